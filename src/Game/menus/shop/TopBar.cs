/*
 * Keeps two balance labels in step with GameData and makes four buttons shortcuts to two store
 * popups. OnCreate attaches the click listeners, OnEnable subscribes to the balance events and
 * then refreshes both labels, and OnDisable removes the subscriptions. The two open methods are
 * static, so they need no instance of the bar.
 */
using System.Globalization;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// The coins and diamonds bar of the menu screens: both balances kept current while it shows, and a button beside
/// each that opens the coin or diamond store popup (the counters themselves open it too).
/// </summary>
public sealed class TopBar : BaseUIComp
{
    public Text? SoftCurrencyText;
    public Text? HardCurrencyText;
    public Button? BuySoftCurrencyButton;
    public Button? BuyHardCurrencyButton;
    public Button? SoftCurrencyCounter;
    public Button? HardCurrencyCounter;

    public static void OpenGoldPopup()
    {
        CanvasManager.Push(GlobalInfo.UIPopupGoldPack, null);
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
    }

    public static void OpenDiamondPopup()
    {
        CanvasManager.Push(GlobalInfo.UIPopupDiamondPack, null);
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
    }

    public void UpdateSoftCurrency() => TextValues.SetText(SoftCurrencyText, GameData.I.GetSoftCurrency().ToString(CultureInfo.InvariantCulture));

    public void UpdateHardCurrency() => TextValues.SetText(HardCurrencyText, GameData.I.GetHardCurrency().ToString(CultureInfo.InvariantCulture));

    protected override void OnCreate()
    {
        BuySoftCurrencyButton?.OnClick.AddListener(OpenGoldPopup);
        BuyHardCurrencyButton?.OnClick.AddListener(OpenDiamondPopup);
        SoftCurrencyCounter?.OnClick.AddListener(OpenGoldPopup);
        HardCurrencyCounter?.OnClick.AddListener(OpenDiamondPopup);
    }

    protected override void OnEnable()
    {
        // The events are static and would keep a hidden bar referenced and called, so OnDisable
        // must remove these same two handlers.
        GameData.EventOnSoftCurrencyChanged += UpdateSoftCurrency;
        GameData.EventOnHardCurrencyChanged += UpdateHardCurrency;
        // The events only report later changes; a balance that moved while the bar was disabled is
        // picked up by reading both values here.
        UpdateSoftCurrency();
        UpdateHardCurrency();
    }

    protected override void OnDisable()
    {
        GameData.EventOnSoftCurrencyChanged -= UpdateSoftCurrency;
        GameData.EventOnHardCurrencyChanged -= UpdateHardCurrency;
    }
}
