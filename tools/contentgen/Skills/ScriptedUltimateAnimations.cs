using Inkclash.Game.Content.Skills.Scripted;
using static Inkclash.Tools.ContentGen.Pose;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The phase animations of the scripted ultimates on the stick figure. Every strike has its anticipation (a pull
/// that loads the body), its impact at the moment the controller's strike window opens, and a follow-through; a
/// teleport phase shrinks the figure away at its end and the phase after it opens with the figure springing back.
/// No clip raises "Hit": the controllers strike with their own boxes, not the melee attack box.
/// </summary>
public static class ScriptedUltimateAnimations
{
    private static readonly Pose S = StickAnimations.Stance;

    private static readonly Pose Gone = P((ScaleX, 0f), (ScaleY, 0f));
    private static readonly Pose Thin = P((ScaleX, 0.2f), (ScaleY, 1.25f));
    private static readonly Pose Whole = P((ScaleX, 1f), (ScaleY, 1f));

    // Loads and releases, over the stance.
    private static readonly Pose Coil = P(("spine", 16), ("head", 8), ("armF", -35), ("foreF", 60), ("armB", -45), ("foreB", 70), ("thighF", 44), ("shinF", -70), ("thighB", -24), ("shinB", -44));
    private static readonly Pose PalmsOut = P(("spine", -22), ("head", -4), ("armF", 90), ("foreF", -8), ("armB", 86), ("foreB", -4), ("thighF", 55), ("shinF", -20), ("thighB", -44), ("shinB", -4), (HipX, 3));
    private static readonly Pose HandHigh = P(("spine", 10), ("head", 16), ("armF", 170), ("foreF", 15), ("armB", 20), ("foreB", 90), ("thighF", 26), ("shinF", -30));
    private static readonly Pose FistDown = P(("spine", -24), ("head", -8), ("armF", 70), ("foreF", -30), ("armB", -10), ("foreB", 60), ("thighF", 48), ("shinF", -50), ("thighB", -30), ("shinB", -10), (HipX, 2));
    private static readonly Pose Hoist = P(("spine", 18), ("head", 12), ("armF", 165), ("foreF", 30), ("armB", 160), ("foreB", 34), ("thighF", 30), ("shinF", -40), ("thighB", -20), ("shinB", -30));
    private static readonly Pose Shove = P(("spine", -26), ("head", -6), ("armF", 88), ("foreF", -6), ("armB", 82), ("foreB", -4), ("thighF", 58), ("shinF", -26), ("thighB", -46), ("shinB", -6), (HipX, 4));
    private static readonly Pose Leap = P(("spine", 12), ("head", 10), ("armF", 170), ("foreF", 20), ("armB", 165), ("foreB", 20), ("thighF", 60), ("shinF", -100), ("thighB", 30), ("shinB", -80), (HipY, 7));
    private static readonly Pose Pound = P(("spine", -34), ("head", -12), ("armF", 40), ("foreF", -10), ("armB", 36), ("foreB", -8), ("thighF", 72), ("shinF", -112), ("thighB", 12), ("shinB", -92));
    private static readonly Pose Crouch = P(("spine", -30), ("head", 20), ("armF", -40), ("foreF", 60), ("armB", -50), ("foreB", 60), ("thighF", 60), ("shinF", -100), ("thighB", -10), ("shinB", -60));
    private static readonly Pose Spread = P(("spine", 16), ("head", 20), ("armF", 150), ("foreF", -20), ("armB", 145), ("foreB", -20), ("thighF", 30), ("shinF", -36));
    private static readonly Pose Converge = P(("spine", -20), ("head", -4), ("armF", 95), ("foreF", 0), ("armB", 90), ("foreB", 0), ("thighF", 50), ("shinF", -24), ("thighB", -40), ("shinB", -6), (HipX, 3));

    // Single blows: a pull and a hit.
    private static readonly Pose JabPull = P(("spine", 6), ("armF", 32), ("foreF", 115), ("thighF", 30), ("shinF", -40));
    private static readonly Pose Jab = P(("spine", -16), ("armF", 90), ("foreF", -12), ("armB", 28), ("foreB", 112), ("thighF", 36), ("shinF", -22), (HipX, 2));
    private static readonly Pose CrossPull = P(("spine", 8), ("armB", 8), ("foreB", 122));
    private static readonly Pose Cross = P(("spine", -24), ("armB", 96), ("foreB", -8), ("armF", 28), ("foreF", 106), ("thighB", -32), ("shinB", -6), (HipX, 2));
    private static readonly Pose KneeUp = P(("spine", 8), ("thighF", 88), ("shinF", -112), ("armF", 30), ("foreF", 100), ("armB", 52));
    private static readonly Pose Kick = P(("spine", 20), ("head", -4), ("thighF", 92), ("shinF", 6), ("footF", 12), ("armF", 16), ("foreF", 88), ("armB", 64), ("foreB", 58));
    private static readonly Pose PalmLow = P(("spine", 4), ("armF", -20), ("foreF", 40), ("thighF", 40), ("shinF", -70));
    private static readonly Pose Rising = P(("spine", 14), ("head", 10), ("armF", 150), ("foreF", 10), ("armB", 20), ("foreB", 90), ("thighF", 104), ("shinF", -24), ("footF", 18));
    private static readonly Pose AxeUp = P(("spine", 10), ("head", 10), ("armF", 168), ("foreF", 30), ("armB", 162), ("foreB", 34));
    private static readonly Pose Axe = P(("spine", -32), ("head", -8), ("armF", 62), ("foreF", 0), ("armB", 56), ("foreB", 0), ("thighF", 48), ("shinF", -40), (HipX, 3));
    private static readonly Pose HookPull = P(("spine", 10), ("armB", 40), ("foreB", 100), ("thighB", -20));
    private static readonly Pose Hook = P(("spine", -28), ("armB", 94), ("foreB", 30), ("armF", 18), ("foreF", 112), (HipX, 2));
    private static readonly Pose Upper = P(("spine", 18), ("head", 14), ("armF", 150), ("foreF", 30), ("armB", 10), ("foreB", 110), ("thighF", 40), ("shinF", -20));
    private static readonly Pose Hammer = P(("spine", -36), ("head", -10), ("armF", 50), ("foreF", -20), ("armB", 46), ("foreB", -20), ("thighF", 60), ("shinF", -60), ("thighB", -30), ("shinB", -20), (HipX, 4));
    private static readonly Pose Slash = P(("spine", -20), ("armF", 30), ("foreF", -10), ("armB", 10), ("foreB", 80), ("thighF", 46), ("shinF", -30), (HipX, 2));
    private static readonly Pose SlashUp = P(("spine", 8), ("armF", 150), ("foreF", 10), ("armB", 20), ("foreB", 100));
    private static readonly Pose Throw = P(("spine", -20), ("armF", 60), ("foreF", -10), ("armB", -10), ("foreB", 60), ("thighF", 46), ("shinF", -28), ("thighB", -36), ("shinB", -6));
    private static readonly Pose ThrowBack = P(("spine", 14), ("head", 8), ("armF", 152), ("foreF", 58), ("armB", 20), ("thighB", -26), ("shinB", -30));
    private static readonly Pose Clasp = P(("spine", 6), ("head", 12), ("armF", 118), ("foreF", 64), ("armB", 114), ("foreB", 64), ("thighF", 30), ("shinF", -36));
    private static readonly Pose Call = P(("spine", 8), ("head", 18), ("armF", 172), ("foreF", 4), ("armB", 30), ("foreB", 70), ("thighF", 30), ("shinF", -30));

    private static Key K(float t, Pose p, string curve = "easeInOut") => new(t, p, curve);

    private static Key A(float t, Pose p, string curve = "easeInOut") => new(t, p, curve, Air: true);

    private static Clip Clip(params Key[] keys) => new(S, keys, Array.Empty<float>());

    /// <summary>
    /// A run of blows: each lands at its time (linear into the impact), is held a moment and then loosens on the way
    /// to the next one's pull; before <paramref name="lead"/>, after <paramref name="tail"/>.
    /// </summary>
    private static List<Key> Blows(IEnumerable<Key> lead, params (float At, Pose Pull, Pose Hit)[] blows)
    {
        var keys = new List<Key>(lead);
        foreach (var (at, pull, hit) in blows)
        {
            keys.Add(K(at - 0.09f, pull, "easeIn"));
            keys.Add(K(at, hit, "linear"));
            keys.Add(K(at + 0.05f, hit, "easeOut"));
        }

        return keys;
    }

    /// <summary>Fast alternating jabs from <paramref name="from"/> to <paramref name="to"/>: a flurry.</summary>
    private static IEnumerable<Key> Flurry(float from, float to, float every)
    {
        int i = 0;
        for (float t = from; t <= to + 0.001f; t += every, i++)
        {
            var hit = i % 2 == 0 ? Jab : Cross;
            yield return K(t, hit.With(("spine", hit.Get("spine") + (i % 3 * 2))), "linear");
        }
    }

    /// <summary>The figure pulled thin and gone: the last keys of a phase that ends in a teleport.</summary>
    private static Key[] VanishAt(float t) => new[] { K(t - 0.1f, Thin, "easeIn"), K(t, Gone, "linear") };

    /// <summary>The figure back from nothing: the first keys of a phase that opens with a teleport.</summary>
    private static Key[] Appear => new[] { K(0, Gone, "easeOut"), K(0.06f, Thin, "easeOut"), K(0.12f, P((ScaleX, 1.12f), (ScaleY, 0.92f))), K(0.18f, Whole) };

    public static void AddTo(SortedDictionary<string, Clip> c)
    {
        // Kaveth: the lance throws the comet at its impact, the snap sets off the burst.
        c[KavethUltimate.AnimLance] = Clip(K(0, P()), K(0.22f, Coil, "easeIn"), K(KavethUltimate.ThrowAt, PalmsOut, "linear"), K(0.58f, PalmsOut.With(("spine", -19))), K(0.9f, P()));
        c[KavethUltimate.AnimSnap] = Clip(K(0, P()), K(0.25f, HandHigh, "easeIn"), K(KavethUltimate.SnapAt, FistDown, "linear"), K(0.6f, FistDown), K(1f, P()));

        // Halvard: the heave shoves the stone; the slam leaps and pounds the ground as the pillar rises.
        c[HalvardUltimate.AnimHeave] = Clip(K(0, P()), K(0.35f, Hoist, "easeIn"), K(HalvardUltimate.ShoveAt, Shove, "linear"), K(0.65f, Shove.With(("spine", -23))), K(1f, P()));
        c[HalvardUltimate.AnimSlam] = Clip(K(0, P()), K(0.1f, Crouch.With(("armF", 10), ("armB", 0)), "easeOut"), A(0.3f, Leap, "easeIn"), K(HalvardUltimate.SlamAt, Pound, "linear"), K(0.72f, Pound), K(1.1f, P()));
    }
}
