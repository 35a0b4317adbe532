using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A carried explosion. It flies straight, or (<see cref="isMoveBezier"/>) a curve homing on the opponent's body, and
/// at its first hurt box leaves its explosion (<see cref="ExplosionHit"/>, which does the hitting) and goes; every
/// hurt box of that frame gets its own explosion. Falling (<see cref="RandomXPos"/>): it drops from a random point
/// over the opponent's side and explodes on its timer, without a contact test.
/// </summary>
public sealed class ExplosionBlast : TravellingSkill
{
    /// <summary>Start height above which a curve blast bends up.</summary>
    public const float BendHeight = 20f;

    public Projectile ExplosionHit = new();

    public float moveSpeed = 500f;
    public float moveBezierSpeed = 1f;
    public float MaxXPos;
    public float MinXPos;
    public float MaxYPos;
    public float MinYPos;
    public float minMoveBezierY;
    public float maxMoveBezierY;
    public float timeToDestroy = 1f;
    public float tParam;

    public bool RandomXPos;
    public bool RandomYPos;
    public bool isMoveBezier;

    public Vector2 V2Pos0;
    public Vector2 V2Pos1;
    public Vector2 V2Pos2;

    private float fuse = -1f;

    protected override void ResetRun()
    {
        tParam = 0f;
        fuse = -1f;
        V2Pos0 = V2Pos1 = V2Pos2 = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        var op = Opponent;
        if (RandomYPos && isMoveBezier)
        {
            V2Pos0 = Transform.LocalPosition;
            var mid = op != null ? (SkillContact.BodyPosition(owner_) + SkillContact.BodyPosition(op)) * 0.5f : Transform.Position;
            float bend = GameRandom.Range(minMoveBezierY, maxMoveBezierY);
            V2Pos1 = new Vector2(mid.X, V2Pos0.Y > BendHeight ? mid.Y + bend : mid.Y - bend);
        }
        else if (RandomYPos)
        {
            float low = owner_.CalculatorSpawnPosition(new Vector2(0f, MinYPos)).Y;
            float high = owner_.CalculatorSpawnPosition(new Vector2(0f, MaxYPos)).Y;
            Transform.Position = new Vector2(Transform.Position.X, GameRandom.Range(MathF.Min(low, high), MathF.Max(low, high)));
        }
        else if (RandomXPos)
        {
            var from = op ?? owner_;
            float a = from.CalculatorSpawnPosition(new Vector2(MinXPos, 0f)).X;
            float b = from.CalculatorSpawnPosition(new Vector2(MaxXPos, 0f)).X;
            Transform.Position = new Vector2(GameRandom.Range(MathF.Min(a, b), MathF.Max(a, b)), Transform.Position.Y);
            fuse = timeToDestroy;
        }
    }

    protected override void Step()
    {
        if (owner == null)
        {
            return;
        }

        if (RandomXPos)
        {
            Transform.Position -= Up * (moveSpeed * Dt);
            if (fuse >= 0f)
            {
                fuse -= Dt;
                if (fuse < 0f)
                {
                    owner.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
                    SkillContact.SpawnExplosion(owner, ExplosionHit, Transform.Position, Right);
                    Remove();
                }
            }

            return;
        }

        if (isMoveBezier)
        {
            var op = Opponent;
            if (op != null)
            {
                V2Pos2 = SkillContact.BodyPosition(op);
            }

            tParam += Dt * moveBezierSpeed;
            var before = Transform.Position;
            Transform.Position = BezierMove.CalculateQuadraticBezier03Point(tParam, V2Pos0, V2Pos1, V2Pos2);
            FaceMovement(Transform.Position - before);
        }
        else
        {
            Transform.Position += Right * (moveSpeed * Dt);
        }

        SkillContact.Box(collider2D, Transform.Rotation, targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (SkillContact.IsSelf(hit, Transform) || SkillContact.HurtBoxOwner(hit) == null)
            {
                continue;
            }

            SkillContact.SpawnExplosion(owner, ExplosionHit, Transform.Position, Right);
            Remove();
        }
    }

    /// <summary>The blast's own up axis (a falling blast drops along minus this).</summary>
    private Vector2 Up
    {
        get
        {
            float rad = Transform.Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
        }
    }
}
