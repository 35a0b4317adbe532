namespace Inkclash.Game.Skills.Melee;

/// <summary>One entry of an animation-sequence ultimate: a wait, an owner animation, and how long it lasts.</summary>
public sealed class SequenceAnimData
{
    /// <summary>Seconds of game time before the entry starts.</summary>
    public float DelayTime;

    public string AnimName = string.Empty;

    /// <summary>Seconds the entry lasts before its end actions run; 0 or less runs them at once.</summary>
    public float PlayTime = 1f;
}
