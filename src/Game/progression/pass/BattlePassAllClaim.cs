/*
 * Gathers the unclaimed battle-pass rewards of the reached tiers into one popup and hands their
 * sums to the open BattlePassMenu, which pays them. Build fills the cells and the reward lists
 * once; UpdateUI then shows or hides the cells from the claim state in BattlePassManager. AllClaim
 * reads that visibility back as its list of what to take, so UpdateUI must have run after Build.
 * Cells, reward lists and tiers share one index below DataRewardSize.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// "Popup/BattlePassAllClaim": every reached reward not yet taken, free and (with the premium track) premium, taken
/// at once; the sums go to the battle-pass screen, which pays them one reward popup after another.
/// </summary>
public sealed class BattlePassAllClaim : BaseUIMenu
{
    public Button? BackButton;
    public Button? AllClaimButton;
    public Button? BuyBattlePassButton;
    public SceneObject? TitleIconLock;
    public SceneObject? LockFill;

    /// <summary>The cells the layout made, one per tier: the free reward and the two premium rewards.</summary>
    public List<BattlePassRewardItem> mLFreeItem = new();
    public List<BattlePassRewardItem> mLVipItem01 = new();
    public List<BattlePassRewardItem> mLVipItem02 = new();
    /// <summary>
    /// Filled by Build with exactly one entry per tier, even where the tier lacks that reward, so
    /// index i here matches cell i.
    /// </summary>
    public List<RewardData> rewardFree = new();
    public List<RewardData> rewardVip01 = new();
    public List<RewardData> rewardVip02 = new();
    public int DataRewardSize;
    public bool isActiveVip;

    private bool built;

    /// <summary>
    /// Null when the popup is not open; BattlePassBuyPopup uses it to redraw this list after the
    /// premium track is granted.
    /// </summary>
    public static BattlePassAllClaim? Shown => CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBattlePassAllClaim) as BattlePassAllClaim;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Build();
        UpdateUI();
    }

    public void UpdateUI()
    {
        var model = BattlePassManager.IsInstanceValid() ? BattlePassManager.I : null;
        isActiveVip = model?.IsVipActivated() ?? false;
        BuyBattlePassButton?.SceneObject.SetActive(!isActiveVip);
        TitleIconLock?.SetActive(!isActiveVip);
        LockFill?.SetActive(!isActiveVip);
        // Without a manager the level is 0, so no tier counts as reached and the list stays empty.
        int lv = model?.CurrentLv ?? 0;
        bool any = false;
        for (int i = 0; i < DataRewardSize; i++)
        {
            // Tier indexes start at 0 while levels count from 1: at level 3, tiers 0, 1 and 2 are
            // reached.
            bool reached = i <= lv - 1;
            bool free = reached && !(model?.IsNormalRewardClaimed(i) ?? true);
            bool premium = reached && !(model?.IsVipRewardClaimed(i) ?? true);
            mLFreeItem[i].SceneObject.SetActive(free);
            // Only the holder is switched, so a second premium cell that Build hid for lack of a
            // reward stays hidden. The pair also shows without the premium track, with its locks
            // on.
            PairOf(i)?.SetActive(premium);
            mLVipItem01[i].IconLock?.SceneObject.SetActive(!isActiveVip);
            mLVipItem02[i].IconLock?.SceneObject.SetActive(!isActiveVip);
            // Locked premium rewards are listed but do not count here; if they are all that is
            // left, the claim button stays hidden.
            any |= free || (premium && isActiveVip);
        }

        AllClaimButton?.SceneObject.SetActive(any);
    }

    /// <summary>Takes everything listed; each tier is marked taken before its rewards are added to the sums.</summary>
    public void AllClaim()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var menu = BattlePassMenu.Shown;
        var model = BattlePassManager.IsInstanceValid() ? BattlePassManager.I : null;
        // Leaves before any tier is marked, because without the menu nothing would pay the rewards
        // out.
        if (menu == null || model == null)
        {
            return;
        }

        var free = new TotalAmountReward();
        var first = new TotalAmountReward();
        var second = new TotalAmountReward();
        bool vip = model.IsVipActivated();
        for (int i = 0; i < DataRewardSize; i++)
        {
            // The claim call comes last in the condition because it marks the tier; a hidden cell
            // never reaches it, and a refused claim adds nothing to the sum.
            if (mLFreeItem[i].SceneObject.ActiveSelf && model.ClaimNormal(i))
            {
                free.Add(rewardFree[i]);
            }

            // The premium flag is needed besides the visibility, since locked pairs are visible
            // too.
            if (vip && PairOf(i)?.ActiveSelf == true && model.ClaimVip(i))
            {
                first.Add(rewardVip01[i]);
                second.Add(rewardVip02[i]);
            }
        }

        // The three sums start 0.1 s apart, and the menu adds another 0.1 s for each kind of
        // reward within a sum. The identifier passed along is the location under which fighters
        // are unlocked.
        menu.ShowCounterReward(free, 0f, UIIdentifier);
        menu.ShowCounterReward(first, 0.1f, UIIdentifier);
        menu.ShowCounterReward(second, 0.2f, UIIdentifier);
        menu.UpdateUI();
        Pop();
    }

    /// <summary>Escape closes the popup, as its back button does.</summary>
    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    protected override void OnCreate()
    {
        // The back sound is played here and not in Pop, so closing after a claim does not play it.
        BackButton?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.BACK);
            Pop();
        });
        BuyBattlePassButton?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassBuy, new object[] { true });
        });
        AllClaimButton?.OnClick.AddListener(AllClaim);
    }

    /// <summary>The holder of a tier's two premium cells.</summary>
    private SceneObject? PairOf(int i) => mLVipItem01[i].Transform.Parent?.SceneObject;

    private void Build()
    {
        if (built)
        {
            return;
        }

        built = true;
        var tiers = ConfigDataManager.configBattlePass.data;
        // The shortest list sets the size, so no index can run past a cell or a tier: 30 tiers
        // with 25 free cells and 30 of each premium cell give 25.
        DataRewardSize = Math.Min(tiers.Length, Math.Min(mLFreeItem.Count, Math.Min(mLVipItem01.Count, mLVipItem02.Count)));
        for (int i = 0; i < DataRewardSize; i++)
        {
            var tier = tiers[i];
            var freeReward = tier.normal_reward.Length > 0 ? tier.normal_reward[0] : new RewardData(RewardType.ZENIE, 0);
            var first = tier.vip_reward.Length > 0 ? tier.vip_reward[0] : new RewardData(RewardType.ZENIE, 0);
            rewardFree.Add(freeReward);
            rewardVip01.Add(first);
            mLFreeItem[i].SetData(freeReward);
            mLVipItem01[i].SetData(first);
            if (tier.vip_reward.Length > 1)
            {
                rewardVip02.Add(tier.vip_reward[1]);
                mLVipItem02[i].SetData(tier.vip_reward[1]);
            }
            else
            {
                // A zero amount keeps rewardVip02 in step with the tier index when a tier has
                // fewer than two premium rewards.
                rewardVip02.Add(new RewardData(RewardType.ZENIE, 0));
                mLVipItem02[i].SceneObject.SetActive(false);
            }
        }

        // Free cells beyond the last usable tier have no data, and UpdateUI does not reach them,
        // so they are hidden once here.
        for (int i = DataRewardSize; i < mLFreeItem.Count; i++)
        {
            mLFreeItem[i].SceneObject.SetActive(false);
        }
    }
}
