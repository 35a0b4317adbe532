/*
 * Runs one routine from OnStart that takes the legs of MoveData in order, waiting and then sliding
 * the object; an empty array leaves it in place.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Classic;

/// <summary>One leg of an effect's scripted path.</summary>
public sealed class SequenceMoveData
{
    public float DelayTime;

    public Vector2 MoveOffset;

    public float MoveTime = 1f;
}

/// <summary>Moves its effect along a chain of offsets from where it starts, each leg after its own delay.</summary>
public sealed class SequenceMoveFX : Component
{
    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();

    protected override void OnStart()
    {
        if (MoveData.Length > 0)
        {
            StartRoutine(Play());
        }
    }

    private IEnumerator Play()
    {
        var target = Transform.Position;
        for (int i = 0; i < MoveData.Length; i++)
        {
            var step = MoveData[i];
            if (step.DelayTime > 0)
            {
                yield return new WaitSeconds(step.DelayTime);
            }

            var from = Transform.Position;
            // Offsets add up on the planned end point: from (1, 1), legs of (3, 0) and (0, 2) end
            // at (4, 1) and (4, 3).
            target += step.MoveOffset;
            float t = 0;
            while (t < step.MoveTime)
            {
                yield return null;
                t += Time.DeltaTime;
                Transform.Position = Vector2.Lerp(from, target, Math.Clamp(t / step.MoveTime, 0f, 1f));
            }

            // A MoveTime of zero or less skips the loop, so this line makes the leg a jump and
            // nothing divides by zero.
            Transform.Position = target;
        }
    }
}
