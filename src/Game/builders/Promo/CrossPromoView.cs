using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Services.CrossPromo;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Promo;

/// <summary>
/// The promotion strip a screen carries: a dark card with the promoted app's picture and a "MORE GAMES" caption,
/// the whole card one button. It is hidden until the screen's location has a promotion ready.
/// </summary>
public static class CrossPromoView
{
    public const string ObjectName = "CrossPromo";

    public static readonly Vector2 Size = new(600, 84);

    /// <summary>Adds the strip to <paramref name="parent"/> at the given place; its location is the screen's identifier.</summary>
    public static CrossPromoPlayer Attach(RectTransform parent, string location, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        var root = UIFactory.Element(parent, ObjectName).At(anchor, position, Size, pivot);
        var player = root.SceneObject.AddComponent<CrossPromoPlayer>();
        player.location = location;

        var card = UIFactory.Panel(root, "View", Ink.WithAlpha(0.92f)).Fill();
        var button = card.SceneObject.AddComponent<Button>();
        var frame = UIFactory.Panel(card, "ImageFrame", Color.Black).At(Left, new Vector2(8, 0), new Vector2(150, 72), new Vector2(0, 0.5f));
        frame.RaycastTarget = false;
        var picture = UIFactory.Element(frame, "PromoImage").Fill(3).SceneObject.AddComponent<RawImage>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var caption = UIFactory.Text(card, "Caption", "MORE GAMES", 34, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(178, 13), new Vector2(400, 44), new Vector2(0, 0.5f));
        caption.Bold = true;
        caption.RaycastTarget = false;
        var hint = UIFactory.Text(card, "Hint", "Tap to have a look", 24, Gold, TextAnchor.MiddleLeft).At(Left, new Vector2(178, -21), new Vector2(400, 32), new Vector2(0, 0.5f));
        hint.RaycastTarget = false;

        player.mRawImage = picture;
        player.mLinkButton = button;
        player.mShown = card.SceneObject;
        card.SceneObject.SetActive(false);
        return player;
    }
}
