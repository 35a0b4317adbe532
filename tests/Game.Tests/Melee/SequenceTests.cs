using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The time break and the zenith step against a frozen enemy.</summary>
public sealed class SequenceTests : MeleeSkillTestBase
{
    private const float Offset = 12f;

    private static string MultiHit()
    {
        const string path = "Tests/Melee/MultiHit";
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject("MultiHit", parent?.SceneObject) { Layer = Layers.NameToLayer("TransparentFX") };
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var box = o.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(16, 30);
            box.Offset = new Vector2(0, 15);
            var multi = o.AddComponent<DelayMultiHitSkill>();
            multi.HitCheckTime = new[] { 0.1f, 0.2f };
            multi.BigHitAtLast = false; // only normal hits: the enemy stays within the final strike's reach
            return o;
        });
        return path;
    }

    private static Projectile Visual()
    {
        const string path = "Tests/Melee/Visual";
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject("Visual", parent?.SceneObject);
            o.AddComponent<DamageProbe>();
            return o;
        });
        return new Projectile { prefab = Template.ByPath(path), offset = new Vector2(10, 15) };
    }

    private static SequenceAnimData E(string animation, float play) => new() { AnimName = animation, PlayTime = play };

    private static string TimeBreak(params SequenceAnimData[] list) => Skill<TimeBreakControl>("TimeBreak", s =>
    {
        s.AnimPlayList = list;
        s.NormalHitEffect = Template.ByPath(MultiHit());
        s.HardHitEffect = Visual();
        s.EnemyOffset = Offset;
    }, new Vector2(4, 4));

    private static string Zenith(params SequenceAnimData[] list) => Skill<ZenithStepControl>("Zenith", s =>
    {
        s.AnimPlayList = list;
        s.HitEffect = Template.ByPath(MultiHit());
        s.RadiantSkillData = Visual();
        s.EnemyOffset = Offset;
        s.CustomHurtAnimation = MeleeAnimations.CustomHurt;
    }, new Vector2(4, 4));

    /// <summary>
    /// Entry by entry: a teleport toward the screen centre, the strike and the multi-hit that follows the reeling
    /// enemy, a second teleport (entry 2 begins in the frame entry 1 ends), the hard hit with its visual.
    /// </summary>
    [Fact]
    public void The_time_break_teleports_strikes_follows_up_and_finishes()
    {
        StartStanding(-40f, 20f);
        CastUltimate(TimeBreak(E(MeleeAnimations.TimeStop, 0.3f), E(MeleeAnimations.TimeStrike, 0.3f), E(MeleeAnimations.BlinkOut, 0.3f), E(MeleeAnimations.TimeFinal, 0.4f)));
        Spawned<TimeBreakControl>();
        Assert.False(Player.bodyCollider!.Enabled);
        float camX = Director.battleCamera!.Transform.Position.X;
        var e = Enemy.Transform.Position.X;
        float land = camX > e ? e + Offset : e - Offset;
        Assert.True(StepUntil(() => MathF.Abs(Player.Transform.Position.X - land) < 0.01f, 40) >= 0, "no teleport toward the centre");
        Assert.True(StepUntil(() => EnemyHits.Count > 0, 30) >= 0, "the strike never landed");
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, EnemyHits[0]!.index);
        var multi = Live<DelayMultiHitSkill>().Single();
        Assert.Same(Enemy.SceneObject, multi.followTarget);
        Assert.True(StepUntil(() => EnemyHits.Any(h => h!.index == HitDataIndexName.ULTIMATE_MOVE_0), 60) >= 0, "no hard hit");
        Assert.Single(Live<DamageProbe>());
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        AssertLeftAsTheyWere();
    }

    /// <summary>Entries of no length run their begin and end in the frame they start: here the whole list runs inside the start.</summary>
    [Fact]
    public void A_list_without_waits_runs_whole_in_the_frame_it_starts()
    {
        StartStanding(-40f, 20f);
        CastUltimate(TimeBreak(E(MeleeAnimations.TimeStop, 0), E(MeleeAnimations.TimeStrike, 0), E(MeleeAnimations.BlinkOut, 0), E(MeleeAnimations.TimeFinal, 0)));
        Spawned<TimeBreakControl>();
        Assert.Equal(new[] { HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_0 }, EnemyHits.Select(h => h!.index));
        Assert.True(Player.bodyCollider!.Enabled);
    }

    /// <summary>The time break lands on the screen centre's side of the enemy, the zenith step on the far side; at the centre itself, left and right.</summary>
    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void The_two_land_on_opposite_sides_of_an_enemy_at_the_centre(bool timeBreak, float side)
    {
        StartStanding(-40f, 20f);
        string path = timeBreak
            ? TimeBreak(E(MeleeAnimations.TimeStop, 0.2f))
            : Zenith(E(MeleeAnimations.ZenithStance, 0.2f), E(MeleeAnimations.ZenithStep, 0.2f), E(MeleeAnimations.ZenithStep, 0.5f));
        CastUltimate(path);
        Spawned<SequenceSkill>();
        float centre = Director.battleCamera!.Transform.Position.X;
        Place(Enemy, centre);
        float want = centre + (Offset * side);
        Assert.True(StepUntil(() => MathF.Abs(Player.Transform.Position.X - want) < 0.01f, 40) >= 0, "landed elsewhere: " + Player.Transform.Position.X + " for " + want);
    }

    /// <summary>
    /// The zenith step holds the enemy in its hurt animation while the multi-hit follows it, and its going (here cut
    /// short between the hold and the release) frees the enemy at once, drops the aura and takes the white away.
    /// </summary>
    [Fact]
    public void The_zenith_step_holds_the_enemy_and_its_going_lets_everything_go()
    {
        StartStanding(-40f, 20f);
        var tex = new SceneObject("glow white tex", Player.AnimatorTransform!.SceneObject).AddComponent<SpriteRenderer>();
        CastUltimate(Zenith(E(MeleeAnimations.ZenithStance, 0.3f), E(MeleeAnimations.ZenithStep, 0.2f), E(string.Empty, 2f), E(MeleeAnimations.ZenithRelease, 0.5f)), endTime: 1.2f);
        Spawned<ZenithStepControl>();
        float start = Time.ElapsedTime;
        Assert.True(StepUntil(() => Time.ElapsedTime - start >= 0.25f, 30) >= 0);
        Assert.InRange(tex.Color.A, 0.45f, 0.6f);
        Assert.InRange(Player.CharacterRenderer!.HeldFlashAmount, 0f, 0f); // the sprites carry the white here
        Assert.True(StepUntil(() => Enemy.mCustomAnimFlow, 40) >= 0, "the enemy was never held");
        Assert.Equal(MeleeAnimations.CustomHurt, Enemy.CurrentAnimationName);
        Assert.Equal(MeleeAnimations.ZenithStep, Player.CurrentAnimationName); // a blank entry keeps what plays
        Assert.Same(Enemy.SceneObject, Live<DelayMultiHitSkill>().Single().followTarget);
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.False(Enemy.mCustomAnimFlow);
        Assert.Equal(0f, tex.Color.A);
        Assert.Empty(Live<DamageProbe>());
        Assert.True(EnemyHits.Count > 0, "the multi-hit never struck");
        Assert.True(Player.bodyCollider!.Enabled);
    }

    /// <summary>A stick figure has no "white tex" sprites: its skeleton fades to white instead, and back when the step goes.</summary>
    [Fact]
    public void Without_white_sprites_the_zenith_step_whitens_the_skeleton()
    {
        StartStanding(-40f, 20f);
        CastUltimate(Zenith(E(MeleeAnimations.ZenithStance, 0.3f), E(MeleeAnimations.ZenithStep, 0.3f), E(MeleeAnimations.ZenithStep, 0.3f), E(MeleeAnimations.ZenithRelease, 0.5f)), endTime: 2f);
        Spawned<ZenithStepControl>();
        float start = Time.ElapsedTime;
        Assert.True(StepUntil(() => Time.ElapsedTime - start >= 0.25f, 30) >= 0);
        Assert.InRange(Player.CharacterRenderer!.HeldFlashAmount, 0.45f, 0.6f);
        Tick(20);
        Assert.Equal(1f, Player.CharacterRenderer.HeldFlashAmount);
        Assert.True(StepUntil(() => Live<DamageProbe>().Count > 0, 120) >= 0, "the final shot never came");
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Equal(0f, Player.CharacterRenderer.HeldFlashAmount);
        AssertLeftAsTheyWere();
    }
}
