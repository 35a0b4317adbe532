using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;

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

    private float seconds;
    private float overlapping;
    private float outOfView;
    private float smallest = 1f;

    [Fact]
    public void Twenty_seeded_fights_reach_their_result_without_an_error_with_both_fighters_apart_and_in_view()
    {
        int played = 0;
        foreach (var pair in Pairs())
        {
            int p1 = (int)pair[0], p2 = (int)pair[1], seed = (int)pair[2];
            Fight(p1, p2, seed);
            played++;
        }

        Assert.Equal(20, played);

        // As a player saw them: never inside each other for long, never under the HUD or off the view, never tiny.
        Assert.True(overlapping <= 0.02f * seconds, $"bodies inside each other {overlapping:0.0} s of {seconds:0.0} s");
        Assert.Equal(0f, outOfView);
        Assert.True(smallest >= 0.12f, $"a fighter shrank to {smallest:0.000} of the view's height");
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
        var figures = Director.Measures.Figures;
        seconds += figures.FightSeconds;
        overlapping += figures.OverlapSeconds;
        outOfView += figures.SecondsOutOfView;
        smallest = MathF.Min(smallest, figures.SmallestBodyShare);
        Engine.Scenes.SceneManager.UnloadSceneAsync(Engine.Scenes.SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene)!);
        Core.UI.CanvasManager.PopAllLayer(Core.UI.eUILayer.Popup);
        Core.UI.CanvasManager.PopAllLayer(Core.UI.eUILayer.Menu);
        Tick(2);
    }
}
