/*
 * Keeps the hub's free-reward button current by holding the offer on show and the per-run
 * switches, while HubBonus does the choosing, drawing and tap handling. UpdatePromoBonus runs from
 * Init, on three static events while the hub is enabled, and after each tap. Taps act on the
 * stored offer, so it must be chosen before they mean anything.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Menus.Main;

/// <summary>The hub's bonus button: the most pressing free reward, refreshed on the events that change it.</summary>
public sealed partial class MainMenu
{
    public SceneObject? PromoBonusArea;
    public SceneObject[] PromoTypeImage = Array.Empty<SceneObject>();
    public Text? PromoBonusText;
    public Text? AdsPromoBonusText;
    public Text? PromoBonusTextNew;
    public SceneObject? iconNotifieldDailyReward;

    public PromoBonusType mCurrentBonusPromoType = PromoBonusType.NUM;

    /// <summary>Per-run switches of the offers that can run out (the diamond ad, the one-ad fighter); all on at start.</summary>
    private static readonly bool[] sCurrentBonusStatus = NewSwitches();

    static MainMenu()
    {
        // Refills the array in place, because the readonly field cannot take a new one.
        Singletons.Track(static () => Array.Fill(sCurrentBonusStatus, true));
    }

    public static void SetCurrentBonusPromoStatus(PromoBonusType promoType, bool status)
    {
        // The length test is needed because HubBonus.SwitchCount, not the enum, sizes the array: 6
        // has no name yet passes the range test, as NUM is 7.
        if (promoType is >= PromoBonusType.DailyReward and < PromoBonusType.NUM && (int)promoType < sCurrentBonusStatus.Length)
        {
            sCurrentBonusStatus[(int)promoType] = status;
        }
    }

    /// <summary>
    /// An out-of-range type, NUM included, reads as off.
    /// </summary>
    public static bool GetCurrentBonusPromoStatus(PromoBonusType promoType) =>
        promoType is >= PromoBonusType.DailyReward and < PromoBonusType.NUM && (int)promoType < sCurrentBonusStatus.Length && sCurrentBonusStatus[(int)promoType];

    /// <summary>Picks the offer and shows it.</summary>
    public void UpdatePromoBonus()
    {
        mCurrentBonusPromoType = HubBonus.Choose(sCurrentBonusStatus);
        HubBonus.Show(mCurrentBonusPromoType, PromoBonusArea, PromoTypeImage, PromoBonusText, AdsPromoBonusText, PromoBonusTextNew, iconNotifieldDailyReward);
    }

    /// <summary>The fighter of the one-ad offer, or -1.</summary>
    public int HasPromoFreeChar() => HubBonus.FreeAdsFighter(sCurrentBonusStatus);

    public void OnPromoBonusClicked()
    {
        // Passes the live array, so a switch changed during the tap counts in the refresh below.
        HubBonus.OnBonusTapped(mCurrentBonusPromoType, this, sCurrentBonusStatus);
        UpdatePromoBonus();
    }

    public void OnPromoBonusClickedNew()
    {
        HubBonus.OnDailyGiftTapped(mCurrentBonusPromoType, this);
        UpdatePromoBonus();
    }

    /// <summary>
    /// MainMenuNew calls this too; each call returns a separate array, so the hubs' switches stay
    /// independent.
    /// </summary>
    internal static bool[] NewSwitches()
    {
        var switches = new bool[HubBonus.SwitchCount];
        Array.Fill(switches, true);
        return switches;
    }

    /// <summary>
    /// Calls must pair up: a second add would refresh twice per event, and a missed removal would
    /// leave the static events holding this hub.
    /// </summary>
    private void SubscribeBonus(bool on)
    {
        if (on)
        {
            DailyTaskManager.EventDailyRewardUpdated += UpdatePromoBonus;
            GameData.EventOnAdsGiftClaimed += UpdatePromoBonus;
            GameData.EventOnCharacterUnlocked += UpdatePromoBonus;
        }
        else
        {
            DailyTaskManager.EventDailyRewardUpdated -= UpdatePromoBonus;
            GameData.EventOnAdsGiftClaimed -= UpdatePromoBonus;
            GameData.EventOnCharacterUnlocked -= UpdatePromoBonus;
        }
    }
}
