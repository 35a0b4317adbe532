/*
 * Builds key-framed clips from a fixed set of poses and stores them by animation name in the
 * dictionary handed to AddTo, the one public entry. Small helpers turn strike times into runs of
 * keys: a throw, a row of blows, a tremble, a run, an appearance or a vanishing. AddTo joins those
 * runs with single keys, and Clip puts the result over the stance after checking that its times
 * rise. Strike times come largely from the constants of the ultimates' own classes, so a clip
 * follows its skill when they change, while the literal times around them stay put. Each entry is
 * built on its own, so the groups in AddTo may be reordered freely.
 */
using Inkclash.Game.Builders.Skills.HitFlag;
using Inkclash.Game.Builders.Skills.Scripted;
using static Inkclash.Tools.ContentGen.Pose;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The stick-figure clips of the two-step ultimates (a bullet, and the follow-up its partner plays on the owner) and
/// of the Mirel, Kaelith and Vashan controllers, with the phantom's clips of Vashan's clones. Throws release at the
/// moment the bullet's record leaves; a follow-up phase that opens with a teleport springs the figure back from
/// nothing, and its blows land when the projectile it set off strikes. No clip raises "Hit".
/// </summary>
public static class TwoStepUltimateAnimations
{
    /// <summary>
    /// The base passed to each clip. A pose names only the joints it changes, so a key with an
    /// empty P() is the stance itself, and that is how many clips end.
    /// </summary>
    private static readonly Pose S = StickAnimations.Stance;

    /// <summary>
    /// Only the two scales are named here, so With(Gone) can hide any other pose without touching
    /// its joints.
    /// </summary>
    private static readonly Pose Gone = P((ScaleX, 0f), (ScaleY, 0f));
    private static readonly Pose Thin = P((ScaleX, 0.2f), (ScaleY, 1.25f));

    /// <summary>
    /// The poses from here on work largely in pairs, a pull and its release or impact. Wind lifts
    /// the front arm to 150 and Fling brings it down to 62 while the spine goes from 14 to -22;
    /// that swing is what reads as force, so change the two together.
    /// </summary>
    private static readonly Pose Wind = P(("spine", 14), ("head", 8), ("armF", 150), ("foreF", 55), ("armB", 25), ("foreB", 95), ("thighF", 26), ("shinF", -34), ("thighB", -20), ("shinB", -26));
    private static readonly Pose Fling = P(("spine", -22), ("head", -2), ("armF", 62), ("foreF", -12), ("armB", -12), ("foreB", 60), ("thighF", 48), ("shinF", -26), ("thighB", -36), ("shinB", -6), (HipX, 2));
    /// <summary>
    /// Draw and Loose share the same leg values, so only the upper body moves when a dart leaves:
    /// the back forearm opens from 150 to 40 while the feet stay planted.
    /// </summary>
    private static readonly Pose Draw = P(("spine", 6), ("head", 4), ("armF", 92), ("foreF", -6), ("armB", 88), ("foreB", 150), ("thighF", 32), ("shinF", -30), ("thighB", -26), ("shinB", -12));
    private static readonly Pose Loose = P(("spine", 2), ("head", 2), ("armF", 94), ("foreF", -4), ("armB", 40), ("foreB", 40), ("thighF", 32), ("shinF", -30), ("thighB", -26), ("shinB", -12));
    private static readonly Pose Palms = P(("spine", -22), ("armF", 88), ("foreF", -10), ("armB", 84), ("foreB", -6), ("thighF", 54), ("shinF", -24), ("thighB", -44), ("shinB", -4), (HipX, 3));
    private static readonly Pose Gather = P(("spine", 12), ("head", 14), ("armF", -20), ("foreF", 90), ("armB", -28), ("foreB", 96), ("thighF", 40), ("shinF", -56), ("thighB", -26), ("shinB", -38));
    private static readonly Pose Roar = P(("spine", 20), ("head", 24), ("armF", 30), ("foreF", 20), ("armB", 10), ("foreB", 20), ("thighF", 36), ("shinF", -30), ("thighB", -30), ("shinB", -18));
    private static readonly Pose KneeHigh = P(("spine", 6), ("thighF", 88), ("shinF", -108), ("armF", 110), ("foreF", 40), ("armB", 120), ("foreB", 40));
    private static readonly Pose Stamp = P(("spine", 14), ("thighF", 10), ("shinF", 2), ("footF", -28), ("armF", 120), ("foreF", 30), ("armB", 128), ("foreB", 30));
    private static readonly Pose Crouch = P(("spine", -28), ("head", 18), ("armF", -38), ("foreF", 60), ("armB", -48), ("foreB", 60), ("thighF", 62), ("shinF", -104), ("thighB", -8), ("shinB", -64));
    private static readonly Pose FistGround = P(("spine", -44), ("head", -6), ("armF", -70), ("foreF", -6), ("armB", 10), ("foreB", 70), ("thighF", 70), ("shinF", -110), ("thighB", -6), ("shinB", -60), (HipX, 2));
    private static readonly Pose Jab = P(("spine", -16), ("armF", 90), ("foreF", -12), ("armB", 28), ("foreB", 112), ("thighF", 36), ("shinF", -22), (HipX, 2));
    /// <summary>
    /// Serves as the pull before Cross as well as before Jab in this class. It names only the front
    /// arm, so ahead of a Cross the back arm comes from the stance.
    /// </summary>
    private static readonly Pose JabPull = P(("spine", 6), ("armF", 32), ("foreF", 115), ("thighF", 30), ("shinF", -40));
    private static readonly Pose Cross = P(("spine", -24), ("armB", 96), ("foreB", -8), ("armF", 28), ("foreF", 106), ("thighB", -32), ("shinB", -6), (HipX, 2));
    private static readonly Pose Kick = P(("spine", 20), ("head", -4), ("thighF", 94), ("shinF", 6), ("footF", 12), ("armF", 16), ("foreF", 88), ("armB", 64), ("foreB", 58));
    private static readonly Pose Chamber = P(("spine", 8), ("thighF", 88), ("shinF", -112), ("armF", 30), ("foreF", 100), ("armB", 52));
    /// <summary>
    /// The heel drop is the fall of the front thigh from 150 here to 60 in HeelDown, helped by the
    /// spine going from 24 to -20.
    /// </summary>
    private static readonly Pose HeelUp = P(("spine", 24), ("head", 6), ("thighF", 150), ("shinF", -4), ("footF", 20), ("armF", 40), ("foreF", 60), ("armB", 80), ("foreB", 40));
    private static readonly Pose HeelDown = P(("spine", -20), ("head", -6), ("thighF", 60), ("shinF", -10), ("footF", -10), ("armF", 20), ("foreF", 70), ("armB", 60), ("foreB", 40), (HipX, 2));
    private static readonly Pose HammerUp = P(("spine", 14), ("head", 12), ("armF", 170), ("foreF", 24), ("armB", 164), ("foreB", 30), ("thighF", 28), ("shinF", -34));
    private static readonly Pose Hammer = P(("spine", -38), ("head", -10), ("armF", 48), ("foreF", -18), ("armB", 44), ("foreB", -18), ("thighF", 62), ("shinF", -62), ("thighB", -30), ("shinB", -20), (HipX, 4));
    private static readonly Pose PalmUp = P(("spine", 10), ("head", 14), ("armF", 150), ("foreF", 12), ("armB", 24), ("foreB", 96), ("thighF", 96), ("shinF", -26), ("footF", 14));
    private static readonly Pose PalmLow = P(("spine", 2), ("armF", -18), ("foreF", 42), ("thighF", 40), ("shinF", -70));
    private static readonly Pose Slash = P(("spine", -20), ("armF", 28), ("foreF", -10), ("armB", 12), ("foreB", 80), ("thighF", 46), ("shinF", -30), (HipX, 2));
    private static readonly Pose SlashUp = P(("spine", 8), ("armF", 152), ("foreF", 10), ("armB", 22), ("foreB", 100));
    /// <summary>
    /// Sign and SignOpen keep the same legs, so opening the seal moves only the arms, spine and
    /// head.
    /// </summary>
    private static readonly Pose Sign = P(("spine", 4), ("head", 12), ("armF", 120), ("foreF", 60), ("armB", 118), ("foreB", 62), ("thighF", 30), ("shinF", -34), ("thighB", -20), ("shinB", -20));
    private static readonly Pose SignOpen = P(("spine", 10), ("head", 20), ("armF", 160), ("foreF", -10), ("armB", 150), ("foreB", -10), ("thighF", 30), ("shinF", -34), ("thighB", -20), ("shinB", -20));
    private static readonly Pose Point = P(("spine", -8), ("head", 4), ("armF", 92), ("foreF", -4), ("armB", 20), ("foreB", 80), ("thighF", 30), ("shinF", -24), ("thighB", -24), ("shinB", -14));
    private static readonly Pose Spread = P(("spine", 16), ("head", 20), ("armF", 150), ("foreF", -20), ("armB", 145), ("foreB", -20), ("thighF", 30), ("shinF", -36));
    private static readonly Pose Cup = P(("spine", 8), ("armF", -28), ("foreF", 82), ("armB", -30), ("foreB", 86), ("thighF", 34), ("shinF", -44), ("thighB", -28), ("shinB", -30));
    private static readonly Pose Push = P(("spine", -16), ("armF", 86), ("foreF", -18), ("armB", 84), ("foreB", -14), ("thighF", 38), ("shinF", -44), ("thighB", -28), ("shinB", -30));
    /// <summary>
    /// RunA and RunB swap the values of the two arms and send the thighs opposite ways, while spine
    /// and head are equal in both. The stride therefore alternates without the torso bobbing.
    /// </summary>
    private static readonly Pose RunA = P(("spine", -34), ("head", 18), ("armF", -30), ("foreF", 80), ("armB", 60), ("foreB", 80), ("thighF", 70), ("shinF", -60), ("thighB", -40), ("shinB", -40));
    private static readonly Pose RunB = P(("spine", -34), ("head", 18), ("armF", 60), ("foreF", 80), ("armB", -30), ("foreB", 80), ("thighF", -30), ("shinF", -70), ("thighB", 60), ("shinB", -60));
    private static readonly Pose Uppercut = P(("spine", 18), ("head", 14), ("armF", 158), ("foreF", 24), ("armB", 10), ("foreB", 110), ("thighF", 44), ("shinF", -18), ("thighB", -30), ("shinB", -20));
    private static readonly Pose Rise = P(("spine", 14), ("head", 18), ("armF", 170), ("foreF", 6), ("armB", 30), ("foreB", 100), ("thighF", 20), ("shinF", -10), ("thighB", -30), ("shinB", -40));
    private static readonly Pose Hover = P(("spine", 6), ("head", 10), ("armF", 120), ("foreF", 40), ("armB", 110), ("foreB", 44), ("thighF", 40), ("shinF", -70), ("thighB", 10), ("shinB", -60));
    private static readonly Pose Cast = P(("spine", -18), ("armF", 90), ("foreF", 0), ("armB", 100), ("foreB", 10), ("thighF", 40), ("shinF", -30), ("thighB", -30), ("shinB", -10));
    private static readonly Pose Call = P(("spine", 8), ("head", 18), ("armF", 40), ("foreF", -60), ("armB", 30), ("foreB", -50), ("thighF", 30), ("shinF", -30), ("thighB", -20), ("shinB", -20));
    private static readonly Pose CallDown = P(("spine", -12), ("head", -6), ("armF", -40), ("foreF", 10), ("armB", -50), ("foreB", 10), ("thighF", 44), ("shinF", -56), ("thighB", -28), ("shinB", -40));

    private static Key K(float t, Pose p, string curve = "easeInOut") => new(t, p, curve);

    /// <summary>
    /// Same as K with the key's Air flag set; the hover clip uses it for all its keys.
    /// </summary>
    private static Key A(float t, Pose p, string curve = "easeInOut") => new(t, p, curve, Air: true);

    /// <summary>
    /// Gathers the lazily produced keys and refuses any whose time does not rise, equal times
    /// included. The helpers place keys at fixed offsets around a strike, so a changed constant can
    /// make two runs overlap. Throw, for example, needs its release later than 0.16, for the pull,
    /// and its end later than the release plus 0.14.
    /// </summary>
    private static Clip Clip(IEnumerable<Key> keys)
    {
        var list = keys.ToArray();
        // Starts at 1 because each key is compared with the one before it; a list of one key
        // passes unchecked.
        for (int i = 1; i < list.Length; i++)
        {
            if (list[i].Time <= list[i - 1].Time)
            {
                // The message gives the time of the later key but not the clip. The exception
                // leaves AddTo at once, so the entries assigned before the failing one are already
                // in the dictionary and the rest are not.
                throw new InvalidOperationException("keys out of order at " + list[i].Time);
            }
        }

        return new(S, list, Array.Empty<float>());
    }

    /// <summary>
    /// The cast picks the other overload. Without it the array would match this params method again
    /// and the call would recurse without end.
    /// </summary>
    private static Clip Clip(params Key[] keys) => Clip((IEnumerable<Key>)keys);

    /// <summary>A windup, the release at <paramref name="at"/>, a held follow-through and the stance by <paramref name="end"/>.</summary>
    private static Clip Throw(Pose pull, Pose release, float at, float end) =>
        Clip(K(0, P()), K(at - 0.16f, pull, "easeIn"), K(at, release, "linear"), K(at + 0.14f, release.With(("spine", release.Get("spine") + 4))), K(end, P()));

    /// <summary>The figure back from nothing at the start of a phase that opens with a teleport.</summary>
    private static Key[] Appear => new[] { K(0, Gone, "easeOut"), K(0.04f, Thin, "easeOut"), K(0.08f, P((ScaleX, 1.06f), (ScaleY, 0.95f))) };

    /// <summary>The figure pulled thin and gone by <paramref name="t"/>: the end of a phase before a teleport.</summary>
    private static Key[] VanishAt(float t) => new[] { K(t - 0.1f, Thin, "easeIn"), K(t, Gone, "linear") };

    /// <summary>Blows landing at their times: a pull, the impact, a held moment.</summary>
    private static IEnumerable<Key> Blows(params (float At, Pose Pull, Pose Hit)[] blows)
    {
        // Blows are emitted in the order given and are not sorted, so callers must pass them by
        // rising time.
        foreach (var (at, pull, hit) in blows)
        {
            // The pull sits 0.07 before the impact and the hold ends 0.04 after it, so
            // neighbouring blows must be more than 0.11 apart. After Appear, whose last key is at
            // 0.08, the first blow must land later than 0.15.
            yield return K(at - 0.07f, pull, "easeIn");
            yield return K(at, hit, "linear");
            // Repeats the impact pose so that the figure stops for a moment instead of drifting
            // off at once towards the next pull.
            yield return K(at + 0.04f, hit, "easeOut");
        }
    }

    /// <summary>A held pose that trembles: gathering power.</summary>
    private static IEnumerable<Key> Tremble(Pose held, float from, float to, float amplitude = 2.5f)
    {
        int i = 0;
        // The extra 0.001 absorbs the rounding that builds up from adding 0.06, so a key due
        // exactly at the end is kept: 0.2 to 0.5 gives six keys, the last at 0.5. When the span is
        // not a multiple of 0.06 the shaking stops early: 0.2 to 0.55 also ends at 0.5.
        for (float t = from; t <= to + 0.001f; t += 0.06f, i++)
        {
            // The sign flips with each key, and spine and head move against each other. Roar with
            // amplitude 3 has spine 20 and head 24, so it goes to 23 and 21, then to 17 and 27,
            // and so on.
            float d = (i % 2 == 0 ? 1 : -1) * amplitude;
            // With replaces a joint's value rather than adding to it, hence the Get before the
            // offset is applied.
            yield return K(t, held.With(("spine", held.Get("spine") + d), ("head", held.Get("head") - d)), "linear");
        }
    }

    /// <summary>A running loop of <paramref name="length"/> seconds.</summary>
    private static Clip Run(float length, Pose? lean = null) =>
        Clip(K(0, RunA.With(lean), "linear"), K(length / 2, RunB.With(lean), "linear"), K(length, RunA.With(lean)));

    /// <summary>
    /// Turns the gaps between strikes into times counted from the start of the phase, which is what
    /// keys need: gaps of 0.2, 0.3 and 0.1 become 0.2, 0.5 and 0.6. An empty array gives an empty
    /// array.
    /// </summary>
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
    /// Assigns through the indexer, so a clip already stored under the same name is replaced.
    /// Arrays that are indexed below must hold at least as many times as the blows listed for them;
    /// further entries get no blow.
    /// </summary>
    public static void AddTo(SortedDictionary<string, Clip> c)
    {
        // Brakka: the stamp that sets the jaws; the roar; the charge under the hail; the smash.
        c[BrakkaUltimate.AnimStomp] = Clip(K(0, P()), K(BrakkaUltimate.StompAt - 0.15f, KneeHigh, "easeIn"), K(BrakkaUltimate.StompAt, Stamp, "linear"), K(BrakkaUltimate.StompAt + 0.2f, Stamp), K(0.8f, P()));
        // Has no closing stance key: it ends on the last shake, at 0.5.
        c[BrakkaUltimate.AnimRoar] = Clip(new[] { K(0, P()), K(0.15f, Roar, "easeOut") }.Concat(Tremble(Roar, 0.2f, 0.55f, 3f)));
        // Used as they are, as times from the start of the phase and not as gaps, so they do not
        // go through Sums.
        var rocks = BrakkaUltimate.RockTimes;
        // The last rock must land before 0.71, so that its hold of 0.04 ends ahead of the stance
        // key at 0.75.
        c[BrakkaUltimate.AnimCharge] = Clip(Appear.Concat(Blows((rocks[0], JabPull, Jab), (rocks[1], JabPull, Cross), (rocks[2], JabPull, Jab), (rocks[3], Chamber, Kick))).Append(K(0.75f, P())));
        // HammerUp.With(Gone) is the raised hammer at zero size, so the figure grows into arms
        // that are already up and has no need of Appear. The smash has to fall between 0.05 and
        // 0.4.
        c[BrakkaUltimate.AnimSmash] = Clip(K(0, HammerUp.With(Gone), "easeOut"), K(0.05f, HammerUp, "easeIn"), K(BrakkaUltimate.SmashAt, Hammer, "linear"), K(0.4f, Hammer), K(0.7f, P()));

        // Bramble: the shove of the gust; gathering the wind; the crash through it.
        c[BrambleUltimate.AnimShove] = Throw(Cup, Palms, BrambleUltimate.ShoveAt, 0.8f);
        c[BrambleUltimate.AnimGather] = Clip(new[] { K(0, P()), K(0.15f, Gather, "easeOut") }.Concat(Tremble(Gather, 0.2f, 0.5f)));
        // The raise comes 0.14 before the crash and must follow Appear's last key at 0.08, so the
        // crash has to fall between 0.22 and 0.6.
        c[BrambleUltimate.AnimCrash] = Clip(Appear.Concat(new[] { K(BrambleUltimate.CrashAt - 0.14f, HammerUp, "easeIn"), K(BrambleUltimate.CrashAt, Hammer, "linear"), K(0.6f, Hammer), K(0.9f, P()) }));

        // Melvar: the flick; into the shadow; the storm of cuts and the cross.
        c[MelvarUltimate.AnimFlick] = Throw(Wind, Fling, MelvarUltimate.FlickAt, 0.7f);
        // VanishAt(0.4) adds keys at 0.3 and 0.4, which leaves the crouch at 0.15 time to show.
        // The clip ends at zero size, so whatever plays next has to bring the figure back, as
        // Appear does.
        c[MelvarUltimate.AnimVanish] = Clip(new[] { K(0, P()), K(0.15f, Crouch, "easeIn") }.Concat(VanishAt(0.4f)));
        var cuts = MelvarUltimate.CutTimes;
        // The finishing cross is timed back from the end, so 1.2 must equal the last key of the
        // storm clip below. A lead of 0.2, say, would land it at 1.0, with its pull at 0.93 and
        // its hold until 1.04. It must also come more than 0.11 after the fifth cut.
        float cross = 1.2f - MelvarUltimate.CrossBeforeEnd;
        c[MelvarUltimate.AnimStorm] = Clip(Appear.Concat(Blows((cuts[0], SlashUp, Slash), (cuts[1], JabPull, Cross), (cuts[2], SlashUp, Slash), (cuts[3], JabPull, Cross), (cuts[4], SlashUp, Slash), (cross, SlashUp, Fling))).Append(K(1.2f, P())));

        // Shivane: the fling; the vanish; the flame kick and the axe kick; the summoning and the command of the waves.
        c[ShivaneUltimate.AnimFling] = Throw(Wind, Fling, ShivaneUltimate.FlingAt, 0.7f);
        c[ShivaneUltimate.AnimVanish] = Clip(new[] { K(0, P()), K(0.15f, Crouch, "easeIn") }.Concat(VanishAt(0.4f)));
        var kicks = ShivaneUltimate.KickTimes;
        c[ShivaneUltimate.AnimFlameKick] = Clip(Appear.Concat(Blows((kicks[0], Chamber, Kick), (kicks[1], JabPull, Jab), (kicks[2], Chamber, Kick))).Append(K(0.6f, P())));
        // Opens like the smash, with the leg already raised at zero size; the axe kick must land
        // between 0.05 and 0.35.
        c[ShivaneUltimate.AnimFlameAxe] = Clip(K(0, HeelUp.With(Gone), "easeOut"), K(0.05f, HeelUp, "easeIn"), K(ShivaneUltimate.AxeAt, HeelDown, "linear"), K(0.35f, HeelDown), K(0.6f, P()));
        // Ends on Point instead of the stance, the pose AnimCommand opens with, so the two join
        // without a jump.
        c[ShivaneUltimate.AnimSummon] = Clip(K(0, P()), K(ShivaneUltimate.SummonAt, SignOpen, "easeOut"), K(0.6f, SignOpen.With(("spine", 14))), K(0.9f, Point));
        // Counts from 1, so the first wave comes one interval into the phase and not at its start.
        // An interval of 0.5 gives 0.5, 1, 1.5 and 2.
        var waves = Enumerable.Range(1, 4).Select(k => k * ShivaneUltimate.WaveEvery).ToArray();
        // Each wave takes a raise 0.12 ahead and a point on its time. The interval must therefore
        // be longer than 0.12, and shorter than 0.6 so that the fourth wave comes before the
        // closing key at 2.4.
        c[ShivaneUltimate.AnimCommand] = Clip(new[] { K(0, Point) }.Concat(waves.SelectMany(t => new[] { K(t - 0.12f, SlashUp, "easeIn"), K(t, Point, "linear") })).Append(K(2.4f, P())));

        // Hollin: the punch into the ground; the brace; the charge through the shards; the hammer.
        c[HollinUltimate.AnimPunch] = Clip(K(0, P()), K(HollinUltimate.PunchAt - 0.15f, HammerUp, "easeIn"), K(HollinUltimate.PunchAt, FistGround, "linear"), K(0.65f, FistGround), K(0.9f, P()));
        c[HollinUltimate.AnimBrace] = Clip(new[] { K(0, P()), K(0.15f, Crouch, "easeOut") }.Concat(Tremble(Crouch, 0.2f, 0.5f, 2f)));
        var shards = HollinUltimate.ShardTimes;
        // The last shard is met with both palms; it must land before 0.56 to leave room for its
        // hold ahead of the stance at 0.6.
        c[HollinUltimate.AnimCharge] = Clip(Appear.Concat(Blows((shards[0], JabPull, Jab), (shards[1], JabPull, Cross), (shards[2], JabPull, Jab), (shards[3], JabPull, Palms))).Append(K(0.6f, P())));
        // The hammer must land between 0.06 and 0.45, the keys on either side of it.
        c[HollinUltimate.AnimHammer] = Clip(K(0, HammerUp.With(Gone), "easeOut"), K(0.06f, HammerUp, "easeIn"), K(HollinUltimate.HammerAt, Hammer, "linear"), K(0.45f, Hammer), K(0.7f, P()));

        // Hedrik: the hurl of the scythe; the sealing sign held, opened at the toll.
        c[HedrikUltimate.AnimHurl] = Throw(Wind, Fling, HedrikUltimate.HurlAt, 0.8f);
        // Timed back from the end, so 1.8 must match the clip's last key. The toll has to come
        // before the held key at 1.5, which means more than 0.3 before the end.
        float toll = 1.8f - HedrikUltimate.TollBeforeEnd;
        // The shaking stops at least about 0.12 short of the toll, which leaves a clear moment for
        // the hands to open. With the toll at 1.2 it would run from 0.3 to 1.08.
        c[HedrikUltimate.AnimSign] = Clip(new[] { K(0, P()), K(0.25f, Sign, "easeOut") }.Concat(Tremble(Sign, 0.3f, toll - 0.12f, 1.5f)).Append(K(toll, SignOpen, "linear")).Append(K(1.5f, SignOpen)).Append(K(1.8f, P())));

        // Sered: the orb from the palm; the run; the uppercut and the rise.
        c[SeredUltimate.AnimOrb] = Throw(Cup, Push, SeredUltimate.OrbAt, 0.8f);
        c[SeredUltimate.AnimRun] = Run(0.3f);
        // The second crouch loads the lift and is placed LiftFor before the end at 1.2. It must
        // fall between 0.4 and 0.9, so LiftFor has to lie between 0.3 and 0.8. The clip ends still
        // in Rise, with no return to the stance.
        c[SeredUltimate.AnimRise] = Clip(K(0, Crouch, "easeIn"), K(0.15f, Uppercut, "linear"), K(0.4f, Uppercut), K(1.2f - SeredUltimate.LiftFor, Crouch, "easeIn"), K(0.9f, Rise, "easeOut"), K(1.2f, Rise));

        // Mirel: the draw; the fan of three darts; the blink; the rise of three palms, the hammer and the last fan.
        c[MirelUltimate.AnimDraw] = Clip(K(0, P()), K(MirelUltimate.DrawAt - 0.2f, Draw, "easeIn"), K(MirelUltimate.DrawAt, Loose, "linear"), K(0.6f, Loose), K(0.9f, P()));
        // FanTimes holds gaps despite its name: the running sums are the moments the darts leave.
        var fan = Sums(MirelUltimate.FanTimes);
        // Starts with the string already drawn and draws again 0.07 after each release. Releases
        // must be more than 0.07 apart, and the last must come before 0.83.
        c[MirelUltimate.AnimFan] = Clip(new[] { K(0, Draw, "easeIn") }.Concat(fan.SelectMany(t => new[] { K(t, Loose, "linear"), K(t + 0.07f, Draw, "easeIn") })).Append(K(0.9f, P())));
        c[MirelUltimate.AnimBlink] = Clip(new[] { K(0, P()), K(0.15f, Crouch, "easeIn") }.Concat(VanishAt(0.4f)));
        var strikes = Sums(MirelUltimate.StrikeIntervals);
        // Summed from zero, so the first value counts from the start of the phase and not from the
        // hammer blow.
        var finals = Sums(MirelUltimate.FinalTimes);
        // The first of the final shots must come more than 0.10 after the hammer: 0.04 for the
        // blow's hold and 0.06 for the draw. The last must leave before 2.1.
        c[MirelUltimate.AnimRise] = Clip(Appear.Concat(Blows((strikes[0], PalmLow, PalmUp), (strikes[1], PalmLow, PalmUp), (strikes[2], PalmLow, PalmUp), (strikes[3], HammerUp, Hammer)))
            .Concat(finals.SelectMany(t => new[] { K(t - 0.06f, Draw, "easeIn"), K(t, Loose, "linear") })).Append(K(2.1f, P())));

        // Kaelith: the crouch; the rush (looped); the hover of the burst (looped); the cast; the rush back; the call of the geysers.
        c[KaelithUltimate.AnimCrouch] = Clip(K(0, P()), K(0.25f, Crouch, "easeIn"), K(0.5f, Crouch.With(("spine", -34))));
        // The lean replaces the run poses' spine of -34 and head of 18 with -46 and 26 in all
        // three keys. Run opens and closes on the same pose, with the opposite stride at 0.15, so
        // the loop has no seam.
        c[KaelithUltimate.AnimRush] = Run(0.3f, P(("spine", -46), ("head", 26)));
        // Begins and ends on the same pose so that it can loop; the middle key shifts the hips by
        // 2 and eases the spine from 6 to 2, which gives a slow bob.
        c[KaelithUltimate.AnimHover] = Clip(A(0, Hover, "easeInOut"), A(0.3f, Hover.With((HipY, 2f), ("spine", 2))), A(0.6f, Hover));
        // Opens on Hover, the pose the burst loop closes with, so the cast grows out of it.
        c[KaelithUltimate.AnimCast] = Clip(K(0, Hover, "easeIn"), K(0.15f, Cast, "linear"), K(0.35f, Cast), K(0.5f, P()));
        c[KaelithUltimate.AnimRushBack] = Run(0.3f, P(("spine", -46), ("head", 26)));
        // Only the number of geysers counts here, not their times: the arms swing down and up in
        // turn every 0.18 from 0.3. Five swings end at 1.02; a sixth would fall at 1.2, past the
        // closing key at 1.1, and Clip would throw.
        c[KaelithUltimate.AnimCall] = Clip(new[] { K(0, P()), K(0.2f, Call, "easeOut") }.Concat(KaelithUltimate.GeyserTimes.Select((_, i) => K(0.3f + (i * 0.18f), i % 2 == 0 ? CallDown : Call, "linear"))).Append(K(1.1f, P())));

        // Vashan: the summoning, the command, the seal; the phantom's run, combo and finish.
        c[VashanUltimate.AnimSummon] = Clip(new[] { K(0, P()), K(0.25f, Spread, "easeOut") }.Concat(Tremble(Spread, 0.3f, 1f, 2f)));
        // Starts on Spread, the pose held through the summoning, and ends on Point, where the seal
        // starts, so the three phases join pose to pose.
        c[VashanUltimate.AnimCommand] = Clip(K(0, Spread), K(0.2f, Point, "easeIn"), K(0.6f, Point));
        c[VashanUltimate.AnimSeal] = Clip(K(0, Point), K(0.25f, Sign, "easeOut"), K(0.5f, SignOpen, "linear"), K(0.8f, P()));
        c[VashanUltimate.CloneRun] = Run(0.3f);
        var combo = Sums(VashanUltimate.ComboIntervals);
        // Opens from the stance rather than from nothing, so the first blow needs only to land
        // later than 0.07; the fourth must land before 0.96.
        c[VashanUltimate.CloneCombo] = Clip(new[] { K(0, P()) }.Concat(Blows((combo[0], JabPull, Jab), (combo[1], JabPull, Cross), (combo[2], Chamber, Kick), (combo[3], HammerUp, Hammer))).Append(K(1f, P())));
        // All its times are literals: the slash lands at 0.22 and is held until 0.35, whatever the
        // combo intervals are.
        c[VashanUltimate.CloneFinish] = Clip(K(0, P()), K(0.12f, SlashUp, "easeIn"), K(0.22f, Slash, "linear"), K(0.35f, Slash), K(0.5f, P()));
    }
}
