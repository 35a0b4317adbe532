using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.Framework.Area.Falling;

/// <summary>
/// A fire drop moved above a random point near the opponent that falls straight down; at the ground it plays its
/// impact animation, sets off its explosion skill there and goes when the animation ends. It never hits by itself.
/// </summary>
public sealed class SkillRainFire : AreaSkill, IReusable
{
    public Transform? thisTrans;

    /// <summary>The explosion's template and offset (the other fields are not used).</summary>
    public Projectile ExplosionHit = new();

    /// <summary>The impact animation of its own skeleton.</summary>
    public string animFinish = string.Empty;

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Falling speed in world units a second.</summary>
    public float moveSpeed = 200f;

    public float mGroundYPos = 5f;

    /// <summary>The two ends of the drop's horizontal range, as x offsets in the opponent's own frame.</summary>
    public Vector2 V2MinMaxSpawnPos;

    private float finishLeft = -1f;

    /// <summary>The drop falls (the base's <c>isMove</c>) from its creation until it reaches the ground.</summary>
    public SkillRainFire() => isMove = true;

    protected override void OnCreate()
    {
        thisTrans ??= Transform;
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>();
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        SpawnBullet();
    }

    /// <summary>Puts the drop over a random x between the two ends beside the opponent; its height stays.</summary>
    public void SpawnBullet()
    {
        var op = Opponent;
        if (op == null)
        {
            return;
        }

        float a = op.CalculatorSpawnPosition(new Vector2(V2MinMaxSpawnPos.X, 0)).X;
        float b = op.CalculatorSpawnPosition(new Vector2(V2MinMaxSpawnPos.Y, 0)).X;
        var p = Transform.Position;
        Transform.Position = new Vector2(GameRandom.Range(MathF.Min(a, b), MathF.Max(a, b)), p.Y);
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        if (isMove)
        {
            if (Transform.Position.Y < mGroundYPos)
            {
                isMove = false;
                PlayAnimFinish();
            }
            else
            {
                Transform.Position -= Transform.Up * moveSpeed * Dt;
            }
        }
        else if (finishLeft >= 0f)
        {
            finishLeft -= Dt;
            if (finishLeft < 0f)
            {
                Remove();
            }
        }
    }

    /// <summary>The impact: its animation, then the explosion skill at the drop (offset mirrored by its facing); the drop goes when the animation ends.</summary>
    public void PlayAnimFinish()
    {
        float end = 0f;
        if (skeletonAnimation != null && animFinish.Length > 0 && skeletonAnimation.PlayAnimation(animFinish, false) is { } entry)
        {
            end = entry.AnimationEnd;
        }

        var right = SkillStateHelpers.Right(Transform);
        var spawner = owner?.effectSpam;
        var explosion = spawner?.SpawnPrefab(ExplosionHit.prefab);
        if (explosion != null)
        {
            var o = ExplosionHit.offset;
            explosion.Transform.Position = Transform.Position + new Vector2(right.X * o.X, o.Y);
            SkillStateHelpers.Aim(explosion.Transform, right);
            explosion.GetComponent<BaseSkill>()?.StartSkill(owner!);
        }

        finishLeft = end;
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        isMove = true;
        finishLeft = -1f;
    }
}
