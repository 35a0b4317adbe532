using System.Numerics;
using System.Text.Json;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Builders.Menus;

/// <summary>
/// Fighter pictures for the menus, drawn once per fighter from strokes: a stick figure in a fighting stance with
/// the colours of the skin it fights in and a headband of its trim colour. The menus need no bitmap art. A picture
/// is painted the first time a window shows it, not when a screen is built: a hub or a fighter list costs only
/// the pictures on view, and a headless run paints none.
/// </summary>
public static class FighterArt
{
    private static readonly Color[] FamilyInk =
    {
        Color.FromBytes(30, 60, 130), Color.FromBytes(40, 90, 40), Color.FromBytes(140, 40, 30), Color.FromBytes(80, 40, 120),
        Color.FromBytes(30, 30, 30), Color.FromBytes(100, 70, 20), Color.FromBytes(20, 90, 100),
    };

    /// <summary>The ink of a fighter's family.</summary>
    public static Color Ink(ConfigFighterRecord? fighter) =>
        fighter == null ? Color.Black : FamilyInk[Math.Clamp((int)fighter.skinFromGame, 0, FamilyInk.Length - 1)];

    /// <summary>A bright accent picked from the fighter id, stable between runs.</summary>
    public static Color Accent(int id)
    {
        float hue = (id * 0.618034f) % 1f;
        return FromHue(hue);
    }

    /// <summary>
    /// The picture at twice its card size (painted when a window first shows it); an image showing it larger still
    /// has it painted again at the size it is drawn.
    /// </summary>
    public static Sprite Portrait(int fighterId) => Picture(fighterId, BaseHeight, null);

    /// <summary>The picture in a mirror match's opponent colours: its ink and trim turned as its figure is.</summary>
    public static Sprite MirrorPortrait(int fighterId) => Picture(fighterId, BaseHeight, MirrorMatchLook.OpponentRecolor);

    /// <summary>Pixel height of the first painting (160 design units, twice over).</summary>
    public const int BaseHeight = 320;

    /// <summary>
    /// A portrait's own size in design units, the card it is painted for (its pixels are twice as dense), which the
    /// screens that size a portrait by the picture scale.
    /// </summary>
    public static readonly Vector2 PortraitSize = new(128, 160);

    /// <summary>
    /// Shows a fighter's portrait at <paramref name="scale"/> times its own size, pivoted as the picture is, on the
    /// centre of the image's parent and <paramref name="down"/> units under it.
    /// </summary>
    public static void PlacePortrait(Image image, int fighterId, float scale, float down = 0f)
    {
        var sprite = Portrait(fighterId);
        image.Sprite = sprite;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -down), PortraitSize * scale, sprite.Pivot);
    }

    private static Sprite Picture(int id, int height, ColorMatrix? recolor)
    {
        string name = "fighter-" + id + (recolor == null ? "" : "-mirror") + (height == BaseHeight ? "" : "@" + height);
        return GeneratedSprites.Get(name, () =>
        {
            float k = height / 160f;
            int width = (int)MathF.Round(128 * k);
            return new Sprite(name, UITexture.FromPainter(width, height, () => Paint(id, width, height, k, recolor)))
            {
                Sharper = h => Picture(id, h, recolor),
            };
        });
    }

    private static byte[] Paint(int id, int width, int height, float k, ColorMatrix? recolor)
    {
        var fighter = ConfigDataManager.configFighter.GetRecord(id);
        var (ink, accent) = SkinColours(fighter) ?? (Ink(fighter), Accent(id));
        if (recolor is { } turn)
        {
            (ink, accent) = (turn.Apply(ink), turn.Apply(accent));
        }

        var c = new ShapeCanvas(width, height);
        Vector2 P(float x, float y) => new(x * k, y * k);
        float w = 7f * k;
        Vector2 hip = P(62, 98), neck = P(66, 52);
        c.Line(hip, P(40, 150), w, ink);
        c.Line(hip, P(84, 124), w, ink);
        c.Line(P(84, 124), P(92, 150), w, ink);
        c.Line(hip, neck, w + k, ink);
        c.Line(neck, P(40, 76), w, ink);
        c.Line(P(40, 76), P(52, 60), w, ink);
        c.Line(neck, P(94, 62), w, ink);
        c.Line(P(94, 62), P(114, 48), w, ink);
        c.Circle(P(114, 48), 6 * k, ink);
        c.Circle(P(68, 32), 17 * k, ink);
        c.Circle(P(68, 32), 12.5f * k, Color.FromBytes(250, 246, 236));
        c.Line(P(50, 26), P(86, 26), 6 * k, accent);
        c.Line(P(52, 26), P(34, 20 + (id % 3 * 5)), 4 * k, accent);
        c.Line(P(52, 26), P(36, 34), 4 * k, accent);
        c.Circle(P(74, 32), 2.5f * k, ink);
        return c.ToRgba();
    }

    /// <summary>
    /// The body and trim colours of the skin the fighter wears at its first power level, so the picture in the
    /// menus and on the HUD matches the figure in the arena; null when the fighter has no such skin.
    /// </summary>
    public static (Color Ink, Color Accent)? SkinColours(ConfigFighterRecord? fighter)
    {
        if (fighter == null || string.IsNullOrEmpty(fighter.level_data))
        {
            return null;
        }

        var (controller, skin) = LookOf(fighter.GetLevelData()[0].Trim());
        if (string.IsNullOrEmpty(skin))
        {
            return null;
        }

        string skeleton = "Skeletons/" + controller;
        var ink = SkinSwatches.Of(skeleton, skin, "torso");
        if (ink == null)
        {
            return null;
        }

        return (ink.Value, SkinSwatches.Of(skeleton, skin, "belt") ?? SkinSwatches.Of(skeleton, skin, "scarf0") ?? SkinSwatches.Of(skeleton, skin, "hairA") ?? ink.Value);
    }

    /// <summary>The skeleton and skin a level asset names, read with the JSON reader alone (the rest of the asset is for fights).</summary>
    private static (string? Controller, string? Skin) LookOf(string level)
    {
        string? text = Engine.Assets.Resources.LoadText(string.Format(System.Globalization.CultureInfo.InvariantCulture, Battle.Classic.Fighters.CharacterInfo.ResourceFormat, level) + ".json");
        if (text == null)
        {
            return (null, null);
        }

        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            return (Text(root, "animatorController"), Text(root, "skinConfigs"));
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static Color FromHue(float h)
    {
        float r = Math.Clamp(MathF.Abs((h * 6) - 3) - 1, 0, 1);
        float g = Math.Clamp(2 - MathF.Abs((h * 6) - 2), 0, 1);
        float b = Math.Clamp(2 - MathF.Abs((h * 6) - 4), 0, 1);
        return new Color(0.25f + (r * 0.7f), 0.2f + (g * 0.65f), 0.25f + (b * 0.7f));
    }
}
