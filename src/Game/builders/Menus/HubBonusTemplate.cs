/*
 * Builds the bonus pill and returns its pieces in a Parts object, which the caller copies into its
 * own fields; AttachTo does so for MainMenu with the old layout. Build makes one holder per entry
 * of HubBonusLook, all hidden and on the same spot, so an offer's number is its index in Pictures
 * and only one should be shown at a time. The labels start empty, so the pill has neither picture
 * nor text until one is switched on and a label is set.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The hub's bonus button: a gold pill at the top with one picture per offer and its label.</summary>
public static class HubBonusTemplate
{
    /// <summary>The parts a hub class binds.</summary>
    public sealed class Parts
    {
        public Button Button = null!;
        public SceneObject Area = null!;
        public SceneObject[] Pictures = Array.Empty<SceneObject>();
        /// <summary>
        /// Label and AdsLabel are set only in the old layout, NewLabel and Badge only in the new
        /// one; the other pair stays null.
        /// </summary>
        public Text? Label;
        public Text? AdsLabel;
        public Text? NewLabel;
        public SceneObject? Badge;
    }

    /// <summary>
    /// Builds the pill between the logo and the currency bar. The old layout has a plain and an ad label; the new one
    /// (<paramref name="newLayout"/>) one label and a notice badge.
    /// </summary>
    public static Parts Build(RectTransform root, string buttonName, bool newLayout)
    {
        var area = UIFactory.Element(root, "PromoBonusArea").At(Top, new Vector2(0, -24), new Vector2(330, 84), new Vector2(0.5f, 1));
        var button = UIFactory.Button(area, buttonName, "", null, Gold, 30);
        button.RectTransform.Stretch();
        // This call goes through the fighter config records to choose the free-fighter picture, so
        // the config must be loaded before the pill is built.
        var looks = HubBonusLook.Pictures();
        var pictures = new SceneObject[looks.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var (sprite, ad) = looks[i];
            var holder = UIFactory.Element(button, "Type" + i).At(Left, new Vector2(12, 0), new Vector2(70, 70), new Vector2(0, 0.5f));
            UIFactory.Image(holder, "Icon", Color.White, sprite).Fill().RaycastTarget = false;
            // Offers 2 and 3 share the diamond picture, so the tag is what tells the ad-paid one
            // apart. It sticks out 8 units right of the holder and 6 below it.
            if (ad)
            {
                var tag = UIFactory.Panel(holder, "AdTag", Red).At(BottomRight, new Vector2(8, -6), new Vector2(44, 26), new Vector2(1, 0));
                tag.RaycastTarget = false;
                var t = UIFactory.Text(tag, "Text", "AD", 18, Color.White);
                t.RectTransform.Stretch();
                t.Bold = true;
                t.RaycastTarget = false;
            }

            holder.SceneObject.SetActive(false);
            pictures[i] = holder.SceneObject;
        }

        var parts = new Parts { Button = button, Area = area.SceneObject, Pictures = pictures };
        if (newLayout)
        {
            parts.NewLabel = Label(button, "PromoBonusTextNew");
            var badge = UIFactory.Image(button, "Badge", Red, GeneratedSprites.Circle).At(TopRight, new Vector2(8, 8), new Vector2(34, 34), new Vector2(1, 1));
            badge.RaycastTarget = false;
            var mark = UIFactory.Text(badge, "Mark", "!", 24, Color.White);
            mark.RectTransform.Stretch();
            mark.Bold = true;
            mark.RaycastTarget = false;
            parts.Badge = badge.SceneObject;
        }
        else
        {
            parts.Label = Label(button, "PromoBonusText");
            // Sits exactly where the plain label does, so text in both at once would overlap.
            parts.AdsLabel = Label(button, "AdsPromoBonusText");
        }

        return parts;
    }

    /// <summary>The old-layout pill on the hub.</summary>
    public static void AttachTo(Inkclash.Game.Menus.Main.MainMenu menu, RectTransform root)
    {
        var parts = Build(root, "PromoBonusButton", newLayout: false);
        menu.PromoBonusButton = parts.Button;
        menu.PromoBonusArea = parts.Area;
        menu.PromoTypeImage = parts.Pictures;
        menu.PromoBonusText = parts.Label;
        menu.AdsPromoBonusText = parts.AdsLabel;
    }

    private static Text Label(Component parent, string name)
    {
        // The picture ends at 12 + 70 = 82 and its ad tag at 90, so text from 96 clears both; 220
        // wide, it ends at 316 of the pill's 330.
        var t = UIFactory.Text(parent, name, "", 30, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(96, 0), new Vector2(220, 64), new Vector2(0, 0.5f));
        t.Bold = true;
        t.RaycastTarget = false;
        return t;
    }
}
