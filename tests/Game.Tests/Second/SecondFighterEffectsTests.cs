using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Effects;
using Inkclash.Game.Battle.Second.Fighters;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>The effects a second-rule-set fighter draws: where they come from, their size, and that they go.</summary>
public sealed class SecondFighterEffectsTests : GameTestBase
{
    private const float Dt = 1f / 45f;

    private static readonly Color Red = new(1f, 0.2f, 0.1f);
    private static readonly Color Blue = new(0.2f, 0.5f, 1f);

    public SecondFighterEffectsTests()
    {
        FighterTemplatesGlimmerdrift.RegisterAll();
    }

    public override void Dispose()
    {
        FighterEffectTemplatesGlimmerdrift.RegisterAll(); // drops the counting builders
        base.Dispose();
    }

    /// <summary>
    /// Half of the slots go through the spawner's twenty-fold enlargement and half do not; each effect must come
    /// out at the fighter's own scale (a crackle twenty times too large covered the whole arena) and end by itself.
    /// </summary>
    [Theory]
    [InlineData("block", "BlockSparkGlimmerdrift")]
    [InlineData("smash", "GroundSmash")]
    [InlineData("run", "RunStreak")]
    [InlineData("landing", "LandingDust")]
    [InlineData("smoke", "BackSmoke")]
    public void One_shot_effects_come_at_fighter_scale_and_remove_themselves(string which, string name)
    {
        var f = SecondFixture.Start();
        var spam = f.Player.effectSpam!;
        switch (which)
        {
            case "block": spam.SpawnBlockFX(new Vector2(0, 40)); break;
            case "smash": spam.SpawnGroundSmashFX(); break;
            case "run": spam.SpawnMoveFX(true); break;
            case "landing": spam.SpawnJumpFX(); break;
            case "smoke": spam.SpawnSmokeFX(); break;
        }

        var fx = SceneObject.FindByName(name);
        Assert.NotNull(fx);
        Assert.Equal(1f, MathF.Abs(fx!.Transform.LossyScale.X), 3);
        Assert.Equal(1f, MathF.Abs(fx.Transform.LossyScale.Y), 3);
        Step(90, Dt);
        Assert.Null(SceneObject.FindByName(name));
    }

    [Fact]
    public void The_aura_burns_in_each_levels_KI_colour_and_full_KI_crackles_at_fighter_scale()
    {
        var low = SecondFixture.Level("P");
        low.kiColor = Red;
        var high = SecondFixture.Level("P+", 1500, 150, "lv1");
        high.kiColor = Blue;
        var f = SecondFixture.Start(new[] { low, high });
        f.Player.KI = 50;
        TouchRig.SetScriptButton("CHARGE", true);
        Step(15, Dt); // past the 0.2 s wind-up
        Assert.Equal(Red, AuraColor());

        TouchRig.SetScriptButton("CHARGE", false);
        Step(2, Dt);
        Assert.Null(SceneObject.FindByName("AuraGlimmerdrift"));

        // Full KI crackles; charging then transforms, and the next level's aura is blue.
        f.Player.KI = 100;
        var crackle = SceneObject.FindByName("FullKiCrackle");
        Assert.NotNull(crackle);
        Assert.Equal(1f, MathF.Abs(crackle!.Transform.LossyScale.X), 3);
        TouchRig.SetScriptButton("CHARGE", true);
        Step(30, Dt); // the 0.5 s transformation wind-up
        Assert.Equal(1, f.Player.currentPowerLevel);
        Assert.Equal(Blue, AuraColor());
        Assert.Null(SceneObject.FindByName("FullKiCrackle")); // 50 of 150 after paying for the transformation
        TouchRig.SetScriptButton("CHARGE", false);
    }

    /// <summary>Running forward on the ground kicks up streaks at most every 0.06 s, backing away smoke at most every 0.2 s; flight none.</summary>
    [Theory]
    [InlineData(15f, 1f, FighterEffectTemplatesGlimmerdrift.RunStreak, 0.06f)]
    [InlineData(15f, -1f, FighterEffectTemplatesGlimmerdrift.BackSmoke, 0.2f)]
    [InlineData(60f, 1f, FighterEffectTemplatesGlimmerdrift.RunStreak, 0f)]
    [InlineData(60f, -1f, FighterEffectTemplatesGlimmerdrift.BackSmoke, 0f)]
    public void Ground_dust_comes_at_its_own_pace_and_never_in_the_air(float y, float axis, string template, float interval)
    {
        var real = template == FighterEffectTemplatesGlimmerdrift.RunStreak ? (Func<Transform?, SceneObject>)FighterEffectTemplatesGlimmerdrift.BuildRunStreak : FighterEffectTemplatesGlimmerdrift.BuildBackSmoke;
        Resources.RegisterTemplate(template, parent =>
        {
            var o = real(parent);
            o.AddComponent<SpawnCount>();
            return o;
        });
        var f = SecondFixture.Start();

        // Copies built ahead at load and parked are not spawns: only a copy taken out of the pool counts.
        SpawnCount.Count = 0;
        f.Player.Transform.Position = new Vector2(-100, y);
        f.Npc.Transform.Position = new Vector2(150, y);
        TouchRig.SetScriptAxis(TouchRig.Horizontal, axis);
        const int frames = 45;
        Step(frames, Dt);
        TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
        if (interval == 0f)
        {
            Assert.Equal(0, SpawnCount.Count);
        }
        else
        {
            Assert.InRange(SpawnCount.Count, 2, 1 + (int)(frames * Dt / interval));
        }
    }

    /// <summary>Counts the times an effect copy comes into play: when built, and each time a pool hands it out again.</summary>
    private sealed class SpawnCount : Component, IReusable
    {
        public static int Count;

        public void SaveBuiltState()
        {
        }

        public void RestoreBuiltState()
        {
        }

        protected override void OnEnable() => Count++;
    }

    [Fact]
    public void A_charging_fighter_with_its_aura_beside_a_crackling_one_updates_and_draws_without_allocating()
    {
        var level = SecondFixture.Level("P");
        level.chargeEnergyData.recoverySpd = 1f; // a charge that lasts the whole measure
        var f = SecondFixture.Start(new[] { level });
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 60;
        f.Npc.KI = f.Npc.maxKI;
        f.Player.KI = 20;
        TouchRig.SetScriptButton("CHARGE", true);
        var renderer = new NullRenderer();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Step(1, Dt);
                RenderPipeline.Render(renderer);
            }
        }

        Frames(30); // wind-up over, the aura and the crackle running
        Assert.NotNull(SceneObject.FindByName("AuraGlimmerdrift"));
        Assert.NotNull(SceneObject.FindByName("FullKiCrackle"));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(90);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        TouchRig.SetScriptButton("CHARGE", false);
        Assert.True(allocated == 0, allocated + " bytes allocated in 90 frames");
    }

    private static Color AuraColor()
    {
        var aura = SceneObject.FindByName("AuraGlimmerdrift");
        Assert.NotNull(aura);
        return aura!.Transform.Find("Flames")!.SceneObject.GetComponent<ParticleEmitter>()!.StartColor;
    }
}
