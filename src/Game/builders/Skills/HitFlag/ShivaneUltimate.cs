using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Falling;
using Inkclash.Game.Skills.Scripted.HitFlag;
using static Inkclash.Game.Builders.Skills.Scripted.ScriptedFx;

namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>
/// Shivane's two ultimates. "Four winds" (first level): a great shuriken unfolds in the air, spins, then flies; when
/// it strikes, four shurikens come one after another from the four corners around the opponent. "Flame star" (second
/// level): a burning shuriken flung; on its hit Shivane vanishes, reappears in a flame kick and drops a blazing axe
/// kick.
/// </summary>
public static class ShivaneUltimate
{
    public const string FireStar = "Skills/HitFlag/ShivaneFireStar";
    public const string FirePartner = "Skills/HitFlag/ShivaneFireFollowUp";
    public const string FlameKick = "Skills/HitFlag/ShivaneFlameKick";
    public const string FlameAxe = "Skills/HitFlag/ShivaneFlameAxe";

    public const string GreatStar = "Skills/HitFlag/ShivaneGreatStar";
    public const string WavePartner = "Skills/HitFlag/ShivaneWaves";

    /// <summary>The four waves, in the order they come; the last one ends in a burst.</summary>
    public static readonly string[] Waves = { "Skills/HitFlag/ShivaneWave1", "Skills/HitFlag/ShivaneWave2", "Skills/HitFlag/ShivaneWave3", "Skills/HitFlag/ShivaneWave4" };

    public const string WaveBurst = "Skills/HitFlag/ShivaneWaveBurst";

    public const string AnimFling = "ultimate/shivane_fling";
    public const string AnimVanish = "ultimate/shivane_vanish";
    public const string AnimFlameKick = "ultimate/shivane_flame_kick";
    public const string AnimFlameAxe = "ultimate/shivane_flame_axe";
    public const string AnimSummon = "ultimate/shivane_summon";
    public const string AnimCommand = "ultimate/shivane_command";

    public const float FlingAt = 0.3f;

    /// <summary>Seconds into the summon at which the great shuriken appears above the raised hand.</summary>
    public const float SummonAt = 0.3f;

    /// <summary>The interval of the waves and the wait after the last.</summary>
    public const float WaveEvery = 0.5f;

    public const float AfterWaves = 0.7f;

    /// <summary>The flame kick's hits from its start (it opens with the reappearance).</summary>
    public static readonly float[] KickTimes = { 0.16f, 0.3f, 0.44f };

    /// <summary>Seconds into the axe kick at which the heel lands.</summary>
    public const float AxeAt = 0.16f;

    private static readonly Engine.Mathematics.Color Flame = Hex("#FF9030");
    private static readonly Engine.Mathematics.Color Ember = Hex("#FFE8A0");
    private static readonly Engine.Mathematics.Color Sky = Hex("#50C0F0");
    private static readonly Engine.Mathematics.Color Ice = Hex("#E0F6FF");

    public static void Register()
    {
        Resources.RegisterTemplate(FireStar, BuildFireStar);
        Resources.RegisterTemplate(FirePartner, BuildFirePartner);
        Resources.RegisterTemplate(FlameKick, p => FollowUpFx.Flurry(p, "ShivaneFlameKick", Flame, Ember, 10f, KickTimes, bigAtLast: false));
        Resources.RegisterTemplate(FlameAxe, p => FollowUpFx.Blast(p, "ShivaneFlameAxe", Flame, Ember, 14f, AxeAt, 0.7f));
        Resources.RegisterTemplate(GreatStar, BuildGreatStar);
        Resources.RegisterTemplate(WavePartner, BuildWavePartner);
        for (int i = 0; i < Waves.Length; i++)
        {
            int k = i;
            Resources.RegisterTemplate(Waves[i], p => BuildWave(p, k));
        }

        Resources.RegisterTemplate(WaveBurst, p => FollowUpFx.Blast(p, "ShivaneWaveBurst", Sky, Ice, 12f, 0.02f, 0.5f));
    }

    private static SceneObject BuildFireStar(Transform? parent)
    {
        var o = Root("ShivaneFireStar", parent);
        var body = new SceneObject("Body", o) { Layer = o.Layer };
        Trail(body, Flame.WithAlpha(0.75f), 110, 3f, 0.3f, 25f, 8f);
        Disc(body, "Heat", Flame.WithAlpha(0.4f), 1, new Vector2(14), pulse: 12);
        Polygon(body, "Star", Ember, 2, Star(4, 7, 2.2f)).SceneObject.AddComponent<Scripted.Spin>().speed = -900f;
        var b = o.AddComponent<BulletMoveTeleportShivane>();
        b.collider2D = Circle(o, 6f);
        b.moveSpeed = 260f;
        b.animFinish = UltimateMarks.Burst;
        UltimateMarks.Add(o, Flame, null, loop: false);
        return o;
    }

    private static SceneObject BuildFirePartner(Transform? parent)
    {
        var o = Root("ShivaneFireFollowUp", parent);
        var p = o.AddComponent<SkillFireBulletAndTeleport>();
        p.isShurikenFire = true;
        p.animPhase01 = AnimVanish;
        p.animPhase02 = AnimFlameKick;
        p.animPhase03 = AnimFlameAxe;
        p.plusSec = 0.05f;
        p.targetPosTele01 = new Vector2(-12, 0);
        p.targetPosTele02 = new Vector2(-11, 0);
        p.explosionHitNormal = new Projectile { prefab = Template.ByPath(FlameKick), offset = new Vector2(12, 15) };
        p.explosionHitHard = new Projectile { prefab = Template.ByPath(FlameAxe), offset = new Vector2(11, 12) };
        return o;
    }

    private static SceneObject BuildGreatStar(Transform? parent)
    {
        var o = Root("ShivaneGreatStar", parent);
        var body = new SceneObject("Body", o) { Layer = o.Layer };
        Disc(body, "Glow", Sky.WithAlpha(0.3f), 0, new Vector2(18), pulse: 8);
        Trail(body, Sky.WithAlpha(0.6f), 70, 3.5f, 0.3f, 30f, 6f);
        UltimateMarks.Add(o, Ice, UltimateMarks.ShurikenAppear, loop: false).SceneObject.Transform.LocalScale = new Vector2(1.2f, 1.2f);
        var b = o.AddComponent<BulletSpawnOtherShuriken>();
        b.collider2D = Circle(o, 10f);
        b.moveSpeed = 230f;
        b.animLoop = UltimateMarks.Spin;
        b.timeToMoveBullet = 0.4f;
        b.animFinish = UltimateMarks.Burst;
        return o;
    }

    private static SceneObject BuildWavePartner(Transform? parent)
    {
        var o = Root("ShivaneWaves", parent);
        var p = o.AddComponent<ManageBulletSpawn>();
        p.isScytheHit = false;
        p.animCharPhase02 = AnimCommand;
        p.timeToSpawn = WaveEvery;
        p.timeToDestroy = AfterWaves;
        p.bullet = Array.ConvertAll(Waves, w => new Projectile { prefab = Template.ByPath(w) });

        // The corners around the opponent's feet: above its head and at its knees, on either side (the lower ones clear of
        // the ground line the waves stop at).
        p.V3SpawnPosRight01 = new Vector2(26, 40);
        p.V3SpawnPosRight02 = new Vector2(26, 12);
        p.V3SpawnPosRight03 = new Vector2(-26, 12);
        p.V3SpawnPosRight04 = new Vector2(-26, 40);
        p.V3SpawnPosLeft01 = new Vector2(-26, 40);
        p.V3SpawnPosLeft02 = new Vector2(-26, 12);
        p.V3SpawnPosLeft03 = new Vector2(26, 12);
        p.V3SpawnPosLeft04 = new Vector2(26, 40);
        return o;
    }

    /// <summary>One wave: a spinning shuriken that flies at the opponent's body and strikes it; the fourth sets off a burst.</summary>
    private static SceneObject BuildWave(Transform? parent, int index)
    {
        var o = Root("ShivaneWave" + (index + 1), parent);
        Sparks(o, Sky, 10, 50, 1.6f, 0.3f);
        Trail(o, Sky.WithAlpha(0.6f), 80, 2.2f, 0.25f, 20f, 5f);
        UltimateMarks.Add(o, Ice, UltimateMarks.Spin, loop: true);

        // Small enough that a wave from a lower corner starts clear of the ground (height 5); made before the star,
        // which takes its collider when it is added.
        Circle(o, 4f);
        var star = o.AddComponent<StarDustSkill>();
        star.moveSpeed = 170f;
        star.targetOffset = new Vector2(0, 15);
        star.DestroyTime = 2f;
        star.HitSkill = index == Waves.Length - 1 ? Template.ByPath(WaveBurst) : null;
        return o;
    }
}
