namespace Inkclash.Engine.Tweens;

/// <summary>How a looping tween starts its next cycle: from the beginning, or by playing backwards.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
