using System.Numerics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>The caster's long moves: the dash at the opponent (or the pull of it) and the run through it and back.</summary>
public partial class UltimateControlSkill
{
    /// <summary>How close to the view's edge a dash that found nobody ends the ultimate.</summary>
    public const float DashEdgeMargin = 15f;

    /// <summary>Seconds of dashing before the edge can end the ultimate.</summary>
    public const float DashEdgeAge = 1f;

    /// <summary>One frame of the dash (owner toward the opponent) or the pull (opponent toward the owner).</summary>
    public void MovingDash()
    {
        if (owner == null)
        {
            return;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        bool pull = b.isPullEnemy;
        var moved = pull ? owner.Opponent : owner;
        float speed = pull ? -s.CheckMove.currentMoveSpeed : s.CheckMove.currentMoveSpeed;
        if (moved != null)
        {
            UltimateMove.DashMove(b.moveDirection, moved, speed);
        }

        if (!pull)
        {
            thisTrans.Position = BodyPosition(owner);
        }

        CheckTimeDelta.timeDeltaToReloadStateId += Time.DeltaTime;
        if (CheckTimeDelta.timeDeltaToReloadStateId >= DashEdgeAge && (!b.isHitOnEnemy || s.CheckMultiHit.isMultiHit) && AtViewEdge(owner.Fight, BodyPosition(owner).X))
        {
            ReloadStateIde();
            CheckTimeDelta.timeDeltaToReloadStateId = 0;
        }
    }

    /// <summary>One frame of the run: through the opponent, a turn past it (each arming one hit), back to the start.</summary>
    public void RunThrough()
    {
        if (owner == null)
        {
            return;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        var run = CurrentPhase.CheckRunThrough;
        float v = s.CheckMove.currentMoveSpeed * Time.DeltaTime;
        var root = owner.Transform.Position;
        owner.Transform.Position = new Vector2(root.X + (owner.isFacingRight ? v : -v), root.Y);
        thisTrans.Position = owner.Transform.Position;
        var op = owner.Opponent;
        float e = op != null ? BodyPosition(op).X : thisTrans.Position.X;
        owner.audioHandle?.StopSound(SoundIndex.WALK);
        float x = thisTrans.Position.X;
        bool right = owner.isFacingRight;
        bool pastEnemy = right ? x >= e + run.targetDistance : x <= e - run.targetDistance;
        if (runTurnTime >= 0 && pastEnemy)
        {
            Turn();
            b.isFinalHit = runTurnTime == 1;
            b.isStunHit = runTurnTime == 2;
            b.isCheckHit = runTurnTime > 0;
            runTurnTime--;
        }

        if (runTurnTime >= 0)
        {
            return;
        }

        // After the last turn the run heads home, or on to the next phase while timed hits run.
        x = thisTrans.Position.X;
        right = owner.isFacingRight;
        pastEnemy = right ? x >= e + run.targetDistance : x <= e - run.targetDistance;

        if (!isCombatEnemy)
        {
            if (right ? x >= run.backupPos.X : x <= run.backupPos.X)
            {
                Turn();
                ReloadStateIde();
                if (b.isNormalSkill && owner.idleState != null)
                {
                    owner.ChangeState(owner.idleState);
                }
            }
        }
        else if (pastEnemy)
        {
            Turn();
            if (cacheAnimPhaseIndex < ControlStates.Length - 1)
            {
                cacheAnimPhaseIndex++;
            }

            b.isPlayAnim = true;
            isRunThrough = false;
        }
    }

    /// <summary>Whether an x is within the margin of the view's left or right edge (no battle camera: never).</summary>
    public static bool AtViewEdge(ClassicFight fight, float x) =>
        TryView(fight, out float cx, out float half) && (x > cx + half - DashEdgeMargin || x < cx - half + DashEdgeMargin);

    /// <summary>The battle view's centre x and half width (the battle camera's right), when a classic fight runs.</summary>
    public static bool TryView(ClassicFight fight, out float centerX, out float halfWidth)
    {
        var rig = fight.Camera;
        var cam = rig?.MainCamera ?? Camera2D.Main;
        if (rig == null || cam == null)
        {
            centerX = halfWidth = 0;
            return false;
        }

        centerX = cam.Transform.Position.X;
        halfWidth = rig.GetRight();
        return true;
    }

    private void Turn()
    {
        owner?.UpdateFacingEnemy();
        var scale = thisTrans.LocalScale;
        thisTrans.LocalScale = new Vector2(-scale.X, scale.Y);
    }
}
