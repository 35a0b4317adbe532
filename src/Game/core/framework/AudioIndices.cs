/*
 * Numbers menu sounds, music tracks and fighter sounds in three separate enums, so the same number
 * names a different sound in each.
 */
namespace Inkclash.Game.Core.Framework;

/// <summary>Menu sounds, played by <see cref="AudioManager.PlaySound"/>.</summary>
public enum MenuSoundIndex
{
    /// <summary>
    /// Zero is a real sound here, so a field left at its default means BACK, not None.
    /// </summary>
    None = -1,
    BACK = 0,
    FIGHT = 1,
    READY = 2,
    KO = 3,
    CLICK = 4,
    CHOOSE = 5,
    NOTE = 6,
}

/// <summary>Music tracks, played by <see cref="AudioManager.PlayMusic"/>.</summary>
public enum MusicIndex
{
    None = -1,
    MAIN = 0,
    ARCADE = 1,
    VERUS = 2,
    PREPARE = 3,
    CHOOSE_FIGHTER = 4,
    BATTLE = 5,
}

/// <summary>A fighter's sounds, played by <see cref="AudioHandle.PlaySound"/>.</summary>
public enum SoundIndex
{
    /// <summary>
    /// Zero, unlike the -1 above, so a default value means no sound.
    /// </summary>
    None = 0,
    TELEPORT = 1,
    KI_CHARGE_START = 2,
    KI_CHARGE_LOOP = 3,
    JUMP = 4,
    ATK_1 = 5,
    ATK_2 = 6,
    ATK_3 = 7,
    HIT_1 = 8,
    HIT_2 = 9,
    HIT_3 = 10,
    HIT_4 = 11,
    HIT_5 = 12,
    NORMAL_SKILL = 13,
    FINAL_SKILL_CHARGE = 14,
    FINAL_SKILL_LAUNCH = 15,
    TRANSFORM = 16,
    COUNTER = 17,
    GROUND_SMASH = 18,
    DASH = 19,
    START_SKILL = 20,
    HIT_SKILL = 21,
    HIT_SKILL_FINAL = 22,
    WALK = 23,
    /// <summary>
    /// Not beside ATK_3 (7): ATK_1 + 3 is 8, which is HIT_1.
    /// </summary>
    ATK_4 = 24,
    START_BATTLE = 25,
    HIT_NORMAL_SKILL = 26,
    DEAD = 27,
    SPAWN_BULLET = 28,
    THROW_BULLET = 29,
    START_KI = 30,
    END_KI = 31,
}
