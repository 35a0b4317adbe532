using System.Text.Json.Nodes;
using Inkclash.Game.Builders.Skills.HitFlag;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The skeleton of the two-step ultimates' bullets and marks ("Skeletons/fx_marks"), white so each template tints
/// it: a burst of a ring and rays ("burst"), three ice spikes that rise, stand and crack ("ice_rise"), a pair of jaws
/// that snap at rest ("trap_idle", looped), four blades that unfold ("shuriken_appear") and turn ("spin", looped), and
/// a crescent cut that opens and fades ("slash"). Centred on the origin, in world units. Every animation keys every
/// slot's colour at its start, so each begins from its own look.
/// </summary>
public static class UltimateMarksSkeleton
{
    public const string Path = UltimateMarks.SkeletonPath + ".json";

    private const string Burst = UltimateMarks.Burst;
    private const string IceRise = UltimateMarks.IceRise;
    private const string TrapIdle = UltimateMarks.TrapIdle;
    private const string ShurikenAppear = UltimateMarks.ShurikenAppear;
    private const string Spin = UltimateMarks.Spin;
    private const string Slash = UltimateMarks.Slash;

    private const int Rays = 8;
    private const int Spikes = 3;
    private const int Blades = 4;

    private static readonly string White = JsonText.Hex(1f, 1f, 1f);
    private static readonly string Pale = JsonText.Hex(1f, 1f, 1f, 0.7f);
    private static readonly string Clear = JsonText.Hex(1f, 1f, 1f, 0f);

    private static readonly string[] Slots = BuildSlotNames();

    public static string Generate()
    {
        var bones = new JsonArray { new JsonObject { ["name"] = "root" } };
        var slots = new JsonArray();
        var skin = new JsonObject();

        bones.Add(new JsonObject { ["name"] = "ring", ["parent"] = "root" });
        Slot(slots, skin, "ring", "ring", new JsonObject { ["type"] = "circle", ["radius"] = 6, ["hollow"] = true, ["outline"] = 1.4, ["outlineColor"] = White, ["color"] = White });
        for (int i = 0; i < Rays; i++)
        {
            bones.Add(new JsonObject { ["name"] = "ray" + i, ["parent"] = "root", ["rotation"] = i * (360 / Rays), ["length"] = 1 });
            Slot(slots, skin, "ray" + i, "ray" + i, Limb(4, i % 2 == 0 ? 7 : 5, 1.3, 0.2));
        }

        for (int i = 0; i < Spikes; i++)
        {
            // Spikes stand on the ground line, the middle one tallest, leaning outward.
            bones.Add(new JsonObject { ["name"] = "spike" + i, ["parent"] = "root", ["x"] = (i - 1) * 6, ["rotation"] = (1 - i) * 12 });
            double h = i == 1 ? 24 : 16;
            Slot(slots, skin, "spike" + i, "spike" + i, new JsonObject { ["type"] = "polygon", ["vertices"] = new JsonArray(-3.5, 0, 3.5, 0, 0.6, h, -0.6, h), ["color"] = White });
        }

        foreach (var (name, side) in new[] { ("jawL", -1), ("jawR", 1) })
        {
            bones.Add(new JsonObject { ["name"] = name, ["parent"] = "root", ["x"] = side * 10 });
            var teeth = new JsonArray();
            foreach (double v in new double[] { 0, 0, side * -10, 0, side * -8, 6, side * -5, 2, side * -3, 7, 0, 3 })
            {
                teeth.Add(v);
            }

            Slot(slots, skin, name, name, new JsonObject { ["type"] = "polygon", ["vertices"] = Convex(teeth), ["color"] = White });
        }

        bones.Add(new JsonObject { ["name"] = "blades", ["parent"] = "root" });
        for (int i = 0; i < Blades; i++)
        {
            bones.Add(new JsonObject { ["name"] = "blade" + i, ["parent"] = "blades", ["rotation"] = i * (360 / Blades), ["length"] = 1 });
            Slot(slots, skin, "blade" + i, "blade" + i, Limb(0, 9, 3.2, 0.3, rotation: 18));
        }

        bones.Add(new JsonObject { ["name"] = "slash", ["parent"] = "root", ["rotation"] = 28 });
        Slot(slots, skin, "slash", "slash", new JsonObject { ["type"] = "polygon", ["vertices"] = new JsonArray(-15, -1.2, 0, -2.6, 15, -1.2, 0, 1.4), ["color"] = White });
        Slot(slots, skin, "core", "root", new JsonObject { ["type"] = "circle", ["radius"] = 2.6, ["color"] = White });

        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["name"] = "fx_marks", ["version"] = 1 },
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject
            {
                [Burst] = BurstAnim(),
                [IceRise] = IceRiseAnim(),
                [TrapIdle] = TrapIdleAnim(),
                [ShurikenAppear] = ShurikenAppearAnim(),
                [Spin] = SpinAnim(),
                [Slash] = SlashAnim(),
            },
        };
        return JsonText.Write(root, 4);
    }

    /// <summary>A ring bursts outward from a flash and the rays shoot off, all fading out.</summary>
    private static JsonObject BurstAnim()
    {
        var a = new Anim(0.35);
        a.Scale("ring", (0, 0.3, 0.3), (0.35, 2.2, 2.2));
        a.Colour("ring", (0, White), (0.35, Clear));
        for (int i = 0; i < Rays; i++)
        {
            a.Scale("ray" + i, (0, 0.4, 1), (0.35, 2, 1));
            a.Colour("ray" + i, (0, White), (0.35, Clear));
        }

        a.Scale("root", (0, 1.3, 1.3), (0.15, 0.6, 0.6));
        a.Colour("core", (0, White), (0.18, Clear));
        return a.Hide(Slots, "ring", "ray", "core");
    }

    /// <summary>The spikes shoot up one after the other, stand, and crack away.</summary>
    private static JsonObject IceRiseAnim()
    {
        var a = new Anim(1.1);
        for (int i = 0; i < Spikes; i++)
        {
            double t = new[] { 0.06, 0, 0.1 }[i];
            a.Scale("spike" + i, (0, 1, 0.05), (t, 1, 0.05), (t + 0.14, 1.05, 1.12), (t + 0.22, 1, 1), (0.9, 1, 1), (1.1, 1.2, 0.3));
            a.Colour("spike" + i, (0, Pale), (t + 0.14, White), (0.9, White), (1.1, Clear));
        }

        return a.Hide(Slots, "spike");
    }

    /// <summary>The jaws gape and twitch shut a little, again and again.</summary>
    private static JsonObject TrapIdleAnim()
    {
        var a = new Anim(0.6);
        a.Rotate("jawL", (0, 0), (0.3, -14), (0.6, 0));
        a.Rotate("jawR", (0, 0), (0.3, 14), (0.6, 0));
        a.Colour("jawL", (0, White), (0.6, White));
        a.Colour("jawR", (0, White), (0.6, White));
        return a.Hide(Slots, "jaw");
    }

    /// <summary>The blades unfold from the centre while turning.</summary>
    private static JsonObject ShurikenAppearAnim()
    {
        var a = new Anim(0.35);
        a.Scale("blades", (0, 0.1, 0.1), (0.35, 1, 1));
        a.Rotate("blades", (0, -180), (0.35, 0));
        for (int i = 0; i < Blades; i++)
        {
            a.Colour("blade" + i, (0, Pale), (0.35, White));
        }

        a.Colour("core", (0, White), (0.35, White));
        return a.Hide(Slots, "blade", "core");
    }

    /// <summary>The blades turn a full circle every 0.3 s.</summary>
    private static JsonObject SpinAnim()
    {
        var a = new Anim(0.3);
        a.Rotate("blades", (0, 0), (0.1, -120), (0.2, -240), (0.3, -360));
        for (int i = 0; i < Blades; i++)
        {
            a.Colour("blade" + i, (0, White), (0.3, White));
        }

        a.Colour("core", (0, White), (0.3, White));
        return a.Hide(Slots, "blade", "core");
    }

    /// <summary>A crescent cut opens across the centre, flares and fades.</summary>
    private static JsonObject SlashAnim()
    {
        var a = new Anim(0.7);
        a.Scale("slash", (0, 0.05, 1), (0.12, 1.2, 1.3), (0.25, 1, 1), (0.7, 1.1, 0.2));
        a.Colour("slash", (0, White), (0.4, White), (0.7, Clear));
        a.Scale("ring", (0, 0.5, 0.5), (0.3, 1.8, 1.8));
        a.Colour("ring", (0, Pale), (0.3, Clear));
        return a.Hide(Slots, "slash", "ring");
    }

    private static string[] BuildSlotNames()
    {
        var all = new List<string> { "ring", "core", "jawL", "jawR", "slash" };
        all.AddRange(Enumerable.Range(0, Rays).Select(i => "ray" + i));
        all.AddRange(Enumerable.Range(0, Spikes).Select(i => "spike" + i));
        all.AddRange(Enumerable.Range(0, Blades).Select(i => "blade" + i));
        return all.ToArray();
    }

    /// <summary>The points of a jaw in the order they go round (the list is written as a convex fan from the first).</summary>
    private static JsonArray Convex(JsonArray flat)
    {
        var points = new List<(double X, double Y)>();
        for (int i = 0; i + 1 < flat.Count; i += 2)
        {
            points.Add((flat[i]!.GetValue<double>(), flat[i + 1]!.GetValue<double>()));
        }

        double cx = points.Average(p => p.X);
        double cy = points.Average(p => p.Y);
        var ordered = new JsonArray();
        foreach (var (x, y) in points.OrderBy(p => Math.Atan2(p.Y - cy, p.X - cx)))
        {
            ordered.Add(x);
            ordered.Add(y);
        }

        return ordered;
    }

    private static void Slot(JsonArray slots, JsonObject skin, string name, string bone, JsonObject attachment)
    {
        slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone, ["color"] = Clear, ["attachment"] = name });
        skin[name] = new JsonObject { [name] = attachment };
    }

    private static JsonObject Limb(double x, double length, double thick, double end, double rotation = 0) => new()
    {
        ["type"] = "limb",
        ["x"] = x,
        ["rotation"] = rotation,
        ["length"] = length,
        ["thickness"] = thick,
        ["endThickness"] = end,
        ["color"] = White,
    };

    /// <summary>Keys of one animation in the skeleton format.</summary>
    private sealed class Anim
    {
        private readonly JsonObject bones = new();
        private readonly JsonObject slots = new();

        public Anim(double duration) => Node = new JsonObject { ["duration"] = duration, ["bones"] = bones, ["slots"] = slots };

        public JsonObject Node { get; }

        public void Rotate(string bone, params (double T, double Angle)[] keys) =>
            Bone(bone)["rotate"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["angle"] = k.Angle }).ToArray());

        public void Scale(string bone, params (double T, double X, double Y)[] keys) =>
            Bone(bone)["scale"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["x"] = k.X, ["y"] = k.Y, ["curve"] = "easeOut" }).ToArray());

        public void Colour(string slot, params (double T, string Colour)[] keys) =>
            slots[slot] = new JsonObject { ["color"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["color"] = k.Colour }).ToArray()) };

        /// <summary>Every slot not named by a prefix of <paramref name="shown"/> is transparent from the start; the animation's node.</summary>
        public JsonObject Hide(IEnumerable<string> all, params string[] shown)
        {
            foreach (string s in all.Where(s => !shown.Any(p => s.StartsWith(p, StringComparison.Ordinal))))
            {
                Colour(s, (0, Clear));
            }

            return Node;
        }

        private JsonObject Bone(string name)
        {
            if (bones[name] is not JsonObject b)
            {
                b = new JsonObject();
                bones[name] = b;
            }

            return b;
        }
    }
}
