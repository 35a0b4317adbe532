/*
 * Follows a tournament from the bracket screen through the boosters to the pre-battle screen, and
 * on to the claim or the exit. Tests first bring TournamentManager into the wanted state with
 * EnterTournament and OnMatchResult and only then call Open, because the screen draws the bracket
 * it finds. Player one sits at index 0 of the sixteen places. The booster tests need no tournament
 * and work on the save data.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Select;

/// <summary>The bracket screen and the booster popup in front of each tournament match.</summary>
public sealed class TournamentMenuTests : MenuTestBase
{
    /// <summary>
    /// The manager and the random source outlive a single test, so both are set again here; the
    /// fixed seed makes each draw repeatable.
    /// </summary>
    public TournamentMenuTests()
    {
        ScreenStackLink.Connect();
        GameRandom.Reseed(5);
        TournamentManager.I.SetData("");
    }

    private static TournamentMenu Open()
    {
        StartAt(GlobalInfo.UIMenuTournament);
        return Top<TournamentMenu>(eUILayer.Menu);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a button under a hidden parent counts as not shown, and so
    /// does a missing one.
    /// </summary>
    private static bool Shown(Button? b) => b != null && b.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Neither a pending match nor a title means the player is out, which leaves Quit as the only
    /// way on. The expected names follow the order Back, Next, Claim, Quit.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Back Next")]
    [InlineData(false, true, "Back Claim")]
    [InlineData(false, false, "Quit")]
    public void The_buttons_follow_the_state_of_the_tournament(bool pending, bool champion, string shown)
    {
        var (back, next, claim, quit) = TournamentMenu.ButtonStates(pending, champion);
        var names = new[] { (back, "Back"), (next, "Next"), (claim, "Claim"), (quit, "Quit") }.Where(b => b.Item1).Select(b => b.Item2);
        Assert.Equal(shown, string.Join(" ", names));
    }

    [Fact]
    public void A_new_bracket_shows_everyone_in_with_their_first_match_reached_and_next_leads_through_the_boosters_to_the_fight()
    {
        TournamentManager.I.EnterTournament(new[] { 18 });
        var menu = Open();
        var first = TournamentManager.I.GetRoundFighters(0);
        // Sixteen fighters start, so winning takes four matches: 16, 8, 4, 2, 1.
        for (int i = 0; i < 16; i++)
        {
            var item = menu.FighterItems[i]!;
            Assert.Equal(first[i], item.CharacterIds[0]);
            Assert.False(item.FighterAvatar[0]!.Grey);
            Assert.False(item.LostImage[0]!.SceneObject.ActiveSelf);
            var segment = item.Path[0];
            Assert.True(segment.EndsWithNode);
            // The last image of a segment is its node and the earlier ones are the line leading to
            // it. Sprite 1 marks a node as reached; the knockout test below expects sprite 2 for a
            // match that was lost.
            Assert.Same(menu.NodeSprites[1], segment.Images[^1].Sprite);
            Assert.Equal(GlobalInfo.I.TournamentWinColor, segment.Images[0].Color);
            Assert.NotSame(menu.NodeSprites[1], item.Path[1].Images[^1].Sprite);
        }

        // Four matches to the cup: four segments ending at a node, then the last piece.
        Assert.Equal(new[] { true, true, true, true, false }, menu.FighterItems[5]!.Path.Select(s => s.EndsWithNode));
        Assert.False(menu.ChampionBackgroundAvatar[0]!.Transform.Parent!.Parent!.SceneObject.ActiveSelf);
        Assert.True(Shown(menu.NextButton) && Shown(menu.BackButton));
        Assert.False(Shown(menu.ClaimButton) || Shown(menu.QuitButton));

        Click("UI/TournamentMenu/NextButton");
        // Neighbours in the round list meet each other, so the player at place 0 gets the fighter
        // at place 1.
        Assert.Equal((18, first[1]), (GameManager.P1FighterID[0], GameManager.P2FighterID[0]));
        Assert.Equal(0, GameManager.indexChapter);
        Assert.IsType<BoosterPopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        Click("UI/BoosterPopup/NextButton");
        Assert.Equal(GlobalInfo.UIMenuPreBattle, TopIdentifier(eUILayer.AlwaysOnTop));
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuTournament));
    }

    /// <summary>
    /// A roster of one fighter fills the whole bracket with the player's own id. A loss to that copy must show the
    /// player knocked out, whoever the copy with the same face goes on to be, and pay nothing.
    /// </summary>
    [Fact]
    public void A_player_beaten_by_a_copy_of_their_fighter_is_out_on_the_screen_and_cannot_claim()
    {
        TournamentManager.I.EnterTournament(new[] { 18 }, new[] { 18 }, GameDifficult.EASY);
        TournamentManager.I.OnMatchResult(true);
        TournamentManager.I.OnMatchResult(false);
        // A winner exists right after the player's loss, so the remaining matches have been
        // decided by then. The winning id equals the player's own, which is why the claim cannot
        // be judged by id alone.
        Assert.Equal(18, TournamentManager.I.GetWinTournamentCharacter()[0]);
        Assert.False(TournamentManager.I.CanClaimReward());

        var menu = Open();
        var player = menu.FighterItems[0]!;
        Assert.Equal(1, player.WinCount);
        Assert.True(player.FighterAvatar[0]!.Grey);
        Assert.True(player.LostImage[0]!.SceneObject.ActiveSelf);
        // One win and then a loss: the first segment was passed, and the second, at index 1, ends
        // in the lost node.
        Assert.Same(menu.NodeSprites[2], player.Path[1].Images[^1].Sprite);
        Assert.Equal(1, menu.FighterItems.Count(f => f!.WinCount == 4));
        // Each round halves the field, so of sixteen fighters 8 have at least one win, 4 at least
        // two, 2 at least three and 1 all four.
        Assert.Equal(new[] { 8, 4, 2, 1 }, Enumerable.Range(1, 4).Select(r => menu.FighterItems.Count(f => f!.WinCount >= r)));
        Assert.True(Shown(menu.QuitButton));
        Assert.False(Shown(menu.BackButton) || Shown(menu.ClaimButton) || Shown(menu.NextButton));
        Assert.True(menu.ChampionBackgroundAvatar[0]!.SceneObject.ActiveInHierarchy);

        Click("UI/TournamentMenu/QuitButton");
        Assert.False(TournamentManager.I.IsInTournament());
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        Assert.Equal(GlobalInfo.UIMenuGameMode, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void The_champion_claims_once_and_returns_to_the_modes_after_the_reward()
    {
        TournamentManager.I.EnterTournament(new[] { 18 }, ConfigDataManager.availableFighters, GameDifficult.EASY);
        for (int r = 0; r < 4; r++)
        {
            TournamentManager.I.OnMatchResult(true);
        }

        var menu = Open();
        Assert.Equal(4, menu.FighterItems[0]!.WinCount);
        Assert.True(Shown(menu.ClaimButton) && Shown(menu.BackButton));
        Click("UI/TournamentMenu/ClaimButton");
        // The bracket stays on top of the menu layer while the reward popup is open; confirming
        // the popup is what leads back to the modes.
        Assert.Equal(GlobalInfo.UIMenuTournament, TopIdentifier(eUILayer.Menu));
        var reward = GlobalInfo.I.GetConfigGameMode(GameMode.TOURNAMENT).Rewards[0];
        Click("UI/Popup/RewardPopup/OkButton");
        Assert.Equal(GlobalInfo.UIMenuGameMode, TopIdentifier(eUILayer.Menu));
        // The reward is read from the configuration, so its type decides which balance to compare:
        // coins for ZENIE, diamonds for the rest.
        Assert.Equal(reward.CurrentAmount, reward.Type == RewardType.ZENIE ? Data.GetSoftCurrency() : Data.GetHardCurrency());
        Assert.False(TournamentManager.I.IsInTournament());
    }

    /// <summary>
    /// Using the only booster gives Remain:0 but Enabled, so an active booster is not offered as a
    /// free one. A count of 999999 hides the number and reads Enabled without being used.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Remain:0", "Free Boost", true)]
    [InlineData(1, false, "Remain:1", "Use", true)]
    [InlineData(1, true, "Remain:0", "Enabled", false)]
    [InlineData(999999, false, "", "Enabled", false)]
    public void Each_booster_reads_its_count_and_state(int count, bool used, string remain, string label, bool tappable)
    {
        Data.GainBooster(BoosterType.HP, count);
        if (used)
        {
            Data.UseBooster(BoosterType.HP);
        }

        Assert.Equal((remain, label, tappable), BoosterPopup.BoosterState(BoosterType.HP));
    }

    [Fact]
    public void A_booster_earned_by_ad_gives_three_and_switches_one_on()
    {
        using var ads = Popups.AdStandIn.Start();
        StartAt();
        var popup = Assert.IsType<BoosterPopup>(CanvasManager.Push(GlobalInfo.UIPopupBooster, null));
        Step();
        // With none in stock the button carries the ad icon; it disappears once the booster is on.
        Assert.True(popup.ImageADS[(int)BoosterType.KI]!.SceneObject.ActiveSelf);
        Click("UI/BoosterPopup/KI/UseButton");
        ads.Watch();
        // The ad grants three and one is spent at once to switch the booster on, so 3 - 1 = 2
        // remain.
        Assert.Equal(2, Data.GetBoosterNum(BoosterType.KI));
        Assert.True(Data.IsBoosterEnabled(BoosterType.KI));
        Assert.Equal("Enabled", popup.ButtonText[(int)BoosterType.KI]!.Value);
        Assert.False(popup.UseButton[(int)BoosterType.KI]!.Interactable);
        Assert.False(popup.ImageADS[(int)BoosterType.KI]!.SceneObject.ActiveSelf);
    }
}
