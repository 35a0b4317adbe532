namespace Inkclash.Game.Core.Game;

/// <summary>What a reward gives; the amount's meaning depends on it.</summary>
public enum RewardType
{
    ZENIE = 0,
    DIAMOND = 1,

    /// <summary>The amount is a fighter id.</summary>
    CHARACTER = 2,

    /// <summary>Amount 1 switches ads off for good; other amounts do nothing.</summary>
    CUSTOM = 3,
    HPBOOST = 4,
    DMGBOOST = 5,
    KIBOOST = 6,
}

/// <summary>A fighter's unlock route (the price_type of its table row); ZENIE and DIAMOND also name the two currencies.</summary>
public enum CurrencyType
{
    Invalid = -1,
    ZENIE = 0,
    DIAMOND = 1,
    ADS = 2,
    WIN = 3,
    CASINO = 5,
    TOURNAMENT = 6,
    STORY_MAP = 7,
    DAILY_GIFT = 8,
    ADS_TOTAL = 9,
    FREE_RANDOM_ADS = 10,
    CASINO_RANDOM = 12,
    BATTLE_PASS = 13,
    NUM = 15,
}

/// <summary>Why a fighter was unlocked; analytics report it by name.</summary>
public enum FighterUnlockReason
{
    CHEAT = -1,
    FREE = 0,
    ZENIE = 1,
    DIAMOND = 2,
    ADS = 3,
    REWARD = 6,
}

public enum GameMode
{
    VERSUS = 0,
    TOURNAMENT = 1,
    SURVIVAL = 2,
    TRAINING = 3,
    STORY = 4,
}

public enum GameDifficult
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
    NUM = 3,
}

public enum BoosterType
{
    POWER = 0,
    HP = 1,
    KI = 2,
    NUM = 3,
}

public enum CharacterRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    NUM = 4,
}
