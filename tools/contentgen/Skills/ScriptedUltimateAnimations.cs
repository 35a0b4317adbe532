using Inkclash.Game.Builders.Skills.Scripted;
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
    private static readonly Pose Lunge = P(("spine", -26), ("head", -4), ("armF", 92), ("foreF", -10), ("armB", -20), ("foreB", 40), ("thighF", 70), ("shinF", -10), ("thighB", -50), ("shinB", -4), (HipX, 6));
    private static readonly Pose Tackle = P(("spine", -40), ("head", 22), ("armF", 20), ("foreF", 130), ("armB", -50), ("foreB", 40));
    private static readonly Pose KneeStrike = P(("spine", -18), ("head", 6), ("thighF", 100), ("shinF", -125), ("thighB", -20), ("shinB", -40), ("armF", 60), ("foreF", 70), ("armB", -60), ("foreB", 40));
    private static readonly Pose Stamp = P(("spine", 12), ("thighF", 10), ("shinF", 2), ("footF", -28), ("armF", 110), ("foreF", 30), ("armB", 120), ("foreB", 30));
    private static readonly Pose Sunk = P(("spine", -34), ("head", -20), ("armF", -10), ("foreF", 100), ("armB", -20), ("foreB", 110), ("thighF", 70), ("shinF", -120), ("thighB", 20), ("shinB", -100));
    private static readonly Pose Wheel = P(("spine", 26), ("head", -6), ("thighF", 100), ("shinF", 10), ("footF", 14), ("armF", 10), ("foreF", 80), ("armB", 70), ("foreB", 50), (HipX, 2));
    private static readonly Pose Call = P(("spine", 8), ("head", 18), ("armF", 172), ("foreF", 4), ("armB", 30), ("foreB", 70), ("thighF", 30), ("shinF", -30));

    private static Key K(float t, Pose p, string curve = "easeInOut") => new(t, p, curve);

    private static Key A(float t, Pose p, string curve = "easeInOut") => new(t, p, curve, Air: true);

    private static Clip Clip(params Key[] keys) => Clip((IEnumerable<Key>)keys);

    private static Clip Clip(IEnumerable<Key> keys)
    {
        var list = keys.ToArray();
        for (int i = 1; i < list.Length; i++)
        {
            if (list[i].Time <= list[i - 1].Time)
            {
                throw new InvalidOperationException("keys out of order at " + list[i].Time);
            }
        }

        return new(S, list, Array.Empty<float>());
    }

    /// <summary>A held pose that trembles from <paramref name="from"/> to <paramref name="to"/>: gathering power.</summary>
    private static IEnumerable<Key> Tremble(Pose held, float from, float to, float amplitude = 3f)
    {
        int i = 0;
        for (float t = from; t <= to + 0.001f; t += 0.06f, i++)
        {
            float d = (i % 2 == 0 ? 1 : -1) * amplitude;
            yield return K(t, held.With(("spine", held.Get("spine") + d), ("head", held.Get("head") - d)), "linear");
        }
    }

    /// <summary>Alternating thrusts of the two hands at the given times, a half pull between each.</summary>
    private static IEnumerable<Key> Alternating(float[] times, Pose a, Pose b, Pose pull)
    {
        for (int i = 0; i < times.Length; i++)
        {
            yield return K(times[i], i % 2 == 0 ? a : b, "linear");
            float next = i + 1 < times.Length ? times[i + 1] : times[i] + 0.12f;
            yield return K((times[i] + next) / 2f, pull, "easeIn");
        }
    }

    /// <summary>The times of <paramref name="n"/> events from <paramref name="first"/>, one every <paramref name="every"/>.</summary>
    private static float[] Every(float first, float every, int n) => Enumerable.Range(0, n).Select(i => first + (i * every)).ToArray();

    /// <summary>The running sums of intervals: when each strike of a phase lands.</summary>
    private static float[] Sums(float[] intervals)
    {
        var r = new float[intervals.Length];
        float t = 0;
        for (int i = 0; i < intervals.Length; i++)
        {
            t += intervals[i];
            r[i] = t;
        }

        return r;
    }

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
    private static Key[] Appear => new[] { K(0, Gone, "easeOut"), K(0.04f, Thin, "easeOut"), K(0.09f, P((ScaleX, 1.08f), (ScaleY, 0.94f))) };

    public static void AddTo(SortedDictionary<string, Clip> c)
    {
        // Kaveth: the lance throws the comet at its impact, the snap sets off the burst.
        c[KavethUltimate.AnimLance] = Clip(K(0, P()), K(0.22f, Coil, "easeIn"), K(KavethUltimate.ThrowAt, PalmsOut, "linear"), K(0.58f, PalmsOut.With(("spine", -19))), K(0.9f, P()));
        c[KavethUltimate.AnimSnap] = Clip(K(0, P()), K(0.25f, HandHigh, "easeIn"), K(KavethUltimate.SnapAt, FistDown, "linear"), K(0.6f, FistDown), K(1f, P()));

        // Halvard: the heave shoves the stone; the slam leaps and pounds the ground as the pillar rises.
        c[HalvardUltimate.AnimHeave] = Clip(K(0, P()), K(0.35f, Hoist, "easeIn"), K(HalvardUltimate.ShoveAt, Shove, "linear"), K(0.65f, Shove.With(("spine", -23))), K(1f, P()));
        c[HalvardUltimate.AnimSlam] = Clip(K(0, P()), K(0.1f, Crouch.With(("armF", 10), ("armB", 0)), "easeOut"), A(0.3f, Leap, "easeIn"), K(HalvardUltimate.SlamAt, Pound, "linear"), K(0.72f, Pound), K(1.1f, P()));

        // Dravik: five darts thrust from alternating hands; arms spread wide and converge on the maw.
        var volley = Every(DravikUltimate.VolleyAt, DravikUltimate.VolleyEvery, DravikUltimate.VolleyCount);
        c[DravikUltimate.AnimVolley] = Clip(new[] { K(0, P()), K(0.2f, JabPull.With(("armB", 10), ("foreB", 120)), "easeIn") }
            .Concat(Alternating(volley, Jab, Cross, JabPull.With(CrossPull))).Append(K(0.98f, Cross.With(("spine", -18)))).Append(K(1.2f, P())));
        c[DravikUltimate.AnimMaw] = Clip(new[] { K(0, P()), K(0.35f, Spread, "easeOut") }
            .Concat(Tremble(Spread, 0.41f, 0.47f)).Append(K(DravikUltimate.MawAt, Converge, "linear")).Append(K(0.85f, Converge.With(("spine", -17)))).Append(K(1.3f, P())));

        // Halcy: the lunging palm, then jab, cross, kick, rising palm and the axe kick on the windows' times.
        c[HalcyUltimate.AnimLunge] = Clip(K(0, P()), K(0.13f, JabPull.With(("spine", 12), ("thighF", 44), ("shinF", -70)), "easeIn"), K(HalcyUltimate.LungeAt, Lunge, "linear"), K(0.4f, Lunge.With(("spine", -23))), K(0.8f, P()));
        var halcy = Sums(HalcyUltimate.Intervals);
        c[HalcyUltimate.AnimFlurry] = Clip(Blows(new[] { K(0, P()) }, (halcy[0], JabPull, Jab), (halcy[1], CrossPull, Cross), (halcy[2], KneeUp, Kick), (halcy[3], PalmLow, Rising), (halcy[4], AxeUp, Axe)).Append(K(1.6f, P())));

        // Ravok: gathering heat, a shoulder and a flying knee (looped while the dashes run), four finishing blows.
        c[RavokUltimate.AnimCharge] = Clip(new[] { K(0, P()), K(0.2f, Crouch, "easeIn") }.Concat(Tremble(Crouch, 0.26f, 0.7f, 2.5f)));
        c[RavokUltimate.AnimShoulder] = Clip(
            K(0, Tackle.With(("thighF", 50), ("shinF", -80), ("thighB", -40), ("shinB", -20)), "linear"),
            K(0.15f, Tackle.With(("thighF", -30), ("shinF", -30), ("thighB", 45), ("shinB", -80)), "linear"),
            K(0.3f, Tackle.With(("thighF", 50), ("shinF", -80), ("thighB", -40), ("shinB", -20))));
        c[RavokUltimate.AnimKnee] = Clip(A(0, KneeStrike, "linear"), A(0.15f, KneeStrike.With((HipY, 1.5f), ("spine", -22)), "linear"), A(0.3f, KneeStrike));
        var ravok = Sums(RavokUltimate.Intervals);
        c[RavokUltimate.AnimFinish] = Clip(Blows(new[] { K(0, P()) }, (ravok[0], HookPull, Hook), (ravok[1], Crouch, Upper), (ravok[2], HookPull, Hook), (ravok[3], AxeUp, Hammer)).Append(K(1.5f, P())));

        // Tessaly: the flick of the seed; folding away; the dance of five strikes that ends folded again; the storm.
        c[TessalyUltimate.AnimFlick] = Clip(K(0, P()), K(0.2f, ThrowBack, "easeIn"), K(TessalyUltimate.FlickAt, Throw, "linear"), K(0.5f, Throw.With(("spine", -17))), K(0.8f, P()));
        c[TessalyUltimate.AnimFold] = Clip(new[] { K(0, P()), K(0.2f, Clasp, "easeOut"), K(0.3f, Clasp.With(("spine", 10), ("head", 16))) }.Concat(VanishAt(0.5f)));
        var dance = Sums(TessalyUltimate.Intervals);
        c[TessalyUltimate.AnimDance] = Clip(Blows(Appear, (dance[0], JabPull, Jab), (dance[1], CrossPull, Cross), (dance[2], KneeUp, Kick), (dance[3], PalmLow, Rising), (dance[4], KneeUp, Wheel))
            .Append(K(1.5f, P())).Concat(VanishAt(1.7f)));
        float stormEnd = TessalyUltimate.StormFrom + TessalyUltimate.StormFor;
        c[TessalyUltimate.AnimStorm] = Clip(Appear.Concat(Flurry(TessalyUltimate.StormFrom, stormEnd, 0.08f))
            .Append(K(stormEnd + 0.05f, AxeUp, "easeIn")).Append(K(stormEnd + 0.12f, Axe, "linear")).Append(K(stormEnd + 0.22f, Axe)).Append(K(1.4f, P())));

        // Oskarn: the boulder heaved from overhead; the stamp that sinks into the dust; blows, the barrage and the
        // breaking uppercut; both fists brought down.
        c[OskarnUltimate.AnimHeave] = Clip(K(0, P()), K(0.3f, Hoist, "easeIn"), K(OskarnUltimate.HeaveAt, Throw.With(("armB", 60), ("foreB", -10)), "linear"), K(0.6f, Throw), K(0.9f, P()));
        c[OskarnUltimate.AnimStamp] = Clip(new[] { K(0, P()), K(0.14f, KneeUp, "easeIn"), K(0.24f, Stamp, "linear") }.Concat(VanishAt(0.5f)));
        var oskarn = Sums(OskarnUltimate.Intervals);
        c[OskarnUltimate.AnimBarrage] = Clip(Blows(Appear, (oskarn[0], JabPull, Jab), (oskarn[1], CrossPull, Cross), (oskarn[2], HookPull, Hook))
            .Concat(Flurry(oskarn[3], oskarn[4] - 0.02f, 0.07f)).Append(K(oskarn[4] + 0.05f, Crouch, "easeIn")).Append(K(oskarn[4] + 0.13f, Upper, "linear"))
            .Append(K(oskarn[4] + 0.25f, Upper)).Append(K(2f, P())));
        c[OskarnUltimate.AnimCrush] = Clip(K(0, P()), K(0.28f, AxeUp, "easeIn"), K(OskarnUltimate.CrushAt, Hammer, "linear"), K(0.6f, Hammer), K(1f, P()));

        // Mordane: sinking into the dark; five blade-hand slashes; the moon raised and sent; the rain called.
        c[MordaneUltimate.AnimSink] = Clip(new[] { K(0, P()), K(0.3f, Sunk, "easeIn") }.Concat(VanishAt(0.6f)));
        var mordane = Sums(MordaneUltimate.Intervals);
        c[MordaneUltimate.AnimSlashes] = Clip(Blows(Appear, (mordane[0], SlashUp, Slash), (mordane[1], CrossPull, Cross), (mordane[2], SlashUp, Slash), (mordane[3], CrossPull, Cross), (mordane[4], PalmLow, Rising))
            .Append(K(1.6f, P())));
        c[MordaneUltimate.AnimMoon] = Clip(new[] { K(0, P()), K(0.25f, AxeUp, "easeOut") }.Concat(Tremble(AxeUp, 0.31f, 0.67f, 2f))
            .Append(K(0.8f, Converge, "linear")).Append(K(1f, Converge)).Append(K(1.2f, P())));
        c[MordaneUltimate.AnimRain] = Clip(new[] { K(0, P()), K(0.2f, Call, "easeOut") }.Concat(Tremble(Call, 0.26f, 1.2f, 2f)).Append(K(1.4f, P())));
    }
}
