namespace Inkclash.Game.Battle.Controls;

/// <summary>When the on-screen fight controls show: the settings popup's choice, kept in the preferences.</summary>
public enum ControlsMode
{
    /// <summary>Shown until a game key is pressed, and again once the pointer is used in a fight.</summary>
    Auto = 0,

    /// <summary>Always shown.</summary>
    Shown = 1,

    /// <summary>Never shown: the keyboard only.</summary>
    Hidden = 2,
}
