namespace Inkclash.Game.Progression.Spin;

/// <summary>The look of one milestone: not reached, reached and waiting for its claim, or claimed.</summary>
public enum MilestoneStep
{
    Below,
    Reached,
    Claimed,
}
