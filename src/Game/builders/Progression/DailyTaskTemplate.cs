/*
 * Builds the daily task popup in code: a title bar, a vertical list with a row per mission record,
 * a refresh button and a close button. Build counts the records in
 * ConfigDataManager.configDailyMission, so that config has to be loaded first, and collects the
 * items from Row in mItemList. Row prepares an open and a claimed background and leaves the texts
 * empty for DailyTaskPopupItem to fill. The refresh button lies over the list and starts hidden,
 * so the popup opens on the rows.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Popups;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression.Tasks;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Progression;

/// <summary>The daily-task popup's layout: one row per mission (text, bar, reward, claim), or the refresh button.</summary>
public static class DailyTaskTemplate
{
    /// <summary>
    /// Five rows of 104 with four gaps of 10 fill the list's height of 560 exactly; a sixth would
    /// run past it.
    /// </summary>
    public const float RowHeight = 104f;

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupDailyTask)]
    internal static SceneObject Build(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<DailyTaskPopup>("DailyTaskPopup", new Vector2(1400, 860));
        var bar = UIFactory.Panel(card, "TitleBar", Green).At(Top, new Vector2(0, -20), new Vector2(1340, 100), new Vector2(0.5f, 1));
        CommonPopupTemplates.Bold(bar, "Title", "DAILY TASKS", 56, Color.White).Fill().Effect = TextEffect.Shadow;
        var list = UIFactory.Element(card, "List").At(Top, new Vector2(0, -130), new Vector2(1320, 560), new Vector2(0.5f, 1));
        // The group stacks the rows in child order and sets their width, which is why Row gives
        // them no position.
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // At least one row exists even if the config has no records. Rows follow the order of the
        // records.
        int rows = Math.Max(1, ConfigDataManager.configDailyMission.records.Count);
        for (int i = 0; i < rows; i++)
        {
            popup.mItemList.Add(Row(list, i));
        }

        popup.RefreshTasks = Button(card, "RefreshTasks", "", Purple, Center, new Vector2(0, 30), new Vector2(620, 170), 44);
        var label = CommonPopupTemplates.Label(popup.RefreshTasks);
        // The line break and the size tag need a label that accepts rich text and has room for two
        // lines, so it is stretched over the button.
        label.Value = "NEW TASKS\n<size=30>WATCH AN AD</size>";
        label.Wrap = true;
        label.RectTransform.Fill(10);
        popup.RefreshTasks.SceneObject.SetActive(false);
        popup.BackButton = Button(card, "BackButton", "CLOSE", InkSoft, Bottom, new Vector2(0, 30), new Vector2(300, 90));
        return popup.SceneObject;
    }

    private static DailyTaskPopupItem Row(RectTransform list, int i)
    {
        var row = UIFactory.Element(list, "Task" + i).Sized(1320, RowHeight);
        // States the row's height to the layout group as well, matching the size set above.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var item = row.SceneObject.AddComponent<DailyTaskPopupItem>();
        var open = UIFactory.Panel(row, "Unclaimed", Paper).Fill();
        open.RaycastTarget = false;
        UIFactory.Image(open, "Rim", InkSoft.WithAlpha(0.5f), GeneratedSprites.PanelOutline).Fill().Type = ImageType.Sliced;
        item.backgroundHasntClaim = open.SceneObject;
        // Both backgrounds fill the row, and the claimed one starts hidden. Its text and check are
        // its children, so they appear and vanish with it, while the elements added to the row
        // itself stay in both states.
        var done = UIFactory.Panel(row, "Claimed", Green.WithAlpha(0.25f)).Fill();
        done.RaycastTarget = false;
        item.backgroundHadClaim = done.SceneObject;
        item.ClaimedText = CommonPopupTemplates.Bold(done, "ClaimedText", "CLAIMED", 34, Green).At(Right, new Vector2(-24, 0), new Vector2(220, 60));
        UIFactory.Image(done, "Check", Green, GeneratedSprites.Check).At(Right, new Vector2(-256, 0), new Vector2(56, 56)).RaycastTarget = false;
        done.SceneObject.SetActive(false);

        // The pivot at the left edge makes each x the start of an element: texts and bar begin at
        // 30, progress at 465, the reward at 700 and its amount at 790. Widening one means
        // checking where the next begins.
        item.TaskDescription = CommonPopupTemplates.Bold(row, "TaskDescription", "", 36, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(30, 14), new Vector2(560, 56), new Vector2(0, 0.5f));
        item.TaskDescription.RaycastTarget = false;
        item.ProgressBar = UIFactory.ProgressBar(row, "ProgressBar", Gold, 0f).BarAt(Left, new Vector2(30, -28), new Vector2(420, 22), new Vector2(0, 0.5f));
        item.ProgressText = UIFactory.Text(row, "ProgressText", "", 28, InkSoft, TextAnchor.MiddleLeft).At(Left, new Vector2(465, -28), new Vector2(140, 36), new Vector2(0, 0.5f));
        item.ProgressText.RaycastTarget = false;
        item.imageReward = UIFactory.Image(row, "RewardImage", Color.White, GeneratedSprites.Coin).At(Left, new Vector2(700, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        item.imageReward.PreserveAspect = true;
        item.imageReward.RaycastTarget = false;
        item.PriceText = CommonPopupTemplates.Bold(row, "PriceText", "", 44, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(790, 0), new Vector2(200, 70), new Vector2(0, 0.5f));
        item.PriceText.RaycastTarget = false;
        // Uses the same place at the right as the claimed text, so the button should be hidden
        // once that shows.
        item.ClaimButton = Button(row, "ClaimButton", "CLAIM", Green, Right, new Vector2(-24, 0), new Vector2(220, 80), 36);
        item.textUnClaimObject = CommonPopupTemplates.Label(item.ClaimButton);
        // With its pivot at the top right, the offset of 8 lets the dot stick out over the
        // button's corner by 8 units each way.
        var dot = UIFactory.Image(item.ClaimButton, "Notification", Red, GeneratedSprites.Circle).At(TopRight, new Vector2(8, 8), new Vector2(30, 30), new Vector2(1, 1));
        dot.RaycastTarget = false;
        item.NotificationImage = dot.SceneObject;
        return item;
    }
}
