using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The rope catch's controller: the owner throws (the catch bullet leaves after <see cref="timeToSpawn"/>), and once
/// the throw has played the opponent, not the owner, is reeled in until the probe meets it; a landed probe removes
/// the rope and the bullet and strikes with the damage events. The rope and the bullet read the newest
/// controller's flags through <see cref="I"/>, which is cleared when that controller goes.
/// </summary>
public sealed class CatchAndHitSkillControl : DashStrikeSkill
{
    /// <summary>Seconds after the first frame of the pull without a landed probe by which the catch bullet is gone.</summary>
    public const float BulletGrace = 3.5f;

    static CatchAndHitSkillControl()
    {
        Core.Framework.Singletons.Track(static () => I = null);
    }

    /// <summary>The controller started last, while it is there.</summary>
    public static CatchAndHitSkillControl? I { get; private set; }

    public Template? bulletObject;

    public SceneObject? currentObject;

    public float timeToSpawn;

    public float amplitude;

    public float duration;

    public bool isRookRopeReturn;

    public bool isStand;

    public Projectile DamageObject = new();

    /// <summary>Where the catch bullet leaves from, x along the controller's right.</summary>
    public Vector2 pointSpawnBullet;

    private SkillClock spawnClock;
    private int currentUse;
    private bool graceAsked;

    protected override Projectile MainDamage => DamageObject;

    public bool GetIsRookRopeReturn() => isRookRopeReturn;

    public bool GetIsStand() => isStand;

    public void SetIsStand(bool stand) => isStand = stand;

    protected override void ResetRun()
    {
        base.ResetRun();
        currentObject = null;
        isRookRopeReturn = isStand = false;
        graceAsked = false;
        spawnClock.Disarm();
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        I = this;
        SetOwnerCollider(false);
        if (PrepareAnim.Length > 0)
        {
            currentStep = PrepareStep;
            isRookRopeReturn = isStand = false;
            owner_.PlayAnimation(PrepareAnim, false, false);
            spawnClock.Arm(timeToSpawn);
            ListenToOwnerAnimations();
        }
    }

    protected override void FrameStep()
    {
        base.FrameStep();
        if (spawnClock.Fire())
        {
            SpawnBullet();
        }
    }

    private void SpawnBullet()
    {
        var obj = MakeCopy(bulletObject);
        if (obj == null || owner == null)
        {
            return;
        }

        var right = SkillStateHelpers.Right(Transform);
        obj.Transform.Rotation = 0;
        obj.Transform.Position = Transform.Position + new Vector2(right.X * pointSpawnBullet.X, pointSpawnBullet.Y);
        if (owner.bodyTrans != null)
        {
            obj.Transform.SetParent(owner.bodyTrans, keepWorldPosition: true);
        }

        obj.Transform.LocalScale *= FighterEffectSpam.EffectScale;
        currentObject = obj;
        graceAsked = false;
        currentUse = TemplatePool.UseOf(obj);
        obj.GetComponent<RookCatchSkill>()?.StartSkill(owner);
    }

    private bool BulletAlive => currentObject != null && TemplatePool.UseOf(currentObject) == currentUse && !TemplatePool.IsParked(currentObject);

    public override void OnAnimComplete(string completedAnimationName)
    {
        if (completedAnimationName != PrepareAnim)
        {
            return;
        }

        currentStep = DashStep;
        owner?.PlayAnimation(DashAnim, true, false);
        isRookRopeReturn = true;
        isStand = false;
    }

    /// <summary>The pull: the opponent is reeled in; a bullet that has not brought the probe a catch goes soon.</summary>
    protected override void DashMove()
    {
        // Asked every such frame, the first request is the one that counts.
        if (!graceAsked && BulletAlive)
        {
            graceAsked = true;
            TemplatePool.Despawn(currentObject, BulletGrace);
        }

        Opponent?.physicHandler?.Move(new Vector2(-moveDirection.X * DashSpeed * Dt, 0));
    }

    protected override void BeginStrike()
    {
        SetOwnerCollider(true);
        RookRope.RemoveCurrent();
        RemoveBullet();
        owner?.PlayAnimation(SkillAnim, false, false);
        StartDamageTimers();
    }

    private void RemoveBullet()
    {
        if (BulletAlive)
        {
            TemplatePool.Despawn(currentObject);
        }

        currentObject = null;
    }

    protected override void StrikeFrame()
    {
        if (owner != null && owner.AnimatorNormalizedTime >= 1f)
        {
            Report(true, false, false);
        }
    }

    protected override void MainEvent() => SpawnOrHitHard(amplitude, duration);

    /// <summary>Addition events hit without a shake.</summary>
    protected override void AdditionEvent(int i) => SpawnOrHitNormal(i, 0f, 0f);

    /// <summary>A miss ends the ultimate with the loss hit; the body collider waits for the state to switch it on.</summary>
    public override void OnMiss() => Report(true, false, true);

    protected override void CleanUp()
    {
        base.CleanUp();
        SetOwnerCollider(true);
        RemoveBullet();
        spawnClock.Disarm();
        if (I == this)
        {
            I = null;
        }
    }
}
