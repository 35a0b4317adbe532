/*
 * Builds classic fights through ClassicFightFixture and checks what mode, match count, mission and
 * boosters do to each side's HP, ki and damage, then how hits, deaths and a rebirth play out.
 * Saved data, boosters and the mission are set before the fixture is built, because the fighters
 * take their values from them as they are created. End-of-fight order is read from the Events list
 * that Listen fills, narrowed by Ends.
 */
using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

/// <summary>What differs between the player's and the computer's fighter: handicaps, boosters, haptics and what a death does.</summary>
public sealed class PlayerAndNpcTests : ClassicFightTestBase
{
    /// <summary>
    /// The computer's fighter has 1100 HP without a handicap. The mission gives 1100 × 2 = 2200,
    /// and the first match outside story gives 1100 × 0.3 = 330. The first story row also has a
    /// match count of 1, which shows that the first-match handicap is not added to the mission's
    /// scales.
    /// </summary>
    public static TheoryData<string, GameMode, int, bool, int, float> Handicaps => new()
    {
        // case, mode, match count, story mission (HP ×2, damage ×0.5), computer max HP, computer damage multiplier
        { "story mission scales", GameMode.STORY, 1, true, 2200, 0.5f },
        { "story mission scales whatever the match count", GameMode.STORY, 9, true, 2200, 0.5f },
        { "first match outside story", GameMode.VERSUS, 1, false, 330, 0.2f },
        { "a later versus match", GameMode.VERSUS, 2, false, 1100, 1f },
        { "training keeps the asset", GameMode.TRAINING, 0, false, 1100, 1f },
    };

    [Theory]
    [MemberData(nameof(Handicaps))]
    public void Handicaps_of_the_computer_fighter(string name, GameMode mode, int matches, bool mission, int maxHp, float multiplier)
    {
        GameData.I.Data.MatchCount = matches;
        Listen();
        Director.CurrentMission = mission ? new StoryModeMission { HPScale = 2f, DamageScale = 0.5f } : null;
        var f = new ClassicFightFixture(mode: mode, fight: TestFight);
        Assert.True(maxHp == f.Enemy.maxHP, name + ": " + f.Enemy.maxHP);
        Assert.Equal(maxHp, f.Enemy.HP);
        Assert.Equal(multiplier, f.Enemy.damageMultiplier);
        Assert.Equal(1000, f.Player.maxHP);

        int hp = f.Player.HP;
        f.Player.OnGetDame(10);
        // The multiplier belongs to the computer's fighter but takes effect on what the player
        // loses: the same raw 10 goes through ComputeDamage with the row's multiplier, and the HP
        // difference must match.
        Assert.Equal(BaseCharacter.ComputeDamage(10, multiplier, 1f), hp - f.Player.HP);
    }

    [Fact]
    public void The_hp_booster_raises_the_player_maximum_and_keeps_its_share_through_a_power_up()
    {
        GameData.I.Data.BoosterNum![(int)BoosterType.HP] = 1;
        // Using the booster needs one in stock and has to come before the fixture, since the
        // maximum is fixed as the fighter loads: 1000 × 1.5 = 1500, with HP starting full.
        GameData.I.UseBooster(BoosterType.HP);
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        Assert.Equal(1500, f.Player.maxHP);
        Assert.Equal(1500, f.Player.HP);
        Assert.Equal(1100, f.Enemy.maxHP);

        Assert.True(f.Player.PowerUpLevel());
        Assert.Equal(1900, f.Player.maxHP); // round(1200 × 1.5 + 200 × 0.5)
    }

    [Fact]
    public void The_ki_booster_fills_the_player_side_pool()
    {
        GameData.I.Data.BoosterNum![(int)BoosterType.KI] = 1;
        GameData.I.UseBooster(BoosterType.KI);
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        Assert.Equal(f.Left.TotalMaxKi, f.Left.TotalKI);
        // The opponent's pool shows the usual start of half its maximum, so the full pool on the
        // left comes from the booster.
        Assert.Equal(f.Right.TotalMaxKi / 2, f.Right.TotalKI);
    }

    [Fact]
    public void The_player_feels_hits_with_a_direction_when_vibration_is_on()
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        int buzz = 0;
        void OnImpact(Haptics.Impact _) => buzz++;
        // The event is static, so the handler is removed in the finally block even when a hit
        // throws; otherwise it would keep counting in later tests.
        Haptics.Impacted += OnImpact;
        try
        {
            GameData.I.Data.VibrationStatus = true;
            var hit = ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 1);
            f.Player.OnGetHit(hit, Vector2.Zero);
            // The same hit is sent again with only its direction changed, so the direction alone
            // decides whether this one is felt.
            hit.hitDirection = HitDirection.None;
            f.Player.OnGetHit(hit, Vector2.Zero);
            GameData.I.Data.VibrationStatus = false;
            f.Player.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 1), Vector2.Zero);
            f.Enemy.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 1), Vector2.Zero);
        }
        finally
        {
            Haptics.Impacted -= OnImpact;
        }

        // Of the four hits only the first counts: the second has no direction, and the last two
        // arrive with vibration off.
        Assert.Equal(1, buzz);
    }

    [Theory]
    [InlineData(true, new[] { "BattleEnd False", "ActEndFight False" }, false)] // the loss is recorded before the winner's OnWin
    [InlineData(false, new[] { "BattleEnd True", "ActEndFight True" }, true)] // the winner's OnWin comes first
    public void A_death_ends_the_fight_once_in_its_side_order_and_the_winner_takes_no_more_damage(bool playerDies, string[] calls, bool wonBeforeEnd)
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        Listen();
        BaseCharacter loser = playerDies ? f.Player : f.Enemy;
        BaseCharacter winner = playerDies ? f.Enemy : f.Player;
        // Starts as null so that a battle end that is never raised fails the comparison below,
        // whichever value the row expects.
        bool? wonAtEnd = null;
        // Samples the winner's state at the moment the battle end is raised; by the time OnGetHit
        // returns, the winner is in its win state in both rows and the order could no longer be
        // seen.
        Director.OnBattleEnd = () => wonAtEnd = winner.currentState == winner.winState;

        // 5000 is far above the 1000 or 1100 HP of either fighter, so a single blow kills.
        loser.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_4, HitType.Hard, dame: 5000), Vector2.Zero);

        Assert.Equal(calls, Ends());
        Assert.Equal(wonBeforeEnd, wonAtEnd);
        Assert.True(loser.isDead);
        Assert.Same(loser.deadState, loser.currentState);
        Assert.Same(winner.winState, winner.currentState);
        Assert.False(loser.bodyCollider!.Enabled);

        // Late blows (a projectile still in flight) change nothing: no second end, no damage to the winner.
        Events.Clear();
        int winnerHp = winner.HP;
        loser.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 50), Vector2.Zero);
        // Writing HP directly skips the hit path, and a dead fighter must not end the fight again
        // through this route either.
        loser.HP = -10;
        winner.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1, dame: 99999), Vector2.Zero);
        winner.OnGetDame(99999);
        // Thirty more steps give a delayed second end or state change time to show up.
        ClassicFightFixture.Step(30);

        Assert.Empty(Ends());
        Assert.Equal(winnerHp, winner.HP);
        Assert.Same(loser.deadState, loser.currentState);
        Assert.Same(winner.winState, winner.currentState);
    }

    /// <summary>
    /// Keeps the end-of-fight entries in the order they were recorded, so unrelated events do not
    /// disturb the comparison.
    /// </summary>
    private IEnumerable<string> Ends() =>
        Events.Where(e => e.StartsWith("BattleEnd", StringComparison.Ordinal) || e.StartsWith("ActEndFight", StringComparison.Ordinal));

    [Fact]
    public void Reborn_brings_a_fighter_back_with_a_share_of_its_hp_rounded_half_even()
    {
        var f = new ClassicFightFixture(mode: GameMode.STORY, fight: TestFight);
        Listen();
        // An odd maximum forces a tie: 125 × 0.5 = 62.5, which goes to the even 62 and not to 63.
        f.Player.maxHP = 125;
        f.Player.OnDead();
        f.Player.Reborn(0.5f);
        Assert.False(f.Player.isDead);
        Assert.Equal(62, f.Player.HP);
        // Death switches the body collider off, so Reborn has to switch it back on or the fighter
        // could not be hit.
        Assert.True(f.Player.bodyCollider!.Enabled);
    }
}
