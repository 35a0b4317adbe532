/*
 * Tests what a hit or a move makes visible and audible: hit sparks, camera shake, sounds,
 * projectile placement, wall impacts, auras and dash trails. Tests register small templates that
 * build named objects, trigger a spawn, and find the result by name in the scene. Shakes arrive
 * through the fight's CameraFx event, so fighters must be created with this class's fight for them
 * to be recorded. Removal is checked after a Step, because a removed object may remain until the
 * frame ends.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Effects;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Tests.Battle;

public sealed class HitEffectTests : GameTestBase
{
    /// <summary>
    /// Amounts and durations of the shakes asked for, in order. xUnit creates a new instance for
    /// each test case, so the list starts empty.
    /// </summary>
    private readonly List<(float, float)> shakes = new();
    private readonly ClassicFight fight = new();

    public HitEffectTests()
    {
        // Subscribed in the constructor so that no shake of a test is missed.
        fight.CameraFx.ShakeAsked += (a, d) => shakes.Add((a, d));
        Resources.RegisterTemplate("Effects/Hit", parent =>
        {
            var o = new SceneObject("Hit", parent?.SceneObject);
            o.AddComponent<AutoDestroyFXSkeleton>();
            return o;
        });
    }

    [Fact]
    public void A_hit_without_an_effect_only_tells_the_bound_listener()
    {
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        var heard = new List<string>();
        player.CheckOwnerEvent.eventUpdateNameAnim = r => heard.Add(r.nameAnim);

        // Neither call has a hitFx. The null record does nothing at all, while the second one
        // still reports its nameAnim, so exactly one name is heard and neither shakes nor sounds.
        SpawnPrefabsHitFX.SpawnHitFX(player, null, Vector2.Zero, 1, 0.2f, SoundIndex.HIT_1, false, true, true);
        SpawnPrefabsHitFX.SpawnHitFX(player, new HitData { nameAnim = "slash" }, Vector2.Zero, 1, 0.2f, SoundIndex.HIT_1, false, true, true);

        Assert.Equal(new[] { "slash" }, heard);
        Assert.Empty(shakes);
        Assert.Empty(BattleFixture.Sounds(player).Played);
    }

    [Fact]
    public void A_nothing_effect_hit_removes_its_effect_in_the_same_frame_but_still_shakes_and_sounds()
    {
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        var hit = new HitData { hitFx = Resources.LoadTemplate("Effects/Hit"), isNotthingFx = true };
        SpawnPrefabsHitFX.SpawnHitFX(player, hit, new Vector2(3, 4), 0.7f, 0.3f, SoundIndex.HIT_2, false, true, true);

        var fx = SceneObject.FindByName("Hit");
        Assert.NotNull(fx);
        Step(1);
        // Two outcomes pass: the object is destroyed, or it is kept but inactive for reuse.
        Assert.True(fx == null || !fx.ActiveInHierarchy, "gone (destroyed or parked) at the end of the frame it was spawned in");
        Assert.Null(player.CheckOwnerEvent.eventUpdateNameAnim); // the next hit cannot reach it
        Assert.Equal(new[] { (0.7f, 0.3f) }, shakes);
        Assert.Equal(new[] { "play HIT_2" }, BattleFixture.Sounds(player).Played);
    }

    [Fact]
    public void A_hit_effect_stays_at_the_contact_point_or_follows_the_enemy()
    {
        var (player, enemy) = BattleFixture.TwoFighters(fight: fight);
        var hit = new HitData { hitFx = Resources.LoadTemplate("Effects/Hit"), nameAnim = "spark" };
        SpawnPrefabsHitFX.SpawnHitFX(player, hit, new Vector2(30, 12), 1, 0.2f, SoundIndex.HIT_1, false, true, true);
        var placed = SceneObject.FindByName("Hit")!;
        // Renamed so that the next search for "Hit" finds the second effect and not this one.
        placed.Name = "Placed";
        SpawnPrefabsHitFX.SpawnHitFX(player, hit, new Vector2(30, 12), 1, 0.2f, SoundIndex.HIT_1, true, true, false);
        var attached = SceneObject.FindByName("Hit")!;

        // Moving the enemy after both spawns separates the cases: the placed effect must stay at
        // (30, 12), while the attached one is its child and moves along.
        enemy.Transform.Position += new Vector2(50, 0);
        Assert.Equal(new Vector2(30, 12), placed.Transform.Position);
        Assert.Same(enemy.Transform, attached.Transform.Parent);
        Assert.Equal(FighterEffectSpam.EffectScale, placed.Transform.LocalScale.X); // enlarged by the spawner
    }

    /// <summary>
    /// The offset is (6, 3) and the reference stands at x 10, so facing right gives 16 and facing
    /// left 4. On the enemy the base is (40, 15), giving 46 or 34. Only x is mirrored; y gets +3
    /// either way.
    /// </summary>
    public static TheoryData<bool, bool, float, float> Placements => new()
    {
        // on enemy, reference faces left, expected x, expected y
        { false, false, 10 + 6, 3 },
        { false, true, 10 - 6, 3 },
        { true, false, 40 + 6, 15 + 3 },
        { true, true, 40 - 6, 15 + 3 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Projectiles_are_placed_from_the_reference_and_mirrored_by_its_facing(bool onEnemy, bool faceLeft, float x, float y)
    {
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        var reference = new SceneObject("Ref");
        reference.Transform.Position = new Vector2(10, 0);
        // Facing is expressed by the sign of the scale's X.
        reference.Transform.LocalScale = new Vector2(faceLeft ? -1 : 1, 1);
        var pos = SpawnPrefabsHitFX.PlacementPosition(player, new Vector2(6, 3), reference.Transform, onEnemy, 1);
        Assert.Equal(new Vector2(x, y), pos);
    }

    [Fact]
    public void The_random_spawn_option_overwrites_the_record_offset_for_later_spawns()
    {
        Resources.RegisterTemplate("Skills/Dummy", parent => new SceneObject("Dummy", parent?.SceneObject));
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        var record = new Projectile { prefab = Resources.LoadTemplate("Skills/Dummy"), offset = new Vector2(1, 1) };
        // The given X and Y are written into the record itself, replacing its offset of (1, 1), so
        // whoever reuses the record gets them too.
        SpawnPrefabsHitFX.SpawnProjectilesFX(player, record, player.Transform, isRandomSpawnProjectileInEnemy: true, RandomSpawnProjectileInEnemy_X: 7, RandomSpawnProjectileInEnemy_Y: 9);
        // The extra 5 is added to this spawn only: the object lands at 9 + 5 = 14 above the
        // player, while the record keeps (7, 9).
        var shifted = SpawnPrefabsHitFX.SpawnProjectilesFX(player, record, player.Transform, isMoveOffsetSpawn_Y: true, valueToMoveOffsetSpawn_Y: 5)!;
        Assert.Equal(new Vector2(7, 9), record.offset);
        Assert.Equal(player.Transform.Position + new Vector2(7, 14), shifted.Transform.Position);
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void Wall_hits_closer_than_half_a_second_make_one_effect(float gap, int effects)
    {
        Resources.RegisterTemplate("Effects/Wall", parent => new SceneObject("WallHit", parent?.SceneObject));
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        player.effectSpam!.wallHitFX = new FighterEffectItem { prefab = Resources.LoadTemplate("Effects/Wall"), offset = new Vector2(4, 0) };
        var colours = new List<Color>();
        player.CheckOwnerEvent.eventCheckColorHitCombo = c => colours.Add(c.hitColor);

        player.effectSpam.SpawnWallHitFX(new Vector2(100, 10), new Vector2(1, 0), player);
        // At 30 steps per second a gap of 0.3 s is 9 steps, inside the half-second limit, and 0.6
        // s is 18 steps, beyond it.
        Step((int)MathF.Round(gap * 30));
        player.effectSpam.SpawnWallHitFX(new Vector2(100, 10), new Vector2(-1, 0), player);

        int count = 0;
        foreach (var root in SceneObject.FindByName("WallHit")!.Scene.RootObjects)
        {
            // Destroyed objects are skipped, so only effects that still exist are counted.
            count += root.Name == "WallHit" && !root.IsDestroyed ? 1 : 0;
        }

        Assert.Equal(effects, count);
        // The colour message is held back together with the effect, so a suppressed hit sends
        // none.
        Assert.Equal(effects, colours.Count);
        var first = SceneObject.FindByName("WallHit")!;
        // The hit toward +x turns the offset of 4 into -4, hence 100 - 4 = 96, and flips the
        // sprite through a negative scale.
        Assert.Equal(new Vector2(96, 10), first.Transform.Position); // offset mirrored for a hit toward +x
        Assert.True(first.Transform.LocalScale.X < 0);
    }

    [Fact]
    public void The_second_rule_sets_aura_is_tinted_follows_the_body_and_goes_with_its_ground_effects()
    {
        // The template needs a SpriteRenderer, since that is where the tint is read back.
        Resources.RegisterTemplate("Effects/Aura", parent =>
        {
            var o = new SceneObject("Aura", parent?.SceneObject);
            o.AddComponent<Inkclash.Engine.Graphics.SpriteRenderer>();
            return o;
        });
        Resources.RegisterTemplate("Effects/Ground", parent => new SceneObject("Ground", parent?.SceneObject));
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        var spam = player.effectSpam!;
        spam.auraPrefab = new FighterEffectItem { prefab = Resources.LoadTemplate("Effects/Aura") };
        spam.chargeKiGround1Prefab = new FighterEffectItem { prefab = Resources.LoadTemplate("Effects/Ground") };
        spam.effectScaleSize = new Vector2(2, 3);

        spam.ShowAuraGlimmerdrift(true, true, Color.Red);
        var aura = SceneObject.FindByName("Aura")!;
        Assert.Equal(Color.Red, aura.GetComponent<Inkclash.Engine.Graphics.SpriteRenderer>()!.Color);
        Assert.Equal(new Vector2(2, 3), aura.Transform.LocalScale);
        // One entry for the aura and one for the ground effect. Hiding must take both away.
        Assert.Equal(2, spam.objectSpawn.Count);
        player.Transform.Position += new Vector2(30, 0);
        // The aura is moved to the body by the frame update, so the new position shows only after
        // a step.
        Step(1);
        Assert.Equal(player.bodyTrans!.Find("SPRITE")!.Position, aura.Transform.Position);

        spam.ShowAuraGlimmerdrift(false, true, Color.Red);
        Step(1);
        Assert.Null(SceneObject.FindByName("Aura"));
        Assert.Null(SceneObject.FindByName("Ground"));
    }

    [Fact]
    public void Hiding_the_aura_also_removes_a_tracked_dash_trail_and_a_second_super_hide_does_nothing()
    {
        Resources.RegisterTemplate("Effects/Trail", parent => new SceneObject("Trail", parent?.SceneObject));
        Resources.RegisterTemplate("Effects/Super", parent => new SceneObject("Super", parent?.SceneObject));
        var (player, _) = BattleFixture.TwoFighters(fight: fight);
        var spam = player.effectSpam!;
        spam.dashForwardFXPrefab = new FighterEffectItem { prefab = Resources.LoadTemplate("Effects/Trail") };
        spam.superAuraFx = new FighterEffectItem { prefab = Resources.LoadTemplate("Effects/Super") };

        spam.ShowDash(true, forward: true);
        Assert.Single(spam.objectSpawn);
        // No aura was shown before, yet hiding it empties the tracked list, including the trail
        // that ShowDash put there, and fades the charge loop sound.
        spam.ShowAura(false, true, Color.White, Color.White);
        Assert.Empty(spam.objectSpawn);
        Step(1);
        Assert.Null(SceneObject.FindByName("Trail"));
        Assert.Contains("fade KI_CHARGE_LOOP", BattleFixture.Sounds(player).Played);

        spam.ShowSuperFX(true);
        Assert.True(spam.isSuperForm);
        spam.ShowSuperFX(false);
        Step(1);
        // Nothing is left to remove by now; the call must neither throw nor bring the effect back.
        spam.ShowSuperFX(false);
        Step(1);
        Assert.Null(SceneObject.FindByName("Super"));
    }
}
