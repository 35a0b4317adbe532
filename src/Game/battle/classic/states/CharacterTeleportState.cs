/*
 * Steps through hiding, reappearing and striking on one timer, runStateTime. ExecuteState waits
 * waitTime, moves the fighter and sets canAtk, then waits waitTime again and sets isAtk.
 * CheckNextState compares the same timer with endTime in both phases, so endTime has to exceed
 * waitTime for the strike to be reached.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// Vanish, reappear beside the opponent and strike. The classic fight never enters it (<see cref="CanEnterState"/>
/// answers false, so the teleport input asks the side to switch fighters instead); the rest is kept whole.
/// </summary>
public class CharacterTeleportState(BaseCharacter fighter)
    : FighterState(fighter, StateID.DashStateID)
{
    public TeleportStateData stateData = new();

    public float runStateTime;

    public bool isAtk;

    public bool canAtk;

    public bool continueAtk;

    public override void LoadData() => stateData = parent.currentPowerData?.teleportStateData ?? new TeleportStateData();

    public override bool CanEnterState() => false;

    public override void EnterState()
    {
        StopWalk();
        parent.PlayAnimation(Anim.GetTeleportHideLink(skinFromGame), false, false);
        continueAtk = isAtk = canAtk = false;
        runStateTime = 0;
        PlaySound(SoundIndex.TELEPORT);
        // Charged on each entry, including one made by calling EnterState directly.
        parent.KI -= stateData.kiCost;
    }

    public override void ExecuteState()
    {
        var op = parent.Opponent;
        if (!canAtk && runStateTime > stateData.waitTime)
        {
            float offset = Core.Framework.GameRandom.Range(13f, 19f);
            // Either side is equally likely: with the opponent at X 40 and an offset of 15 the
            // fighter appears at 55 or 25. Without an opponent it reappears where it stood.
            if (Core.Framework.GameRandom.Range(0, 100) < 50)
            {
                offset = -offset;
            }

            if (op != null)
            {
                Physics?.Teleport(new Vector2(op.Transform.Position.X + offset, op.Transform.Position.Y));
            }

            parent.UpdateFacingEnemy();
            parent.PlayAnimation(Anim.GetTeleportShowLink(skinFromGame), false, false);
            PlaySound(SoundIndex.TELEPORT);
            // Restarting the timer keeps the strike a full waitTime away from the reappearance.
            runStateTime = 0;
            canAtk = true;
        }
        else if (canAtk && !isAtk && runStateTime > stateData.waitTime)
        {
            parent.UpdateFacingEnemy();
            // Compares positions, not facing: a fighter at 55 against an opponent at 40 uses the
            // back strike, at 25 the forward one. No opponent counts as forward.
            bool behind = op != null && op.Transform.Position.X < parent.Transform.Position.X;
            parent.PlayAnimation(behind ? Anim.GetTeleportAtkBackLink(skinFromGame) : Anim.GetTeleportAtkForwardLink(skinFromGame), false, false);
            isAtk = true;
        }

        runStateTime += dt;
    }

    public override void CheckNextState()
    {
        if (runStateTime > stateData.changeTime && isAtk && Input.teleport && CanEnterState())
        {
            continueAtk = true;
        }

        if (runStateTime > stateData.endTime)
        {
            if (continueAtk)
            {
                // Restarts the sequence in place, clearing the flags and timer without a state
                // change.
                EnterState();
            }
            else
            {
                Change(parent.idleState);
            }
        }
    }
}
