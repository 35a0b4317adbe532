/*
 * Builds the keyframed clips a fighter plays during an ultimate and reports how long each one
 * lasts. AddTo writes the clips into the caller's table under the constant names, combining the
 * static poses into keys through K and A; Trembling and Flurries generate their keys in a loop
 * instead. Length runs AddTo on a table of its own and reads the last key's time, so the clip
 * definitions are the single source of the durations. Keys must therefore stay in ascending time,
 * with the closing key last.
 */
using static Inkclash.Tools.ContentGen.Pose;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The owner's clips of the data-described ultimates: one per kind of phase (gather, call, push, throw, rush, strike,
/// rise, smash, hover, reel in, vanish, return, finish, hold a beam). Their lengths are the phases' lengths.
/// </summary>
public static class UltimateEngineAnimations
{
    /// <summary>
    /// Each name is a key that AddTo fills and Length looks up, so a new name needs its own entry
    /// in AddTo, or Length throws KeyNotFoundException.
    /// </summary>
    public const string Gather = "ult_engine/gather";
    public const string Call = "ult_engine/call";
    public const string Push = "ult_engine/push";
    public const string Throw = "ult_engine/throw";
    public const string Rush = "ult_engine/rush";
    public const string Strike = "ult_engine/strike";
    public const string Rise = "ult_engine/rise";
    public const string Smash = "ult_engine/smash";
    public const string Hover = "ult_engine/hover";
    public const string Reel = "ult_engine/reel";
    public const string Vanish = "ult_engine/vanish";
    public const string Return = "ult_engine/return";
    public const string Flurry = "ult_engine/flurry";
    public const string Finish = "ult_engine/finish";
    public const string HoldBeam = "ult_engine/hold_beam";

    /// <summary>
    /// Gather ends on this pose and Push starts on it, so the two can follow each other without a
    /// jump; change it and both clips change.
    /// </summary>
    private static readonly Pose Gathered = P(("spine", 10), ("head", 10), ("armF", -18), ("foreF", 70), ("armB", -24), ("foreB", 78), ("thighF", 40), ("shinF", -55), ("thighB", -30), ("shinB", -40));
    private static readonly Pose Raised = P(("spine", 12), ("head", 22), ("armF", 170), ("foreF", 8), ("armB", 160), ("foreB", 10));
    private static readonly Pose Pushed = P(("spine", -20), ("armF", 88), ("foreF", -12), ("armB", 82), ("foreB", -8), ("thighF", 42), ("shinF", -28), ("thighB", -36), ("shinB", -6));
    private static readonly Pose WoundUp = P(("spine", 14), ("head", 6), ("armF", 150), ("foreF", 70), ("armB", 20), ("foreB", 90));
    private static readonly Pose Thrown = P(("spine", -24), ("armF", 55), ("foreF", -10), ("armB", -20), ("foreB", 60), ("thighF", 38), ("shinF", -20));
    private static readonly Pose Lean = P(("spine", -38), ("head", 22), ("armF", -55), ("foreF", 25), ("armB", -65), ("foreB", 25), ("thighF", 55), ("shinF", -80), ("thighB", -45), ("shinB", -25));
    private static readonly Pose Slash = P(("spine", -22), ("armF", 60), ("foreF", -20), ("armB", 140), ("foreB", 30), ("thighF", 45), ("shinF", -30), ("thighB", -40), ("shinB", -8), (HipX, 2));
    private static readonly Pose RiseUp = P(("spine", 14), ("head", 14), ("armF", 165), ("foreF", 0), ("armB", 20), ("foreB", 100), ("thighF", 95), ("shinF", -25), ("thighB", -10), ("shinB", -20));
    private static readonly Pose SmashUp = P(("spine", 12), ("armF", 175), ("foreF", 20), ("armB", 170), ("foreB", 24), ("thighF", 60), ("shinF", -90), ("thighB", 40), ("shinB", -80));
    private static readonly Pose SmashDown = P(("spine", -40), ("head", -10), ("armF", 40), ("foreF", 0), ("armB", 34), ("foreB", 0), ("thighF", 50), ("shinF", -70), ("thighB", -30), ("shinB", -30));
    private static readonly Pose Reach = P(("spine", -16), ("armF", 95), ("foreF", 0), ("armB", 90), ("foreB", 4));
    private static readonly Pose ReeledIn = P(("spine", 20), ("head", 8), ("armF", 30), ("foreF", 110), ("armB", 24), ("foreB", 116), ("thighF", 20), ("shinF", -20), ("thighB", -40), ("shinB", -30), (HipX, -1.5f));
    private static readonly Pose Crouch = P(("spine", -15), ("thighF", 50), ("shinF", -90), ("thighB", 20), ("shinB", -80), ("armF", -30), ("armB", -30));
    /// <summary>
    /// Zero scale on both axes hides the whole figure. Vanish ends here and Return starts here, so
    /// the figure stays hidden across the join.
    /// </summary>
    private static readonly Pose Gone = P((ScaleX, 0f), (ScaleY, 0f));
    private static readonly Pose Thin = P((ScaleX, 0.15f), (ScaleY, 1.3f));
    private static readonly Pose JabOut = P(("spine", -14), ("armF", 88), ("foreF", -16), ("armB", 25), ("foreB", 112), ("thighF", 32), ("shinF", -22));
    private static readonly Pose CrossOut = P(("spine", -22), ("armB", 95), ("foreB", -10), ("armF", 30), ("foreF", 104), ("thighB", -30), ("shinB", -6));
    private static readonly Pose Victory = P(("spine", 6), ("head", 14), ("armF", 160), ("foreF", -10), ("armB", -20), ("foreB", 40), ("thighF", 26), ("shinF", -20), ("thighB", -18), ("shinB", -10));

    /// <summary>Adds the clips to the stick figure's clip table.</summary>
    public static void AddTo(SortedDictionary<string, Clip> c)
    {
        // Entries are assigned through the indexer, so a clip already in the table under the same
        // name is replaced rather than causing an exception.
        var s = StickAnimations.Stance;
        var f = StickAnimations.Fly;
        c[Gather] = Trembling(s, Gathered, 1.0f);
        c[Call] = new(s, new[] { K(0, P()), K(0.3f, Raised, "easeOut"), K(0.7f, Raised.With(("head", 26), ("spine", 14))), K(1.2f, Raised) }, Array.Empty<float>(), Aura: true);
        c[Push] = new(s, new[] { K(0, Gathered), K(0.12f, Pushed, "linear"), K(0.45f, Pushed.With(("spine", -22))), K(0.6f, Pushed) }, Array.Empty<float>());
        c[Throw] = new(s, new[] { K(0, P()), K(0.18f, WoundUp, "easeIn"), K(0.26f, Thrown, "linear"), K(0.5f, Thrown) }, Array.Empty<float>());
        // The first and last keys are the same pose, so the run can repeat without a jump; the
        // middle key swaps the legs, taking thighF from 55 to -35 and thighB from -45 to 50.
        c[Rush] = new(s, new[] { K(0, Lean, "linear"), K(0.2f, Lean.With(("thighF", -35), ("shinF", -60), ("thighB", 50), ("shinB", -30)), "linear"), K(0.4f, Lean, "linear") }, Array.Empty<float>());
        c[Strike] = new(s, new[] { K(0, P()), K(0.1f, WoundUp, "easeIn"), K(0.18f, Slash, "linear"), K(0.5f, Slash) }, Array.Empty<float>());
        // The crouch is a K key and both raised poses are A keys, so only the part after the
        // push-off carries the Air flag.
        c[Rise] = new(s, new[] { K(0, Crouch, "easeIn"), A(0.15f, RiseUp, "easeOut"), A(0.6f, RiseUp.With(("spine", 10))) }, Array.Empty<float>());
        c[Smash] = new(s, new[] { A(0, SmashUp, "easeIn"), K(0.2f, SmashDown, "linear"), K(0.6f, SmashDown.With(("spine", -36))) }, Array.Empty<float>());
        // This clip stands on the Fly base pose rather than Stance and sets Flying. It begins and
        // ends on the same empty pose, with the hip raised by 1.2 halfway.
        c[Hover] = new(f, new[] { A(0, P()), A(0.4f, P((HipY, 1.2f), ("spine", -12), ("armF", 60))), A(0.8f, P()) }, Array.Empty<float>(), Flying: true);
        c[Reel] = new(s, new[] { K(0, Reach, "easeOut"), K(0.3f, Reach.With(("spine", -10))), K(0.55f, ReeledIn, "easeIn"), K(0.8f, ReeledIn) }, Array.Empty<float>());
        c[Vanish] = new(s, new[] { K(0, P()), K(0.1f, Crouch, "easeIn"), A(0.2f, Thin, "easeIn"), A(0.3f, Gone), A(0.4f, Gone) }, Array.Empty<float>());
        // Runs Vanish backwards from Gone through Thin, then overshoots to 1.15 wide and 0.9 tall
        // at 0.22 before settling at 0.4.
        c[Return] = new(s, new[] { A(0, Gone, "easeOut"), A(0.1f, Thin, "easeOut"), K(0.22f, P((ScaleX, 1.15f), (ScaleY, 0.9f))), K(0.4f, P()) }, Array.Empty<float>());
        c[Flurry] = Flurries(s, 1.2f);
        // Starts on Slash, the pose Strike holds at its end, so a finish after a strike carries
        // straight on.
        c[Finish] = new(s, new[] { K(0, Slash), K(0.2f, Victory, "easeOut"), K(0.8f, Victory.With(("head", 18))) }, Array.Empty<float>(), Aura: true);
        // With lead off the clip opens already in Pushed, the pose Push ends on, instead of easing
        // in from the empty pose.
        c[HoldBeam] = Trembling(s, Pushed, 1.6f, lead: false);
    }

    /// <summary>The length of one of these clips (the phase length a caster reads).</summary>
    public static float Length(string name)
    {
        // The whole table is rebuilt on each call, which keeps the answer in step with AddTo;
        // Strike, for example, gives 0.5 because its last key is at 0.5.
        var clips = new SortedDictionary<string, Clip>(StringComparer.Ordinal);
        AddTo(clips);
        return clips[name].Keys[^1].Time;
    }

    private static Key K(float t, Pose p, string curve = "easeInOut") => new(t, p, curve);

    /// <summary>
    /// Same as K except that the key is marked Air.
    /// </summary>
    private static Key A(float t, Pose p, string curve = "easeInOut") => new(t, p, curve, Air: true);

    /// <summary>A held pose that shakes with effort until the end.</summary>
    private static Clip Trembling(Pose b, Pose held, float until, bool lead = true)
    {
        // The figure reaches the held pose by 0.15, and the shaking starts one 0.06 step later, at
        // 0.21.
        var keys = new List<Key> { K(0, lead ? P() : held, "easeOut"), K(0.15f, held, "linear") };
        int i = 0;
        // Stopping 0.01 short of the end leaves room for the closing key, so no shake key falls on
        // or after it.
        for (float t = 0.21f; t < until - 0.01f; t += 0.06f, i++)
        {
            // Spine and head swing in opposite directions by 2.5 degrees. Gathered holds both at
            // 10, so the keys alternate between spine 12.5 with head 7.5 and spine 7.5 with head
            // 12.5.
            float d = i % 2 == 0 ? 2.5f : -2.5f;
            keys.Add(K(t, held.With(("spine", held.Get("spine") + d), ("head", held.Get("head") - d)), "linear"));
        }

        // Closes on the unshaken pose exactly at the requested time, which is the value Length
        // returns.
        keys.Add(K(until, held));
        return new Clip(b, keys.ToArray(), Array.Empty<float>(), Aura: true);
    }

    /// <summary>Jab, cross, jab, cross… ending on a held cross.</summary>
    private static Clip Flurries(Pose b, float until)
    {
        var keys = new List<Key> { K(0, P()) };
        int i = 0;
        // A punch lands every 0.2, and the 0.15 margin keeps its recovery key, 0.1 later, ahead of
        // the closing key. With until at 1.2 the punches fall at 0.1, 0.3, 0.5, 0.7 and 0.9.
        for (float t = 0.1f; t < until - 0.15f; t += 0.2f, i++)
        {
            keys.Add(K(t, i % 2 == 0 ? JabOut : CrossOut, "linear"));
            keys.Add(K(t + 0.1f, P(("spine", 2)), "easeOut"));
        }

        // At 1.2 the fifth and last looped punch is a jab, so this cross keeps the alternation. At
        // 1.4 a sixth punch, a cross, would fit and two crosses would follow each other.
        keys.Add(K(until, CrossOut));
        return new Clip(b, keys.ToArray(), Array.Empty<float>());
    }
}
