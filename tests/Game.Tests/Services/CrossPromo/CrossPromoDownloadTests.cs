/*
 * Runs the promotion manager against a local server and checks both what it reports and what lies
 * on disk. A test sets up server answers or cache files, hands a list to OnReceivePromoData, and
 * lets RunDownloads step the routine until its work is done. It then compares the entries' file
 * paths, the readiness of the location, the cache folder and the server's hit counts. The hit
 * counts matter as much as the files, since they tell a cached or refused picture from one that
 * was fetched.
 */
using System.Text;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Services;
using Inkclash.Game.Services.CrossPromo;

namespace Inkclash.Game.Tests.Services.CrossPromo;

/// <summary>The download routine against a server on this machine: the cache, its sweep, and what never gets in.</summary>
public sealed class CrossPromoDownloadTests : CrossPromoTestBase
{
    /// <summary>
    /// The JSON object among the malformed values further down spells out this same location, so a
    /// change here must be made there too.
    /// </summary>
    private const string Here = "GameModeMenu";

    /// <summary>
    /// Cache files are named by this hash, so its values must stay the same from one run to the
    /// next. The string.GetHashCode of .NET is seeded per process and would lose every cached file
    /// at a restart.
    /// </summary>
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("x\0y", 372029398)]
    [InlineData("promo_banner", 1644111796)]
    public void Cache_names_use_the_stable_string_hash(string text, int hash) => Assert.Equal(hash, PromoCache.Hash(text));

    /// <summary>
    /// The name is the part after the last slash, up to its first dot, so abc.tar.gz gives abc.
    /// Where nothing is left, as with \"..\", there is no name. Folder and query do not count: two
    /// addresses ending in the same file name share a cache name.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/promo/abc.mp4", "abc")]
    [InlineData("https://cdn.example/promo/abc.tar.gz?x=1#y", "abc")]
    [InlineData("https://cdn.example/promo/noext", "noext")]
    [InlineData("https://cdn.example/promo/", null)]
    [InlineData("https://cdn.example/promo/..", null)]
    [InlineData("no slash", null)]
    public void A_cache_name_comes_from_the_file_name_of_the_url_only(string url, string? baseName) => Assert.Equal(baseName, PromoCache.BaseName(url));

    [Fact]
    public void A_picture_and_a_video_download_once_into_the_cache_folder_and_the_next_list_finds_them_there()
    {
        Server.Serve("/promo/banner.png", TestPictures.Png(320, 180));
        Server.Serve("/promo/clip.mp4", TestPictures.Mp4());
        var manager = NewManager();
        string json = List((Here, "/promo/banner.png", "/promo/clip.mp4", 0, "link:https://promo.example/x"));

        manager.OnReceivePromoData(json);
        Assert.False(manager.IsDataReady(Here));
        RunDownloads(manager);

        var entry = manager.EntriesFor(Here).Single();
        // Pictures are cached under the extension api, whatever extension their address has.
        Assert.Equal(CachePath("banner", "api"), entry.ImageFileDownloaded);
        Assert.Equal(CachePath("clip", "mp4"), entry.VideoFileDownloaded);
        Assert.True(File.Exists(entry.ImageFileDownloaded) && File.Exists(entry.VideoFileDownloaded));
        Assert.True(manager.IsDataReady(Here));
        // Comparing the whole folder also shows that no partial or temporary file stays behind.
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { PromoCache.FileNameFor("banner", "api"), PromoCache.FileNameFor("clip", "mp4") }.Order(), Directory.GetFiles(CacheDir).Select(Path.GetFileName).Order());

        manager.OnReceivePromoData(json);
        RunDownloads(manager);
        Assert.True(manager.IsDataReady(Here));
        Assert.Equal(1, Server.Hits("/promo/banner.png"));
        Assert.Equal(1, Server.Hits("/promo/clip.mp4"));
        // The count covers both passes: two downloads from the first list and none from the
        // second.
        Assert.Equal(2, manager.DownloadsStarted);
    }

    [Fact]
    public void The_sweep_deletes_only_its_own_stale_names_in_its_own_folder()
    {
        Directory.CreateDirectory(CacheDir);
        string[] stale = { "12345.api", "-77.mp4" };
        // Each name misses the pattern of a whole number plus .api or .mp4 in one way: no number,
        // a further suffix, a letter in front, another extension.
        string[] foreignInCache = { "notes.api", "12345.api.bak", "x123.mp4", "12345.png" };
        // The first two would match the pattern, so only their folder protects them.
        string[] inDataFolder = { "555.api", "999.mp4", "SaveGameData.mp4" };
        foreach (string f in stale.Concat(foreignInCache))
        {
            File.WriteAllText(Path.Combine(CacheDir, f), "x");
        }

        foreach (string f in inDataFolder)
        {
            File.WriteAllText(Path.Combine(DataDir, f), "x");
        }

        // This file has a name of the kind the sweep deletes, but the list asks for it, so it must
        // survive. The server holds no such picture, and zero hits show that the cached one was
        // used.
        File.WriteAllBytes(CachePath("banner", "api"), TestPictures.Png(64, 64));
        var manager = NewManager();
        manager.OnReceivePromoData(List((Here, "/promo/banner.png", null, 0, "")));
        RunDownloads(manager);

        Assert.All(stale, f => Assert.False(File.Exists(Path.Combine(CacheDir, f)), f));
        Assert.All(foreignInCache, f => Assert.True(File.Exists(Path.Combine(CacheDir, f)), f));
        Assert.All(inDataFolder, f => Assert.True(File.Exists(Path.Combine(DataDir, f)), f));
        Assert.True(File.Exists(CachePath("banner", "api")));
        Assert.Equal(0, Server.TotalHits);
        Assert.True(manager.IsDataReady(Here));
    }

    /// <summary>
    /// The number is how often /p/a.png is requested. It is 0 when the policy refuses the address
    /// before anything is sent, 1 when the first answer settles the matter, and 6 for the endless
    /// redirect: the first request and five more that follow it.
    /// </summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { "missing", 1 },
        { "an error page in place of the picture", 1 },
        { "more pixels than a promotion needs", 1 },
        { "larger than the cap, said in advance", 1 },
        { "larger than the cap, found while reading", 1 },
        { "no answer", 1 },
        { "plain http outside a test", 0 },
        { "a redirect to a host the policy refuses", 1 },
        { "a redirect to a file on this machine", 1 },
        { "redirects without end", 6 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_download_that_fails_or_is_refused_leaves_no_file_and_no_path(string fault, int requests)
    {
        var policy = LoopbackPolicy;
        // \"missing\" has no case because the server simply has nothing at that address. A new row
        // needs a case with exactly the same text, or it would be tested as a missing file.
        switch (fault)
        {
            case "an error page in place of the picture":
                Server.Serve("/p/a.png", Encoding.UTF8.GetBytes("<html>Moved</html>"));
                break;
            case "more pixels than a promotion needs":
                // One side is a single pixel over the limit while the other is small, so the limit
                // must hold for each side and not just for the area.
                Server.Serve("/p/a.png", TestPictures.Png(PromoDownloadPolicy.MaxImageSide + 1, 100));
                break;
            case "larger than the cap, said in advance":
                Server.Serve("/p/a.png", TestPictures.Png(64, 64, filler: 5000));
                policy = new PromoDownloadPolicy { Urls = LoopbackPolicy.Urls, MaxImageBytes = 2000 };
                break;
            case "larger than the cap, found while reading":
                // Without a declared length the routine cannot refuse in advance; it has to count
                // the bytes as they arrive and stop past 2000.
                Server.Serve("/p/a.png", TestPictures.Png(64, 64, filler: 5000), declareLength: false);
                policy = new PromoDownloadPolicy { Urls = LoopbackPolicy.Urls, MaxImageBytes = 2000 };
                break;
            case "no answer":
                Server.Hang("/p/a.png");
                policy = new PromoDownloadPolicy { Urls = LoopbackPolicy.Urls, Timeout = TimeSpan.FromSeconds(0.5) };
                break;
            case "plain http outside a test":
                Server.Serve("/p/a.png", TestPictures.Png(64, 64));
                policy = PromoDownloadPolicy.Default;
                break;
            case "a redirect to a host the policy refuses":
                // The same server by name: the policy takes loopback addresses only, so the picture must never be fetched.
                Server.Redirect("/p/a.png", "http://localhost:" + Server.Port + "/p/elsewhere.png");
                Server.Serve("/p/elsewhere.png", TestPictures.Png(64, 64));
                break;
            case "a redirect to a file on this machine":
                Server.Redirect("/p/a.png", "file:///etc/passwd");
                break;
            case "redirects without end":
                Server.Redirect("/p/a.png", Server.Url("/p/a.png"));
                break;
        }

        var manager = NewManager(policy);
        manager.OnReceivePromoData(List((Here, "/p/a.png", null, 0, "")));
        RunDownloads(manager);

        var entry = manager.EntriesFor(Here).Single();
        Assert.Equal("", entry.ImageFileDownloaded);
        Assert.False(manager.IsDataReady(Here));
        Assert.Null(manager.GetPromoDataForLocation(Here));
        // GetFiles throws when the folder does not exist, so this also requires that the cache
        // folder is there after a failed download.
        Assert.Empty(Directory.GetFiles(CacheDir));
        Assert.Equal(requests, Server.Hits("/p/a.png"));
        Assert.Equal(0, Server.Hits("/p/elsewhere.png"));
        Assert.Equal(0, World.UnhandledExceptionCount);
    }

    /// <summary>
    /// Addresses the policy refuses even with plain http let through for this machine: each names the loopback
    /// server, which holds a good picture there, so a refusal that slips shows as a request and a cached file.
    /// </summary>
    [Theory]
    [InlineData("http://u:p@127.0.0.1:{port}/p/a.png")] // a user name and password
    [InlineData("http://u@127.0.0.1:{port}/p/a.png")] // a user name alone
    [InlineData("http://localhost:{port}/p/a.png")] // plain http to a name, not to a loopback address
    [InlineData("ftp://127.0.0.1:{port}/p/a.png")] // neither http nor https
    [InlineData("127.0.0.1:{port}/p/a.png")] // no scheme
    [InlineData("p/a.png")] // not absolute
    public void An_address_the_policy_refuses_is_never_requested_and_nothing_is_cached(string address)
    {
        Server.Serve("/p/a.png", TestPictures.Png(64, 64));
        var manager = NewManager();
        // The port is known only at run time, while attribute arguments must be constants, so it
        // is filled in here.
        manager.OnReceivePromoData(List((Here, address.Replace("{port}", Server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), null, 0, "")));
        RunDownloads(manager);

        Assert.Equal(0, Server.TotalHits);
        // A refused address is turned away before it counts as a started download.
        Assert.Equal(0, manager.DownloadsStarted);
        Assert.Empty(Directory.GetFiles(CacheDir));
        Assert.Equal("", manager.EntriesFor(Here).Single().ImageFileDownloaded);
        Assert.False(manager.IsDataReady(Here));
    }

    [Fact]
    public void A_redirect_the_policy_takes_is_followed_and_a_refused_one_does_not_stop_the_next_download()
    {
        Server.Redirect("/p/bad.png", "file:///etc/passwd");
        Server.Redirect("/p/moved.png", Server.Url("/p/b.png"));
        Server.Serve("/p/b.png", TestPictures.Png(64, 64));
        var manager = NewManager();
        // The refused entry comes first, so the second can only succeed if the routine carries on
        // after a failure.
        manager.OnReceivePromoData(List((Here, "/p/bad.png", null, 0, ""), (Here, "/p/moved.png", null, 0, "")));
        RunDownloads(manager, seconds: 20);

        var entries = manager.EntriesFor(Here).ToArray();
        Assert.Equal("", entries[0].ImageFileDownloaded);
        // The cache name comes from the listed address, moved.png, and not from the redirect
        // target, b.png. A later list knows only the listed address and could not find the file
        // otherwise.
        Assert.Equal(CachePath("moved", "api"), entries[1].ImageFileDownloaded);
        // The message gives only the scheme of the refused address, without its path.
        Assert.Contains(Log.RecentLines, l => l.Contains("A promotion download failed (redirected to an address that is refused (file://)", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_network_nothing_downloads_and_nothing_is_ready_even_from_the_cache()
    {
        Directory.CreateDirectory(CacheDir);
        File.WriteAllBytes(CachePath("cached", "api"), TestPictures.Png(64, 64));
        Server.Serve("/p/new.png", TestPictures.Png(64, 64));
        ServicePlatform.SetInternet(false);
        var manager = NewManager();
        manager.OnReceivePromoData(List((Here, "/p/cached.png", null, 0, ""), (Here, "/p/new.png", null, 0, "")));
        Step(120);

        // The routine is still waiting for a connection after 120 steps, and the cached picture is
        // not offered meanwhile.
        Assert.True(manager.IsDownloading);
        Assert.False(manager.IsDataReady(Here));
        Assert.Equal(0, Server.TotalHits);

        ServicePlatform.SetInternet(true);
        // No new list is handed over: the waiting routine goes on by itself. The single hit is for
        // new.png, as cached.png is found on disk.
        RunDownloads(manager);
        Assert.True(manager.EntriesFor(Here).All(e => e.ImageFileDownloaded.Length > 0));
        Assert.Equal(1, Server.TotalHits);
    }

    [Theory]
    [InlineData("{\"location\":\"GameModeMenu\"}")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_value_that_is_not_a_list_of_entries_leaves_no_location_ready(string value)
    {
        Directory.CreateDirectory(CacheDir);
        File.WriteAllBytes(CachePath("banner", "api"), TestPictures.Png(64, 64));
        var manager = NewManager();
        // A good list is made ready first, so the checks below show that a malformed value
        // replaces it and does not leave the old entries in place.
        manager.OnReceivePromoData(List((Here, "/promo/banner.png", null, 0, "")));
        RunDownloads(manager);
        Assert.True(manager.IsDataReady(Here));

        // The call returns true for malformed values as well, so its result does not tell whether
        // a list was read.
        Assert.True(manager.OnReceivePromoData(value));
        Assert.Null(manager.allPromoData);
        Assert.False(manager.IsDataReady(Here));
        Assert.False(manager.IsDownloading);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// An entry is shown when its own stage is no higher than the player's. The entries ask for 0,
    /// 4 and 5, so stage 4 admits a and b, which also shows that an equal stage is enough.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(4, "a,b")]
    [InlineData(9, "a,b,c")]
    public void Only_entries_within_the_players_stage_are_shown(int stage, string eligible)
    {
        Directory.CreateDirectory(CacheDir);
        foreach (string name in new[] { "a", "b", "c" })
        {
            File.WriteAllBytes(CachePath(name, "api"), TestPictures.Png(64, 64));
        }

        Preferences.SetInt(CrossPromoManager.LEVEL_KEY, stage);
        var manager = NewManager();
        manager.OnReceivePromoData(List((Here, "/p/a.png", null, 0, "link:a"), (Here, "/p/b.png", null, 4, "link:b"), (Here, "/p/c.png", null, 5, "link:c")));
        RunDownloads(manager);

        // Each call picks one eligible entry, so the set is gathered from 60 calls. With three
        // entries picked evenly, the chance of missing one is about 3 * (2/3)^60, far below one in
        // a billion. The slice cuts off the five characters of \"link:\".
        var drawn = Enumerable.Range(0, 60).Select(_ => manager.GetPromoDataForLocation(Here)!.promoUrl[5..]).Distinct().Order();
        Assert.Equal(eligible.Split(','), drawn);
        Assert.False(manager.IsDataReady("MainMenu 1"));
    }
}
