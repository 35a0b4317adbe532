/*
 * Maps the tutorial's calls onto two fighters of the second rule set, reading input from the
 * player and changing states on both. A null fighter is skipped, and input reads fall back to zero
 * or false when the player or its inputCtr is null.
 */
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>The second rule set's fighters under the tutorial.</summary>
public sealed class SecondTutorialFighters : ITutorialFighters
{
    private readonly FighterControlGlimmerdrift? player;
    private readonly FighterControlGlimmerdrift? npc;

    public SecondTutorialFighters(FighterControlGlimmerdrift? player, FighterControlGlimmerdrift? npc)
    {
        this.player = player;
        this.npc = npc;
    }

    public StateID NpcState => npc != null ? npc.stateID : StateID.NullStateID;

    public float MoveX => player?.inputCtr?.moveX ?? 0f;

    public float MoveY => player?.inputCtr?.moveY ?? 0f;

    public bool Attack => player?.inputCtr?.attack ?? false;

    public bool BlockHold => player?.inputCtr?.blockHold ?? false;

    public bool Charge => player?.inputCtr?.charge ?? false;

    public bool Ki => player?.inputCtr?.ki ?? false;

    public void StartBoth()
    {
        // Both fighters are sent to idle before StartFight is called on either one.
        player?.ChangeState(player.idleState);
        npc?.ChangeState(npc.idleState);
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

        npc.ChangeState(npc.idleState);
        // Requested right after idle, so the move starts from idle whatever the NPC was doing
        // before.
        npc.ChangeState(npc.normalMoveState);
    }
}
