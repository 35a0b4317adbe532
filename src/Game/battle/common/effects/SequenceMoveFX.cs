using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Battle.Common.Effects;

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
        if (MoveData.Length == 0)
        {
            return;
        }

        var chain = Tween.Sequence();
        var p = Transform.Position;
        for (int i = 0; i < MoveData.Length; i++)
        {
            var step = MoveData[i];
            p += step.MoveOffset;
            if (step.DelayTime > 0)
            {
                chain.AppendInterval(step.DelayTime);
            }

            chain.Append(Tween.Move(Transform, p, step.MoveTime));
        }

        chain.SetLink(SceneObject);
    }
}
