using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// The analytics service of this desktop build: it keeps a random installation id in the data folder and writes
/// every event it is sent to its recorder. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalyticsService
{
    public const string InstallationIdFile = "analytics-installation-id";

    private string? installationId;

    public LocalAnalyticsService(IEventRecorder recorder)
    {
        Recorder = recorder;
    }

    public IEventRecorder Recorder { get; }

    public string? UserId { get; private set; }

    public bool CollectionEnabled { get; private set; }

    /// <summary>When false the installation-id request never completes (tests of a service that never answers).</summary>
    public bool AnswersInstallationId { get; set; } = true;

    public void SetUserId(string? id) => UserId = id;

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (CollectionEnabled)
        {
            Recorder.Record(eventName, parameters);
        }
    }

    public void LogEvent(string eventName) => LogEvent(eventName, Array.Empty<KeyValuePair<string, object>>());

    /// <summary>The installation id, as the asynchronous request of a real service would give it.</summary>
    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        if (!AnswersInstallationId)
        {
            return new TaskCompletionSource<string>().Task;
        }

        return Task.FromResult(installationId ??= LoadOrCreateId());
    }

    private static string LoadOrCreateId()
    {
        string? path = DataFolder.FileIn(InstallationIdFile);
        try
        {
            if (path != null && File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out var saved))
                {
                    return saved.ToString("D");
                }
            }

            string fresh = Guid.NewGuid().ToString("D");
            if (path != null)
            {
                File.WriteAllText(path, fresh);
            }

            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LocalAnalyticsService", "Cannot keep the installation id: " + e.Message);
            return Guid.NewGuid().ToString("D");
        }
    }
}
