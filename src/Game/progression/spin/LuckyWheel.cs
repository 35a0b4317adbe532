using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Progression.Spin;

/// <summary>
/// The rules of the lucky-spin wheel, apart from its screen: the three eight-slot tables, the weighted draw, the
/// replacement of slots the player can no longer win, the ten-spin caps and the angle the wheel comes to rest at.
/// </summary>
public sealed class LuckyWheel
{
    public const int RewardCharacterID = 5;
    public const int CasinoSpinCost = 30;
    public const int CasinoSpin10XCost = 60;
    public const int TotalChance = 100000;
    public const int FreeCooldownTime = 600;
    public const int SlotCount = 8;

    /// <summary>Degrees between two slots.</summary>
    public const float SlotAngle = 360f / SlotCount;

    /// <summary>The diamond slots a ten-spin caps, biggest first: (slot, at most); the last pair only takes the excess.</summary>
    public static readonly (int Slot, int Max)[] DiamondLimit = { (2, 1), (6, 1), (0, 2), (5, 99) };

    /// <summary>The coin slots a ten-spin caps, after the diamonds.</summary>
    public static readonly (int Slot, int Max)[] GoldLimit = { (4, 1), (3, 2), (1, 4), (7, 99) };

    private readonly CasinoRewardConfig[] characterCasino;
    private readonly CasinoRewardConfig[] currencyCasino;
    private readonly IReadOnlyList<int> fighters;

    /// <param name="wheelFighters">The fighters the wheel's fighter slot offers, in order; the first one not owned is shown.</param>
    public LuckyWheel(IReadOnlyList<int> wheelFighters)
    {
        fighters = wheelFighters.Count > 0 ? wheelFighters : new[] { RewardCharacterID };
        characterCasino = CharacterCasino(fighters[0]);
        currencyCasino = CurrencyCasino();
        Current = characterCasino;
    }

    /// <summary>The wheel in use: the character wheel until it has nothing left above diamonds, then the currency wheel.</summary>
    public CasinoRewardConfig[] Current { get; private set; }

    public bool OnCurrencyWheel => ReferenceEquals(Current, currencyCasino);

    /// <summary>The wheel with a fighter and the remove-ads reward.</summary>
    public static CasinoRewardConfig[] CharacterCasino(int fighterId) => new CasinoRewardConfig[]
    {
        new(RewardType.ZENIE, 10, 2000), new(RewardType.DIAMOND, 15, 33000), new(RewardType.ZENIE, 20, 2900),
        new(RewardType.CUSTOM, 1, 0), new(RewardType.ZENIE, 50, 1000), new(RewardType.ZENIE, 100, 15000),
        new(RewardType.DIAMOND, 5, 46000), new(RewardType.CHARACTER, fighterId, 100),
    };

    /// <summary>The table of the random gift for an ad.</summary>
    public static CasinoRewardConfig[] FreeRandom() => new CasinoRewardConfig[]
    {
        new(RewardType.DIAMOND, 15, 2000), new(RewardType.ZENIE, 20, 33000), new(RewardType.CUSTOM, 1, 0),
        new(RewardType.ZENIE, 50, 2900), new(RewardType.ZENIE, 100, 1000), new(RewardType.DIAMOND, 5, 15000),
        new(RewardType.CHARACTER, 19, 100), new(RewardType.ZENIE, 10, 46000),
    };

    /// <summary>The wheel once the fighters and the remove-ads reward are gone.</summary>
    public static CasinoRewardConfig[] CurrencyCasino() => new CasinoRewardConfig[]
    {
        new(RewardType.DIAMOND, 15, 2000), new(RewardType.ZENIE, 20, 33000), new(RewardType.DIAMOND, 100, 50),
        new(RewardType.ZENIE, 50, 2450), new(RewardType.ZENIE, 100, 1000), new(RewardType.DIAMOND, 5, 15000),
        new(RewardType.DIAMOND, 50, 500), new(RewardType.ZENIE, 10, 46000),
    };

    /// <summary>
    /// The fighters of the wheel's fighter slot: every fighter whose unlock route says it comes from the lucky spin
    /// ("available in lucky spin"), in table order; the wheel's own fighter when the table has none.
    /// </summary>
    public static List<int> WheelFighters(IEnumerable<ConfigFighterRecord> rows)
    {
        var ids = rows.Where(static r => r.price_type == CurrencyType.CASINO_RANDOM).Select(static r => r.id).ToList();
        if (ids.Count == 0)
        {
            ids.Add(RewardCharacterID);
        }

        return ids;
    }

    /// <summary>A weighted walk over <paramref name="slots"/> with a draw in [0, 100000); falls through to the last slot.</summary>
    public static int RandomReward(IReadOnlyList<CasinoRewardConfig> slots, int draw)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (draw < slots[i].chance)
            {
                return i;
            }

            draw -= slots[i].chance;
        }

        return Math.Max(0, slots.Count - 1);
    }

    public int RandomReward(int draw) => RandomReward(Current, draw);

    /// <summary>
    /// Replaces the slots the player can no longer win: an owned fighter by the next lucky-spin fighter not owned,
    /// or, when none is left, by the currency wheel's slot of the same number (the weight stays); the remove-ads slot
    /// once ads are removed. With nothing above diamonds left the currency wheel takes over. True when a slot changed.
    /// </summary>
    public bool UpdateReward(Func<int, bool> isOwned, bool adsRemoved)
    {
        bool changed = false;
        var slots = Current;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.type == RewardType.CHARACTER && isOwned(slot.originAmount))
            {
                int next = fighters.FirstOrDefault(id => !isOwned(id), -1);
                if (next >= 0)
                {
                    slot.originAmount = next;
                }
                else
                {
                    slot.ChangeReward(currencyCasino[i].type, currencyCasino[i].originAmount);
                }

                changed = true;
            }
            else if (slot.type == RewardType.CUSTOM && slot.originAmount == 1 && adsRemoved)
            {
                slot.ChangeReward(currencyCasino[i].type, currencyCasino[i].originAmount);
                changed = true;
            }
        }

        if (!slots.Any(static s => s.type > RewardType.DIAMOND))
        {
            changed |= !OnCurrencyWheel;
            Current = currencyCasino;
        }

        return changed;
    }

    /// <summary>Ten draws on the current wheel (by <paramref name="draw"/>, a value in [0, 100000)), capped along the ladders.</summary>
    public int[] Spin10X(Func<int> draw)
    {
        var ids = new int[10];
        for (int k = 0; k < ids.Length; k++)
        {
            ids[k] = RandomReward(draw());
        }

        CapTen(ids);
        return ids;
    }

    /// <summary>
    /// Caps the big diamond, then the big coin slots: the first m results of a slot stay, every later one moves to
    /// the next slot of its ladder, where the next cap may move it further.
    /// </summary>
    public static void CapTen(int[] ids)
    {
        Cap(ids, DiamondLimit);
        Cap(ids, GoldLimit);
    }

    /// <summary>
    /// The wheel's resting angle (degrees, counter-clockwise) for <paramref name="slot"/>, up to 22.5° off its
    /// centre by <paramref name="offset"/>, after <paramref name="turns"/> whole turns clockwise. Slot i sits 45·i
    /// degrees clockwise of the pointer on the unturned wheel.
    /// </summary>
    public static float TargetAngle(int slot, float offset, int turns) => -(offset - (SlotAngle * slot) + (360f * turns));

    private static void Cap(int[] ids, (int Slot, int Max)[] ladder)
    {
        for (int p = 0; p < ladder.Length - 1; p++)
        {
            var (slot, max) = ladder[p];
            int next = ladder[p + 1].Slot;
            int count = 0;
            for (int k = 0; k < ids.Length; k++)
            {
                if (ids[k] != slot)
                {
                    continue;
                }

                count++;
                if (count > max)
                {
                    ids[k] = next;
                    count--;
                }
            }
        }
    }
}
