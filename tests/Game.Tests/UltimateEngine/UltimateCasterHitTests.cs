/*
 * Checks what a caster does when it touches the opponent, by casting a fixture, stepping frames
 * and reading the hits, shakes, sounds and live objects the base class collects. The
 * single-contact tests put the opponent within reach, switch the hit test on by hand and run one
 * frame, so the outcome depends only on the flags set beforehand. The other tests let the
 * fixture's own timing bring the hits about and compare their order or spacing. Mode names go
 * through the start tests' SetMode, which edits the data before the caster starts.
 */
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>The caster's own hits: the first contact by mode, which hit record, shake and sound a hit takes, timed hits, debris, multi-hits.</summary>
public sealed class UltimateCasterHitTests : UltimateEngineTestBase
{
    /// <summary>
    /// Names joined with a plus set several flags on one caster. The last row shows that a
    /// combination is not the sum of its parts: the contact neither lands nor is handed on, and the
    /// test checks the phase timer for it instead.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> FirstContacts() => new()
    {
        // mode, lands a hit at once, hands the contact to the phase sequencer, hit test still on
        { "none", true, false, false },
        { "isFirstFire", true, false, false },
        { "isFirstPrepare", false, true, false },
        { "isTeleport", false, true, false },
        { "run", false, true, true },
        { "isDash", false, true, false },
        { "pull", false, true, false },
        { "isFirstFire+isDash", false, false, false },
    };

    [Theory]
    [MemberData(nameof(FirstContacts))]
    public void The_first_contact_lands_at_once_or_is_handed_to_the_sequencer_by_mode_and_always_lets_the_opponent_go(string mode, bool lands, bool handed, bool stillTesting)
    {
        Arena(enemyX: -28);
        var caster = Cast("basic-state", d => UltimateCasterStartTests.SetMode(d, mode));
        var b = caster.CheckStateManager.CheckBasicState;
        // Only the dash, run and pull modes start with the hit test on, so it is switched on here
        // to give each row its contact in the very next frame.
        b.isCheckHit = true;
        Run(1);
        Assert.True(b.isHitOnEnemy);
        Assert.Equal(lands ? 1 : 0, Hits().Ordinary);
        // This flag is false when a caster starts, so finding it true after one frame means the
        // contact set it and left it for the sequencer.
        Assert.Equal(handed, b.isPlayAnimOnHitEnemy);
        Assert.Equal(stillTesting, b.isCheckHit);
        Assert.False(Enemy.isPause);
        if (mode == "isFirstFire+isDash")
        {
            // The phase timer jumps to the next phase's length (the last phase has none after it: its own).
            Assert.Equal(caster.ControlStates[1].CheckNameAnim.durationOfAnim, caster.CheckTimeDelta.timeDeltaToAnimOnComplete, 3);
        }
    }

    [Fact]
    public void A_dash_from_the_first_fire_touching_on_its_last_phase_takes_that_phases_length()
    {
        Arena(enemyX: -28);
        var caster = Cast("basic-state", d => UltimateCasterStartTests.SetMode(d, "isFirstFire+isDash"));
        // Index 1 is the last of the fixture's two phases. From phase 0 the timer takes the next
        // phase's length, and here, with no next phase, it takes phase 1's own, so both tests
        // expect ControlStates[1].
        caster.cacheAnimPhaseIndex = 1;
        caster.CheckStateManager.CheckBasicState.isCheckHit = true;
        Run(1);
        Assert.Equal(caster.ControlStates[1].CheckNameAnim.durationOfAnim, caster.CheckTimeDelta.timeDeltaToAnimOnComplete, 3);
    }

    public static TheoryData<bool, bool, bool, bool, int, float, string> HitChoices() => new()
    {
        // final, stun, multi-hit, multi-hit's final due: the hit record, the shake's amplitude, the sound
        { false, false, false, false, Ordinary, 2f, "HIT_3" },
        { false, true, false, false, Stun, 2f, "HIT_3" },
        { true, true, false, false, Final, 4f, "HIT_5" },
        { true, false, true, false, Ordinary, 2f, "HIT_3" },
        { false, false, true, true, Final, 4f, "HIT_3" }, // the multi-hit's final plays the ordinary sound with the hard shake
    };

    [Theory]
    [MemberData(nameof(HitChoices))]
    public void A_landed_hit_takes_its_record_shake_and_sound_from_the_flags(bool final, bool stun, bool multi, bool multiFinal, int damage, float amplitude, string sound)
    {
        Arena(enemyX: -28);
        var caster = Cast("sound-and-hit-data", d =>
        {
            // First fire is one of the modes whose contact lands at once, so the hit can be read
            // after a single frame.
            d.CheckStateManager.CheckBasicState.isFirstFire = true;
            d.CheckStateManager.CheckMultiHit = new UltimateCheckMultiHit { isMultiHit = multi, durationToHit = 5f };
        });
        var b = caster.CheckStateManager.CheckBasicState;
        (b.isFinalHit, b.isStunHit, caster.currentFinalHit) = (final, stun, multiFinal);
        // Drops the sounds made while casting, so that a match below can only come from the hit.
        Sounds.Played.Clear();
        b.isCheckHit = true;
        Run(1);
        Assert.Equal(new[] { damage }, Damage);
        Assert.Equal(amplitude, Shakes[^1].Amplitude);
        Assert.Contains("play " + sound, Sounds.Played);
        // Only the multi-hit's final removes the caster within the frame. A plain final hit, as in
        // the third row, leaves it alive.
        Assert.Equal(multiFinal, Live<UltimateControlSkill>().Count == 0);
    }

    [Theory]
    [InlineData(0, new[] { Stun, Stun, Final })]
    [InlineData(1, new[] { Ordinary, Stun, Final })]
    public void Timed_hits_are_stun_hits_from_their_index_on_and_the_last_is_final(int stunFrom, int[] expected)
    {
        Arena(enemyX: -28);
        var caster = Cast("combat-enemy", d => d.ControlStates[0].CheckCombatEnemy.IndexToStunHit = stunFrom);
        // The fixture's hits fall at frames 6, 12 and 18 of 30 a second, so 0.2, 0.4 and 0.6 s,
        // and 0.7 s covers all three. With a stun index of 1, hit 0 is ordinary, hit 1 is a stun
        // and hit 2 is final, since being last outranks the stun index.
        Run(Seconds(0.7f));
        Assert.Equal(expected, Damage);
        Assert.False(caster.isCombatEnemy); // the list ran once and switched itself off
    }

    [Fact]
    public void An_ordinary_hit_throws_one_stone_and_a_final_hit_the_records_count()
    {
        Arena(enemyX: -28);
        Cast("spam-effect");
        Assert.True(RunUntil(() => Damage.Count == 1, 1f) >= 0);
        Assert.Single(Live<SpamEffect>());
        Assert.True(RunUntil(() => Damage.Count == 2, 1f) >= 0);
        Assert.Equal(Final, Damage[1]);
        // The total counts the first hit's stone as well, which is still live, plus the four the
        // final hit adds.
        Assert.Equal(1 + 4, Live<SpamEffect>().Count);
    }

    [Fact]
    public void A_multi_hit_dash_strikes_every_interval_while_touching_then_lands_its_final_and_ends()
    {
        Arena(enemyX: 20);
        Cast("multi-hit");
        Assert.True(RunUntil(() => Damage.Count > 0, 2f) >= 0, "the dash never touched");
        // Counting starts at the first touch, not at the cast, so the time the dash needs to reach
        // the opponent does not enter the one second measured next.
        int frames = RunUntil(() => Hits().Final > 0, 2f);
        Assert.InRange(frames * Dt, 1f - (2 * Dt), 1f + (2 * Dt));
        Assert.InRange(Hits().Ordinary, 5, 6); // at 0, 0.2+, 0.4+, 0.6+, 0.8+ (and 1.0 on an unlucky frame)
        Run(1);
        Assert.Empty(Live<UltimateControlSkill>());
    }
}
