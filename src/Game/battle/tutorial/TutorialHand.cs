using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// The pointing hand over a highlight, drawn from shapes. Its integer parameter "StateIndex" picks the motion
/// (<see cref="eTutorialInputType"/>): Touch presses and lifts, Drag sweeps side to side as on a stick, Hold
/// presses and stays down with a slow pulse, TapSmall taps quickly. It runs on real time so a paused game
/// still shows it moving.
/// </summary>
public sealed class TutorialHand : Component
{
    public const string StateIndexParameter = "StateIndex";

    /// <summary>The drawn hand; the tip of its finger sits at the holder's origin.</summary>
    public RectTransform? Hand;

    /// <summary>A ring that grows and fades where the finger lands.</summary>
    public Image? Ripple;

    private float clock;

    public int StateIndex { get; private set; }

    public void SetInteger(string name, int value)
    {
        if (name != StateIndexParameter || value == StateIndex)
        {
            return;
        }

        StateIndex = value;
        clock = 0f;
    }

    protected override void OnEnable() => clock = 0f;

    protected override void OnUpdate()
    {
        clock += Time.UnscaledDeltaTime;
        var (offset, press, ripple) = Pose((eTutorialInputType)StateIndex, clock);
        if (Hand != null)
        {
            Hand.AnchoredPosition = offset;
            Hand.LocalScale = new Vector2(1f - (0.12f * press));
        }

        if (Ripple != null)
        {
            Ripple.RectTransform.LocalScale = new Vector2(0.4f + (1.2f * ripple));
            Ripple.Alpha = ripple <= 0f ? 0f : 0.8f * (1f - ripple);
        }
    }

    /// <summary>Where the hand is (relative to the target), how far it is pressed (0–1) and the ripple's age (0–1, 0 = none).</summary>
    public static (Vector2 Offset, float Press, float Ripple) Pose(eTutorialInputType type, float t)
    {
        switch (type)
        {
            case eTutorialInputType.Drag:
                {
                    float s = MathF.Sin(t * MathF.PI * 1.2f);
                    return (new Vector2(90f * s, 0f), 1f, 0f);
                }

            case eTutorialInputType.Hold:
                {
                    float phase = t % 1.6f;
                    float down = phase < 0.25f ? phase / 0.25f : 1f;
                    return (new Vector2(0f, 30f * (1f - down)), down, phase < 0.25f ? 0f : (phase - 0.25f) / 1.35f);
                }

            case eTutorialInputType.TapSmall:
                {
                    float phase = t % 0.45f;
                    float down = phase < 0.15f ? phase / 0.15f : phase < 0.3f ? 1f - ((phase - 0.15f) / 0.15f) : 0f;
                    return (new Vector2(0f, 14f * (1f - down)), down, phase >= 0.15f ? Math.Min(1f, (phase - 0.15f) / 0.3f) : 0f);
                }

            case eTutorialInputType.Touch:
                {
                    float phase = t % 0.9f;
                    float down = phase < 0.2f ? phase / 0.2f : phase < 0.4f ? 1f - ((phase - 0.2f) / 0.2f) : 0f;
                    return (new Vector2(0f, 40f * (1f - down)), down, phase >= 0.2f ? Math.Min(1f, (phase - 0.2f) / 0.6f) : 0f);
                }

            default:
                return (Vector2.Zero, 0f, 0f);
        }
    }
}
