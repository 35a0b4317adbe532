using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// How a bullet flies: straight (right axis, down axis or a stored direction), a curve to the opponent, back to the
/// owner or to a point in front of the opponent; the ground explosion; the end of a bullet that left the play area.
/// </summary>
public partial class UltimateSkillBulletMove
{
    /// <summary>A bullet this far beyond the view's edges, or above or below its owner, has left the play area.</summary>
    public const float PlayAreaMargin = 300f;

    /// <summary>Seconds of flight before the play-area test applies.</summary>
    public const float PlayAreaAge = 1f;

    /// <summary>Height at or below which a falling bullet explodes.</summary>
    public const float GroundHeight = -1f;

    public const float ReturnCurveFactor = 0.95f;

    public const float ForceCurveFactor = 0.2f;

    /// <summary>The point (1 − t)² p0 + 2(1 − t) t p1 + t² p2; t is not clamped, so past 1 it carries on along the parabola.</summary>
    public static Vector2 CalculateQuadraticBezier03Point(float t, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    /// <summary>The curve parameter after some time at a speed over a chord; a chord of no length is already travelled.</summary>
    public static float CurveParameter(float elapsed, float speed, float chord) => chord < 1e-5f ? 1f : elapsed * speed / chord;

    /// <summary>The unit vector from a point to another, or the fallback when they coincide.</summary>
    public static Vector2 DirectionOrKeep(Vector2 from, Vector2 to, Vector2 fallback)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-10f ? fallback : Vector2.Normalize(d);
    }

    /// <summary>Whether a bullet at a point has left the play area (the camera at <paramref name="cameraX"/>, the view's half width, the owner's body height).</summary>
    public static bool OutsidePlayArea(Vector2 p, float cameraX, float halfWidth, float ownerBodyY) =>
        p.X > cameraX + halfWidth + PlayAreaMargin || p.X < cameraX - halfWidth - PlayAreaMargin
        || p.Y > ownerBodyY + PlayAreaMargin || p.Y < ownerBodyY - PlayAreaMargin;

    /// <summary>The flight step: one of the curves or the straight line, then the ground and play-area tests.</summary>
    public void Moving()
    {
        if (owner == null)
        {
            return;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var move = s.CheckMove;
        var pos = thisTrans.Position;
        lastPos = pos;
        float now = Time.ElapsedTime;
        if (s.CheckMoveBezier.isMoveBezier)
        {
            CurveStep(CurveParameter(now - startTime, move.currentMoveSpeed, journeyLength));
        }
        else if (isMoveBezierReturnBack)
        {
            var body = UltimateControlSkill.BodyPosition(owner);
            b.Pos3 = body;
            CurveStep(CurveParameter(now - startTime, move.currentMoveSpeed * ReturnCurveFactor, journeyLength));
            float x = thisTrans.Position.X;
            float y = thisTrans.Position.Y;
            bool arrived = owner.isFacingRight ? x < body.X : x > body.X;
            if (arrived || y > body.Y + PlayAreaMargin || y < body.Y - PlayAreaMargin)
            {
                move.isMove = false;
                thisTrans.Position = body;
                ReloadStateIde();
            }
        }
        else if (isMoveBezierForce)
        {
            CurveStep(CurveParameter(now - startTime, move.currentMoveSpeed * ForceCurveFactor, journeyLength));
            float bodyY = UltimateControlSkill.BodyPosition(owner).Y;
            float y = thisTrans.Position.Y;
            if (y > bodyY + PlayAreaMargin || y < bodyY - PlayAreaMargin)
            {
                move.isMove = false;
                ReloadStateIde();
            }
        }
        else
        {
            var direction = s.CheckMoveDirection.isMoveDirection ? b.moveDirection
                : move.isMoveAmplitudeY ? -thisTrans.Up
                : thisTrans.Right;
            thisTrans.Position = pos + (direction * Time.DeltaTime * move.currentMoveSpeed);
        }

        var ground = s.CheckBulletExplosionOnGround;
        if (ground.isBulletExplosionOnGround && thisTrans.Position.Y <= GroundHeight)
        {
            Explode(ground);
        }

        CheckTimeDelta.timeDeltaToReloadStateId += Time.DeltaTime;
        if (CheckTimeDelta.timeDeltaToReloadStateId >= PlayAreaAge && LeftPlayArea())
        {
            ReloadStateIde();
        }
    }

    /// <summary>After a landed hit: a curve from the opponent's body back to the owner's.</summary>
    public void ReturnBackBezier()
    {
        var op = owner?.Opponent;
        if (owner == null || op == null)
        {
            return;
        }

        var curve = CheckStateManager.CheckMoveBezierReturnBack;
        var b = CheckStateManager.CheckBasicState;
        var ownerBody = UltimateControlSkill.BodyPosition(owner);
        startTime = Time.ElapsedTime;
        b.Pos1 = UltimateControlSkill.BodyPosition(op);
        var mid = (thisTrans.Position + ownerBody) * curve.percentMoveBezierDistancePos2;
        b.Pos2 = new Vector2(mid.X, GameRandom.Range(curve.MinMaxBezierPosY.X, curve.MinMaxBezierPosY.Y));
        b.Pos3 = ownerBody;
        journeyLength = Vector2.Distance(b.Pos1, b.Pos3);
        ScaleAnimation(curve.timeScaleAnim);
        isMoveBezierReturnBack = true;
        isMoveBezierForce = false;
        SceneObject.Tag = NoTag;
    }

    /// <summary>After a landed hit: a curve from the opponent's body to a point in front of it, on the owner's side.</summary>
    public void ForceBezier()
    {
        var op = owner?.Opponent;
        if (owner == null || op == null)
        {
            return;
        }

        var curve = CheckStateManager.CheckMoveBezierForce;
        var b = CheckStateManager.CheckBasicState;
        var opBody = UltimateControlSkill.BodyPosition(op);
        startTime = Time.ElapsedTime;
        b.Pos1 = opBody;
        var mid = (thisTrans.Position + opBody) * curve.percentMoveBezierDistancePos2;
        b.Pos2 = new Vector2(mid.X, GameRandom.Range(curve.MinMaxBezierPosY.X, curve.MinMaxBezierPosY.Y));
        b.Pos3 = new Vector2(owner.isFacingRight ? opBody.X - curve.forceDistanceEnemy : opBody.X + curve.forceDistanceEnemy, opBody.Y);
        journeyLength = Vector2.Distance(b.Pos1, b.Pos3);
        ScaleAnimation(curve.timeScaleAnim);
        isMoveBezierReturnBack = false;
        isMoveBezierForce = true;
        currentIsNormalMove = false;
        SceneObject.Tag = NoTag;
    }

    private void SetupSpeed()
    {
        var move = CheckStateManager.CheckMove;
        move.currentMoveSpeed = move.moveSpeed * move.percentMoveSlow;
    }

    private void SetupBezier()
    {
        var op = owner?.Opponent;
        if (op == null)
        {
            return;
        }

        var curve = CheckStateManager.CheckMoveBezier;
        var b = CheckStateManager.CheckBasicState;
        var pos = thisTrans.Position;
        var opBody = UltimateControlSkill.BodyPosition(op);
        startTime = Time.ElapsedTime;
        b.Pos1 = pos;
        var mid = (pos + opBody) * curve.percentMoveBezierDistancePos2;
        int k = GameRandom.Range(0, 2);
        float r = GameRandom.Range(curve.MinMaxBezierPosY.X, curve.MinMaxBezierPosY.Y);
        b.Pos2 = new Vector2(mid.X, k == 1 ? r : -r);
        b.Pos3 = opBody;
        journeyLength = Vector2.Distance(b.Pos1, b.Pos3);
    }

    private void SetupAimedDirection()
    {
        var op = owner?.Opponent;
        if (op == null)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        var target = op.BodyBoundsCenter + CheckStateManager.CheckMoveDirection.directionTargetOffset;
        b.moveDirection = DirectionOrKeep(thisTrans.Position, target, thisTrans.Right);
        SpawnPrefabsHitFX.SetRight(thisTrans, b.moveDirection);
    }

    private void SetupRandomDirection()
    {
        var random = CheckStateManager.CheckMoveRandomDirection;
        var b = CheckStateManager.CheckBasicState;
        float ox = GameRandom.Range(random.targetOffsetMin.X, random.targetOffsetMax.X);
        float oy = GameRandom.Range(random.targetOffsetMin.Y, random.targetOffsetMax.Y);
        random.currentMinMaxOffet = new Vector2(owner != null && !owner.isFacingRight ? -ox : ox, oy);
        b.moveDirection = DirectionOrKeep(thisTrans.Position, random.currentMinMaxOffet, thisTrans.Right);
        SpawnPrefabsHitFX.SetRight(thisTrans, b.moveDirection);
    }

    private void CurveStep(float t)
    {
        var b = CheckStateManager.CheckBasicState;
        var before = thisTrans.Position;
        var next = CalculateQuadraticBezier03Point(t, b.Pos1, b.Pos2, b.Pos3);
        thisTrans.Position = next;
        if ((next - before).LengthSquared() > 1e-10f)
        {
            SpawnPrefabsHitFX.SetRight(thisTrans, Vector2.Normalize(next - before));
        }
    }

    private void Explode(UltimateCheckBulletExplosionOnGround ground)
    {
        var s = CheckStateManager;
        if (skeletonAnim != null)
        {
            trackEntry = skeletonAnim.PlayAnimation(ground.nameAnimExplosion, ground.isLoop);
            ListenComplete(trackEntry);
        }

        if (collider2D is CircleCollider2D circle)
        {
            circle.Radius = ground.explosionColliderSize.X;
        }
        else if (collider2D is BoxCollider2D box)
        {
            box.Size = ground.explosionColliderSize;
        }

        if (collider2D != null)
        {
            collider2D.Offset = ground.explosionColliderOffset;
        }

        s.CheckMove.isMove = false;
        s.CheckBasicState.isCheckHit = true;
    }

    private bool LeftPlayArea() =>
        owner != null && UltimateControlSkill.TryView(owner.Fight, out float cx, out float half)
        && OutsidePlayArea(thisTrans.Position, cx, half, UltimateControlSkill.BodyPosition(owner).Y);

    private void ScaleAnimation(float factor)
    {
        if (skeletonAnim != null)
        {
            skeletonAnim.TimeScale *= factor;
        }
    }
}
