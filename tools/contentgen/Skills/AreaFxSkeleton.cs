/*
 * Builds, as JSON text, one skeleton that holds two unrelated effects, a fire drop and a lightning
 * bolt. Generate lays out bones, slots and one default skin, then adds the three animations from
 * Fall, Impact and Strike. Every drawn slot starts hidden, so an animation must switch on each
 * attachment it needs. Slots, bones and animation tracks are tied together only by name strings,
 * so a name changed in the setup must change in the animations too.
 */
using System.Text.Json.Nodes;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The skeleton of the area skills' effects ("Skeletons/fx_area", in world units): a falling fire drop with its
/// splash on impact, and a forked lightning bolt that flickers as it strikes.
/// </summary>
public static class AreaFxSkeleton
{
    public const string Name = "fx_area";
    public const string Path = "Skeletons/" + Name + ".json";

    public const string FireFall = "fire_fall";
    public const string FireImpact = "fire_impact";
    public const string BoltStrike = "bolt_strike";

    /// <summary>Seconds of the impact and the strike.</summary>
    public const float ImpactSeconds = 0.4f;
    public const float StrikeSeconds = 0.5f;

    /// <summary>
    /// Each name serves as both slot and attachment name, and the tongues' names are bone names as
    /// well. The order is the slot order, with the core last.
    /// </summary>
    private static readonly string[] FlameSlots = { "tongueL", "tongueR", "flameOuter", "flameCore" };

    /// <summary>
    /// Degrees, spread evenly in steps of 30 across the upper half circle. Each value is also part
    /// of a name, 15 giving "splash15", which Generate and Impact build separately from this same
    /// array.
    /// </summary>
    private static readonly float[] SplashAngles = { 15, 45, 75, 105, 135, 165 };

    /// <summary>The bolt's zigzag from the ground up: each segment's turn from the one below and its length.</summary>
    private static readonly (float Turn, float Length)[] Bolt = { (84, 20), (-38, 18), (52, 20), (-46, 18), (40, 22) };

    /// <summary>
    /// Bones are added parent first, and slots from back to front, so the order of the blocks below
    /// matters.
    /// </summary>
    public static string Generate()
    {
        var bones = new JsonArray { new JsonObject { ["name"] = "root" } };
        var slots = new JsonArray();
        var skin = new JsonObject();

        // The drop: an outer flame, a hot core and two tongues that trail up.
        bones.Add(Bone("flame", "root"));
        bones.Add(Bone("tongueL", "flame", rotation: 100, length: 9));
        bones.Add(Bone("tongueR", "flame", rotation: 80, length: 9));
        // Hidden in the setup pose: the fire animations show them, so the bolt that shares the skeleton has none.
        foreach (string n in FlameSlots)
        {
            // Both circles sit on the "flame" bone and scale with it, while each tongue has its
            // own bone so that Fall can swing it.
            Slot(slots, skin, n, n == "flameOuter" || n == "flameCore" ? "flame" : n, n switch
            {
                "flameOuter" => Circle(4.6, "#FF6A10"),
                "flameCore" => Circle(2.6, "#FFE9A8"),
                _ => Limb(9, 4.5, 0.4, "#FF7A1A"),
            }, shown: false);
        }

        // Its splash: six embers thrown up and out, hidden until the impact.
        foreach (float a in SplashAngles)
        {
            string n = "splash" + a;
            bones.Add(Bone(n, "root", rotation: a, length: 10));
            Slot(slots, skin, n, n, Limb(10, 2.4, 0.3, "#FFB347"), shown: false);
        }

        // The bolt: a glow under a white core, segment by segment.
        string parent = "root";
        for (int i = 0; i < Bolt.Length; i++)
        {
            string n = "bolt" + i;
            // Each segment hangs on the one before and starts at its far end, so x is the previous
            // length. The turns add up: 84, 46, 98, 52 and 92 degrees, which zigzags around
            // straight up.
            bones.Add(Bone(n, parent, x: i == 0 ? 0 : Bolt[i - 1].Length, rotation: Bolt[i].Turn, length: Bolt[i].Length));
            parent = n;
        }

        // Glows and cores need separate loops. In a single loop the glow of segment 1 would come
        // after the core of segment 0 and cover it at the joint.
        for (int i = 0; i < Bolt.Length; i++)
        {
            Slot(slots, skin, "boltGlow" + i, "bolt" + i, Limb(Bolt[i].Length, 7, 5, "#5AA8FF80"), shown: false);
        }

        for (int i = 0; i < Bolt.Length; i++)
        {
            Slot(slots, skin, "boltCore" + i, "bolt" + i, Limb(Bolt[i].Length, 2.6, 1.8, "#F4FAFF"), shown: false);
        }

        bones.Add(Bone("flash", "root"));
        Slot(slots, skin, "flash", "flash", Circle(9, "#CFE6FFB0"), shown: false);

        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["name"] = Name, ["version"] = 1 },
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject
            {
                [FireFall] = Fall(),
                [FireImpact] = Impact(),
                [BoltStrike] = Strike(),
            },
        };
        // Depth 3 opens the root, its lists and each bone, slot and animation. Whatever lies
        // deeper, such as all bone tracks of one animation, takes a single line.
        return JsonText.Write(root, 3);
    }

    /// <summary>
    /// The first and last keys of each track are equal, so the 0.3 seconds can repeat without a
    /// jump.
    /// </summary>
    private static JsonObject Fall()
    {
        var fall = new JsonObject
        {
            ["duration"] = 0.3,
            ["bones"] = new JsonObject
            {
                ["flame"] = new JsonObject { ["scale"] = Keys((0, 1, 1), (0.15, 0.9, 1.2), (0.3, 1, 1)) },
                ["tongueL"] = new JsonObject { ["rotate"] = Angles((0, 0), (0.1, 12), (0.2, -6), (0.3, 0)) },
                ["tongueR"] = new JsonObject { ["rotate"] = Angles((0, 0), (0.1, -10), (0.2, 8), (0.3, 0)) },
            },
            ["slots"] = new JsonObject
            {
                ["flameOuter"] = Colors((0, "#FFFFFF"), (0.15, "#FFD0B0"), (0.3, "#FFFFFF")),
            },
        };
        // Runs after the colour keys are in place, because it adds to a slot's existing tracks.
        ShowFlame((JsonObject)fall["slots"]!);
        return fall;
    }

    /// <summary>Shows the drop's flame slots from the start of a fire animation.</summary>
    private static void ShowFlame(JsonObject slotKeys)
    {
        foreach (string n in FlameSlots)
        {
            // Keeps the colour track where there is one. In Fall only "flameOuter" has one, so the
            // other three slots get a fresh object.
            var keys = slotKeys[n] as JsonObject ?? new JsonObject();
            keys["attachment"] = new JsonArray { new JsonObject { ["time"] = 0, ["name"] = n } };
            slotKeys[n] = keys;
        }
    }

    private static JsonObject Impact()
    {
        // The drop flattens as it lands: over three times as wide and a fifth as high by the end.
        var bones = new JsonObject
        {
            ["flame"] = new JsonObject { ["scale"] = Keys((0, 1, 1), (0.12, 2.6, 0.45), (ImpactSeconds, 3.2, 0.2)) },
        };
        // The last two hex digits are alpha, so each track fades to nothing. The tongues go first
        // at 0.1 seconds, the core at 0.4 × 0.7 = 0.28 and the outer flame at 0.4.
        var slotKeys = new JsonObject
        {
            ["flameOuter"] = Colors((0, "#FFFFFF"), (ImpactSeconds, "#FFB0B000")),
            ["flameCore"] = Colors((0, "#FFFFFF"), (ImpactSeconds * 0.7, "#FFFFFF00")),
            ["tongueL"] = Colors((0, "#FFFFFF"), (0.1, "#FFFFFF00")),
            ["tongueR"] = Colors((0, "#FFFFFF"), (0.1, "#FFFFFF00")),
        };
        foreach (float a in SplashAngles)
        {
            string n = "splash" + a;
            // Scale x stretches the ember along its bone: its length of 10 runs from 2 through 15
            // to 21, while y thins it to 0.4.
            bones[n] = new JsonObject { ["scale"] = Keys((0, 0.2, 1), (0.15, 1.5, 1), (ImpactSeconds, 2.1, 0.4)) };
            var keys = Colors((0, "#FFFFFF"), (ImpactSeconds, "#FFC0A000"));
            // The embers are hidden in the setup pose and are not in FlameSlots, so they are
            // switched on here.
            keys["attachment"] = new JsonArray { new JsonObject { ["time"] = 0, ["name"] = n } };
            slotKeys[n] = keys;
        }

        ShowFlame(slotKeys);
        return new JsonObject { ["duration"] = ImpactSeconds, ["bones"] = bones, ["slots"] = slotKeys };
    }

    private static JsonObject Strike()
    {
        var slotKeys = new JsonObject();
        // Glow and core of a segment share one start time, so they flicker together.
        for (int i = 0; i < Bolt.Length; i++)
        {
            // The bolt comes down from the sky: its top segments show first, a frame apart.
            double at = (Bolt.Length - 1 - i) * 0.015;
            // With five segments, segment 4 at the top starts at 0 and segment 0 at the ground at
            // 0.06 seconds.
            slotKeys["boltCore" + i] = Flicker("boltCore" + i, at);
            slotKeys["boltGlow" + i] = Flicker("boltGlow" + i, at);
        }

        // The flash is gone by 0.2 seconds, just when its scale track ends, while the bolt
        // flickers on until StrikeSeconds.
        var flash = Colors((0, "#FFFFFFFF"), (0.12, "#FFFFFF80"), (0.2, "#FFFFFF00"));
        flash["attachment"] = new JsonArray { new JsonObject { ["time"] = 0, ["name"] = "flash" } };
        slotKeys["flash"] = flash;
        return new JsonObject
        {
            ["duration"] = StrikeSeconds,
            ["bones"] = new JsonObject { ["flash"] = new JsonObject { ["scale"] = Keys((0, 0.4, 0.4), (0.2, 1.8, 1.1)) } },
            ["slots"] = slotKeys,
        };
    }

    /// <summary>Shown from <paramref name="at"/>, bright, dim, bright, then fading out by the end of the strike.</summary>
    private static JsonObject Flicker(string attachment, double at)
    {
        // The first three keys move with the start time and the last three are fixed, so all
        // segments fade out together. Times stay in rising order only while the start is below
        // 0.12; the latest one, 0.06, puts the third key at 0.16, before 0.22.
        var keys = Colors((at, "#FFFFFFFF"), (at + 0.06, "#FFFFFF50"), (at + 0.1, "#FFFFFFFF"), (0.22, "#FFFFFF70"), (0.28, "#FFFFFFE0"), (StrikeSeconds, "#FFFFFF00"));
        keys["attachment"] = new JsonArray { new JsonObject { ["time"] = JsonText.R(at), ["name"] = attachment } };
        return keys;
    }

    /// <summary>
    /// Zero values are left out of the JSON, so a bone such as "flash" is just a name and a parent.
    /// Rotation is in degrees relative to the parent.
    /// </summary>
    private static JsonObject Bone(string name, string parent, double x = 0, double rotation = 0, double length = 0)
    {
        var o = new JsonObject { ["name"] = name, ["parent"] = parent };
        if (x != 0)
        {
            o["x"] = JsonText.R(x);
        }

        if (rotation != 0)
        {
            o["rotation"] = JsonText.R(rotation);
        }

        if (length != 0)
        {
            o["length"] = JsonText.R(length);
        }

        return o;
    }

    /// <summary>
    /// Adds to both the slot list and the skin, which must stay in step. The attachment carries the
    /// slot's own name, and that name is what the animations' attachment keys refer to. With shown
    /// false the slot has no attachment in the setup pose.
    /// </summary>
    private static void Slot(JsonArray slots, JsonObject skin, string name, string bone, JsonObject attachment, bool shown = true)
    {
        var s = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (shown)
        {
            s["attachment"] = name;
        }

        slots.Add(s);
        skin[name] = new JsonObject { [name] = attachment };
    }

    /// <summary>
    /// Thickness is the width at the bone's start and end the width at its tip, so the tongues
    /// taper from 4.5 to 0.4.
    /// </summary>
    private static JsonObject Limb(double length, double thickness, double end, string color) =>
        new() { ["type"] = "limb", ["length"] = length, ["thickness"] = thickness, ["endThickness"] = end, ["color"] = color };

    private static JsonObject Circle(double radius, string color) => new() { ["type"] = "circle", ["radius"] = radius, ["color"] = color };

    /// <summary>
    /// Builds scale tracks, where 1 leaves the size unchanged. Times must be passed in rising
    /// order, as nothing sorts them here.
    /// </summary>
    private static JsonArray Keys(params (double Time, double X, double Y)[] keys)
    {
        var a = new JsonArray();
        foreach (var (t, x, y) in keys)
        {
            a.Add(new JsonObject { ["time"] = JsonText.R(t), ["x"] = JsonText.R(x), ["y"] = JsonText.R(y) });
        }

        return a;
    }

    /// <summary>
    /// Every angle key eases in and out, unlike the scale and colour keys, which name no curve.
    /// </summary>
    private static JsonArray Angles(params (double Time, double Angle)[] keys)
    {
        var a = new JsonArray();
        foreach (var (t, angle) in keys)
        {
            a.Add(new JsonObject { ["time"] = JsonText.R(t), ["angle"] = JsonText.R(angle), ["curve"] = "easeInOut" });
        }

        return a;
    }

    /// <summary>
    /// Returns the whole track object of a slot rather than a bare array, so that callers can put
    /// an "attachment" track beside the colours.
    /// </summary>
    private static JsonObject Colors(params (double Time, string Color)[] keys)
    {
        var a = new JsonArray();
        foreach (var (t, c) in keys)
        {
            a.Add(new JsonObject { ["time"] = JsonText.R(t), ["color"] = c });
        }

        return new JsonObject { ["color"] = a };
    }
}
