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
/// The one owner of the time scale during a fight. Each holder asks for a scale; the strongest holder that asks
/// wins and the scale is 1 when nobody asks. So the pause popup's 0 cannot be undone by a slow motion that ends
/// underneath it, and the slow motion comes back when the pause is lifted.
/// </summary>
public static class BattleTimeScale
{
    private const int HolderCount = 4;
    private static readonly float[] Requests = new float[HolderCount];
    private static readonly bool[] Active = new bool[HolderCount];

    /// <summary>True while the pause holder asks (the game stands still for the player).</summary>
    public static bool IsPaused => Active[(int)TimeScaleHolder.Pause];

    public static bool IsHeld(TimeScaleHolder holder) => Active[(int)holder];

    public static void Request(TimeScaleHolder holder, float scale)
    {
        Requests[(int)holder] = scale;
        Active[(int)holder] = true;
        Apply();
    }

    public static void Release(TimeScaleHolder holder)
    {
        Active[(int)holder] = false;
        Apply();
    }

    /// <summary>The scale the holders agree on: the strongest request, or 1.</summary>
    public static float Effective
    {
        get
        {
            for (int i = 0; i < HolderCount; i++)
            {
                if (Active[i])
                {
                    return Requests[i];
                }
            }

            return 1f;
        }
    }

    /// <summary>Drops every request and puts time back to normal (a fight ends, a test starts).</summary>
    public static void Reset()
    {
        Array.Clear(Active);
        Time.TimeScale = 1f;
    }

    private static void Apply() => Time.TimeScale = Effective;
}
