/*
 * Maps a fighter's animation slot to the name of the animation that plays it. Three parts describe
 * the same 35 slots: the enum gives each its number, a string constant gives each its name, and
 * the array lists those constants in enum order. A caller casts an enum value to int and passes it
 * to the lookup, which checks the range and reads the array at that position. Nothing but position
 * ties the array to the enum, so a slot added, removed or moved in one has to change in the other
 * too.
 */
namespace Inkclash.Game.Battle.Common.Fighters;

// The second rule set's fighter animations, by slot.
public sealed partial class AnimationIndex
{
    /// <summary>
    /// Each value is a position in sAnimationName, so the numbers run from 0 to 34 without a gap. A
    /// slot inserted in the middle shifts the ones after it, and the array needs its new entry at
    /// the same place. For example, ATK_COMBO_1 is 17, and entry 17 of the array is "Atk_Combo_7".
    /// </summary>
    public enum eAnimationIndex
    {
        WIN = 0,
        INTRO = 1,
        IDLE = 2,
        PREPARE = 3,
        SHOW_UP = 4,
        BLOCK = 5,
        COUNTER = 6,
        COUNTER_PREPARE = 7,
        CHARGE = 8,
        TRANSFORM = 9,
        MOVE_UP = 10,
        MOVE_DOWN = 11,
        MOVE_FORWARD = 12,
        MOVE_BACK = 13,
        JUMP_UP = 14,
        JUMP_DOWN = 15,
        ATK_COMBO_0 = 16,
        ATK_COMBO_1 = 17,
        ATK_COMBO_2 = 18,
        ATK_COMBO_3 = 19,
        SUPER_ATK = 20,
        SUPER_ATK_DASH = 21,
        NORMAL_SKILL_0 = 22,
        NORMAL_SKILL_1 = 23,
        ULTIMATE_SKILL = 24,
        HIT_NORMAL_0 = 25,
        HIT_NORMAL_1 = 26,
        HIT_HARD = 27,
        DEAD = 28,
        FALL = 29,
        TELEPORT = 30,
        TELEPORT_ATK_UP = 31,
        TELEPORT_ATK_DOWN = 32,
        TELEPORT_ATK_FORWARD = 33,
        TELEPORT_ATK_BACK = 34,
    }

    /// <summary>
    /// Several slots may share one animation: WIN, INTRO and SHOW_UP all resolve to this name, so a
    /// name can't be turned back into a single slot.
    /// </summary>
    public const string WIN_GLIMMERDRIFT = "Tranform_2_2";
    public const string INTRO_GLIMMERDRIFT = "Tranform_2_2";
    public const string IDLE_GLIMMERDRIFT = "idle_3_1";
    public const string PREPARE_GLIMMERDRIFT = "Tranform_2_1";
    public const string SHOW_UP_GLIMMERDRIFT = "Tranform_2_2";
    public const string BLOCK_GLIMMERDRIFT = "Block";
    public const string COUNTER_GLIMMERDRIFT = "Push";
    public const string COUNTER_PREPARE_GLIMMERDRIFT = "Counter_prepare";
    public const string CHARGE_GLIMMERDRIFT = "buff_power_2_1_2";
    public const string TRANSFORM_GLIMMERDRIFT = "Tranform_1_1";
    public const string MOVE_UP_GLIMMERDRIFT = "Move_Up";
    public const string MOVE_DOWN_GLIMMERDRIFT = "Move_Down";
    public const string MOVE_FORWARD_GLIMMERDRIFT = "Move_Forward";
    public const string MOVE_BACK_GLIMMERDRIFT = "Move_Back";
    public const string JUMP_UP_GLIMMERDRIFT = "Jump_Up_1_1";
    public const string JUMP_DOWN_GLIMMERDRIFT = "Jump_Down_1_1";
    public const string ATK_COMBO_0_GLIMMERDRIFT = "Atk_Combo_0";
    /// <summary>
    /// The number in a name need not match the slot's: combo slot 1 plays "Atk_Combo_7", while
    /// "Atk_Combo_1" serves TELEPORT_ATK_UP and TELEPORT_ATK_FORWARD.
    /// </summary>
    public const string ATK_COMBO_1_GLIMMERDRIFT = "Atk_Combo_7";
    public const string ATK_COMBO_2_GLIMMERDRIFT = "Atk_Combo_2";
    public const string ATK_COMBO_3_GLIMMERDRIFT = "Atk_Combo_3";
    public const string SUPER_ATK_GLIMMERDRIFT = "Atk_Strong_1";
    public const string SUPER_ATK_DASH_GLIMMERDRIFT = "Atk_Strong_Dash";
    public const string NORMAL_SKILL_0_GLIMMERDRIFT = "Normal_Skill_0";
    public const string NORMAL_SKILL_1_GLIMMERDRIFT = "Normal_Skill_1";
    public const string ULTIMATE_SKILL_GLIMMERDRIFT = "Skill_Ultimate_1";
    public const string HIT_NORMAL_0_GLIMMERDRIFT = "Hit_Normal_0";
    public const string HIT_NORMAL_1_GLIMMERDRIFT = "Hit_Normal_1";
    /// <summary>
    /// Same name as HIT_NORMAL_1, so slots 26 and 27 differ by number only, and code that must tell
    /// a hard hit apart has to compare the slot.
    /// </summary>
    public const string HIT_HARD_GLIMMERDRIFT = "Hit_Normal_1";
    public const string DEAD_GLIMMERDRIFT = "Hit_die";
    /// <summary>
    /// Shares its name with DEAD: slots 28 and 29 both return "Hit_die".
    /// </summary>
    public const string FALL_GLIMMERDRIFT = "Hit_die";
    public const string TELEPORT_GLIMMERDRIFT = "Teleport";
    public const string TELEPORT_ATK_UP_GLIMMERDRIFT = "Atk_Combo_1";
    public const string TELEPORT_ATK_DOWN_GLIMMERDRIFT = "Atk_Combo_4";
    public const string TELEPORT_ATK_FORWARD_GLIMMERDRIFT = "Atk_Combo_1";
    public const string TELEPORT_ATK_BACK_GLIMMERDRIFT = "Atk_Combo_5";

    /// <summary>The name of each slot, indexed by <see cref="eAnimationIndex"/>.</summary>
    public static readonly string[] sAnimationName =
    {
        WIN_GLIMMERDRIFT, INTRO_GLIMMERDRIFT, IDLE_GLIMMERDRIFT, PREPARE_GLIMMERDRIFT, SHOW_UP_GLIMMERDRIFT,
        BLOCK_GLIMMERDRIFT, COUNTER_GLIMMERDRIFT, COUNTER_PREPARE_GLIMMERDRIFT, CHARGE_GLIMMERDRIFT,
        TRANSFORM_GLIMMERDRIFT, MOVE_UP_GLIMMERDRIFT, MOVE_DOWN_GLIMMERDRIFT, MOVE_FORWARD_GLIMMERDRIFT,
        MOVE_BACK_GLIMMERDRIFT, JUMP_UP_GLIMMERDRIFT, JUMP_DOWN_GLIMMERDRIFT, ATK_COMBO_0_GLIMMERDRIFT,
        ATK_COMBO_1_GLIMMERDRIFT, ATK_COMBO_2_GLIMMERDRIFT, ATK_COMBO_3_GLIMMERDRIFT, SUPER_ATK_GLIMMERDRIFT,
        SUPER_ATK_DASH_GLIMMERDRIFT, NORMAL_SKILL_0_GLIMMERDRIFT, NORMAL_SKILL_1_GLIMMERDRIFT,
        ULTIMATE_SKILL_GLIMMERDRIFT, HIT_NORMAL_0_GLIMMERDRIFT, HIT_NORMAL_1_GLIMMERDRIFT, HIT_HARD_GLIMMERDRIFT,
        DEAD_GLIMMERDRIFT, FALL_GLIMMERDRIFT, TELEPORT_GLIMMERDRIFT, TELEPORT_ATK_UP_GLIMMERDRIFT,
        TELEPORT_ATK_DOWN_GLIMMERDRIFT, TELEPORT_ATK_FORWARD_GLIMMERDRIFT, TELEPORT_ATK_BACK_GLIMMERDRIFT,
    };

    /// <summary>The second rule set's name of a slot; "" (and no exception) for an index outside 0..34.</summary>
    public static string FindAnimationName(int index) =>
        index >= 0 && index < sAnimationName.Length ? sAnimationName[index] : string.Empty;
}
