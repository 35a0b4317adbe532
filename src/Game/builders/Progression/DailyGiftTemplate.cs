/*
 * Builds the daily gift popup in code and hands its changeable parts to DailyGiftPopup and to one
 * DailyGiftItem per day. Build reads the number of gifts from the daily reward config, places a
 * Cell for each, then adds the claim row in two forms and the countdown. Cell builds every day
 * twice, as a normal and a current face, and gives the current one a gift box from Box. Each face
 * holds a hidden group per reward type, so the item can show a reward by switching objects. Many
 * arrays are parallel, and their index order is what ties the layout to the components.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Popups;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression.Gift;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Progression;

/// <summary>
/// The daily gift's layout: six days in two rows and the big last day beside them, the claim row in its old and new
/// forms, and the countdown that stands in for it while no gift is due.
/// </summary>
public static class DailyGiftTemplate
{
    /// <summary>
    /// Tints by kind of reward, used below for the day backgrounds; Cell starts each face with the
    /// coin tint.
    /// </summary>
    private static readonly Color DiamondTint = Color.FromBytes(190, 210, 250);
    private static readonly Color CoinTint = Color.FromBytes(250, 226, 160);
    private static readonly Color FighterTint = Color.FromBytes(240, 180, 170);

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupDailyGift)]
    internal static SceneObject Build(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<DailyGiftPopup>("DailyGiftPopup", new Vector2(1560, 860));
        var bar = UIFactory.Panel(card, "TitleBar", Gold).At(Top, new Vector2(0, -20), new Vector2(1500, 100), new Vector2(0.5f, 1));
        CommonPopupTemplates.Bold(bar, "Title", "DAILY GIFT", 56, Color.White).Fill().Effect = TextEffect.Shadow;
        popup.BackButton = Button(bar, "BackButton", "X", Red, Right, new Vector2(-60, 0), new Vector2(84, 84), 48);
        // Two heaps per currency, the smaller at index 0 and the larger at index 1; spriteDiamond
        // keeps the same order.
        popup.spriteCoin = new Sprite?[] { ProgressionArt.Heap(RewardType.ZENIE, 1), ProgressionArt.Heap(RewardType.ZENIE, 3) };
        popup.spriteDiamond = new Sprite?[] { ProgressionArt.Heap(RewardType.DIAMOND, 1), ProgressionArt.Heap(RewardType.DIAMOND, 3) };
        // BGNormal and BGCurrent are parallel, ordered diamond, coin, fighter. This differs from
        // the reward image arrays filled in Cell, where coins are 0 and diamonds 1.
        popup.BGNormal = new[] { DiamondTint, CoinTint, FighterTint };
        popup.BGCurrent = new[] { Darker(DiamondTint), Darker(CoinTint), Darker(FighterTint) };

        // At least one cell is built even when the config lists no rewards. The count is read
        // once, while the popup is being built.
        int gifts = Math.Max(1, GlobalInfo.I.GetConfigDailyReward().OriginReward.Count);
        for (int i = 0; i < gifts; i++)
        {
            bool last = i == gifts - 1;
            // Small days run three to a row: i = 4 gives (-270, -105). The last day is 532 tall
            // and centred at 30, exactly the span of both rows, from 296 down to -236. The grid
            // has room for six small days; a seventh small one would land on the fourth.
            var at = last ? new Vector2(490, 30) : new Vector2(-570 + ((i % 3) * 300), i < 3 ? 165 : -105);
            var size = last ? new Vector2(440, 532) : new Vector2(280, 262);
            // Cells are added in day order, so the list index is the day number minus one.
            popup.DailyGift.Add(Cell(card, i, at, size, last));
        }

        var holder = UIFactory.Element(card, "ClaimButtonHolder").At(Bottom, new Vector2(0, 25), new Vector2(1200, 150));
        // Both forms fill the same holder, and the ChangeNewButtonRemote on it gets a reference to
        // each. The old form has two equal buttons side by side, the new one a large ad button
        // over a small decline button.
        var old = UIFactory.Element(holder, "BottomOld").Fill();
        var fresh = UIFactory.Element(holder, "BottomNew").Fill();
        var remote = holder.SceneObject.AddComponent<ChangeNewButtonRemote>();
        remote.BottomOld = old.SceneObject;
        remote.BottomNew = fresh.SceneObject;
        popup.ClaimButtonHolder = remote;
        popup.ButtonClaimOld = Button(old, "ButtonClaimOld", "CLAIM", Green, Center, new Vector2(-220, 0), new Vector2(360, 120), 52);
        popup.ButtonClaimAdsOld = Button(old, "ButtonClaimAdsOld", "", Purple, Center, new Vector2(220, 0), new Vector2(360, 120), 44);
        var oldAmount = AdLabel(popup.ButtonClaimAdsOld, "WATCH AD  x3", out var oldIcon);
        popup.ButtonClaimAdsNew = Button(fresh, "ButtonClaimAdsNew", "", Green, Center, new Vector2(0, 30), new Vector2(460, 100), 48);
        var newAmount = AdLabel(popup.ButtonClaimAdsNew, "WATCH AD TO GET", out var newIcon);
        popup.ButtonClaimNew = Button(fresh, "ButtonClaimNew", "No thanks", Paper, Bottom, new Vector2(0, 0), new Vector2(280, 50), 30);
        // The face of this button is Paper, so its label takes a darker colour to stand out.
        CommonPopupTemplates.Label(popup.ButtonClaimNew).Color = InkSoft;
        // Index 0 belongs to the old form and index 1 to the new one, in Amount and AmountIcon
        // alike.
        popup.Amount = new[] { oldAmount, newAmount };
        popup.AmountIcon = new[] { oldIcon, newIcon };
        // The popup starts with the old form showing.
        fresh.SceneObject.SetActive(false);

        // Occupies the same strip at the bottom as the claim row and starts hidden, so whoever
        // shows it has to hide the claim row.
        var countdown = UIFactory.Panel(card, "Countdown", Ink.WithAlpha(0.88f)).At(Bottom, new Vector2(0, 35), new Vector2(620, 130));
        CommonPopupTemplates.Bold(countdown, "Label", "NEXT GIFT IN", 32, Gold).At(Top, new Vector2(0, -12), new Vector2(600, 44), new Vector2(0.5f, 1));
        popup.CountdownText = CommonPopupTemplates.Bold(countdown, "CountdownText", "", 52, Paper).At(Bottom, new Vector2(0, 14), new Vector2(600, 70), new Vector2(0.5f, 0));
        countdown.SceneObject.SetActive(false);
        return popup.SceneObject;
    }

    /// <summary>
    /// Turns a button's face into a caption above an icon and an amount, and returns the last two
    /// so they can be updated. The amount moves 30 to the right and the icon sits 110 to the left
    /// on the same height, so they read as one line.
    /// </summary>
    private static Text AdLabel(Button button, string caption, out Image icon)
    {
        var amount = CommonPopupTemplates.Label(button);
        amount.RectTransform.Place(Center, new Vector2(30, -18), new Vector2(300, 60));
        icon = UIFactory.Image(button, "Currency", Color.White, GeneratedSprites.Coin).At(Center, new Vector2(-110, -18), new Vector2(50, 50));
        icon.RaycastTarget = false;
        CommonPopupTemplates.Bold(button, "Caption", caption, 26, Color.White).At(Top, new Vector2(0, -16), new Vector2(440, 34)).RaycastTarget = false;
        return amount;
    }

    private static DailyGiftItem Cell(Image card, int i, Vector2 at, Vector2 size, bool last)
    {
        var root = UIFactory.Element(card, "Day" + (i + 1)).At(Center, at, size);
        // The special component goes to the last cell whatever its number, so with five gifts it
        // is day 5 that gets it.
        DailyGiftItem cell = last ? root.SceneObject.AddComponent<DailyGiftItemDay7>() : root.SceneObject.AddComponent<DailyGiftItem>();
        // The pulse is on the root and so scales the whole cell, by 5 percent; it is attached
        // disabled.
        var pulse = root.SceneObject.AddComponent<NotificationEffect>();
        pulse.ScaleTo = new Vector2(1.05f, 1.05f);
        pulse.Enabled = false;
        var glow = UIFactory.Image(root, "Effect", Gold.WithAlpha(0.35f), GeneratedSprites.Panel).Fill(-10);
        glow.Type = ImageType.Sliced;
        glow.RaycastTarget = false;
        cell.effectObject = glow.SceneObject;
        var amounts = new List<Text?>();
        var labels = new List<Text?>();
        // Look 0 is the normal face and look 1 the current one. Background, RewardAmount and
        // ClaimText all use this index. The faces cover the same area, so only one should be
        // visible at a time.
        for (int look = 0; look < 2; look++)
        {
            bool current = look == 1;
            var face = UIFactory.Panel(root, current ? "Current" : "Normal", CoinTint).Fill();
            face.RaycastTarget = false;
            if (current)
            {
                var rim = UIFactory.Image(face, "Rim", Red, GeneratedSprites.PanelOutline).Fill(-6);
                rim.Type = ImageType.Sliced;
                rim.RaycastTarget = false;
                cell.currentObject = face.SceneObject;
            }
            else
            {
                cell.normalObject = face.SceneObject;
            }

            cell.Background[look] = face;
            var day = CommonPopupTemplates.Bold(face, "ClaimText", "DAY " + (i + 1), last ? 44 : 34, current ? Red : Ink).At(Top, new Vector2(0, -12), new Vector2(size.X - 20, 50), new Vector2(0.5f, 1));
            day.RaycastTarget = false;
            labels.Add(day);
            // This is a reference to the cell's own array, so the writes to types[t] below fill
            // RewardType or RewardTypeCurrent directly.
            var types = current ? cell.RewardTypeCurrent : cell.RewardType;
            // The gift due now sticks out of its box, which opens when it is claimed.
            float icon = MathF.Min(size.X, size.Y) * (current ? 0.38f : 0.5f);
            // For a small day of 280 × 262 the icon is 131 and centred on the normal face, but
            // about 100 and raised by 21 on the current face, where the box needs the lower part.
            var iconAt = new Vector2(0, current ? size.Y * 0.08f : 0);
            // The index is the numeric value of RewardType, so the arrays in the item must follow
            // the enum.
            for (int t = 0; t < types.Length; t++)
            {
                var type = (RewardType)t;
                var group = UIFactory.Element(face, "Reward" + type).Fill();
                types[t] = group.SceneObject;
                var image = UIFactory.Image(group, "Image", Color.White, IconFor(type)).At(Center, iconAt, type == RewardType.CHARACTER ? new Vector2(icon * 1.1f, icon * 1.35f) : new Vector2(icon, icon));
                image.PreserveAspect = true;
                image.RaycastTarget = false;
                // Only coins, diamonds and fighters keep a reference to their image, so their
                // picture can be replaced later. Other types stay with the sprite from IconFor.
                switch (type)
                {
                    case RewardType.ZENIE:
                        (current ? cell.RewardImageCurrent : cell.RewardImage)[0] = image;
                        break;
                    case RewardType.DIAMOND:
                        (current ? cell.RewardImageCurrent : cell.RewardImage)[1] = image;
                        break;
                    case RewardType.CHARACTER:
                        if (current)
                        {
                            cell.FighterRewarCurrentdImage = image;
                        }
                        else
                        {
                            cell.FighterRewardImage = image;
                        }

                        break;
                }

                // Hidden until the item knows which reward the day holds.
                group.SceneObject.SetActive(false);
            }

            var amountBox = UIFactory.Element(face, "AmountBox").At(Bottom, new Vector2(0, current ? 10 : 18), new Vector2(size.X - 20, current ? 44 : 56), new Vector2(0.5f, 0));
            var amount = CommonPopupTemplates.Bold(amountBox, "RewardAmount", "", last ? 52 : current ? 36 : 42, Ink).Fill();
            amount.RaycastTarget = false;
            // Long amounts shrink to fit, down to 28. The upper limit repeats the font size given
            // above, so the two have to be changed together.
            amount.BestFit = true;
            amount.MinSize = 28;
            amount.MaxSize = last ? 52 : current ? 36 : 42;
            amounts.Add(amount);
            if (current)
            {
                // Added after the reward groups so the box is in front. On a small day its body
                // reaches up to about y = 5 while the icon starts near -29, which hides the icon's
                // foot.
                cell.Box = Box(face, new Vector2(0, -size.Y * 0.1f), MathF.Min(size.X, size.Y) * 0.5f);
            }
        }

        cell.RewardAmount = amounts.ToArray();
        cell.ClaimText = labels.ToArray();
        // Added to the root after both faces, so the check lies over whichever face is showing.
        var check = UIFactory.Image(root, "CheckIcon", Green, GeneratedSprites.Check).At(Center, Vector2.Zero, new Vector2(120, 120));
        check.RaycastTarget = false;
        cell.CheckIcon = check.SceneObject;
        return cell;
    }

    /// <summary>
    /// Builds a box from a body and a separate lid, all scaled by width. The lid starts at 0.6 of
    /// the width while the body is 0.64 high, so they overlap slightly and no gap shows. GiftBox
    /// gets only the lid's transform, which can move without the body.
    /// </summary>
    private static GiftBox Box(Component parent, Vector2 at, float width)
    {
        var holder = UIFactory.Element(parent, "GiftBox").At(Center, at, new Vector2(width, width * 0.8f));
        var box = holder.SceneObject.AddComponent<GiftBox>();
        UIFactory.Image(holder, "Body", Color.White, ProgressionArt.GiftBody).At(Bottom, Vector2.Zero, new Vector2(width * 0.86f, width * 0.64f), new Vector2(0.5f, 0)).RaycastTarget = false;
        var lid = UIFactory.Image(holder, "Lid", Color.White, ProgressionArt.GiftLid).At(Bottom, new Vector2(0, width * 0.6f), new Vector2(width, width * 0.5f), new Vector2(0.5f, 0));
        lid.RaycastTarget = false;
        box.Lid = lid.Transform;
        return box;
    }

    /// <summary>
    /// Starting sprites, with the second heap for currencies. The booster index relies on the three
    /// booster members being consecutive in the enum, HPBOOST first.
    /// </summary>
    private static Sprite IconFor(RewardType type) => type switch
    {
        RewardType.ZENIE or RewardType.DIAMOND => ProgressionArt.Heap(type, 1),
        RewardType.HPBOOST or RewardType.DMGBOOST or RewardType.KIBOOST => ProgressionArt.Booster(type - RewardType.HPBOOST),
        _ => Menus.RewardIcons.For(type),
    };
}
