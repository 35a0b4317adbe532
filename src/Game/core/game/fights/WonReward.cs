namespace Inkclash.Game.Core.Game.Fights;

/// <summary>
/// A won fight's reward as the win paid it: what it is (null: the fight pays nothing), how much the popup shows,
/// and whether that is paid (a fighter that comes only through an ad is shown, not paid). A story win's progress
/// and stars are saved with it.
/// </summary>
public sealed record WonReward(RewardType? Type, int Amount, bool Paid);
