using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Builders.Skills.HitFlag;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Vashan's "phantom legion": ghostly copies of Vashan rush out one after another; the first to reach the opponent
/// holds it in place with a combo; at Vashan's command a phantom carries Vashan back and forth through the opponent,
/// striking on each pass; then cuts open on the opponent and the ultimate ends as Vashan seals it. The second level
/// sends three phantoms and four cuts.
/// </summary>
public static class VashanUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillVashan";
    public const string ControllerHigh = "Skills/Scripted/ControlSkillVashan_1";
    public const string Clone = "Skills/Scripted/VashanClone";
    public const string Dash = "Skills/Scripted/VashanDash";
    public const string Cut = "Skills/Scripted/VashanCut";
    public const string LastCut = "Skills/Scripted/VashanLastCut";

    public const string AnimSummon = "ultimate/vashan_summon";
    public const string AnimCommand = "ultimate/vashan_command";
    public const string AnimSeal = "ultimate/vashan_seal";
    public const string CloneRun = "ultimate/vashan_clone_run";
    public const string CloneCombo = "ultimate/vashan_clone_combo";
    public const string CloneFinish = "ultimate/vashan_clone_finish";

    /// <summary>The outbound phantom's combo: each interval arms one hit, the last the hard one (inside the combo clip).</summary>
    public static readonly float[] ComboIntervals = { 0.15f, 0.2f, 0.25f, 0.25f };

    /// <summary>The dashing phantom's combo on each pass.</summary>
    public static readonly float[] DashIntervals = { 0.08f, 0.1f, 0.1f };

    /// <summary>The phantom's look: the owner's skin, pale and see-through.</summary>
    public static readonly Color Ghost = new(1f, 0.9f, 0.6f, 0.6f);

    private static readonly Color Gold = Hex("#F0C040");
    private static readonly Color Shine = Hex("#FFF6D8");

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, p => BuildController(p, clones: 2, cuts: 3));
        Resources.RegisterTemplate(ControllerHigh, p => BuildController(p, clones: 3, cuts: 4));
        Resources.RegisterTemplate(Clone, p => BuildClone(p, "VashanClone", returning: false));
        Resources.RegisterTemplate(Dash, p => BuildClone(p, "VashanDash", returning: true));
        Resources.RegisterTemplate(Cut, p => BuildCut(p, "VashanCut", final: false));
        Resources.RegisterTemplate(LastCut, p => BuildCut(p, "VashanLastCut", final: true));
    }

    private static SceneObject BuildController(Transform? parent, int clones, int cuts)
    {
        var o = Root("ControlSkillVashan", parent);
        var c = o.AddComponent<ControlSkillVashan>();
        c.animPhase = new[] { AnimSummon, AnimCommand, AnimSeal };
        c.isNextPhase = new bool[6];
        c.vashanClone = new Projectile[clones];
        for (int i = 0; i < clones; i++)
        {
            c.vashanClone[i] = new Projectile { prefab = Template.ByPath(Clone), timeCreate = i == 0 ? 0.1f : 0.3f, offset = new Vector2(6, 0) };
        }

        c.vashanDash = new[] { new Projectile { prefab = Template.ByPath(Dash), timeCreate = 0.05f } };
        c.vashanbullet = new Projectile[cuts];
        for (int i = 0; i < cuts; i++)
        {
            c.vashanbullet[i] = new Projectile { prefab = Template.ByPath(i == cuts - 1 ? LastCut : Cut), timeCreate = i == 0 ? 0f : 0.2f, offset = new Vector2(0, 6) };
        }

        c.plusToEndPhase = 0.3f;
        c.randomX = new Vector2(-8, 8);
        c.randomXFinal = Vector2.Zero;
        return o;
    }

    private static SceneObject BuildClone(Transform? parent, string name, bool returning)
    {
        var o = Root(name, parent);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/" + FighterTemplates.StickController);
        skeleton.Color = Ghost;
        skeleton.SortingOrder = 9;
        skeleton.PlayAnimation(CloneRun, true);
        var c = o.AddComponent<SkillCloneVashan>();
        c.collider2D = Box(o, new Vector2(12, 28), new Vector2(4, 14));
        c.nameOfAnimPhase = new[] { CloneRun, CloneCombo, CloneFinish };
        c.isMoveReturn = returning;
        c.moveSpeed = returning ? 230f : 200f;
        c.percentMoveSpeed = returning ? 0.5f : 1f;
        c.distanceToDash = 24f;
        c.percentDistanceDash = 0.5f;
        c.timeToHit = returning ? DashIntervals : ComboIntervals;
        c.newDistanceEnd = 12f;
        return o;
    }

    /// <summary>A golden cut on the opponent: single hit inside its window; the last one hard.</summary>
    private static SceneObject BuildCut(Transform? parent, string name, bool final)
    {
        var o = Root(name, parent);
        Flash(o, "Glow", Gold.WithAlpha(0.5f), 1, 0.4f, new Vector2(8), new Vector2(final ? 36 : 24));
        UltimateMarks.Add(o, final ? Shine : Gold, UltimateMarks.Slash, loop: false, rotation: final ? -40 : 0);
        var b = o.AddComponent<SkillBulletVashan>();
        b.collider2D = Circle(o, 9f);
        b.nameOfAnimPhase = new[] { UltimateMarks.Slash };
        b.timeToStartHit = 0.08f;
        b.timeToEndHit = 0.25f;
        b.isFinalHit = final;
        return o;
    }
}
