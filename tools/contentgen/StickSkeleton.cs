/*
 * Builds the JSON text of the shared stick-figure skeleton. Generate turns the Bones and Slots
 * tables into nodes, adds a default skin and a set of skins per roster fighter through Skin, and
 * takes the animations from StickAnimations. Slot names are the link between the parts: a slot
 * names an attachment equal to itself, and Skin files each attachment under that same name. Bone
 * lengths appear both in Bones and in the limb lengths inside Skin, so the two must change
 * together. Nothing is kept between calls; colours travel as hex strings and are unpacked only
 * while being blended.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Inkclash.Tools.ContentGen;

/// <summary>
/// The one humanoid stick figure every fighter wears: feet at the origin, facing +x, about 32 units tall. Its
/// skins paint line colour and thickness, head shape, hair or headband, cape or scarf and the aura of each power
/// level; its animations carry every name the animation-name tables play.
/// </summary>
public static class StickSkeleton
{
    public const string Name = "stickfighter";
    public const string Path = "Skeletons/stickfighter.json";

    /// <summary>
    /// Thigh and shin are 7.5 each and hang almost straight down, so this height puts the ankles at
    /// the ground: for the back leg 7.5 × sin 95° + 7.5 × sin 89° is about 14.97. Changing a leg
    /// length means changing this too.
    /// </summary>
    public const float HipHeight = 15f;
    /// <summary>
    /// Also serves as the neck bone's x offset and the torso limb's length, so a longer spine
    /// carries the neck and its drawing along. The arm and cape bones sit at fixed distances (9.3
    /// and 9.2) and would not follow.
    /// </summary>
    public const float SpineLength = 10f;

    /// <summary>Bones: name, parent, x, y, rotation, length. Rotations are relative to the parent.</summary>
    public static readonly (string Name, string? Parent, float X, float Y, float Rot, float Len)[] Bones =
    {
        ("root", null, 0, 0, 0, 0),
        ("SHADOW", "root", 0, 0, 0, 0),
        ("hip", "root", 0, HipHeight, 0, 0),
        ("aura", "hip", 0, 2, 0, 0),
        ("spine", "hip", 0, 0, 90, SpineLength),
        ("neck", "spine", SpineLength, 0, 0, 1.8f),
        ("head", "neck", 1.8f, 0, 0, 6),
        ("tail0", "head", 3.6f, 2.6f, 150, 4),
        ("tail1", "tail0", 4, 0, 15, 4),
        ("scarf0", "neck", 0.3f, 0.8f, 150, 4),
        ("scarf1", "scarf0", 4, 0, 10, 4),
        ("cape0", "spine", 9.2f, 0.6f, 168, 5.5f),
        ("cape1", "cape0", 5.5f, 0, 6, 5.5f),
        ("cape2", "cape1", 5.5f, 0, 4, 4.5f),
        ("armB", "spine", 9.3f, 0, 172, 5.6f),
        ("foreB", "armB", 5.6f, 0, 18, 5.2f),
        ("handB", "foreB", 5.2f, 0, 0, 1),
        ("thighB", "hip", 0, 0, -95, 7.5f),
        ("shinB", "thighB", 7.5f, 0, 6, 7.5f),
        ("footB", "shinB", 7.5f, 0, 89, 2.6f),
        ("thighF", "hip", 0, 0, -85, 7.5f),
        ("shinF", "thighF", 7.5f, 0, -6, 7.5f),
        ("footF", "shinF", 7.5f, 0, 91, 2.6f),
        ("armF", "spine", 9.3f, 0, -172, 5.6f),
        ("foreF", "armF", 5.6f, 0, 18, 5.2f),
        ("handF", "foreF", 5.2f, 0, 0, 1),
    };

    /// <summary>Slots back to front: name, bone.</summary>
    public static readonly (string Slot, string Bone)[] Slots =
    {
        ("auraOuter", "aura"), ("auraInner", "aura"), ("aura", "aura"),
        ("cape0", "cape0"), ("cape1", "cape1"), ("cape2", "cape2"),
        ("tail0", "tail0"), ("tail1", "tail1"),
        ("armB", "armB"), ("foreB", "foreB"), ("handB", "handB"),
        ("thighB", "thighB"), ("shinB", "shinB"), ("footB", "footB"),
        ("torso", "spine"), ("belt", "hip"), ("neck", "neck"),
        ("scarf0", "scarf0"), ("scarf1", "scarf1"),
        ("head", "head"), ("hairA", "head"), ("hairB", "head"), ("hairC", "head"), ("band", "head"), ("knot", "head"), ("eye", "head"),
        ("thighF", "thighF"), ("shinF", "shinF"), ("footF", "footF"),
        ("armF", "armF"), ("foreF", "foreF"), ("handF", "handF"),
        ("fist", "handF"), ("hurt", "hip"),
    };

    /// <summary>The slots whose attachment animations switch: shown only while a fighter powers up.</summary>
    public static readonly string[] AuraSlots = { "auraOuter", "auraInner", "aura" };

    /// <summary>
    /// Assembles the whole document in memory and returns it as text; writing it to Path is left to
    /// the caller. The skins depend on Roster.All, so adding a fighter there adds its skins here
    /// without further edits.
    /// </summary>
    public static string Generate()
    {
        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["name"] = Name, ["version"] = 2 },
        };

        var bones = new JsonArray();
        // Bones are written in table order, which lists each parent ahead of its children; keep
        // that order when inserting a bone.
        foreach (var b in Bones)
        {
            var o = new JsonObject { ["name"] = b.Name };
            if (b.Parent != null)
            {
                o["parent"] = b.Parent;
            }

            // Zero values are left out here and below, so an absent x, y, rotation or length
            // stands for 0. The hip, for example, gets a y of 15 but no x.
            if (b.X != 0)
            {
                o["x"] = JsonText.R(b.X);
            }

            if (b.Y != 0)
            {
                o["y"] = JsonText.R(b.Y);
            }

            if (b.Rot != 0)
            {
                o["rotation"] = JsonText.R(b.Rot);
            }

            if (b.Len != 0)
            {
                o["length"] = JsonText.R(b.Len);
            }

            bones.Add(o);
        }

        root["bones"] = bones;

        var slots = new JsonArray();
        foreach (var (slot, bone) in Slots)
        {
            var o = new JsonObject { ["name"] = slot, ["bone"] = bone };
            // Aura slots get no attachment key and so start empty, although each skin does hold
            // aura drawings for them; an animation has to switch them on. The other slots name
            // their attachment from the start, and it shows only where the skin supplies one, as
            // with a cape.
            if (Array.IndexOf(AuraSlots, slot) < 0)
            {
                o["attachment"] = slot;
            }

            slots.Add(o);
        }

        root["slots"] = slots;

        var skins = new JsonObject { ["default"] = Skin(DefaultLook, 0) };
        foreach (var f in Roster.All)
        {
            // At least two levels are written even for a fighter with fewer, so levels 0 and 1
            // both have a skin; a fighter with 3 levels gets 0, 1 and 2.
            for (int level = 0; level < Math.Max(f.Levels, 2); level++)
            {
                // Assigning through the indexer replaces an existing entry, so two fighters
                // sharing a skin name would leave only the later one's skin.
                skins[f.SkinName(level)] = Skin(f.Look, level);
            }
        }

        root["skins"] = skins;
        root["events"] = new JsonObject { ["Hit"] = new JsonObject { ["int"] = 0 }, ["step"] = new JsonObject() };
        root["animations"] = StickAnimations.Generate();
        return JsonText.Write(root, 3);
    }

    /// <summary>
    /// Hair.None and Wear.None match no case in Skin's switches, which is what keeps the default
    /// skin down to the common body parts.
    /// </summary>
    private static readonly Look DefaultLook = new("#3A3A3A", "#9A9A9A", "#3A3A3A", 1.8f, HeadShape.Round, Hair.None, Wear.None, new[] { "#FFFFFF", "#FFFFFF" });

    /// <summary>
    /// A fighter's skin for one power level. The default skin names only the parts every figure has, so a skin
    /// without a cape or hair draws none; higher levels glow: a brighter line, hair in the aura colour, a thicker stroke.
    /// </summary>
    public static JsonObject Skin(Look look, int level)
    {
        // Levels beyond the last aura colour reuse it: with two colours, level 3 reads index 1.
        // The look needs at least one colour and the level must not be negative, or the index is
        // out of range.
        string aura = look.Aura[Math.Min(level, look.Aura.Length - 1)];
        string line = level == 0 ? look.Line : Mix(look.Line, aura, 0.25f);
        // Back limbs are 35% darker than the line, which sets them apart from the front ones when
        // they cross. Deriving this from the already tinted line lets the level's glow reach them
        // too.
        string back = Mix(line, "#000000", 0.35f);
        string hair = level == 0 ? look.HairColor : Mix(look.HairColor, aura, 0.7f);
        // Each level adds a quarter unit of stroke, so a thickness of 1.8 becomes 2.3 at level 2.
        // Limbs, hands and feet all scale from this value.
        float t = look.Thickness + (level * 0.25f);
        // Build widens only the aura and torso; limb lengths stay fixed because all fighters share
        // the same bones.
        float s = look.Build;
        // A fresh object is needed per call, since a JsonNode can belong to only one parent and
        // could not be filed under two skin names.
        var skin = new JsonObject();

        // Nests the attachment as skin[slot][slot], matching the attachment name Generate gives
        // the slot. A second Put for the same slot replaces the first.
        void Put(string slot, JsonObject attachment) => skin[slot] = new JsonObject { [slot] = attachment };

        // The aura glows in the level's KI colour: a wide faint halo, a brighter body of light and a near-white rim,
        // so it reads as light on a dimmed arena instead of a flat disc.
        Put("auraOuter", new JsonObject { ["type"] = "circle", ["y"] = 1, ["radius"] = JsonText.R(17 * s), ["color"] = WithAlpha(aura, 0.2f) });
        Put("auraInner", new JsonObject { ["type"] = "circle", ["y"] = 1, ["radius"] = JsonText.R(13 * s), ["color"] = WithAlpha(Mix(aura, "#FFFFFF", 0.25f), 0.3f) });
        Put("aura", new JsonObject { ["type"] = "circle", ["y"] = 1, ["radius"] = JsonText.R(13 * s), ["outline"] = 1.6, ["hollow"] = true, ["color"] = WithAlpha(Mix(aura, "#FFFFFF", 0.45f), 0.95f) });

        // Each row gives slot, length, and thickness at the start and end of the limb. A segment
        // starts as thick as the one before it ends, so joints show no step: at t = 1.8 the thigh
        // goes from 2.07 to 1.8 and the shin from 1.8 to 1.53.
        foreach (var (slot, len, thick, end) in new[]
        {
            ("armB", 5.6f, t, t * 0.9f), ("foreB", 5.2f, t * 0.9f, t * 0.8f),
            ("thighB", 7.5f, t * 1.15f, t), ("shinB", 7.5f, t, t * 0.85f),
            ("armF", 5.6f, t, t * 0.9f), ("foreF", 5.2f, t * 0.9f, t * 0.8f),
            ("thighF", 7.5f, t * 1.15f, t), ("shinF", 7.5f, t, t * 0.85f),
        })
        {
            // The trailing B is the only mark of a back limb, so a renamed or added slot must keep
            // that suffix to be shaded.
            bool isBack = slot.EndsWith('B');
            Put(slot, Limb(len, thick, end, isBack ? back : line));
        }

        Put("footB", Limb(2.6f, t * 0.85f, t * 0.7f, back));
        Put("footF", Limb(2.6f, t * 0.85f, t * 0.7f, line));
        Put("handB", new JsonObject { ["type"] = "circle", ["x"] = 0.4, ["radius"] = JsonText.R(t * 0.75f), ["color"] = back });
        Put("handF", new JsonObject { ["type"] = "circle", ["x"] = 0.4, ["radius"] = JsonText.R(t * 0.75f), ["color"] = line });
        Put("torso", Limb(SpineLength, t * 1.45f * s, t * 1.2f * s, line));
        // Starting at -1.4 with length 2.8 centres the belt on the hip, from -1.4 to 1.4.
        Put("belt", new JsonObject { ["type"] = "limb", ["x"] = -1.4, ["y"] = 0.6, ["length"] = 2.8, ["thickness"] = JsonText.R(t * 0.8f), ["color"] = look.Accent });
        Put("neck", Limb(1.8f, t * 0.8f, t * 0.8f, line));
        Put("head", Head(look.Head, line, level));
        // The spine turns everything above it by 90 degrees, so in head space +x points up and -y
        // points forward. The eye at (3.4, -1.5) therefore sits 3.4 up and 1.5 towards the facing
        // side; the hair shapes below read the same way.
        Put("eye", new JsonObject { ["type"] = "circle", ["x"] = 3.4, ["y"] = -1.5, ["radius"] = 0.6, ["color"] = level == 0 ? "#FFFFFF" : aura });
        Put("fist", new JsonObject { ["type"] = "point", ["x"] = 0.8 });
        // The box hangs on the unrotated hip at height 15, so y from -15 to 18 covers 0 to 33
        // above the ground in the setup pose, 5 units to either side. It is the same for each look
        // and level.
        Put("hurt", new JsonObject { ["type"] = "boundingbox", ["vertices"] = Floats(-5, -15, 5, -15, 5, 18, -5, 18) });

        switch (look.Hair)
        {
            case Hair.Spiky:
                Put("hairA", Polygon(hair, 4.5f, 1.5f, 7.8f, 0.2f, 6.2f, -1.8f));
                Put("hairB", Polygon(hair, 5.2f, -0.6f, 8.4f, -2.8f, 5.6f, -3.6f));
                Put("hairC", Polygon(hair, 3.2f, -2.4f, 5.4f, -5.2f, 2.2f, -3.6f));
                break;
            case Hair.Mohawk:
                Put("hairA", Polygon(hair, 5.2f, 0.8f, 7.6f, 0.4f, 6.4f, -1.6f));
                Put("hairB", Polygon(hair, 4.6f, -1.2f, 6.8f, -2.4f, 4.8f, -3.2f));
                break;
            case Hair.Band:
                // Turned 90 degrees, the band runs along the head's y axis from -3.1 to 3.1,
                // crossing the round head (radius 3) from front to back.
                Put("band", new JsonObject { ["type"] = "limb", ["x"] = 4.0, ["y"] = -3.1, ["rotation"] = 90, ["length"] = 6.2, ["thickness"] = 1.1, ["caps"] = "butt", ["color"] = look.Accent });
                // The tail slots hold the band's loose ends here but the hair itself for
                // Hair.Long, so one look cannot show both.
                Put("tail0", Limb(4, 1.0f, 0.8f, look.Accent));
                Put("tail1", Limb(4, 0.8f, 0.4f, look.Accent));
                Put("hairA", Polygon(hair, 5.6f, 1.6f, 6.9f, 0.0f, 5.6f, -2.6f));
                break;
            case Hair.Topknot:
                Put("knot", new JsonObject { ["type"] = "circle", ["x"] = 6.5, ["y"] = 1.0, ["radius"] = 1.4, ["color"] = hair });
                Put("hairA", Polygon(hair, 5.8f, 1.8f, 6.6f, -0.6f, 5.6f, -3.0f));
                break;
            case Hair.Long:
                Put("hairA", Polygon(hair, 6.0f, -1.2f, 6.4f, 1.2f, 4.8f, 3.4f, 2.6f, 3.4f));
                Put("tail0", Limb(4, 2.0f, 1.6f, hair));
                Put("tail1", Limb(4, 1.6f, 0.7f, hair));
                break;
        }

        switch (look.Wear)
        {
            case Wear.Cape:
                // Cape pieces widen from 3.2 to 5.0 with matching widths at the seams. The upper
                // two have butt caps, and the last one leaves the cap setting out and is slightly
                // darker.
                Put("cape0", Limb(5.5f, 3.2f, 4.2f, look.Accent, butt: true));
                Put("cape1", Limb(5.5f, 4.2f, 5.0f, look.Accent, butt: true));
                Put("cape2", Limb(4.5f, 5.0f, 4.4f, Mix(look.Accent, "#000000", 0.15f)));
                break;
            case Wear.Scarf:
                Put("scarf0", Limb(4, 1.6f, 1.4f, look.Accent));
                Put("scarf1", Limb(4, 1.4f, 0.6f, look.Accent));
                break;
        }

        return skin;
    }

    /// <summary>The head is a solid shape in the line colour; the white (or, powered up, aura-coloured) eye shows the facing.</summary>
    private static JsonObject Head(HeadShape shape, string line, int level)
    {
        _ = level;
        // Shapes are drawn in head space, upwards from near the neck joint. Round, and any value
        // without its own case, becomes a circle spanning x from 0.2 to 6.2.
        return shape switch
        {
            HeadShape.Square => Polygon(line, 0.4f, -2.7f, 6.0f, -2.7f, 6.0f, 2.7f, 0.4f, 2.7f),
            HeadShape.Diamond => Polygon(line, 0.2f, 0f, 3.2f, -3.3f, 6.8f, 0f, 3.2f, 3.3f),
            HeadShape.Tall => Polygon(line, 0.3f, -1.6f, 2.2f, -2.6f, 6.4f, -2.2f, 7.4f, 0f, 6.4f, 2.2f, 2.2f, 2.6f, 0.3f, 1.6f),
            HeadShape.Hex => Polygon(line, 0.3f, -1.6f, 3.2f, -3.0f, 6.2f, -1.6f, 6.2f, 1.6f, 3.2f, 3.0f, 0.3f, 1.6f),
            _ => new JsonObject { ["type"] = "circle", ["x"] = 3.2, ["radius"] = 3.0, ["color"] = line },
        };
    }

    /// <summary>
    /// The limb runs from the bone's origin along its x axis, tapering from thick to end. The caps
    /// key is written only for butt, leaving other limbs to the reader's default.
    /// </summary>
    private static JsonObject Limb(float length, float thick, float end, string color, bool butt = false)
    {
        var o = new JsonObject { ["type"] = "limb", ["length"] = JsonText.R(length), ["thickness"] = JsonText.R(thick), ["endThickness"] = JsonText.R(end), ["color"] = color };
        if (butt)
        {
            o["caps"] = "butt";
        }

        return o;
    }

    /// <summary>A convex polygon in bone space.</summary>
    private static JsonObject Polygon(string color, params float[] xy) => new() { ["type"] = "polygon", ["vertices"] = Floats(xy), ["color"] = color };

    /// <summary>
    /// Writes a flat x, y, x, y list, so callers must pass an even number of values.
    /// </summary>
    private static JsonArray Floats(params float[] v)
    {
        var a = new JsonArray();
        foreach (float f in v)
        {
            a.Add(JsonText.R(f));
        }

        return a;
    }

    /// <summary>
    /// Blends each channel linearly: t = 0 gives a, t = 1 gives b, and white mixed 0.35 towards
    /// black gives 0.65 per channel. Keep t within 0 to 1, as it is not clamped here. Alpha digits
    /// in the inputs are ignored.
    /// </summary>
    public static string Mix(string a, string b, float t)
    {
        var (ar, ag, ab) = Parse(a);
        var (br, bg, bb) = Parse(b);
        return JsonText.Hex(ar + ((br - ar) * t), ag + ((bg - ag) * t), ab + ((bb - ab) * t));
    }

    public static string WithAlpha(string a, float alpha)
    {
        var (r, g, b) = Parse(a);
        return JsonText.Hex(r, g, b, alpha);
    }

    /// <summary>
    /// Expects a leading character and six hex digits, and returns channels from 0 to 1: #FF8000
    /// gives 1, about 0.502, and 0. Text after the sixth digit is ignored; a shorter string or a
    /// non-hex digit throws.
    /// </summary>
    public static (float R, float G, float B) Parse(string hex)
    {
        int v = int.Parse(hex.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }
}
