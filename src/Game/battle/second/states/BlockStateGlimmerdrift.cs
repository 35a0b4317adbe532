/*
 * Holds a fighter in its guard until something releases it. The shared base plays the pose on
 * entry and turns the fighter to its enemy on each reload. The player's guard lasts while the
 * block input is held, whereas the computer's runs on a countdown that asks the AI for the next
 * step when it is spent.
 */
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>The guard: blows that cannot break it cost nothing and turn the fighter to the attacker.</summary>
public abstract class BlockStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.BlockStateID)
{
    public override void EnterState()
    {
        Sound(SoundIndex.JUMP);
        Play(AnimIndex.BLOCK);
    }

    public override void ReloadState(ReloadStateParam? reloadData) => _parent.ForceFacingEnemy();
}

public sealed class PlayerBlockStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : BlockStateGlimmerdrift(fighter)
{
    public override void CheckNextState()
    {
        if (!Input.blockHold)
        {
            Change(_parent.idleState);
        }
    }
}

public sealed class NPCBlockStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : BlockStateGlimmerdrift(fighter)
{
    public float blockTime;

    /// <summary>The longer time wins.</summary>
    public void SetBlockTime(float time)
    {
        // A running guard of 0.5 keeps its time when 0.2 is asked for, and grows to 0.8 when that
        // is asked for.
        if (time > blockTime)
        {
            blockTime = time;
        }
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        base.ReloadState(reloadData);
        AI?.BlockStateThinking();
    }

    public override void ExecuteState() => blockTime -= Dt;

    public override void CheckNextState()
    {
        // Zero still guards; only a time below zero ends the task.
        if (blockTime < 0)
        {
            AI?.EndCurrentTask();
        }
    }
}
