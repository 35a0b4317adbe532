using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// The attack box on "ATK_COLLIDER" of a second-rule-set fighter. The animator switches it on at a "Hit" event;
/// the next update box-casts once against the enemy's body layer and hands a hit to the fighter's
/// <see cref="BaseCharacterGlimmerdrift.hitOpponent"/>, then the box switches itself off.
/// </summary>
public sealed class CheckAtkColliderGlimmerdrift : Component
{
    public BaseCharacterGlimmerdrift? parent;

    public BoxCollider2D? box;

    public int opMask;

    private readonly RaycastHit2D[] hits = new RaycastHit2D[4];

    protected override void OnCreate()
    {
        parent ??= SceneObject.GetComponentInParent<BaseCharacterGlimmerdrift>();
        box ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnUpdate() => CheckHit();

    public void CheckHit()
    {
        parent ??= SceneObject.GetComponentInParent<BaseCharacterGlimmerdrift>();
        if (box != null && parent != null)
        {
            var bounds = box.Bounds;
            var size = new Vector2(MathF.Abs(bounds.Width), MathF.Abs(bounds.Height));
            int n = Physics2D.BoxCastNonAlloc(bounds.Center, size, 0f, Vector2.Zero, hits, 0f, opMask == 0 ? parent.opMask : opMask);
            if (n > 0)
            {
                var at = CheckAtkTruncate(bounds.Center, hits[0]);
                parent.hitOpponent(new Vector3(at, 0));
            }
        }

        SceneObject.SetActive(false);
    }

    private static Vector2 CheckAtkTruncate(Vector2 reference, RaycastHit2D hit)
    {
        float c = hit.Collider!.Bounds.Center.X;
        float x = reference.X > c ? MathF.Max(hit.Point.X, c + 0.01f) : MathF.Min(hit.Point.X, c - 0.01f);
        return new Vector2(x, hit.Point.Y);
    }
}
