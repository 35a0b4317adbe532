using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>The single payout entry of every reward screen.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// What the fight just won paid with the win (<see cref="IFightResults"/>), for its result popup to show and take;
    /// null when no fight was won since, or once the popup took it. Kept for this run only: it is paid already.
    /// </summary>
    public WonReward? WonReward { get; set; }

    /// <summary>
    /// Pays a reward and shows it. Everything is paid at once and is on disk before the popup opens: a player who
    /// quits on "Popup/RewardPopup" keeps what it shows (crediting coins only when it closed lost them to a quit).
    /// The popup only shows the reward, and <paramref name="callback"/> runs when it closes. Without the popup no
    /// coins or diamonds are credited here: the two screens that claim currency without it (the gift box and the
    /// ten-spin result) credit the amount themselves. CUSTOM never shows a popup.
    /// </summary>
    public void ClaimReward(RewardType rewardType, int amount, string reason, string location, bool hasPopup, Action? callback)
    {
        if (rewardType is RewardType.ZENIE or RewardType.DIAMOND && !hasPopup)
        {
            callback?.Invoke();
            return;
        }

        PayReward(rewardType, amount, reason, location);
        if (hasPopup)
        {
            ShowPaidReward(rewardType, amount, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    /// <summary>
    /// Pays a reward now, of any kind, and writes it to disk: coins and diamonds to the wallet, a fighter unlocked
    /// (its reason from <paramref name="location"/>), boosters, CUSTOM 1 (no more ads). Nothing for an amount of
    /// coins or diamonds below one.
    /// </summary>
    public void PayReward(RewardType rewardType, int amount, string reason, string location)
    {
        switch (rewardType)
        {
            case RewardType.ZENIE or RewardType.DIAMOND when amount > 0:
                Credit(rewardType, amount, reason);
                break;
            case RewardType.ZENIE or RewardType.DIAMOND:
                break;
            case RewardType.CHARACTER:
                UnlockFighter(amount, RewardReasonFor(location), location);
                break;
            case RewardType.CUSTOM:
                if (amount == 1)
                {
                    GameServices.Ads.PurchaseRemoveAds();
                }

                SaveGameManager.I.SaveChanges();
                break;
            case RewardType.HPBOOST:
                GainBooster(BoosterType.HP, amount);
                break;
            case RewardType.DMGBOOST:
                GainBooster(BoosterType.POWER, amount);
                break;
            case RewardType.KIBOOST:
                GainBooster(BoosterType.KI, amount);
                break;
            default:
                Log.Error(Source, "Unsupport reward");
                break;
        }
    }

    /// <summary>
    /// Shows a reward that was paid already in "Popup/RewardPopup" (closing it credits nothing) and runs
    /// <paramref name="callback"/> when it closes; with nothing to show (no coins, CUSTOM) the callback runs at once.
    /// </summary>
    public void ShowPaidReward(RewardType rewardType, int amount, Action? callback)
    {
        if (rewardType == RewardType.CUSTOM || (rewardType is RewardType.ZENIE or RewardType.DIAMOND && amount <= 0))
        {
            callback?.Invoke();
            return;
        }

        Screens.Push(GlobalInfo.UIPopupReward, new object?[] { rewardType, amount, callback, RewardPopupShowsOnly });
    }

    /// <summary>
    /// Pays the rewards one after another, each with its popup; the next starts when the previous popup closes,
    /// and <paramref name="callback"/> runs after the last. Lists of different lengths are a caller's fault: logged,
    /// nothing paid, and the callback still runs so no one waits for ever.
    /// </summary>
    public void ClaimMultipleRewardWithPopup(IReadOnlyList<RewardType> rewardType, IReadOnlyList<int> amount, string reason, string location, Action? callback)
    {
        if (rewardType.Count != amount.Count)
        {
            Log.Error(Source, "ClaimMultipleRewardWithPopup: " + rewardType.Count + " reward types but " + amount.Count + " amounts");
            callback?.Invoke();
            return;
        }

        ClaimFrom(0, rewardType, amount, location, callback);
    }

    /// <summary>
    /// What "Popup/RewardPopup" does when it closes, given its init parameters [type, amount, callback, mode]:
    /// credits coins or diamonds (other types were paid on the claim, and a "shown only" popup was paid before it
    /// opened), then runs the callback.
    /// </summary>
    public void OnRewardPopupClosed(object?[]? initParams)
    {
        if (initParams is not { Length: >= 2 } || initParams[0] is not RewardType type || initParams[1] is not int amount)
        {
            Log.Error(Source, "Reward popup closed without a reward");
            return;
        }

        bool shownOnly = initParams.Length > 3 && initParams[3] as string == RewardPopupShowsOnly;
        if (!shownOnly)
        {
            Credit(type, amount, "");
        }

        (initParams.Length > 2 ? initParams[2] as Action : null)?.Invoke();
    }

    private void ClaimFrom(int i, IReadOnlyList<RewardType> types, IReadOnlyList<int> amounts, string location, Action? callback)
    {
        if (i >= types.Count)
        {
            callback?.Invoke();
            return;
        }

        ClaimReward(types[i], amounts[i], "", location, true, () => ClaimFrom(i + 1, types, amounts, location, callback));
    }

    private void Credit(RewardType rewardType, int amount, string reason)
    {
        if (rewardType == RewardType.ZENIE)
        {
            AddSoftCurrency(amount, reason);
        }
        else if (rewardType == RewardType.DIAMOND)
        {
            AddHardCurrency(amount, reason);
        }
    }
}
