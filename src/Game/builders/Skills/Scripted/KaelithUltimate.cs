using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Builders.Skills.HitFlag;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>
/// Kaelith's "riptide": a crouch, a rush through the opponent to the edge of the view, a turn and a burst of water
/// darts from the air around her, a rush back through the opponent, and geysers that burst under it.
/// </summary>
public static class KaelithUltimate
{
    public const string Controller = "Skills/Scripted/ControlSkillKaelith";
    public const string Drop = "Skills/Scripted/KaelithDrop";
    public const string StunDrop = "Skills/Scripted/KaelithStunDrop";
    public const string Geyser = "Skills/Scripted/KaelithGeyser";
    public const string LastGeyser = "Skills/Scripted/KaelithLastGeyser";

    public const string AnimCrouch = "ultimate/kaelith_crouch";
    public const string AnimRush = "ultimate/kaelith_rush";
    public const string AnimHover = "ultimate/kaelith_hover";
    public const string AnimCast = "ultimate/kaelith_cast";
    public const string AnimRushBack = "ultimate/kaelith_rush_back";
    public const string AnimCall = "ultimate/kaelith_call";

    /// <summary>The burst's darts, each after the one before (the first after the burst starts).</summary>
    public static readonly float[] DropTimes = { 0.05f, 0.07f, 0.07f, 0.07f, 0.07f };

    /// <summary>The geysers, each after the one before.</summary>
    public static readonly float[] GeyserTimes = { 0f, 0.15f, 0.15f };

    public static readonly float[] GeyserHits = { 0.12f, 0.3f };

    private static readonly Engine.Mathematics.Color Tide = Hex("#60E0D0");
    private static readonly Engine.Mathematics.Color Foam = Hex("#E8FFFA");

    public static void Register()
    {
        Resources.RegisterTemplate(Controller, BuildController);
        Resources.RegisterTemplate(Drop, p => BuildDrop(p, "KaelithDrop", stun: false));
        Resources.RegisterTemplate(StunDrop, p => BuildDrop(p, "KaelithStunDrop", stun: true));
        Resources.RegisterTemplate(Geyser, p => BuildGeyser(p, "KaelithGeyser", last: false));
        Resources.RegisterTemplate(LastGeyser, p => BuildGeyser(p, "KaelithLastGeyser", last: true));
    }

    private static SceneObject BuildController(Transform? parent)
    {
        var o = Root("ControlSkillKaelith", parent);
        var c = o.AddComponent<ControlSkillKaelith>();
        c.animPhase = new[] { AnimCrouch, AnimRush, AnimHover, AnimCast, AnimRushBack, AnimCall };
        c.isNextPhase = new bool[9];
        c.bullet = new Projectile[DropTimes.Length];
        for (int i = 0; i < DropTimes.Length; i++)
        {
            c.bullet[i] = new Projectile { prefab = Template.ByPath(i == DropTimes.Length - 1 ? StunDrop : Drop), timeCreate = DropTimes[i] };
        }

        c.trap = new Projectile[GeyserTimes.Length];
        for (int i = 0; i < GeyserTimes.Length; i++)
        {
            c.trap[i] = new Projectile { prefab = Template.ByPath(i == GeyserTimes.Length - 1 ? LastGeyser : Geyser), timeCreate = GeyserTimes[i] };
        }

        c.DashSpeed = 240f;
        c.timeToSpawnRandomBullet = 0.15f;
        c.timeToSpawnTrap = 0.2f;
        c.timeToEndFirstDash = 1.5f;
        c.timeToEndSecondDash = 1f;
        c.valueDistanceSecondDash = 22f;
        c.randomPosX = new Vector2(-14, 14);
        c.randomPosY = new Vector2(4, 24);
        c.TargetSpawnTrap = new Vector2(0, -9);
        return o;
    }

    private static SceneObject BuildDrop(Transform? parent, string name, bool stun)
    {
        var o = Root(name, parent);
        Trail(o, Tide.WithAlpha(0.65f), 80, 2f, 0.25f, 12f, 4f);
        Polygon(o, "Drop", Foam, 3, Teardrop(8, 2.4f), new Vector2(-3, 0), 180);
        Disc(o, "Glow", Tide.WithAlpha(0.5f), 2, new Vector2(stun ? 10 : 7), pulse: 10);
        var b = o.AddComponent<SkillBulletKaelith>();
        b.collider2D = Circle(o, stun ? 5f : 4f);
        b.moveSpeed = 210f;
        b.isStun = stun;
        return o;
    }

    /// <summary>A geyser bursting from under the opponent: a foam pillar and a ring on the ground; two hits, the last geyser's second hard.</summary>
    private static SceneObject BuildGeyser(Transform? parent, string name, bool last)
    {
        var o = FollowUpFx.Flurry(parent, name, Tide, Foam, 10f, GeyserHits, bigAtLast: last);
        Flash(o, "Pillar", Foam.WithAlpha(0.85f), 3, 0.5f, new Vector2(8, 10), new Vector2(12, 40), new Vector2(0, 14));
        UltimateMarks.Add(o, Tide, UltimateMarks.Burst, loop: false);
        return o;
    }
}
