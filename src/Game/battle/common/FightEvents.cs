namespace Inkclash.Game.Battle.Common;

/// <summary>What a fight's blows and KI tell the HUD, raised without knowing it; the HUD listens while it shows.</summary>
public sealed class FightEvents
{
    /// <summary>A side gained KI: the HUD plays its plus-KI animation on the left bar (true) or the right one (false).</summary>
    public event Action<bool>? PlusKi;

    /// <summary>A blow landed: the HUD counts it on the left half's counter (true: the computer's fighter was struck) or the right one.</summary>
    public event Action<bool>? HitCounted;

    public void RaisePlusKi(bool left) => PlusKi?.Invoke(left);

    public void RaiseHitCount(bool left) => HitCounted?.Invoke(left);
}
