using Inkclash.Engine.Timing;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// A wait on scaled game time, as a routine's would be: due once the time has passed, and never in the frame it was
/// armed (a wait of zero or less ends on the next frame). A value, so a skill keeps several without allocating.
/// </summary>
public struct SkillClock
{
    private float at;
    private int frame;

    public bool Armed { get; private set; }

    public void Arm(float seconds)
    {
        at = Time.ElapsedTime + seconds;
        frame = Time.FrameCount + 1;
        Armed = true;
    }

    public void Disarm() => Armed = false;

    /// <summary>True once when the wait is over; the clock is then disarmed.</summary>
    public bool Fire()
    {
        if (!Armed || Time.FrameCount < frame || Time.ElapsedTime < at)
        {
            return false;
        }

        Armed = false;
        return true;
    }
}
