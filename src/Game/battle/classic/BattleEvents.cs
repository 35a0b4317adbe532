using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The running fight's camera effects and HUD events, as code written before each fight had its own object raised them.</summary>
[Obsolete("Raise them on the fight: Fight.CameraFx and Fight.Events (a skill through its owner's Fight); this forwards to the running one.", DiagnosticId = "INK0044")]
public static class BattleEvents
{
    public static Action<bool> eventPlusKI { get; } = static left => Fight.Running?.Events.RaisePlusKi(left);

    public static Action<float, float> Shake { get; } = static (amplitude, duration) => Fight.Running?.CameraFx.Shake(amplitude, duration);

    public static Action<float, bool> SlowMotion { get; } = static (seconds, zoomIn) => Fight.Running?.CameraFx.SlowMotion(seconds, zoomIn);

    public static Action<float, float, float> BlackEffect { get; } = static (fadeIn, hold, fadeOut) => Fight.Running?.CameraFx.BlackOverlay(fadeIn, hold, fadeOut);

    public static Action<bool> HitCount { get; } = static left => Fight.Running?.Events.RaiseHitCount(left);
}
