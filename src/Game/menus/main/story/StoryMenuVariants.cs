using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The developer setting that swaps the live hub and story menu for the other screen classes their templates can
/// carry: the second hub class with the map-style story menu ("map"), or with the second map-style story menu
/// ("map1"). Off by default; honoured only in developer mode.
/// </summary>
public static class StoryMenuVariants
{
    public const string Live = "live";
    public const string Map = "map";
    public const string Map1 = "map1";

    public const string MapMenuIdentifier = "StoryModeMenu";
    public const string MapMenu1Identifier = "StoryModeMenu1";

    private static readonly string[] LiveStoryMenus = (string[])GlobalInfo.listUIMenuStoryMode.Clone();

    static StoryMenuVariants()
    {
        Singletons.Track(static () => Use(Live));
    }

    public static IReadOnlyList<string> Names { get; } = new[] { Live, Map, Map1 };

    /// <summary>The variant in use.</summary>
    public static string Current { get; private set; } = Live;

    /// <summary>True while the hub template builds the second hub class.</summary>
    public static bool SecondHub => Current != Live;

    /// <summary>Switches to a variant; false (and nothing changed) for an unknown name or outside developer mode.</summary>
    public static bool Use(string name)
    {
        if (name != Live && (!Application.DeveloperMode || (name != Map && name != Map1)))
        {
            return false;
        }

        Current = name;
        for (int i = 0; i < GlobalInfo.listUIMenuStoryMode.Length; i++)
        {
            GlobalInfo.listUIMenuStoryMode[i] = name switch
            {
                Map => MapMenuIdentifier,
                Map1 => MapMenu1Identifier,
                _ => LiveStoryMenus[i],
            };
        }

        return true;
    }
}
