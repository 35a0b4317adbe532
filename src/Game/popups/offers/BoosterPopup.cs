using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/BoosterPopup": the step between the bracket and a tournament fight. Each of the three boosters is
/// switched on for the coming fight: an owned one is used at once, a missing one is earned by a rewarded ad (three,
/// one used straight away). Next starts the fight through "PreBattle"; back returns to the bracket.
/// </summary>
public sealed class BoosterPopup : BaseUIMenu
{
    public const string FreeBoost = "Free Boost";
    public const int AdBoosters = 3;

    public Text?[] RemainText = new Text?[3];
    public Text?[] ButtonText = new Text?[3];
    public Button?[] UseButton = new Button?[3];
    public Image?[] ImageADS = new Image?[3];
    public StateAnimator?[] ImageButton = new StateAnimator?[3];
    public Button? BackButton;
    public Button? NextButton;

    private bool wired;

    /// <summary>A booster's remaining-count text, its button label, and whether the button takes a tap.</summary>
    public static (string Remain, string Label, bool Interactable) BoosterState(BoosterType t)
    {
        var d = GameData.I;
        bool on = d.IsBoosterEnabled(t);
        string remain = d.IsPermanentBooster(t) ? "" : "Remain:" + d.GetBoosterNum(t).ToString(CultureInfo.InvariantCulture);
        string label = on ? "Enabled" : d.HasBooster(t) ? "Use" : FreeBoost;
        return (remain, label, !on);
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        UpdateUI();
    }

    public void UpdateUI()
    {
        for (int i = 0; i < 3; i++)
        {
            var (remain, label, interactable) = BoosterState((BoosterType)i);
            TextValues.SetText(RemainText[i], remain);
            if (UseButton[i] is { } button)
            {
                button.Interactable = interactable;
                if (button.GetComponent<Image>() is { } img)
                {
                    img.Grey = !interactable;
                }
            }

            bool ad = label == FreeBoost;
            ImageADS[i]?.SceneObject.SetActive(ad);
            if (ButtonText[i] is { } text)
            {
                text.Value = label;
                text.RectTransform.AnchoredPosition = ad ? new Vector2(-35, 0) : Vector2.Zero;
                text.FontSize = ad ? 35 : 60;
            }
        }

        foreach (var anim in ImageButton)
        {
            if (anim != null)
            {
                anim.Enabled = false;
            }
        }
    }

    /// <summary>Booster button <paramref name="type"/>: use an owned one, or earn three by ad.</summary>
    public void UseBooster(BoosterType type)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!GameData.I.HasBooster(type))
        {
            ShowAds(type);
            return;
        }

        GameData.I.UseBooster(type);
        UpdateUI();
    }

    public void ShowAds(BoosterType type)
    {
        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (watched)
                {
                    GameData.I.GainBooster(type, AdBoosters);
                    GameData.I.UseBooster(type);
                }

                UpdateUI();
            },
            UIIdentifier,
            "booster_" + type);
    }

    public override void HandleSafeChoice() => Back();

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }

    private void Next()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
        CanvasManager.Push(GlobalInfo.UIMenuPreBattle, null);

        // The bracket under this popup gives way to the fight; the result popup opens it again afterwards.
        CanvasManager.Pop(GlobalInfo.UIMenuTournament);
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        for (int i = 0; i < UseButton.Length; i++)
        {
            var type = (BoosterType)i;
            UseButton[i]?.OnClick.AddListener(() => UseBooster(type));
        }

        BackButton?.OnClick.AddListener(Back);
        NextButton?.OnClick.AddListener(Next);
    }
}
