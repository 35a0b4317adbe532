using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// A KI orb: bursts out of the struck fighter, hops, flies to the attacker and refills its side's KI by 5. Its phase
/// lives in the working state: <c>isNextActionMultiHit</c> 0 = hopping, 1 = flying, 2 = absorbed.
/// </summary>
public sealed class UpKI : SkillVariable, IReusable
{
    private readonly EffectBody body = new();
    private readonly EffectScaleTween.Stepper scale = new();
    private Action? boundKick;

    public SceneObject? Shadow;

    /// <summary>Both the per-frame approach factor of the flight and its length in seconds.</summary>
    public float moveDuration = 0.1f;

    public float jumpDuration = 0.4f;

    public float plusJumpDuration;

    public float scaleEndIn = 1f;

    public float scaleDurationIn = 0.2f;

    public float scaleEndOut = 0.5f;

    public float scaleDurationOut = 0.3f;

    /// <summary>Per-axis range of the kick force.</summary>
    public Vector2 randomMin;

    public Vector2 randomMax;

    /// <summary>Height above the attacker's body the orb flies to.</summary>
    public float moveOnBodyPos;

    /// <summary>Gravity of the hop, in units per second squared.</summary>
    public float hopGravity
    {
        get => body.Gravity;
        set => body.Gravity = value;
    }

    /// <summary>Which phase the orb is in: 0 hopping (or waiting for its kick), 1 flying, 2 absorbed.</summary>
    public int Phase
    {
        get
        {
            var flags = CheckStateManager.CheckBasicState.isNextActionMultiHit;
            return flags[2] ? 2 : flags[1] ? 1 : 0;
        }
    }

    public bool IsKicked => CheckStateManager.CheckBasicState.isPlayAnim || Phase > 0;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        boundKick ??= UpdateKI;
        owner_.CheckOwnerEvent.FallingKI = boundKick;
        ResetAllIsNextPhase(CheckStateManager.CheckBasicState.isNextActionMultiHit);
        CheckStateManager.CheckMove.isMove = false;
        CheckStateManager.CheckBasicState.isPlayAnim = false;
        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
        cacheAnimPhaseIndex = 1;
    }

    /// <summary>The kick: a random force, the start sound, the grow-in.</summary>
    public void UpdateKI()
    {
        var force = new Vector2(GameRandom.Range(randomMin.X, randomMax.X), GameRandom.Range(randomMin.Y, randomMax.Y));
        body.AddForce(force, Transform.Position);
        owner?.audioHandle?.PlaySound(SoundIndex.START_KI);
        scale.Start(this, scaleEndIn, scaleDurationIn, EffectScaleTween.Curve.ExpoInOut);
        CheckStateManager.CheckBasicState.isPlayAnim = true;
        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
    }

    protected override void OnUpdate()
    {
        if (body.Active && !CheckStateManager.CheckMove.isMove)
        {
            Transform.Position = body.Step(Transform.Position, Time.DeltaTime);
            Shadow?.SetActive(body.Touching);
        }

        if (CheckStateManager.CheckBasicState.isPlayAnim)
        {
            PlayAnim();
        }

        if (CheckStateManager.CheckMove.isMove)
        {
            Moving();
        }

        scale.Step(Time.DeltaTime);
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        boundKick ??= UpdateKI;
    }

    /// <summary>Leaves the last owner's hub, at rest and unkicked; <see cref="StartSkill"/> sets the phase again.</summary>
    public void RestoreBuiltState()
    {
        Unbind();
        RestoreSkillBuiltState();
        body.Stop();
        scale.Clear();
        SetOriginalVariable();
        SetOriginalVariableTimeDelta();
        ResetAllIsNextPhase(CheckStateManager.CheckBasicState.isNextActionMultiHit);
        CheckStateManager.CheckMove.isMove = false;
        CheckStateManager.CheckBasicState.isPlayAnim = false;
    }

    protected override void OnDestroy() => Unbind();

    /// <summary>A parked copy leaves the hub as a destroyed one would.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Engine.Assets.TemplatePool.IsParked(SceneObject))
        {
            Unbind();
        }
    }

    private void Unbind()
    {
        if (owner != null && boundKick != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.FallingKI, boundKick);
        }
    }

    private void PlayAnim()
    {
        var flags = CheckStateManager.CheckBasicState.isNextActionMultiHit;
        CheckTimeDelta.timeDeltaToAnimOnComplete += Time.DeltaTime;
        float timer = CheckTimeDelta.timeDeltaToAnimOnComplete;
        if (timer >= jumpDuration + plusJumpDuration && flags[0])
        {
            CheckStateManager.CheckMove.isMove = true;
            scale.Start(this, scaleEndOut, scaleDurationOut, EffectScaleTween.Curve.ExpoInOut);
            flags[0] = false;
            flags[1] = true;
            CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
        }
        else if (timer >= moveDuration && flags[1])
        {
            Absorb();
            cacheAnimPhaseIndex = 2;
            flags[1] = false;
            flags[2] = true;
            CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
            var spawner = owner?.effectSpam;
            if (spawner != null)
            {
                spawner.DespawnPrefab(SceneObject);
            }
            else
            {
                Engine.Assets.TemplatePool.Despawn(SceneObject);
            }
        }
    }

    private void Absorb()
    {
        if (owner == null)
        {
            return;
        }

        owner.audioHandle?.PlaySound(SoundIndex.END_KI);
        var side = owner.BattleInfo;
        if (side == null)
        {
            return;
        }

        if (owner.KI < side.TotalMaxKi)
        {
            owner.RecoveryKI();
            owner.Fight.Events.RaisePlusKi(!owner.SceneObject.CompareTag("AI"));
        }
        else
        {
            side.UpdateKI?.Invoke(owner.KI, side.TotalMaxKi);
        }
    }

    private void Moving()
    {
        if (owner == null)
        {
            return;
        }

        var target = (owner.bodyTrans ?? owner.Transform).Position + new Vector2(0, moveOnBodyPos);
        Transform.Position = Vector2.Lerp(Transform.Position, target, Math.Clamp(moveDuration, 0f, 1f));
    }
}
