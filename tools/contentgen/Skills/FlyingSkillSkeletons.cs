/*
 * Builds five skeletons as JSON trees and stores their text in a dictionary of output files, keyed
 * by path. Each skeleton method fills a Builder with bones, then slots that hang shapes on those
 * bones, then named animations, and returns the Builder's Root. For each animation the Builder
 * hands a new Timelines to a callback, which records the keys by bone or slot name. Names are the
 * only link between bones, slots and keys, and nothing here checks them, so a renamed bone must be
 * changed in each place that mentions it.
 */
using System.Text.Json.Nodes;
using Inkclash.Game.Builders.Skills.Flying;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The skeletons of the flying skills that show themselves before they fly or as they end: the spell orb with its
/// circling motes, the sigil ring, the drill and the four-bladed star. Drawn near white so the owner's KI colour
/// (the skeleton's tint) shows through; about a world unit per unit once the effect spawner has enlarged them.
/// </summary>
public static class FlyingSkillSkeletons
{
    /// <summary>
    /// The names come from the game's own constants and serve both as file name and as the name
    /// inside the skeleton, so the two stay equal.
    /// </summary>
    public const string Spell = FlyingLooks.SpellSkeleton;
    public const string Sigil = FlyingLooks.SigilSkeleton;
    public const string Drill = FlyingLooks.DrillSkeleton;
    public const string Star = FlyingLooks.StarSkeleton;
    public const string Burst = FlyingLooks.BurstSkeleton;

    /// <summary>
    /// Entries are set by index, so an existing file under the same path is replaced rather than
    /// causing an error.
    /// </summary>
    public static void AddTo(IDictionary<string, string> files)
    {
        files["Skeletons/" + Spell + ".json"] = JsonText.Write(SpellOrb(), 3);
        files["Skeletons/" + Sigil + ".json"] = JsonText.Write(SigilRing(), 3);
        files["Skeletons/" + Drill + ".json"] = JsonText.Write(DrillHead(), 3);
        files["Skeletons/" + Star + ".json"] = JsonText.Write(BladeStar(), 3);
        files["Skeletons/" + Burst + ".json"] = JsonText.Write(BurstRing(), 3);
    }

    /// <summary>A burst: a white flare that shrinks away inside a ring and eight rays flung outward, all fading ("burst", 0.45 s).</summary>
    private static JsonObject BurstRing()
    {
        var s = new Builder(Burst);
        // The eight rays hang on a bone of their own, so one rotation key pair turns them together
        // without turning the ring or the flare.
        s.Bone("rays", "root");
        s.Bone("core", "root");
        s.Slot("ring", "root", new JsonObject { ["type"] = "circle", ["radius"] = 6, ["outline"] = 1.4, ["outlineColor"] = "#FFFFFF", ["hollow"] = true });
        s.Slot("fire", "root", Circle(6.5f, "#FFFFFF70"));
        s.Slot("flare", "core", Circle(4f, "#FFFFFF"));
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees fill the circle; the added 20 tilts the whole set, giving
            // 20, 65, 110 and so on up to 335.
            s.Bone("ray" + i, "rays", rotation: (i * 45f) + 20f);
            s.Slot("ray" + i, "ray" + i, new JsonObject { ["type"] = "limb", ["x"] = 3, ["length"] = 5, ["thickness"] = 1.1, ["endThickness"] = 0.2, ["color"] = "#FFFFFF" });
        }

        s.Animation("burst", 0.45f, a =>
        {
            a.Scale("root", (0f, 0.45f), (0.45f, 1.7f));
            a.Scale("core", (0f, 1.2f), (0.3f, 0.2f));
            a.Rotate("rays", (0f, 0f), (0.45f, 25f));
            // In the eight-digit colours the last two digits are the alpha, so FFFFFF00 is white
            // faded out completely.
            a.Color("ring", (0f, "#FFFFFF"), (0.45f, "#FFFFFF00"));
            a.Color("fire", (0f, "#FFFFFF90"), (0.35f, "#FFFFFF00"));
            a.Color("flare", (0f, "#FFFFFF"), (0.3f, "#FFFFFF00"));
            for (int i = 0; i < 8; i++)
            {
                a.Translate("ray" + i, (0f, 0f, 0f), (0.45f, 4f, 0f));
                // The first colour key lies at 0.1 s, so a ray's fade is packed into the remaining
                // 0.35 s.
                a.Color("ray" + i, (0.1f, "#FFFFFF"), (0.45f, "#FFFFFF00"));
            }
        });
        return s.Root;
    }

    /// <summary>A glowing orb with four motes on a turning ring: "open" swells it in, "loop" turns and throbs.</summary>
    private static JsonObject SpellOrb()
    {
        var s = new Builder(Spell);
        s.Bone("ring", "root");
        for (int i = 0; i < 4; i++)
        {
            // Places the motes a quarter turn apart at radius 6.5, the radius of the orbit circle
            // below, so they sit on its line; change both together. Mote 0 lands at (6.5, 0), mote
            // 1 at about (0, 6.5).
            s.Bone("mote" + i, "ring", x: 6.5f * MathF.Cos(i * MathF.PI / 2f), y: 6.5f * MathF.Sin(i * MathF.PI / 2f));
        }

        s.Slot("halo", "root", Circle(7.5f, "#FFFFFF40"));
        s.Slot("orbit", "ring", new JsonObject { ["type"] = "circle", ["radius"] = 6.5, ["outline"] = 0.5, ["outlineColor"] = "#FFFFFFA0", ["hollow"] = true });
        s.Slot("body", "root", Circle(4.2f, "#FFFFFFD0"));
        for (int i = 0; i < 4; i++)
        {
            s.Slot("mote" + i, "mote" + i, Circle(1.3f, "#FFFFFF"));
        }

        // Swells past full size to 1.35 before settling. It ends at scale 1 and ring angle 0,
        // exactly where "loop" starts, so the change between them shows no jump.
        s.Animation("open", 0.35f, a =>
        {
            a.Scale("root", (0f, 0.05f), (0.2f, 1.35f), (0.35f, 1f));
            a.Rotate("ring", (0f, -120f), (0.35f, 0f));
        });
        // The last keys match the first (a full turn, scale 1), which lets the clip repeat without
        // a seam.
        s.Animation("loop", 0.8f, a =>
        {
            a.Rotate("ring", (0f, 0f), (0.4f, 180f), (0.8f, 360f));
            a.Scale("root", (0f, 1f), (0.4f, 1.12f), (0.8f, 1f));
        });
        return s.Root;
    }

    /// <summary>Six runes on a ring that turns and breathes: "open" unfolds it, "loop" keeps it turning.</summary>
    private static JsonObject SigilRing()
    {
        var s = new Builder(Sigil);
        s.Bone("ring", "root");
        s.Slot("disc", "root", Circle(12f, "#FFFFFF22"));
        s.Slot("outer", "ring", new JsonObject { ["type"] = "circle", ["radius"] = 12, ["outline"] = 0.8, ["outlineColor"] = "#FFFFFFC0", ["hollow"] = true });
        s.Slot("inner", "ring", new JsonObject { ["type"] = "circle", ["radius"] = 7.5, ["outline"] = 0.5, ["outlineColor"] = "#FFFFFF90", ["hollow"] = true });
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // The position uses radians and the rotation degrees, both for the same angle. The
            // extra 90 lays the rune's long axis along the radius: with its half length of 1.8
            // around 9.8 it reaches from 8 to 11.6, between the rings at 7.5 and 12. Rune 1 sits
            // at about (4.9, 8.49), turned by 150.
            s.Bone("rune" + i, "ring", x: 9.8f * MathF.Cos(a), y: 9.8f * MathF.Sin(a), rotation: (i * 60f) + 90f);
            s.Slot("rune" + i, "rune" + i, Polygon("#FFFFFF", 0f, -1.8f, 1.1f, 0f, 0f, 1.8f, -1.1f, 0f));
        }

        s.Animation("open", 0.4f, a =>
        {
            a.Scale("root", (0f, 0.1f), (0.25f, 1.2f), (0.4f, 1f));
            a.Rotate("ring", (0f, -90f), (0.4f, 0f));
        });
        // Turns the opposite way to "open", which runs from -90 up to 0, yet takes over at the
        // same angle and scale.
        s.Animation("loop", 1.6f, a =>
        {
            a.Rotate("ring", (0f, 0f), (0.8f, -180f), (1.6f, -360f));
            a.Scale("root", (0f, 1f), (0.8f, 1.08f), (1.6f, 1f));
        });
        return s.Root;
    }

    /// <summary>Three chevrons in a cone pointing ahead: "charge" gathers it, "loop" shimmers, "finish" bursts it away.</summary>
    private static JsonObject DrillHead()
    {
        var s = new Builder(Drill);
        for (int i = 0; i < 3; i++)
        {
            // Each chevron sits 3.2 further back than the one before (0, -3.2, -6.4) and has a
            // larger half height (3.2, 4.5, 5.8), which makes the cone widen away from its tip.
            s.Bone("chev" + i, "root", x: -i * 3.2f);
            float h = 3.2f + (i * 1.3f);
            // The six points run from the tip over the upper wing to the notch on the axis, then
            // mirror back along the lower wing; h must keep its opposite sign in the second half
            // or the shape loses its symmetry.
            s.Slot("chev" + i, "chev" + i, Polygon(i == 0 ? "#FFFFFF" : "#FFFFFFB0", 3.4f, 0f, -1.2f, h, -2.6f, h * 0.55f, -1.2f, 0f, -2.6f, -h * 0.55f, -1.2f, -h));
        }

        s.Slot("spark", "root", Circle(2.2f, "#FFFFFF"));
        s.Animation("charge", 0.5f, a =>
        {
            a.Scale("root", (0f, 0.2f), (0.35f, 1.25f), (0.5f, 1f));
            a.Translate("chev0", (0f, -2f, 0f), (0.5f, 0f, 0f));
        });
        // The chevrons share the same keys and so move as one, 0.9 forward and back to their
        // places by the end of the clip.
        s.Animation("loop", 0.3f, a =>
        {
            for (int i = 0; i < 3; i++)
            {
                a.Translate("chev" + i, (0f, 0f, 0f), (0.15f, 0.9f, 0f), (0.3f, 0f, 0f));
            }
        });
        s.Animation("finish", 0.3f, a =>
        {
            a.Scale("root", (0f, 1f), (0.3f, 2.2f));
            for (int i = 0; i < 3; i++)
            {
                a.Color("chev" + i, (0f, "#FFFFFF"), (0.3f, "#FFFFFF00"));
            }

            a.Color("spark", (0f, "#FFFFFF"), (0.3f, "#FFFFFF00"));
        });
        return s.Root;
    }

    /// <summary>A four-bladed star: "open" spins it up, "spin" turns it fast, "finish" spins it away to nothing.</summary>
    private static JsonObject BladeStar()
    {
        var s = new Builder(Star);
        // Turning is keyed on this bone and scaling on the root, so the two stay independent. An
        // animation has the same name, but bones and animations are stored apart and do not clash.
        s.Bone("spin", "root");
        for (int i = 0; i < 4; i++)
        {
            s.Bone("blade" + i, "spin", rotation: i * 90f);
            s.Slot("blade" + i, "blade" + i, Polygon("#FFFFFF", 0f, -1.4f, 6.2f, -0.3f, 7f, 0.9f, 1.4f, 1.4f));
        }

        s.Slot("hub", "spin", new JsonObject { ["type"] = "circle", ["radius"] = 1.8, ["outline"] = 0.6, ["outlineColor"] = "#FFFFFF", ["color"] = "#FFFFFF60" });
        // Ends at 270 degrees while "spin" starts at 0. With four equal blades 90 degrees apart
        // both angles look alike, so the switch is not visible; another number of blades would
        // need another end angle.
        s.Animation("open", 0.3f, a =>
        {
            a.Scale("root", (0f, 0.1f), (0.3f, 1f));
            a.Rotate("spin", (0f, 0f), (0.3f, 270f));
        });
        s.Animation("spin", 0.24f, a => a.Rotate("spin", (0f, 0f), (0.12f, 180f), (0.24f, 360f)));
        // One and a half turns in 0.3 s is 1800 degrees per second, faster than the 1500 of
        // "spin", so the star speeds up as it shrinks.
        s.Animation("finish", 0.3f, a =>
        {
            a.Rotate("spin", (0f, 0f), (0.3f, 540f));
            a.Scale("root", (0f, 1f), (0.3f, 0.05f));
        });
        return s.Root;
    }

    private static JsonObject Circle(float radius, string color) => new() { ["type"] = "circle", ["radius"] = JsonText.R(radius), ["color"] = color };

    /// <summary>
    /// Takes a flat list of x, y pairs, so the number of values must be even; a missing one would
    /// shift each coordinate after it.
    /// </summary>
    private static JsonObject Polygon(string color, params float[] xy)
    {
        var v = new JsonArray();
        foreach (float f in xy)
        {
            v.Add(JsonText.R(f));
        }

        return new JsonObject { ["type"] = "polygon", ["vertices"] = v, ["color"] = color };
    }

    /// <summary>
    /// Collects one skeleton. The arrays and objects it fills are already attached to Root, so
    /// later additions show up there without a closing step.
    /// </summary>
    private sealed class Builder
    {
        private readonly JsonArray bones = new();
        private readonly JsonArray slots = new();
        private readonly JsonObject skin = new();
        private readonly JsonObject animations = new();

        public Builder(string name)
        {
            Root = new JsonObject
            {
                ["skeleton"] = new JsonObject { ["name"] = name, ["version"] = 1 },
                ["bones"] = bones,
                ["slots"] = slots,
                ["skins"] = new JsonObject { ["default"] = skin },
                ["animations"] = animations,
            };
            // The root bone exists from the start because the skeleton methods name it as a parent
            // without adding it themselves.
            bones.Add(new JsonObject { ["name"] = "root" });
        }

        public JsonObject Root { get; }

        /// <summary>
        /// Zero values are left out of the JSON to keep it short; only the name and parent are
        /// written each time.
        /// </summary>
        public void Bone(string name, string parent, float x = 0f, float y = 0f, float rotation = 0f)
        {
            var o = new JsonObject { ["name"] = name, ["parent"] = parent };
            if (x != 0f)
            {
                o["x"] = JsonText.R(x);
            }

            if (y != 0f)
            {
                o["y"] = JsonText.R(y);
            }

            if (rotation != 0f)
            {
                o["rotation"] = JsonText.R(rotation);
            }

            bones.Add(o);
        }

        /// <summary>
        /// Writes the slot and its shape in the default skin, tied together by the slot name and
        /// the attachment key "a". Each call needs a newly made attachment: a JSON node can have
        /// only one parent, and adding it a second time throws.
        /// </summary>
        public void Slot(string name, string bone, JsonObject attachment)
        {
            slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone, ["attachment"] = "a" });
            skin[name] = new JsonObject { ["a"] = attachment };
        }

        /// <summary>
        /// The callback runs at once, before the counts are checked, so a group without keys is
        /// left out. "open" of the spell orb, for example, gets "bones" but no "slots".
        /// </summary>
        public void Animation(string name, float duration, Action<Timelines> fill)
        {
            var t = new Timelines();
            fill(t);
            var o = new JsonObject { ["duration"] = JsonText.R(duration) };
            if (t.Bones.Count > 0)
            {
                o["bones"] = t.Bones;
            }

            if (t.Slots.Count > 0)
            {
                o["slots"] = t.Slots;
            }

            animations[name] = o;
        }
    }

    private sealed class Timelines
    {
        public JsonObject Bones { get; } = new();

        public JsonObject Slots { get; } = new();

        /// <summary>
        /// Keys are written in the order given, without sorting, so callers pass them by rising
        /// time. A second call for the same bone in one animation replaces the first.
        /// </summary>
        public void Rotate(string bone, params (float Time, float Angle)[] keys)
        {
            var a = new JsonArray();
            foreach (var (time, angle) in keys)
            {
                a.Add(new JsonObject { ["time"] = JsonText.R(time), ["angle"] = JsonText.R(angle) });
            }

            Timeline(bone)["rotate"] = a;
        }

        /// <summary>
        /// Writes one factor to both x and y, so bones scale evenly, and is the only timeline here
        /// that sets a curve.
        /// </summary>
        public void Scale(string bone, params (float Time, float S)[] keys)
        {
            var a = new JsonArray();
            foreach (var (time, s) in keys)
            {
                a.Add(new JsonObject { ["time"] = JsonText.R(time), ["x"] = JsonText.R(s), ["y"] = JsonText.R(s), ["curve"] = "easeOut" });
            }

            Timeline(bone)["scale"] = a;
        }

        public void Translate(string bone, params (float Time, float X, float Y)[] keys)
        {
            var a = new JsonArray();
            foreach (var (time, x, y) in keys)
            {
                a.Add(new JsonObject { ["time"] = JsonText.R(time), ["x"] = JsonText.R(x), ["y"] = JsonText.R(y) });
            }

            Timeline(bone)["translate"] = a;
        }

        /// <summary>
        /// Sets the slot's whole entry, unlike the bone timelines, which share one object per bone.
        /// </summary>
        public void Color(string slot, params (float Time, string Color)[] keys)
        {
            var a = new JsonArray();
            foreach (var (time, c) in keys)
            {
                a.Add(new JsonObject { ["time"] = JsonText.R(time), ["color"] = c });
            }

            Slots[slot] = new JsonObject { ["color"] = a };
        }

        /// <summary>
        /// Gets the bone's object or creates it on first use, so that rotate, scale and translate
        /// keys for one bone gather side by side instead of overwriting each other.
        /// </summary>
        private JsonObject Timeline(string bone)
        {
            if (Bones[bone] is not JsonObject o)
            {
                o = new JsonObject();
                Bones[bone] = o;
            }

            return o;
        }
    }
}
