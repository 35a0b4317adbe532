namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// Hooks that fighters and effects raise without knowing the HUD or the camera. The battle HUD and the battle
/// camera bind them when they start and clear them when they go; raising an unbound hook does nothing.
/// </summary>
public static class BattleEvents
{
    /// <summary>The HUD plays its plus-KI animation on the left KI bar (true) or the right one (false).</summary>
    public static Action<bool>? eventPlusKI;

    /// <summary>The battle camera shakes with (amplitude, duration).</summary>
    public static Action<float, float>? Shake;

    /// <summary>The battle camera's close-up slow motion: (seconds of real time, zoom in).</summary>
    public static Action<float, bool>? SlowMotion;

    /// <summary>The battle camera's black overlay: (fade in, hold, fade out) in seconds.</summary>
    public static Action<float, float, float>? BlackEffect;

    /// <summary>The HUD counts a hit on the left half's counter (true: the computer's fighter was struck) or the right one.</summary>
    public static Action<bool>? HitCount;

    public static void Reset()
    {
        eventPlusKI = null;
        Shake = null;
        SlowMotion = null;
        BlackEffect = null;
        HitCount = null;
    }
}
