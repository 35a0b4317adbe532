/*
 * Checks the skills that make shadow clones by building small stand-alone versions of them and
 * stepping the fight tick by tick. Helper methods register templates under test paths and return
 * the path; a test then casts that path as the player's ultimate, or instantiates it directly.
 * While ticking, the tests sample the live clones, since clones come and go before the ultimate is
 * over, and compare what was collected afterwards with the expected places, order and hits. Setup,
 * casting, ticking and the recorded enemy hits come from the base class, so a fight has to be
 * started before anything is cast or placed.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The shadow clone, the illusion that makes four of them and the teleport that makes two, against a frozen enemy.</summary>
public sealed class CloneTests : MeleeSkillTestBase
{
    /// <summary>
    /// Shared by the illusion's spawn distance and the expected positions, so the two can't drift
    /// apart.
    /// </summary>
    private const float D = 25f;

    /// <summary>
    /// Registers a clone template and returns its path; the object is only built when the template
    /// is instantiated. Only the explosion test turns eventHit on, the other clones keep it false.
    /// </summary>
    private static string Clone(string name, string animation, bool eventHit = false, float minusSec = 0.2f)
    {
        string path = "Tests/Melee/" + name;
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject(name, parent?.SceneObject) { Layer = Layers.NameToLayer("TransparentFX") };
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var skeleton = o.AddComponent<SkeletonAnimation>();
            skeleton.SetSkeleton("Skeletons/stickfighter");
            skeleton.PlayAnimation(animation, false);
            var box = o.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            // With the offset below, the trigger is centred on the clone in x (-10 to 10) and
            // stands on its origin (0 to 30), before scaling.
            box.Size = new Vector2(20, 30);
            box.Offset = new Vector2(0, 15);
            var clone = o.AddComponent<SkillCloneShadow>();
            clone.eventHit = eventHit;
            clone.minusSec = minusSec;
            clone.explosionHitHard = Explosion();
            return o;
        });
        return path;
    }

    /// <summary>
    /// Registers the illusion together with the four clones it spawns, and returns the illusion's
    /// path.
    /// </summary>
    private static string Illusion()
    {
        // The clone templates are registered here, before the illusion that refers to them by path
        // can be built. Kick and punch alternate in spawn order.
        var clones = new[] { Clone("C0", MeleeAnimations.CloneKick), Clone("C1", MeleeAnimations.ClonePunch), Clone("C2", MeleeAnimations.CloneKick), Clone("C3", MeleeAnimations.ClonePunch) };
        string path = "Tests/Melee/Illusion";
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject("Illusion", parent?.SceneObject) { Layer = Layers.NameToLayer("TransparentFX") };
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var skeleton = o.AddComponent<SkeletonAnimation>();
            skeleton.SetSkeleton("Skeletons/stickfighter");
            skeleton.PlayAnimation(MeleeAnimations.IllusionStrike, false);
            var box = o.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            // Offset by half its width, the trigger reaches only forward from the origin, 0 to 70
            // before scaling, so the strike needs an enemy in front and in reach.
            box.Size = new Vector2(70, 30);
            box.Offset = new Vector2(35, 15);
            var illusion = o.AddComponent<SkillIllusion>();
            illusion.cloneShadow = clones.Select(c => (Template?)Template.ByPath(c)).ToArray();
            illusion.distanceSpawnShadow = D;
            illusion.minusSec = 0.5f;
            illusion.plusSec = 0.1f;
            return o;
        });
        return path;
    }

    /// <summary>Far side and near side of the opponent in turn, on the floor, all facing the way the owner's side says.</summary>
    [Theory]
    [InlineData(-30f, 30f, new[] { 1f, -1f, 1f, -1f }, 1f)] // owner left of the opponent
    [InlineData(30f, -30f, new[] { -1f, 1f, -1f, 1f }, -1f)] // owner to its right
    [InlineData(0f, 0f, new[] { -1f, 1f, -1f, 1f }, -1f)] // same x: the right-side rule, mirrored
    public void The_illusions_clones_appear_round_the_opponent_one_after_another(float playerX, float enemyX, float[] sides, float facing)
    {
        StartStanding();
        CastUltimate(Illusion());
        Spawned<SkillIllusion>();
        // Placing both after the cast replaces the standing positions, which is how the third case
        // gets the two fighters onto the same x.
        Place(Player, playerX);
        Place(Enemy, enemyX);
        var seen = new List<(SkillCloneShadow Clone, Vector2 At, float ScaleX, int Frame)>();
        // Ends when the player leaves the ultimate state; 400 ticks is only a cap so that a stuck
        // skill fails the asserts below instead of hanging.
        for (int frame = 0; frame < 400 && Player.stateID == StateID.UltimateSkillStateID; frame++)
        {
            Tick();
            foreach (var c in Live<SkillCloneShadow>())
            {
                // Matched by instance, not by position, because the first and third clones share a
                // spot, as do the second and fourth. Only the first sighting is kept, so place,
                // scale and frame are those of the clone's appearance.
                if (!seen.Exists(s => ReferenceEquals(s.Clone, c)))
                {
                    seen.Add((c, c.Transform.Position, c.Transform.LocalScale.X, frame));
                }
            }
        }

        Assert.Single(EnemyHits);
        Assert.Equal(4, seen.Count);
        var p = Enemy.Transform.Position.X;
        for (int i = 0; i < 4; i++)
        {
            // With the enemy at 30 and sides 1, -1, 1, -1 the clones stand at x 55, 5, 55, 5; with
            // both fighters at 0 the mirrored order gives -25, 25, -25, 25.
            Assert.Equal(new Vector2(p + (sides[i] * D), 0), seen[i].At);
            Assert.Equal(facing, MathF.Sign(seen[i].ScaleX));
            Assert.Equal(1f, MathF.Abs(seen[i].ScaleX), 3);
        }

        // Each clone waits for the one before it to have played its animation.
        Assert.True(seen[1].Frame > seen[0].Frame && seen[2].Frame > seen[1].Frame && seen[3].Frame > seen[2].Frame);
        Assert.Empty(Live<SkillIllusion>());
        AssertLeftAsTheyWere();
    }

    [Fact]
    public void An_illusion_that_strikes_nothing_makes_no_clones_and_ends_the_ultimate()
    {
        // A gap of 180 puts the enemy far outside the strike's reach.
        StartStanding(-30f, 150f);
        CastUltimate(Illusion());
        Spawned<SkillIllusion>();
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Empty(EnemyHits);
        Assert.Empty(Live<SkillCloneShadow>());
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        AssertLeftAsTheyWere();
    }

    /// <summary>A clone over the enemy sets off one explosion, and only in the last <c>minusSec</c> of its animation.</summary>
    [Fact]
    public void A_clone_explodes_once_in_the_last_moment_of_its_animation()
    {
        StartStanding();
        var o = SceneObject.Instantiate(Resources.LoadTemplate(Clone("Exploding", MeleeAnimations.CloneKick, eventHit: true, minusSec: 0.2f))!);
        // The clone starts right on top of the enemy, so contact exists from the outset and the
        // explosion's delay can only come from the timing rule.
        o.Transform.LocalScale = Vector2.One;
        o.Transform.Position = Enemy.Transform.Position;
        var clone = o.GetComponent<SkillCloneShadow>()!;
        int before = Explosions();
        float start = Engine.Timing.Time.ElapsedTime;
        clone.StartSkill(Player);
        Assert.Equal(0.5f, clone.TimeToEnd, 3);
        float? exploded = null;
        // The variable is not reassigned, so the loop relies on the engine's equality reporting a
        // destroyed component as null.
        for (int i = 0; i < 60 && clone != null; i++)
        {
            Tick();
            if (exploded == null && Explosions() > before)
            {
                exploded = Engine.Timing.Time.ElapsedTime - start;
            }
        }

        Assert.True(clone == null, "the clone never went");
        Assert.Equal(before + 1, Explosions());
        // The animation lasts 0.5 s and minusSec is 0.2, so the window opens at 0.5 - 0.2 = 0.3 s
        // and closes when the clone ends.
        Assert.InRange(exploded!.Value, 0.3f, 0.5f);
        Assert.Empty(EnemyHits);
    }

    /// <summary>The owner's ultimate kind is the gathering one while the skill runs and the beam one once the clones are out.</summary>
    [Theory]
    [InlineData(8f, UltimateSKillType.Radiant, 2)]
    [InlineData(0.3f, UltimateSKillType.Nova, 0)]
    public void The_teleport_with_two_clones_leaves_the_ultimate_kind_where_it_got_to(float endTime, UltimateSKillType kind, int clones)
    {
        StartStanding();
        string a = Clone("Left", MeleeAnimations.CloneKick), b = Clone("Right", MeleeAnimations.ClonePunch);
        string path = Skill<SkillTeleportAndFireBullet>("FireBullet", s =>
        {
            s.cloneShadow01 = Template.ByPath(a);
            s.cloneShadow02 = Template.ByPath(b);
            s.AnimPhase01 = MeleeAnimations.BlinkOut;
            s.AnimPhase02 = MeleeAnimations.BlinkStrike;
            s.minusSec = 0.2f;
            s.plusSec = 0.3f;
            s.targetPosTele = new Vector2(-12, 0);
            s.explosionHitHard = Explosion();
        }, new Vector2(24, 30), new Vector2(0, 15));
        // Taken before the cast, so the kind is read from the move data the player held at that
        // point.
        var data = Player.currentPowerData!.ultimateMoveData;
        CastUltimate(path, endTime: endTime);
        var seen = new List<Vector2>();
        for (int i = 0; i < 300 && Player.stateID == StateID.UltimateSkillStateID; i++)
        {
            Tick();
            foreach (var c in Live<SkillCloneShadow>())
            {
                // Keyed by position, unlike the illusion test: a clone that moved would be counted
                // again, so a count of two also shows that both stay put.
                if (!seen.Contains(c.Transform.Position))
                {
                    seen.Add(c.Transform.Position);
                }
            }
        }

        // The kind is checked only after 30 further ticks, so it must still hold once the ultimate
        // is over.
        Tick(30);
        Assert.Equal(kind, data.SkillType);
        Assert.Equal(clones, seen.Count);
        if (clones > 0)
        {
            // The clones flank the player's final position, 20 to each side, whichever order they
            // appeared in.
            float x = Player.Transform.Position.X;
            Assert.Contains(seen, p => MathF.Abs(p.X - (x + 20)) < 0.2f);
            Assert.Contains(seen, p => MathF.Abs(p.X - (x - 20)) < 0.2f);
            Assert.Single(EnemyHits);
        }

        AssertLeftAsTheyWere();
    }
}
