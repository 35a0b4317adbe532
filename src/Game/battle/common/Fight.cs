using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Common;

/// <summary>
/// One running fight: what its fighters, their states and skills, its effects, camera and HUD reach, handed to
/// each when it is made (a fighter gets it from its side, a skill from its owner) rather than looked up in statics.
/// Each battle scene builds one with its director; a test or a developer scene builds one of its own. A rule set's
/// fight adds what only that rule set has.
/// </summary>
public abstract class Fight
{
    static Fight()
    {
        Singletons.Track(static () => Running = null);
    }

    /// <summary>
    /// The fight whose director runs now (the first of two at once), for what watches the game from outside any
    /// fight: the auto-save, the state dump, a benchmark. Code inside a fight is handed its fight and never asks this.
    /// </summary>
    public static Fight? Running { get; private set; }

    /// <summary>The director running the fight; null in a bare test or a developer scene, which get neutral answers.</summary>
    public abstract IFightDirector? Director { get; }

    /// <summary>The counters the result, the tracking and the daily tasks read.</summary>
    public BattleStatistics Statistics { get; } = new();

    /// <summary>The camera's effects, asked for by fighters and skills and played by whichever camera listens.</summary>
    public FightCameraFx CameraFx { get; } = new();

    /// <summary>What the HUD shows of the fight's blows and KI.</summary>
    public FightEvents Events { get; } = new();

    /// <summary>The one owner of the time scale while the fight runs.</summary>
    public BattleTimeScale TimeScale { get; } = new();

    /// <summary>The arena the fight is fought in, once built.</summary>
    public MapInfo? Arena { get; set; }

    /// <summary>
    /// The record of the player side's current fighter, the one the touch rig steers; the director (or a scene
    /// that sets fighters up by hand) says which once its sides are built.
    /// </summary>
    public Func<Controller?>? PlayerInput { get; set; }

    /// <summary>The battle HUD while it is open on this fight.</summary>
    public BattleMenu? Hud { get; internal set; }

    /// <summary>The fight's clock, where the scene shows one.</summary>
    public InGameTimer? Clock { get; set; }

    /// <summary>
    /// The sorting order the next fighter raised over the others gets: a fight's fighters are drawn in the order they
    /// are raised in it, whatever earlier fights raised.
    /// </summary>
    public int RaiseOrder { get; set; } = 1;

    /// <summary>The battle's global damage factor (1 without a director).</summary>
    public float GlobalDamageModifier => Director?.GlobalDamageModifier ?? 1f;

    /// <summary>Practice mode (the battle tutorial): no HP is lost and practised moves cost no KI.</summary>
    public bool OnTutorial => Director?.OnTutorial ?? false;

    /// <summary>
    /// The one place a fight's end is decided: a fighter of <paramref name="side"/> is down. The fight goes on while
    /// the side has a fighter in reserve (or the rule set sends another enemy); otherwise the other side wins. A win
    /// for the player has the winner celebrate before the result is recorded; a loss records the result, starts the
    /// end sequence and only then lets the winner celebrate. What the fallen fighter plays around this (its dead
    /// state, its exit) is its rule set's.
    /// </summary>
    public FightOutcome OnFighterDown(FightSide side, bool reserveLeft, IFighter? winner)
    {
        if (reserveLeft)
        {
            return FightOutcome.Replaced;
        }

        if (SendsNextEnemy(side))
        {
            return FightOutcome.NextEnemy;
        }

        bool playerWon = side == FightSide.Enemy;
        if (playerWon)
        {
            winner?.OnWin();
        }

        Director?.BattleEnd(playerWon);
        Director?.ActEndFight(playerWon);
        if (!playerWon)
        {
            winner?.OnWin();
        }

        return FightOutcome.Ended;
    }

    /// <summary>
    /// A decided fight's result (once, from the director's end): the player's tallies, the menus' frame rate again,
    /// and the dump's record of the fight as it ended.
    /// </summary>
    public void RecordResult(bool isWin)
    {
        if (isWin)
        {
            GameData.I.WinBattle();
        }
        else
        {
            GameData.I.LoseBattle();
        }

        Time.TargetFrameRate = GlobalInfo.MaxFPS_Menu;
        FightStateDump.Remember(this);
    }

    /// <summary>
    /// The start of a new player's first fight: the tutorial counts as seen from now on (saved at once) and, where
    /// <paramref name="tryStartTutorial"/> starts it, takes over the start (true).
    /// </summary>
    public bool FirstFightTutorial(Func<bool> tryStartTutorial)
    {
        if (GameData.I.IsDoneTutorial)
        {
            return false;
        }

        GameData.I.IsDoneTutorial = true;
        SaveGameManager.I.Save(true, true, true);
        return tryStartTutorial();
    }

    /// <summary>This fight's "battle" section of the state dump, or null where no director runs it to report.</summary>
    public abstract string? DumpSection();

    /// <summary>Whether the fight goes on with a new enemy after <paramref name="side"/>'s last fighter fell (and sends it).</summary>
    protected virtual bool SendsNextEnemy(FightSide side) => false;

    /// <summary>The director went: the fight no longer runs.</summary>
    public void Leave()
    {
        if (ReferenceEquals(Running, this))
        {
            Running = null;
        }
    }

    /// <summary>A director took the fight: it runs, unless another fight still does.</summary>
    protected void Begin() => Running ??= this;
}
