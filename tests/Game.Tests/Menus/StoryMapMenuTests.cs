/*
 * Opens the two map-style story screens at a chosen progress and checks what they draw, which
 * mission they make current and what a fight would use. Open writes the chapter, mission table,
 * mode and progress into the shared statics first and starts the screen last, because the screen
 * draws itself from them on opening. Tests then click nodes, cards and buttons by path or call the
 * screen's handlers directly, and step frames before looking at popups. Progress is the zero-based
 * index of the next mission: lower nodes are cleared, that node is open and higher ones are
 * locked. To see changed data on an open screen, a test pops it and pushes it again.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Menus;

/// <summary>
/// The map-style story screens: pages, lines and marker by progress, the node click and its detail panel, the ad
/// reward, the battle-pass group, the fighter pickers and their unlocks, and what each screen fights.
/// </summary>
public sealed class StoryMapMenuTests : MenuTestBase
{
    private const string Map = StoryMenuVariants.MapMenuIdentifier;
    private const string Map1 = StoryMenuVariants.MapMenu1Identifier;

    /// <summary>
    /// The base constructor runs before this, so the link is made after the run state has been
    /// reset.
    /// </summary>
    public StoryMapMenuTests() => ScreenStackLink.Connect();

    /// <summary>Chapter 2, the first fight's chapter, at a progress, on one of the two map screens.</summary>
    private static T Open<T>(string identifier, int progress)
        where T : StoryMapMenu
    {
        // The order matters: SetStoryModeProgress takes no chapter and relies on indexChapter, and
        // StartAt comes last because opening jumps to the page and paints the lines from these
        // values. An indexStart of 1 means the block of fighters that begins at 10.
        GameManager.indexChapter = 2;
        GameManager.indexStart = 1;
        GlobalInfo.I.SetConfigStory(2);
        Data.CurrentGameMode = GameMode.STORY;
        Data.SetStoryModeProgress(progress);
        StartAt(identifier);
        return Top<T>(eUILayer.Menu);
    }

    /// <summary>
    /// Reads the table chosen by the last SetConfigStory call, so it gives chapter 2 only after
    /// Open or a direct call to SetConfigStory.
    /// </summary>
    private static StoryModeMission MissionAt(int i) => GlobalInfo.I.GetConfigStoryMode().Data[i];

    /// <summary>
    /// Counts the line groups whose dots are all white. The length check is needed because All is
    /// true for an empty group, which would otherwise count as painted.
    /// </summary>
    private static int Painted(StoryMapMenu menu) =>
        menu.mDotLineDict.Count(g => g.Value.Length > 0 && g.Value.All(d => d.Sprite == menu.spriteDotWhite));

    /// <summary>
    /// Six missions make a page. Progress 29 gives page 29 / 6 = 4 with five pages shown, and 30
    /// moves on to page 5. Progress 36 is capped at mission 35, so it stays on page 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 1, 2)]
    [InlineData(29, 4, 5)]
    [InlineData(30, 5, 6)]
    [InlineData(36, 5, 6)] // every mission cleared: the last page, the marker on the coming-soon node
    public void Opening_jumps_to_the_page_of_the_progress_paints_cleared_gaps_and_marks_the_node(int progress, int page, int pagesShown)
    {
        var menu = Open<StoryModeMenu>(Map, progress);
        Assert.Equal(menu.PosMap[page].AnchorMax.X, menu.currentPercentPosMap);
        Assert.Equal(menu.currentPercentPosMap, menu.scrollRectMap!.HorizontalNormalizedPosition, 3);
        Assert.Equal(pagesShown, menu.UnlockedMapImage.Count(p => p.ActiveSelf));
        // One gap is painted per cleared mission, so the count equals the progress, up to 36 gaps
        // between 37 nodes.
        Assert.Equal(progress, Painted(menu));
        var marker = menu.CurrentMissionIndicatorObj!.Transform;
        // The marker has to sit under the scrolled content, or it would stay in place while the
        // map moves beneath it.
        Assert.Same(menu.MapScrollContent!.Transform, marker.Parent);
        Assert.Equal(menu.StoryMission[progress].Transform.Position, marker.Position);

        // The tile pages and the selected mission never go past the last mission.
        Assert.Equal(Math.Min(progress, 35) / 6, menu.scroll!.CurrentPage);
        Assert.Same(MissionAt(Math.Min(progress, 35)), StoryModeMenu.CurrentMission);
    }

    [Fact]
    public void A_later_opening_paints_only_the_gaps_cleared_since()
    {
        var menu = Open<StoryModeMenu1>(Map1, 2);
        Assert.Equal(2, Painted(menu));
        // Popping and pushing brings back the same menu object, so its painted dots and
        // mLastDotCheck carry over from the first opening. After progress goes from 2 to 3, the
        // total must be three painted gaps.
        menu.Pop();
        Data.SetStoryModeProgress(3);
        CanvasManager.Push(Map1, null);
        Step(2);
        Assert.Equal(3, Painted(menu));
        Assert.Equal(3, menu.mLastDotCheck);
        Assert.Contains(Log.RecentLines, l => l.Contains("[StoryModeMenu1] Dot groups: 36", StringComparison.Ordinal));
    }

    [Fact]
    public void An_open_node_fills_the_detail_panel_and_back_closes_it_before_leaving()
    {
        var menu = Open<StoryModeMenu>(Map, 2);
        // Node names count from zero and stage labels from one, so Mission1 is MissionAt(1) and
        // reads STAGE 2. With progress 2 it is already cleared.
        Click("UI/" + Map + "/Mission1/Disc");
        var mission = MissionAt(1);
        Assert.Same(mission, StoryModeMenu.CurrentMission);
        Assert.True(menu.MiniPopup!.ActiveSelf);
        Assert.Equal("STAGE 2", menu.MapLevelText!.Value);
        Assert.Equal("32 <sprite=4>", menu.RewardAmount[(int)RewardType.ZENIE].Value); // cleared: the replay reward
        Assert.Equal(new[] { true, false, false, false, false, false, false }, menu.RewardObject.Select(o => o.ActiveSelf));
        Assert.Equal(ConfigDataManager.configFighter.GetRecord(mission.CharacterIds[0])!.name, menu.NPCNameText[0].Value);
        Assert.Same(StoryMapArt.Arena(mission.MapId), menu.MissionMap!.Sprite);
        // A fighter slot is switched through its parent object, so the check looks there and not
        // at the picture. This mission has one enemy, which leaves the second slot hidden.
        Assert.True(menu.RightCharacter[0].Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(menu.RightCharacter[1].Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(menu.LeftCharacter[0].Transform.Parent!.SceneObject.ActiveSelf); // no fighter was ever chosen

        // The first back closes the panel and keeps the map; the second leaves for the hub, even
        // though the map was the screen the stack started with.
        menu.HandleSafeChoice();
        Step(2);
        Assert.False(menu.MiniPopup.ActiveSelf);
        Assert.Equal(Map, TopIdentifier(eUILayer.Menu));
        menu.HandleSafeChoice();
        Step(2);
        Assert.Equal(GlobalInfo.UIMenuMain, TopIdentifier(eUILayer.Menu));
    }

    [Theory]
    [InlineData(3, 3, false, null, null)] // open, not cleared: the fighter is shown, no offer
    [InlineData(8, 9, false, "UNLOCK FIGHTER", null)] // cleared, fighter not owned: the fighter itself for an ad
    [InlineData(8, 9, true, "ADS REWARD", "WATCH ADS TO REWARD")] // cleared, owned, a fighter still due: the replay reward
    public void A_cleared_fighter_mission_offers_an_ad_reward(int node, int progress, bool owned, string? title, string? text)
    {
        // Open sets the table only later, but the reward fighter is needed now and the owned case
        // edits mission rows before the screen reads them.
        GlobalInfo.I.SetConfigStory(2);
        int fighter = MissionAt(node).Reward.OriginAmount;
        if (owned)
        {
            // An owned reward fighter pays the replay reward; only when that is a fighter too is there a fighter to
            // show (then the mission three rows earlier decides), and the offer is the replay reward itself.
            Data.UnlockFighter(fighter, FighterUnlockReason.CHEAT, "test");
            MissionAt(node).AlternativeReward = new RewardData(RewardType.CHARACTER, 12);
            MissionAt(node - 3).Reward = new RewardData(RewardType.CHARACTER, 19);
        }

        var menu = Open<StoryModeMenu>(Map, progress);
        menu.OnMapClicked(node);
        Step();
        Assert.True(menu.MiniPopup!.ActiveSelf);
        // The portrait is the node's own reward fighter in all three cases, also where the offer
        // pays a different one.
        Assert.Same(FighterArt.Portrait(fighter), menu.RewardImageCharacter!.Sprite);
        // The cast gives null when no offer is up, which matches the null title of the first case.
        var offer = CanvasManager.GetCurrentMenu(eUILayer.Popup) as AdsMessagePopup;
        Assert.Equal(title, offer?.PopupTitleText?.Value);
        if (offer != null)
        {
            Assert.Equal(text ?? "", offer.ContentText?.Value ?? "");
        }
    }

    [Fact]
    public void A_watched_ad_pays_the_offered_fighter_with_the_mode_reason_and_closes_the_panel()
    {
        using var ads = AdStandIn.Start();
        // Progress 9 makes node 8 cleared while its fighter is still not owned, the state in which
        // the ad offer appears.
        var menu = Open<StoryModeMenu>(Map, 9);
        int fighter = MissionAt(8).Reward.OriginAmount;
        menu.OnMapClicked(8);
        Step();
        // The popup has two possible yes buttons, so the click goes to whichever is ready at that
        // moment.
        Click("UI/AdsMessagePopup 1/" + (UIPathReady("UI/AdsMessagePopup 1/ButtonYesOld") ? "ButtonYesOld" : "ButtonYesNew"));
        ads.Watch();
        Step(3);
        Assert.True(Data.IsUnlockedFighter(fighter));
        Assert.False(menu.MiniPopup!.ActiveSelf);
    }

    [Theory]
    [InlineData(8, true)] // a fighter reward: whom to beat
    [InlineData(9, false)] // any other reward: nothing, but the mission became current
    public void A_locked_node_names_the_fighter_to_beat_or_does_nothing(int node, bool message)
    {
        var menu = Open<StoryModeMenu>(Map, 2);
        menu.OnMapClicked(node);
        Step();
        // The click makes the mission current even though the node is locked and no panel opens,
        // so CurrentMission alone does not mean a mission may be played.
        Assert.Same(MissionAt(node), StoryModeMenu.CurrentMission);
        Assert.False(menu.MiniPopup!.ActiveSelf);
        var popup = CanvasManager.GetCurrentMenu(eUILayer.Popup) as FighterMessagePopup;
        Assert.Equal(message, popup != null);
        if (popup != null)
        {
            string name = ConfigDataManager.configFighter.GetRecord(MissionAt(node).Reward.OriginAmount)!.name;
            Assert.Equal("Defeat <color=orange>" + name + "</color>\nto COLLECT hero in your team.", popup.MessageText!.Value);
        }
    }

    [Theory]
    [InlineData(36, false)] // every mission cleared: the progress node is the coming-soon node, with no panel
    [InlineData(4, true)]
    public void Confirm_opens_the_progress_node_first_then_fighter_select(int progress, bool panel)
    {
        var menu = Open<StoryModeMenu>(Map, progress);
        // With the panel closed, confirm acts as a click on the progress node; with it open, the
        // second call below moves on to fighter select. At progress 36 that node has no mission,
        // so no panel opens.
        menu.OnConfirm();
        Step();
        Assert.Equal(panel, menu.MiniPopup!.ActiveSelf);
        if (!panel)
        {
            return;
        }

        Assert.Same(MissionAt(progress), StoryModeMenu.CurrentMission);
        menu.OnConfirm();
        Step(2);
        Assert.Equal(GlobalInfo.UIMenuChooseFighter, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void The_battle_pass_group_follows_the_switch_and_the_season()
    {
        // Both services must exist before the map opens, since the screen looks at the switch and
        // the season when it is shown.
        var remote = new SceneObject("Remote").AddComponent<GameRemoteConfig>();
        var pass = new SceneObject("Pass").AddComponent<BattlePassManager>();
        pass.SetData("");
        var menu = Open<StoryModeMenu>(Map, 0);
        // The button sits two levels below the group that is switched as a whole.
        var group = menu.BattlePassButton!.Transform.Parent!.Parent!.SceneObject;
        Assert.False(group.ActiveSelf); // the switch is off by default

        remote.SetData("{\"_IsBattlePass\":true}");
        // The new switch value shows after the screen is opened again, hence the pop and push here
        // and once more after the season starts.
        menu.Pop();
        CanvasManager.Push(Map, null);
        Step();
        Assert.True(group.ActiveSelf);
        Assert.False(menu.BP_RemainingTimeTxt!.SceneObject.ActiveSelf); // no season yet

        pass.ActivateBP();
        menu.Pop();
        CanvasManager.Push(Map, null);
        Step();
        Assert.True(menu.BP_RemainingTimeTxt.SceneObject.ActiveSelf);
        Assert.Equal(StoryMapMenu.RemainingText(pass.BPEndTime - Core.Framework.Utility.GetCurrentTime()), menu.BP_RemainingTimeTxt.Value);
    }

    /// <summary>
    /// Hours and minutes are padded to two digits, days are not, and the 30 seconds added below are
    /// dropped without rounding.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, "1d:02h:05m")]
    [InlineData(12, 0, 0, "12d:00h:00m")]
    public void The_season_countdown_reads_days_hours_minutes(int days, int hours, int minutes, string text) =>
        Assert.Equal(text, StoryMapMenu.RemainingText(new TimeSpan(days, hours, minutes, 30)));

    [Fact]
    public void The_cards_show_the_fighters_diamonds_or_ads_buy_and_diamonds_buy_exactly_at_the_price()
    {
        // One diamond short of the price of 80, so the later gift of a single diamond tests the
        // exact boundary.
        Data.AddHardCurrency(79, "test");
        var menu = Open<StoryModeMenu>(Map, 0);
        var shown = menu.arrayCharacterItemNew.Where(c => c.SceneObject.ActiveSelf).Select(c => c.indexCharacterInConfig).ToArray();
        Assert.Equal(new[] { 14, 15 }, shown); // DIAMOND and ADS routes; every other route is hidden, owned or not
        var card = menu.arrayCharacterItemNew.First(c => c.indexCharacterInConfig == 14);
        Assert.Equal("80", card.textAmountDiamond[0].Value);

        // Cards are numbered from the start of the block, so Card4 is fighter 10 + 4 = 14.
        Click("UI/" + Map + "/Card4/DiamondButton");
        Assert.Equal(79, Data.GetHardCurrency()); // short: nothing happens, not even a message
        // Accepts either an empty popup layer or the map itself as the current menu; another
        // screen there would fail the check.
        Assert.Null(CanvasManager.GetCurrentMenu(eUILayer.Popup) is BaseUIMenu p && p.UIIdentifier != Map ? p : null);

        Data.AddHardCurrency(1, "test");
        Click("UI/" + Map + "/Card4/DiamondButton");
        Assert.Equal(0, Data.GetHardCurrency());
        Assert.True(Data.IsUnlockedFighter(14));
        Assert.Equal(GlobalInfo.UIMenuUnlockCharacterMenu, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void A_bought_card_offers_no_second_sale()
    {
        // There are plenty of diamonds, so a refused sale can come only from the fighter being
        // owned.
        Data.AddHardCurrency(500, "test");
        Data.UnlockFighter(14, FighterUnlockReason.CHEAT, "test");
        var menu = Open<StoryModeMenu>(Map, 0);
        var card = menu.arrayCharacterItemNew.First(c => c.indexCharacterInConfig == 14);
        Assert.False(card.buttonDiamond[0].SceneObject.ActiveSelf);
        // Calls the purchase directly because the button is hidden; the handler itself must
        // refuse, not just the look of the card.
        menu.UnlockCharByDiamond(card);
        Step();
        Assert.Equal(500, Data.GetHardCurrency());
        Assert.Equal(Map, TopIdentifier(eUILayer.Menu));
    }

    [Fact]
    public void The_older_picker_chooses_the_blocks_first_fighter_when_none_is_saved_and_remembers_a_click()
    {
        // Saving fighter 0 for chapter 2 stands for no choice, so opening replaces it with 10, the
        // first of the block.
        Data.ChooseCharacter(0, 2);
        var menu = Open<StoryModeMenu1>(Map1, 0);
        Assert.Equal(10, Data.GetIndexCharacter(2));
        Assert.True(menu.listCharacterItem[0].hasChooseChar);
        // Character8 is 10 + 8 = 18. The click must reach both the saved choice of the chapter and
        // the fight slot, and move the chosen mark off the first item.
        Click("UI/" + Map1 + "/Character8/Select");
        Assert.Equal(18, Data.GetIndexCharacter(2));
        Assert.Equal(18, GameManager.P1FighterID[0]);
        Assert.False(menu.listCharacterItem[0].hasChooseChar);
        Assert.True(menu.listCharacterItem[8].hasChooseChar);
    }

    [Theory]
    [InlineData(true, -1, 23)] // straight after opening: the typed opponent (3, plus the block twice) on the first node's mission
    [InlineData(true, 3, -1)] // a node opened: its mission and its first enemy
    [InlineData(false, -1, -1)] // without the developer setting the typed opponent never counts
    public void The_second_map_screen_fights_the_typed_opponent_or_the_opened_node_and_shares_the_mission(bool developer, int node, int typedEnemy)
    {
        Application.DeveloperMode = developer;
        var menu = Open<StoryModeMenu1>(Map1, 5);
        menu.OnEndEdit("3");
        if (node >= 0)
        {
            menu.OnMapClicked(node);
        }

        menu.GoFight();
        // A node of -1 means none was clicked, and the fight then uses mission 0, not the mission
        // at progress 5.
        var mission = MissionAt(Math.Max(node, 0));
        Assert.Same(mission, StoryModeMenu1.CurrentMission);
        Assert.Same(mission, StoryModeMenu.CurrentMission); // what the pre-battle screen and the result popups read
        // A typedEnemy of -1 in the data means that the mission's own first enemy is expected.
        Assert.Equal(typedEnemy >= 0 ? typedEnemy : mission.CharacterIds[0], GameManager.P2FighterID[0]);
        Assert.Equal(GlobalInfo.UIMenuPreBattle, TopIdentifier(eUILayer.AlwaysOnTop));
    }

    [Fact]
    public void Back_on_the_second_map_screen_arms_the_typed_opponent_again()
    {
        Application.DeveloperMode = true;
        var menu = Open<StoryModeMenu1>(Map1, 5);
        menu.OnMapClicked(3);
        // Opening a node turns the typed opponent off, so the fight would use that node's enemy.
        // Back turns it on again and the fight returns to mission 0, not to mission 3 that was
        // open.
        Assert.False(menu.hasInputIndexEnemy);
        menu.OnBack();
        Assert.True(menu.hasInputIndexEnemy);
        Assert.False(menu.MiniPopup!.ActiveSelf);
        menu.GoFight();
        Assert.Equal(10, GameManager.P2FighterID[0]); // nothing typed: the block's first fighter
        Assert.Same(MissionAt(0), StoryModeMenu.CurrentMission);
    }

    private static bool UIPathReady(string path) => Engine.UI.UIPath.IsReady(path);
}
