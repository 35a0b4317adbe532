namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>A fighter's hit slots. The numbers are stored in fighter assets and must not change.</summary>
public enum HitDataIndexName
{
    NONE = 0,

    /// <summary>Combo step 1; also what every attack animation event announces (mapped to the running step).</summary>
    ATK_COMBO_1 = 1,
    ATK_COMBO_2 = 2,
    ATK_COMBO_3 = 3,
    ATK_COMBO_4 = 4,

    /// <summary>The KI blast.</summary>
    NORMAL_MOVE = 5,

    /// <summary>The hard hit of an ultimate.</summary>
    ULTIMATE_MOVE_0 = 6,
    SUPER_ATK_1 = 7,
    SUPER_ATK_2 = 8,

    /// <summary>Landing it also reloads the attacker's state.</summary>
    SUPER_ATK_PUSH = 9,

    /// <summary>Its attack box is 40 % wider.</summary>
    DASH_ATK = 10,

    /// <summary>The answer a countering fighter deals back.</summary>
    COUNTER = 11,
    COUNTER_ATK = 12,

    /// <summary>The normal hit of an ultimate.</summary>
    ULTIMATE_MOVE_1 = 13,

    /// <summary>The stun hit of an ultimate.</summary>
    ULTIMATE_MOVE_2 = 14,

    /// <summary>What an ultimate caster takes when it loses a beam clash.</summary>
    ULTIMATE_MOVE_LOSE = 15,
}
