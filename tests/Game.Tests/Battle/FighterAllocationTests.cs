/*
 * Measures the managed memory that 90 frames of a walking fighter allocate, and fails on a single
 * byte. Walker builds two bare fighters by hand, the test links them as opponents, and a scripted
 * touch axis walks the player into the enemy. The local Frames runs one frame's work in order:
 * input, the record's axes, movement, animation, KI, then the engine step. The closing checks on
 * ground and distance prove that the measured frames really included contact.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Tests.Battle;

public sealed class FighterAllocationTests : GameTestBase
{
    [Fact]
    public void Walking_fighters_on_an_arena_allocate_nothing_per_frame()
    {
        ArenaTemplates.RegisterAll();
        var cam = new SceneObject("Main Camera").AddComponent<Inkclash.Engine.Rendering.Camera2D>();
        cam.OrthographicSize = 52;
        SceneObject.Instantiate(Inkclash.Engine.Assets.Resources.LoadTemplate("Map/1")!);
        var (player, record) = Walker("Player", -60, "PLAYER", "NPC");
        var (enemy, _) = Walker("Enemy", 60, "NPC", "PLAYER");
        player._opponent = new BattleInformation { CharacterList = { enemy } };
        player.BattleInfo = new BattleInformation { CharacterList = { player }, TotalMaxKi = 100 };

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                InputSystem.Update(null, i);
                record.UpdateInput();
                // Move takes a distance per frame: 70 units a second at 45 frames is about 1.56.
                // Over 180 frames that is 280 units, well beyond the 104 between the bodies (120
                // between centres less one width of 16).
                player.physicHandler!.Move(new Vector2(record.moveX * 70f / 45f, 0));
                player.Animator!.Play(record.moveX != 0 ? AnimationIndex.MOVE_FORWARD : AnimationIndex.IDLE, true, false);
                // Adds 90 over the 180 frames, less than the maximum of 100.
                player.KI += 0.5f;
                Step(1, 1f / 45f);
            }
        }

        TouchRig.SetScriptAxis(TouchRig.Horizontal, 1f);
        Frames(90); // warm up: fall, land, start walking
        // The counter is a running total for this thread and does not fall when garbage is
        // collected, so the difference is what the frames allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(90); // walk up to the opponent and push against it
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes allocated in 90 frames");
        Assert.True(player.physicHandler!.IsGrounded);
        // Both capsules are 16 wide and centred on their roots, so touching bodies stand about 16
        // apart.
        Assert.InRange(enemy.Transform.Position.X - player.Transform.Position.X, 15f, 18f); // it was pushing against the opponent
    }

    private static (BaseCharacter Fighter, PlayerInputManager Record) Walker(string name, float x, string layer, string opponent)
    {
        var root = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        root.Transform.Position = new Vector2(x, 30);
        var body = new SceneObject("BODY", root);
        // The 30-high capsule is centred 15 above the root, which puts its lower end at the root;
        // the sprite's -15 brings the drawing back down to the same point.
        body.Transform.LocalPosition = new Vector2(0, 15);
        body.AddComponent<CapsuleCollider2D>().Size = new Vector2(16, 30);
        var sprite = new SceneObject("SPRITE", body);
        sprite.Transform.LocalPosition = new Vector2(0, -15);
        sprite.AddComponent<SkeletonAnimation>().SetSkeleton("Skeletons/stickfighter");
        var wrapper = sprite.AddComponent<SkeletonAnimatorWrapper>();
        var fighter = root.AddComponent<BaseCharacter>();
        fighter.Animator = wrapper;
        fighter.bodyTrans = body.Transform;
        var physics = root.AddComponent<FighterPhysicController>();
        physics.mCharacter = fighter;
        physics.mOpponentLayerMask = Layers.GetMask(opponent);
        fighter.physicHandler = physics;
        return (fighter, FocusedRecord.Make());
    }
}
