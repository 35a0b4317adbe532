/*
 * Runs the game's start-up and its root component, and checks routes, save writes, session timing
 * and failure notices. StartUpRouteTests starts the whole program headless several times on one
 * folder and reads the state it dumps, so the folder is the only thing passed from run to run.
 * GameManagerTests builds the root in a test world and steps frames by hand, counting file writes
 * through a static hook of SaveGameManager. RewardPopupTests clicks the real reward popup on the
 * real screen stack. Singletons and static hooks are shared by all of this, so they have to be
 * reset between simulated runs and after each test.
 */
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>The game's start as a player sees it: a fresh folder fights first, a used one opens the main menu.</summary>
public sealed class StartUpRouteTests : IDisposable
{
    /// <summary>
    /// A new name for every test instance, so no test finds a save left by another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-start-" + Guid.NewGuid().ToString("N"));

    public StartUpRouteTests() => Boot.InProcessRun.ResetStatics();

    [Fact]
    public void A_fresh_folder_goes_to_the_first_fight_and_the_next_run_to_the_main_menu()
    {
        var first = Run(60);
        Assert.Equal(0, first.GetProperty("errorsLogged").GetInt32());

        // The first fight went through the pre-battle loader, which stores the first owned fighter of the table.
        Assert.Equal(1, first.GetProperty("player").GetProperty("lastSelectFighter").GetInt32());
        var player = first.GetProperty("player");
        Assert.Equal("STORY", player.GetProperty("gameMode").GetString());
        // The fight is 18 against 17 although the stored pick is 1, so the pick must not be read
        // as the fighter on stage.
        Assert.Equal(18, player.GetProperty("handOver").GetProperty("p1")[0].GetInt32());
        Assert.Equal(17, player.GetProperty("handOver").GetProperty("p2")[0].GetInt32());
        Assert.True(player.GetProperty("handOver").GetProperty("useBattleManager").GetBoolean());
        Assert.Equal(45, first.GetProperty("targetFrameRate").GetInt32()); // the first fight runs

        // Same folder, fresh statics: the save written by the first run is what sends this one to
        // the menu.
        var second = Run(60);
        Assert.Equal(0, second.GetProperty("errorsLogged").GetInt32());
        Assert.Equal("MainMenu 1", Single(second, "Menu"));
        Assert.Equal(0, second.GetProperty("screens").GetProperty("Background").GetArrayLength());
        Assert.Equal(1, second.GetProperty("player").GetProperty("lastSelectFighter").GetInt32());
    }

    [Fact]
    public void The_editor_menu_preference_forces_the_first_fight_once()
    {
        // Leaves a save behind, so the next run would open the main menu if the preference did not
        // override it.
        Run(60);
        File.WriteAllText(Path.Combine(dir, "preferences.json"), """{"EditorMenu":1}""");
        // The forced first fight goes through the pre-battle loader, which counts one more match.
        Assert.Equal(2, Matches(Run(60)));
        // The preference file is not written again, so this run shows that the setting was used
        // up: the menu opens and the match count stays at 2.
        var next = Run(30);
        Assert.Equal("MainMenu 1", Single(next, "Menu"));
        Assert.Equal(2, Matches(next));
    }

    public void Dispose()
    {
        World.Reset();
        Singletons.ResetAll();
        // A file still held open must not turn a passed test into a failure, so a folder that
        // cannot be deleted is left behind.
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static int Matches(JsonElement dump) => dump.GetProperty("player").GetProperty("matchCount").GetInt32();

    private static string Single(JsonElement dump, string layer)
    {
        var open = dump.GetProperty("screens").GetProperty(layer);
        // Checks the count before reading the name, so a second screen on the layer fails the test
        // instead of going unnoticed.
        Assert.Equal(1, open.GetArrayLength());
        return open[0].GetString()!;
    }

    /// <summary>
    /// Acts as one launch of the program. World, singletons and log counters are reset first, so
    /// the run knows only what is in the folder and errorsLogged counts its own errors.
    /// </summary>
    private JsonElement Run(int frames)
    {
        World.Reset();
        Singletons.ResetAll();
        Log.ResetCounters();
        string dump = Path.Combine(dir, "state.json");
        Directory.CreateDirectory(dir);
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir), "--dump-state", dump }));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone is needed because the document is disposed on return, and elements of a
        // disposed document cannot be read.
        return doc.RootElement.Clone();
    }
}

/// <summary>The root's clocks and saves, stepped frame by frame in one world.</summary>
public sealed class GameManagerTests : GameTestBase
{
    private readonly RecordingServices services;
    /// <summary>
    /// Counts calls of the hook installed in the constructor, which runs just before a written file
    /// is moved into place.
    /// </summary>
    private int writes;

    public GameManagerTests()
    {
        ScreenStackLink.Connect();
        // Only analytics and ads are replaced. The screens stay real, so these tests can ask which
        // screen is open and click its buttons.
        services = RecordingServices.InstallAnalytics();
        SaveGameManager.BeforeMoveIntoPlace = _ => writes++;
    }

    private string SaveFile => Path.Combine(DataDir, SaveGameManager.MANDATORY_SAVE_NAME);

    [Fact]
    public void The_main_menu_opens_half_a_second_after_the_splash_closes()
    {
        WriteReturningSave();
        var root = StartGame();
        // One frame finishes start-up and closes the splash, but the menu waits for its delay. It
        // is still closed after 1 + 14 frames and open after two more.
        Step();
        Assert.True(root.Inited);
        Assert.Null(CanvasManager.IsSpecificUIShown("FlashScreen"));
        Assert.Null(CanvasManager.IsSpecificUIShown("MainMenu 1"));
        Step(14);
        Assert.Null(CanvasManager.IsSpecificUIShown("MainMenu 1"));
        Step(2);
        Assert.NotNull(CanvasManager.IsSpecificUIShown("MainMenu 1"));
        Assert.Contains("ad_thread", services.Events);
    }

    [Fact]
    public void Every_save_owner_of_the_main_scene_registers_in_the_file_order()
    {
        GameBootstrap.BuildMainScene(Inkclash.Engine.Scenes.SceneManager.ActiveScene);
        Step(2);
        // Compared with the names written out and also with SaveOwners.Order, so a change to the
        // scene's registration or to that list shows up here.
        Assert.Equal(new[] { "ads", "tournament", "dailytask", "battlepass", "tracking", "SaveGameData", "remote_config" }, SaveGameManager.I.MandatoryNames);
        Assert.Equal(SaveOwners.Order, SaveGameManager.I.MandatoryNames);
    }

    [Fact]
    public void The_first_fight_waits_for_analytics_before_reporting_the_first_launch()
    {
        services.IsReady = false;
        StartGame();
        // No save exists, so the first fight is chosen. The pre-battle screen opens, but the
        // splash stays and the launch is not reported while analytics is not ready.
        Step(3);
        Assert.NotNull(CanvasManager.IsSpecificUIShown("PreBattle"));
        Assert.NotNull(CanvasManager.IsSpecificUIShown("FlashScreen"));
        Assert.DoesNotContain("FIRST_LAUNCH", services.Events);
        Assert.True(GameManager.NeedUpdateAdThread);
        services.IsReady = true;
        Step();
        // Reported in the first frame after analytics became ready, and only once.
        Assert.Single(services.Events, "FIRST_LAUNCH");
        Assert.Equal(0, GameManager.CurrentStoryMission!.MissionID);
    }

    [Fact]
    public void A_change_is_on_disk_by_the_end_of_its_frame_in_the_menus_and_in_a_classic_fight()
    {
        WriteReturningSave();
        StartGame();
        Step(20);
        Assert.NotNull(CanvasManager.IsSpecificUIShown("MainMenu 1"));
        // Start-up writes too, so later counts are measured from here and not from zero.
        int before = writes;
        Assert.False(SaveGameManager.I.AnyChanged, "what loading and the hub changed is written at once");

        // A classic fight holds the auto-save back, but not a change.
        GameManager.IsClassicBattleRunning = () => true;
        GameData.I.AddSoftCurrency(5, "test");
        Step();
        // One write for one change, made within the frame even though a classic fight is reported
        // as running.
        Assert.Equal(before + 1, writes);
        Assert.False(GameData.I.DataChanged);

        // Nothing changed since: no frame writes, nor does the auto-save.
        Step(30 * 11);
        // 330 idle frames later the count is the same.
        Assert.Equal(before + 1, writes);
    }

    [Fact]
    public void A_kill_the_moment_after_a_reward_is_claimed_keeps_the_reward()
    {
        WriteReturningSave();
        StartGame();
        Step(20);
        int writesAtCallback = -1;
        int before = writes;
        GameData.I.ClaimReward(RewardType.ZENIE, 120, "versus_normal", "Popup/WinPopup", true, () => writesAtCallback = writes);
        Assert.Equal(before + 1, writes); // on disk with the claim, before the popup even shows, not only at the frame's end
        Step();
        Assert.True(Inkclash.Engine.UI.UIPath.Click("UI/Popup/RewardPopup/OkButton"));
        // When the callback ran, the claim's write was already done and no further one had
        // happened, so closing the popup does not depend on another save.
        Assert.Equal(before + 1, writesAtCallback);

        // The process dies here: nothing more reaches the disk, not even the quit save.
        SaveGameManager.BeforeMoveIntoPlace = _ => throw new IOException("killed");
        // The quit save throws in the hook, before its file is moved into place, so the earlier
        // file stays as it was.
        World.BroadcastQuit();
        SaveGameManager.BeforeMoveIntoPlace = null;

        // All state in memory is dropped, so the 120 coins can come only from the file. The record
        // has to be registered before Load, which hands the stored text to its owner.
        World.Reset();
        Singletons.ResetAll();
        SaveGameManager.I.RegisterMandatoryData(GameData.SaveName, GameData.I);
        SaveGameManager.I.Load(true, false, false);
        Assert.Equal(120, GameData.I.GetSoftCurrency());
    }

    [Fact]
    public void While_saves_fail_a_notice_says_why_and_they_are_tried_every_five_seconds_even_in_a_fight()
    {
        StartGame();
        Step(2);
        int before = writes;

        // Neither the file nor its copy beside can be made, as on a full disk; a classic fight holds the auto-save back.
        Directory.CreateDirectory(SaveFile + SaveGameManager.TEMP_SUFFIX);
        // A folder that bears the temporary file's name makes creating that file fail. Both names
        // are blocked, so the fallback beside the save fails as well.
        Directory.CreateDirectory(SaveFile + SaveGameManager.BESIDE_SUFFIX + SaveGameManager.TEMP_SUFFIX);
        GameManager.IsClassicBattleRunning = () => true;
        GameData.I.AddSoftCurrency(5, "test");
        Step(3);
        // Taken after the first failures, so that later attempts can be shown to add no further
        // log errors.
        int errors = Log.ErrorCount;
        Assert.True(errors > 0);
        var notice = Inkclash.Engine.UI.UIPath.Find<Inkclash.Engine.UI.Text>("SaveProblemNotice/Band/Text");
        Assert.True(Inkclash.Engine.UI.UIPath.Find("SaveProblemNotice/Band")!.ActiveInHierarchy);
        Assert.StartsWith(SaveProblemNotice.Prefix, notice!.Value, StringComparison.Ordinal);

        Step(30 * 4);
        Assert.Equal(errors, Log.ErrorCount); // tried again, not said again
        Directory.Delete(SaveFile + SaveGameManager.TEMP_SUFFIX);
        Directory.Delete(SaveFile + SaveGameManager.BESIDE_SUFFIX + SaveGameManager.TEMP_SUFFIX);
        // With the folders gone, a later attempt succeeds within these 60 frames: one write, both
        // flags cleared and the notice hidden.
        Step(30 * 2);
        Assert.Equal(before + 1, writes);
        Assert.False(GameData.I.DataChanged);
        Assert.False(SaveGameManager.I.LastWriteFailed);
        Assert.False(Inkclash.Engine.UI.UIPath.Find("SaveProblemNotice/Band")!.ActiveInHierarchy);
    }

    [Fact]
    public void When_no_save_file_reads_the_player_is_told_which_were_kept_before_the_new_game_begins()
    {
        WriteReturningSave();
        byte[] b = File.ReadAllBytes(SaveFile);
        // XOR with a value other than zero changes the byte whatever it held, so the file keeps
        // its length but no longer its content.
        b[b.Length / 2] ^= 0x5A; // one flipped byte
        File.WriteAllBytes(SaveFile, b);
        StartGame();
        Step(3);

        var popup = Assert.IsType<Inkclash.Game.Popups.MessagePopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage));
        string text = popup.MessageText!.Value;
        Assert.Equal(GameManager.SaveUnreadableTitle, popup.TitleText!.Value);
        // The player must be able to find the kept file, so the message names it by its suffix and
        // time stamp.
        Assert.Contains("*" + SaveGameManager.UNREADABLE_SUFFIX + "20260314-100000", text, StringComparison.Ordinal);
        Assert.Null(CanvasManager.IsSpecificUIShown("PreBattle"));
        Step(30);
        Assert.Null(CanvasManager.IsSpecificUIShown("PreBattle")); // it waits for the player

        // The click is what lets the new game begin; the 30 frames before it did not.
        popup.OkButton!.Click();
        Step(2);
        Assert.NotNull(CanvasManager.IsSpecificUIShown("PreBattle"));
    }

    [Fact]
    public void Pause_focus_loss_and_quit_together_write_once_and_a_new_interruption_writes_again()
    {
        StartGame();
        Step(2);
        // Drops the writes made during start-up, so the counts below are absolute.
        writes = 0;
        GameData.I.DataChanged = true;
        Application.SimulateFocus(false);
        // Marked as changed again so that the quit has something to save. The count still stays at
        // 1, because focus loss and quit belong to one interruption.
        GameData.I.DataChanged = true;
        World.BroadcastQuit();
        Assert.Equal(1, writes);

        // Getting the focus back ends the interruption, which is why the next focus loss may write
        // again and brings the count to 2.
        Application.SimulateFocus(true);
        GameData.I.DataChanged = true;
        Application.SimulateFocus(false);
        Assert.Equal(2, writes);
    }

    [Fact]
    public void The_quit_save_runs_even_before_start_up_finished()
    {
        // No frame is stepped after this, so start-up has not run and the record must be
        // registered by hand below.
        var root = new SceneObject("GameManager").AddComponent<GameManager>();
        Assert.False(root.Inited);
        SaveGameManager.I.RegisterMandatoryData(GameData.SaveName, GameData.I);
        GameData.I.DataChanged = true;
        Application.SimulateFocus(false);
        // Losing focus before start-up is finished writes nothing; only the quit saves at this
        // stage.
        Assert.Equal(0, writes);
        World.BroadcastQuit();
        Assert.Equal(1, writes);
    }

    [Theory]
    [InlineData(900, false)]
    [InlineData(901, true)]
    public void Returning_after_more_than_fifteen_minutes_is_a_new_session(int seconds, bool reported)
    {
        StartGame();
        Step(2);
        // Set by hand, because a start without a save goes to the first fight and not to the menu.
        GameManager.MainMenuSeen = true;
        Application.SimulateFocus(false);
        // 900 seconds are exactly fifteen minutes and do not count; 901 do, so the limit itself is
        // excluded.
        GameClock.Advance(TimeSpan.FromSeconds(seconds));
        Application.SimulateFocus(true);
        Assert.Equal(reported, services.Events.Contains("game_session"));
    }

    [Fact]
    public void A_missing_table_stops_start_up_loudly()
    {
        // Must be set before StartGame, since the tables are read during start-up.
        ConfigDataManager.TablePrefix = "NoSuchFolder/";
        var root = StartGame();
        Step(3);
        // Start-up stays unfinished after three frames. The shown text names the table path, so
        // the failure can be traced to a file.
        Assert.False(root.Inited);
        Assert.StartsWith("Cannot load table NoSuchFolder/DataTable/", StartupError.Shown);
        Assert.True(Log.ErrorCount > 0);
    }

    [Fact]
    public void The_AI_row_comes_from_the_mode_difficulty_or_the_story_mission()
    {
        StartGame();
        Step(2);
        var ai = ConfigDataManager.configAI;
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameData.I.SetDifficulty(GameMode.VERSUS, GameDifficult.HARD);
        // Versus uses group 2 of the AI table, and HARD picks the row at index 2, counted from 0.
        // The random level has to come from that same group.
        Assert.Equal(ai.GetAiLevel(2)[2].id, GameManager.GetAILevel());
        Assert.Contains(GameManager.RandomAILevel(), ai.GetAiLevel(2).Select(r => r.id));

        GameData.I.CurrentGameMode = GameMode.STORY;
        GameManager.CurrentStoryMission = new StoryModeMission { AILevel = 1 };
        // In story mode the mission's AILevel of 1 leads to the row at index 1 of group 1; the
        // difficulty set for versus plays no part.
        Assert.Equal(ai.GetAiLevel(1)[1].id, GameManager.GetAILevel());
    }

    [Fact]
    public void No_interstitial_around_the_first_battle()
    {
        StartGame();
        Step(2);
        // The pre-battle loader may already have counted this match. The check brings the count to
        // exactly 1 either way.
        if (GameData.I.GetMatchCount() == 0)
        {
            GameData.I.StartBattle();
        }

        Assert.Equal(1, GameData.I.GetMatchCount());
        // Refused at one match and allowed at two, so the first battle has no interstitial before
        // or after it.
        Assert.False(GameManager.CanShowInterstitial());
        GameData.I.StartBattle();
        Assert.True(GameManager.CanShowInterstitial());
    }

    /// <summary>
    /// Low densities do not go below 1, as 30 and 96 both give 1. The growth is not in proportion:
    /// 200 gives 2 and 280 gives 4.
    /// </summary>
    [Theory]
    [InlineData(96f, 1)]
    [InlineData(30f, 1)]
    [InlineData(200f, 2)]
    [InlineData(280f, 4)]
    public void The_drag_threshold_scales_with_the_screen_density(float dpi, int multiplier) =>
        Assert.Equal(multiplier, GameManager.DragMultiplier(dpi));

    public override void Dispose()
    {
        // The hook is static and outlives the test, so it is cleared before the base class tears
        // down; otherwise a later test could run this one's counter.
        SaveGameManager.BeforeMoveIntoPlace = null;
        Time.TimeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// Only adds the components. Inited turns true no sooner than the first stepped frame, so
    /// callers must step before they rely on the game.
    /// </summary>
    private static GameManager StartGame()
    {
        new SceneObject("GlobalInfo").AddComponent<GlobalInfo>();
        return new SceneObject("GameManager").AddComponent<GameManager>();
    }

    private void WriteReturningSave()
    {
        // Tables are loaded before SetData builds a new record from the empty text. The stored
        // pick then makes the save look like that of someone who has played.
        ConfigDataManager.I.Init(null);
        GameData.I.SetData("");
        GameData.I.SetLastSelectFighter(new[] { 18 });
        SaveGameManager.I.RegisterMandatoryData(GameData.SaveName, GameData.I);
        SaveGameManager.I.Save(true, false, false);
        writes = 0;
        // Forgets the record just written, so the start under test has to read it from disk.
        // Screens and services are connected again, with the same recorder, so the test's field
        // still sees the events.
        Singletons.ResetAll();
        ScreenStackLink.Connect();
        RecordingServices.InstallAnalytics(services);
    }
}

/// <summary>The reward popup as a player meets it: shown on the claim, which paid already; its button goes on.</summary>
public sealed class RewardPopupTests : CoreGameTestBase
{
    [Fact]
    public void The_reward_popup_shows_what_the_claim_paid_and_clicking_OK_calls_back_without_paying_again()
    {
        // Connects the real screen stack, so the claim opens an actual popup whose button can be
        // clicked.
        ScreenStackLink.Connect();
        int coinsAtCallback = -1;
        Data.ClaimReward(RewardType.ZENIE, 120, "story_normal", "Popup/WinStoryPopup", true, () => coinsAtCallback = Data.GetSoftCurrency());
        Step();
        Assert.NotNull(CanvasManager.IsSpecificUIShown("Popup/RewardPopup"));
        Assert.Equal(120, Data.GetSoftCurrency());

        Assert.True(Inkclash.Engine.UI.UIPath.Click("UI/Popup/RewardPopup/OkButton"));
        Step();
        // The callback sees 120, so the click did not pay a second time, which would show 240.
        Assert.Equal(120, coinsAtCallback);
        Assert.Null(CanvasManager.IsSpecificUIShown("Popup/RewardPopup"));

        // The pooled popup opened again shows only its new reward.
        Data.ClaimReward(RewardType.DIAMOND, 3, "", "x", true, null);
        Step();
        Assert.True(Inkclash.Engine.UI.UIPath.Click("UI/Popup/RewardPopup/OkButton"));
        // The reopened popup must not bring back the old reward: the coins stay at 120 and the 3
        // diamonds are paid once. A null callback does not stop the button from working.
        Assert.Equal((120, 3), (Data.GetSoftCurrency(), Data.GetHardCurrency()));
    }
}
