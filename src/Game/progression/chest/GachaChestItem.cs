/*
 * Drives one chest cell, switching between its free, ad and buy controls by rarity and by the free
 * chests left in GameData. OnCreate writes the prices and wires the buttons, OnEnable starts
 * listening for ad changes and may start the countdown, and OnDisable undoes both. UpdateUI is the
 * redraw that opening a chest, enabling the cell and finishing the countdown all go through. The
 * countdown and UpdateUI write to the same text, so whichever ran last decides what it shows.
 */
using System.Collections;
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Progression.Chest;

/// <summary>
/// The cell of one fighter chest, by rarity: the free chests left and their button, then either an ad button with
/// a countdown to the next free chest (the common chest) or the buy buttons (the others). Chests hold nothing yet:
/// a free chest is only used up, the ad only logs, and buying only reads the balance.
/// </summary>
public sealed class GachaChestItem : BaseUIComp
{
    /// <summary>Diamonds for one chest of each rarity; ten cost ten times as much.</summary>
    public static readonly int[] ChestPrices = { 0, 10, 20, 40 };

    public CharacterRarity ChestRarity;
    public Button? FreeButton;
    public Text? FreeRemainText;
    public Button? AdsButton;
    public Text? TimeCountdownText;
    public SceneObject? BuyObject;
    public Button? BuyButton_1x;
    public Text? PriceText_1x;
    public Button? BuyButton_10x;
    public Text? PriceText_10x;

    /// <summary>
    /// Handle of the common chest's countdown. OpenFree starts a countdown only while this is null,
    /// so both the routine's end and OnDisable clear it.
    /// </summary>
    private Routine? mFreeCountdownThread;

    private bool IsCommon => ChestRarity == CharacterRarity.Common;

    /// <summary>
    /// The free button shows while at least one free chest is left, and its replacement only at
    /// zero: the ad button for the common chest, the buy group for the other three rarities. An
    /// unknown rarity is logged and leaves those two as they were.
    /// </summary>
    public void UpdateUI()
    {
        int n = GameData.I.GetFreeChestAmount(ChestRarity);
        SetText(FreeRemainText, string.Format(CultureInfo.InvariantCulture, "x{0} remain", n));
        FreeButton?.SceneObject.SetActive(n > 0);
        bool freeShown = n > 0;
        switch (ChestRarity)
        {
            case CharacterRarity.Common:
                AdsButton?.SceneObject.SetActive(!freeShown);
                BuyObject?.SetActive(false);
                break;
            case CharacterRarity.Rare:
            case CharacterRarity.Epic:
            case CharacterRarity.Legendary:
                AdsButton?.SceneObject.SetActive(false);
                BuyObject?.SetActive(!freeShown);
                break;
            default:
                Log.Error("GachaChestItem", "Unknow rarity " + ChestRarity);
                break;
        }
    }

    public void OpenFree()
    {
        GameData.I.UseFreeChest(ChestRarity);
        UpdateUI();
        // The amount is read again after the chest was used, so the countdown starts only when
        // that use left none. The null test keeps a second routine from writing the same text.
        if (IsCommon && GameData.I.GetFreeChestAmount(ChestRarity) <= 0 && mFreeCountdownThread == null)
        {
            mFreeCountdownThread = StartRoutine(CRFreeTimeCountdown());
        }
    }

    public void OnViewAds() => Log.Info("GachaChestItem", "TODO");

    /// <summary>Reads the balance; buying chests is not part of the game yet.</summary>
    public void BuyChest(int amount) => _ = GameData.I.GetHardCurrency() >= Price(amount);

    /// <summary>
    /// The clamp keeps any rarity value inside the price table. A rarity with value 2 costs 20, so
    /// ten chests cost 20 * 10 = 200.
    /// </summary>
    public int Price(int amount) => ChestPrices[Math.Clamp((int)ChestRarity, 0, ChestPrices.Length - 1)] * amount;

    /// <summary>
    /// The argument is ignored and availability is asked for afresh, which is why OnEnable can pass
    /// false just to refresh the button.
    /// </summary>
    public void OnAdsUpdate(bool availability)
    {
        if (AdsButton == null)
        {
            return;
        }

        bool on = ProgressionAds.IsRewardAvailable(null);
        AdsButton.Interactable = on;
        if (AdsButton.GetComponent<Image>() is { } image)
        {
            image.Grey = !on;
        }
    }

    protected override void OnCreate()
    {
        // Prices are written only here, so ChestRarity and the text fields must be set before this
        // runs.
        SetText(PriceText_1x, Price(1).ToString(CultureInfo.InvariantCulture));
        SetText(PriceText_10x, Price(10).ToString(CultureInfo.InvariantCulture));
        FreeButton?.OnClick.AddListener(OpenFree);
        AdsButton?.OnClick.AddListener(OnViewAds);
        BuyButton_1x?.OnClick.AddListener(() => BuyChest(1));
        BuyButton_10x?.OnClick.AddListener(() => BuyChest(10));
    }

    protected override void OnEnable()
    {
        if (IsCommon)
        {
            // The event belongs to the AdsManager type, not to this cell, so it would keep calling
            // a hidden cell if OnDisable did not remove the handler.
            AdsManager.EventOnRewardAdsChanged += OnAdsUpdate;
            OnAdsUpdate(false);
            if (GameData.I.GetFreeChestAmount(ChestRarity) <= 0)
            {
                mFreeCountdownThread = StartRoutine(CRFreeTimeCountdown());
            }
        }

        UpdateUI();
    }

    protected override void OnDisable()
    {
        // Other rarities neither subscribe nor start a countdown, so they have nothing to undo.
        // ChestRarity must therefore stay the same while the cell is enabled.
        if (!IsCommon)
        {
            return;
        }

        AdsManager.EventOnRewardAdsChanged -= OnAdsUpdate;
        if (mFreeCountdownThread != null)
        {
            StopRoutine(mFreeCountdownThread);
            mFreeCountdownThread = null;
        }
    }

    /// <summary>
    /// Compares against a stored point in time on each pass instead of counting down, so time spent
    /// with the cell disabled still counts. If that time has already passed, the loop is skipped
    /// and the cell is redrawn directly.
    /// </summary>
    private IEnumerator CRFreeTimeCountdown()
    {
        while (GameData.I.NextChestTime > Utility.GetCurrentTime())
        {
            double left = (GameData.I.NextChestTime - Utility.GetCurrentTime()).TotalSeconds;
            SetText(FreeRemainText, string.Format(CultureInfo.InvariantCulture, "Next free {0}", Utility.TimeFormat(left)));
            yield return null;
        }

        mFreeCountdownThread = null;
        UpdateUI();
    }
}
