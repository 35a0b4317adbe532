using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Common;

/// <summary>Who may hold the battle's time scale, strongest first.</summary>
public enum TimeScaleHolder
{
    Pause = 0,
    TutorialEnd = 1,
    KnockOut = 2,
    SlowMotion = 3,
}

/// <summary>
/// The one owner of the time scale during a fight (each fight has its own). Each holder asks for a scale; the
/// strongest holder that asks wins and the scale is 1 when nobody asks. So the pause popup's 0 cannot be undone by a
/// slow motion that ends underneath it, and the slow motion comes back when the pause is lifted.
/// </summary>
public sealed class BattleTimeScale
{
    private const int HolderCount = 4;
    private readonly float[] requests = new float[HolderCount];
    private readonly bool[] active = new bool[HolderCount];

    /// <summary>True while the pause holder asks (the game stands still for the player).</summary>
    public bool IsPaused => active[(int)TimeScaleHolder.Pause];

    public bool IsHeld(TimeScaleHolder holder) => active[(int)holder];

    public void Request(TimeScaleHolder holder, float scale)
    {
        requests[(int)holder] = scale;
        active[(int)holder] = true;
        Apply();
    }

    public void Release(TimeScaleHolder holder)
    {
        active[(int)holder] = false;
        Apply();
    }

    /// <summary>The scale the holders agree on: the strongest request, or 1.</summary>
    public float Effective
    {
        get
        {
            for (int i = 0; i < HolderCount; i++)
            {
                if (active[i])
                {
                    return requests[i];
                }
            }

            return 1f;
        }
    }

    /// <summary>Drops every request and puts time back to normal (a fight ends, a test starts).</summary>
    public void Reset()
    {
        Array.Clear(active);
        Time.TimeScale = 1f;
    }

    private void Apply() => Time.TimeScale = Effective;
}
