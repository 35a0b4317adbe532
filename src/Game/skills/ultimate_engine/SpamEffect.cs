using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>A debris piece thrown out of the enemy's body by an ultimate hit: it flies, grows, shrinks and goes.</summary>
public sealed partial class SpamEffect : SkillVariable
{
    private readonly EffectBody body = new();
    private Action<UltimateCheckSpamEffect>? boundGet;

    public SceneObject? Shadow;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        if (CheckStateManager.CheckBasicState.isStartRun)
        {
            boundGet ??= GetEffect;
            owner_.CheckOwnerEvent.eventSpamEffect = boundGet;
            CheckStateManager.CheckBasicState.isStartRun = false;
        }
    }

    public void GetEffect(UltimateCheckSpamEffect record)
    {
        CheckStateManager.checkSpamEffect = record;
        if (ControlStates.Length > 0)
        {
            PlaySkeleton(record.nameAnim, record.isLoop);
            CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
        }

        var force = new Vector2(GameRandom.Range(record.randomMin.X, record.randomMax.X), GameRandom.Range(record.randomMin.Y, record.randomMax.Y));
        body.AddForce(force, Transform.Position);
        EffectScaleTween.Start(this, record.scaleEndIn, record.scaleDurationIn, EffectScaleTween.Curve.Linear);
        StartRoutine(LiveAndGo(record));
    }

    protected override void OnUpdate()
    {
        if (body.Active)
        {
            Transform.Position = body.Step(Transform.Position, Time.DeltaTime);
            Shadow?.SetActive(body.Touching);
        }
    }

    protected override void OnDestroy()
    {
        if (owner != null && boundGet != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.eventSpamEffect, boundGet);
        }
    }

    partial void PlaySkeleton(string nameAnim, bool loop);

    private IEnumerator LiveAndGo(UltimateCheckSpamEffect record)
    {
        yield return new WaitSeconds(record.durationToDesSpawn);
        EffectScaleTween.Start(this, record.scaleEndOut, record.scaleDurationOut, EffectScaleTween.Curve.Linear);
        yield return new WaitSeconds(record.scaleDurationOut + 0.1f);
        if (owner?.effectSpam != null)
        {
            owner.effectSpam.DespawnPrefab(SceneObject);
        }
        else
        {
            Engine.Assets.TemplatePool.Despawn(SceneObject);
        }
    }
}
