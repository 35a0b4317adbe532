/*
 * Changes and reads the player's balances, fighters, boosters, free gifts and pack counts, which
 * live in the saved record mData. Currency changes go through AddTo and Spend, which check the
 * amount before touching the balance; analytics and events follow, so a listener reads the new
 * value. A method that alters the record calls Changed, or Earned where something was gained.
 * Booster on-states and the parsed cooldown times are held beside the record, in mBoosterStates
 * and the Next...Time members. The array accesses rely on the normalising that SetData does at
 * load.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>Coins, diamonds, fighter unlocks, boosters, free gifts and pack counts.</summary>
public sealed partial class GameData
{
    /// <summary>Locations whose CHARACTER rewards count as earned rewards rather than free gifts (a case-sensitive prefix).</summary>
    private static readonly string[] RewardLocations = { "casino", "dailyreward", "story", "tournament", "Ads Random", "totalads", "ads_pack" };

    public int GetSoftCurrency() => mData.SoftCurrency;

    public int GetHardCurrency() => mData.HardCurrency;

    /// <summary>Adds coins; a negative amount is refused and the balance stops at int.MaxValue.</summary>
    public void AddSoftCurrency(int amount, string reason)
    {
        // Fails for a negative amount, and then neither analytics nor listeners hear of it. Zero
        // passes and is reported like any other amount.
        if (!AddTo(ref mData.SoftCurrency, amount, "ZENIE"))
        {
            return;
        }

        Earned();
        // Reports the amount asked for, which is more than the balance gained when the cap cuts
        // the sum.
        GameServices.Analytics.EarnVirtualCurrency("ZENIE", amount, reason);
        EventOnSoftCurrencyChanged?.Invoke();
    }

    public void AddHardCurrency(int amount, string reason)
    {
        if (!AddTo(ref mData.HardCurrency, amount, "DIAMOND"))
        {
            return;
        }

        Earned();
        GameServices.Analytics.EarnVirtualCurrency("DIAMOND", amount, reason);
        EventOnHardCurrencyChanged?.Invoke();
    }

    /// <summary>Spends coins; with too few the coin store opens and nothing changes.</summary>
    public bool UseSoftCurrency(int amount, string reason)
    {
        // Checks and deducts in one step, so once it returns true the coins are gone and the rest
        // must not bail out.
        if (!Spend(ref mData.SoftCurrency, amount, GlobalInfo.UIPopupGoldIAP))
        {
            return false;
        }

        GameServices.Analytics.SpendVirtualCurrency("ZENIE", amount, reason);
        EventOnSoftCurrencyChanged?.Invoke();
        Changed();
        return true;
    }

    /// <summary>
    /// False means either a negative amount, which is just logged, or too few diamonds, which also
    /// opens the diamond store.
    /// </summary>
    public bool UseHardCurrency(int amount, string reason)
    {
        if (!Spend(ref mData.HardCurrency, amount, GlobalInfo.UIPopupDiamondIAP))
        {
            return false;
        }

        GameServices.Analytics.SpendVirtualCurrency("DIAMOND", amount, reason);
        EventOnHardCurrencyChanged?.Invoke();
        Changed();
        return true;
    }

    /// <summary>Unlocks a fighter of the table; false when it has no row or is owned already.</summary>
    public bool UnlockFighter(int id, FighterUnlockReason reason, string location)
    {
        // The table is asked before the progress, because GetCharacterProgress would add a saved
        // entry for an id that has no row.
        var row = ConfigDataManager.configFighter.GetRecord(id);
        if (row == null)
        {
            return false;
        }

        var progress = GetCharacterProgress(id);
        if (progress._CurrentLevel >= 1)
        {
            return false;
        }

        progress.LevelUp();
        Earned();
        // Free fighters, such as those UnlockFreeFighters grants at load, are left out of the
        // analytics.
        if (row.unlock_price > 0)
        {
            GameServices.Analytics.UnlockFighter(id, reason, location);
        }

        EventOnCharacterUnlocked?.Invoke();
        return true;
    }

    /// <summary>The fighter's saved progress; an id without one gets a locked entry (which is saved).</summary>
    public CharacterSaveInfo GetCharacterProgress(int id)
    {
        // The first entry with the id wins, so a second entry with the same id in a save is not
        // reached here.
        foreach (var entry in mData.CharacterProgress)
        {
            if (entry._Id == id)
            {
                return entry;
            }
        }

        var created = new CharacterSaveInfo(id);
        // Adding to the list breaks a running foreach over CharacterProgress, so don't call this,
        // or IsUnlockedFighter, from inside such a loop.
        mData.CharacterProgress.Add(created);
        Changed();
        return created;
    }

    public bool IsUnlockedFighter(int id) => GetCharacterProgress(id)._CurrentLevel > 0;

    /// <summary>Owned fighter ids in save order.</summary>
    public int[] GetUnlockedFighters()
    {
        var ids = new List<int>();
        foreach (var entry in mData.CharacterProgress)
        {
            if (entry._CurrentLevel > 0)
            {
                ids.Add(entry._Id);
            }
        }

        return ids.ToArray();
    }

    /// <summary>One more ad watched toward a fighter; unlocks it (reason ADS) once the count reaches its price.</summary>
    public bool AddAdsUnlockProgress(int id, string location)
    {
        // The ad is stored before the table lookup, so it counts even when the method returns
        // false. With a price of 3, the first two calls return false and the third unlocks the
        // fighter.
        int count = GetAdsUnlockProgress(id) + 1;
        mData.AdsUnlockProgress.Set(id, count);
        Changed();
        var row = ConfigDataManager.configFighter.GetRecord(id);
        if (row == null)
        {
            Log.Error(Source, "Ads counted toward fighter " + id + ", which the fighter table lacks");
            return false;
        }

        if (count < row.unlock_price)
        {
            return false;
        }

        UnlockFighter(id, FighterUnlockReason.ADS, location);
        // True means the price is reached, whether or not this call did the unlocking;
        // UnlockFighter's own result is ignored, so a fighter owned already gives true as well.
        return true;
    }

    public int GetAdsUnlockProgress(int id) => mData.AdsUnlockProgress.GetValueOrDefault(id, 0);

    /// <summary>Adds boosters, capped at the permanent count.</summary>
    public void GainBooster(BoosterType type, int amount)
    {
        if (!IsBooster(type))
        {
            return;
        }

        if (amount < 0)
        {
            Log.Error(Source, "Refused a negative booster amount " + amount);
            return;
        }

        int i = (int)type;
        // The sum is taken in long so that a huge amount can't wrap to a negative count before the
        // cap applies. A count at the cap is what IsPermanentBooster tests for.
        mData.BoosterNum![i] = (int)Math.Min((long)mData.BoosterNum[i] + amount, PermanentBooster);
        Earned();
    }

    public int GetBoosterNum(BoosterType type) => IsBooster(type) ? mData.BoosterNum![(int)type] : 0;

    public bool HasBooster(BoosterType type) => GetBoosterNum(type) > 0;

    public bool IsPermanentBooster(BoosterType type) => GetBoosterNum(type) >= PermanentBooster;

    /// <summary>Switches a booster on for the coming battle, spending one unless permanent. Nothing when it is on already or none is owned.</summary>
    public void UseBooster(BoosterType type)
    {
        // The range test must come first, as it guards the array index. The second test keeps a
        // repeated call from spending another booster for the same battle.
        if (!IsBooster(type) || mBoosterStates[(int)type])
        {
            return;
        }

        if (!IsPermanentBooster(type))
        {
            if (mData.BoosterNum![(int)type] <= 0)
            {
                Log.Warning(Source, "No " + type + " booster to use");
                return;
            }

            mData.BoosterNum[(int)type]--;
            Changed();
        }

        mBoosterStates[(int)type] = true;
    }

    /// <summary>On for the coming or running battle, or permanent.</summary>
    public bool IsBoosterEnabled(BoosterType type) => IsBooster(type) && (mBoosterStates[(int)type] || IsPermanentBooster(type));

    /// <summary>
    /// Switches the boosters off without giving back what UseBooster spent; permanent ones still
    /// read as enabled.
    /// </summary>
    public void ResetCurrentBooster()
    {
        Array.Clear(mBoosterStates);
        Changed();
    }

    public void UseFreeCasino(int cooldownTime)
    {
        // The time is kept twice: as a DateTime for comparing, and as text in the record, from
        // which NormaliseTimers restores it at load. Both must be set together.
        NextCasinoTime = Utility.GetCurrentTime().AddSeconds(cooldownTime);
        mData.NextCasinoTime = FormatTime(NextCasinoTime);
        Changed();
    }

    public void UseFreeZenie(int cooldownTime)
    {
        NextFreeZenieTime = Utility.GetCurrentTime().AddSeconds(cooldownTime);
        mData.NextFreeZenieTime = FormatTime(NextFreeZenieTime);
        Changed();
    }

    public void UseFreeDiamond(int cooldownTime)
    {
        NextFreeDiamondTime = Utility.GetCurrentTime().AddSeconds(cooldownTime);
        mData.NextFreeDiamondTime = FormatTime(NextFreeDiamondTime);
        Changed();
    }

    /// <summary>One free chest fewer; the last free Common chest starts the 24-hour cooldown.</summary>
    public void UseFreeChest(CharacterRarity rarity)
    {
        int r = (int)rarity;
        if (r < 0 || r >= mData.FreeChests!.Length)
        {
            return;
        }

        mData.FreeChests[r]--;
        // A Common chest offered by the cooldown is not in the stored count: GetFreeChestAmount
        // says 1 while the record holds 0. Using it gives 0 - 1 = -1, which is put back to 0 here,
        // and the cooldown starts again.
        if (rarity == CharacterRarity.Common && mData.FreeChests[r] <= 0)
        {
            mData.FreeChests[r] = 0;
            NextChestTime = Utility.GetCurrentTime().AddSeconds(FreeChestCooldownTime);
            mData.NextFreeChestTime = FormatTime(NextChestTime);
        }

        Changed();
    }

    public void UseFreeChest(int rarity) => UseFreeChest((CharacterRarity)rarity);

    /// <summary>Free chests of that rarity; an empty Common count reads 1 once the cooldown has passed.</summary>
    public int GetFreeChestAmount(CharacterRarity rarity)
    {
        int r = (int)rarity;
        if (r < 0 || r >= mData.FreeChests!.Length)
        {
            return 0;
        }

        int count = mData.FreeChests[r];
        if (rarity == CharacterRarity.Common && count <= 0)
        {
            // Waiting longer doesn't add up: however long ago the cooldown ended, one chest is
            // offered.
            return NextChestTime <= Utility.GetCurrentTime() ? 1 : count;
        }

        return count;
    }

    public int GetFreeChestAmount(int rarity) => GetFreeChestAmount((CharacterRarity)rarity);

    public int GetAdsGiftClaimed() => mData.AdsGiftClaimed;

    public bool CanClaimAdsGift() => mData.AdsGiftClaimed < MaxAdsGift;

    /// <summary>
    /// Counts without testing the limit, so ask CanClaimAdsGift first.
    /// </summary>
    public void ClaimOneAdsGift()
    {
        mData.AdsGiftClaimed++;
        EventOnAdsGiftClaimed?.Invoke();
        Changed();
    }

    public int GetPurchaseTime(string packName) => mData.PurchaseData.GetValueOrDefault(packName, 0);

    public void PurchasePackage(string packName)
    {
        mData.PurchaseData.Set(packName, GetPurchaseTime(packName) + 1);
        Changed();
    }

    /// <summary>
    /// The accepted values double as indexes into BoosterNum and mBoosterStates; NUM is the length
    /// and so is excluded.
    /// </summary>
    private static bool IsBooster(BoosterType type) => type is >= BoosterType.POWER and < BoosterType.NUM;

    private static bool AddTo(ref int balance, int amount, string type)
    {
        if (amount < 0)
        {
            Log.Error(Source, "Refused to add a negative amount of " + type + ": " + amount);
            return false;
        }

        // Adding in long avoids overflow: 2147483640 + 100 gives 2147483740, which is cut to
        // 2147483647.
        balance = (int)Math.Min((long)balance + amount, int.MaxValue);
        return true;
    }

    private static bool Spend(ref int balance, int amount, string storePopup)
    {
        if (amount < 0)
        {
            Log.Error(Source, "Refused to spend a negative amount: " + amount);
            return false;
        }

        // Keeps the balance from going below zero. With 50 owned and a price of 80 the store popup
        // opens and the 50 stay; a price of exactly 50 leaves 0.
        if (balance < amount)
        {
            Screens.Push(storePopup, null);
            return false;
        }

        balance -= amount;
        return true;
    }

    /// <summary>
    /// Matches the start of the text, so "ads_pack" and "ads_pack_x" both give REWARD, while
    /// "Story" differs in case from "story" and gives FREE, as does null.
    /// </summary>
    private static FighterUnlockReason RewardReasonFor(string? location)
    {
        if (location != null)
        {
            foreach (string prefix in RewardLocations)
            {
                if (location.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return FighterUnlockReason.REWARD;
                }
            }
        }

        return FighterUnlockReason.FREE;
    }
}
