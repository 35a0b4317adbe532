/*
 * Covers what the battle director decides and shows: the arena row, the end of a fight and its
 * records, the HUD, hit sparks, starting KI, developer keys and the revival. Apart from the arena
 * theory, which calls a static method, each test starts a battle and then forces the situation by
 * writing HP, KI or the damage timer directly. A following Tick lets the director react, and
 * longer waits of 45 * n frames give n seconds for results or effects to play out.
 */
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Xunit;

namespace Inkclash.Game.Tests.Second;

public sealed class SecondDirectorTests : SecondBattleTestBase
{
    /// <summary>
    /// Replaces the random draw with a constant 4, whatever the range, so the versus and survival
    /// cases expect row 4.
    /// </summary>
    private static int NoDraw(int min, int max) => 4;

    [Theory]
    [InlineData(GameMode.STORY, 1, 7, 3)] // the first match ever
    [InlineData(GameMode.STORY, 5, 7, 7)] // the mission being played, not the next one
    [InlineData(GameMode.TOURNAMENT, 5, 7, 2)]
    [InlineData(GameMode.TRAINING, 5, 7, 5)]
    [InlineData(GameMode.VERSUS, 5, 7, 4)]
    [InlineData(GameMode.SURVIVAL, 5, 7, 4)]
    public void ArenaRowFollowsTheModeAndTheCurrentMission(GameMode mode, int matchCount, int mapId, int expected)
    {
        // The mission names map 7, which only the later story case should return; the first match
        // gives 3 despite it.
        var mission = new StoryModeMission { MapId = mapId };
        Assert.Equal(expected, BattleManager_Glimmerdrift.ArenaRow(mode, matchCount, mission, 8, NoDraw));
    }

    [Fact]
    public void TheFightEndsOnceWhateverDiesAfterwards()
    {
        StartBattle(0, 3);
        // The counts are read before the knock-out, so the checks below compare against this
        // fight's own start.
        int wins = GameData.I.GetWinCount();
        int losses = GameData.I.GetLoseCount();
        Enemy.HP = 0;
        // One frame is enough for the director to see the enemy's HP at 0 and decide the fight for
        // the player.
        Tick();

        // A late shot that kills the winner records nothing more and opens no second result.
        Player.HP = 0;
        Director.BattleEnd(false);
        Tick(45 * 4);

        Assert.True(Director.IsEnded);
        Assert.True(Director.PlayerWon == true);
        Assert.Equal(wins + 1, GameData.I.GetWinCount());
        Assert.Equal(losses, GameData.I.GetLoseCount());
        Assert.Equal(1, Inkclash.Game.Core.UI.CanvasManager.IsPopupShown() ? 1 : 0);
        // The end of the fight also returns the frame rate to the menu's cap.
        Assert.Equal(Core.Game.GlobalInfo.MaxFPS_Menu, Engine.Timing.Time.TargetFrameRate);
    }

    [Fact]
    public void TheHudCountsEachSidesHitsAndAnnouncesTheDamageStep()
    {
        Core.UI.TemplateCatalog.EnsureRegistered();
        StartBattle(0, 3);
        var hud = Director.Hud!;

        // The fight sign has handed over: the pause button is up, the primed counters hidden again.
        Assert.True(hud.PauseButton!.SceneObject.ActiveSelf);
        Assert.All(hud.HitCounts, c => Assert.False(c.Panel!.ActiveSelf));

        var playersHit = Player.GetHitData(HitDataIndexName.ATK_COMBO_1)!;
        var enemysHit = Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1)!;
        // OnGetHit is called on the fighter that is struck, while the HUD counts for the side that
        // struck: two blows on the enemy raise HitCounts[0] to 2.
        Enemy.OnGetHit(playersHit, System.Numerics.Vector3.Zero);
        Enemy.OnGetHit(playersHit, System.Numerics.Vector3.Zero);
        Player.OnGetHit(enemysHit, System.Numerics.Vector3.Zero);
        Assert.Equal(2, hud.HitCounts[0].mCurrentHit); // landed by the player's side
        Assert.Equal(1, hud.HitCounts[1].mCurrentHit);
        // The guard must be up before the blow arrives; the counter then stays at 1.
        Player.ChangeState(Player.blockState);
        Player.OnGetHit(enemysHit, System.Numerics.Vector3.Zero);
        Assert.Equal(1, hud.HitCounts[1].mCurrentHit); // a blocked blow is no part of a combo

        // 0.01 seconds is less than one frame of about 0.022, so the next Tick runs the timer out.
        // The damage modifier then reads 2 and the timer starts again from DamageStepSeconds.
        Director.x2DamageTimeCount = 0.01f;
        Tick();
        Assert.Equal(2f, Director.GlobalDamageModifier);
        Assert.True(hud.x2DamageNotice!.SceneObject.ActiveSelf);
        Assert.Equal(BattleManager_Glimmerdrift.DamageStepSeconds, Director.x2DamageTimeCount, 1);

        // Once the fight is decided the result owns the screen: no pause button, no further notice.
        hud.x2DamageNotice.SceneObject.SetActive(false);
        Enemy.HP = 0;
        Tick(45 * 4);
        // Runs the timer out once more, this time with the fight already decided.
        Director.x2DamageTimeCount = 0.01f;
        Tick();
        Assert.False(hud.PauseButton.SceneObject.ActiveSelf);
        Assert.False(hud.x2DamageNotice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHudHalvesFollowTheirOwnSidesHp()
    {
        Core.UI.TemplateCatalog.EnsureRegistered();
        StartBattle(0, 3);
        var hud = Director.Hud!;
        Enemy.HP = Enemy.maxHP / 2;
        Tick();

        // GetAmountPosImage turns a bar's position back into a fill amount, so half HP reads 0.5
        // and the untouched side stays at 1.
        Assert.Equal(0.5f, BattleMenu.GetAmountPosImage(hud.P2.CurrentHP, hud.P2.MinPosHp), 2);
        Assert.Equal(1f, BattleMenu.GetAmountPosImage(hud.P1.CurrentHP, hud.P1.MinPosHp), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a record that names no animation
    public void AHitsSparkPlaysOnceAndGoes(bool unnamed)
    {
        StartBattle(0, 3);
        // Selects the hit record that hitOpponent uses, so it has to come first.
        Player.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        var hit = Player.GetHitData(HitDataIndexName.ATK_COMBO_1)!;
        Assert.NotNull(hit.hitFx);
        if (unnamed)
        {
            hit.nameAnim = string.Empty;
        }

        Player.hitOpponent(new System.Numerics.Vector3(Enemy.Transform.Position, 0));
        var sparks = new List<Skills.UltimateEngine.AutoDestroyFXSkeleton>();
        Engine.Core.SceneObject.FindAll(sparks);
        Assert.NotEmpty(sparks);

        // Two seconds must be enough for the spark to remove itself, with or without an animation
        // name.
        Tick(45 * 2);
        sparks.Clear();
        Engine.Core.SceneObject.FindAll(sparks);
        Assert.Empty(sparks);
    }

    [Fact]
    public void AShotsSparkIsAsLargeAsAPunchs()
    {
        StartBattle(0, 3);
        var hit = Player.GetHitData(HitDataIndexName.ATK_COMBO_1)!;
        var sparks = new List<Skills.UltimateEngine.AutoDestroyFXSkeleton>();

        Player.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        Player.hitOpponent(new System.Numerics.Vector3(Enemy.Transform.Position, 0));
        Engine.Core.SceneObject.FindAll(sparks);
        float punch = Assert.Single(sparks).Transform.LossyScale.X;
        // The punch's spark has to be gone before the shot's appears, because Assert.Single below
        // accepts exactly one.
        Tick(45 * 2);

        var shot = new Engine.Core.SceneObject("Shot").AddComponent<SparkProbe>();
        shot.owner = Player;
        shot.Spark(hit, Enemy.Transform.Position);
        sparks.Clear();
        Engine.Core.SceneObject.FindAll(sparks);
        // Compares the world scale, which includes the scale of any parent, to three decimals.
        Assert.Equal(punch, Assert.Single(sparks).Transform.LossyScale.X, 3);
    }

    /// <summary>
    /// Derives from the skill base so that a test can call its SpawnHitFx directly, without firing
    /// a real shot.
    /// </summary>
    private sealed class SparkProbe : BaseSkillGlimmerdrift
    {
        public void Spark(HitData hit, System.Numerics.Vector2 at) => SpawnHitFx(hit, at);
    }

    [Fact]
    public void EachFighterWearsItsOwnSkin()
    {
        StartBattle(0, 3);
        Assert.Equal(Player.currentPowerData.skinConfigs, Player.animator!.Active!.Skeleton!.Skin?.Name);
        Assert.Equal(Enemy.currentPowerData.skinConfigs, Enemy.animator!.Active!.Skeleton!.Skin?.Name);
        // Without this check, two fighters configured with the same skin would also pass.
        Assert.NotEqual(Player.currentPowerData.skinConfigs, Enemy.currentPowerData.skinConfigs);
    }

    [Fact]
    public void SidesStartWithHalfTheirSummedKi()
    {
        StartBattle(0, 3);
        // Both sides are compared as whole numbers: a summed maximum of 301 gives 150, and a KI of
        // 150.5 is cut to 150 as well.
        Assert.Equal(BattleManager_Glimmerdrift.SumMaxKi(Director.PlayerInfo) / 2, (int)Player.KI);
        Assert.Equal(BattleManager_Glimmerdrift.SumMaxKi(Director.NPCInfo) / 2, (int)Enemy.KI);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DevKeysActOnlyInDeveloperMode(bool developer)
    {
        StartBattle(0, 3);
        Application.DeveloperMode = developer;
        // A full bar ensures that lack of KI is not what keeps the enemy from its normal move when
        // the key does nothing.
        Enemy.KI = Enemy.maxKI;
        Director.x2DamageTimeCount = -1f;
        Keyboard.Tap(Key.P);
        Tick();
        Tick();
        // One assertion serves both cases: the key must start the move in developer mode and must
        // not start it otherwise.
        Assert.Equal(developer, Enemy.currentState == Enemy.normalMoveState);
        Application.DeveloperMode = false;
    }

    [Fact]
    public void ReviveRestoresHalfHealthOnce()
    {
        StartBattle(0, 3);
        Player.HP = 0;
        // Four seconds let the defeat play out before the revival is asked for.
        Tick(45 * 4);
        Assert.True(Director.IsEnded);
        Assert.True(Director.CanReborn());
        Director.Reborn();
        Assert.Equal(Player.maxHP / 2, Player.HP);
        Assert.False(Player.isDead);
        Assert.False(Director.IsEnded);
        // PlayerWon has three values: true, false, and null while the fight is undecided, to which
        // the revival returns it.
        Assert.Null(Director.PlayerWon);
        Assert.False(Director.CanReborn());
        // An HP of 7 differs from half health, so a second Reborn that still healed would show.
        Player.HP = 7;
        Director.Reborn();
        Assert.Equal(7, Player.HP);

        // A knock-out after the revival decides the fight again, for good.
        Player.HP = 0;
        Tick(10);
        Assert.True(Director.IsEnded);
        // The second defeat must set PlayerWon to false rather than leave it null, and CanReborn
        // stays false because the one revival is spent.
        Assert.Equal(false, Director.PlayerWon);
        Assert.False(Director.CanReborn());
    }
}
