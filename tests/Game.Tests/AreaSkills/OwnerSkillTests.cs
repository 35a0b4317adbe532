using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Skills.Framework.Area.Owner;
using Xunit;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>The skills that take over their owner's body: the globe's dive and the expanding circle.</summary>
public sealed class OwnerSkillTests : AreaSkillTestBase
{
    private const string Boom = "Test/Boom";

    public OwnerSkillTests()
        : base(-30f, 40f)
    {
        Resources.RegisterTemplate(Boom, _ => lastBoom = new SceneObject("Boom"));
    }

    /// <summary>
    /// The globe is held on the far side of its owner until the dive (spawned 20 below, it rides 20 above); after the
    /// second move the owner dives at height 1 under the opponent, is held at the floor of 5, and the globe lands
    /// once: one small hit on the way, the big hit and one explosion at height 0; then it goes and the owner falls again.
    /// </summary>
    [Fact]
    public void The_globe_rides_with_its_owner_dives_after_the_second_move_and_lands_once()
    {
        var globe = Globe(Player.Transform.Position - new Vector2(0, 20), new Vector2(0, 50), new Vector2(20, 10));
        globe.StartSkill(Player);
        Frame();
        Assert.Equal(Player.Transform.Position + new Vector2(0, 20), globe.Transform.Position);
        Assert.True(Player.physicHandler!.IsAirMovement, "the owner ignores gravity while carried");

        var logs = FramesUntil(() => globe.attackStarted, 60);
        var dir = globe.moveDirection;
        var expected = Vector2.Normalize(new Vector2(Enemy.Transform.Position.X, 1f) - Player.Transform.Position);
        Assert.Equal(expected.X, dir.X, 3);
        Assert.Equal(expected.Y, dir.Y, 3);

        logs = FramesUntil(() => globe == null, 60);
        Assert.True(globe == null, "the globe never landed");
        Assert.Equal(EnergyGlobeControl.FloorY, Player.Transform.Position.Y, 3);
        var records = logs.SelectMany(l => l.Records).ToList();
        Assert.Equal(1, records.Count(r => r == HitDataIndexName.ULTIMATE_MOVE_1));
        Assert.Equal(1, records.Count(r => r == HitDataIndexName.ULTIMATE_MOVE_0));
        Assert.Equal(1, BoomCount());
        Assert.Equal(0f, lastBoom!.Transform.Position.Y);
        Assert.False(Player.physicHandler.IsAirMovement, "the owner falls again");
    }

    [Fact]
    public void A_globe_that_never_dives_goes_at_its_life_cap_and_gives_the_owner_its_gravity_back()
    {
        var globe = Globe(Player.Transform.Position + new Vector2(10, 20), new Vector2(0, 30));
        globe.lifeCap = 1f;
        globe.StartSkill(Player);
        FramesUntil(() => globe == null, 90);
        Assert.True(globe == null);
        Assert.False(Player.physicHandler!.IsAirMovement);
        Assert.Equal(0, BoomCount());
    }

    /// <summary>
    /// The owner plays its skill animation untouchable; the circle strikes in its window at most every
    /// <c>timeToHit</c> seconds, one timer for both hurt boxes, and gives one big hit in the last window; then the
    /// owner is touchable again and the skill goes.
    /// </summary>
    [Fact]
    public void The_circle_strikes_on_one_timer_in_its_window_then_once_hard_and_gives_the_collider_back()
    {
        AddSecondHurtBox();
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(25, 0);
        var circle = Circle(c =>
        {
            c.animSkill = "basic_anim/charge"; // 0.75 s
            c.minusSec = 0.5f;
            c.minusSecBigHit = 0.125f;
            c.timeToHit = 0.1f;
        });
        Frame(1f); // past the skill's first-hit time of 0.5 s on the game clock
        circle.StartSkill(Player);
        var frames = new List<(int Frame, HitDataIndexName Record, bool Untouchable)>();
        for (int i = 0; i < 14 && circle != null; i++)
        {
            foreach (var r in Frame(0.0625f).Records)
            {
                frames.Add((i, r, !Player.bodyCollider!.Enabled));
            }
        }

        Assert.True(circle == null, "the skill never ended");
        Assert.True(Player.bodyCollider!.Enabled);
        var normals = frames.Where(f => f.Record == HitDataIndexName.ULTIMATE_MOVE_1).Select(f => f.Frame).ToList();
        Assert.True(normals.Count >= 2, normals.Count + " normal hits");
        Assert.All(normals.Zip(normals.Skip(1)), p => Assert.True(p.Second - p.First >= 2, "normal hits more than 0.1 s apart"));
        Assert.Single(frames, f => f.Record == HitDataIndexName.ULTIMATE_MOVE_0);
        Assert.True(frames.Last().Record == HitDataIndexName.ULTIMATE_MOVE_0, "the big hit comes last");
        Assert.All(frames, f => Assert.True(f.Untouchable));
        Assert.True(frames.First().Frame >= 3, "no hit before the window opens");
    }

    [Fact]
    public void A_circle_removed_before_its_end_gives_its_owner_the_collider_back()
    {
        var circle = Circle(c => c.animSkill = "ultimate_skill_start");
        circle.StartSkill(Player);
        Frame();
        Assert.False(Player.bodyCollider!.Enabled);
        SceneObject.Destroy(circle.SceneObject);
        Frame();
        Assert.True(Player.bodyCollider.Enabled);
    }

    [Fact]
    public void A_skill_animation_shorter_than_the_window_opens_the_circle_on_the_next_frame()
    {
        var circle = Circle(c =>
        {
            c.animSkill = "fireball_attack_01"; // 0.5 s
            c.minusSec = 2f;
        });
        circle.StartSkill(Player);
        Assert.False(circle.isExpand);
        Frame();
        Assert.True(circle.isExpand);
    }

    private EnergyGlobeControl Globe(Vector2 at, params Vector2[] moves) => Skill<EnergyGlobeControl>(at, 8f, g =>
    {
        g.ExplodeTemplate = Resources.LoadTemplate(Boom);
        g.MoveSpeed = 300f;
        g.MoveData = moves.Select(m => new SequenceMoveData { MoveOffset = m, MoveTime = 0.2f }).ToArray();
    });

    private SkillCircleExpand Circle(Action<SkillCircleExpand> setup) => Skill<SkillCircleExpand>(Player.bodyCollider!.Bounds.Center, 1f, c =>
    {
        c.speed = 200f;
        c.maxRadius = 40f;
        setup(c);
    });

    private SceneObject? lastBoom;

    /// <summary>Explosions the owner spawned; the last one is kept to read where it went.</summary>
    private int BoomCount() => Player.effectSpam!.PoolOf(Resources.LoadTemplate(Boom)!).BuiltCount;
}
