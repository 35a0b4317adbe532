namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>
/// Ends a combo that would otherwise never end. A fighter knocked down a second time before it has stood up again
/// is out of reach of body blows until it stands: a string's closing blow and a follow-up on the flying fighter
/// still land, but a corner that bounces the fighter back into the next string no longer keeps it there for good.
/// Shots and ultimates still reach it.
/// </summary>
public sealed class ComboEnd
{
    /// <summary>Knock-downs one combo may hold; the last of them puts the fighter out of reach.</summary>
    public const int KnockDownsPerCombo = 2;

    /// <summary>Hard hits taken since the fighter last stood free of its hit states.</summary>
    public int KnockDowns { get; private set; }

    public bool OutOfReach => KnockDowns >= KnockDownsPerCombo;

    public void KnockedDown() => KnockDowns++;

    /// <summary>The fighter entered a state of its own (or the fight started): a new combo may begin.</summary>
    public void Stood() => KnockDowns = 0;
}
