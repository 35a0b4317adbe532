using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// What the root asks of layers built elsewhere (the main menu, the battles, the result popups), as settable
/// questions, so the core never depends on them. Each layer sets its answer when it is built.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The main menu has been shown in this run; the main menu (or a stand-in) sets it.</summary>
    public static bool MainMenuSeen;

    /// <summary>The current story mission, set by the story menu and by the first fight.</summary>
    public static StoryModeMission? CurrentStoryMission;

    /// <summary>The main menu was visited in this run.</summary>
    public static Func<bool> HasVisitMainMenu { get; set; } = static () => MainMenuSeen;

    /// <summary>A classic fight runs (its director registered itself); holds the auto-save back.</summary>
    public static Func<bool> IsClassicBattleRunning { get; set; } = static () => false;

    /// <summary>A fight of either rule set runs.</summary>
    public static Func<bool> IsBattleRunning { get; set; } = static () => IsClassicBattleRunning();

    /// <summary>The battle scene is being left.</summary>
    public static Func<bool> IsUnloadingBattle { get; set; } = static () => false;

    /// <summary>Keeps the banner's 70-unit band free on the popup layer while it shows.</summary>
    public static Action<bool> BannerBand { get; set; } = static _ => { };

    private static void ResetProbes()
    {
        MainMenuSeen = false;
        CurrentStoryMission = null;
        HasVisitMainMenu = static () => MainMenuSeen;
        IsClassicBattleRunning = static () => false;
        IsBattleRunning = static () => IsClassicBattleRunning();
        IsUnloadingBattle = static () => false;
        BannerBand = static _ => { };
    }
}
