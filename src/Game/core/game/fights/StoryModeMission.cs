namespace Inkclash.Game.Core.Game.Fights;

/// <summary>One story mission.</summary>
public sealed class StoryModeMission
{
    public bool IsBoss;

    /// <summary>Enemy fighter ids, in team order.</summary>
    public int[] CharacterIds = Array.Empty<int>();

    /// <summary>Arena id (a row of the arena table).</summary>
    public int MapId;
    public RewardData Reward = new();

    /// <summary>Paid instead of <see cref="Reward"/> once the mission has been cleared.</summary>
    public RewardData AlternativeReward = new();

    /// <summary>AI difficulty used in story mode.</summary>
    public int AILevel;
    public float HPScale = 1f;
    public float DamageScale = 1f;
    public int WaitTime;
    public int DiamondRequire;

    /// <summary>Position in its story table; set by <see cref="ConfigStoryMode.SetID"/>, not data.</summary>
    public int MissionID;
}
