/*
 * Checks the skills that come down from above: rockets that share a dive time, stars that set off
 * an impact where they strike or land, and fire drops that fall beside the opponent. The
 * constructor registers a small impact explosion, which stars and drops receive as their follow-up
 * skill, and FindImpact later looks it up by its object name. A test builds a skill, starts it for
 * Player, then steps frames until the skill compares equal to null. Rockets agree on their dive
 * through the static Firework.sSyncTime, so the order in which they are started matters.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Falling;
using Inkclash.Game.Skills.Framework.Area.Timed;
using Xunit;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>Stars, fire drops and rockets that come down on a frozen enemy.</summary>
public sealed class FallingSkillTests : AreaSkillTestBase
{
    private const string Impact = "Test/Impact";

    public FallingSkillTests()
    {
        // The impact skill: an explosion that tests at once, built at a twentieth as the spawner enlarges twenty times.
        Resources.RegisterTemplate(Impact, _ =>
        {
            // FindImpact selects by this name, so the two must change together.
            var o = new SceneObject("Impact") { Layer = Layers.NameToLayer("SKILL") };
            o.Transform.LocalScale = new Vector2(0.05f);
            o.AddComponent<CircleCollider2D>().Radius = 4f;
            var e = o.AddComponent<ExplosionSkill>();
            e.checkHitTime = 0f;
            e.DestroyTime = 0.5f;
            return o;
        });
    }

    /// <summary>
    /// Rockets started within the window share the burst's dive time, 1.5 s after its first start; a later start
    /// (or a clock that went back, as in a new world) opens a new burst.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 10f, 12f, 14f }, new[] { 11.5f, 11.5f, 11.5f, 11.5f })]
    [InlineData(new[] { 10f, 14.6f, 15f }, new[] { 11.5f, 16.1f, 16.1f })]
    [InlineData(new[] { 100f, 5f }, new[] { 101.5f, 6.5f })]
    public void Rockets_join_the_burst_of_the_last_three_seconds_or_open_a_new_one(float[] starts, float[] syncs)
    {
        Assert.Equal(0f, Firework.sSyncTime); // a new world starts without a burst
        // The starts have to run in order, because each call works from the dive time the one
        // before it left behind. With a dive at 11.5, a start at 14 is 2.5 s past it and still
        // joins, while 14.6 is 3.1 s past it and opens a burst at 14.6 + 1.5 = 16.1, which the
        // start at 15 then joins.
        for (int i = 0; i < starts.Length; i++)
        {
            Assert.Equal(syncs[i], Firework.JoinBurst(starts[i]), 3);
        }
    }

    [Fact]
    public void Rockets_rise_wait_for_their_burst_then_dive_and_burst_on_the_enemy()
    {
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(60, 0);
        Firework Rocket() => Skill<Firework>(Player.Transform.Position + new Vector2(6, 20), 2f, r =>
        {
            r.moveSpeed = 200f;
            r.minHeight = 30f;
            r.maxHeight = 40f;
        });

        var first = Rocket();
        first.StartSkill(Player);
        // Read after the first start, which opens the burst; the second rocket starts a frame
        // later and must leave this value as it is.
        float sync = Firework.sSyncTime;
        Frame();
        var second = Rocket();
        second.StartSkill(Player);
        Assert.Equal(sync, Firework.sSyncTime);
        var logs = FramesUntil(() => first == null && second == null, 200);

        Assert.True(first == null && second == null, "the rockets never burst");
        Assert.True(Engine.Timing.Time.ElapsedTime > sync, "they dove before their burst's time");
        // Summed over all frames, so the count holds whether the two rockets burst in the same
        // frame or in different ones.
        Assert.Equal(2, logs.Sum(l => l.Shakes(1.5f, 0.5f)));
        Assert.Equal(2, logs.Sum(l => l.Hits));
    }

    [Fact]
    public void A_rocket_that_meets_a_ki_ball_bursts_harming_neither_the_ball_nor_anyone()
    {
        var ball = Skill<KiBlast>(Player.Transform.Position + new Vector2(10, 40), 3f, b => b.moveSpeed = 0f);
        // Tagged before the rocket starts, so that the rocket's first contact already reads as a
        // KI ball. The ball has no speed and the rocket starts on top of it, so they overlap from
        // the beginning.
        ball.SceneObject.Tag = KiBall.KiBlastTag;
        var rocket = Skill<Firework>(ball.Transform.Position, 2f);
        rocket.StartSkill(Player);
        var log = Frame();
        Frame();
        Assert.True(rocket == null);
        Assert.True(ball != null && !ball.IsRemoved);
        Assert.Equal(0, log.Hits);
    }

    /// <summary>A star's first contact that is neither a KI ball nor a beam decides; anything but a hurt box means it can no longer strike.</summary>
    [Fact]
    public void A_star_whose_first_contact_is_not_a_hurt_box_flies_on_and_sets_off_its_impact_at_the_ground()
    {
        var at = Player.Transform.Position + new Vector2(20, 40);
        // This explosion is not started. It serves as an obstacle at the star's own position, so
        // that the star's first contact is something other than a hurt box.
        var other = Skill<ExplosionSkill>(at, 3f);
        var star = Star(at, speed: 150f);
        star.StartSkill(Player);
        Frame();
        Assert.False(star.isOneHit);
        // The obstacle has done its work once the star has lost its strike; removing it leaves the
        // rest of the fall clear.
        SceneObject.Destroy(other.SceneObject);
        var logs = FramesUntil(() => star == null, 120);
        Assert.True(star == null, "the star never landed");
        var impact = FindImpact();
        Assert.NotNull(impact);
        Assert.True(impact!.Transform.Position.Y <= StarDustSkill.GroundY + 3f, "set off at the ground");
        // The last frame is left out because the impact goes off there with a test time of 0 and
        // could land a hit of its own; the frames before it show that the star itself struck
        // nobody.
        Assert.Equal(0, logs.Take(logs.Count - 1).Sum(l => l.Hits));
    }

    [Fact]
    public void A_star_strikes_a_fighter_once_without_a_shake_and_sets_off_its_impact_where_it_is_at_twenty_times_its_size()
    {
        var star = Star(EnemyBody - new Vector2(12, 0), speed: 60f);
        star.StartSkill(Player);
        var logs = FramesUntil(() => star == null, 60);
        // The loop stops on the frame in which the star is gone, so the last log is the one that
        // holds its strike.
        var strike = logs[^1];
        Assert.Equal(1, strike.Hits);
        Assert.False(strike.Shook(1.5f, 0.5f));
        Assert.False(strike.Shook(1f, 0.3f));
        var impact = FindImpact()!;
        // The template's scale of 0.05 enlarged twenty times gives 1.
        Assert.Equal(1f, impact.Transform.LocalScale.X, 3);
        Assert.True(Vector2.Distance(impact.Transform.Position, EnemyBody) < 12f);
    }

    [Fact]
    public void A_star_that_starts_at_the_ground_sets_off_its_impact_on_its_first_frame()
    {
        var star = Star(Player.Transform.Position + new Vector2(20, 3), speed: 60f);
        star.StartSkill(Player);
        Frame();
        Frame();
        Assert.True(star == null);
        Assert.NotNull(FindImpact());
    }

    /// <summary>
    /// The rows cover a range around the opponent, one whose ends are equal and so pins x to a
    /// single value, and one given with its larger end first.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f)]
    [InlineData(15f, 15f)]
    [InlineData(20f, -10f)]
    public void A_fire_drop_falls_within_its_range_beside_the_opponent_and_sets_off_its_explosion_at_the_ground(float a, float b)
    {
        // The ends are offsets in the opponent's own frame: mirrored when it faces left.
        float opX = Enemy.Transform.Position.X;
        float facing = Enemy.isFacingRight ? 1f : -1f;
        // Mirroring swaps the ends: for 20 and -10 with the opponent facing left, lo becomes opX +
        // 10 and hi becomes opX - 20. That is why the range check below sorts them again.
        float lo = opX + (facing * Math.Min(a, b)), hi = opX + (facing * Math.Max(a, b));
        // Several drops are tried, since a single x inside the range would say little about its
        // limits.
        for (int i = 0; i < 6; i++)
        {
            var drop = Skill<SkillRainFire>(new Vector2(0, 90), 2f, d =>
            {
                d.V2MinMaxSpawnPos = new Vector2(a, b);
                d.moveSpeed = 400f;
                d.ExplosionHit = new Projectile { prefab = Resources.LoadTemplate(Impact), offset = new Vector2(0, 2) };
            });
            drop.StartSkill(Player);
            // Read after the start, which moves the drop from the x of 0 it was built at to its
            // place beside the opponent.
            float x = drop.Transform.Position.X;
            Assert.InRange(x, Math.Min(lo, hi) - 0.01f, Math.Max(lo, hi) + 0.01f);
            FramesUntil(() => drop == null, 60);
            Assert.True(drop == null, "the drop never reached the ground");
            var impact = FindImpact()!;
            // The explosion's offset has no x part, so it must appear straight below the place
            // where the drop began.
            Assert.Equal(x, impact.Transform.Position.X, 2);
            // Without this the next round's FindImpact could return this explosion instead of the
            // new one. The frame that follows lets the removal take effect.
            SceneObject.Destroy(impact.SceneObject);
            Frame();
        }
    }

    /// <summary>
    /// Builds a star that carries the impact template but does not start it; the caller does that
    /// once the scene is ready.
    /// </summary>
    private StarDustSkill Star(Vector2 at, float speed) => Skill<StarDustSkill>(at, 2f, s =>
    {
        s.moveSpeed = speed;
        s.HitSkill = Resources.LoadTemplate(Impact);
    });

    /// <summary>
    /// Returns null when no impact exists. The name filter is needed because other ExplosionSkill
    /// objects, such as the obstacle in the star test, can be in the scene too.
    /// </summary>
    private static ExplosionSkill? FindImpact()
    {
        var all = new List<ExplosionSkill>();
        SceneObject.FindAll(all);
        return all.FirstOrDefault(e => e.SceneObject.Name == "Impact");
    }
}
