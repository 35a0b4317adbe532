namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// HUD hooks that battle effects raise without knowing the HUD. The battle HUD binds them when it opens and
/// clears them when it closes; raising an unbound hook does nothing.
/// </summary>
public static class BattleHudEvents
{
    /// <summary>Plays the plus-KI animation on the left KI bar (true) or the right one (false).</summary>
    public static Action<bool>? eventPlusKI;
}
