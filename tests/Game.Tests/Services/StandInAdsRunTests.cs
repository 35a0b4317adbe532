using System.Text.Json;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Services;

/// <summary>
/// The stand-in ads in whole runs on a machine whose system reports no network at all: a won versus fight claimed
/// plainly, and claimed through the "x2" ad. The stand-in network is this machine's own, so the ad plays and pays
/// double; only "services.json" turning it off brings the "No Reward Ads" notice.
/// </summary>
public sealed class StandInAdsRunTests : IClassFixture<StandInAdsRunTests.Prepared>, IDisposable
{
    private const string Walk = """
        {"wait":"UI/MainMenu 1/StartButton"}
        {"after":20,"click":"TutorialCanvas/SkipButton","optional":true}
        {"after":20,"click":"TutorialCanvas/SkipButton","optional":true}
        {"after":20,"click":"UI/MainMenu 1/StartButton"}
        {"wait":"UI/GameModeMenu/NextButton"}
        {"after":15,"click":"UI/GameModeMenu/ModeButton1"}
        {"after":1,"click":"UI/GameModeMenu/NextButton"}
        {"wait":"UI/ChooseFighter/FightButton"}
        {"after":15,"click":"UI/ChooseFighter/Fighter1"}
        {"after":1,"click":"UI/ChooseFighter/FightButton"}
        {"wait":["UI/WinPopup/ButtonAds","UI/WinPopup/ButtonAdsNew"],"timeout":12000}
        {"after":40,"click":"CLAIM","optional":true}
        {"after":1,"click":"UI/WinPopup/ButtonAdsNew","optional":true}
        {"after":200,"click":"UI/RewardPopup/OkButton","optional":true}
        {"after":60,"quit":true}
        """;

    private readonly Prepared prepared;
    private readonly List<string> pushed = new();

    public StandInAdsRunTests(Prepared prepared)
    {
        this.prepared = prepared;
        InProcessRun.ResetStatics();
    }

    [Theory]
    [InlineData("UI/WinPopup/ButtonNormal", null, 1, false)]
    [InlineData("UI/WinPopup/ButtonAds", null, 2, false)]
    [InlineData("UI/WinPopup/ButtonAds", "{\"networkReachable\": false}", 1, true)] // the win paid it; no ad doubles it
    public void A_won_fight_pays_once_or_twice_and_only_an_unreachable_network_says_no_ads(string claim, string? services, int times, bool notice)
    {
        var (coins, sawNotice) = prepared.Play(claim, services, pushed);
        Assert.True(prepared.BaseReward > 0);
        Assert.Equal(times * prepared.BaseReward, coins);
        Assert.Equal(notice, sawNotice);
    }

    public void Dispose()
    {
        DeviceInfo.SystemNetworkOverride = null;
        InProcessRun.ResetStatics();
    }

    /// <summary>
    /// A folder taken past the first fight once, copied for every walk, and the coins of a plain claim on it: the
    /// same seeded runs for every case, so they are made once.
    /// </summary>
    public sealed class Prepared : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-standin-ads-" + Guid.NewGuid().ToString("N"));
        private readonly string pastTheFirstFight;

        public Prepared()
        {
            pastTheFirstFight = Path.Combine(dir, "past-the-first-fight");
            InProcessRun.ResetStatics();
            DeviceInfo.SystemNetworkOverride = false;
            Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", pastTheFirstFight, "--seed", "1", "--frames", "1400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial.jsonl") }));
            BaseReward = Play("UI/WinPopup/ButtonNormal", null, new List<string>()).Coins;
        }

        public int BaseReward { get; }

        /// <summary>The versus walk on a copy of the prepared folder, claiming with <paramref name="claim"/>.</summary>
        public (int Coins, bool Notice) Play(string claim, string? services, List<string> pushed)
        {
            string data = Path.Combine(dir, Guid.NewGuid().ToString("N"));
            Copy(pastTheFirstFight, data);
            if (services != null)
            {
                File.WriteAllText(Path.Combine(data, "services.json"), services);
            }

            InProcessRun.ResetStatics();
            DeviceInfo.SystemNetworkOverride = false;
            pushed.Clear();
            void OnPushed(BaseUIMenu menu) => pushed.Add(menu.UIIdentifier);
            CanvasManager.EventOnMenuPushed += OnPushed;
            string input = Path.Combine(data, "walk.jsonl");
            File.WriteAllText(input, Walk.Replace("\"CLAIM\"", "\"" + claim + "\"", StringComparison.Ordinal));
            string dump = Path.Combine(data, "state.json");
            try
            {
                Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--autoplay", "--data-dir", data, "--seed", "3", "--frames", "16000", "--input", input, "--dump-state", dump }));
            }
            finally
            {
                CanvasManager.EventOnMenuPushed -= OnPushed;
            }

            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            var progress = doc.RootElement.GetProperty("inputScript");
            Assert.True(progress.GetProperty("done").GetInt32() == progress.GetProperty("lines").GetInt32(), "The walk stopped: " + progress);
            return (doc.RootElement.GetProperty("player").GetProperty("softCurrency").GetInt32(), pushed.Contains("Popup/MessagePopup"));
        }

        public void Dispose()
        {
            DeviceInfo.SystemNetworkOverride = null;
            InProcessRun.ResetStatics();
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }

        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }
}
