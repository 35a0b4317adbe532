using System.Collections;
using System.Text.Json;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// The promotion entries of the remote list "across_promo", grouped by screen location. Each new list starts the
/// download routine, which fills the cache (only while the network is up), deletes the cache files no entry needs
/// any more and marks each entry with the files it has. A screen asks for a random eligible entry of its location.
/// </summary>
public class CrossPromoManager : SingletonComponent<CrossPromoManager>
{
    public const string LEVEL_KEY = "max_stage";

    /// <summary>Entries beyond this many are not read: a promotion list is a handful of apps.</summary>
    public const int MaxEntries = 64;

    /// <summary>Texts longer than this are not URLs or names of a promotion.</summary>
    public const int MaxTextLength = 2048;

    public PromoData[]? allPromoData;

    /// <summary>Seconds to wait after a failed download before the next file.</summary>
    public float ErrorWaitTime = 3f;

    protected Routine? mDownloadThread;
    protected Task<HttpResult>? mWebRequest;
    protected readonly Dictionary<string, List<PromoData>> mLocationToPromoDataList = new(StringComparer.Ordinal);

    private bool subscribed;

    /// <summary>Raised when a new list was accepted.</summary>
    public event Action? EventOnDataChanged;

    /// <summary>Where downloads may come from, how large and how long they may be.</summary>
    public PromoDownloadPolicy Policy { get; set; } = PromoDownloadPolicy.Default;

    public bool IsDownloading => mDownloadThread != null;

    /// <summary>How many downloads were started (cached files are not fetched again).</summary>
    public int DownloadsStarted { get; private set; }

    public virtual bool IsSafeToDownload() => true;

    public virtual bool IsSafeToShow() => true;

    /// <summary>Downloads run only while the network is up and requests are on (never in a headless run).</summary>
    protected virtual bool IsOnLocalNetwork() => Http.Enabled && ServicePlatform.HasInternet();

    protected override void OnCreate()
    {
        ClaimInstance();
        RemoteConfigService.AcrossPromoReceived += OnReceivePromoDataFromConfig;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            RemoteConfigService.AcrossPromoReceived -= OnReceivePromoDataFromConfig;
            subscribed = false;
        }

        ReleaseTextures(allPromoData);
    }

    /// <summary>Takes a new list (a JSON array of entries); a value that is not one leaves no location ready. Always true.</summary>
    public virtual bool OnReceivePromoData(string? json)
    {
        var previous = allPromoData;
        allPromoData = Parse(json);
        if (mDownloadThread != null)
        {
            // A request in flight finishes on its own; the next routine waits for it before its first download.
            StopRoutine(mDownloadThread);
            mDownloadThread = null;
        }

        if (allPromoData == null)
        {
            return true;
        }

        ReleaseTextures(previous);
        mLocationToPromoDataList.Clear();
        foreach (var entry in allPromoData)
        {
            if (!mLocationToPromoDataList.TryGetValue(entry.location, out var list))
            {
                list = new List<PromoData>();
                mLocationToPromoDataList[entry.location] = list;
            }

            list.Add(entry);
        }

        mDownloadThread = StartRoutine(CRDownloadAll());
        EventOnDataChanged?.Invoke();
        return true;
    }

    public bool IsDataReady(string location)
    {
        if (allPromoData == null || !mLocationToPromoDataList.TryGetValue(location, out var list))
        {
            return false;
        }

        int stage = Preferences.GetInt(LEVEL_KEY);
        foreach (var entry in list)
        {
            if (entry.max_stage <= stage && (entry.VideoFileDownloaded.Length > 0 || entry.ImageFileDownloaded.Length > 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A random entry of the location among those the player's stage allows; null unless the location is ready.</summary>
    public PromoData? GetPromoDataForLocation(string location)
    {
        if (!IsDataReady(location))
        {
            return null;
        }

        int stage = Preferences.GetInt(LEVEL_KEY);
        var eligible = mLocationToPromoDataList[location].Where(e => e.max_stage <= stage).ToList();
        return eligible[GameRandom.Range(0, eligible.Count)];
    }

    public VideoHandler? PlayVideo(RawImage videoHolder, string location, Action? endCallback, UIRenderTexture? renderTexture)
    {
        var entry = GetPromoDataForLocation(location);
        return entry == null ? null : new VideoHandler(videoHolder, entry, endCallback, renderTexture);
    }

    public void PlayVideoFullscreen(string location, Action? callback, float safeStateWaitTime)
    {
        var entry = GetPromoDataForLocation(location);
        if (entry != null)
        {
            StartRoutine(SimpleCRPlayPromo(entry, callback, safeStateWaitTime));
        }
    }

    /// <summary>The entries of a location, in list order.</summary>
    public IReadOnlyList<PromoData> EntriesFor(string location) =>
        mLocationToPromoDataList.TryGetValue(location, out var list) ? list : Array.Empty<PromoData>();

    /// <summary>Reads the list; null when it is not a JSON array of objects. Long texts and extra entries are left out.</summary>
    public static PromoData[]? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("CrossPromoManager", "The promotion list is not a JSON array");
                return null;
            }

            var entries = new List<PromoData>();
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning("CrossPromoManager", "The promotion list holds something other than entries");
                    return null;
                }

                if (entries.Count < MaxEntries)
                {
                    entries.Add(ReadEntry(e));
                }
            }

            return entries.ToArray();
        }
        catch (JsonException e)
        {
            Log.Warning("CrossPromoManager", "The promotion list does not parse: " + e.Message);
            return null;
        }
    }

    private static PromoData ReadEntry(JsonElement e) => new()
    {
        game_name = Text(e, "game_name"),
        location = Text(e, "location"),
        max_stage = e.TryGetProperty("max_stage", out var stage) && stage.ValueKind == JsonValueKind.Number && stage.TryGetInt32(out int s) ? s : 0,
        width = Text(e, "width"),
        height = Text(e, "height"),
        videoUrl = Text(e, "videoUrl"),
        imageUrl = Text(e, "imageUrl"),
        promoUrl = Text(e, "promoUrl"),
    };

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: <= MaxTextLength } text ? text : "";

    private void OnReceivePromoDataFromConfig(string json) => OnReceivePromoData(json);

    private IEnumerator CRDownloadAll()
    {
        var data = allPromoData;
        string? dir = data == null ? null : PromoCache.Folder();
        if (data == null || dir == null)
        {
            mDownloadThread = null;
            yield break;
        }

        string temp = Path.Combine(dir, PromoCache.PromoTempFile);
        if (DeleteIfPresent(temp) | DeleteIfPresent(temp + ".part"))
        {
            yield return null;
        }

        // Two slots per entry: its video, then its picture. A URL that names no file gets no slot.
        int count = data.Length * 2;
        var names = new string?[count];
        var urls = new string?[count];
        var extensions = new string[count];
        for (int k = 0; k < data.Length; k++)
        {
            extensions[2 * k] = PromoCache.VideoFileExtension;
            extensions[(2 * k) + 1] = PromoCache.ImageFileExtension;
            names[2 * k] = PromoCache.BaseName(data[k].videoUrl);
            names[(2 * k) + 1] = PromoCache.BaseName(data[k].imageUrl);
            urls[2 * k] = names[2 * k] == null ? null : data[k].videoUrl;
            urls[(2 * k) + 1] = names[(2 * k) + 1] == null ? null : data[k].imageUrl;
        }

        var stale = new List<string>();
        foreach (string extension in new[] { PromoCache.VideoFileExtension, PromoCache.ImageFileExtension })
        {
            var listed = ListCacheFiles(dir, extension);
            yield return null;
            var wanted = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                if (names[i] is { } name && extensions[i] == extension)
                {
                    wanted.Add(PromoCache.FileNameFor(name, extension));
                }
            }

            stale.AddRange(listed.Where(f => !wanted.Contains(Path.GetFileName(f))));
        }

        for (int k = 0; k < data.Length; k++)
        {
            while (mWebRequest is { IsCompleted: false } || !IsSafeToDownload())
            {
                yield return null;
            }

            mWebRequest = null;
            for (int slot = 2 * k; slot <= (2 * k) + 1; slot++)
            {
                if (names[slot] is not { } name)
                {
                    continue;
                }

                while (!IsSafeToDownload() || !IsOnLocalNetwork())
                {
                    yield return null;
                }

                string target = Path.Combine(dir, PromoCache.FileNameFor(name, extensions[slot]));
                if (File.Exists(target))
                {
                    continue;
                }

                if (!Policy.Urls.Accepts(urls[slot]))
                {
                    Log.Warning("CrossPromoManager", "Skipped a promotion file whose address is not https");
                    continue;
                }

                DownloadsStarted++;
                var request = Http.DownloadFileAsync(urls[slot]!, temp, Policy.Timeout, Policy.MaxBytesFor(extensions[slot]), Policy.Urls.Accepts);
                mWebRequest = request;
                while (!request.IsCompleted)
                {
                    yield return null;
                }

                mWebRequest = null;
                // A request that broke in a way the transfer did not foresee is one failed download, not the end of the routine.
                var result = request.IsCompletedSuccessfully ? request.Result : new HttpResult(false, null, request.Exception?.GetBaseException().Message ?? "cancelled");
                if (!result.Success)
                {
                    Log.Warning("CrossPromoManager", "A promotion download failed (" + result.Error + "); it is tried again next time");
                    yield return new WaitRealSeconds(ErrorWaitTime);
                    continue;
                }

                yield return null;
                KeepIfRight(temp, target, extensions[slot]);
                yield return null;
            }

            data[k].VideoFileDownloaded = CachedPath(dir, names[2 * k], PromoCache.VideoFileExtension);
            data[k].ImageFileDownloaded = CachedPath(dir, names[(2 * k) + 1], PromoCache.ImageFileExtension);
        }

        foreach (string file in stale)
        {
            DeleteIfPresent(file);
            yield return null;
        }

        mDownloadThread = null;
    }

    private IEnumerator SimpleCRPlayPromo(PromoData entry, Action? callback, float safeStateWaitTime)
    {
        if (safeStateWaitTime > 0)
        {
            while (!IsSafeToShow())
            {
                yield return null;
            }
        }
        else if (!IsSafeToShow())
        {
            Log.Warning("CrossPromoManager", "Current state does not safe to show cross promo");
            yield break;
        }

        CanvasManager.ShowSystemLoadingPopup(true);
        yield return null;
        // No movie player on this platform: the full-screen video is skipped and the game goes on at once.
        Log.Info("CrossPromoManager", "No video player; skipped the full-screen promotion of " + entry.location);
        yield return null;
        CanvasManager.ShowSystemLoadingPopup(false);
        callback?.Invoke();
    }

    /// <summary>The path of a slot's cache file when it is there; empty otherwise, so a failed download marks nothing.</summary>
    private static string CachedPath(string dir, string? name, string extension)
    {
        if (name == null)
        {
            return "";
        }

        string path = Path.Combine(dir, PromoCache.FileNameFor(name, extension));
        return File.Exists(path) ? path : "";
    }

    private void KeepIfRight(string temp, string target, string extension)
    {
        if (!File.Exists(temp))
        {
            return;
        }

        try
        {
            if (Policy.LooksRight(temp, extension))
            {
                File.Move(temp, target, overwrite: true);
            }
            else
            {
                Log.Warning("CrossPromoManager", "A promotion download is not a " + (extension == PromoCache.VideoFileExtension ? "video" : "PNG or JPEG picture") + "; not kept");
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CrossPromoManager", "Cannot keep a promotion download: " + e.Message);
        }
    }

    /// <summary>Only names the cache makes: any other file in the folder is never touched.</summary>
    private static List<string> ListCacheFiles(string dir, string extension)
    {
        try
        {
            return Directory.EnumerateFiles(dir, "*." + extension).Where(f => PromoCache.IsCacheName(Path.GetFileName(f))).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CrossPromoManager", "Cannot list the promotion cache: " + e.Message);
            return new List<string>();
        }
    }

    private static bool DeleteIfPresent(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CrossPromoManager", "Cannot delete a promotion cache file: " + e.Message);
            return false;
        }
    }

    private static void ReleaseTextures(PromoData[]? entries)
    {
        if (entries == null)
        {
            return;
        }

        foreach (var e in entries)
        {
            e.mCacheTexture?.Release();
            e.mCacheTexture = null;
        }
    }
}
