using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Progression.Spin;

/// <summary>The bulbs around the wheel: every other bulb lit, the pattern stepping on at the speed last asked for.</summary>
public sealed class WheelLights : Component
{
    /// <summary>Pattern steps per second at speed 1.</summary>
    public const float StepsPerSecond = 8f;

    public Image?[] Bulbs = Array.Empty<Image?>();
    public Color On = Color.FromBytes(255, 225, 90);
    public Color Off = Color.FromBytes(120, 60, 40);

    private float phase;

    public float Speed { get; private set; } = 0.25f;

    public void Play(float speed) => Speed = speed;

    protected override void OnUpdate()
    {
        phase += Time.DeltaTime * StepsPerSecond * Speed;
        int step = (int)phase;
        for (int i = 0; i < Bulbs.Length; i++)
        {
            if (Bulbs[i] != null)
            {
                Bulbs[i]!.Color = ((i + step) & 1) == 0 ? On : Off;
            }
        }
    }
}
