using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Progression.Spin;

/// <summary>One weighted slot of a lucky-spin table: what it gives, the stored amount and its weight out of 100000.</summary>
public sealed class CasinoRewardConfig
{
    public RewardType type;

    /// <summary>The stored amount; for a fighter, its id.</summary>
    public int originAmount;

    /// <summary>Weight out of <see cref="LuckyWheel.TotalChance"/>.</summary>
    public int chance;

    public CasinoRewardConfig(RewardType type, int amount, int chance)
    {
        this.type = type;
        originAmount = amount;
        this.chance = chance;
    }

    /// <summary>The payout: coins or diamonds doubled while the matching bonus is held; never doubled for other types.</summary>
    public int amount => new RewardData(type, originAmount).CurrentAmount;

    public void ChangeReward(RewardType newType, int newAmount)
    {
        type = newType;
        originAmount = newAmount;
    }

    public CasinoRewardConfig Copy() => new(type, originAmount, chance);

    public override string ToString() => type + " " + originAmount + "/" + chance;
}
