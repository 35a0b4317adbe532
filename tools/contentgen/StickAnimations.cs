/*
 * Builds the stick figure's animations as JSON from tables of joint angles. Clips() fills a
 * name-to-clip dictionary, partly through helpers that turn a few poses into timed keys (Strike,
 * SpinStrike, Shake, Hover, Beam, Ball), and Generate() passes each entry to Emit. Emit lays every
 * key's partial pose over the clip's base, sets the hip height of grounded keys through
 * GroundHipOffset, derives the cape, scarf and tail angles from the key before, and only then
 * writes the tracks. That order matters, because the tracks read what the earlier steps stored in
 * the poses. Keys must be listed in time order, since the last one gives the clip its length.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Inkclash.Tools.ContentGen.Pose;

namespace Inkclash.Tools.ContentGen;

/// <summary>One key of a clip: when, which pose over the clip's base, the curve to the next key, and whether the figure is in the air.</summary>
public sealed record Key(float Time, Pose Pose, string Curve = "easeInOut", bool Air = false);

/// <summary>A clip built from pose keys; <see cref="HitTimes"/> are the impact frames that raise "Hit".</summary>
public sealed record Clip(Pose Base, Key[] Keys, float[] HitTimes, bool Aura = false, bool Flying = false);

/// <summary>
/// Every animation of the stick figure from pose tables: grounded clips keep a foot on the floor (the hip is
/// lowered by forward kinematics), every strike has its anticipation, impact and follow-through, and capes,
/// scarves and hair trail the body by one key.
/// </summary>
public static class StickAnimations
{
    // Bases.
    public static readonly Pose Stance = P(("spine", -6), ("head", 4), ("armF", 50), ("foreF", 95), ("armB", 35), ("foreB", 100),
        ("thighF", 22), ("shinF", -28), ("footF", 4), ("thighB", -14), ("shinB", -14), ("footB", 8));

    /// <summary>
    /// Base of the flight clips. Emit does not ground a clip marked Flying, so the drawn-up legs do
    /// not pull the hip down and any HipY in a pose is kept.
    /// </summary>
    public static readonly Pose Fly = P(("spine", -8), ("head", 4), ("armF", 45), ("foreF", 95), ("armB", 30), ("foreB", 100),
        ("thighF", 42), ("shinF", -78), ("footF", -38), ("thighB", 14), ("shinB", -58), ("footB", -42));

    /// <summary>
    /// The knees bend more than in Stance (front shin -38 against -28), and that is what makes the
    /// idle sink: the hip height of a grounded key is computed from the leg angles, so a HipY
    /// written here would be overwritten.
    /// </summary>
    private static readonly Pose Breath = P(("spine", -8), ("head", 2), ("armF", 46), ("foreF", 100), ("armB", 31), ("foreB", 104),
        ("thighF", 27), ("shinF", -38), ("thighB", -10), ("shinB", -24));

    /// <summary>
    /// Guard with its own standing legs, for the ground clip only. Flight and the backward dash
    /// take GuardArms, which has the same upper body, and supply other legs.
    /// </summary>
    private static readonly Pose Guard = P(("spine", -10), ("head", -6), ("armF", 105), ("foreF", 120), ("armB", 95), ("foreB", 125),
        ("thighF", 30), ("shinF", -42), ("thighB", -18), ("shinB", -24));

    /// <summary>
    /// Names no leg joints, so the legs come from whatever it is combined with: the base pose, or
    /// the angles a clip adds through With.
    /// </summary>
    private static readonly Pose GuardArms = P(("spine", -10), ("head", -6), ("armF", 105), ("foreF", 120), ("armB", 95), ("foreB", 125));

    /// <summary>
    /// Kept apart from ChargeLegs so that the airborne power-up can use this upper body with legs
    /// of its own.
    /// </summary>
    private static readonly Pose ChargeUpper = P(("spine", 8), ("head", 16), ("armF", -10), ("foreF", 12), ("armB", -22), ("foreB", 12));
    /// <summary>
    /// Braced legs without an upper body. The ground charge and the ground beam lay them over their
    /// arm poses; the flying beam leaves them out and keeps the legs of Fly.
    /// </summary>
    private static readonly Pose ChargeLegs = P(("thighF", 38), ("shinF", -48), ("thighB", -32), ("shinB", -36));

    // Strikes: partial poses over the base.
    private static readonly Pose JabPull = P(("spine", 4), ("armF", 35), ("foreF", 112));
    /// <summary>
    /// A joint named here replaces the base's angle and does not add to it; a joint left out keeps
    /// the base's. JabPull names no legs, so it winds up on Stance's front thigh of 22 on the
    /// ground and on Fly's 42 in the air.
    /// </summary>
    private static readonly Pose JabHit = P(("spine", -14), ("head", 0), ("armF", 88), ("foreF", -16), ("armB", 25), ("foreB", 112), ("thighF", 32), ("shinF", -22));
    private static readonly Pose CrossPull = P(("spine", 6), ("armB", 10), ("foreB", 120));
    private static readonly Pose CrossHit = P(("spine", -22), ("armB", 95), ("foreB", -10), ("armF", 30), ("foreF", 104), ("thighB", -30), ("shinB", -6));
    private static readonly Pose HookPull = P(("spine", 8), ("armB", 40), ("foreB", 100));
    private static readonly Pose HookHit = P(("spine", -26), ("armB", 92), ("foreB", 28), ("armF", 20), ("foreF", 110));
    private static readonly Pose KickChamber = P(("spine", 8), ("thighF", 85), ("shinF", -110), ("armF", 30), ("foreF", 100), ("armB", 50));
    private static readonly Pose KickHit = P(("spine", 18), ("head", -4), ("thighF", 90), ("shinF", 8), ("footF", 10), ("armF", 18), ("foreF", 90), ("armB", 62), ("foreB", 60));
    private static readonly Pose FinalWind = P(("spine", 14), ("head", 8), ("armF", -40), ("foreF", 60), ("armB", -50), ("foreB", 62), ("thighF", 40), ("shinF", -60), ("thighB", -20), ("shinB", -40));
    /// <summary>
    /// HipX pushes the whole body 3 units into the blow. Emit also feeds it to the trailing bones,
    /// so the key after this one swings them by a further 3 * 4 = 12 degrees.
    /// </summary>
    private static readonly Pose FinalHit = P(("spine", -24), ("head", -2), ("armF", 86), ("foreF", -12), ("armB", 80), ("foreB", -6), ("thighF", 52), ("shinF", -20), ("thighB", -42), ("shinB", -4), (HipX, 3));
    private static readonly Pose AxeUp = P(("spine", 10), ("head", 10), ("armF", 168), ("foreF", 30), ("armB", 162), ("foreB", 34));
    private static readonly Pose AxeHit = P(("spine", -30), ("head", -8), ("armF", 62), ("foreF", 0), ("armB", 56), ("foreB", 0), (HipX, 2));
    private static readonly Pose RiseHit = P(("spine", 14), ("thighF", 110), ("shinF", -20), ("footF", 20), ("armF", 140), ("foreF", 10), ("armB", 20), ("foreB", 90));
    private static readonly Pose StompUp = P(("spine", 4), ("thighF", 80), ("shinF", -105), ("armF", 100), ("armB", 110));
    private static readonly Pose StompHit = P(("spine", 12), ("thighF", 8), ("shinF", 4), ("footF", -30), ("armF", 120), ("foreF", 30), ("armB", 130), ("foreB", 30));
    private static readonly Pose PalmPull = P(("spine", 6), ("armF", 30), ("foreF", 110));
    private static readonly Pose PalmHit = P(("spine", -18), ("armF", 90), ("foreF", -15), ("thighF", 40), ("shinF", -30));
    private static readonly Pose DoublePalm = P(("spine", -20), ("armF", 86), ("foreF", -15), ("armB", 80), ("foreB", -10), ("thighF", 40), ("shinF", -28), ("thighB", -34), ("shinB", -6));
    private static readonly Pose Cup = P(("spine", 8), ("armF", -28), ("foreF", 82), ("armB", -30), ("foreB", 86));
    private static readonly Pose CupOne = P(("spine", 6), ("armF", -20), ("foreF", 72), ("armB", -10), ("foreB", 80));
    private static readonly Pose ThrustOne = P(("spine", -12), ("armF", 86), ("foreF", -18), ("armB", 30), ("foreB", 100));
    private static readonly Pose ThrustTwo = P(("spine", -14), ("armF", 86), ("foreF", -18), ("armB", 84), ("foreB", -14));
    private static readonly Pose ThrowBack = P(("spine", 12), ("head", 8), ("armF", 150), ("foreF", 60), ("armB", 20));
    private static readonly Pose ThrowHit = P(("spine", -20), ("armF", 60), ("foreF", -10), ("armB", -10), ("foreB", 60));
    private static readonly Pose TackleLean = P(("spine", -40), ("head", 20), ("armF", 20), ("foreF", 140), ("armB", -40), ("foreB", 40));
    private static readonly Pose BallUp = P(("spine", 10), ("head", 22), ("armF", 165), ("foreF", 5), ("armB", 160), ("foreB", 5));
    private static readonly Pose BallThrow = P(("spine", -20), ("head", -4), ("armF", 70), ("foreF", -10), ("armB", 64), ("foreB", -6));

    // Reactions.
    private static readonly Pose HeadSnap = P(("spine", 22), ("head", 20), ("armF", 20), ("foreF", 40), ("armB", 10), ("foreB", 50), (HipX, -1.5f));
    private static readonly Pose Gut = P(("spine", -28), ("head", -15), ("armF", 10), ("foreF", 100), ("armB", 10), ("foreB", 110), ("thighF", 35), ("shinF", -50), (HipX, -1));
    private static readonly Pose Knock = P(("spine", 32), ("head", 20), ("armF", 120), ("foreF", 20), ("armB", 140), ("foreB", 10), ("thighF", 50), ("shinF", -40), ("thighB", 30), ("shinB", -60));
    /// <summary>
    /// Sets both legs and feet nearly straight, overriding the base's bend, so that the body lies
    /// flat once a clip turns the root to about 90 degrees.
    /// </summary>
    private static readonly Pose Limp = P(("spine", 0), ("head", 10), ("armF", 100), ("foreF", 10), ("armB", 130), ("foreB", 20), ("thighF", 8), ("shinF", -6), ("thighB", -4), ("shinB", -4), ("footF", 0), ("footB", 0));
    private static readonly Pose Slump = P(("spine", -18), ("head", -25), ("armF", -5), ("foreF", 10), ("armB", -8), ("foreB", 8), ("thighF", 12), ("shinF", -22), ("thighB", -8), ("shinB", -18));
    private static readonly Pose Crunch = P(("spine", -25), ("head", -20), ("armF", 90), ("foreF", 130), ("armB", 85), ("foreB", 130), ("thighF", 60), ("shinF", -90), ("thighB", 40), ("shinB", -80));
    private static readonly Pose Burst = P(("spine", 15), ("head", 25), ("armF", 10), ("foreF", 0), ("armB", -10), ("foreB", 0), ("thighF", 22), ("shinF", -10), ("thighB", -22), ("shinB", -10));
    /// <summary>
    /// Scales the figure to nothing on both axes. Only the scale is named, so the joints go back to
    /// the base pose while the figure shrinks.
    /// </summary>
    private static readonly Pose Vanish = P((ScaleX, 0f), (ScaleY, 0f));
    private static readonly Pose Stretch = P((ScaleX, 0.15f), (ScaleY, 1.3f));
    /// <summary>
    /// States full size explicitly. SpinStrike lays it over the impact pose, because the key before
    /// has mirrored the figure.
    /// </summary>
    private static readonly Pose Whole = P((ScaleX, 1f), (ScaleY, 1f));

    /// <summary>
    /// A grounded key: unless the clip is Flying, Emit replaces its hip height so that the lowest
    /// foot touches the floor.
    /// </summary>
    private static Key K(float t, Pose p, string curve = "easeInOut") => new(t, p, curve);

    /// <summary>
    /// An airborne key: Emit leaves its hip height as the pose has it. Use it for jumps, falls and
    /// root turns, where planting a foot would drag the body down.
    /// </summary>
    private static Key A(float t, Pose p, string curve = "easeInOut") => new(t, p, curve, Air: true);

    /// <summary>A strike: anticipation, impact (the "Hit" event), a held impact frame, follow-through back to the base.</summary>
    private static Clip Strike(Pose b, Pose pull, Pose hit, float tPull, float tHit, float tEnd, bool fly) =>
        new(b, new[] { K(0, P()), K(tPull, pull, "easeIn"), K(tHit, hit, "linear"), K(tHit + 0.08f, hit, "easeOut"), K(tEnd, P()) }, new[] { tHit }, Flying: fly);

    /// <summary>
    /// Fakes a turn on the spot: ScaleX goes to -1 at 0.07 s and back to 1 at 0.14 s, so the flat
    /// figure narrows, mirrors and opens again just as the blow lands. The event time 0.14 repeats
    /// the impact key's time, so the two must change together.
    /// </summary>
    private static Clip SpinStrike(Pose b, Pose hit, bool fly) =>
        new(b, new[] { K(0, P()), K(0.07f, P(("spine", -10), (ScaleX, -1f)), "easeIn"), K(0.14f, hit.With(Whole), "linear"), K(0.22f, hit), K(0.4f, P()) }, new[] { 0.14f }, Flying: fly);

    /// <summary>
    /// Trembles around a held pose. The lead keys come first and must all lie before the start
    /// time. For the ground charge (0.15 to 0.75 s, amplitude 2) this gives 11 keys with the spine
    /// going 10, 6, 10 around its 8.
    /// </summary>
    private static Clip Shake(Pose b, Pose held, float from, float to, float amplitude, bool aura, bool fly, params Key[] lead)
    {
        var keys = new List<Key>(lead);
        int i = 0;
        // The 0.001 tolerance keeps the last key when repeated float additions overshoot the end
        // slightly. If the span is no multiple of 0.06, the clip ends early: 0.5 to 1.2 gives its
        // last key at 1.16, and that becomes the duration.
        for (float t = from; t <= to + 0.001f; t += 0.06f, i++)
        {
            // The head gets the opposite sign of the spine, so it counters the tremble: with
            // amplitude 2, a spine of 8 and a head of 16 become 10 and 14, then 6 and 18.
            float s = (i % 2 == 0 ? 1 : -1) * amplitude;
            keys.Add(K(t, held.With(("spine", held.Get("spine") + s), ("head", held.Get("head") - s)), "linear"));
        }

        return new Clip(b, keys.ToArray(), Array.Empty<float>(), aura, fly);
    }

    /// <summary>A pose reached quickly, then a slow bob until <paramref name="until"/>: the second rule set holds a clip's last pose, so its flight clips breathe for a long while.</summary>
    private static Clip Hover(Pose held, float until = 6f, bool aura = false)
    {
        // An empty pose means the base itself, so a hover starts from Fly and reaches the held
        // pose in 0.15 s.
        var keys = new List<Key> { A(0, P()), A(0.15f, held, "easeOut") };
        int i = 0;
        // With the default end of 6 s this makes 13 keys, from 0.6 to 6.0 in steps of 0.45. The
        // last has an even index, so the clip comes to rest on a raised key.
        for (float t = 0.6f; t <= until + 0.001f; t += 0.45f, i++)
        {
            // Even keys lift the hip by 0.9 and lean the spine 2 degrees further, odd ones return
            // to the held pose. Move_Forward's spine thus alternates between -37 and -35. The lift
            // survives only because the clip is built as Flying.
            keys.Add(A(t, held.With((HipY, held.Get(HipY) + (i % 2 == 0 ? 0.9f : 0f)), ("spine", held.Get("spine") + (i % 2 == 0 ? -2 : 0)))));
        }

        return new Clip(Fly, keys.ToArray(), Array.Empty<float>(), aura, true);
    }

    /// <summary>Every clip by name. Families 1 and 4 use the short names, the others the folder names, the second rule set its own.</summary>
    public static SortedDictionary<string, Clip> Clips()
    {
        // Ordinal order makes the generated JSON independent of the order of the assignments below
        // and of the machine's culture. Assigning a name again replaces the earlier clip without
        // an error.
        var c = new SortedDictionary<string, Clip>(StringComparer.Ordinal);
        var S = Stance;

        // Ground: idle, movement, defence.
        c["basic_anim/idle"] = new(S, new[] { K(0, P()), K(0.7f, Breath), K(1.4f, P()) }, Array.Empty<float>());
        // The run has two strides and two passing poses. A and C swap the legs (thighs 45 and -35,
        // then -35 and 45), while in B and D the leg swinging through is folded to -85: the back
        // one in B, the front one in D.
        var runA = P(("spine", -16), ("head", 8), ("thighF", 45), ("shinF", -25), ("thighB", -35), ("shinB", -60), ("armF", -30), ("foreF", 80), ("armB", 60), ("foreB", 70));
        var runB = P(("spine", -14), ("head", 8), ("thighF", 5), ("shinF", -15), ("thighB", 5), ("shinB", -85), ("armF", 15), ("foreF", 80), ("armB", 15), ("foreB", 75));
        var runC = P(("spine", -16), ("head", 8), ("thighF", -35), ("shinF", -60), ("thighB", 45), ("shinB", -25), ("armF", 60), ("foreF", 70), ("armB", -30), ("foreB", 80));
        var runD = P(("spine", -14), ("head", 8), ("thighF", 5), ("shinF", -85), ("thighB", 5), ("shinB", -15), ("armF", 15), ("foreF", 75), ("armB", 15), ("foreB", 80));
        // The last key repeats the first, so the cycle closes without a jump, and the linear
        // curves keep the pace even across that seam.
        c["basic_anim/run"] = new(S, new[] { K(0, runA, "linear"), K(0.12f, runB, "linear"), K(0.24f, runC, "linear"), K(0.36f, runD, "linear"), K(0.48f, runA) }, Array.Empty<float>());
        var backA = P(("spine", 4), ("thighF", 25), ("shinF", -40), ("thighB", -20), ("shinB", -30));
        var backB = P(("spine", 2), ("thighF", 0), ("shinF", -20), ("thighB", 5), ("shinB", -60));
        var backC = P(("spine", 4), ("thighF", -15), ("shinF", -40), ("thighB", 25), ("shinB", -25));
        // One passing pose serves both halves of the step, so the order is A, B, C, B, A. As in
        // the run, first and last key match.
        c["basic_anim/run_back"] = new(S, new[] { K(0, backA, "linear"), K(0.15f, backB, "linear"), K(0.3f, backC, "linear"), K(0.45f, backB, "linear"), K(0.6f, backA) }, Array.Empty<float>());
        var dashF = P(("spine", -28), ("head", 14), ("thighF", 50), ("shinF", -70), ("thighB", -40), ("shinB", -20), ("armF", -50), ("foreF", 30), ("armB", -60), ("foreB", 30));
        // Starts in the dash pose at time 0 and never returns to Stance; the middle key only
        // deepens the lean by 3 degrees to keep the figure alive.
        c["dash_forward"] = new(S, new[] { K(0, dashF), K(0.2f, dashF.With(("spine", -31), ("thighF", 54), ("shinF", -78))), K(0.4f, dashF) }, Array.Empty<float>());
        // The spine of 10 replaces the forward lean of -10 from GuardArms, while the raised arms
        // and the tilted head stay.
        var dashB = GuardArms.With(("spine", 10), ("thighF", 40), ("shinF", -30), ("thighB", -10), ("shinB", -60));
        c["dash_backward"] = new(S, new[] { K(0, dashB), K(0.2f, dashB.With(("spine", 12), ("thighB", -6))), K(0.4f, dashB) }, Array.Empty<float>());
        // These four jump poses are shared: the ground teleport also starts from crouch, and the
        // flight jumps reuse launch, tuck and open over the Fly base.
        var crouch = P(("spine", -15), ("thighF", 50), ("shinF", -90), ("thighB", 20), ("shinB", -80), ("armF", -30), ("armB", -30));
        var launch = P(("spine", 0), ("head", 10), ("thighF", 5), ("shinF", -5), ("thighB", -10), ("shinB", -10), ("armF", 150), ("foreF", 10), ("armB", 140), ("foreB", 10));
        var tuck = P(("spine", -10), ("thighF", 70), ("shinF", -110), ("thighB", 50), ("shinB", -100), ("armF", 60), ("foreF", 80), ("armB", 50), ("foreB", 90));
        var open = P(("spine", -6), ("thighF", 40), ("shinF", -60), ("thighB", 10), ("shinB", -50), ("armF", 70), ("foreF", 60), ("armB", 60), ("foreB", 70));
        // Only the crouch is grounded. The other keys are airborne because grounding the tuck
        // would lower the hip until the folded legs reached the floor. The clip ends in the open
        // pose and does not come back to Stance.
        c["basic_anim/jump"] = new(S, new[] { K(0, crouch, "easeOut"), A(0.1f, launch, "easeOut"), A(0.3f, tuck), A(0.6f, open) }, Array.Empty<float>());
        c["basic_anim/guard"] = new(S, new[] { K(0, P(), "easeOut"), K(0.08f, Guard), K(0.6f, Guard.With(("thighF", 33), ("shinF", -48), ("spine", -12))), K(1.2f, Guard) }, Array.Empty<float>());
        c["basic_anim/charge"] = Shake(S, ChargeUpper.With(ChargeLegs), 0.15f, 0.75f, 2f, true, false, K(0, P()));
        // Being a Strike, this clip raises "Hit" at 0.18 s, whereas the counter below lists no hit
        // times and raises none.
        c["attack_basic/counter_prepare"] = Strike(S, PalmPull, PalmHit, 0.1f, 0.18f, 0.5f, false);
        c["attack_basic/counter"] = new(S, new[] { K(0, P()), K(0.06f, P(("spine", 4), ("thighF", 40), ("shinF", -70), ("thighB", -30), ("shinB", -50)), "easeIn"), K(0.14f, DoublePalm, "linear"), K(0.3f, DoublePalm, "easeOut"), K(0.55f, P()) }, Array.Empty<float>());

        // Ground strikes.
        c["attack_basic/attack_basic_01"] = Strike(S, JabPull, JabHit, 0.08f, 0.14f, 0.38f, false);
        c["attack_basic/attack_basic_02"] = Strike(S, KickChamber, KickHit, 0.1f, 0.18f, 0.46f, false);
        c["attack_basic/attack_basic_03"] = Strike(S, CrossPull, CrossHit, 0.08f, 0.14f, 0.38f, false);
        c["attack_basic/basic_attack_03"] = SpinStrike(S, KickHit, false);
        c["attack_basic/attack_basic_04"] = Strike(S, FinalWind, FinalHit, 0.15f, 0.24f, 0.6f, false);
        // Three blows in one clip, which Strike cannot express. The hit times repeat the times of
        // the three impact keys (0.08, 0.18, 0.28), so retiming a blow means changing both lists.
        c["attack_basic/attack_combo"] = new(S, new[] { K(0, P()), K(0.08f, JabHit, "linear"), K(0.13f, JabPull), K(0.18f, CrossHit, "linear"), K(0.23f, CrossPull), K(0.28f, JabHit, "linear"), K(0.5f, P()) }, new[] { 0.08f, 0.18f, 0.28f });
        // The throws and ki shots have the shape of a strike, with wind-up, snap, hold and return,
        // but their empty hit list means that no "Hit" event is written.
        c["fireball_attack_01"] = new(S, new[] { K(0, P()), K(0.14f, CupOne, "easeIn"), K(0.22f, ThrustOne, "linear"), K(0.32f, ThrustOne, "easeOut"), K(0.5f, P()) }, Array.Empty<float>());
        c["fireball_attack_02"] = new(S, new[] { K(0, P()), K(0.16f, Cup, "easeIn"), K(0.24f, ThrustTwo, "linear"), K(0.36f, ThrustTwo, "easeOut"), K(0.55f, P()) }, Array.Empty<float>());
        c["basic_attack_throw_01"] = new(S, new[] { K(0, P()), K(0.14f, ThrowBack, "easeIn"), K(0.22f, ThrowHit, "linear"), K(0.32f, ThrowHit, "easeOut"), K(0.5f, P()) }, Array.Empty<float>());

        // Ground reactions.
        c["basic_anim/hit_01"] = new(S, new[] { K(0, P(), "easeOut"), K(0.06f, HeadSnap, "easeOut"), K(0.14f, HeadSnap), K(0.35f, P()) }, Array.Empty<float>());
        c["basic_anim/hit_02"] = new(S, new[] { K(0, P(), "easeOut"), K(0.06f, Gut, "easeOut"), K(0.16f, Gut), K(0.38f, P()) }, Array.Empty<float>());
        // The negative ScaleX mirrors the figure at 0.06 s, and the next key leaves the scale out,
        // so the victim seems to be spun round by the blow and back.
        c["hit_03"] = new(S, new[] { K(0, P(), "easeOut"), K(0.06f, HeadSnap.With((ScaleX, -0.6f)), "easeOut"), K(0.2f, HeadSnap), K(0.4f, P()) }, Array.Empty<float>());
        // Begins in the recoil pose without a lead-in and ends still tilted by 28 degrees in the
        // air, with no key that brings the figure back up.
        c["basic_anim/hit_knock"] = new(S, new[] { A(0, HeadSnap, "easeOut"), A(0.2f, Knock.With((RootRot, 20))), A(0.5f, Knock.With((RootRot, 28), ("spine", 40))) }, Array.Empty<float>());
        // The root turns to 40, then 88, bounces to 80 and settles at 88. Those keys are airborne
        // because GroundHipOffset looks only at the leg angles and knows nothing of the root's
        // turn, so it would give a wrong height for a lying body.
        c["basic_anim/die"] = new(S, new[] { K(0, HeadSnap, "easeIn"), A(0.2f, Knock.With((RootRot, 40)), "easeIn"), A(0.4f, Limp.With((RootRot, 88)), "easeOut"), A(0.5f, Limp.With((RootRot, 80), ("head", 20))), A(0.62f, Limp.With((RootRot, 88))) }, Array.Empty<float>());
        c["basic_anim/stun"] = new(S, new[] { K(0, P()), K(0.2f, Slump), K(0.5f, Slump.With(("spine", -10), ("head", -15), (HipX, 1))), K(0.8f, Slump.With(("spine", -20), ("head", -28), (HipX, -1))), K(1.1f, Slump.With(("spine", -12))), K(1.4f, Slump) }, Array.Empty<float>());
        // This clip ends at zero size and teleport_out starts from it, so the two join while the
        // figure cannot be seen. Changing one end needs the same change in the other.
        c["basic_anim/teleport_in"] = new(S, new[] { K(0, P()), K(0.08f, crouch, "easeIn"), A(0.14f, Stretch, "easeIn"), A(0.2f, Vanish) }, Array.Empty<float>());
        c["basic_anim/teleport_out"] = new(S, new[] { A(0, Vanish, "easeOut"), A(0.06f, Stretch, "easeOut"), K(0.14f, P((ScaleX, 1.15f), (ScaleY, 0.9f))), K(0.24f, P()) }, Array.Empty<float>());

        // Ultimates (classic SkillAnimation names).
        var beamCharge = Cup.With(ChargeLegs).With(("spine", 10), ("head", 6));
        var beamFire = ThrustTwo.With(ChargeLegs).With(("spine", -16));
        // The ground version adds the braced ChargeLegs to both poses; the later With calls then
        // set the spine, so their angles win over those of Cup and ThrustTwo.
        c["ultimate_skill_start"] = Beam(S, beamCharge, beamFire, false);
        c["ultimate_ki_ball"] = Ball(S, false);

        // Family 1 combo steps (named by the fighter data's ComboAtkAnim).
        c["combo_attack_01"] = Strike(S, KickChamber, KickHit.With(("thighF", 70), ("shinF", -4)), 0.08f, 0.14f, 0.38f, false);
        // The same two poses as attack_basic_01, but slower: the impact comes at 0.18 s instead of
        // 0.14 and the clip ends at 0.46 instead of 0.38.
        c["combo_attack_02"] = Strike(S, JabPull, JabHit, 0.1f, 0.18f, 0.46f, false);
        c["combo_attack_03"] = SpinStrike(S, KickHit, false);
        c["combo_attack_04"] = Strike(S, AxeUp, AxeHit, 0.15f, 0.24f, 0.6f, false);

        // The second rule set: flight.
        var F = Fly;
        // The bob of 1.2 is written as HipY, which works here because the clip is Flying; the
        // ground idle has to bob by bending its knees.
        c["idle_3_1"] = new(F, new[] { A(0, P()), A(0.8f, P((HipY, 1.2f), ("spine", -10), ("thighF", 32), ("shinF", -58), ("armF", 42))), A(1.6f, P()) }, Array.Empty<float>(), Flying: true);
        c["Move_Forward"] = Hover(P(("spine", -35), ("head", 18), ("armF", -40), ("foreF", 30), ("armB", -50), ("foreB", 25), ("thighF", -10), ("shinF", -30), ("thighB", -30), ("shinB", -40)));
        c["Move_Back"] = Hover(P(("spine", 14), ("head", -4), ("armF", 60), ("foreF", 100), ("armB", 50), ("thighF", 45), ("shinF", -40), ("thighB", 30), ("shinB", -30)));
        c["Move_Up"] = Hover(P(("spine", -2), ("head", 15), ("armF", 20), ("foreF", 30), ("armB", -20), ("foreB", 20), ("thighF", -2), ("shinF", -4), ("thighB", -8), ("shinB", -6), ("footF", -30), ("footB", -30)));
        c["Move_Down"] = Hover(P(("spine", -15), ("head", -10), ("armF", 100), ("foreF", 40), ("armB", 90), ("foreB", 40), ("thighF", 70), ("shinF", -100), ("thighB", 50), ("shinB", -90)));
        c["Jump_Up_1_1"] = new(F, new[] { A(0, P()), A(0.12f, launch, "easeOut"), A(0.5f, launch.With(("armF", 100), ("armB", 90), ("foreF", 40))) }, Array.Empty<float>(), Flying: true);
        c["Jump_Down_1_1"] = new(F, new[] { A(0, P()), A(0.2f, tuck, "easeOut"), A(0.5f, open) }, Array.Empty<float>(), Flying: true);
        // GuardArms is given tucked flying legs here, and the middle key adds a small lift of 0.6
        // before the pose returns to where it was at 0.08 s.
        c["Block"] = new(F, new[] { A(0, P(), "easeOut"), A(0.08f, GuardArms.With(("thighF", 50), ("shinF", -80))), A(0.7f, GuardArms.With(("thighF", 54), ("shinF", -86), (HipY, 0.6f))), A(1.4f, GuardArms.With(("thighF", 50), ("shinF", -80))) }, Array.Empty<float>(), Flying: true);
        c["Push"] = new(F, new[] { A(0, P()), A(0.06f, P(("spine", 4), ("armF", 30), ("armB", 25)), "easeIn"), A(0.14f, DoublePalm, "linear"), A(0.3f, DoublePalm, "easeOut"), A(0.55f, P()) }, Array.Empty<float>(), Flying: true);
        c["Counter_prepare"] = Fs(Strike(F, PalmPull, PalmHit, 0.1f, 0.18f, 0.5f, true));
        // Shake makes its keys with K, but the Flying flag on the clip is enough for Emit to leave
        // them ungrounded. The last tremble falls at 1.17 s, not 1.2, as the steps are 0.06 long.
        c["buff_power_2_1_2"] = Shake(F, ChargeUpper.With(("thighF", 40), ("shinF", -30), ("thighB", -30), ("shinB", -30)), 0.15f, 1.2f, 2f, true, true, A(0, P()));
        // The lead keys curl the figure up by 0.25 s, and the shaking starts at 0.5 s in the wide
        // Burst pose, so the gap between them is the moment of bursting open.
        c["Tranform_1_1"] = Shake(F, Burst, 0.5f, 1.2f, 2.5f, true, true, A(0, P()), A(0.25f, Crunch, "easeIn"));
        c["Tranform_2_1"] = new(F, new[] { A(0, P()), A(0.3f, P(("armF", 70), ("foreF", 90), ("armB", 75), ("foreB", 80), ("head", -6))), A(0.6f, P(("armF", 72), ("foreF", 92), ("armB", 77), ("foreB", 84), ("head", 6))), A(1.0f, P(("armF", 70), ("foreF", 90), ("armB", 75), ("foreB", 80))) }, Array.Empty<float>(), Aura: true, Flying: true);
        c["Tranform_2_2"] = new(F, new[] { A(0, P()), A(0.2f, P(("armF", 170), ("foreF", 0), ("armB", 20), ("foreB", 100), ("spine", 8), ("head", 15)), "easeOut"), A(0.35f, P(("armF", 160), ("foreF", 10), ("armB", 20), ("foreB", 100), ("spine", 6), ("head", 12))), A(1.0f, P(("armF", 165), ("foreF", 4), ("armB", 20), ("foreB", 100), ("spine", 8), ("head", 15))) }, Array.Empty<float>(), Flying: true);
        // JabHit sets a standing front leg (32 and -22); the override bends it to 40 and -40 so
        // that the airborne jab does not look planted.
        c["Atk_Combo_0"] = Fs(Strike(F, JabPull, JabHit.With(("thighF", 40), ("shinF", -40)), 0.06f, 0.1f, 0.34f, true));
        c["Atk_Combo_7"] = Fs(Strike(F, HookPull, HookHit, 0.06f, 0.12f, 0.38f, true));
        c["Atk_Combo_2"] = Fs(Strike(F, KickChamber, KickHit, 0.08f, 0.14f, 0.42f, true));
        c["Atk_Combo_3"] = Fs(Strike(F, AxeUp, AxeHit, 0.14f, 0.22f, 0.6f, true));
        c["Atk_Strong_1"] = Fs(Strike(F, FinalWind, FinalHit, 0.18f, 0.26f, 0.65f, true));
        // The hit times are not tied to keys: the tackle pose is simply held while "Hit" is raised
        // every 0.12 s, four times, for a rush that strikes along its way.
        c["Atk_Strong_Dash"] = new(F, new[] { A(0, P()), A(0.1f, TackleLean, "easeOut"), A(0.6f, TackleLean.With(("spine", -42))) }, new[] { 0.12f, 0.24f, 0.36f, 0.48f }, Flying: true);
        c["Atk_Combo_1"] = Fs(Strike(F, P(("spine", -6), ("thighF", 60), ("shinF", -100)), RiseHit, 0.06f, 0.12f, 0.4f, true));
        c["Atk_Combo_4"] = Fs(Strike(F, StompUp, StompHit, 0.07f, 0.13f, 0.4f, true));
        c["Atk_Combo_5"] = SpinStrike(F, HookHit, true);
        c["Normal_Skill_0"] = new(F, new[] { A(0, P()), A(0.14f, CupOne, "easeIn"), A(0.22f, ThrustOne, "linear"), A(0.32f, ThrustOne, "easeOut"), A(0.5f, P()) }, Array.Empty<float>(), Flying: true);
        c["Normal_Skill_1"] = new(F, new[] { A(0, P()), A(0.16f, Cup, "easeIn"), A(0.24f, ThrustTwo, "linear"), A(0.36f, ThrustTwo, "easeOut"), A(0.55f, P()) }, Array.Empty<float>(), Flying: true);
        c["Skill_Ultimate_1"] = Beam(F, Cup.With(("spine", 10)), ThrustTwo.With(("spine", -16)), true);
        c["Skill_Ultimate_2"] = Ball(F, true);
        c["Hit_Normal_0"] = new(F, new[] { A(0, P(), "easeOut"), A(0.06f, HeadSnap, "easeOut"), A(0.14f, HeadSnap), A(0.35f, P()) }, Array.Empty<float>(), Flying: true);
        // Both recoil keys carry the same leg override. Leaving it off one of them would make the
        // legs jump between Gut's 35 and -50 and the tucked 60 and -80.
        c["Hit_Normal_1"] = new(F, new[] { A(0, P(), "easeOut"), A(0.06f, Gut.With(("thighF", 60), ("shinF", -80)), "easeOut"), A(0.16f, Gut.With(("thighF", 60), ("shinF", -80))), A(0.4f, P()) }, Array.Empty<float>(), Flying: true);
        // The figure turns about its feet, so the fall goes backward the short way: a full flip would sink the
        // head into the floor when the pose plays on the ground (a knockback's landing, a death on the ground).
        c["Hit_die"] = new(F, new[] { A(0, HeadSnap, "easeOut"), A(0.25f, Knock.With((RootRot, 45)), "easeIn"), A(0.45f, Limp.With((RootRot, 90)), "easeOut"), A(0.6f, Limp.With((RootRot, 82), ("head", 20))), A(0.8f, Limp.With((RootRot, 88))) }, Array.Empty<float>(), Flying: true);
        // Disappearing and returning are one clip here, with zero size at 0.12 s, where the ground
        // figure uses two separate clips.
        c["Teleport"] = new(F, new[] { A(0, P()), A(0.06f, Stretch, "easeIn"), A(0.12f, Vanish), A(0.2f, Stretch, "easeOut"), A(0.3f, P()) }, Array.Empty<float>(), Flying: true);

        // These three add their clips before the short names are resolved, so the loop below sees
        // the dictionary as they leave it.
        Skills.UltimateEngineAnimations.AddTo(c);
        Skills.ScriptedUltimateAnimations.AddTo(c);
        Skills.TwoStepUltimateAnimations.AddTo(c);

        // Short names of families 1 and 4: the same motion under the names their table plays.
        foreach (var (shortName, full) in ShortNames)
        {
            // Both names refer to the same Clip object. The lookup throws if the full name is
            // absent, so every target in ShortNames must have been added by this point.
            c[shortName] = c[full];
        }

        // Runs after the loop, so a short name cannot be an alias of anything this call adds.
        Skills.MeleeSkillAnimations.AddTo(c);
        return c;
    }

    /// <summary>Short name → the folder name whose motion it shares.</summary>
    public static readonly (string Short, string Full)[] ShortNames =
    {
        ("idle", "basic_anim/idle"), ("guard", "basic_anim/guard"), ("counter", "attack_basic/counter"),
        ("counter_prepare", "attack_basic/counter_prepare"), ("charge", "basic_anim/charge"), ("run", "basic_anim/run"),
        ("run_back", "basic_anim/run_back"), ("jump", "basic_anim/jump"), ("hit_01", "basic_anim/hit_01"),
        ("hit_02", "basic_anim/hit_02"), ("hit_knock", "basic_anim/hit_knock"), ("die", "basic_anim/die"),
        ("stun", "basic_anim/stun"), ("teleport_in", "basic_anim/teleport_in"), ("teleport_out", "basic_anim/teleport_out"),
        ("basic_attack_01", "attack_basic/attack_basic_02"), ("basic_attack_02", "attack_basic/basic_attack_03"),
    };

    /// <summary>
    /// Turns a clip made of grounded keys into a flying one. It works on copies, so the clip passed
    /// in is unchanged. Emit skips grounding if either flag is set, on the clip or on the key.
    /// </summary>
    private static Clip Fs(Clip c) => c with { Flying = true, Keys = c.Keys.Select(k => k with { Air = true }).ToArray() };

    /// <summary>
    /// Timeline of the beam: gather until 0.5 s, tremble, fire at 0.75 s, shudder under the recoil,
    /// and stop at 2.5 s still in the firing pose. It switches the aura on and raises no "Hit".
    /// </summary>
    private static Clip Beam(Pose b, Pose charge, Pose fire, bool fly)
    {
        var keys = new List<Key> { new(0, P(), "easeOut", fly), new(0.5f, charge, "linear", fly) };
        // Gives three trembling keys, at 0.56, 0.62 and 0.68 s; the next step would be 0.74, past
        // the limit and almost on top of the firing key.
        for (float t = 0.56f; t < 0.7f; t += 0.06f)
        {
            // The sign comes from the number of keys so far, which is 2 at the first pass. A spine
            // of 10 therefore goes 12, 8, 12. Adding a key before the loop would flip the pattern.
            keys.Add(new(t, charge.With(("spine", charge.Get("spine") + ((keys.Count % 2 == 0) ? 2 : -2))), "linear", fly));
        }

        keys.Add(new(0.75f, fire, "linear", fly));
        int i = 0;
        for (float t = 0.85f; t <= 2.45f; t += 0.1f, i++)
        {
            // Each second key pushes the hip back by 0.4 and leans the spine against it: with a
            // firing spine of -16 the values alternate between -18 and -14.
            keys.Add(new(t, fire.With(("spine", fire.Get("spine") + (i % 2 == 0 ? -2 : 2)), (HipX, i % 2 == 0 ? -0.4f : 0f)), "linear", fly));
        }

        keys.Add(new(2.5f, fire, "easeOut", fly));
        return new Clip(b, keys.ToArray(), Array.Empty<float>(), true, fly);
    }

    /// <summary>
    /// Timeline of the ball: arms up by 0.4 s, a quiver while it is held overhead, the throw
    /// reached at 1.8 s and that pose held until 2.5 s.
    /// </summary>
    private static Clip Ball(Pose b, bool fly)
    {
        var keys = new List<Key> { new(0, P(), "easeOut", fly), new(0.4f, BallUp, "linear", fly) };
        int i = 0;
        for (float t = 0.5f; t <= 1.6f; t += 0.1f, i++)
        {
            // The 10 is BallUp's own spine angle written out, giving 12 and 8 in turn. If BallUp
            // changes, this number has to follow, or the body will jump when the quiver starts.
            keys.Add(new(t, BallUp.With(("spine", 10 + (i % 2 == 0 ? 2 : -2))), "linear", fly));
        }

        keys.Add(new(1.8f, BallThrow, "easeOut", fly));
        // Repeats the throwing pose so that the clip lasts until 2.5 s; without this key it would
        // end at 1.8 s, as the last key sets the duration.
        keys.Add(new(2.5f, BallThrow, "linear", fly));
        return new Clip(b, keys.ToArray(), Array.Empty<float>(), true, fly);
    }

    /// <summary>
    /// Returns one object with a property for each clip name, in the ordinal order of the
    /// dictionary.
    /// </summary>
    public static JsonObject Generate()
    {
        var all = new JsonObject();
        foreach (var (name, clip) in Clips())
        {
            // Aliased clips are emitted once per name, because a JsonNode can have only one parent
            // and the same node could not be placed under two names.
            all[name] = Emit(clip);
        }

        return all;
    }

    /// <summary>
    /// Bones that are computed and not posed. Their order here counts: the index decides how far
    /// each one flutters and in which direction.
    /// </summary>
    private static readonly string[] Trailing = { "cape0", "cape1", "cape2", "scarf0", "scarf1", "tail0", "tail1" };

    /// <summary>
    /// Turns one clip into its JSON node. At least one key is required, as the duration is read
    /// from the last.
    /// </summary>
    private static JsonObject Emit(Clip clip)
    {
        // Stays in step with clip.Keys: index i is the same moment in both, and all the track
        // loops below depend on that.
        var poses = new List<Pose>();
        foreach (var k in clip.Keys)
        {
            // The full pose of the moment. The writes to its Values below count on With returning
            // a separate pose; otherwise they would change the static base that many clips share.
            var p = clip.Base.With(k.Pose);
            if (!k.Air && !clip.Flying)
            {
                // Overwrites any HipY the pose had, so height in a grounded key can be changed
                // only through the legs. HipX is left alone.
                p.Values[HipY] = GroundHipOffset(p);
            }

            poses.Add(p);
        }

        // Capes and hair lag one key behind the body and flutter.
        for (int i = 0; i < poses.Count; i++)
        {
            // The first key has none before it, so it uses its own values.
            float lagSpine = poses[Math.Max(0, i - 1)].Get("spine");
            float lagRoot = poses[Math.Max(0, i - 1)].Get(HipX);
            for (int j = 0; j < Trailing.Length; j++)
            {
                // The size runs 3, 5, 7 and starts again for every three bones, and the sign flips
                // from bone to bone and from key to key, so neighbours never swing in unison.
                float flutter = ((i + j) % 2 == 0 ? 1 : -1) * (3 + (j % 3 * 2));
                // The bones swing against the spine's lean. After a Stance key (spine -6, hip not
                // shifted), cape0 at the second key gets 3.6 + 0 - 3 = 0.6 degrees; in a flying
                // clip the extra -18 makes it -17.4. An angle given for these bones in a pose
                // table is lost here.
                poses[i].Values[Trailing[j]] = (-0.6f * lagSpine) + (lagRoot * 4) + flutter + (clip.Flying ? -18 : 0);
            }
        }

        var bones = new JsonObject();
        // Collects the bones of all poses, not just of the first, so a joint that only one key
        // moves still gets a value at every key. The sorting keeps the output stable.
        var boneNames = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var p in poses)
        {
            foreach (var k in p.Values.Keys)
            {
                // Names with '@' are channels of the pose, not bones. Those for hip shift, root
                // turn and scale are written as separate tracks further down.
                if (!k.StartsWith('@'))
                {
                    boneNames.Add(k);
                }
            }
        }

        foreach (string bone in boneNames)
        {
            var keys = new JsonArray();
            for (int i = 0; i < poses.Count; i++)
            {
                keys.Add(KeyNode(clip.Keys[i], i == poses.Count - 1, ("angle", poses[i].Get(bone))));
            }

            bones[bone] = new JsonObject { ["rotate"] = keys };
        }

        var hip = new JsonArray();
        for (int i = 0; i < poses.Count; i++)
        {
            hip.Add(KeyNode(clip.Keys[i], i == poses.Count - 1, ("x", poses[i].Get(HipX)), ("y", poses[i].Get(HipY))));
        }

        // Assigned, not merged: a pose that named "hip" as a joint would lose its rotate track
        // here. The same goes for "root" below when that node is written, so the whole figure is
        // turned through RootRot.
        bones["hip"] = new JsonObject { ["translate"] = hip };

        // The root is keyed only if some pose turns or scales it. Once one does, every key gets a
        // value, including the neutral ones, so that the figure moves into the change and out of
        // it again.
        bool turns = poses.Exists(p => p.Get(RootRot) != 0);
        bool scales = poses.Exists(p => p.Get(ScaleX) != 1 || p.Get(ScaleY) != 1);
        if (turns || scales)
        {
            var rootNode = new JsonObject();
            if (turns)
            {
                var r = new JsonArray();
                for (int i = 0; i < poses.Count; i++)
                {
                    r.Add(KeyNode(clip.Keys[i], i == poses.Count - 1, ("angle", poses[i].Get(RootRot))));
                }

                rootNode["rotate"] = r;
            }

            if (scales)
            {
                var s = new JsonArray();
                for (int i = 0; i < poses.Count; i++)
                {
                    s.Add(KeyNode(clip.Keys[i], i == poses.Count - 1, ("x", poses[i].Get(ScaleX)), ("y", poses[i].Get(ScaleY))));
                }

                rootNode["scale"] = s;
            }

            bones["root"] = rootNode;
        }

        var o = new JsonObject { ["bones"] = bones };

        // Every clip sets the aura: on for the power-up clips, off for the rest (slots keep what nothing keys).
        var slots = new JsonObject();
        foreach (string slot in StickSkeleton.AuraSlots)
        {
            // A single key at time 0 holds for the whole clip. The attachment carries the same
            // name as its slot.
            slots[slot] = new JsonObject { ["attachment"] = new JsonArray(new JsonObject { ["time"] = 0, ["name"] = clip.Aura ? slot : string.Empty }) };
        }

        o["slots"] = slots;

        if (clip.HitTimes.Length > 0)
        {
            var events = new JsonArray();
            foreach (float t in clip.HitTimes)
            {
                // Goes through the same R as the key times, so an event and its impact key come
                // out with the same number.
                events.Add(new JsonObject { ["time"] = JsonText.R(t), ["name"] = "Hit" });
            }

            o["events"] = events;
        }

        // The length is the time of the last key, so a hit time beyond it would lie outside the
        // clip.
        o["duration"] = JsonText.R(clip.Keys[^1].Time);
        return o;
    }

    private static JsonObject KeyNode(Key key, bool last, params (string Name, float Value)[] values)
    {
        var o = new JsonObject { ["time"] = JsonText.R(key.Time) };
        foreach (var (n, v) in values)
        {
            o[n] = JsonText.R(v);
        }

        // The last key has no following key to ease towards, so its curve is left out, and a
        // linear curve is expressed by writing none.
        if (!last && key.Curve != "linear")
        {
            o["curve"] = key.Curve;
        }

        return o;
    }

    /// <summary>The hip shift that puts the lowest ankle or toe on the floor, by forward kinematics over the setup bones.</summary>
    public static float GroundHipOffset(Pose p)
    {
        // The hip is taken as the origin and both legs are measured, as either foot may be the
        // lower one. Spine, root turn and scale play no part.
        float lowest = float.MaxValue;
        foreach (string side in new[] { "B", "F" })
        {
            // Pose angles are offsets from the setup rotation, and each bone adds its parent's
            // angle. The shin sum therefore starts from the thigh and the foot sum from the shin,
            // so changing a thigh moves everything below it.
            float thigh = Setup("thigh" + side) + p.Get("thigh" + side);
            float shin = thigh + Setup("shin" + side) + p.Get("shin" + side);
            float foot = shin + Setup("foot" + side) + p.Get("foot" + side);
            // Thigh and shin are 7.5 units each. Straight down, at -90 degrees, they put the ankle
            // at -15; bent to -60 and -120 they reach only about -13, so with level feet the hip
            // comes out 2 units lower.
            var ankle = Dir(thigh) * 7.5f + (Dir(shin) * 7.5f);
            var toe = ankle + (Dir(foot) * 2.6f);
            // The toe is checked as well as the ankle, because a pointed foot reaches below it and
            // would otherwise sink into the floor.
            lowest = MathF.Min(lowest, MathF.Min(ankle.Y, toe.Y));
        }

        // The foot's stroke has a radius of about one unit.
        return -lowest - StickSkeleton.HipHeight + 0.9f;
    }

    /// <summary>
    /// The bone's rotation in the skeleton's own table, so a change of the setup pose there also
    /// moves the computed hip height.
    /// </summary>
    private static float Setup(string bone) => Array.Find(StickSkeleton.Bones, b => b.Name == bone).Rot;

    /// <summary>
    /// Unit vector for an angle measured from the X axis, with Y upwards: -90 degrees gives (0,
    /// -1), straight down.
    /// </summary>
    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
}
