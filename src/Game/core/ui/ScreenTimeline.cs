using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// A screen's own timed sequence: calls made at set times (scaled seconds) after the component is enabled. Enabling
/// it again starts over; disabling it stops the calls not yet made.
/// </summary>
public sealed class ScreenTimeline : Component
{
    private readonly List<(float At, Action Call)> calls = new();
    private Routine? running;

    /// <summary>Adds a call <paramref name="at"/> seconds after the start; calls run in time order.</summary>
    public ScreenTimeline At(float at, Action call)
    {
        calls.Add((at, call));
        calls.Sort(static (a, b) => a.At.CompareTo(b.At));
        return this;
    }

    protected override void OnEnable() => running = StartRoutine(Play());

    protected override void OnDisable()
    {
        if (running != null)
        {
            StopRoutine(running);
            running = null;
        }
    }

    private IEnumerator Play()
    {
        float now = 0f;
        foreach (var (at, call) in calls.ToArray())
        {
            if (at > now)
            {
                yield return new WaitSeconds(at - now);
                now = at;
            }

            call();
        }

        running = null;
    }
}
