using Inkclash.Game.Builders.Skills.Melee;
using static Inkclash.Tools.ContentGen.Pose;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The melee skills' clips on the stick figure: blinks (a crouch that stretches into nothing, and the way back),
/// the dash and its strikes, the pull, the rope's throw and reel, the charge pose, the clones' strikes, the phases
/// of the teleport ultimate and the poses of the time break and the zenith step, and the hurt animation a fighter
/// held by the zenith step plays. None carries a "Hit" event: the skills land their own hits.
/// </summary>
public static class MeleeSkillAnimations
{
    private static readonly Pose Crouch = P(("spine", -15), ("thighF", 50), ("shinF", -90), ("thighB", 20), ("shinB", -80), ("armF", -30), ("foreF", 60), ("armB", -30), ("foreB", 60));
    private static readonly Pose Windup = P(("spine", 10), ("head", 4), ("armF", 20), ("foreF", 125), ("armB", 60), ("foreB", 90), ("thighF", 32), ("shinF", -42), ("thighB", -18), ("shinB", -20));
    private static readonly Pose Punch = P(("spine", -18), ("armF", 88), ("foreF", -14), ("armB", 25), ("foreB", 110), ("thighF", 40), ("shinF", -20), ("thighB", -32), ("shinB", -8));
    private static readonly Pose Palm = P(("spine", -22), ("armF", 92), ("foreF", -18), ("armB", 30), ("foreB", 100), ("thighF", 46), ("shinF", -24), ("thighB", -36), ("shinB", -6), (HipX, 2));
    private static readonly Pose KickChamber = P(("spine", 10), ("thighF", 90), ("shinF", -115), ("armF", 30), ("foreF", 100), ("armB", 55), ("foreB", 80));
    private static readonly Pose HighKick = P(("spine", 22), ("head", -6), ("thighF", 105), ("shinF", 6), ("footF", 12), ("armF", 15), ("foreF", 85), ("armB", 65), ("foreB", 55));
    private static readonly Pose AxeUp = P(("spine", 12), ("head", 10), ("armF", 170), ("foreF", 25), ("armB", 160), ("foreB", 30), ("thighF", 30), ("shinF", -40));
    private static readonly Pose AxeDown = P(("spine", -34), ("head", -8), ("armF", 60), ("foreF", 0), ("armB", 55), ("foreB", 0), ("thighF", 50), ("shinF", -60), ("thighB", -30), ("shinB", -30), (HipX, 2));
    private static readonly Pose Lean = P(("spine", -40), ("head", 20), ("armF", 20), ("foreF", 140), ("armB", -40), ("foreB", 40), ("thighF", 50), ("shinF", -70), ("thighB", -40), ("shinB", -20));
    private static readonly Pose Uppercut = P(("spine", -4), ("head", 14), ("armF", 155), ("foreF", 15), ("armB", 20), ("foreB", 105), ("thighF", 22), ("shinF", -8), ("thighB", -32), ("shinB", -22));
    private static readonly Pose Reach = P(("spine", -12), ("armF", 95), ("foreF", 0), ("armB", 40), ("foreB", 95), ("thighF", 38), ("shinF", -24), ("thighB", -26), ("shinB", -10));
    private static readonly Pose Yank = P(("spine", 16), ("head", 6), ("armF", 55), ("foreF", 105), ("armB", 45), ("foreB", 105), ("thighF", 12), ("shinF", -32), ("thighB", -42), ("shinB", -30));
    private static readonly Pose Charge = P(("spine", 10), ("head", 16), ("armF", 15), ("foreF", 25), ("armB", 5), ("foreB", 25), ("thighF", 38), ("shinF", -48), ("thighB", -32), ("shinB", -36));
    private static readonly Pose ThrowBack = P(("spine", 14), ("head", 8), ("armF", 165), ("foreF", 70), ("armB", 20), ("foreB", 90), ("thighF", 20), ("shinF", -30), ("thighB", -24), ("shinB", -20));
    private static readonly Pose LowThrow = P(("spine", -34), ("head", 10), ("armF", 58), ("foreF", -12), ("armB", -20), ("foreB", 50), ("thighF", 58), ("shinF", -62), ("thighB", -34), ("shinB", -22));
    private static readonly Pose ReelA = P(("spine", 14), ("armF", 72), ("foreF", 92), ("armB", 38), ("foreB", 112), ("thighF", 14), ("shinF", -34), ("thighB", -40), ("shinB", -28));
    private static readonly Pose ReelB = P(("spine", 18), ("armF", 40), ("foreF", 112), ("armB", 70), ("foreB", 92), ("thighF", 14), ("shinF", -34), ("thighB", -40), ("shinB", -28));
    private static readonly Pose DoublePalm = P(("spine", -20), ("armF", 86), ("foreF", -15), ("armB", 80), ("foreB", -10), ("thighF", 40), ("shinF", -28), ("thighB", -34), ("shinB", -6));
    private static readonly Pose HandRaised = P(("spine", 4), ("head", 12), ("armF", 140), ("foreF", 8), ("armB", 40), ("foreB", 95), ("thighF", 26), ("shinF", -36), ("thighB", -14), ("shinB", -16));
    private static readonly Pose Cup = P(("spine", 8), ("armF", -28), ("foreF", 82), ("armB", -30), ("foreB", 86), ("thighF", 34), ("shinF", -44), ("thighB", -28), ("shinB", -30));
    private static readonly Pose Release = P(("spine", -16), ("armF", 86), ("foreF", -18), ("armB", 84), ("foreB", -14), ("thighF", 38), ("shinF", -44), ("thighB", -28), ("shinB", -30));
    private static readonly Pose Writhe = P(("spine", -26), ("head", -18), ("armF", 10), ("foreF", 110), ("armB", 14), ("foreB", 115), ("thighF", 30), ("shinF", -50), ("thighB", -6), ("shinB", -24), (HipX, -1));
    private static readonly Pose Recoil = P(("spine", 24), ("head", 22), ("armF", 30), ("foreF", 40), ("armB", 15), ("foreB", 50), ("thighF", 16), ("shinF", -20), ("thighB", -20), ("shinB", -12), (HipX, -1.5f));
    private static readonly Pose Vanish = P((ScaleX, 0f), (ScaleY, 0f));
    private static readonly Pose Stretch = P((ScaleX, 0.15f), (ScaleY, 1.3f));

    private static Key K(float t, Pose p, string curve = "easeInOut") => new(t, p, curve);

    private static Key A(float t, Pose p, string curve = "easeInOut") => new(t, p, curve, Air: true);

    private static Clip C(params Key[] keys) => new(StickAnimations.Stance, keys, Array.Empty<float>());

    private static Clip Aura(params Key[] keys) => new(StickAnimations.Stance, keys, Array.Empty<float>(), Aura: true);

    /// <summary>An anticipation, an impact held for a moment, and the way back to the stance.</summary>
    private static Clip Blow(Pose pull, Pose hit, float tPull, float tHit, float hold, float tEnd) =>
        C(K(0, P()), K(tPull, pull, "easeIn"), K(tHit, hit, "linear"), K(tHit + hold, hit, "easeOut"), K(tEnd, P()));

    /// <summary>A pose shaken by a small amount every 0.06 s from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static List<Key> Tremble(Pose held, float from, float to, float amount)
    {
        var keys = new List<Key>();
        int i = 0;
        for (float t = from; t <= to + 0.001f; t += 0.06f, i++)
        {
            float s = (i % 2 == 0 ? 1 : -1) * amount;
            keys.Add(K(t, held.With(("spine", held.Get("spine") + s), ("head", held.Get("head") - s)), "linear"));
        }

        return keys;
    }

    public static void AddTo(SortedDictionary<string, Clip> c)
    {
        // Blinks: a crouch stretched into nothing; the way back ends in a blow.
        c[MeleeAnimations.BlinkOut] = C(K(0, P()), K(0.18f, Crouch, "easeIn"), A(0.32f, Stretch, "easeIn"), A(0.4f, Vanish));
        c[MeleeAnimations.BlinkStrike] = C(A(0, Vanish, "easeOut"), A(0.06f, Stretch, "easeOut"), K(0.14f, Windup, "easeIn"), K(0.22f, Punch, "linear"), K(0.42f, Punch, "easeOut"), K(0.65f, P()));

        // The opening strike, the kick after the teleport and the axe blow of the third phase.
        c[MeleeAnimations.OpeningPalm] = Blow(Windup, Palm, 0.3f, 0.42f, 0.2f, 0.8f);
        c[MeleeAnimations.TeleportKick] = C(A(0, Vanish, "easeOut"), A(0.06f, Stretch, "easeOut"), K(0.14f, KickChamber, "easeIn"), K(0.24f, HighKick, "linear"), K(0.42f, HighKick, "easeOut"), K(0.65f, P()));
        c[MeleeAnimations.AxeFinish] = Blow(AxeUp, AxeDown, 0.22f, 0.32f, 0.18f, 0.7f);

        // The dash: a crouch before it, the lean while running, the uppercut at the end.
        c[MeleeAnimations.DashStart] = C(K(0, P()), K(0.2f, Crouch, "easeIn"), K(0.35f, Lean, "easeOut"));
        c[MeleeAnimations.DashRun] = C(K(0, Lean, "linear"), K(0.12f, Lean.With(("thighF", -30), ("shinF", -60), ("thighB", 50), ("shinB", -30)), "linear"), K(0.24f, Lean, "linear"));
        c[MeleeAnimations.Uppercut] = Blow(Crouch, Uppercut, 0.12f, 0.22f, 0.24f, 0.7f);

        // The pull: the ultimate's reach, held and trembling, and the yank that finishes it.
        var reach = new List<Key> { K(0, P()), K(0.3f, Reach, "easeOut") };
        reach.AddRange(Tremble(Reach, 0.4f, 1.4f, 2f));
        c[MeleeAnimations.PullReach] = Aura(reach.ToArray());
        c[MeleeAnimations.PullFinish] = Blow(Yank, DoublePalm, 0.16f, 0.26f, 0.2f, 0.7f);

        // The charge pose: feet apart, arms open, the aura up.
        var charge = new List<Key> { K(0, P()), K(0.2f, Charge, "easeOut") };
        charge.AddRange(Tremble(Charge, 0.3f, 1.1f, 2.5f));
        c[MeleeAnimations.ChargePose] = Aura(charge.ToArray());

        // The illusion's lunge and the clones' strikes.
        // The illusion's afterimage lunges, holds the blow, then thins away (its object waits for the clones).
        c[MeleeAnimations.IllusionStrike] = C(K(0, P()), K(0.25f, Windup, "easeIn"), K(0.4f, Lean.With(("armF", 88), ("foreF", -14)), "linear"), K(0.7f, Punch, "easeOut"), A(0.9f, Stretch, "easeIn"), A(1.0f, Vanish));
        c[MeleeAnimations.CloneKick] = C(A(0, Stretch, "easeOut"), K(0.08f, KickChamber, "easeIn"), K(0.18f, HighKick, "linear"), K(0.36f, HighKick, "easeOut"), A(0.5f, Vanish, "easeIn"));
        c[MeleeAnimations.ClonePunch] = C(A(0, Stretch, "easeOut"), K(0.08f, Windup, "easeIn"), K(0.16f, Punch, "linear"), K(0.34f, Punch, "easeOut"), A(0.48f, Vanish, "easeIn"));

        // The dash-and-hit family: the crouch, the rush blow, the rising finish and the slam after the teleport.
        c[MeleeAnimations.CrouchReady] = C(K(0, P()), K(0.25f, Crouch, "easeOut"), K(0.45f, Crouch.With(("spine", -22))));
        c[MeleeAnimations.RushStrike] = C(K(0, Lean), K(0.08f, Punch, "linear"), K(0.3f, Punch, "easeOut"), K(0.4f, P()));
        c[MeleeAnimations.RisingFinish] = C(K(0, P()), K(0.1f, Crouch, "easeIn"), A(0.24f, Uppercut, "linear"), A(0.5f, Uppercut.With(("spine", 4)), "easeOut"), K(0.75f, P()));
        c[MeleeAnimations.SlamFinal] = Blow(AxeUp, AxeDown, 0.2f, 0.3f, 0.2f, 0.65f);

        // The rope: wind up and throw (the arm stays out), reel hand over hand, the strike.
        // The rope goes low, at the legs: the arm swings down and forward and stays out.
        c[MeleeAnimations.RopeThrow] = C(K(0, P()), K(0.3f, ThrowBack, "easeIn"), K(0.42f, LowThrow, "linear"), K(0.9f, LowThrow.With(("spine", -30)), "easeOut"), K(1.1f, LowThrow));
        c[MeleeAnimations.RopeReel] = C(K(0, ReelA, "linear"), K(0.2f, ReelB, "linear"), K(0.4f, ReelA, "linear"));
        c[MeleeAnimations.RopeFinish] = Blow(Windup, Palm, 0.12f, 0.22f, 0.24f, 0.7f);

        // The teleport ultimate: a gathering pose, then three strikes.
        var gather = new List<Key> { K(0, P()), K(0.25f, Cup, "easeOut") };
        gather.AddRange(Tremble(Cup, 0.35f, 0.8f, 2f));
        c[MeleeAnimations.PhasePrepare] = Aura(gather.ToArray());
        c[MeleeAnimations.PhaseStrike1] = C(A(0, Vanish, "easeOut"), A(0.06f, Stretch, "easeOut"), K(0.14f, Windup, "easeIn"), K(0.22f, Punch, "linear"), K(0.4f, Punch, "easeOut"), K(0.55f, P()));
        c[MeleeAnimations.PhaseStrike2] = C(A(0, Vanish, "easeOut"), A(0.06f, Stretch, "easeOut"), K(0.14f, KickChamber, "easeIn"), K(0.24f, HighKick, "linear"), K(0.42f, HighKick, "easeOut"), K(0.6f, P()));
        c[MeleeAnimations.PhaseStrike3] = C(A(0, Vanish, "easeOut"), A(0.06f, Stretch, "easeOut"), K(0.16f, AxeUp, "easeIn"), K(0.3f, AxeDown, "linear"), K(0.55f, AxeDown, "easeOut"), K(0.8f, P()));

        // The time break: a raised hand that stops time, a blow, the double palm at the end.
        var stop = new List<Key> { K(0, P()), K(0.25f, HandRaised, "easeOut") };
        stop.AddRange(Tremble(HandRaised, 0.35f, 0.65f, 1.5f));
        c[MeleeAnimations.TimeStop] = Aura(stop.ToArray());
        c[MeleeAnimations.TimeStrike] = C(A(0, Stretch, "easeOut"), K(0.08f, Windup, "easeIn"), K(0.16f, Punch, "linear"), K(0.4f, Punch, "easeOut"), K(0.6f, P()));
        c[MeleeAnimations.TimeFinal] = C(A(0, Stretch, "easeOut"), K(0.1f, Cup, "easeIn"), K(0.22f, DoublePalm, "linear"), K(0.6f, DoublePalm, "easeOut"), K(0.85f, P()));

        // The zenith step: a still stance, the step (a blink), the release of the final shot.
        var stance = new List<Key> { K(0, P()), K(0.2f, Charge, "easeOut") };
        stance.AddRange(Tremble(Charge, 0.3f, 0.6f, 1.5f));
        c[MeleeAnimations.ZenithStance] = Aura(stance.ToArray());
        c[MeleeAnimations.ZenithStep] = C(K(0, P()), A(0.08f, Stretch, "easeIn"), A(0.14f, Vanish), A(0.3f, Vanish, "easeOut"), A(0.38f, Stretch, "easeOut"), K(0.48f, Windup), K(0.7f, P()));
        c[MeleeAnimations.ZenithRelease] = C(K(0, P()), K(0.25f, Cup, "easeIn"), K(0.35f, Release, "linear"), K(1.0f, Release.With(("spine", -18)), "easeOut"), K(1.3f, P()));

        // Held by the zenith step: doubled up and jolted, over and over.
        var hurt = new List<Key> { K(0, Recoil, "easeOut") };
        for (int i = 1; i <= 12; i++)
        {
            hurt.Add(K(i * 0.2f, i % 2 == 0 ? Recoil : Writhe, i % 2 == 0 ? "easeOut" : "easeIn"));
        }

        c[MeleeAnimations.CustomHurt] = C(hurt.ToArray());
    }
}
