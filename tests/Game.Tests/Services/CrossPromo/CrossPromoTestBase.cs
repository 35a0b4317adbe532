using System.Diagnostics;
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Services.CrossPromo;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Tests.Services.CrossPromo;

/// <summary>A services world with requests on, a loopback server, and a promotion manager allowed to fetch from it.</summary>
public abstract class CrossPromoTestBase : ServicesTestBase
{
    private readonly bool httpWasEnabled = Http.Enabled;

    protected CrossPromoTestBase()
    {
        Http.Enabled = true;
        Application.DeveloperMode = false;
        UrlOpener.ClearAllowedHosts();
    }

    protected LoopbackServer Server { get; } = new();

    protected string CacheDir => Path.Combine(DataDir, PromoCache.FolderName);

    protected static PromoDownloadPolicy LoopbackPolicy => new() { Urls = new RemoteUrlPolicy { AllowLoopbackHttp = true } };

    protected static CrossPromoManager NewManager(PromoDownloadPolicy? policy = null)
    {
        var manager = new SceneObject("Services").AddComponent<CrossPromoManager>();
        manager.Policy = policy ?? LoopbackPolicy;
        return manager;
    }

    /// <summary>A promotion list: one entry per (location, image address, video address, max_stage, action).</summary>
    protected string List(params (string Location, string? Image, string? Video, int MaxStage, string PromoUrl)[] entries) =>
        JsonSerializer.Serialize(entries.Select(e => new Dictionary<string, object>
        {
            ["game_name"] = "Other game",
            ["location"] = e.Location,
            ["max_stage"] = e.MaxStage,
            ["width"] = "640",
            ["height"] = "360",
            ["imageUrl"] = Address(e.Image),
            ["videoUrl"] = Address(e.Video),
            ["promoUrl"] = e.PromoUrl,
        }));

    /// <summary>A path ("/p/a.png") on the loopback server; anything else ("ftp://…", "p/a.png") exactly as given.</summary>
    private string Address(string? path) => path == null ? "" : path.StartsWith('/') ? Server.Url(path) : path;

    /// <summary>Runs frames until the download routine ends (real seconds bound it: the server answers in real time).</summary>
    protected static void RunDownloads(CrossPromoManager manager, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (manager.IsDownloading && watch.Elapsed.TotalSeconds < seconds)
        {
            Step();
            Thread.Sleep(1);
        }

        Assert.False(manager.IsDownloading, "the download routine did not end");
    }

    protected string CachePath(string baseName, string extension) => Path.Combine(CacheDir, PromoCache.FileNameFor(baseName, extension));

    public override void Dispose()
    {
        Server.Dispose();
        Http.Enabled = httpWasEnabled;
        Application.DeveloperMode = false;
        UrlOpener.ClearAllowedHosts();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
