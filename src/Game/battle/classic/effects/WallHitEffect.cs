using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.Effects;

/// <summary>The classic fighters' own use of the shared effect spawner: the hard-hit wall slam, a skill of its owner.</summary>
public static class WallHitEffect
{
    /// <summary>The hard-hit state's wall slam; at most one every 0.5 s, mirrored to the side the fighter came from.</summary>
    public static void SpawnWallHitFX(this FighterEffectSpam fx, Vector2 position, Vector2 hitDirection, BaseCharacter owner)
    {
        if (fx.mLastSpawnWallFX > Time.ElapsedTime || fx.wallHitFX.prefab == null)
        {
            return;
        }

        fx.mLastSpawnWallFX = Time.ElapsedTime + FighterEffectSpam.WallHitCooldown;
        var o = fx.Spawn(fx.wallHitFX.prefab);
        var scale = o.Transform.LocalScale * (fx.scaleEffcet ? FighterEffectSpam.EffectScale : 1f);
        o.GetComponent<BaseSkill>()?.StartSkill(owner);
        var opponentColor = owner.Opponent?.CheckHitColor;
        if (opponentColor != null)
        {
            owner.CheckOwnerEvent.RaiseCheckColorHitCombo(opponentColor);
        }

        if (hitDirection.X < 0)
        {
            o.Transform.Position = position + fx.wallHitFX.offset;
        }
        else
        {
            o.Transform.Position = position + new Vector2(-fx.wallHitFX.offset.X, fx.wallHitFX.offset.Y);
            scale.X = -scale.X;
        }

        o.Transform.LocalScale = scale;
    }
}
