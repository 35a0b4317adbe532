using Inkclash.Engine.Assets;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>Whole fights of the second rule set, the player's side on autoplay, from hand-over to result popup.</summary>
public sealed class SecondFightTests : SecondBattleTestBase
{
    [Fact]
    public void Twenty_seeded_fights_cover_every_ultimate_and_reach_their_result_without_an_error_with_both_fighters_apart_and_in_view()
    {
        // The sky fighters' own level assets give each of them one ultimate; every variant is flown by two or more.
        var seen = new HashSet<Type>();
        var seenByEnemy = new HashSet<Type>();
        float seconds = 0f, overlapping = 0f, outOfView = 0f, smallest = 1f;
        for (int i = 0; i < 20; i++)
        {
            int p1 = i % 10;
            int p2 = (i + 3) % 10;
            GameRandom.Reseed(100 + i);
            ConfigDataManager.I.Init(null);
            Tick(2);
            StartBattle(p1, p2, GameMode.VERSUS, autoplay: true);
            Assert.Equal(GlobalInfo.MaxFPS_AP, Time.TargetFrameRate);

            // Short fights: a fifth of the HP, full KI, so the ultimates come at once.
            Player.HP = Player.maxHP / 5;
            Enemy.HP = Enemy.maxHP / 5;
            Player.KI = Player.maxKI;
            Enemy.KI = Enemy.maxKI;
            // The computer seldom fires its ultimate in so short a fight: the developer key M makes it, once.
            Application.DeveloperMode = true;
            bool pressed = false;
            int frames = StepUntil(
                () =>
                {
                    if (!pressed && Enemy.currentState == Enemy.idleState && Enemy.ultimateMoveState.CanEnterState())
                    {
                        Keyboard.Tap(Key.M);
                        pressed = true;
                    }

                    if (Player.currentState is UltimateFrameGlimmerdrift u)
                    {
                        seen.Add(u.GetType());
                    }

                    if (Enemy.currentState is UltimateFrameGlimmerdrift e)
                    {
                        seenByEnemy.Add(e.GetType());
                    }

                    return Director.IsEnded && CanvasManager.IsPopupShown();
                },
                45 * 150);
            Assert.True(frames >= 0, $"fight {i} ({p1} v {p2}) did not end: {Player.HP} v {Enemy.HP}");
            Assert.Equal(GlobalInfo.MaxFPS_Menu, Time.TargetFrameRate);
            Assert.Equal(0, Log.ErrorCount);
            var figures = Director.Measures.Figures;
            seconds += figures.FightSeconds;
            overlapping += figures.OverlapSeconds;
            outOfView += figures.SecondsOutOfView;
            smallest = MathF.Min(smallest, figures.SmallestBodyShare);
            Application.DeveloperMode = false;
            EndBattle();
        }

        // As a player saw them: never inside each other for long, never under the HUD or off the view, never tiny.
        Assert.True(overlapping <= 0.02f * seconds, $"bodies inside each other {overlapping:0.0} s of {seconds:0.0} s");
        Assert.Equal(0f, outOfView);
        Assert.True(smallest >= 0.12f, $"a fighter shrank to {smallest:0.000} of the view's height");

        foreach (var variant in new[] { typeof(UltimateMoveStateGlimmerdrift), typeof(UltimateMoveS1StateGlimmerdrift), typeof(UltimateMoveS2StateGlimmerdrift), typeof(UltimateMoveS3StateGlimmerdrift) })
        {
            Assert.Contains(variant, seen);
            Assert.Contains(variant, seenByEnemy);
        }
    }
}
