using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>Whole fights of the second rule set, the player's side on autoplay, from hand-over to result popup.</summary>
public sealed class SecondFightTests : SecondBattleTestBase
{
    private static readonly string[] Variants = { "", "S1", "S2", "S3" };

    /// <summary>Gives every level asset of a fighter one ultimate variant, with shots for the volley and the ring.</summary>
    private static void UseVariant(int fighterId, string variant)
    {
        var record = ConfigDataManager.configFighter.GetRecord(fighterId)!;
        foreach (var name in record.GetLevelData())
        {
            var asset = CharacterInfoGlimmerdrift.Load(name.Contains('/') ? name : record.skinFromGame + "/" + name);
            if (asset == null)
            {
                continue;
            }

            asset.ultimateCustom = variant;
            asset.ultimateMoveS1Data.kiCost = asset.ultimateMoveData.kiCost;
            asset.ultimateMoveS1Data.endTime = 1.5f;
            asset.ultimateMoveS1Data.projectile.timeCreate = 0.5f;
            asset.ultimateMoveS2Data.kiCost = asset.ultimateMoveData.kiCost;
            asset.ultimateMoveS2Data.numProjectile = 3;
            asset.ultimateMoveS2Data.endTime = 1.5f;
            asset.ultimateMoveS2Data.projectile.timeCreate = 0.5f;
            asset.ultimateMoveS3Data.kiCost = asset.ultimateMoveData.kiCost;
            asset.ultimateMoveS3Data.numProjectile = 8;
            asset.ultimateMoveS3Data.endTime = 1.2f;
            asset.ultimateMoveS3Data.projectile.timeCreate = 0.4f;
        }
    }

    [Fact]
    public void Twenty_seeded_fights_cover_every_ultimate_and_reach_their_result_without_an_error()
    {
        var seen = new HashSet<Type>();
        for (int i = 0; i < 20; i++)
        {
            int p1 = i % 10;
            int p2 = (i + 3) % 10;
            string variant = Variants[i % 4];
            GameRandom.Reseed(100 + i);
            ConfigDataManager.I.Init(null);
            Tick(2);
            UseVariant(p1, variant);
            UseVariant(p2, variant);
            StartBattle(p1, p2, GameMode.VERSUS, autoplay: true);
            Assert.Equal(GlobalInfo.MaxFPS_AP, Time.TargetFrameRate);

            // Short fights: a fifth of the HP, full KI, so the ultimates come at once.
            Player.HP = Player.maxHP / 5;
            Enemy.HP = Enemy.maxHP / 5;
            Player.KI = Player.maxKI;
            Enemy.KI = Enemy.maxKI;
            int frames = StepUntil(
                () =>
                {
                    if (Player.currentState is UltimateFrameGlimmerdrift u)
                    {
                        seen.Add(u.GetType());
                    }

                    return Director.FightEnded && CanvasManager.IsPopupShown();
                },
                45 * 150);
            Assert.True(frames >= 0, $"fight {i} ({p1} v {p2}, {variant}) did not end: {Player.HP} v {Enemy.HP}");
            Assert.Equal(GlobalInfo.MaxFPS_Menu, Time.TargetFrameRate);
            Assert.Equal(0, Log.ErrorCount);
            EndBattle();
        }

        Assert.Contains(typeof(UltimateMoveStateGlimmerdrift), seen);
        Assert.Contains(typeof(UltimateMoveS1StateGlimmerdrift), seen);
        Assert.Contains(typeof(UltimateMoveS2StateGlimmerdrift), seen);
        Assert.Contains(typeof(UltimateMoveS3StateGlimmerdrift), seen);
    }
}
