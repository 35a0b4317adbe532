using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The zenith step: with the charge aura up and the owner fading to white, it steps past the enemy (away from the
/// screen centre), holds the enemy in a hurt animation while a multi-hit effect follows it, turns, and ends with a
/// final projectile. Entry actions: 1 collider off / -; 2 step past, hurt animation, multi-hit / collider on;
/// 3 face the enemy / release the enemy, the projectile. Its clean-up puts the enemy's animation, the aura, the
/// collider and the owner's colours back and removes the projectile if it still flies.
/// </summary>
public sealed class ZenithStepControl : SequenceSkill
{
    /// <summary>The owner's art that turns white: sprites whose name ends so.</summary>
    public const string WhiteSuffix = "white tex";

    public Template? HitEffect;

    public Projectile RadiantSkillData = new();

    public float EnemyOffset;

    public float WhiteEffectTime = 0.5f;

    public string CustomHurtAnimation = string.Empty;

    public readonly List<SpriteRenderer> mZenithWhiteEffects = new(4);

    public float mZenithWhiteEffectTime = -1f;

    public BaseCharacter? mHitCharacter;

    public BaseSkill? mRadiantSkill;

    private int radiantUse;
    private SkeletonAnimation? whitened;

    protected override void ResetRun()
    {
        base.ResetRun();
        mZenithWhiteEffects.Clear();
        mZenithWhiteEffectTime = -1f;
        mHitCharacter = null;
        mRadiantSkill = null;
        whitened = null;
    }

    protected override bool Plays(SequenceAnimData data) => data.AnimName.Length >= 2;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        CollectWhite(owner_);
        RunSequence();
        var data = owner_.currentPowerData;
        owner_.effectSpam?.ShowAura(true, owner_.physicHandler?.IsGrounded ?? true, data?.kiColor ?? Color.White, data?.kiColor2 ?? Color.White);
        mZenithWhiteEffectTime = 0f;
    }

    /// <summary>
    /// The sprites under the owner's animation object named "… white tex"; a stick figure has none, so its skeleton
    /// is whitened as one piece instead.
    /// </summary>
    private void CollectWhite(BaseCharacter f)
    {
        mZenithWhiteEffects.Clear();
        var root = f.AnimatorTransform;
        if (root == null)
        {
            return;
        }

        root.SceneObject.GetComponentsInChildren(mZenithWhiteEffects, includeInactive: true);
        for (int i = mZenithWhiteEffects.Count - 1; i >= 0; i--)
        {
            if (!mZenithWhiteEffects[i].SceneObject.Name.EndsWith(WhiteSuffix, StringComparison.Ordinal))
            {
                mZenithWhiteEffects.RemoveAt(i);
            }
        }

        whitened = mZenithWhiteEffects.Count == 0 ? f.CharacterRenderer : null;
    }

    protected override void OnAnimBegin(int index)
    {
        switch (index)
        {
            case 1:
                SetOwnerCollider(false);
                break;
            case 2:
                SetBesideEnemy(EnemyOffset, towardCentre: false);
                HoldEnemy();
                break;
            case 3:
                FaceEnemy();
                break;
        }
    }

    protected override void OnAnimComplete(int index)
    {
        if (index == 2)
        {
            SetOwnerCollider(true);
        }
        else if (index == 3)
        {
            mHitCharacter?.StopCustomAnim();
            LaunchRadiant();
        }
    }

    private void HoldEnemy()
    {
        mHitCharacter = Opponent;
        if (mHitCharacter == null || owner == null)
        {
            return;
        }

        mHitCharacter.PlayCustomAnimation(CustomHurtAnimation, false, false);
        var fx = owner.effectSpam?.SpawnPrefab(HitEffect);
        if (fx == null)
        {
            return;
        }

        fx.Transform.Position = mHitCharacter.BodyBoundsCenter;
        fx.GetComponent<BaseSkill>()?.StartSkill(owner);
        fx.GetComponent<DelayMultiHitSkill>()?.FollowHitTarget(mHitCharacter.SceneObject);
    }

    /// <summary>Turns the owner to the enemy, in the air too.</summary>
    private void FaceEnemy()
    {
        var op = Opponent;
        if (owner == null || op == null)
        {
            return;
        }

        owner.isFacingRight = op.Transform.Position.X > owner.Transform.Position.X;
        owner.ForceFacingEnemy();
    }

    private void LaunchRadiant()
    {
        if (owner == null || RadiantSkillData.prefab == null)
        {
            return;
        }

        var obj = SkillStateHelpers.Spawn(owner, RadiantSkillData.prefab, RadiantSkillData.offset, new Vector2(Side, 0));
        mRadiantSkill = obj?.GetComponent<BaseSkill>();
        radiantUse = TemplatePool.UseOf(obj);
        PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        mRadiantSkill?.StartSkill(owner);
    }

    protected override void OnLateUpdate()
    {
        if (mZenithWhiteEffectTime < 0)
        {
            return;
        }

        mZenithWhiteEffectTime += Dt;
        float alpha = WhiteEffectTime > 0 ? MathF.Min(1f, mZenithWhiteEffectTime / WhiteEffectTime) : 1f;
        SetWhite(alpha);
    }

    private void SetWhite(float alpha)
    {
        foreach (var sprite in mZenithWhiteEffects)
        {
            if (sprite != null)
            {
                sprite.Color = new Color(1, 1, 1, alpha);
            }
        }

        if (whitened != null)
        {
            whitened.HoldFlash(Color.White, alpha);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!IsStarted)
        {
            return;
        }

        if (owner != null)
        {
            owner.effectSpam?.ShowAura(false, true, Color.White, Color.White);
            SetOwnerCollider(true);
        }

        if (mHitCharacter != null)
        {
            mHitCharacter.StopCustomAnim();
            mHitCharacter = null;
        }

        mZenithWhiteEffectTime = -1f;
        SetWhite(0f);
        if (mRadiantSkill != null && TemplatePool.UseOf(mRadiantSkill.SceneObject) == radiantUse)
        {
            TemplatePool.Despawn(mRadiantSkill.SceneObject);
        }

        mRadiantSkill = null;
    }
}
