/*
 * Draws the four-step milestone bar and pays its steps in order. SpecialOld runs from OnCreate to
 * fix the fighter of the last step and write the thresholds. UpdateSpecialRewardProgressOld then
 * rebuilds the display from two saved counts, spins made and steps claimed, so a caller that
 * changes either count must do so before the redraw. ClaimSpecialReward pays one step, advances
 * the claimed count and redraws. It shares mIsSpinning with the spin code, which holds claims back
 * while a spin is in progress.
 */
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Spin;

/// <summary>The lucky spin's milestone bar: four steps on the lifetime spin count, claimed in order.</summary>
public sealed partial class CasinoMenu
{
    public Image?[] BonusCharImage = new Image?[4];
    public Image? BonusImage;
    public SceneObject?[] BonusCharClaimed = new SceneObject?[4];
    public SceneObject?[] BonusCharBackground = new SceneObject?[4];
    public SceneObject?[] Glow = new SceneObject?[4];
    public Text?[] BonusCharIndex = new Text?[4];
    public Text? SpecialRewardProgressText;
    public Button? SpecialRewardClaimButton;
    public Image? BonusProgressFill;

    /// <summary>
    /// Chosen once in SpecialOld; while it is null the last step shows its ordinary image and pays
    /// diamonds.
    /// </summary>
    private ConfigFighterRecord? specialCurrentConfigFighter;

    /// <summary>The diamonds of the step being claimed.</summary>
    public int rewardAmound { get; private set; }

    public ConfigFighterRecord? MilestoneFighter => specialCurrentConfigFighter;

    /// <summary>Redraws the bar from the spin count and the steps claimed.</summary>
    public void UpdateSpecialRewardProgressOld()
    {
        // A button without a parent passes this test, because null == false is false; only a
        // missing button or an inactive parent stops the redraw.
        if (SpecialRewardClaimButton == null || SpecialRewardClaimButton.Transform.Parent?.SceneObject.ActiveInHierarchy == false)
        {
            return;
        }

        var fighter = specialCurrentConfigFighter;
        // Unlock state is read on every redraw, so a fighter gained elsewhere gives way to the
        // last step's ordinary image.
        bool fighterShown = fighter != null && !GameData.I.IsUnlockedFighter(fighter.id);
        BonusImage?.SceneObject.SetActive(fighterShown);
        // The pulse is cleared first because the loop below only ever turns it on, when the last
        // step is reached and unclaimed.
        SetPulse(BonusImage, false);
        BonusCharImage[^1]?.SceneObject.SetActive(!fighterShown);

        int spins = GameData.I.CasinoSpinTime;
        int claimed = GameData.I.CasinoSpecialStepClaim;
        var bar = CasinoMilestones.Evaluate(spins, claimed);
        for (int i = 0; i < CasinoMilestones.Count; i++)
        {
            var step = bar.Steps[i];
            BonusCharClaimed[i]?.SetActive(step == MilestoneStep.Claimed);
            Glow[i]?.SetActive(step == MilestoneStep.Reached);
            if (BonusCharImage[i] != null)
            {
                BonusCharImage[i]!.Grey = step == MilestoneStep.Claimed;
            }

            // Each pass overwrites this tint, so the last step's state is the one that stays.
            if (BonusImage != null && fighterShown)
            {
                BonusImage.Grey = step == MilestoneStep.Claimed;
                if (i == CasinoMilestones.Count - 1 && step == MilestoneStep.Reached)
                {
                    SetPulse(BonusImage, true);
                }
            }
        }

        if (BonusProgressFill != null)
        {
            BonusProgressFill.FillAmount = bar.Fill;
        }

        if (SpecialRewardProgressText != null)
        {
            SpecialRewardProgressText.Value = string.Format(CultureInfo.InvariantCulture, "SPIN <#AA49EA>{0} TIMES</color>\nTO GET REWARD", bar.SpinsToGo);
        }

        // The button's grandparent holds the whole panel, which goes away once no step is left;
        // inside it the claim button and the progress text replace each other.
        var panel = SpecialRewardClaimButton.Transform.Parent?.Parent;
        panel?.SceneObject.SetActive(bar.StepLeft);
        SpecialRewardClaimButton.SceneObject.SetActive(bar.CanClaim);
        SpecialRewardProgressText?.Transform.Parent?.SceneObject.SetActive(!bar.CanClaim);
    }

    /// <summary>Pays the next milestone; ignored while the wheel turns or once all four are claimed.</summary>
    public void ClaimSpecialReward()
    {
        // The number of steps claimed is also the 0-based index of the next one: with 2 claimed, k
        // is 2 and the third step is paid, k = 3 is the fighter step, and k = 4 returns.
        int k = GameData.I.CasinoSpecialStepClaim;
        if (mIsSpinning || k >= CasinoMilestones.Count)
        {
            return;
        }

        // Set on the fighter step too, where it is paid only if there is no fighter left to
        // unlock.
        rewardAmound = CasinoMilestones.Diamonds[k];
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (k < CasinoMilestones.Count - 1)
        {
            GameData.I.ClaimReward(RewardType.DIAMOND, rewardAmound, "", UIIdentifier, true, RewardFlight.After(RewardType.DIAMOND));
        }
        else if (specialCurrentConfigFighter != null && !GameData.I.IsUnlockedFighter(specialCurrentConfigFighter.id))
        {
            GameData.I.ClaimReward(RewardType.CHARACTER, specialCurrentConfigFighter.id, "", UIIdentifier, true, null);
        }
        else
        {
            GameData.I.ClaimReward(RewardType.DIAMOND, rewardAmound, "Alternative Fighter Is unlock", UIIdentifier, true, RewardFlight.After(RewardType.DIAMOND));
        }

        // Advanced after the payout, which depends on k, and before the redraw, which must see the
        // step as claimed.
        GameData.I.AddCasinoSpecialStepClaim();
        UpdateSpecialRewardProgressOld();
    }

    private void SpecialOld()
    {
        specialCurrentConfigFighter = CasinoMilestones.MilestoneFighter(ConfigDataManager.configFighter.records);
        if (specialCurrentConfigFighter != null && BonusImage != null)
        {
            BonusImage.Sprite = FighterArt.Portrait(specialCurrentConfigFighter.id);
        }

        // Bounded by both lengths, so a label array of another size stays in range.
        for (int i = 0; i < BonusCharIndex.Length && i < CasinoMilestones.Count; i++)
        {
            if (BonusCharIndex[i] != null)
            {
                BonusCharIndex[i]!.Value = CasinoMilestones.Thresholds[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Does nothing when the image is missing or carries no NotificationEffect.
    /// </summary>
    private static void SetPulse(Image? image, bool on)
    {
        if (image?.GetComponent<NotificationEffect>() is { } pulse)
        {
            pulse.Enabled = on;
        }
    }
}
