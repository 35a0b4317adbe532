using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>The bullet's own clock: its animation phases, growth, rotation, the beam's timeout and its child bullets.</summary>
public partial class UltimateSkillBulletMove
{
    private bool rotationStarted;

    // The turn is made once per copy and restarted at each flight: a new tween, getter and setter per flight otherwise.
    private FloatTween? turn;

    /// <summary>Plays the current entry of the animation list and reads every entry's length.</summary>
    public void UpdateNameAnim()
    {
        var s = CheckStateManager;
        var anims = s.CheckNameAnims;
        if (skeletonAnim != null && cacheAnimPhaseIndex < anims.Length)
        {
            var a = anims[cacheAnimPhaseIndex];
            trackEntry = skeletonAnim.PlayAnimation(a.nameAnim, a.isLoop);
        }

        GetAllDurationOfAnim(anims, skeletonAnim);
        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
        s.CheckBasicState.isPlayAnim = s.CheckBasicState.isMultiAnim;
    }

    /// <summary>The timed hits' frames in seconds (written into the shared records, in place when the list is already there).</summary>
    public void CheckFrameCombat()
    {
        var combat = CheckStateManager.CheckCombatEnemy;
        var frames = combat.frameToCombatEnemy;
        if (combat.timeToCombatEnemy == null || combat.timeToCombatEnemy.Length != frames.Length)
        {
            combat.timeToCombatEnemy = new float[frames.Length];
        }

        for (int i = 0; i < frames.Length; i++)
        {
            combat.timeToCombatEnemy[i] = frames[i] / 30f;
        }
    }

    /// <summary>The child bullets' frames in seconds.</summary>
    public void ChecFrameSpawnBullet() => UltimateControlSkill.SpawnTimes(CheckStateManager.CheckSpawnBullet);

    /// <summary>Animation phases: each lasts its length plus its extra time; after the last the bullet goes.</summary>
    public void PlayAnim()
    {
        var s = CheckStateManager;
        var anims = s.CheckNameAnims;
        int n = anims.Length;
        if (n == 0)
        {
            return;
        }

        CheckTimeDelta.timeDeltaToAnimOnComplete += Time.DeltaTime;
        int p = Math.Min(cacheAnimPhaseIndex, n - 1);
        if (CheckTimeDelta.timeDeltaToAnimOnComplete < anims[p].durationOfAnim + anims[p].plusTimeOnCompleteUltimateSkill)
        {
            return;
        }

        if (p >= n - 1)
        {
            s.CheckBasicState.isPlayAnim = false;
            Remove(0f);
            CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
            return;
        }

        cacheAnimPhaseIndex = p + 1;
        if (s.CheckBasicState.isHoleToSpawnBullet)
        {
            thisTrans.SetParent(null, keepWorldPosition: true);
        }

        if (skeletonAnim != null)
        {
            var a = anims[cacheAnimPhaseIndex];
            trackEntry = skeletonAnim.PlayAnimation(a.nameAnim, a.isLoop);
        }

        CheckTimeDelta.timeDeltaToAnimOnComplete = 0;
    }

    /// <summary>Growth on every axis, clamped to the record's bounds (a mirrored bullet stays mirrored).</summary>
    public void ScaleBullet()
    {
        var scale = CheckStateManager.CheckScale;
        var local = thisTrans.LocalScale;
        float step = scale.scaleSpeed * Time.DeltaTime;
        thisTrans.LocalScale = new Vector2(
            MathF.CopySign(Math.Clamp(MathF.Abs(local.X) + step, scale.minScale, scale.maxScale), local.X),
            MathF.CopySign(Math.Clamp(MathF.Abs(local.Y) + step, scale.minScale, scale.maxScale), local.Y));
    }

    /// <summary>
    /// The turn toward the owner's facing (0 or 180 degrees) over the record's duration, back and forth when it loops.
    /// One turn is started for the bullet's life: a new one every frame would pile up without end.
    /// </summary>
    public void RotateAngle()
    {
        if (rotationStarted || owner == null)
        {
            return;
        }

        rotationStarted = true;
        var rotate = CheckStateManager.CheckRotateAngle;
        Unmirror();
        var turning = MakeTurn();
        turning.SetLoops(rotate.isTGLoops ? -1 : 1, rotate.isTGLoops ? LoopType.Yoyo : LoopType.Restart);
        turning.Restart(owner.isFacingRight ? 0f : 180f, rotate.durationRotateAngle);
    }

    private FloatTween MakeTurn() => turn ??= Tween.Rotate(thisTrans, 0f, 0f).SetEase(Ease.Linear).Keep();

    /// <summary>The beam's life: it goes, without a word, once its time is up.</summary>
    public void CheckDespawnRadient()
    {
        CheckTimeDelta.timeDeltaToFlyMove += Time.DeltaTime;
        if (CheckTimeDelta.timeDeltaToFlyMove >= CheckStateManager.CheckRadiant.durationToRadiant)
        {
            Remove(0f);
            CheckTimeDelta.timeDeltaToFlyMove = 0;
        }
    }

    /// <summary>The child bullets: placed from this bullet along its right axis, handed their records; one per frame.</summary>
    public void SpawnBullet()
    {
        var list = CheckStateManager.CheckSpawnBullet.bullet;
        if (owner == null || list.Length == 0)
        {
            return;
        }

        CheckTimeDelta.timeDeltaToSpawnBullet += Time.DeltaTime;
        if (cacheBulletIndex < list.Length && CheckTimeDelta.timeDeltaToSpawnBullet >= list[cacheBulletIndex].projectile.timeCreate)
        {
            var record = list[cacheBulletIndex];
            SpawnPrefabsHitFX.SpawnProjectilesFX(owner, record.projectile, thisTrans, CheckStateManager.CheckMoveModeBird.isMoveModeBird);
            owner.CheckOwnerEvent.RaiseCheckTheStateBullet(record.CheckStateManager);
            cacheBulletIndex++;
        }

        if (cacheBulletIndex >= list.Length)
        {
            isSpawnBullet = false;
            CheckTimeDelta.timeDeltaToSpawnBullet = 0;
            cacheBulletIndex = 0;
        }
    }

    /// <summary>The angle a rotating bullet starts at: the record's angle up or down, mirrored for a left-facing owner.</summary>
    public static float InitialAngle(float endAngle, bool isUp, bool facingRight) =>
        isUp ? (facingRight ? endAngle : 180f - endAngle) : (facingRight ? -endAngle : endAngle + 180f);

    private void SetupRotation()
    {
        var rotate = CheckStateManager.CheckRotateAngle;
        Unmirror();
        thisTrans.Rotation = 0f;
        thisTrans.Rotation = InitialAngle(rotate.endAngle, rotate.isUp, owner?.isFacingRight ?? true);
    }

    private void SetupGrowth()
    {
        var scale = CheckStateManager.CheckScale;
        var local = thisTrans.LocalScale;
        thisTrans.LocalScale = new Vector2(MathF.CopySign(scale.minScale, local.X), MathF.CopySign(scale.minScale, local.Y));
        if (scale.isRandomScaleSpeed)
        {
            scale.scaleSpeed = GameRandom.Range(scale.randomValueScaleSpeed.X, scale.randomValueScaleSpeed.Y);
        }
    }

    /// <summary>Angles say where a rotating bullet points, so it drops the mirror the spawner gave a left-facing bullet.</summary>
    private void Unmirror()
    {
        var local = thisTrans.LocalScale;
        if (local.X < 0)
        {
            thisTrans.LocalScale = new Vector2(-local.X, local.Y);
        }
    }
}
