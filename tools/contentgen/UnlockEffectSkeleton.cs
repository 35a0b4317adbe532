/*
 * Builds a skeleton document from JSON nodes and returns it as text. Generate lays out 21 slots,
 * each transparent in its setup colour, and then adds three animations. Each animation method
 * fills its own Anim with keys for the slots it shows, then asks Others for the remaining names
 * and passes them to Hide. A slot and its bone share one name, so the same string drives movement
 * and colour; "core" is the exception and sits on the root bone. The slot names in Generate and
 * the list in Others have to stay in step.
 */
using System.Text.Json.Nodes;

namespace Inkclash.Tools.ContentGen;

/// <summary>
/// The fighter-unlocked screen's effect: a swirl of ink strokes drawn in ("WIND_FLOW"), a flash with turning rays
/// ("FX_SCREEN") and a ring that bursts outward ("CIRCLE_EXPLODE"). Centred on the origin, about 70 units across at its widest.
/// Every animation keys every slot's colour at its start, so each one begins from its own look.
/// </summary>
public static class UnlockEffectSkeleton
{
    public const string Path = "Skeletons/fx_unlock.json";

    private const int Rays = 12;
    private const int Swirls = 6;

    private static readonly string Gold = JsonText.Hex(1f, 0.82f, 0.3f);
    private static readonly string White = JsonText.Hex(1f, 0.98f, 0.92f);
    /// <summary>
    /// White at zero alpha, so White thins out with little change of hue, while Gold also drifts
    /// towards white as it fades.
    /// </summary>
    private static readonly string Clear = JsonText.Hex(1f, 1f, 1f, 0f);

    public static string Generate()
    {
        var bones = new JsonArray { new JsonObject { ["name"] = "root" } };
        var slots = new JsonArray();
        var skin = new JsonObject();
        bones.Add(new JsonObject { ["name"] = "flash", ["parent"] = "root" });
        Slot(slots, skin, "flash", "flash", new JsonObject { ["type"] = "circle", ["radius"] = 9, ["color"] = White });
        for (int i = 0; i < Swirls; i++)
        {
            // Integer division: 360 / 6 spaces the swirls 60 degrees apart. A count that does not
            // divide 360 leaves an uneven last gap; 7 would give steps of 51 and a last gap of 54.
            bones.Add(new JsonObject { ["name"] = "swirl" + i, ["parent"] = "root", ["rotation"] = i * (360 / Swirls), ["length"] = 1 });
            // The stroke starts 9 units out and is turned 100 degrees from its bone, so it lies
            // nearly across the spoke and turning the bone sweeps it round the centre.
            Slot(slots, skin, "swirl" + i, "swirl" + i, Limb(9, 7, 1.6, 0.3, i % 2 == 0 ? Gold : White, rotation: 100));
        }

        for (int i = 0; i < Rays; i++)
        {
            bones.Add(new JsonObject { ["name"] = "ray" + i, ["parent"] = "root", ["rotation"] = i * (360 / Rays), ["length"] = 1 });
            // Rays lie along their bone from 5 units out, so even ones end at 17 and odd ones at
            // 13. At the largest scale used, 1.9, a long ray reaches about 32 units.
            Slot(slots, skin, "ray" + i, "ray" + i, Limb(5, i % 2 == 0 ? 12 : 8, 1.4, 0.2, Gold));
        }

        bones.Add(new JsonObject { ["name"] = "ring", ["parent"] = "root" });
        Slot(slots, skin, "ring", "ring", new JsonObject { ["type"] = "circle", ["radius"] = 10, ["hollow"] = true, ["outline"] = 1.6, ["outlineColor"] = Gold, ["color"] = Gold });
        // Has no bone of its own, so the animations change only its colour.
        Slot(slots, skin, "core", "root", new JsonObject { ["type"] = "circle", ["radius"] = 3.2, ["color"] = White });

        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["name"] = "fx_unlock", ["version"] = 1 },
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject
            {
                ["WIND_FLOW"] = WindFlow(),
                ["FX_SCREEN"] = FxScreen(),
                ["CIRCLE_EXPLODE"] = CircleExplode(),
            },
        };
        return JsonText.Write(root, 4);
    }

    /// <summary>Strokes sweep in from wide and turn once around the centre, drawing in as they come.</summary>
    private static JsonObject WindFlow()
    {
        var a = new Anim(0.9);
        for (int i = 0; i < Swirls; i++)
        {
            a.Rotate("swirl" + i, (0, 0), (0.9, 300));
            a.Scale("swirl" + i, (0, 2.2), (0.9, 0.7));
            a.Colour("swirl" + i, (0, Clear), (0.25, i % 2 == 0 ? Gold : White), (0.9, i % 2 == 0 ? Gold : White));
        }

        a.Colour("core", (0, Clear), (0.9, White));
        // Leaves out the slots keyed above; here "flash", "ring" and the twelve rays are hidden.
        a.Hide(Others(a, "swirl", "core"));
        return a.Node;
    }

    /// <summary>A white flash swells over the centre while the rays turn a quarter and stretch.</summary>
    private static JsonObject FxScreen()
    {
        var a = new Anim(0.6);
        a.Scale("flash", (0, 0.2), (0.6, 2.6));
        a.Colour("flash", (0, White), (0.6, Clear));
        for (int i = 0; i < Rays; i++)
        {
            a.Rotate("ray" + i, (0, 0), (0.6, 90));
            a.Scale("ray" + i, (0, 0.3), (0.6, 1.3));
            a.Colour("ray" + i, (0, Clear), (0.2, Gold), (0.6, White));
        }

        a.Colour("core", (0, White), (0.6, White));
        a.Hide(Others(a, "flash", "ray", "core"));
        return a.Node;
    }

    /// <summary>A ring bursts outward and the rays shoot off, all fading to nothing.</summary>
    private static JsonObject CircleExplode()
    {
        var a = new Anim(0.5);
        a.Scale("ring", (0, 0.3), (0.5, 2.1));
        a.Colour("ring", (0, Gold), (0.5, Clear));
        for (int i = 0; i < Rays; i++)
        {
            // Angle 90, scale 1.3 and White are where FX_SCREEN leaves the rays, so playing this
            // straight after it continues without a jump. Change the end keys there and these
            // start keys together.
            a.Rotate("ray" + i, (0, 90), (0.5, 90));
            a.Scale("ray" + i, (0, 1.3), (0.5, 1.9));
            a.Colour("ray" + i, (0, White), (0.5, Clear));
        }

        a.Colour("core", (0, White), (0.25, Clear));
        a.Hide(Others(a, "ring", "ray", "core"));
        return a.Node;
    }

    private static IEnumerable<string> Others(Anim a, params string[] shownPrefixes)
    {
        // Has to name every slot Generate creates. One missing here would get no colour key in an
        // animation that does not show it.
        var all = new List<string> { "flash", "ring", "core" };
        for (int i = 0; i < Swirls; i++)
        {
            all.Add("swirl" + i);
        }

        for (int i = 0; i < Rays; i++)
        {
            all.Add("ray" + i);
        }

        // Matches by prefix, so "ray" covers ray0 to ray11. A new slot whose name starts with a
        // shown prefix would count as shown and would not be hidden.
        return all.Where(s => !shownPrefixes.Any(p => s.StartsWith(p, StringComparison.Ordinal)));
    }

    private static void Slot(JsonArray slots, JsonObject skin, string name, string bone, JsonObject attachment)
    {
        // The setup colour is transparent, so a slot shows only once an animation keys its colour;
        // the look itself is in the attachment.
        slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone, ["color"] = Clear, ["attachment"] = name });
        // The skin is keyed by slot and then by attachment, both with the same name. A JSON node
        // can have only one parent, so each call needs a fresh attachment object.
        skin[name] = new JsonObject { [name] = attachment };
    }

    private static JsonObject Limb(double x, double length, double thick, double end, string color, double rotation = 0) => new()
    {
        ["type"] = "limb",
        ["x"] = x,
        ["rotation"] = rotation,
        ["length"] = length,
        ["thickness"] = thick,
        ["endThickness"] = end,
        ["color"] = color,
    };

    /// <summary>Keys of one animation, written in the skeleton format.</summary>
    private sealed class Anim
    {
        private readonly JsonObject bones = new();
        private readonly JsonObject slots = new();

        /// <summary>
        /// Node holds the same two objects the key methods fill later, so keys added after
        /// construction appear in it.
        /// </summary>
        public Anim(double duration) => Node = new JsonObject { ["duration"] = duration, ["bones"] = bones, ["slots"] = slots };

        public JsonObject Node { get; }

        public void Rotate(string bone, params (double T, double Angle)[] keys) =>
            Bone(bone)["rotate"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["angle"] = k.Angle, ["curve"] = "easeOut" }).ToArray());

        public void Scale(string bone, params (double T, double S)[] keys) =>
            Bone(bone)["scale"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["x"] = k.S, ["y"] = k.S, ["curve"] = "easeOut" }).ToArray());

        /// <summary>
        /// Replaces whatever the slot had, so hiding a slot after keying it would lose its keys.
        /// </summary>
        public void Colour(string slot, params (double T, string Colour)[] keys) =>
            slots[slot] = new JsonObject { ["color"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["color"] = k.Colour }).ToArray()) };

        public void Hide(IEnumerable<string> others)
        {
            foreach (string s in others)
            {
                Colour(s, (0, Clear));
            }
        }

        private JsonObject Bone(string name)
        {
            // Reuses the bone's entry so that Rotate and Scale on one bone end up side by side
            // instead of the second wiping out the first.
            if (bones[name] is not JsonObject b)
            {
                b = new JsonObject();
                bones[name] = b;
            }

            return b;
        }
    }
}
