using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The frame every ultimate variant shares: the KI cost, the charge window in which the fighter is open to a dash
/// strike (and the opponent is alerted once), the skill cut-scene, the clock, and the exit that closes the window.
/// The KI is paid when the move first acts (its first shot leaves), not on entry: a fighter struck out of the charge
/// keeps its bar, so the bar is never spent on a move that did nothing.
/// </summary>
public abstract class UltimateFrameGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.UltimateSkillStateID)
{
    protected float _runStateTime;
    protected Vector2 atkDirection;
    private bool windowOpen;
    private float kiOwed;
    private bool endingOnItsOwn;

    protected abstract float KiCost { get; }

    protected abstract float ChargeEnergyTime { get; }

    protected abstract string AnimationName { get; }

    /// <summary>Whether the variant's record can run at all (bad data is refused once, at load).</summary>
    protected virtual bool DataValid => true;

    /// <summary>The player's beam and aimed shot are free while the tutorial runs; the ring always pays.</summary>
    protected virtual bool FreeInTutorial => !_parent.IsNpc;

    public float RunStateTime => _runStateTime;

    public override bool CanEnterState() => DataValid && _parent.KI >= KiCost;

    public override void EnterState()
    {
        _parent.ForceFacingEnemy();
        kiOwed = FreeInTutorial && _parent.Fight.OnTutorial ? 0f : KiCost;
        endingOnItsOwn = false;
        HasActed = false;
        Tally?.Begin();

        Sound(SoundIndex.FINAL_SKILL_CHARGE);
        Play(AnimIndex.ULTIMATE_SKILL, AnimationName);
        atkDirection = _parent.GetOpDirection();
        _runStateTime = 0f;
        windowOpen = false;
        _parent.Fight.StartSkillCutscene(_parent.Transform);
        ReportToTutorial();
    }

    /// <summary>First step of each frame: the dash window, with one alert to the opponent when it opens.</summary>
    protected void ChargeWindow()
    {
        bool open = _runStateTime < ChargeEnergyTime;
        if (open && !windowOpen && !_parent.canBeDashAtk)
        {
            _parent._opponent?.AlertUltimateMove();
        }

        windowOpen = open;
        _parent.canBeDashAtk = open;
    }

    protected void Tick() => _runStateTime += Dt;

    /// <summary>The side's record of its ultimates.</summary>
    private UltimateTally? Tally => _parent.playerInfor?.Ultimates;

    /// <summary>Whether the move has acted (and paid its KI) in this use.</summary>
    public bool HasActed { get; private set; }

    /// <summary>The move acts now (its first shot leaves): the KI is paid, once per use.</summary>
    protected void Acts()
    {
        if (HasActed)
        {
            return;
        }

        HasActed = true;
        float pay = MathF.Min(kiOwed, MathF.Max(0f, _parent.KI));
        kiOwed = 0f;
        if (pay > 0f)
        {
            _parent.KI -= pay;
        }

        Tally?.Pay(pay);
        Tally?.Act();
    }

    /// <summary>The move ends by its own rule (its time, its shot's end report): not a move thrown out.</summary>
    protected void EndOnItsOwn()
    {
        endingOnItsOwn = true;
        Change(_parent.idleState);
    }

    public override void ExitState()
    {
        Tally?.End(interrupted: !endingOnItsOwn);
        kiOwed = 0f;
        endingOnItsOwn = false;
        ReportToTutorial();
        _parent.canBeDashAtk = false;
        windowOpen = false;
        if (_parent.IsNpc)
        {
            _parent.Fight.EndSkillCutscene();
            SkillAI.CompleteTask(_parent);
        }
        else
        {
            Engine.Platform.Haptics.Cancel();
        }
    }

    /// <summary>The battle tutorial's last step waits for an ultimate, whichever variant (reported on entry and on exit).</summary>
    private static void ReportToTutorial()
    {
        if (Tutorial.TutorialManager.PracticeMode)
        {
            Tutorial.TutorialManager.I.SetPlaySuperKI();
        }
    }

    /// <summary>A spawn through the fighter's effect spawner at a local offset, right axis along a direction.</summary>
    protected SceneObject? Spawn(Engine.Assets.Template? template, Vector2 offset, Vector2 direction)
    {
        if (template == null)
        {
            return null;
        }

        var fx = _parent.effectSpam != null ? _parent.effectSpam.SpawnPrefabGlimmerdrift(template) : SceneObject.Instantiate(template);
        if (fx == null)
        {
            return null;
        }

        fx.Transform.Position = _parent.CalculatorSpawnPosition(offset);
        SkillPlacement.PointRight(fx.Transform, direction);
        return fx;
    }

    protected void Despawn(SceneObject? fx)
    {
        if (fx == null)
        {
            return;
        }

        if (_parent.effectSpam != null)
        {
            _parent.effectSpam.DespawnPrefab(fx);
        }
        else
        {
            SceneObject.Destroy(fx);
        }
    }

    protected void DespawnAll(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Despawn(list[i]);
        }

        list.Clear();
    }

    /// <summary>A lost clash: the fighter takes its own clash-losing hit, or, without that record, goes idle.</summary>
    protected void LoseClash()
    {
        var hit = _parent.GetHitData(HitDataIndexName.ULTIMATE_MOVE_LOSE);
        if (hit == null)
        {
            Engine.Platform.Log.Warning(nameof(UltimateFrameGlimmerdrift), "no ULTIMATE_MOVE_LOSE hit record; the lost clash ends in idle");
            Change(_parent.idleState);
            return;
        }

        _parent.OnGetHit(hit, Vector3.Zero);
    }

    protected static SuperSkillReloadParam? AsSkillMessage(ReloadStateParam? message) => message as SuperSkillReloadParam;
}
