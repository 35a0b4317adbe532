using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Common.AI;

/// <summary>
/// The chances an AI rolls on every frame a state lasts (leave the charge when the opponent is close, strike back
/// out of a block). The AI table gives them per frame of the fight's 45 frames a second; at another frame rate the
/// chance per frame is scaled so that the chance per second stays the one the table means.
/// </summary>
public static class AiChance
{
    /// <param name="rate">Percent per frame at 45 frames a second.</param>
    /// <param name="dt">Seconds this frame advanced.</param>
    /// <param name="draw">Uniform integer in [min, max), the AI's random source.</param>
    public static bool EachFrame(int rate, float dt, Func<int, int, int> draw)
    {
        float frames = dt * GlobalInfo.MaxFPS_AP;
        if (MathF.Abs(frames - 1f) < 1e-3f)
        {
            // The rate the table was made for: the table's own roll.
            return draw(0, 10000) % 100 < rate;
        }

        if (frames <= 0f || rate <= 0)
        {
            return false;
        }

        double chance = 1.0 - Math.Pow(1.0 - Math.Min(1.0, rate / 100.0), frames);
        return draw(0, 10000) < chance * 10000.0;
    }
}
