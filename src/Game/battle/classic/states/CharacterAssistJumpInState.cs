/*
 * Brings a fighter onto the field: it is placed, shown with the teleport animation and sound, and
 * held in this state for a short time. EnterState does the setup, ExecuteState runs animTime down,
 * and CheckNextState hands over to nullState once the time is used up.
 */
using System.Numerics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>An assist (or a switched-in fighter) appears on the field; the side's sequences chain it.</summary>
public class CharacterAssistJumpInState(BaseCharacter fighter)
    : FighterState(fighter, StateID.AssitJumpInID)
{
    public float animTime;

    public override void EnterState()
    {
        StopWalk();
        var side = parent.BattleInfo;
        var current = side?.CurrentCharacter;
        // When the current fighter is out of HP, x comes from the camera and only the height from
        // that fighter. With the camera at 10, a half width of 8 and the opponent at 12, edge is
        // -8 and x becomes 6; without an opponent the right side is taken.
        if (current != null && current.HP <= 0)
        {
            var cam = Camera2D.Main;
            float camX = cam?.Transform.Position.X ?? 0f;
            float half = MapInfo.HalfViewWidth();
            var op = parent.Opponent;
            // Half of a half width: a quarter of the view from the centre, away from the opponent.
            float edge = op != null && op.Transform.Position.X > camX ? -half : half;
            parent.Transform.Position = new Vector2(camX + (0.5f * edge), current.Transform.Position.Y);
        }
        else
        {
            // An assist appears where the current fighter stands, a switched-in one where the last
            // fighter stood; with neither, the position is left alone.
            var from = parent.IsAssist ? current : side?.LastCharacter;
            if (from != null)
            {
                parent.Transform.Position = from.Transform.Position;
            }
        }

        parent.ShowCharacter();
        parent.PlayAnimation(Anim.GetTeleportShowLink(skinFromGame), false, false);
        PlaySound(SoundIndex.TELEPORT);
        animTime = 0.18f;
        parent.ForceFacingEnemy();
    }

    public override void ExecuteState() => animTime -= dt;

    public override void CheckNextState()
    {
        if (animTime <= 0)
        {
            parent.ChangeState(parent.nullState);
        }
    }
}
