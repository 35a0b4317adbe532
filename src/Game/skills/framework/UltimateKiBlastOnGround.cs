using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// A KI ball thrown at the ground near the opponent: it flies straight at a random point beside the opponent's feet
/// and, at height 0, leaves its hit skill there (<see cref="HitPrefab"/>, which does the hitting) and goes. One aimed
/// away from the ground would never get there: it goes when it leaves the view or at the family's life cap.
/// </summary>
public sealed class UltimateKiBlastOnGround : TravellingSkill
{
    /// <summary>The skill left where the ball meets the ground; it strikes, the ball does not.</summary>
    public Template? HitPrefab;

    public float moveSpeed = 500f;

    /// <summary>How far beside the opponent the aim may fall, either way.</summary>
    public float randomRange = 5f;

    public HitData? hitData;

    public Vector2 moveDirection;

    protected override void ResetRun()
    {
        hitData = null;
        moveDirection = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        var op = owner_.Opponent;
        float y = GameRandom.Range(0f, 1f);
        float x = (op != null ? op.Transform.Position.X : Transform.Position.X) + GameRandom.Range(-randomRange, randomRange);
        var d = new Vector2(x, y) - Transform.Position;
        moveDirection = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : -Vector2.UnitY;
        FaceMovement(moveDirection);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
    }

    protected override void Step()
    {
        if (owner == null)
        {
            return;
        }

        Transform.Position += moveDirection * (moveSpeed * Dt);
        if (Transform.Position.Y > 0f)
        {
            return;
        }

        var o = owner.effectSpam != null ? owner.effectSpam.SpawnPrefab(HitPrefab) : HitPrefab != null ? SceneObject.Instantiate(HitPrefab) : null;
        if (o != null)
        {
            o.Transform.Position = new Vector2(Transform.Position.X, 0f);
            o.GetComponent<BaseSkill>()?.StartSkill(owner);
        }

        Remove();
    }
}
