using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A bullet that hops to a random point beside where it was spawned and flies a quadratic curve from there whose end
/// follows the opponent's body; the bend goes up or down by the start height against <see cref="valuePosSpawn"/>.
/// Its curve parameter grows with its speed over the straight distance it had to the opponent, unclamped, so it
/// flies on past the opponent along the curve. One hit, whose effect stays on the struck fighter; it goes 5 s after
/// its start, or 0.5 s after its hit.
/// </summary>
public sealed class BulletMoveBezier : TravellingSkill
{
    public const float Life = 5f;

    public const float AfterHit = 0.5f;

    public float moveSpeed = 120f;
    public float posX;
    public float minRandomPosX;
    public float maxRandomPosX;
    public float minRandomPosY;
    public float maxRandomPosY;
    public float minBY;
    public float maxBY;
    public float valuePosSpawn;
    public float scaleSpeed;
    public float minScale = 1f;
    public float maxScale = 1f;

    public float maxScaleRandom;
    public float startTime;
    public float journeyLength;

    public bool isBigHit;
    public bool isRandomScale;
    public bool isStun;
    public bool isRandomPosX;

    public bool isOneHit = true;

    public HitData? hitNormal;
    public HitData? hitBroken;
    public HitData? hitHard;

    public Vector2 randomSpawnPos;
    public Vector2 V2Pos0;
    public Vector2 V2Pos1;
    public Vector2 V2Pos2;

    private bool growing;

    protected override void ResetRun()
    {
        isMove = true;
        isOneHit = true;
        growing = isScale;
        startTime = 0f;
        journeyLength = 0f;
        V2Pos0 = V2Pos1 = V2Pos2 = randomSpawnPos = Vector2.Zero;
        hitNormal = hitBroken = hitHard = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitHard = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        maxScaleRandom = isRandomScale ? GameRandom.Range(minScale, maxScale) : maxScale;
        startTime = GameTime;
        SpawnBulletRandomPosY();
        var op = Opponent;
        var target = op != null ? SkillContact.BodyCentre(op) : Transform.Position;
        V2Pos0 = Transform.Position;
        V2Pos1 = (V2Pos0 + target) * 0.5f;
        if (randomSpawnPos.Y > valuePosSpawn)
        {
            V2Pos1.Y += GameRandom.Range(minBY, maxBY);
        }
        else if (randomSpawnPos.Y < valuePosSpawn)
        {
            V2Pos1.Y -= GameRandom.Range(minBY, maxBY);
        }
        else
        {
            V2Pos1.Y = 0f;
        }

        journeyLength = Vector2.Distance(V2Pos0, target);
        owner_.audioHandle?.PlaySound(SoundIndex.START_SKILL);
        RemoveAfter(Life);
    }

    /// <summary>Takes the start point: beside the spawn point, toward the opponent or at random, and a random height.</summary>
    public void SpawnBulletRandomPosY()
    {
        var p = Transform.Position;
        float x;
        if (isRandomPosX)
        {
            x = GameRandom.Range(p.X + minRandomPosX, p.X + maxRandomPosX);
        }
        else
        {
            var op = Opponent;
            bool towardRight = owner != null && op != null && SkillContact.BodyPosition(owner).X < SkillContact.BodyPosition(op).X;
            x = towardRight ? p.X + posX : p.X - posX;
        }

        randomSpawnPos = new Vector2(x, GameRandom.Range(p.Y + minRandomPosY, p.Y + maxRandomPosY));
        Transform.Position = randomSpawnPos;
    }

    /// <summary>The curve parameter now. A bullet spawned on the opponent's centre has no way to go: it is at the curve's end.</summary>
    public float CurveParameter(float now) => journeyLength > 1e-5f ? (now - startTime) * moveSpeed / journeyLength : 1f;

    protected override void Step()
    {
        if (!isMove || owner == null)
        {
            return;
        }

        if (growing)
        {
            var s = Transform.LocalScale;
            if (MathF.Abs(s.X) < maxScaleRandom)
            {
                float g = Dt * scaleSpeed;
                Transform.LocalScale = new Vector2(s.X + (MathF.Sign(s.X) * g), s.Y + g);
            }
            else
            {
                growing = false;
            }
        }

        var op = Opponent;
        if (op != null)
        {
            V2Pos2 = SkillContact.BodyCentre(op);
        }

        var before = Transform.Position;
        Transform.Position = BezierMove.CalculateQuadraticBezier03Point(CurveParameter(GameTime), V2Pos0, V2Pos1, V2Pos2);
        FaceMovement(Transform.Position - before);
        CheckHit();
    }

    private void CheckHit()
    {
        SkillContact.Box(collider2D, SkillContact.BodyAngle(owner), targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (!isOneHit || SkillContact.IsSelf(hit, Transform) || SkillContact.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            isMove = false;
            var struck = isBigHit ? hitHard : isStun ? hitBroken : hitNormal;
            var look = isBigHit ? hitBroken : struck;
            if (SkillContact.Strike(this, target, struck, hit.Point, isBigHit ? SkillContact.BigShake : SkillContact.NormalShake, isBigHit ? SoundIndex.HIT_SKILL_FINAL : SoundIndex.HIT_SKILL, spawnFx: false))
            {
                // The effect rides on the struck fighter from where it struck.
                SkillContact.SpawnHitFx(owner, look, hit.Point)?.Transform.SetParent(target.Transform, keepWorldPosition: true);
            }

            HideAndRemoveAfter(AfterHit);
            isOneHit = false;
            return;
        }
    }
}
