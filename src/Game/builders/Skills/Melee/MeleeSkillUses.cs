/*
 * Declares the melee super and ultimate skills as data, then turns each declaration into a
 * template the engine can build by path. The static constructor runs once, before any member is
 * first used, and fills two shared collections: Table, which the content generator reads through
 * All and Of, and Builders, which maps template paths to build functions. No scene object is made
 * at that point; the functions run only when a template is built. RegisterAll hands the builders
 * to Resources, and the paths in Table only resolve after that call.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;
using static Inkclash.Game.Builders.Skills.Melee.MeleeSkillParts;

namespace Inkclash.Game.Builders.Skills.Melee;

/// <summary>Which skill slot of a fighter a melee use fills.</summary>
public enum MeleeSlot
{
    /// <summary>
    /// The member's name is part of the template path, because Add joins the slot into it, as in
    /// "Skills/Melee/Osk/SuperCloneStep". Renaming a member changes the paths in both Builders and
    /// Table, so the generated level assets must be written again.
    /// </summary>
    Super,
    /// <summary>
    /// Ultimate uses pass an opening pose to Add; super uses pass an empty string, which is also
    /// the default of StartAnimation.
    /// </summary>
    Ultimate,
}

/// <summary>
/// One fighter's melee skill in one slot: the skill objects its state spawns (template, time, offset, none ending
/// by themselves), how long the state lasts, and for an ultimate the pose its state opens with.
/// </summary>
public sealed record MeleeUse(int Fighter, MeleeSlot Slot, (string Path, float Time, Vector2 Offset)[] Records, float EndTime, string StartAnimation = "");

/// <summary>
/// The melee skills of the roster, one template per use (named after its fighter), and the table the content
/// generator writes into the fighters' level assets. A super skill serves every power level of its fighter; an
/// ultimate the first level.
/// </summary>
public static class MeleeSkillUses
{
    /// <summary>
    /// Tint of the clone templates; Clone passes it for whichever skin it is given.
    /// </summary>
    private static readonly Color Shadow = new(0.28f, 0.22f, 0.45f, 0.8f);
    /// <summary>
    /// Tint of the figure Illusion draws; paler and more transparent than Shadow, so the two kinds
    /// of copy stay distinct.
    /// </summary>
    private static readonly Color Afterimage = new(0.75f, 0.9f, 1f, 0.55f);

    /// <summary>
    /// Build functions by template path. Keys are compared ordinally, so "Osk" and "osk" in a path
    /// are different entries.
    /// </summary>
    private static readonly Dictionary<string, Func<Transform?, SceneObject>> Builders = new(StringComparer.Ordinal);
    /// <summary>
    /// Uses in the order they are declared; Of returns the first match, so a second declaration for
    /// the same fighter and slot would be hidden behind the first.
    /// </summary>
    private static readonly List<MeleeUse> Table = new();

    /// <summary>
    /// Field initializers run before this body, so both collections exist when the first use is
    /// added. Builders written with a discarded parameter ignore the parent they are handed and
    /// make an unparented object; those that take p pass it on.
    /// </summary>
    static MeleeSkillUses()
    {
        // The paper-storm fighters.
        Ultimate(10, "osk", MeleeAnimations.PhasePrepare, 3.4f, One("Phases", 0.15f, _ => OskPhases()));
        Super(10, "osk", 2.1f, One("CloneStep", 0.05f, p => FireBullet(p, "osk")));
        Super(11, "kaveth", 2.6f, One("OpeningStrike", 0.05f, _ => OpeningStrike(withPhase3: true)));
        Ultimate(12, "lenna", MeleeAnimations.TimeStop, 3.2f, One("TimeBreak", 0.2f, _ => TimeBreak()));
        Super(12, "lenna", 3.6f, One("Illusion", 0.05f, p => Illusion(p, "lenna")));
        // Two parts make this use: the pose at 0 s gives the fighter an animation, and the pull
        // itself follows at 0.06 s.
        Super(13, "halvard", 2.8f, Pose(MeleeAnimations.PullReach, 0.3f), One("Pull", 0.06f, _ => Pull(75f)));
        Super(14, "dravik", 2.2f, One("RunAndHit", 0.05f, _ => RunAndHit(230f)));
        Super(15, "halcy", 2.4f, One("DashCombo", 0.05f, _ => DashCombo()));
        Super(16, "ravok", 2.4f, One("Dash", 0.05f, _ => Dash(190f)));
        Super(17, "brakka", 2.2f, One("RunAndHit", 0.05f, _ => RunAndHit(230f)));
        Super(18, "rynn", 2.2f, One("Dash", 0.05f, _ => Dash(220f)));
        Ultimate(19, "pell", MeleeAnimations.ZenithStance, 3.4f, One("ZenithStep", 0.2f, _ => ZenithStep()));
        // The arguments are the three HitArea times. Spawned at 0.05 s and ending 1.35 s later,
        // the area is over at 1.40 s, inside the state's 1.9 s; a longer area needs a longer end
        // time.
        Super(19, "pell", 1.9f, Pose(MeleeAnimations.ChargePose, 0.3f), One("HitArea", 0.05f, _ => HitArea(0.3f, 0.9f, 1.35f)));

        // The meadow fighters.
        Super(20, "corvo", 2.6f, One("DashCombo", 0.05f, _ => DashCombo()));
        Super(21, "tessaly", 1.5f, One("TeleportStrike", 0.05f, _ => TeleportStrike()));
        Super(22, "skarn", 2.9f, One("RunAndTeleport", 0.05f, _ => RunAndTeleport()));
        Super(23, "oskarn", 2.8f, Pose(MeleeAnimations.PullReach, 0.3f), One("Pull", 0.06f, _ => Pull(60f)));
        Super(24, "mordane", 3.6f, One("Illusion", 0.05f, p => Illusion(p, "mordane")));
        // Without the third phase the strike is shorter, so the state lasts 2.0 s here against 2.6
        // s for the full version.
        Super(25, "mirel", 2.0f, One("OpeningStrike", 0.05f, _ => OpeningStrike(withPhase3: false)));
        Super(26, "kaelith", 2.2f, One("Dash", 0.05f, _ => Dash(220f)));
        Super(27, "vashan", 2.2f, One("RunAndHit", 0.05f, _ => RunAndHit(260f)));
        Super(28, "bramble", 2.2f, One("Thorns", 0.05f, _ => BramblePhases()));
        Super(29, "melvar", 1.9f, Pose(MeleeAnimations.ChargePose, 0.3f), One("HitArea", 0.05f, _ => HitArea(0.35f, 1.0f, 1.4f)));

        // The lantern fighters.
        Ultimate(31, "ilsa", MeleeAnimations.RopeThrow, 4.5f, One("RopeCatch", 0.05f, _ => RopeCatchControl()), ("Rope", 0.45f, new Vector2(6, 5), null));

        // Kesh, whose family has no chapter of its own.
        Super(40, "kesh", 2.6f, One("DashCombo", 0.05f, _ => DashCombo()));

        // The clones the illusions and the clone step make, known before any of them is built.
        foreach (string skin in new[] { "osk", "lenna", "mordane" })
        {
            // The skins listed above must include each name given to Illusion or FireBullet, and
            // the count must cover each index they ask for, since their own calls to Clone happen
            // only when the skill is built.
            for (int i = 0; i < SkillIllusion.CloneCount; i++)
            {
                // Called for its side effect of adding the builder; the returned template is not
                // needed here.
                Clone(skin, i);
            }
        }
    }

    /// <summary>Every use, for the content generator.</summary>
    public static IReadOnlyList<MeleeUse> All => Table;

    /// <summary>The use of a fighter's slot, or null.</summary>
    public static MeleeUse? Of(int fighter, MeleeSlot slot) => Table.Find(u => u.Fighter == fighter && u.Slot == slot);

    /// <summary>
    /// Has to run before a skill is built from these paths. It passes on what Builders holds at
    /// this moment, so an entry with a new path added later would not reach Resources.
    /// </summary>
    public static void RegisterAll()
    {
        // The shared parts come along because the skills here refer to them by path: Burst, Blast,
        // Flurry, Rope and others.
        MeleeSkillParts.RegisterAll();
        foreach (var (path, build) in Builders)
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>
    /// A part with its own builder and no spawn offset; the reach is set by the hit box offset
    /// inside the template instead.
    /// </summary>
    private static (string Part, float Time, Vector2 Offset, Func<Transform?, SceneObject>? Build) One(string part, float time, Func<Transform?, SceneObject> build) =>
        (part, time, Vector2.Zero, build);

    /// <summary>The charge pose that gives a skill without an animation of its own something to play.</summary>
    private static (string Part, float Time, Vector2 Offset, Func<Transform?, SceneObject>? Build) Pose(string animation, float minusSec) =>
        ("Pose", 0f, Vector2.Zero, p =>
        {
            // The box is a token 1 by 1 at the origin, since this part is there for its animation
            // and not for its reach.
            var o = HitBox<SkillNavorControl>(p, "Pose", new Vector2(1, 1), Vector2.Zero, out var pose);
            pose.animPhase01 = animation;
            pose.minusSec = minusSec;
            return o;
        }
    );

    private static void Super(int fighter, string name, float endTime, params (string Part, float Time, Vector2 Offset, Func<Transform?, SceneObject>? Build)[] parts) =>
        Add(fighter, name, MeleeSlot.Super, endTime, string.Empty, parts);

    private static void Ultimate(int fighter, string name, string pose, float endTime, params (string Part, float Time, Vector2 Offset, Func<Transform?, SceneObject>? Build)[] parts) =>
        Add(fighter, name, MeleeSlot.Ultimate, endTime, pose, parts);

    /// <summary>
    /// Turns the parts into spawn records and stores their builders. For example, fighter 10 with
    /// name "osk", slot Super and part "CloneStep" gives "Skills/Melee/Osk/SuperCloneStep", while
    /// the part "Rope" with a null builder gives "Skills/Melee/Rope", the path MeleeSkillParts
    /// registers. A shared part's name must therefore match the end of one of those constants.
    /// </summary>
    private static void Add(int fighter, string name, MeleeSlot slot, float endTime, string pose, (string Part, float Time, Vector2 Offset, Func<Transform?, SceneObject>? Build)[] parts)
    {
        var records = new List<(string, float, Vector2)>();
        foreach (var (part, time, offset, build) in parts)
        {
            // A part without a builder of its own is one of the shared ones.
            string path = build == null ? "Skills/Melee/" + part : "Skills/Melee/" + Cap(name) + "/" + slot + part;
            if (build != null)
            {
                // The indexer overwrites, so two parts with the same name in one use would share a
                // path and keep only the last builder. Part names must differ within a use.
                Builders[path] = build;
            }

            records.Add((path, time, offset));
        }

        Table.Add(new MeleeUse(fighter, slot, records.ToArray(), endTime, pose));
    }

    /// <summary>
    /// Needs at least one character. The invariant form keeps paths the same under each system
    /// culture: "ilsa" becomes "Ilsa" even where the local capital of i is dotted.
    /// </summary>
    private static string Cap(string name) => char.ToUpperInvariant(name[0]) + name[1..];

    // ---- The templates ------------------------------------------------------------------------------------------

    private static SceneObject TeleportStrike()
    {
        var o = HitBox<SkillTeleportAndHit>(null, "TeleportStrike", new Vector2(24, 28), new Vector2(6, 15), out var s);
        s.animPhase01 = MeleeAnimations.BlinkOut;
        s.animPhase02 = MeleeAnimations.BlinkStrike;
        s.targetPosTele = new Vector2(-13, 0);
        s.explosionHitHard = Record(Burst, 12f, 17f);
        return o;
    }

    /// <summary>
    /// One template serves both lengths of the strike. With the third phase it ends in a Blast, a
    /// single circular hit; without it, in a Burst, two quick hits of which the second stuns.
    /// </summary>
    private static SceneObject OpeningStrike(bool withPhase3)
    {
        var o = HitBox<SkillTeleportAndHitS3>(null, "OpeningStrike", new Vector2(46, 26), new Vector2(25, 15), out var s);
        s.animPhase01 = MeleeAnimations.OpeningPalm;
        s.animPhase02 = MeleeAnimations.TeleportKick;
        s.animPhase03 = MeleeAnimations.AxeFinish;
        s.minusSec = 0.4f;
        s.offsetX = 6;
        s.offsetY = 15;
        s.sizeX = 30;
        s.sizeY = 34;
        // The third animation is set in both cases; this flag is what tells the two versions
        // apart.
        s.isPlayPhase03 = withPhase3;
        s.targetPosTele = new Vector2(-14, 0);
        s.explosionHitHard = Record(withPhase3 ? Blast : Burst, 12f, 16f);
        return o;
    }

    private static SceneObject Illusion(Transform? parent, string skin)
    {
        // The box reaches from the owner's own body forward, so an opponent already in its face is struck too.
        var o = HitBox<SkillIllusion>(parent, "Illusion", new Vector2(50, 28), new Vector2(18, 15), out var s);

        // The afterimage lunges a step ahead of the fighter, over it, so it is seen.
        var figure = new SceneObject("Afterimage", o);
        figure.Transform.LocalPosition = new Vector2(8, 0);
        // Drawn at order 11, two above the clones at 9. The skin name doubles as the folder name
        // of the clone paths.
        Figure(figure, skin, MeleeAnimations.IllusionStrike, Afterimage, CloneOrder + 2);
        // Clones 0 and 2 kick, 1 and 3 punch. The indexes are written out here, so the
        // constructor's loop up to SkillIllusion.CloneCount has to reach them; otherwise their
        // builders would first appear after registration.
        s.cloneShadow = new Template?[]
        {
            Clone(skin, 0), Clone(skin, 1), Clone(skin, 2), Clone(skin, 3),
        };
        s.distanceSpawnShadow = 17f;
        s.minusSec = 0.55f;
        s.plusSec = 0.1f;
        return o;
    }

    /// <summary>A fighter's clone template i (kicks on even i, punches on odd), kept with the other builders.</summary>
    private static Template Clone(string skin, int i)
    {
        string path = "Skills/Melee/" + Cap(skin) + "/Clone" + i;
        string animation = i % 2 == 0 ? MeleeAnimations.CloneKick : MeleeAnimations.ClonePunch;
        // A repeated call replaces the entry with an equivalent one, which is why skills can call
        // this while being built just to obtain the template.
        Builders[path] = p => BuildClone(p, skin, animation, Shadow);
        return Template.ByPath(path);
    }

    private static SceneObject FireBullet(Transform? parent, string skin)
    {
        var o = HitBox<SkillTeleportAndFireBullet>(parent, "CloneStep", new Vector2(24, 28), new Vector2(6, 15), out var s);
        // Only the first two clones are used: a kick, then a punch.
        s.cloneShadow01 = Clone(skin, 0);
        s.cloneShadow02 = Clone(skin, 1);
        s.AnimPhase01 = MeleeAnimations.BlinkOut;
        s.AnimPhase02 = MeleeAnimations.BlinkStrike;
        s.minusSec = 0.3f;
        s.plusSec = 0.35f;
        s.targetPosTele = new Vector2(-13, 0);
        s.explosionHitHard = Record(Burst, 12f, 17f);
        return o;
    }

    /// <summary>
    /// Speed is the only thing that varies between fighters; the box, animations and closing Burst
    /// are common to them.
    /// </summary>
    private static SceneObject Dash(float speed)
    {
        var o = HitBox<SkillDashAndHit>(null, "Dash", new Vector2(18, 28), new Vector2(9, 15), out var s);
        s.animPhase01 = MeleeAnimations.DashStart;
        s.animPhase02 = MeleeAnimations.DashRun;
        s.animPhase03 = MeleeAnimations.Uppercut;
        s.moveSpeed = speed;
        s.explosionHitHard = Record(Burst, 10f, 20f);
        return o;
    }

    private static SceneObject Pull(float speed)
    {
        // A long, low box: 60 wide and centred 34 ahead, it spans x from 4 to 64, but only 10
        // units of height around y 18.
        var o = HitBox<SkillPull>(null, "Pull", new Vector2(60, 10), new Vector2(34, 18), out var s);
        s.animFinish = MeleeAnimations.PullFinish;
        s.moveSpeed = speed;
        s.minusSec = 0.6f;
        s.offsetX = 14;
        s.offsetY = 15;
        s.sizeX = 18;
        s.sizeY = 30;
        s.explosionHitHard = Record(Blast, 14f, 16f);
        return o;
    }

    private static SceneObject HitArea(float normalFrom, float bigFrom, float end)
    {
        var o = HitBox<SkillHitDelay>(null, "HitArea", new Vector2(44, 34), new Vector2(40, 16), out var s);
        // The three times must rise in this order: start of the normal hits, start of the big hit,
        // end. Typical values are 0.3, 0.9 and 1.35.
        s.minusSec = new[] { normalFrom, bigFrom, end };
        s.timeToHit = 0.18f;
        // The disc lives until the end time and grows to 44 by 34, the size of the hit box, so
        // what the player sees matches what strikes. Change the box and the disc together.
        var ring = BattleEffectTemplates.Disc(o, "Field", new Color(0.8f, 0.95f, 1f, 0.35f), BattleEffectTemplates.EffectOrder, end, new Vector2(20f, 20f), new Vector2(44f, 34f), 0.5f, 0.1f, pulse: 6f);
        // Same offset as the hit box; without it the disc would be centred on the skill's origin.
        ring.Transform.LocalPosition = new Vector2(40, 16);
        return o;
    }

    /// <summary>A dash's probe reaches a step ahead; the dash gives up after its time.</summary>
    private static void Dashes(DashStrikeSkill s, float speed, float seconds)
    {
        // Shared by the three running skills; the rope skill sets its own values. Speed times
        // seconds bounds the run: 230 for 1.1 s is about 253 units.
        s.DetectOffset = 14f;
        s.DashSpeed = speed;
        s.DashTime = seconds;
    }

    private static SceneObject RunAndHit(float speed)
    {
        var o = HitBox<RunAndHitSkillControl>(null, "RunAndHit", new Vector2(2, 2), Vector2.Zero, out var s);
        s.PrepareAnim = MeleeAnimations.DashRun;
        s.DashAnim = MeleeAnimations.RushStrike;
        s.SkillAnim = MeleeAnimations.RisingFinish;
        Dashes(s, speed, 1.1f);
        s.amplitudeNormalHit = 2f;
        s.durationNormalHit = 0.2f;
        s.amplitudeBigHit = 4f;
        s.durationBigHit = 0.4f;
        // Carries only a time and no prefab. Together with the two below, the moments are 0.12,
        // 0.28 and 0.42 s, and only the middle one names a template, a Burst.
        s.DamageObject = new Projectile { timeCreate = 0.42f };
        s.AdditionNormalDamageObject = new[] { new Projectile { timeCreate = 0.12f }, Record(Burst, 12f, 18f, 0.28f) };
        return o;
    }

    private static SceneObject RunAndTeleport()
    {
        var o = HitBox<RunAndTeleportSkillControl>(null, "RunAndTeleport", new Vector2(2, 2), Vector2.Zero, out var s);
        s.PrepareAnim = MeleeAnimations.CrouchReady;
        s.DashAnim = MeleeAnimations.DashRun;
        s.SkillAnim = MeleeAnimations.RushStrike;
        s.SkillAnimFinal = MeleeAnimations.SlamFinal;
        s.TargetPosition = new Vector2(-12, 0);
        Dashes(s, 240f, 1.1f);
        s.amplitudeNormalHit = 2f;
        s.durationNormalHit = 0.2f;
        s.amplitudeBigHit = 4f;
        s.durationBigHit = 0.4f;
        // The Blast comes at 0.55 s, well after the lighter moment at 0.15 s set below.
        s.DamageObject = Record(Blast, 14f, 14f, 0.55f);
        s.AdditionNormalDamageObject = new[] { new Projectile { timeCreate = 0.15f } };
        return o;
    }

    private static SceneObject DashCombo()
    {
        var o = HitBox<DashAndHitSkillControl>(null, "DashCombo", new Vector2(2, 2), Vector2.Zero, out var s);
        s.PrepareAnim = MeleeAnimations.CrouchReady;
        s.DashAnim = MeleeAnimations.DashRun;
        s.SkillAnim = MeleeAnimations.RisingFinish;
        Dashes(s, 230f, 1.0f);
        // An empty object with no sprite or collider, for a field that takes a template where
        // nothing should show.
        s.nothingFx = Template.ByPath(NothingFx);
        // The two combo records are equal but separate objects, so each can be tuned by itself.
        s.DamageObjectCombo1 = Record(Burst, 12f, 16f, 0.2f);
        s.DamageObjectCombo2 = Record(Burst, 12f, 16f, 0.2f);
        s.AdditionNormalDamageObject = new[] { Record(Burst, 12f, 16f, 0.36f) };
        return o;
    }

    private static SceneObject RopeCatchControl()
    {
        var o = HitBox<CatchAndHitSkillControl>(null, "RopeCatch", new Vector2(2, 2), Vector2.Zero, out var s);
        s.bulletObject = Template.ByPath(RopeCatch);
        s.PrepareAnim = MeleeAnimations.RopeThrow;
        s.DashAnim = MeleeAnimations.RopeReel;
        s.SkillAnim = MeleeAnimations.RopeFinish;
        s.DetectOffset = 13f;
        // Equals the rope's return speed in MeleeSkillParts, which keeps the rope's end level with
        // the opponent during the reel. Change both together.
        s.DashSpeed = 120f;
        s.DashTime = 3f;
        // Counted from the control's own spawn at 0.05 s, the loop leaves at 0.43 s, just ahead of
        // the Rope record at 0.45 s. Moving one of these times calls for moving the others.
        s.timeToSpawn = 0.38f;
        s.amplitude = 4f;
        s.duration = 0.4f;
        s.pointSpawnBullet = new Vector2(8, 5);
        s.DamageObject = Record(BigBlast, 18f, 15f, 0.3f);
        s.AdditionNormalDamageObject = new[] { new Projectile { timeCreate = 0.12f } };
        return o;
    }

    /// <summary>Osk's ultimate: a gathering that drops light on the opponent, then three vanishing strikes round it.</summary>
    private static SceneObject OskPhases()
    {
        var o = HitBox<TeleportSkillControl>(null, "Phases", new Vector2(2, 2), Vector2.Zero, out var s);
        s.isBulletHit = true;
        s.PrepareAnim = MeleeAnimations.PhasePrepare;
        s.bulletHit = Template.ByPath(LightDrop);
        s.timeToStartSound = 0.15f;
        s.timeToLoopSound = 0.2f;
        s.timeToEndSound = 0.1f;
        // The target x alternates 14, -14, 14 after the gathering at -34, so each strike lands on
        // the other side from the one before. The last differs from the other two: a BigBlast, a
        // little later at 0.38 s, and no HitWhenTeleport.
        s.TeleportPhases = new[]
        {
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.PhasePrepare, TargetPosition = new Vector2(-34, 0) },
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.PhaseStrike1, TargetPosition = new Vector2(14, 0), NeedTeleportIn = true, HitWhenTeleport = true, DamageObject = Record(Blast, 12f, 15f, 0.3f) },
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.PhaseStrike2, TargetPosition = new Vector2(-14, 0), NeedTeleportIn = true, HitWhenTeleport = true, DamageObject = Record(Blast, 12f, 15f, 0.3f) },
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.PhaseStrike3, TargetPosition = new Vector2(14, 0), NeedTeleportIn = true, DamageObject = Record(BigBlast, 12f, 14f, 0.38f) },
        };
        return o;
    }

    /// <summary>Bramble's super: two vanishes in its own crouch, thorns on the landing.</summary>
    private static SceneObject BramblePhases()
    {
        var o = HitBox<TeleportSkillControl>(null, "Thorns", new Vector2(2, 2), Vector2.Zero, out var s);
        s.isBramble = true;
        s.PrepareAnim = MeleeAnimations.BlinkOut;
        s.timeToStartSound = 0.1f;
        s.timeToLoopSound = 0.1f;
        s.timeToEndSound = 0.1f;
        // The middle phase has no damage record; it only makes the move from x -13 to 13, where
        // the last phase then strikes.
        s.TeleportPhases = new[]
        {
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.BlinkStrike, TargetPosition = new Vector2(-13, 0), DamageObject = Record(Burst, 12f, 16f, 0.25f) },
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.BlinkOut, TargetPosition = new Vector2(13, 0), NeedTeleportIn = true },
            new TeleportSkillPhase { SkillAnimation = MeleeAnimations.BlinkStrike, TargetPosition = new Vector2(13, 0), DamageObject = Record(Burst, 12f, 16f, 0.25f) },
        };
        return o;
    }

    private static SceneObject TimeBreak()
    {
        var o = HitBox<TimeBreakControl>(null, "TimeBreak", new Vector2(2, 2), Vector2.Zero, out var s);
        // Delays and play times add up to 2.3 s. Started at 0.2 s, the list ends near 2.5 s,
        // inside the state's 3.2 s; lengthen the state if steps grow past that.
        s.AnimPlayList = new[]
        {
            new SequenceAnimData { DelayTime = 0.35f, AnimName = MeleeAnimations.BlinkOut, PlayTime = 0.4f },
            new SequenceAnimData { AnimName = MeleeAnimations.TimeStrike, PlayTime = 0.35f },
            new SequenceAnimData { DelayTime = 0.5f, AnimName = MeleeAnimations.BlinkOut, PlayTime = 0.4f },
            new SequenceAnimData { AnimName = MeleeAnimations.TimeFinal, PlayTime = 0.3f },
        };
        s.NormalHitEffect = Template.ByPath(Flurry);
        s.HardHitEffect = Record(HardHitFlash, 14f, 15f);
        s.EnemyOffset = 13f;
        return o;
    }

    private static SceneObject ZenithStep()
    {
        var o = HitBox<ZenithStepControl>(null, "ZenithStep", new Vector2(2, 2), Vector2.Zero, out var s);
        // The four play times sum to 2.55 s, so from the 0.2 s start the list ends near 2.75 s of
        // the state's 3.4 s.
        s.AnimPlayList = new[]
        {
            new SequenceAnimData { AnimName = MeleeAnimations.ZenithStance, PlayTime = 0.5f },
            new SequenceAnimData { AnimName = MeleeAnimations.BlinkOut, PlayTime = 0.35f },
            new SequenceAnimData { AnimName = MeleeAnimations.ZenithStep, PlayTime = 1.1f },
            new SequenceAnimData { AnimName = MeleeAnimations.ZenithRelease, PlayTime = 0.6f },
        };
        s.HitEffect = Template.ByPath(Flurry);
        // This template path belongs to SkillFramework and is not registered by this class, so it
        // must be registered elsewhere before the skill uses it.
        s.RadiantSkillData = new Projectile { prefab = Template.ByPath(SkillFramework.UltimateKiBallTemplate), offset = new Vector2(16, 15) };
        s.EnemyOffset = 14f;
        s.WhiteEffectTime = 0.5f;
        // A skeleton that can be struck must have a clip of this name, or the held fighter has
        // nothing to play.
        s.CustomHurtAnimation = MeleeAnimations.CustomHurt;
        return o;
    }
}
