namespace Inkclash.Game.Core.Game.Config;

/// <summary>One AI difficulty setting; each rule set's AI interprets the values.</summary>
public sealed class ConfigAIRecord
{
    public int id;

    /// <summary>A <see cref="GameDifficult"/> value or a story mission's AILevel.</summary>
    public int diffcult;
    public float melee_range;
    public float defend_move_range;
    public float strong_atk_range;
    public int defend_rate;
    public int counter_atk_rate;
    public int counter_strong_atk_rate;
    public int counter_counter_rate;
    public int counter_block_rate;
    public int block_counter_rate;
    public int melee_rate;
    public int atk_combo_rate;
    public int atk_strong_rate;
    public int counter_tate;
    public int stop_atk_rate;
    public int dash_counter_rate;
    public int dash_atk_combo_rate;
    public int dash_atk_strong_rate;
    public int dash_atk_counter_rate;
    public int normal_skill_rate;
    public int super_skill_rate;
    public int charge_rate;
    public int transorm_rate;

    /// <summary>Seconds.</summary>
    public float action_delay;

    /// <summary>Seconds.</summary>
    public float think_delay;

    /// <summary>A copy to change without touching the loaded table's row.</summary>
    public ConfigAIRecord Copy() => (ConfigAIRecord)MemberwiseClone();
}

/// <summary>The AI table ("DataTable/ConfigAI").</summary>
public sealed class ConfigAI : KeyedDataTable<ConfigAIRecord>
{
    /// <summary>Every record of that difficulty, in table order (a new list; empty when none).</summary>
    public List<ConfigAIRecord> GetAiLevel(int difficult)
    {
        var list = new List<ConfigAIRecord>();
        foreach (var r in records)
        {
            if (r.diffcult == difficult)
            {
                list.Add(r);
            }
        }

        return list;
    }
}
