/*
 * Drives one pooled debris piece from its throw to its return to the pool. StartSkill binds
 * GetEffect to the owner's hub, and the spam event raised next delivers the record that sets
 * force, growth and lifetime. OnUpdate then advances flight, scale and age until the piece
 * despawns itself. RestoreBuiltState clears all of this and re-arms the binding for the next use.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// A debris piece thrown out of the enemy's body by an ultimate hit: it flies, grows, shrinks and goes. Its life runs
/// on its own frame clock (no routine), so a multi-hit that throws a piece every frame allocates nothing once its
/// pieces are pooled.
/// </summary>
public sealed partial class SpamEffect : SkillVariable, IReusable
{
    private readonly EffectBody body = new();
    private readonly EffectScaleTween.Stepper scale = new();
    private Action<UltimateCheckSpamEffect>? boundGet;
    private UltimateCheckSpamEffect? living;
    private UltimateCheckSpamEffect builtRecord = new();
    private float life;
    private bool shrinking;

    public SceneObject? Shadow;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        // Binds once per use: the flag drops here and only RestoreBuiltState raises it again.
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
        // The piece must already be at its spawn point, because the floor is searched for
        // downwards from this position.
        body.AddForce(force, Transform.Position);
        scale.Start(this, record.scaleEndIn, record.scaleDurationIn, EffectScaleTween.Curve.Linear);
        living = record;
        life = 0;
        shrinking = false;
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        builtRecord = CheckStateManager.checkSpamEffect;

        // Made with the copy: a stream of debris starts many copies for the first time within one rush.
        boundGet ??= GetEffect;
    }

    public void RestoreBuiltState()
    {
        Unbind();
        RestoreSkillBuiltState();
        body.Stop();
        scale.Clear();
        living = null;
        life = 0;
        shrinking = false;
        // GetEffect put the thrower's record here; the next use begins with the built one again.
        CheckStateManager.checkSpamEffect = builtRecord;
        CheckStateManager.CheckBasicState.isStartRun = true;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (body.Active)
        {
            Transform.Position = body.Step(Transform.Position, dt);
            Shadow?.SetActive(body.Touching);
        }

        // Stepped before the lifetime check, so a shrink started below takes its first step on the
        // next frame.
        scale.Step(dt);
        if (living == null)
        {
            return;
        }

        life += dt;
        if (!shrinking && life >= living.durationToDesSpawn)
        {
            shrinking = true;
            scale.Start(this, living.scaleEndOut, living.scaleDurationOut, EffectScaleTween.Curve.Linear);
        }

        // The extra 0.1 s lets the late-starting shrink finish. With a 1 s life and a 0.3 s
        // shrink, the piece shrinks from 1 s and leaves at about 1.4 s.
        if (life >= living.durationToDesSpawn + living.scaleDurationOut + 0.1f)
        {
            // Cleared first, so the expiry runs once per throw.
            living = null;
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

    protected override void OnDisable()
    {
        base.OnDisable();
        // A piece that is merely disabled keeps its binding; only a parked one gives it up.
        if (Engine.Assets.TemplatePool.IsParked(SceneObject))
        {
            Unbind();
        }
    }

    protected override void OnDestroy() => Unbind();

    partial void PlaySkeleton(string nameAnim, bool loop);

    private void Unbind()
    {
        // Either can still be null on a copy destroyed before it was started.
        if (owner != null && boundGet != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.eventSpamEffect, boundGet);
        }
    }
}
