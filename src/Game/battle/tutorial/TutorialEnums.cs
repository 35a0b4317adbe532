namespace Inkclash.Game.Battle.Tutorial;

/// <summary>The battle tutorial's steps; the chain runs Move, Fight, Block, KI, SuperKI.</summary>
public enum eTutorialStep
{
    None = -1,
    Move = 0,
    Fight = 1,
    Block = 2,
    Charge = 3,
    KI = 4,
    SuperKI = 5,
    SupportSkill = 6,
    ChangeFighter = 7,
    NUM = 8,
}

/// <summary>The hand animation the overlay plays over a highlight.</summary>
public enum eTutorialInputType
{
    None = -1,
    Touch = 0,
    Drag = 1,
    Hold = 2,
    TapSmall = 3,
    NUM = 4,
}

/// <summary>The menu tutorial's steps: the daily gift, then the lucky spin.</summary>
public enum eTutorialUIStep
{
    None = -1,
    DailyGift = 0,
    Casino = 1,
    NUM = 2,
}
