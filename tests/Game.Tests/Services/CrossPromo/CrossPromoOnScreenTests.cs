using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Services;
using Inkclash.Game.Services.CrossPromo;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Tests.Services.CrossPromo;

/// <summary>
/// The promotion as a player meets it: the local configuration file carries the list, the picture comes from a
/// server on this machine, the strip shows on the mode screen and a click opens only an allowed https address.
/// </summary>
public sealed class CrossPromoOnScreenTests : CrossPromoTestBase
{
    private const string ViewPath = "UI/GameModeMenu/CrossPromo/View";
    private readonly List<string> openerLines = new();

    public CrossPromoOnScreenTests()
    {
        bool done = false;
        ConfigDataManager.I.Init(() => done = true);
        Assert.True(done, "tables did not load: " + ConfigDataManager.LoadFailure);
        GameData.I.SetData("");
        MainMenu.ResetRunState();
        GameManager.ResetHandOver();
        TemplateCatalog.EnsureRegistered();
        Log.MessageLogged += Capture;
    }

    public override void Dispose()
    {
        Log.MessageLogged -= Capture;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_configured_promotion_downloads_once_shows_on_the_mode_screen_and_opens_its_link()
    {
        Server.Serve("/art/duel-night.png", TestPictures.Png(400, 200));
        UrlOpener.AllowHost("promo.example");
        WriteConfig(List(("GameModeMenu", "/art/duel-night.png", null, 0, "link:https://promo.example/duel")));
        Application.DeveloperMode = true;
        var manager = StartServices();

        StartAt("MainMenu 1");
        RunDownloads(manager);
        Assert.Equal(1, Server.Hits("/art/duel-night.png"));

        Click("UI/MainMenu 1/StartButton");
        Assert.Equal(GlobalInfo.UIMenuGameMode, CanvasManager.GetCurrentMenu(eUILayer.Menu)?.UIIdentifier);
        var player = Player();
        Assert.True(player.IsShowing);
        var picture = player.mRawImage!;
        Assert.Equal((400, 200), (picture.Texture!.Width, picture.Texture.Height));
        var frame = picture.RectTransform.GetCanvasRect();
        var buttons = UIPath.Find("UI/GameModeMenu/ModeButton3")!.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.True(frame.Y + frame.Height < buttons.Y, "the strip sits under the mode buttons");

        Click(ViewPath);
        Assert.Equal("https://promo.example/duel", UrlOpener.LastRequested);
        Assert.Contains(openerLines, l => l.StartsWith("Info", StringComparison.Ordinal));

        // Back to the hub and in again: the file is not fetched a second time.
        Click("UI/GameModeMenu/BackButton");
        Click("UI/MainMenu 1/StartButton");
        Assert.True(Player().IsShowing);
        Assert.Equal(1, Server.TotalHits);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Outside_developer_mode_the_games_configuration_delivers_no_promotion_and_the_strip_stays_hidden()
    {
        Server.Serve("/art/duel-night.png", TestPictures.Png(400, 200));
        WriteConfig(List(("GameModeMenu", "/art/duel-night.png", null, 0, "link:https://promo.example/duel")));
        var manager = StartServices();

        StartAt("MainMenu 1");
        Step(30);
        Click("UI/MainMenu 1/StartButton");

        Assert.Null(manager.allPromoData);
        Assert.False(Player().IsShowing);
        Assert.False(UIPath.IsReady(ViewPath));
        Assert.Equal(0, Server.TotalHits);
    }

    public static TheoryData<string, bool, string?> Actions => new()
    {
        { "game:com.other.duel", true, "https://store.inkclash.game/store/apps/details?id=com.other.duel" },
        { "game:com other", false, null },
        { "game:../../etc", false, null },
        { "game:", false, null },
        { "link:https://promo.example/page?from=game", false, "https://promo.example/page?from=game" },
        { "link:https://elsewhere.example/page", false, null },
        { "link:http://promo.example/page", false, null },
        { "link:https://user:secret@promo.example/page", false, null },
        { "link:https://promo.example:8443/page", false, null },
        { "link:javascript:alert(1)", false, null },
        { "link:file:///etc/passwd", false, null },
        { "link:/relative/page", false, null },
        { "link:mailto:someone@promo.example", false, null },
        { "shop:coins", false, null },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Shown_and_clicked_promotions_act_by_their_prefix_and_open_only_allowed_https(string promoUrl, bool impression, string? opened)
    {
        UrlOpener.AllowHost("promo.example");
        UrlOpener.AllowHost(Inkclash.Game.Services.Platform.LocalAttributionService.StoreHost);
        ServicePlatform.Attribution.Start("testkey123", "com.inkclash.game");
        var sink = new SceneObject("AttributionAnalytics").AddComponent<AttributionAnalytics>();
        TrackingManager.attributionObject = sink;

        PromoActions.HandlePromoShown(promoUrl, "GameModeMenu");
        bool didOpen = PromoActions.HandlePromoClicked(promoUrl, "GameModeMenu");

        var shown = AttributionEvents.Named(Inkclash.Game.Services.Platform.LocalAttributionService.CrossPromoImpressionEvent).ToList();
        Assert.Equal(impression ? 1 : 0, shown.Count);
        if (impression)
        {
            Assert.Equal("GameModeMenu", shown[0]["campaign"]);
            Assert.Single(AttributionEvents.Named(Inkclash.Game.Services.Platform.LocalAttributionService.CrossPromoClickEvent));
        }

        Assert.Equal(opened != null, didOpen);
        Assert.Equal(opened != null, openerLines.Any(l => l.StartsWith("Info", StringComparison.Ordinal)));
        if (opened != null)
        {
            Assert.Equal(opened, UrlOpener.LastRequested);
        }
    }

    [Theory]
    [InlineData("https://store.inkclash.game/store/apps/details?id=x", true)]
    [InlineData("mailto:someone@store.inkclash.game", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.inkclash.game.evil.example/x", false)]
    public void A_store_link_from_the_attribution_service_opens_only_when_allowed(string link, bool opens)
    {
        UrlOpener.AllowHost(Inkclash.Game.Services.Platform.LocalAttributionService.StoreHost);
        var sink = new SceneObject("AttributionAnalytics").AddComponent<AttributionAnalytics>();
        Assert.Equal(opens, sink.onOpenStoreLinkGenerated(link));
        Assert.Equal(opens, openerLines.Any(l => l.StartsWith("Info", StringComparison.Ordinal)));
    }

    private static CrossPromoPlayer Player() => UIPath.Find("UI/GameModeMenu/CrossPromo")!.GetComponent<CrossPromoPlayer>()!;

    private static void StartAt(string identifier)
    {
        CanvasManager.Init("UI/", identifier);
        Step(3);
    }

    private static void Click(string path)
    {
        Assert.True(UIPath.Click(path), "nothing to click at " + path);
        Step(2);
    }

    private static CrossPromoManager StartServices()
    {
        var holder = new SceneObject("Services");
        holder.AddComponent<GameTracking>();
        holder.AddComponent<GameRemoteConfig>();
        var manager = holder.AddComponent<CrossPromoManager>();
        manager.Policy = LoopbackPolicy;
        return manager;
    }

    private void WriteConfig(string promoList) =>
        File.WriteAllText(Path.Combine(DataDir, LocalRemoteConfigBackend.FileName), JsonSerializer.Serialize(new Dictionary<string, string> { [RemoteConfigService.ACROSS_PROMO] = promoList }));

    private void Capture(LogLevel level, string message)
    {
        if (message.StartsWith("[UrlOpener]", StringComparison.Ordinal))
        {
            openerLines.Add(level + " " + message);
        }
    }
}
