using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// A bullet of Mirel's ultimate. It flies straight at a point of the opponent's body (its centre + <see cref="targetpos"/>)
/// or, with <see cref="isBezier"/>, along a quadratic curve bent up or down whose end follows the opponent's body; it
/// may grow from <see cref="minScale"/> to <see cref="maxScale"/> as it goes. Its hit: the first bullet strikes with
/// the stun record and reports the hit to its controller, the others with the stun or the normal record; the camera
/// shakes 3 for 0.3 s, HIT_NORMAL_SKILL, and the bullet vanishes and goes 0.1 s later (a curved one flies on until
/// then). A bullet 50 beyond the view's edge goes; the first one reports a miss, as it does when its hit kills.
/// </summary>
public sealed class SkillBulletMirel : ScriptedBullet
{
    /// <summary>How far beyond the view's edge the bullet goes, world units.</summary>
    public const float OffScreenMargin = 50f;

    public float moveSpeed;

    /// <summary>Growth of each scale axis per second.</summary>
    public float scaleSpeed;

    public float startTime;

    public float journeyLength;

    public float minScale = 0.1f;

    public float maxScale = 1f;

    public bool isFirstBullet;

    public bool isStun;

    public bool isBezier;

    public bool isDown;

    public HitData? hitBroken;

    public HitData? hitNormal;

    /// <summary>The range of the curve's bend height.</summary>
    public Vector2 MinMaxPosY;

    /// <summary>The aim offset from the centre of the opponent's body (the controller sets it on the final volley).</summary>
    public Vector2 targetpos;

    public Vector2 V2Pos0;
    public Vector2 V2Pos1;
    public Vector2 V2Pos2;

    public Vector2 moveDirection;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        if (hitBroken != null)
        {
            hitBroken.pushVector = new Vector2(0, 50);
        }

        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        var op = Opponent;
        var aim = (op != null ? op.BodyBoundsCenter : Transform.Position + Right) + targetpos;
        var d = aim - Transform.Position;
        moveDirection = d == Vector2.Zero ? Right : Vector2.Normalize(d);
        AimAlong(moveDirection);
        if (isScale)
        {
            SetScale(minScale, minScale);
        }

        if (isBezier)
        {
            SetFirstPosBezier();
        }

        isMove = true;
        isCheckHit = true;
    }

    private void SetFirstPosBezier()
    {
        startTime = GameTime;
        V2Pos0 = Transform.Position;
        var c = Opponent?.BodyBoundsCenter ?? Transform.Position;
        float r = GameRandom.Range(MinMaxPosY.X, MinMaxPosY.Y);
        V2Pos1 = (Transform.Position + c) / 2 + new Vector2(0, isDown ? -r : r);
        V2Pos2 = c;
        journeyLength = Vector2.Distance(V2Pos0, c);
    }

    protected override void OnUpdate()
    {
        if (!IsStarted)
        {
            return;
        }

        if (isMove)
        {
            if (isBezier)
            {
                MovingBezier();
            }
            else
            {
                Transform.Position += moveDirection * (Dt * moveSpeed);
            }

            if (!IsRemoved && IsOffScreen(OffScreenMargin))
            {
                ReloadStateIde();
            }
        }

        if (isScale)
        {
            ScaleBullet();
        }

        if (!IsRemoved && isCheckHit)
        {
            CheckHit();
        }
    }

    private void MovingBezier()
    {
        if (Opponent is { } op)
        {
            V2Pos2 = op.BodyBoundsCenter;
        }

        float s = journeyLength > 0 ? (GameTime - startTime) * moveSpeed / journeyLength : 1f;
        var old = Transform.Position;
        var p = Bezier(V2Pos0, V2Pos1, V2Pos2, s);
        Transform.Position = p;
        if (p != old)
        {
            AimAlong(p - old);
        }
    }

    /// <summary>The quadratic curve's point for <paramref name="s"/> (not clamped: past 1 the curve goes on).</summary>
    public static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, float s) =>
        ((1 - s) * (1 - s) * p0) + (2 * s * (1 - s) * p1) + (s * s * p2);

    private void ScaleBullet()
    {
        var s = Transform.LocalScale;
        float x = Math.Clamp(MathF.Abs(s.X) + (Dt * scaleSpeed), minScale, maxScale);
        float y = Math.Clamp(MathF.Abs(s.Y) + (Dt * scaleSpeed), minScale, maxScale);
        SetScale(x, y);
        if (x >= maxScale && y >= maxScale)
        {
            isScale = false;
        }
    }

    /// <summary>Sets the scale's size, keeping the x sign (a bullet aimed left is mirrored).</summary>
    private void SetScale(float x, float y)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X < 0 ? -x : x, y);
    }

    private void CheckHit()
    {
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            var record = isFirstBullet || isStun ? hitBroken : hitNormal;
            Strike(target, record, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_NORMAL_SKILL);
            Vanish(0.1f);
            if (isFirstBullet)
            {
                ReportHit();
            }

            if (target.isDead)
            {
                ReloadStateIde();
            }

            isCheckHit = false;
            if (!isBezier)
            {
                isMove = false;
            }
        }
    }

    /// <summary>The bullet goes; the first one tells its controller it missed.</summary>
    private void ReloadStateIde()
    {
        if (isFirstBullet)
        {
            ReportMiss();
        }

        Remove();
    }

    protected override void ResetRun()
    {
        hitBroken = null;
        hitNormal = null;
        targetpos = Vector2.Zero;
        V2Pos0 = V2Pos1 = V2Pos2 = Vector2.Zero;
        moveDirection = Vector2.Zero;
        startTime = 0;
        journeyLength = 0;
    }
}
