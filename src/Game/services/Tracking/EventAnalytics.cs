using System.Globalization;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.Tracking;

/// <summary>The sink of normal events: the analytics service, once its app object exists.</summary>
public sealed class EventAnalytics : IAnalytic
{
    private string? mUDID;

    public bool InitSuccess { get; set; }

    public void Init(string[] args)
    {
        mUDID = Utility.GetUDID();
        ServiceInstance.ChecAndTryInit(() =>
        {
            var service = ServicePlatform.Analytics;
            service.SetUserId(mUDID);
            service.SetAnalyticsCollectionEnabled(true);
            service.LogEvent("login");
            InitSuccess = true;
        });
    }

    public void TrackEvent(string eventName)
    {
        if (ServiceInstance.HasInstance)
        {
            ServicePlatform.Analytics.LogEvent(eventName);
        }
    }

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (!ServiceInstance.HasInstance)
        {
            return;
        }

        var list = new List<KeyValuePair<string, object>>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            if (value is not null)
            {
                list.Add(new KeyValuePair<string, object>(key, Convert(value)));
            }
        }

        ServicePlatform.Analytics.LogEvent(eventName, list);
    }

    public void ApplicationOnPause(bool Paused)
    {
    }

    /// <summary>The service keeps text, 64-bit integers and doubles; everything else travels as its text.</summary>
    public static object Convert(object value) => value switch
    {
        string s => s,
        // Through its shortest text, so 1.5666665f reports as 1.5666665 and not as its binary neighbour.
        float f => double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
        double d => d,
        decimal m => (double)m,
        int i => (long)i,
        long l => l,
        _ => OfflineEvent.TextOf(value),
    };
}
