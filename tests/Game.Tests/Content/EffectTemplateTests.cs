/*
 * Fires a fighter's shots in a running classic battle and measures what appears in the scene. A
 * test starts the battle, fills the player's KI, forces a state with ChangeState and steps frames
 * until the wanted component exists or a frame limit is reached. UseUltimate must come before the
 * ultimate state is entered, as it changes which projectile that state spawns. AssertFighterSized
 * holds the size rule for both the normal shot and the ultimate.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Content;

/// <summary>The classic fight's effects and KI shots as a fighter plays them: their size, colour, shape and hits.</summary>
public sealed class EffectTemplateTests : ClassicBattleTestBase
{
    /// <summary>Rynn (18) with the ultimate ball in place of her beam, and with the KI beam.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighters_shots_are_the_size_of_a_fist_not_of_the_arena(bool beam)
    {
        StartBattle(18, 17);
        UseUltimate(beam ? BattleEffectTemplates.UltimateKiBeam : SkillFramework.UltimateKiBallTemplate);

        Player.KI = Player.maxKI;
        Player.ChangeState(Player.normalSkillState!);
        Collider2D? shot = null;
        var skills = new List<BaseSkill>();
        StepUntil(
            () =>
            {
                skills.Clear();
                SceneObject.FindAll(skills);
                // The word or joins the two type patterns, so the owner and IsStarted conditions
                // hold for both kinds of skill.
                shot = skills.Find(k => k.owner == Player && k.IsStarted && k is KiBall or TravellingSkill)?.GetComponent<Collider2D>();
                return shot != null;
            },
            45);
        Assert.True(shot != null, "no KI shot was spawned");
        AssertFighterSized(shot!, 5f);

        // The normal skill has to end before the ultimate is forced, and KI is filled again
        // because the first shot may have spent it.
        StepUntil(() => Player.stateID == StateID.IdleStateID, 90);
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.ultimateSkillState!);
        UltimateKiBlast? ball = null;
        var found = new List<UltimateKiBlast>();
        StepUntil(
            () =>
            {
                found.Clear();
                SceneObject.FindAll(found);
                ball = found.Find(b => b.owner == Player && b.SceneObject.Name.StartsWith("UltimateKi", StringComparison.Ordinal));
                return ball != null;
            },
            135);
        Assert.True(ball != null, "the ultimate spawned no ball");
        AssertFighterSized(ball!.GetComponent<CircleCollider2D>()!, 12f);
        // Ties the ball to the template asked for: a beam body must be there in the beam case and
        // absent in the other, so a swap that had no effect would fail one of the two rows.
        Assert.Equal(beam, ball.GetComponent<KiBeamBody>() != null);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Charging_past_full_KI_powers_up_with_an_aura_in_the_new_levels_KI_colour()
    {
        StartBattle(18, 17);
        var levelOne = Player.levelPowerInfo[1];
        // KI starts at its maximum, so charging has nothing left to fill and two ticks are enough
        // to reach power level 1.
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.chargeEnergyState!);
        Tick(2);

        Assert.Equal(1, Player.currentPowerLevel);
        var aura = Player.effectSpam!.SuperFX;
        Assert.NotNull(aura);
        Assert.True(aura!.Transform.IsChildOf(Player.Transform), "the aura does not follow the fighter");
        Assert.Equal(levelOne.kiColor, aura.GetComponent<OwnerKiTint>()!.Applied);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_beam_stretches_from_the_hands_to_its_head_and_strikes_the_enemy()
    {
        StartBattle(18, 17);
        UseBeam();
        // The enemy stands 60 units away on the side the player faces, so the beam has room to
        // stretch before it strikes.
        Enemy.Transform.Position = Player.Transform.Position + new System.Numerics.Vector2(Player.isFacingRight ? 60 : -60, 0);
        Player.KI = Player.maxKI;
        int hp = Enemy.HP;
        Player.ChangeState(Player.ultimateSkillState!);
        var beam = StepUntilFound<KiBeamBody>(90);
        var start = beam.Transform.Position;
        Tick(5);
        // The beam may already have ended within the five ticks. Its length is then not measured,
        // but the hit below is still required.
        if (beam != null && beam.SceneObject.ActiveSelf)
        {
            // The ray must reach at least as far as its head has moved since it was found, less
            // 0.01 for rounding: a head that moved 20 units needs a length of 19.99 or more.
            Assert.InRange(beam.Length, System.Numerics.Vector2.Distance(start, beam.Transform.Position) - 0.01f, 100f);
            Assert.True(beam.Length > 5f, "the ray did not stretch: " + beam.Length);
        }

        StepUntil(() => Enemy.HP < hp, 90);
        Assert.True(Enemy.HP < hp, "the beam never struck");
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>The player's own copy of its level fires the KI beam as its ultimate.</summary>
    private void UseBeam() => UseUltimate(BattleEffectTemplates.UltimateKiBeam);

    private void UseUltimate(string template)
    {
        // Only the first projectile is replaced. LoadData has to follow, so that the ultimate
        // state takes up the changed move data.
        Player.currentPowerData!.ultimateMoveData.projectiles[0].prefab = Engine.Assets.Resources.LoadTemplate(template);
        Player.ultimateSkillState!.LoadData();
    }

    private static T StepUntilFound<T>(int frames)
        where T : Component
    {
        T? found = null;
        // The assignment inside the condition keeps the component that ended the wait, so no
        // second search is needed.
        StepUntil(() => (found = SceneObject.FindFirst<T>()) != null, frames);
        Assert.True(found != null, "no " + typeof(T).Name + " was spawned");
        return found!;
    }

    private void AssertFighterSized(Collider2D shot, float maxRadius)
    {
        var b = shot.Bounds;
        // Half the width serves as the radius: a limit of 5 allows a shot 10 wide. The lower bound
        // of 1 catches a shot shrunk to almost nothing.
        Assert.InRange(b.Width * 0.5f, 1f, maxRadius);
        Assert.True(b.Width < Player.bodyCollider!.Bounds.Height, $"a shot {b.Width} wide beside a fighter {Player.bodyCollider.Bounds.Height} tall");
    }
}
