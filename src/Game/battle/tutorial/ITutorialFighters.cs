using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// The two fighters the battle tutorial drives, in whichever rule set the first battle runs: each rule set's
/// binding turns these calls into its own fighters' states.
/// </summary>
public interface ITutorialFighters
{
    /// <summary>Both fighters go to their idle state and start fighting.</summary>
    void StartBoth();

    /// <summary>Both fighters go into a state that does nothing (the tutorial's end).</summary>
    void StopBoth();

    /// <summary>The NPC's current state.</summary>
    StateID NpcState { get; }

    /// <summary>The NPC goes idle, then fires one KI blast at the player.</summary>
    void NpcFireKi();

    float MoveX { get; }

    float MoveY { get; }

    bool Attack { get; }

    bool BlockHold { get; }

    bool Charge { get; }

    bool Ki { get; }
}

/// <summary>What the tutorial needs of the battle director that runs the first fight.</summary>
public interface ITutorialBattleHost
{
    /// <summary>The HUD's two fighter panels are shown or hidden.</summary>
    void ShowFighterPanels(bool show);

    /// <summary>The tutorial's closing message was confirmed: the fighters go back to their spawn points and the fight starts again.</summary>
    void OnDoneTutorial();
}
