using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// The sum of the rewards of one kind of slot (free, first premium, second premium) over the tiers collected at
/// once. Every fighter and every custom reward is kept, so collecting several tiers together pays all of them.
/// </summary>
public sealed class TotalAmountReward
{
    public int TotalGold;
    public int TotalDiamond;
    public List<int> idFighter = new();
    public List<int> custom = new();
    public int TotalBoosterHP;
    public int TotalBoosterDMG;
    public int TotalBoosterKI;

    /// <summary>Adds one reward at its paid amount.</summary>
    public void Add(RewardData reward)
    {
        int n = reward.CurrentAmount;
        switch (reward._Type)
        {
            case RewardType.ZENIE:
                TotalGold += n;
                break;
            case RewardType.DIAMOND:
                TotalDiamond += n;
                break;
            case RewardType.CHARACTER:
                idFighter.Add(n);
                break;
            case RewardType.CUSTOM:
                custom.Add(n);
                break;
            case RewardType.HPBOOST:
                TotalBoosterHP += n;
                break;
            case RewardType.DMGBOOST:
                TotalBoosterDMG += n;
                break;
            case RewardType.KIBOOST:
                TotalBoosterKI += n;
                break;
        }
    }

    /// <summary>
    /// What to pay, in the fixed order of kinds: coins, diamonds, fighters, custom rewards, then the HP, damage and KI
    /// boosters, each with its kind's place k in that order (payouts start k × 0.1 s apart).
    /// </summary>
    public IEnumerable<(int K, RewardType Type, int Amount)> Payouts()
    {
        if (TotalGold > 0)
        {
            yield return (0, RewardType.ZENIE, TotalGold);
        }

        if (TotalDiamond > 0)
        {
            yield return (1, RewardType.DIAMOND, TotalDiamond);
        }

        foreach (int id in idFighter.Where(static id => id >= 0))
        {
            yield return (2, RewardType.CHARACTER, id);
        }

        foreach (int value in custom.Where(static v => v > 0))
        {
            yield return (3, RewardType.CUSTOM, value);
        }

        if (TotalBoosterHP > 0)
        {
            yield return (4, RewardType.HPBOOST, TotalBoosterHP);
        }

        if (TotalBoosterDMG > 0)
        {
            yield return (5, RewardType.DMGBOOST, TotalBoosterDMG);
        }

        if (TotalBoosterKI > 0)
        {
            yield return (6, RewardType.KIBOOST, TotalBoosterKI);
        }
    }
}
