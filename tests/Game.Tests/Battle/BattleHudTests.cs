/*
 * Pushes the battle HUD through the canvas manager without loading a battle scene, then drives it
 * by calling its methods directly and stepping frames at 45 per second. A test opens its HUD with
 * OpenHud, calls a setter or notifier, and reads back the widgets, counters and bar positions. Bar
 * checks turn a position back into a fraction with GetAmountPosImage, so they test what is drawn
 * and not the number passed in. Waits are written as seconds divided by Dt and cut to whole
 * frames, so the margins around a time limit matter when a duration changes.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The HUD's bar arithmetic and counters, on the screen as the director pushes it.</summary>
public sealed class BattleHudTests : ClassicBattleTestBase
{
    /// <summary>
    /// Runs one frame after the push, so a test starts on a screen that has already been through an
    /// update. It binds no fight itself; a test that needs one calls Bind.
    /// </summary>
    private BattleMenu OpenHud()
    {
        var hud = (BattleMenu)CanvasManager.Push(BattleMenu.Identifier, null)!;
        Tick();
        return hud;
    }

    /// <summary>
    /// The link runs both ways: Bind sets the fight's Hud, and SetSide hands a side its UpdateHP
    /// callback only if the fight it was built with has this HUD. The stranger belongs to the
    /// second fight, not yet bound, so its callback stays null.
    /// </summary>
    [Fact]
    public void A_fight_knows_its_hud_only_while_the_hud_is_open_on_it_and_only_its_sides_bind_to_it()
    {
        var first = new ClassicFight();
        var second = new ClassicFight();
        var hud = OpenHud();
        hud.Bind(first);
        Assert.Same(hud, first.Hud);
        var own = new BattleInformation(first);
        var stranger = new BattleInformation(second);
        own.SetSide(true);
        stranger.SetSide(true);
        Assert.NotNull(own.UpdateHP);
        Assert.Null(stranger.UpdateHP);

        // Binding to another fight must release the first, or two fights would claim one screen.
        hud.Bind(second);
        Assert.Null(first.Hud);
        Assert.Same(hud, second.Hud);

        // Hiding the screen drops the link, but the HUD remembers its fight and takes it up again
        // when shown, without a second Bind.
        hud.SceneObject.SetActive(false);
        Assert.Null(second.Hud);
        hud.SceneObject.SetActive(true);
        Assert.Same(hud, second.Hud);
    }

    [Fact]
    public void Low_hp_alert_follows_the_current_bar_read_back_from_its_position()
    {
        var hud = OpenHud();
        int normal = AnimationIndex.AnimHPAlertNormal, alert = AnimationIndex.AnimHPAlert;
        var played = new List<int>();
        // The alert changes only on crossing the threshold: 0.6 plays normal, 0.1 plays the alert,
        // 0.05 is still low and plays nothing, 0.5 plays normal again.
        foreach (float hp in new[] { 0.6f, 0.1f, 0.05f, 0.5f })
        {
            // Cleared before the call, so a 0 afterwards means this call played nothing.
            hud.P1.LastAlertPlayed = 0;
            hud.SetHPP1(hp);
            played.Add(hud.P1.LastAlertPlayed);
            Assert.Equal(hp, BattleMenu.GetAmountPosImage(hud.P1.CurrentHP, hud.P1.MinPosHp), 3);
        }

        Assert.Equal(new[] { normal, alert, 0, normal }, played);
    }

    [Fact]
    public void Delayed_hp_bar_holds_through_a_chain_of_hits_and_slides_after_the_last()
    {
        var hud = OpenHud();
        var p = hud.P1;
        hud.SetHPP1(0.8f);
        Tick(10);
        hud.SetHPP1(0.6f);
        Tick(10);
        hud.SetHPP1(0.4f);
        Assert.Equal(1f, BattleMenu.GetAmountPosImage(p.DelayHP, p.MinPosHp), 3);
        // 31 frames, about 0.69 s after the last hit but 51 frames (1.13 s) after the first. The
        // delayed bar is still full, so a new hit must restart the wait; counted from the first
        // hit, the slide would be over by now.
        Tick((int)(0.7f / Dt));
        Assert.Equal(1f, BattleMenu.GetAmountPosImage(p.DelayHP, p.MinPosHp), 3);
        // 13 more frames make about 0.98 s since the last hit, by which time the wait and the
        // slide are both done.
        Tick((int)(0.3f / Dt));
        Assert.Equal(0.4f, BattleMenu.GetAmountPosImage(p.DelayHP, p.MinPosHp), 3);
    }

    /// <summary>
    /// The text is the KI value itself with its fraction cut off, not the share: 250 of 200 reads
    /// "250%" while the bar stands at 1.25. Below zero the bar stops at 0, but the text keeps the
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(57.9f, 100f, "57%", 0.579f)]
    [InlineData(250f, 200f, "250%", 1.25f)]
    [InlineData(-5f, 100f, "-5%", 0f)]
    public void Ki_shows_the_pool_value_and_its_share_without_an_upper_limit(float ki, float max, string text, float rate)
    {
        var hud = OpenHud();
        hud.SetKIP2(ki, max);
        Assert.Equal(text, hud.P2.KiText!.Value);
        Assert.Equal(rate, BattleMenu.GetAmountPosImage(hud.P2.CurrentKI, hud.P2.MinPosKi), 3);
        Tick((int)(0.6f / Dt));
        Assert.Equal(rate, BattleMenu.GetAmountPosImage(hud.P2.DelayKI, hud.P2.MinPosKi), 3);
    }

    [Fact]
    public void Combo_counter_adds_hits_up_to_two_seconds_apart_and_hides_after()
    {
        var hud = OpenHud();
        var counter = hud.HitCounts[0];
        hud.OnHitCount(true);
        Assert.Equal(1, counter.mCurrentHit);
        // 85 frames, about 1.89 s, just inside the two-second window, so the next hit adds to the
        // count.
        Tick((int)(1.9f / Dt));
        hud.OnHitCount(true);
        Assert.Equal(2, counter.mCurrentHit);
        Assert.Equal("2", counter.NUMBER_02!.Value);
        Tick((int)(2.2f / Dt));
        Assert.Equal(0, counter.mCurrentHit);
        Assert.False(counter.Panel!.ActiveSelf);
        // A hit after the counter has hidden starts again at 1; the old total of 2 is not carried
        // on.
        hud.OnHitCount(true);
        Assert.Equal(1, counter.mCurrentHit);
    }

    [Fact]
    public void Damage_notice_names_its_factor_fades_away_and_is_locked_after_the_end_of_the_fight()
    {
        var hud = OpenHud();
        hud.Startx2DamageNotice(3);
        Assert.True(hud.x2DamageNotice!.SceneObject.ActiveSelf);
        Assert.Equal("DAMAGE x3!", hud.x2DamageText!.Value);
        var fade = hud.x2DamageNotice.SceneObject.GetComponent<CanvasGroup>()!;
        Tick((int)(1f / Dt));
        Assert.Equal(1f, fade.Alpha, 3); // read while it holds
        // With the second already stepped, this lands about 0.2 s past DamageNoticeSeconds, enough
        // for the fade to finish.
        Tick((int)((BattleMenu.DamageNoticeSeconds - 0.8f) / Dt));
        Assert.Equal(0f, fade.Alpha, 3); // then the arena's top is clear again
        hud.Init(null);
        Assert.False(hud.x2DamageNotice.SceneObject.ActiveSelf);
        // The flag alone does not bring the notice back: after Init(null) the call leaves it
        // hidden even with the flag on.
        hud.isEnableX2DamageNotice = true;
        hud.Startx2DamageNotice();
        Assert.False(hud.x2DamageNotice.SceneObject.ActiveSelf);
    }
    [Fact]
    public void Assist_banner_shows_the_caller_slides_away_and_the_side_waits_out_the_cooldown_each_time()
    {
        var lookups = new List<int>();
        var sprites = new Dictionary<int, Sprite>();
        var hud = OpenHud();
        hud.FighterPortrait = id =>
        {
            // Records the request and hands out one sprite per id, so the avatar can be compared
            // by reference and later requests create nothing.
            lookups.Add(id);
            return sprites.TryGetValue(id, out var s) ? s : sprites[id] = GeneratedSprites.Circle;
        };
        var half = hud.P1;
        var banner = half.AssistObject!;
        var rest = banner.AnchoredPosition;
        // Drops whatever was asked for before this point, leaving only the lookups the assists
        // cause.
        lookups.Clear();
        long[] spent = new long[3];
        for (int round = 0; round < 3; round++)
        {
            // Only the notification and the frame steps are measured; the assertions between them
            // may allocate and are kept out of the sum.
            long mark = GC.GetAllocatedBytesForCurrentThread();
            hud.NotifyAssistP1(7);
            spent[round] += GC.GetAllocatedBytesForCurrentThread() - mark;
            Assert.True(banner.SceneObject.ActiveSelf);
            Assert.Same(sprites[7], half.AssistAvatar!.Sprite);
            Assert.False(hud.IsAssistReadyP1());
            mark = GC.GetAllocatedBytesForCurrentThread();
            Tick((int)(0.8f / Dt));
            spent[round] += GC.GetAllocatedBytesForCurrentThread() - mark;
            Assert.False(banner.SceneObject.ActiveSelf);
            // The slide must end where it began, or the banner would drift further with each
            // assist.
            Assert.Equal(rest, banner.AnchoredPosition);
            mark = GC.GetAllocatedBytesForCurrentThread();
            // About 220 frames, or 4.9 s, have now passed since the call and the side is still
            // waiting. The 13 frames stepped below bring it to about 5.2 s, so the cooldown must
            // end between the two.
            Tick((int)(4.1f / Dt));
            spent[round] += GC.GetAllocatedBytesForCurrentThread() - mark;
            Assert.False(hud.IsAssistReadyP1());
            mark = GC.GetAllocatedBytesForCurrentThread();
            Tick((int)(0.3f / Dt));
            spent[round] += GC.GetAllocatedBytesForCurrentThread() - mark;
            Assert.True(hud.IsAssistReadyP1());
        }

        // The slides, the cooldown's routine and its body are made when the HUD opens and played again by every
        // assist (the first one also shows the banner for the first time in the test run).
        Assert.Equal(new long[2], spent[1..]);
        // Three assists by the same fighter ask for the portrait once, so the HUD has to keep it
        // between calls.
        Assert.Equal(new[] { 7 }, lookups);
    }
}
