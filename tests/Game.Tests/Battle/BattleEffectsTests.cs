/*
 * Checks separate pieces of battle presentation, each on a bare scene object without a running
 * fight: chained moves, sprite trails, the fighter marker and the engine animator wrapper. Each
 * test configures a component, advances frames of 1/30 s with Step, and reads the resulting
 * position, colour or animation time.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hud;

namespace Inkclash.Game.Tests.Battle;

public sealed class BattleEffectsTests : GameTestBase
{
    [Fact]
    public void A_move_chain_goes_leg_by_leg_waiting_each_legs_delay()
    {
        var fx = new SceneObject("Fx");
        fx.Transform.Position = new Vector2(5, 5);
        fx.AddComponent<SequenceMoveFX>().MoveData = new[]
        {
            new SequenceMoveData { MoveOffset = new Vector2(10, 0), MoveTime = 1f },
            new SequenceMoveData { MoveOffset = new Vector2(0, 5), MoveTime = 0.5f, DelayTime = 0.2f },
        };

        Step(30); // 1 s
        Assert.Equal(new Vector2(15, 5), fx.Transform.Position);
        Step(6); // the 0.2 s delay
        Assert.Equal(15f, fx.Transform.Position.X);
        Assert.Equal(5f, fx.Transform.Position.Y, 1);
        // The second leg needs 0.5 s, or 15 frames; one spare frame covers rounding.
        Step(16);
        Assert.Equal(new Vector2(15, 10), fx.Transform.Position);
    }

    [Fact]
    public void A_sprite_trail_fades_from_the_newest_copy_and_spawns_nothing_while_paused()
    {
        var source = new SceneObject("Source");
        var sprite = source.AddComponent<SpriteRenderer>();
        var ghost = source.AddComponent<GhostEffect>();
        ghost.spriteRenderer = sprite;
        // A lifetime well beyond the frames stepped here keeps the copies in the list to be
        // counted.
        ghost.destroyFrame = 100;
        Step(1);
        ghost.RunGhostFx(new Color(1, 1, 1, 0.9f));
        Step(9); // a copy every third frame: three copies
        Assert.Equal(3, ghost.ghostList.Count);
        // Alpha is the starting alpha times index over count: with three copies 0.9 becomes 0.6,
        // 0.3 and 0 from newest to oldest.
        Assert.Equal(0.9f * 2 / 3, ghost.ghostList[2].Color.A, 4); // newest
        Assert.Equal(0.9f * 1 / 3, ghost.ghostList[1].Color.A, 4);
        Assert.Equal(0f, ghost.ghostList[0].Color.A, 4); // oldest

        Time.TimeScale = 0;
        Step(9);
        // The scale is global, so it is restored before the assertion that could fail.
        Time.TimeScale = 1;
        Assert.Equal(3, ghost.ghostList.Count);
    }

    [Fact]
    public void An_indicator_follows_its_fighters_shadow_bone_and_hides_when_the_fighter_goes()
    {
        var fighter = new SceneObject("Fighter");
        fighter.Transform.Position = new Vector2(20, 3);
        var visual = new SceneObject("Visual", fighter);
        var shadow = new SceneObject("shadow", visual); // found case-insensitively
        shadow.Transform.LocalPosition = new Vector2(4, -3);
        int chapter = Inkclash.Game.Core.Game.GameManager.indexChapter;
        Inkclash.Game.Core.Game.GameManager.indexChapter = 2; // a classic chapter: the marker follows the shadow bone
        var marker = new SceneObject("Marker").AddComponent<CharacterIndicator>();
        marker.offset = new Vector2(0, 40);
        marker.Follow(fighter);
        // The chapter is global as well and is put back as soon as Follow has run, before any
        // frame is stepped.
        Inkclash.Game.Core.Game.GameManager.indexChapter = chapter;
        Step(1);
        // Only x comes from the shadow, 20 + 4 = 24. The height is the fighter's own, 3 + 40 = 43;
        // the shadow's height of 0 would give 40.
        Assert.Equal(new Vector2(24, 43), marker.Transform.Position);

        SceneObject.Destroy(fighter);
        Step(2);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_engine_animator_wrapper_restarts_only_when_forced()
    {
        var o = new SceneObject("Hud");
        var animator = o.AddComponent<StateAnimator>();
        var clip = new AnimatorClip("pulse", 1f, loop: true);
        animator.AddState("PlusKI", clip);
        animator.AddState("AnimFullKiBar", new AnimatorClip("full", 1f, loop: true));
        var wrapper = o.AddComponent<EngineAnimatorWrapper>();

        wrapper.Play("PlusKI", false, false);
        Step(15);
        float t = wrapper.normalizedTime;
        // The hash names the state already playing, so without force the time of about half a clip
        // is kept.
        wrapper.Play(AnimationIndex.AnimPlusKI, false, false);
        Assert.Equal(t, wrapper.normalizedTime, 3);
        wrapper.Play(AnimationIndex.AnimPlusKI, false, true);
        Assert.Equal(0f, wrapper.normalizedTime, 3);
        // Durations are looked up by clip name, "pulse", not by the state name "PlusKI"; an
        // unknown clip gives -1.
        Assert.Equal(1f, wrapper.GetAnimDuration("pulse"));
        Assert.Equal(-1f, wrapper.GetAnimDuration("nothing"));
    }
}
