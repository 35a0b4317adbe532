using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// The attack box's checker on "ATK_COLLIDER". Each arming (the box activated by the fighter) yields one box cast at
/// the next update, hit or miss; a hit reaches the fighter's <see cref="BaseCharacter.hitOpponent"/> at a contact
/// point kept just outside the struck body's centre line.
/// </summary>
public sealed class CheckAtkCollider : Component
{
    public BaseCharacter? parent;

    public BoxCollider2D? collider;

    /// <summary>Layers of the enemy's hurt boxes.</summary>
    public int opMask;

    public bool isChecked;

    /// <summary>Casts made since creation (for tests and the state dump).</summary>
    public int CastCount { get; private set; }

    protected override void OnCreate()
    {
        parent ??= SceneObject.GetComponentInParent<BaseCharacter>();
        collider ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnEnable() => isChecked = false;

    protected override void OnUpdate() => CheckHit();

    public void CheckHit()
    {
        if (isChecked || collider == null)
        {
            return;
        }

        // A checker built before its fighter's component was added finds it now.
        parent ??= SceneObject.GetComponentInParent<BaseCharacter>();

        var bounds = collider.Bounds;
        var centre = bounds.Center;
        var size = new Vector2(MathF.Abs(bounds.Width), MathF.Abs(bounds.Height));
        var hit = Physics2D.BoxCast(centre, size, Transform.Rotation, Vector2.Zero, 0f, opMask);
        CastCount++;
        isChecked = true;
        if (hit.Collider != null && parent != null)
        {
            parent.hitOpponent(TruncateHit(centre, hit));
        }

        SceneObject.SetActive(false);
    }

    /// <summary>The contact point, its x kept at least 0.01 on the reference's side of the struck collider's centre.</summary>
    public static Vector2 TruncateHit(Vector2 reference, RaycastHit2D hit)
    {
        float c = hit.Collider!.Bounds.Center.X;
        float x = reference.X > c ? MathF.Max(hit.Point.X, c + 0.01f) : MathF.Min(hit.Point.X, c - 0.01f);
        return new Vector2(x, hit.Point.Y);
    }
}
