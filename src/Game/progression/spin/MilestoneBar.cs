namespace Inkclash.Game.Progression.Spin;

/// <summary>What the milestone bar shows: its fill, each step's look, the spins still needed, and the claim button.</summary>
public sealed record MilestoneBar(float Fill, IReadOnlyList<MilestoneStep> Steps, int SpinsToGo, bool StepLeft, bool CanClaim);
