using System.Text.Json.Serialization;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Core.Game;

/// <summary>A reward: what it gives and how much. Coin and diamond amounts are doubled while the matching entitlement is held.</summary>
public sealed class RewardData
{
    public RewardType _Type;
    public int _Amount;

    public RewardData()
    {
    }

    public RewardData(RewardType inputType, int inputAmount)
    {
        _Type = inputType;
        _Amount = inputAmount;
    }

    [JsonIgnore]
    public RewardType Type
    {
        get => _Type;
        set => _Type = value;
    }

    /// <summary>The amount shown and paid.</summary>
    [JsonIgnore]
    public int CurrentAmount
    {
        get
        {
            bool doubled = (_Type == RewardType.ZENIE && GameData.IsDoubleGold())
                || (_Type == RewardType.DIAMOND && GameData.IsDoubleDiamond());
            return doubled ? SaturatingDouble(_Amount) : _Amount;
        }

        set => _Amount = value;
    }

    /// <summary>The stored amount, never doubled.</summary>
    [JsonIgnore]
    public int OriginAmount
    {
        get => _Amount;
        set => _Amount = value;
    }

    public RewardData DuplicateData() => new(_Type, _Amount);

    public override string ToString() => _Type + " x" + _Amount;

    private static int SaturatingDouble(int v) => v > int.MaxValue / 2 ? int.MaxValue : v * 2;
}
