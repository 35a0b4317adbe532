/*
 * Raises events through a fighter's CheckOwnerEvent and checks how the effect components listening
 * to it react: bobbing bullet parts, a debris piece and a combo tint. Each test starts its
 * component for a fighter from BattleFixture.TwoFighters first and raises the event afterwards,
 * because the component has to be listening by then. The records are passed by reference, so a
 * listener can write its draw into the same object the test holds. A step lasts 1/30 s, which lets
 * the debris test count its timings in frames.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.Battle;

public sealed class EffectListenerTests : GameTestBase
{
    [Fact]
    public void Bullets_sharing_a_bobbing_record_all_take_the_newest_draw_and_bob_in_phase()
    {
        var (player, _) = BattleFixture.TwoFighters();
        // With both speed limits at 3, the amplitude, from 1 to 5, is what can differ between one
        // draw and the next.
        var shared = new UltimateCheckMoveModeBird { isMoveModeBird = true, OriginPosY = 2, MinMaxAmplitude = new Vector2(1, 5), MinMaxVerticalSpeed = new Vector2(3, 3) };
        BirdMove Bullet(string name)
        {
            var bullet = new SceneObject(name);
            var part = new SceneObject("Bird", bullet).AddComponent<BirdMove>();
            part.StartSkill(player);
            player.CheckOwnerEvent.RaiseSetValueBirdMove(shared);
            return part;
        }

        var first = Bullet("A");
        Step(5);
        // This raise goes out on the player A listens to as well, with the record A already holds.
        // A is five frames older, so a bob timed from each bullet's own start would put the two at
        // different heights.
        var second = Bullet("B");
        Step(1);

        Assert.Same(shared, first.CheckStateManager.CheckMoveModeBird);
        Assert.Same(shared, second.CheckStateManager.CheckMoveModeBird);
        Assert.InRange(shared.amplitude, 1f, 5f);
        Assert.Equal(first.Transform.LocalPosition.Y, second.Transform.LocalPosition.Y, 4); // one record, one real-time clock
        Assert.Equal(BirdMove.BobY(shared, Time.UnscaledTime), second.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_debris_piece_grows_waits_shrinks_and_goes()
    {
        Resources.RegisterTemplate("Effects/Debris", parent =>
        {
            var o = new SceneObject("Debris", parent?.SceneObject);
            o.AddComponent<SpamEffect>();
            return o;
        });
        var (player, _) = BattleFixture.TwoFighters();
        // From the kick, the piece has grown to 10 by 0.2 s and shrinks towards 2 between 0.5 s
        // and 0.8 s. Equal randomMin and randomMax leave no spread in the random range.
        var record = new UltimateCheckSpamEffect
        {
            scaleEndIn = 10,
            scaleDurationIn = 0.2f,
            durationToDesSpawn = 0.5f,
            scaleEndOut = 2,
            scaleDurationOut = 0.3f,
            randomMin = new Vector2(100, 5000),
            randomMax = new Vector2(100, 5000),
        };
        var piece = SpawnPrefabsHitFX.SpawnHitFXPhysic(Resources.LoadTemplate("Effects/Debris"), player)!;
        Assert.Equal(new Vector2(0.01f, 0.01f), piece.Transform.LocalScale);
        player.CheckOwnerEvent.RaiseSpamEffect(record);

        Step(9); // 0.3 s
        Assert.Equal(10f, piece.Transform.LocalScale.X, 3);
        Step(12); // 0.7 s: past the 0.5 s wait, shrinking, still there
        Assert.True(piece.Transform.LocalScale.X < 10f);
        Assert.True(piece != null && !TemplatePool.IsParked(piece));
        Step(8); // 0.97 s: 0.5 + 0.3 + 0.1 = 0.9 s after the kick it has gone
        // A piece can go by being destroyed or by being parked in the pool, so either one passes.
        Assert.True(piece == null || TemplatePool.IsParked(piece), "gone durationToDesSpawn + scaleDurationOut + 0.1 after its kick");
    }

    [Fact]
    public void The_combo_tint_colours_every_particle_system_while_enabled()
    {
        var (player, _) = BattleFixture.TwoFighters();
        var fx = new SceneObject("Fx");
        var a = fx.AddComponent<ParticleEmitter>();
        var b = new SceneObject("Child", fx).AddComponent<ParticleEmitter>();
        var tint = fx.AddComponent<ChangeColorOnHitCombo>();
        tint.StartSkill(player);

        player.CheckOwnerEvent.RaiseCheckColorHitCombo(new ComboAttackHitCheckColor { hitColor = Color.Red });
        Assert.Equal((Color.Red, Color.Red), (a.StartColor, b.StartColor));

        tint.Enabled = false;
        player.CheckOwnerEvent.RaiseCheckColorHitCombo(new ComboAttackHitCheckColor { hitColor = Color.Blue });
        Assert.Equal(Color.Red, a.StartColor);
    }
}
