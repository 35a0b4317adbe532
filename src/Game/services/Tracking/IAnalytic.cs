namespace Inkclash.Game.Services.Tracking;

/// <summary>An event sink of the tracking manager: the analytics service for normal events, attribution for limited ones.</summary>
public interface IAnalytic
{
    bool InitSuccess { get; set; }

    void Init(string[] args);

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, Dictionary<string, object> parameters);

    void ApplicationOnPause(bool Paused);
}
