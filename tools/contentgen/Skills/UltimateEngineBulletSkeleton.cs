/*
 * Generates the JSON text of one shared skeleton from which every bullet look is drawn. Generate
 * assembles the bones, slots, a single default skin and the animations; Skin holds the shapes by
 * slot and name, and each animation picks its look by naming some of them. An animation is made by
 * Clip, which merges the attachments from Show with movement parts such as Pulse or Spin and
 * colour parts from Fade. The pieces are tied together only by strings, so a bone, slot or
 * attachment name has to be changed everywhere it is used.
 */
using System.Text.Json.Nodes;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The skeleton every data-described ultimate bullet (and the debris) wears: a few bones and slots, one attachment set
/// per look, and the clips the step records name. Units are the bullet's own (the spawner enlarges it twenty times).
/// </summary>
public static class UltimateEngineBulletSkeleton
{
    public const string Path = "Skeletons/ult_engine_bullets.json";

    /// <summary>
    /// The root has to be listed under exactly this name, since Generate makes it the parent of all
    /// the other bones. The tree is flat: moving root carries everything, while moving any other
    /// bone affects only the slots bound to it.
    /// </summary>
    private static readonly string[] BoneNames = { "root", "pulse", "spin", "wingB", "wingF", "beam" };

    /// <summary>Slots back to front, with their bones.</summary>
    private static readonly (string Slot, string Bone)[] SlotList =
    {
        ("glow", "pulse"), ("ring", "pulse"), ("beamGlow", "beam"), ("beamCore", "beam"), ("wingB", "wingB"), ("body", "root"),
        ("blade", "spin"), ("blade2", "spin"), ("wingF", "wingF"), ("core", "pulse"), ("spark", "spin"),
    };

    public static string Generate()
    {
        var bones = new JsonArray();
        foreach (string b in BoneNames)
        {
            var o = new JsonObject { ["name"] = b };
            if (b != "root")
            {
                o["parent"] = "root";
            }

            bones.Add(o);
        }

        var slots = new JsonArray();
        foreach (var (slot, bone) in SlotList)
        {
            // A slot is written without a default attachment, so a clip has to name, through Show,
            // each shape it wants seen.
            slots.Add(new JsonObject { ["name"] = slot, ["bone"] = bone });
        }

        var root = new JsonObject
        {
            ["skeleton"] = new JsonObject { ["name"] = "ult_engine_bullets", ["version"] = 1 },
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = Skin() },
            ["animations"] = Animations(),
        };
        return JsonText.Write(root, 3);
    }

    private static JsonObject Skin()
    {
        var skin = new JsonObject();
        // Creates the slot's entry on first use and adds to it afterwards. Names are unique only
        // within a slot, which is why bird_wing can exist under both wingF and wingB in different
        // colours; repeating a name in the same slot replaces the earlier shape.
        void Put(string slot, string name, JsonObject a)
        {
            if (skin[slot] is not JsonObject s)
            {
                s = new JsonObject();
                skin[slot] = s;
            }

            s[name] = a;
        }

        // Optional fields are written only when they differ from their defaults. An outline
        // without its own colour takes the fill colour, as the hollow rings do, while bomb_core
        // passes a separate one.
        static JsonObject Circle(float r, string color, float outline = 0, string? outlineColor = null, bool hollow = false, float x = 0)
        {
            var o = new JsonObject { ["type"] = "circle", ["radius"] = r, ["color"] = color };
            if (x != 0)
            {
                o["x"] = x;
            }

            if (outline > 0)
            {
                o["outline"] = outline;
                o["outlineColor"] = outlineColor ?? color;
            }

            if (hollow)
            {
                o["hollow"] = true;
            }

            return o;
        }

        // The numbers are x, y pairs in order round the shape, so their count must be even. The
        // six of crow_body make three corners: (-0.25, -0.06), (0.28, 0) and (-0.25, 0.06), a dart
        // pointing along positive x.
        static JsonObject Poly(string color, params float[] v)
        {
            var arr = new JsonArray();
            foreach (float f in v)
            {
                arr.Add(f);
            }

            return new JsonObject { ["type"] = "polygon", ["vertices"] = arr, ["color"] = color };
        }

        // The last two digits of an eight-digit colour are its opacity, so the glows let what is
        // behind them show through.
        Put("glow", "orb_glow", Circle(0.5f, "#FFD27A66"));
        Put("glow", "star_glow", Circle(0.65f, "#FFF3A088"));
        Put("glow", "bomb_glow", Circle(0.3f, "#FF6A2088"));
        Put("glow", "boom_glow", Circle(0.95f, "#FF8A3088"));
        Put("glow", "seed_glow", Circle(0.3f, "#9CFFAA88"));
        Put("glow", "vortex_glow", Circle(1.0f, "#6A7CFF55"));
        Put("glow", "ring_glow", Circle(0.8f, "#C8FF9A44"));
        Put("glow", "blast_glow", Circle(0.45f, "#7AE6FF88"));
        Put("glow", "disc_glow", Circle(0.65f, "#FFB06055"));
        Put("glow", "bird_glow", Circle(0.32f, "#B8A0FF66"));
        Put("glow", "crow_glow", Circle(0.22f, "#D0A0FF55"));
        Put("glow", "wave_glow", Circle(0.6f, "#B080FF66"));
        Put("glow", "beam_muzzle", Circle(0.4f, "#D8A0FFAA"));
        Put("ring", "vortex_ring", Circle(0.8f, "#9AA8FF", 0.08f, hollow: true));
        Put("ring", "ring_ring", Circle(0.7f, "#E8FFC0", 0.08f, hollow: true));
        Put("ring", "boom_ring", Circle(0.8f, "#FFD080", 0.1f, hollow: true));
        Put("core", "orb_core", Circle(0.22f, "#FFF6D8"));
        Put("core", "star_core", Circle(0.2f, "#FFFFFF"));
        Put("core", "bomb_core", Circle(0.18f, "#3A2018", 0.05f, "#FF8030"));
        Put("core", "boom_core", Circle(0.6f, "#FFE8A0"));
        Put("core", "blast_core", Circle(0.2f, "#E8FBFF"));
        Put("core", "disc_core", Circle(0.2f, "#FFF0D0"));
        Put("core", "beam_muzzle_core", Circle(0.2f, "#FFFFFF"));
        // Placed 0.5 away from the centre of the spin bone, so turning that bone carries the spark
        // round in a circle; at x 0 it would only turn on the spot.
        Put("spark", "orb_spark", Circle(0.08f, "#FFFFFF", x: 0.5f));
        Put("body", "bird_body", Poly("#EDE4FF", -0.35f, -0.08f, 0.1f, -0.14f, 0.38f, 0f, 0.1f, 0.12f, -0.3f, 0.1f));
        Put("body", "crow_body", Poly("#E0C8FF", -0.25f, -0.06f, 0.28f, 0f, -0.25f, 0.06f));
        Put("body", "wave_body", Poly("#E6D4FF", -0.1f, -0.7f, 0.18f, -0.35f, 0.25f, 0f, 0.18f, 0.35f, -0.1f, 0.7f));
        Put("body", "seed_body", Poly("#C8FFB0", -0.25f, -0.07f, 0.05f, -0.1f, 0.3f, 0f, 0.05f, 0.1f, -0.25f, 0.07f));
        // The spikes stand on y 0 and this one, the tallest, reaches 1.1. Rise uses the same 1.1
        // as its depth, so a taller spike needs a deeper start there.
        Put("body", "spike_c", Poly("#C8B8A0", -0.22f, 0f, 0f, 1.1f, 0.22f, 0f));
        Put("body", "rock", Poly("#8A7A68", -0.3f, -0.2f, 0.1f, -0.3f, 0.32f, 0f, 0.15f, 0.28f, -0.25f, 0.2f));
        Put("blade", "blade_edge", Poly("#F2FAFF", -0.2f, -0.12f, 0.7f, -0.05f, 1.3f, 0.14f, 0.7f, 0.12f, -0.2f, 0.08f));
        // A slim diamond along x, crossed by star_point2 along y, gives a four-pointed star. A
        // slot shows one attachment at a time, so the second diamond needs the blade2 slot; the
        // vortex and the disc are built the same way.
        Put("blade", "star_point", Poly("#FFF0A0", -0.6f, 0f, 0f, -0.14f, 0.6f, 0f, 0f, 0.14f));
        Put("blade2", "star_point2", Poly("#FFF0A0", 0f, -0.6f, 0.14f, 0f, 0f, 0.6f, -0.14f, 0f));
        Put("blade", "vortex_blade", Poly("#B0B8FF", -0.9f, 0f, 0f, -0.12f, 0.9f, 0f, 0f, 0.12f));
        Put("blade2", "vortex_blade2", Poly("#B0B8FF", 0f, -0.9f, 0.12f, 0f, 0f, 0.9f, -0.12f, 0f));
        Put("blade", "disc_tooth", Poly("#FFB060", -0.5f, -0.12f, 0.5f, -0.12f, 0.5f, 0.12f, -0.5f, 0.12f));
        Put("blade2", "disc_tooth2", Poly("#FFB060", -0.12f, -0.5f, 0.12f, -0.5f, 0.12f, 0.5f, -0.12f, 0.5f));
        Put("blade", "spike_l", Poly("#B0A088", -0.8f, 0f, -0.55f, 0.75f, -0.35f, 0f));
        Put("blade2", "spike_r", Poly("#B0A088", 0.35f, 0f, 0.55f, 0.8f, 0.8f, 0f));
        Put("wingF", "bird_wing", Poly("#C8B4FF", -0.05f, 0f, 0.12f, 0f, -0.2f, 0.42f));
        Put("wingB", "bird_wing", Poly("#9A84E0", -0.05f, 0f, 0.12f, 0f, -0.2f, 0.42f));
        Put("wingF", "crow_wing", Poly("#C0A0E8", -0.05f, 0f, 0.1f, 0f, -0.15f, 0.3f));
        Put("wingB", "crow_wing", Poly("#9078C0", -0.05f, 0f, 0.1f, 0f, -0.15f, 0.3f));
        // The beam starts at its bone and runs 8 units along x, centred on y 0, so scaling the
        // bone in y thickens it evenly on both sides without changing its reach.
        Put("beamGlow", "beam_glow", Poly("#B070FF99", 0f, -0.26f, 8f, -0.26f, 8f, 0.26f, 0f, 0.26f));
        Put("beamCore", "beam_core", Poly("#F6E8FF", 0f, -0.1f, 8f, -0.1f, 8f, 0.1f, 0f, 0.1f));
        return skin;
    }

    private static JsonObject Animations()
    {
        // Clips that may repeat begin and end in the same state: pulses return to scale 1 and
        // spins cover whole turns. Where a clip combines several parts they are given the same
        // length, so they come round together.
        var a = new JsonObject();
        a["bird_glow"] = Clip(Show(("glow", "bird_glow")), Pulse(0.4f, 1.15f));
        a["bird_fly"] = Clip(Show(("body", "bird_body"), ("wingF", "bird_wing"), ("wingB", "bird_wing")), Flap("wingF", 0.3f, 40), Flap("wingB", 0.3f, -30));
        a["crow_fly"] = Clip(Show(("glow", "crow_glow"), ("body", "crow_body"), ("wingF", "crow_wing"), ("wingB", "crow_wing")), Flap("wingF", 0.24f, 45), Flap("wingB", 0.24f, -35));
        a["wave_fly"] = Clip(Show(("glow", "wave_glow"), ("body", "wave_body")), Pulse(0.3f, 1.1f));
        a["orb_fly"] = Clip(Show(("glow", "orb_glow"), ("core", "orb_core"), ("spark", "orb_spark")), Pulse(0.3f, 1.12f), Spin(0.3f, 360));
        a["star_fly"] = Clip(Show(("glow", "star_glow"), ("blade", "star_point"), ("blade2", "star_point2"), ("core", "star_core")), Spin(0.4f, -360), Pulse(0.4f, 1.1f));
        a["bomb_fall"] = Clip(Show(("glow", "bomb_glow"), ("core", "bomb_core")), Pulse(0.2f, 1.2f));
        // Glow, core and ring all hang on the pulse bone, so one Grow from 0.3 to 1.3 swells the
        // whole blast; the fade takes up only the last 0.1 of its 0.5.
        a["bomb_boom"] = Clip(Show(("glow", "boom_glow"), ("core", "boom_core"), ("ring", "boom_ring")), Grow("pulse", 0.5f, 0.3f, 1.3f), Fade(0.5f, "glow", "core", "ring"));
        a["blade_slash"] = Clip(Show(("blade", "blade_edge")), Spin(0.35f, -300), Fade(0.35f, "blade"));
        a["seed_fly"] = Clip(Show(("glow", "seed_glow"), ("body", "seed_body")), Pulse(0.3f, 1.25f));
        a["vortex_spin"] = Clip(Show(("glow", "vortex_glow"), ("ring", "vortex_ring"), ("blade", "vortex_blade"), ("blade2", "vortex_blade2")), Spin(1.6f, 1080), Fade(1.6f, "glow", "ring", "blade", "blade2"));
        // The three ring clips join by scale: ring_open grows from 0.1 to 1, ring_hold pulses from
        // 1 back to 1, and ring_burst starts at 1 and grows to 1.6. Change one end and its
        // neighbour must follow.
        a["ring_open"] = Clip(Show(("glow", "ring_glow"), ("ring", "ring_ring")), Grow("pulse", 0.3f, 0.1f, 1f));
        a["ring_hold"] = Clip(Show(("glow", "ring_glow"), ("ring", "ring_ring")), Pulse(0.3f, 1.08f));
        a["ring_burst"] = Clip(Show(("glow", "ring_glow"), ("ring", "ring_ring")), Grow("pulse", 0.4f, 1f, 1.6f), Fade(0.4f, "glow", "ring"));
        a["beam_fire"] = Clip(Show(("glow", "beam_muzzle"), ("beamGlow", "beam_glow"), ("beamCore", "beam_core"), ("core", "beam_muzzle_core")), Throb("beam", 0.2f, 1.25f), Pulse(0.2f, 1.15f));
        a["blast_fly"] = Clip(Show(("glow", "blast_glow"), ("core", "blast_core")), Pulse(0.2f, 1.2f));
        a["disc_spin"] = Clip(Show(("glow", "disc_glow"), ("blade", "disc_tooth"), ("blade2", "disc_tooth2"), ("core", "disc_core")), Spin(0.25f, -360));
        a["spikes_rise"] = Clip(Show(("body", "spike_c"), ("blade", "spike_l"), ("blade2", "spike_r")), Rise(1.1f), Fade(1.1f, "body", "blade", "blade2"));
        // The rock sits in the body slot, which is bound to root, so Spin would not turn it and
        // RootSpin is used instead.
        a["rock_tumble"] = Clip(Show(("body", "rock")), RootSpin(0.4f));
        return a;
    }

    /// <summary>A bone's timelines, or (with no bone) colour timelines by slot.</summary>
    private sealed record Part(string? Bone, JsonObject Timelines);

    /// <summary>
    /// Moves the timelines of all parts into one clip object and returns it. The slots object
    /// passed in is changed and becomes part of the result, so it must not be shared between clips;
    /// Show makes a new one each time.
    /// </summary>
    private static JsonObject Clip(JsonObject slots, params Part[] parts)
    {
        var bones = new JsonObject();
        foreach (var part in parts)
        {
            if (part.Bone == null)
            {
                // Colour is added to a slot entry that Show has already made, so a Fade may name
                // only slots listed in the same clip's Show; any other slot is null here and
                // throws. The list is copied first because the loop removes entries from the
                // object it came from.
                foreach (var (slot, timelines) in part.Timelines.ToList())
                {
                    part.Timelines.Remove(slot);
                    ((JsonObject)slots[slot]!)["color"] = ((JsonObject)timelines!)["color"]!.DeepClone();
                }

                continue;
            }

            // Parts on the same bone share one entry, so a rotate and a scale can be combined. Two
            // parts that both set the same timeline do not add up: the later one replaces the
            // earlier.
            if (bones[part.Bone] is not JsonObject bone)
            {
                bone = new JsonObject();
                bones[part.Bone] = bone;
            }

            foreach (var (k, v) in part.Timelines.ToList())
            {
                // A JSON node can have only one parent, so the timeline is detached from its part
                // before it is attached to the bone; without this the assignment throws.
                part.Timelines.Remove(k);
                bone[k] = v;
            }
        }

        return new JsonObject { ["slots"] = slots, ["bones"] = bones };
    }

    /// <summary>Attachments shown from the clip's start.</summary>
    private static JsonObject Show(params (string Slot, string Attachment)[] list)
    {
        var o = new JsonObject();
        foreach (var (slot, att) in list)
        {
            // A single key at time 0 sets the attachment, and it has no later key to change it, so
            // the look stays the same throughout the clip.
            o[slot] = new JsonObject { ["attachment"] = new JsonArray(new JsonObject { ["time"] = 0, ["name"] = att }) };
        }

        return o;
    }

    /// <summary>
    /// Swells evenly in x and y to the peak at half the period and returns. Pulse(0.4, 1.15) gives
    /// scale 1 at 0, 1.15 at 0.2 and 1 at 0.4.
    /// </summary>
    private static Part Pulse(float period, float peak) => new("pulse", new JsonObject
    {
        ["scale"] = new JsonArray(Scale(0, 1, 1, "easeInOut"), Scale(period / 2, peak, peak, "easeInOut"), Scale(period, 1, 1)),
    });

    private static Part Grow(string bone, float length, float from, float to) => new(bone, new JsonObject
    {
        ["scale"] = new JsonArray(Scale(0, from, from, "easeOut"), Scale(length, to, to)),
    });

    /// <summary>
    /// Only y changes, unlike in Pulse: with a peak of 1.25 the beam core's half thickness goes
    /// from 0.1 to 0.125 while its length stays 8.
    /// </summary>
    private static Part Throb(string bone, float period, float peakY) => new(bone, new JsonObject
    {
        ["scale"] = new JsonArray(Scale(0, 1, 1, "easeInOut"), Scale(period / 2, 1, peakY, "easeInOut"), Scale(period, 1, 1)),
    });

    /// <summary>
    /// The sign of degrees sets the direction, and the halfway key carries half the angle: the
    /// vortex, at 1080 over 1.6, is at 540 after 0.8. The blade's -300 is not a whole turn, so that
    /// clip does not end where it began.
    /// </summary>
    private static Part Spin(float length, float degrees) => new("spin", new JsonObject
    {
        ["rotate"] = new JsonArray(Rotate(0, 0), Rotate(length / 2, degrees / 2), Rotate(length, degrees)),
    });

    private static Part RootSpin(float length) => new("root", new JsonObject
    {
        ["rotate"] = new JsonArray(Rotate(0, 0), Rotate(length / 2, 180), Rotate(length, 360)),
    });

    /// <summary>
    /// Swings from degrees to its opposite and back. The two wings are given opposite signs, so
    /// when wingF is at 40, wingB is at -30, and they cross over at half the period.
    /// </summary>
    private static Part Flap(string wing, float period, float degrees) => new(wing, new JsonObject
    {
        ["rotate"] = new JsonArray(Rotate(0, degrees, "easeInOut"), Rotate(period / 2, -degrees, "easeInOut"), Rotate(period, degrees)),
    });

    /// <summary>
    /// Comes up from 1.1 below within 0.15, holds, and sinks again during the last 0.25. A length
    /// of 1.1 gives keys at 0, 0.15, 0.85 and 1.1; the length must exceed 0.4 or the third key
    /// would no longer come after the second.
    /// </summary>
    private static Part Rise(float length) => new("root", new JsonObject
    {
        ["translate"] = new JsonArray(
            new JsonObject { ["time"] = 0, ["x"] = 0, ["y"] = -1.1, ["curve"] = "easeOut" },
            new JsonObject { ["time"] = 0.15, ["x"] = 0, ["y"] = 0 },
            new JsonObject { ["time"] = JsonText.R(length - 0.25f), ["x"] = 0, ["y"] = 0, ["curve"] = "easeIn" },
            new JsonObject { ["time"] = JsonText.R(length), ["x"] = 0, ["y"] = -1.1 }),
    });

    /// <summary>The slots' colour from white to clear over the last fifth of the clip.</summary>
    private static Part Fade(float length, params string[] slots)
    {
        // The colour is held at white until 80 percent of the length, so for 1.1 the fade runs
        // from 0.88 to 1.1, overlapping the sinking of the spikes. The length should match the
        // clip's other parts, or the slots clear too early or too late.
        var o = new JsonObject();
        foreach (string slot in slots)
        {
            o[slot] = new JsonObject
            {
                ["color"] = new JsonArray(
                    new JsonObject { ["time"] = 0, ["color"] = "#FFFFFF" },
                    new JsonObject { ["time"] = JsonText.R(length * 0.8f), ["color"] = "#FFFFFF" },
                    new JsonObject { ["time"] = JsonText.R(length), ["color"] = "#FFFFFF00" }),
            };
        }

        return new(null, o);
    }

    /// <summary>
    /// The curve field is left out when none is given, as on closing keys, which have no following
    /// key to ease toward.
    /// </summary>
    private static JsonObject Scale(float t, float x, float y, string? curve = null)
    {
        var o = new JsonObject { ["time"] = JsonText.R(t), ["x"] = JsonText.R(x), ["y"] = JsonText.R(y) };
        if (curve != null)
        {
            o["curve"] = curve;
        }

        return o;
    }

    private static JsonObject Rotate(float t, float angle, string? curve = null)
    {
        var o = new JsonObject { ["time"] = JsonText.R(t), ["angle"] = JsonText.R(angle) };
        if (curve != null)
        {
            o["curve"] = curve;
        }

        return o;
    }
}
