namespace Inkclash.Game.Progression;

/// <summary>A daily mission as the counters see it: its id and the progress that makes it claimable.</summary>
public readonly record struct DailyMissionGoal(int Id, int Target);
