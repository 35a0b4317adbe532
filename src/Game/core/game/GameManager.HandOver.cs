using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// The battle hand-over: menus fill it, the pre-battle screen and the battle directors read it. Held statically so
/// reading it never creates the application root (tests, battle scenes run on their own).
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The player's fighter ids in team order; a negative id is a random pick.</summary>
    public static int[] P1FighterID = { -1 };

    /// <summary>The opponent's fighter ids; same rules.</summary>
    public static int[] P2FighterID = { -1 };

    /// <summary>Story chapter in play (equals its fighters' skin family); 0 selects the second rule set.</summary>
    public static int indexChapter;

    /// <summary>Start of the chapter's fighter block, copied from the chapter tile.</summary>
    public static int indexStart;

    /// <summary>True = the classic director (battle scene 1); false = the second rule set (scene 2).</summary>
    public static bool useBattleManager = true;

    /// <summary>Game seconds since the last interstitial after a win; the story-win popup resets it.</summary>
    public static float timeShowAdsInterWin;

    /// <summary>The same after a loss; the lose popup resets it.</summary>
    public static float timeShowAdsInterLose;

    /// <summary>Set when a message popup closes with its second button; the gift routines wait for it.</summary>
    public static bool IsRewardPopup;

    /// <summary>Read by the battle camera's black overlays; nothing sets it.</summary>
    public static bool IsTurnOnOffBlackScreenEffect;

    /// <summary>The ads download loop has not been started in this run yet.</summary>
    public static bool NeedUpdateAdThread = true;

    static GameManager()
    {
        Singletons.Track(ResetHandOver);
        Singletons.Track(ResetProbes);
    }

    /// <summary>Back to the start values (a fresh world).</summary>
    public static void ResetHandOver()
    {
        P1FighterID = new[] { -1 };
        P2FighterID = new[] { -1 };
        indexChapter = 0;
        indexStart = 0;
        useBattleManager = true;
        timeShowAdsInterWin = 0;
        timeShowAdsInterLose = 0;
        IsRewardPopup = false;
        IsTurnOnOffBlackScreenEffect = false;
        NeedUpdateAdThread = true;
    }
}
