using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// The attribution service of this desktop build. It only runs once started with a developer key and an app id;
/// unstarted it drops what it is sent, which is the state of every build without a key.
/// </summary>
public sealed class LocalAttributionService
{
    public const string UserIdFile = "attribution-user-id";

    public LocalAttributionService(IEventRecorder recorder)
    {
        Recorder = recorder;
    }

    public IEventRecorder Recorder { get; }

    public bool IsStarted { get; private set; }

    public string? UninstallToken { get; private set; }

    /// <summary>The service's own user id, once started.</summary>
    public string? UserId { get; private set; }

    public void Start(string devKey, string appId)
    {
        if (string.IsNullOrEmpty(devKey) || string.IsNullOrEmpty(appId))
        {
            return;
        }

        IsStarted = true;
        UserId = LoadOrCreateUserId();
        // The key is a secret of the build: say that it started, never with what.
        Log.Info("LocalAttributionService", "Attribution started for " + appId);
    }

    public void SendEvent(string eventName, Dictionary<string, string> values)
    {
        if (!IsStarted)
        {
            return;
        }

        var list = new List<KeyValuePair<string, object>>(values.Count);
        foreach (var (k, v) in values)
        {
            list.Add(new KeyValuePair<string, object>(k, v));
        }

        Recorder.Record(eventName, list);
    }

    public void UpdateServerUninstallToken(string token) => UninstallToken = token;

    private static string LoadOrCreateUserId()
    {
        string? path = DataFolder.FileIn(UserIdFile);
        try
        {
            if (path != null && File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (text.Length is > 0 and <= 64)
                {
                    return text;
                }
            }

            string fresh = Guid.NewGuid().ToString("N");
            if (path != null)
            {
                File.WriteAllText(path, fresh);
            }

            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LocalAttributionService", "Cannot keep the attribution id: " + e.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}
