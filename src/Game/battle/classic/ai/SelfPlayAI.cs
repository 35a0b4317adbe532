using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Battle.Classic.AI;

/// <summary>
/// The self-playing player of the classic rule set (--autoplay) thinks with this row, whatever the fight's
/// difficulty and however the AI table is tuned: a player of fixed skill, so a fight measures the computer's
/// difficulty. The values are a steady middling player's: the MEDIUM row the table first shipped with.
/// </summary>
public static class SelfPlayAI
{
    public static ConfigAIRecord Row() => new()
    {
        id = -1,
        diffcult = (int)GameDifficult.MEDIUM,
        melee_range = 14f,
        defend_move_range = 30f,
        strong_atk_range = 22f,
        defend_rate = 22,
        counter_atk_rate = 13,
        counter_strong_atk_rate = 11,
        counter_counter_rate = 8,
        counter_block_rate = 18,
        block_counter_rate = 13,
        melee_rate = 52,
        atk_combo_rate = 52,
        atk_strong_rate = 18,
        counter_tate = 11,
        stop_atk_rate = 32,
        dash_counter_rate = 11,
        dash_atk_combo_rate = 28,
        dash_atk_strong_rate = 16,
        dash_atk_counter_rate = 9,
        normal_skill_rate = 23,
        super_skill_rate = 11,
        charge_rate = 38,
        transorm_rate = 18,
        action_delay = 0.7f,
        think_delay = 0.64f,
    };
}
