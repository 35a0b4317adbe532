using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Hud;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Tests.Battle;

/// <summary>Whole fights played by the computer on both sides, from hand-over to result popup.</summary>
public sealed class HeadlessFightTests : ClassicBattleTestBase
{
    private static readonly int[] Roster = { 10, 12, 17, 18, 19 };

    public static IEnumerable<object[]> Pairs()
    {
        int seed = 1;
        foreach (int a in Roster)
        {
            foreach (int b in Roster)
            {
                if (a != b)
                {
                    yield return new object[] { a, b, seed++ };
                }
            }
        }
    }

    [Fact]
    public void Twenty_seeded_fights_between_different_fighters_reach_their_result_without_an_error()
    {
        int played = 0;
        foreach (var pair in Pairs())
        {
            int p1 = (int)pair[0], p2 = (int)pair[1], seed = (int)pair[2];
            Fight(p1, p2, seed);
            played++;
        }

        Assert.Equal(20, played);
    }

    private void Fight(int p1, int p2, int seed)
    {
        GameRandom.Reseed(seed);
        StartBattle(p1, p2, GameMode.VERSUS, autoplay: true);

        // Short fights: both start with a fifth of their HP, so the computer decides one in well under a minute.
        Player.HP = Player.maxHP / 5;
        Enemy.HP = Enemy.maxHP / 5;
        int frames = StepUntil(() => Hud.PushedResult != null, 45 * 240);
        Assert.True(frames >= 0, $"fight {p1} v {p2} (seed {seed}) did not end: {Player.HP} v {Enemy.HP}");
        Assert.True(Director.PlayerWon.HasValue, $"fight {p1} v {p2}: a result popup without a result");
        Assert.Equal(Director.PlayerWon.Value ? BattleMenu.WinPopup : BattleMenu.LosePopup, Hud.PushedResult);
        Assert.Equal(0, Log.ErrorCount);
        Engine.Scenes.SceneManager.UnloadSceneAsync(Engine.Scenes.SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene)!);
        Core.UI.CanvasManager.PopAllLayer(Core.UI.eUILayer.Popup);
        Core.UI.CanvasManager.PopAllLayer(Core.UI.eUILayer.Menu);
        Tick(2);
    }
}
