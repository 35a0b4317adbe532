using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;

namespace Inkclash.Game.Skills.Framework.Area.Owner;

/// <summary>
/// Moves a fighter through a list of steps, frame by frame: each step waits its delay, then eases the fighter's
/// root from where it stands to the step's end point (end points accumulate from the position at the start), asking
/// its physics to test the collision again on every update. While it runs the fighter ignores gravity; stopping it,
/// by its end or from outside, gives the fighter back the gravity it had. Nothing is allocated per run.
/// </summary>
public sealed class OwnerMoveSequence
{
    private SequenceMoveData[] steps = Array.Empty<SequenceMoveData>();
    private BaseCharacter? fighter;
    private IMoveSequenceListener? listener;
    private Vector2 endPoint;
    private Vector2 from;
    private int index;
    private float clock;
    private bool moving;
    private bool hadAirMovement;

    public bool IsRunning { get; private set; }

    /// <summary>The step now waiting or moving (the count of steps once done).</summary>
    public int Index => index;

    public void Play(BaseCharacter who, SequenceMoveData[] moves, IMoveSequenceListener? onStep)
    {
        Stop();
        if (moves.Length == 0)
        {
            return;
        }

        fighter = who;
        steps = moves;
        listener = onStep;
        endPoint = who.Transform.Position;
        index = -1;
        IsRunning = true;
        if (who.physicHandler != null)
        {
            hadAirMovement = who.physicHandler.IsAirMovement;
            who.physicHandler.IsAirMovement = true;
        }

        NextStep();
    }

    /// <summary>One frame of the sequence; several short steps may complete in one long frame.</summary>
    public void Advance(float dt)
    {
        while (IsRunning && fighter != null)
        {
            var step = steps[index];
            clock += dt;
            dt = 0f;
            if (!moving)
            {
                if (clock < step.DelayTime)
                {
                    return;
                }

                clock -= MathF.Max(0f, step.DelayTime);
                moving = true;
                from = fighter.Transform.Position;
            }

            float t = step.MoveTime > 0f ? Math.Clamp(clock / step.MoveTime, 0f, 1f) : 1f;
            float eased = 1f - ((1f - t) * (1f - t));
            fighter.Transform.Position = Vector2.Lerp(from, endPoint, eased);
            fighter.physicHandler?.ForceUpdateCollision();
            if (t < 1f)
            {
                return;
            }

            // The time past this step's end carries into the next.
            dt = clock - MathF.Max(0f, step.MoveTime);
            int done = index;
            var told = listener;
            NextStep();
            told?.CompleteMove(done);
        }
    }

    /// <summary>Stops where it is; the fighter falls again if it did before.</summary>
    public void Stop()
    {
        if (IsRunning && fighter?.physicHandler != null)
        {
            fighter.physicHandler.IsAirMovement = hadAirMovement;
        }

        IsRunning = false;
        fighter = null;
        listener = null;
        steps = Array.Empty<SequenceMoveData>();
    }

    private void NextStep()
    {
        index++;
        if (index >= steps.Length)
        {
            int count = steps.Length;
            Stop();
            index = count;
            return;
        }

        endPoint += steps[index].MoveOffset;
        clock = 0f;
        moving = false;
    }
}
