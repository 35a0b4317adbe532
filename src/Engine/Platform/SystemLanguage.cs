namespace Inkclash.Engine.Platform;

/// <summary>
/// The system languages the game tells apart, numbered as its configuration data numbers them (the region gate's
/// lists hold these numbers). Languages the game does not name are <see cref="Other"/>.
/// </summary>
public enum SystemLanguage
{
    Other = -1,
    Chinese = 6,
    English = 10,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
