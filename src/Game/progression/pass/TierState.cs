namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// How one tier row looks: a tick marks a claimed reward; a collect button is offered for a reached, unclaimed
/// reward (on the premium side also without the premium track, where it leads to the premium offer).
/// </summary>
public readonly record struct TierState(bool Reached, bool Highest, bool FreeCollect, bool FreeClaimed, bool PremiumCollect, bool PremiumClaimed)
{
    /// <param name="i">The 0-based tier.</param>
    /// <param name="currentLv">Tiers reached (the season starts on 1).</param>
    public static TierState Of(int i, int currentLv, bool freeClaimed, bool premiumClaimed)
    {
        bool reached = i <= currentLv - 1;
        return new TierState(reached, i + 1 == currentLv, reached && !freeClaimed, freeClaimed, reached && !premiumClaimed, premiumClaimed);
    }
}
