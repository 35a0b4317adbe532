namespace Inkclash.Game.Core.UI;

/// <summary>
/// Marks a static method <c>SceneObject Build(Transform? parent)</c> as the builder of a template path ("UI/MainMenu 1",
/// "UI/Popup/WinPopup"). <see cref="TemplateCatalog"/> registers every marked method, so a screen is added by
/// writing its builder; no list needs editing.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateBuilderAttribute : Attribute
{
    public TemplateBuilderAttribute(string path)
    {
        Path = path;
    }

    public string Path { get; }
}
