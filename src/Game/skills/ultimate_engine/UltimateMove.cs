using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>Per-frame movement steps of ultimates: a fighter's dash, a teleport beside the opponent, a bullet's or follower's dash.</summary>
public static class UltimateMove
{
    /// <summary>Adds one frame of a horizontal dash to a fighter's physics (applied in the next physics step).</summary>
    public static void DashMove(Vector2 moveDirection, BaseCharacter owner, float DashSpeed)
    {
        owner.physicHandler?.Move(new Vector2(moveDirection.X * DashSpeed * Time.DeltaTime, 0));
    }

    /// <summary>
    /// Puts the owner beside the opponent's body: the offset is mirrored by the side the owner stands on; the owner
    /// keeps its own height (a jump stays a jump). The reference object moves with it.
    /// </summary>
    public static void Teleport(Vector2 targetPosTele, BaseCharacter owner, Transform? thisTrans)
    {
        var enemy = owner.Opponent;
        if (enemy == null)
        {
            return;
        }

        var body = (enemy.bodyTrans ?? enemy.Transform).Position;
        float s = owner.GetOpDirection().X;
        var target = new Vector2(body.X + (targetPosTele.X * s), owner.Transform.Position.Y);
        owner.Transform.Position = target;
        if (thisTrans != null)
        {
            thisTrans.Position = target;
        }

        owner.audioHandle?.PlaySound(SoundIndex.TELEPORT);
    }

    /// <summary>Bullet mode: along its own right axis. Fighter mode: the owner dashes and the object sits on its body.</summary>
    public static void DashMoveYarrowmede(Vector2 moveDirection, BaseCharacter owner, Transform thisTrans, float DashSpeed, bool isBullet)
    {
        if (isBullet)
        {
            thisTrans.Position += thisTrans.Right * Time.DeltaTime * DashSpeed;
            return;
        }

        DashMove(moveDirection, owner, DashSpeed);
        thisTrans.Position = (owner.bodyTrans ?? owner.Transform).Position;
    }
}
