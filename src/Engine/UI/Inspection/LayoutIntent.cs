namespace Inkclash.Engine.UI.Inspection;

/// <summary>
/// Marks an element whose layout breaks a rule of <see cref="LayoutInspector"/> on purpose, so the check
/// passes it and still catches the same break anywhere else.
/// </summary>
public sealed class LayoutIntent : Core.Component
{
    public LayoutAllowance Allow;
}
