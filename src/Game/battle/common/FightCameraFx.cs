namespace Inkclash.Game.Battle.Common;

/// <summary>
/// The camera effects of a fight that fighters, effects and skills ask for without knowing the camera: a shake, the
/// close-up slow motion and the black overlay. The scene that shows them listens; asked with nobody listening, they
/// do nothing.
/// </summary>
public sealed class FightCameraFx
{
    /// <summary>A shake: (amplitude, duration in seconds).</summary>
    public event Action<float, float>? ShakeAsked;

    /// <summary>The close-up slow motion: (seconds of real time, zoom in).</summary>
    public event Action<float, bool>? SlowMotionAsked;

    /// <summary>The black overlay: (fade in, hold, fade out) in seconds.</summary>
    public event Action<float, float, float>? BlackOverlayAsked;

    public void Shake(float amplitude, float duration) => ShakeAsked?.Invoke(amplitude, duration);

    public void SlowMotion(float seconds, bool zoomIn) => SlowMotionAsked?.Invoke(seconds, zoomIn);

    public void BlackOverlay(float fadeIn, float hold, float fadeOut) => BlackOverlayAsked?.Invoke(fadeIn, hold, fadeOut);
}
