using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A spell that shows itself (opening, then its loop) and then flies. Curve mode (<see cref="isMoveBezier"/>): a
/// quadratic curve bent above or below the line between the fighters, its end on the opponent's body. Homing mode:
/// straight at the opponent for <see cref="timeToMoveBezier"/> seconds, then on along a curve from where that run
/// ended. It strikes nothing itself: on contact it leaves its explosion (<see cref="ExplosionHit"/>), which does.
/// </summary>
public sealed class BulletMoveBezierSkill : AnimatedBullet
{
    /// <summary>Seconds a curve-mode spell flies on after its explosion.</summary>
    public const float AfterExplosion = 1f;

    /// <summary>Height that decides the bend of a homing spell's curve.</summary>
    public const float HomingBendHeight = 40f;

    public Projectile ExplosionHit = new();

    public float moveSpeed = 60f;
    public float moveBezierSpeed = 1f;
    public float timeToMoveBezier = 0.3f;
    public float minY;
    public float maxY;
    public float tParam;

    public bool isMoveBezier = true;
    public bool isMoveTower;
    public bool isOneHit;

    public Vector2 V2Pos0;
    public Vector2 V2Pos1;
    public Vector2 V2Pos2;

    private float moving;

    protected override void ResetRun()
    {
        base.ResetRun();
        tParam = 0f;
        isMoveTower = true;
        isOneHit = false;
        moving = 0f;
        V2Pos0 = V2Pos1 = V2Pos2 = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isMove = false;
        isMoveTower = true;
        isOneHit = isMoveBezier;
        FinishAnimation();
        var op = Opponent;
        var mid = op != null ? (SkillContact.BodyPosition(owner_) + SkillContact.BodyPosition(op)) * 0.5f : Transform.Position;
        float bend = GameRandom.Range(minY, maxY);
        bool up = isMoveBezier ? Transform.Position.Y > 0f : Transform.Position.Y >= HomingBendHeight;
        V2Pos1 = new Vector2(mid.X, up ? mid.Y + bend : mid.Y - bend);
        if (isMoveBezier)
        {
            V2Pos0 = Transform.Position;
        }
    }

    protected override void Step()
    {
        if (owner == null || !ShowDone())
        {
            return;
        }

        var op = Opponent;
        var before = Transform.Position;
        if (isMoveBezier || !isMoveTower)
        {
            if (op != null)
            {
                V2Pos2 = SkillContact.BodyPosition(op);
            }

            tParam += Dt * (isMoveBezier ? moveSpeed : moveBezierSpeed);
            Transform.Position = BezierMove.CalculateQuadraticBezier03Point(tParam, V2Pos0, V2Pos1, V2Pos2);
            FaceMovement(Transform.Position - before);
        }
        else if (op != null)
        {
            MoveTowards(SkillContact.BodyPosition(op), Dt * moveSpeed);
            V2Pos0 = Transform.Position;
        }

        if (!isMoveBezier)
        {
            moving += Dt;
            if (moving > timeToMoveBezier)
            {
                isMoveTower = false;
            }
        }

        CheckHit();
    }

    private void CheckHit()
    {
        SkillContact.Box(collider2D, Transform.Rotation, targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (SkillContact.IsSelf(hit, Transform) || SkillContact.HurtBoxOwner(hit) == null)
            {
                continue;
            }

            if (isMoveBezier)
            {
                if (!isOneHit)
                {
                    continue;
                }

                isOneHit = false;
                SkillContact.SpawnExplosion(owner!, ExplosionHit, Transform.Position, Right);
                RemoveAfter(AfterExplosion);
                continue;
            }

            // Homing: every hurt box met this frame gets its own explosion.
            SkillContact.SpawnExplosion(owner!, ExplosionHit, Transform.Position, Right);
            Remove();
        }
    }
}
