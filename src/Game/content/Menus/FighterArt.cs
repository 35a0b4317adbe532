using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Content.Menus;

/// <summary>
/// Fighter pictures for the menus, drawn once per fighter from strokes: a stick figure in a fighting stance with
/// the colours of the skin it fights in and a headband of its trim colour. The menus need no bitmap art.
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

    /// <summary>The picture at its card size; an image showing it larger has it painted again at its size.</summary>
    public static Sprite Portrait(int fighterId) => GeneratedSprites.Get("fighter-" + fighterId, () => Draw(fighterId, BaseHeight));

    /// <summary>Pixel height of the card-sized painting (128 × 160 design units, twice over).</summary>
    public const int BaseHeight = 320;

    private static Sprite Draw(int id, int height)
    {
        var fighter = ConfigDataManager.configFighter.GetRecord(id);
        var (ink, accent) = SkinColours(fighter) ?? (Ink(fighter), Accent(id));
        float k = height / 160f;
        var c = new ShapeCanvas((int)MathF.Round(128 * k), height);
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
        string name = "fighter-" + id;
        return new Sprite(height == BaseHeight ? name : name + "@" + height, c.ToTexture())
        {
            Sharper = h => GeneratedSprites.Get(name + "@" + h, () => Draw(id, h)),
        };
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

        var level = Battle.Classic.CharacterInfo.Load(fighter.GetLevelData()[0].Trim());
        if (level == null || string.IsNullOrEmpty(level.skinConfigs))
        {
            return null;
        }

        var skeleton = Engine.Animation.SkeletonData.Load("Skeletons/" + level.animatorController);
        var skin = skeleton?.FindSkin(level.skinConfigs);
        if (skeleton == null || skin == null)
        {
            return null;
        }

        var ink = ColourOf(skeleton, skin, "torso");
        if (ink == null)
        {
            return null;
        }

        return (ink.Value, ColourOf(skeleton, skin, "belt") ?? ColourOf(skeleton, skin, "scarf0") ?? ColourOf(skeleton, skin, "hairA") ?? ink.Value);
    }

    private static Color? ColourOf(Engine.Animation.SkeletonData skeleton, Engine.Animation.Skin skin, string slot)
    {
        int index = skeleton.FindSlotIndex(slot);
        if (index < 0)
        {
            return null;
        }

        var attachments = skin.AttachmentsOf(index);
        return attachments.Count > 0 ? attachments[0].Color : null;
    }

    private static Color FromHue(float h)
    {
        float r = Math.Clamp(MathF.Abs((h * 6) - 3) - 1, 0, 1);
        float g = Math.Clamp(2 - MathF.Abs((h * 6) - 2), 0, 1);
        float b = Math.Clamp(2 - MathF.Abs((h * 6) - 4), 0, 1);
        return new Color(0.25f + (r * 0.7f), 0.2f + (g * 0.65f), 0.25f + (b * 0.7f));
    }
}
