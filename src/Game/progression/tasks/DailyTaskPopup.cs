using System.Collections;
using System.Globalization;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Progression;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Progression.Tasks;

/// <summary>
/// "Popup/DailyTaskPopup" [optional action run after it closes]: today's missions with their progress, rewards and
/// claim buttons. A claim pays normally or, after a rewarded ad, doubled (a fighter is never doubled). With every
/// mission claimed the list gives way to a button that starts them all again for an ad.
/// </summary>
public sealed class DailyTaskPopup : BaseUIMenu
{
    public static readonly Color colorTextUnClaim = Color.FromBytes(36, 63, 100);

    public Button? RefreshTasks;
    public Button? BackButton;

    /// <summary>Claim-button looks: [0] claimable, [1] not yet.</summary>
    /// <summary>The claim button's look: [0] claimable, green; [1] not yet, a faint outline-grey that reads as shut rather than a grey button to press.</summary>
    public Color[] spriteBackground = { Color.FromBytes(60, 170, 80), Color.FromBytes(205, 201, 188, 150) };

    /// <summary>The rows the layout made, one per mission of the table in order.</summary>
    public List<DailyTaskPopupItem> mItemList = new();

    private Action? actionPop;
    private bool built;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Build();
        actionPop = Param<Action?>(initParams, 0, null);
        UpdateAdsButton(true);
        UpdateUI();
    }

    public override void Pop()
    {
        base.Pop();
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        var action = actionPop;
        actionPop = null;
        action?.Invoke();
    }

    public override void HandleSafeChoice() => BackButton?.Click();

    public void UpdateAdsButton(bool available)
    {
        if (RefreshTasks == null)
        {
            return;
        }

        RefreshTasks.Interactable = available;
        if (RefreshTasks.GetComponent<Image>() is { } image)
        {
            image.Grey = !available;
        }
    }

    /// <summary>Redraws every row; the list gives way to the refresh button once every mission is claimed.</summary>
    public void UpdateUI()
    {
        var tasks = DailyTaskManager.I;
        bool all = mItemList.Count > 0;
        foreach (var row in mItemList)
        {
            var record = ConfigDataManager.configDailyMission.GetRecord(row.MissionId);
            if (record == null)
            {
                continue;
            }

            int p = tasks.GetMissionProgress(record.id);
            if (row.ProgressBar != null)
            {
                row.ProgressBar.FillAmount = record.target <= 0 ? 1f : Math.Clamp(p / (float)record.target, 0f, 1f);
            }

            SetText(row.ProgressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(p, record.target), record.target));
            bool claimed = tasks.IsMissionClaimed(record.id);
            row.backgroundHadClaim?.SetActive(claimed);
            row.backgroundHasntClaim?.SetActive(!claimed);
            row.ClaimButton?.SceneObject.SetActive(!claimed);
            bool can = tasks.CanClaimMission(record.id);
            if (row.ClaimButton != null)
            {
                row.ClaimButton.Interactable = can;
                if (row.ClaimButton.GetComponent<Image>() is { } look)
                {
                    look.Color = spriteBackground[can ? 0 : 1];
                }
            }

            if (row.textUnClaimObject != null)
            {
                row.textUnClaimObject.Color = can ? Color.Black : colorTextUnClaim;

                // A raised (shadowed) label is what a pressable button wears; a shut one lies flat.
                row.textUnClaimObject.Effect = can ? TextEffect.Shadow : TextEffect.None;
            }

            row.NotificationImage?.SetActive(false);
            all &= IsShownInRow(row.ClaimedText, row);
        }

        RefreshTasks?.SceneObject.SetActive(all);
        ListObject?.SetActive(!all);
    }

    /// <summary>A row's claim: at once for a fighter or with no ad to offer, else the offer of a doubled reward.</summary>
    public void OnClaim(int missionId)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        var record = ConfigDataManager.configDailyMission.GetRecord(missionId);
        if (record == null)
        {
            return;
        }

        var reward = record.reward_info;
        if (reward._Type == RewardType.CHARACTER || !ProgressionAds.IsRewardAvailable(null))
        {
            Claim(missionId, 1);
            return;
        }

        ProgressionAds.OfferDouble(reward._Type, reward.CurrentAmount, () => Claim(missionId, 1), () => ShowAdsDoubleReward(missionId));
    }

    public void ShowAdsDoubleReward(int missionId)
    {
        if (!ProgressionAds.IsRewardAvailable(GlobalInfo.UIPopupDailyTask))
        {
            ProgressionAds.NoAdsMessage();
            StartRoutine(OnRewardPopup(missionId));
            return;
        }

        var type = ConfigDataManager.configDailyMission.GetRecord(missionId)?.reward_info._Type ?? RewardType.ZENIE;
        if (!ProgressionAds.ShowRewardVideo(ok => Claim(missionId, ok ? 2 : 1), GlobalInfo.UIPopupDailyTask, "x2_" + type))
        {
            // The offer is gone and no ad will answer: the mission still pays its normal reward.
            Claim(missionId, 1);
        }
    }

    /// <summary>After the "no ads" notice is closed, the normal reward.</summary>
    public IEnumerator OnRewardPopup(int missionId)
    {
        yield return new WaitUntil(static () => GameManager.IsRewardPopup);
        Claim(missionId, 1);
        GameManager.IsRewardPopup = false;
    }

    public void ShowAdsRefreshTask()
    {
        if (!ProgressionAds.IsRewardAvailable(GlobalInfo.UIPopupDailyTask))
        {
            ProgressionAds.NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        ProgressionAds.ShowRewardVideo(
            ok =>
            {
                if (ok)
                {
                    DailyTaskManager.I.ResetDailyMission();
                }
            },
            GlobalInfo.UIPopupDailyTask,
            "refresh_dailytask");
    }

    protected override void OnCreate()
    {
        BackButton?.OnClick.AddListener(Pop);
        RefreshTasks?.OnClick.AddListener(ShowAdsRefreshTask);
    }

    protected override void OnEnable()
    {
        GameManager.IsRewardPopup = false;
        DailyTaskManager.EventOnDailyMissionUpdated += UpdateUI;
    }

    protected override void OnDisable() => DailyTaskManager.EventOnDailyMissionUpdated -= UpdateUI;

    /// <summary>The text and every object between it and its row are active (whether the list itself shows or not).</summary>
    private static bool IsShownInRow(Text? text, DailyTaskPopupItem row)
    {
        for (var t = text?.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }

            if (t == row.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The list the rows sit in.</summary>
    private Engine.Core.SceneObject? ListObject => mItemList.Count > 0 ? mItemList[0].Transform.Parent?.SceneObject : null;

    private static void Claim(int missionId, int multiplier)
    {
        var type = ConfigDataManager.configDailyMission.GetRecord(missionId)?.reward_info._Type ?? RewardType.CUSTOM;
        DailyTaskManager.I.ClaimMisson(missionId, multiplier, RewardFlight.After(type));
    }

    /// <summary>Fills the rows the layout made from the mission table and binds their buttons, once.</summary>
    private void Build()
    {
        if (built)
        {
            return;
        }

        built = true;
        var records = ConfigDataManager.configDailyMission.records;
        for (int i = 0; i < mItemList.Count; i++)
        {
            var row = mItemList[i];
            if (i >= records.Count)
            {
                row.SceneObject.SetActive(false);
                continue;
            }

            var record = records[i];
            row.MissionId = record.id;
            SetText(row.TaskDescription, record.desciption);
            SetText(row.PriceText, record.reward_info.CurrentAmount.ToString(CultureInfo.InvariantCulture));
            if (row.imageReward != null)
            {
                bool currency = record.reward_info._Type is RewardType.ZENIE or RewardType.DIAMOND;
                row.imageReward.SceneObject.SetActive(currency);
                if (currency)
                {
                    row.imageReward.Sprite = ProgressionArt.Heap(record.reward_info._Type, 1);
                }
            }

            int id = record.id;
            row.ClaimButton?.OnClick.AddListener(() => OnClaim(id));
        }

        mItemList.RemoveAll(static r => !r.SceneObject.ActiveSelf);
    }
}
