using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Common;

/// <summary>
/// What both rule sets' battle directors keep and do alike: the fight's start and its one ending, the damage factor
/// that steps up every 20 s, the fight clock, the single revival's flag, the enemies beaten, and the measures of what
/// the player saw. Each rule set's director builds its sides, fighters and arena and plays its own sequences.
/// </summary>
public abstract class FightDirector<TFight> : Component, IFightDirector
    where TFight : Fight, new()
{
    public const float DamageStepSeconds = 20f;

    /// <summary>The fight this director runs, handed to its sides, fighters, camera and HUD.</summary>
    public TFight Fight { get; } = new();

    /// <summary>The arena, once the fight is set up.</summary>
    public MapInfo? currentMap
    {
        get => Fight.Arena;
        set => Fight.Arena = value;
    }

    public CharacterIndicator? P1Indicator;
    public CharacterIndicator? P2Indicator;

    /// <summary>The roster ids no side fights with yet: the survival enemies are drawn from them.</summary>
    public readonly List<int> remainFighters = new();

    public int defeatNumber;

    /// <summary>Seconds to the next step of the damage factor; at or below 0 the factor stays.</summary>
    public float x2DamageTimeCount = -1f;

    protected float mFightTime;

    public bool IsReborned;

    public bool FightStarted { get; set; }

    /// <summary>Seconds fought while a popup was up (what the tracking reports as the fight's length).</summary>
    public float FightTime => mFightTime;

    public float GlobalDamageModifier { get; protected set; } = 1f;

    /// <summary>The fight has been decided; the end runs once.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>True when the player's side won; null while the fight runs.</summary>
    public bool? PlayerWon { get; private set; }

    /// <summary>The battle HUD, once pushed (absent where its template is not registered).</summary>
    public BattleMenu? Hud { get; protected set; }

    /// <summary>What the player saw of the fight: bodies inside each other, fighters out of the clear band.</summary>
    public FightMeasures Measures { get; } = new();

    /// <summary>The window's parts the HUD and the on-screen controls cover, as of the last frame.</summary>
    public HudClearance Clearance { get; } = new();

    public abstract bool OnTutorial { get; }

    /// <summary>The entry point: the pre-battle screen calls it once after the battle scene has loaded.</summary>
    public void StartActionPhase()
    {
        FightStarted = false;
        mFightTime = 0f;
        StartRoutine(CRStartActionPhase());
    }

    /// <summary>The set-up: the tables, the HUD, the sides and the arena, then the start sequence.</summary>
    protected abstract IEnumerator CRStartActionPhase();

    /// <summary>The fight is decided: the first report counts, later ones (a second death, a late shot) change nothing.</summary>
    public void BattleEnd(bool isWin)
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        PlayerWon = isWin;
        if (isWin)
        {
            defeatNumber++;
        }

        Fight.RecordResult(isWin);
        OnBattleEnded(isWin);
    }

    /// <summary>What the rule set does once the result is recorded.</summary>
    protected abstract void OnBattleEnded(bool isWin);

    /// <summary>A new fight, or the same one again after the revival: undecided.</summary>
    protected void Undecide()
    {
        IsEnded = false;
        PlayerWon = null;
    }

    public abstract void ActEndFight(bool isWin);

    public abstract void SetBlockSuccess();

    public bool CanReborn() => !IsReborned;

    public int GetDefeatNumber() => defeatNumber;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        MeasureFrame(dt);
        StepDamageTimer(dt);
        if (FightStarted && CanvasManager.IsPopupShown())
        {
            mFightTime += dt;
        }

        if (Application.DeveloperMode)
        {
            DevKeys();
        }
    }

    /// <summary>Measures the frame drawn last: this runs before the fighters move, after the camera's framing.</summary>
    protected abstract void MeasureFrame(float dt);

    /// <summary>The frame's measures of the two fighters' bodies in the view, the HUD and the on-screen controls left out.</summary>
    protected void Measure(float dt, Collider2D a, Collider2D b, Camera2D view, OnScreenControls? controls)
    {
        Clearance.Update(Hud, controls != null ? controls.Covered : CoveredCorners.None);
        Measures.Step(dt, a.Bounds, a.IsLive, b.Bounds, b.IsLive, view.ViewRect(), Clearance.Zones);
    }

    /// <summary>Whether a fighter of the fight still stands, for the damage factor to go on growing.</summary>
    protected abstract bool AnyFighterStanding { get; }

    /// <summary>The damage factor grows by 1 every 20 s while a fighter stands.</summary>
    public void StepDamageTimer(float dt)
    {
        if (x2DamageTimeCount <= 0)
        {
            return;
        }

        x2DamageTimeCount -= dt;
        if (x2DamageTimeCount > 0)
        {
            return;
        }

        if (!AnyFighterStanding)
        {
            x2DamageTimeCount = -1f;
            return;
        }

        x2DamageTimeCount = DamageStepSeconds;
        GlobalDamageModifier += 1f;
        Hud?.Startx2DamageNotice((int)GlobalDamageModifier);
    }

    /// <summary>Developer keys (only with the developer setting).</summary>
    protected abstract void DevKeys();
}
