/*
 * Adapts the classic fighters to the tutorial: input reads come from the player's controls, and
 * commands become state changes on the player and the NPC. Either fighter may be null; its reads
 * then give neutral values and its commands are skipped.
 */
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>The classic rule set's fighters under the tutorial.</summary>
public sealed class ClassicTutorialFighters : ITutorialFighters
{
    private readonly PlayerControl? player;
    private readonly NpcControl? npc;

    public ClassicTutorialFighters(PlayerControl? player, NpcControl? npc)
    {
        this.player = player;
        this.npc = npc;
    }

    public StateID NpcState => npc != null ? npc.stateID : StateID.NullStateID;

    public float MoveX => player?.inputCtr.moveX ?? 0f;

    public float MoveY => player?.inputCtr.moveY ?? 0f;

    public bool Attack => player?.inputCtr.attack ?? false;

    public bool BlockHold => player?.inputCtr.blockHold ?? false;

    public bool Charge => player?.inputCtr.charge ?? false;

    public bool Ki => player?.inputCtr.ki ?? false;

    public void StartBoth()
    {
        // Both go idle before either starts to fight; a fighter whose idleState is null keeps its
        // current state and still starts.
        Idle(player);
        Idle(npc);
        player?.StartFight();
        npc?.StartFight();
    }

    public void StopBoth()
    {
        player?.ChangeState(new NullState());
        npc?.ChangeState(new NullState());
    }

    public void NpcFireKi()
    {
        if (npc == null)
        {
            return;
        }

        Idle(npc);
        // Without a normalSkillState the NPC gets no further change after the idle request, so
        // nothing is fired.
        if (npc.normalSkillState != null)
        {
            npc.ChangeState(npc.normalSkillState);
        }
    }

    private static void Idle(BaseCharacter? f)
    {
        if (f?.idleState != null)
        {
            f.ChangeState(f.idleState);
        }
    }
}
