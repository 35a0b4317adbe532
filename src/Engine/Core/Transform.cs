/*
 * Keeps each object's local placement and the parent and child links that form the scene tree.
 * World values are not stored: reads climb the parent chain and combine the local values, and
 * world writes are converted to local ones first. Every placement setter ends in MarkChanged,
 * which raises Version through the whole subtree. SetParent keeps both ends of a link in step,
 * along with the scene's root list, the object's scene and its active state.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Core;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a scene object relative to its parent,
/// with y pointing up in world space. A negative x scale mirrors the object, which is how fighters face left.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped whenever this transform or an ancestor moves; lets caches such as UI layout notice.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkChanged();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkChanged();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
        }
    }

    public Vector2 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        // Goes through the LocalPosition setter, so a world write raises Version too.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        // A mirrored parent turns its child's rotation the other way. With the parent at 30 and
        // mirrored, a local 10 reads as 30 - 10 = 20; writing 20 gives -(20 - 30) = 10 back.
        get => Parent == null ? localRotation : Parent.Rotation + (Parent.IsMirrored ? -localRotation : localRotation);
        set => LocalRotation = Parent == null ? value : (Parent.IsMirrored ? -(value - Parent.Rotation) : value - Parent.Rotation);
    }

    /// <summary>The scale in world space, ignoring skew (parents' scales multiplied together).</summary>
    public Vector2 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>
    /// Negative on one axis only. Scale (-1, -1) is a half turn, not a mirror, and a mirrored child
    /// of a mirrored parent comes out unmirrored.
    /// </summary>
    public bool IsMirrored => (LossyScale.X < 0) != (LossyScale.Y < 0);

    /// <summary>The world direction of the object's local +x axis.</summary>
    public Vector2 Right => Vector2.Normalize(TransformVector(Vector2.UnitX));

    public Vector2 Up => Vector2.Normalize(TransformVector(Vector2.UnitY));

    public Transform GetChild(int index) => children[index];

    /// <summary>Room for <paramref name="extra"/> more children: a transform that takes effects as children in a fight grows nothing then.</summary>
    public void ReserveChildren(int extra) => children.EnsureCapacity(children.Count + Math.Max(0, extra));

    /// <summary>
    /// The place among the parent's children or, for a root, in the scene's root order.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        Parent.children.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue lands last. Moving A to 2 in A,
        // B, C leaves B, C and inserts at 2, giving B, C, A.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector2 TransformPoint(Vector2 local)
    {
        // Scale, then rotate, then move; the order matters. With scale (2, 1), rotation 90 and
        // position (5, 0), the point (1, 0) becomes (2, 0), then (0, 2), then (5, 2).
        Vector2 p = MathUtil.Rotate(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector2 TransformVector(Vector2 local)
    {
        // As TransformPoint but without the positions, so it suits directions and offsets.
        Vector2 v = MathUtil.Rotate(local * localScale, localRotation);
        return Parent == null ? v : Parent.TransformVector(v);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // Undoes TransformPoint from the outermost parent inwards, with the steps reversed: (5, 2)
        // from the example there becomes (0, 2), then (2, 0), then (1, 0).
        Vector2 p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = MathUtil.Rotate(p - localPosition, -localRotation);
        // An axis scaled to zero has no inverse; it gives 0 instead of dividing by zero.
        return new Vector2(localScale.X == 0 ? 0 : p.X / localScale.X, localScale.Y == 0 ? 0 : p.Y / localScale.Y);
    }

    /// <summary>Finds a descendant by name or by a "a/b/c" path, inactive objects included.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            // One segment per round, compared as a span so no substrings are allocated. For "a/b"
            // the first round takes "a" and sets start to 2; the second finds no slash and returns
            // the child "b".
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (segment.SequenceEqual(current.children[i].SceneObject.Name))
                {
                    // The first child with the name is taken for good: if the rest of the path is
                    // not under it, a later sibling of the same name is not tried.
                    next = current.children[i];
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return current;
    }

    /// <summary>Depth-first search for a descendant with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        // All direct children are checked before any subtree, so a direct child wins over a deeper
        // match in an earlier branch.
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == name)
            {
                return children[i];
            }
        }

        for (int i = 0; i < children.Count; i++)
        {
            var t = children[i].FindDeep(name);
            if (t != null)
            {
                return t;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The path of names from the root to this transform, "Root/Child/Leaf".</summary>
    public string GetPath() => Parent == null ? SceneObject.Name : Parent.GetPath() + "/" + SceneObject.Name;

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        // Also refuses the transform itself as parent. A loop in the tree would keep the walks up
        // the parents from ending.
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }

        // Read before the links change, since both are worked out through the old parent.
        Vector2 world = Position;
        float worldRot = Rotation;
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            // Scene is still null when the SceneObject constructor calls this, and there is no
            // root entry to remove then.
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            // The root entry is already gone, so only the scene reference of the subtree has to
            // follow.
            SceneObject.MoveToScene(parent.SceneObject.Scene, asRoot: false);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (keepWorldPosition)
        {
            // The setters convert through the new parent. Only position and rotation are kept; the
            // local scale stays, so the world scale may change.
            Position = world;
            Rotation = worldRot;
        }

        MarkChanged();
        // Comes last because it can run enable and disable hooks, which should see the finished
        // move.
        SceneObject.RefreshActiveInHierarchy();
    }

    internal void DetachForDestroy()
    {
        // World calls this for the top of a destroyed subtree only, after its hooks have run and
        // after the root check, which needs Parent still set to tell a child from a root.
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    internal void CopyChildrenTo(List<Transform> list)
    {
        // Gives the caller its own list, which stays steady while children are moved or destroyed;
        // it adds without clearing.
        list.AddRange(children);
    }

    private void MarkChanged()
    {
        // Costs one step per descendant on each change, so moving an object with a large subtree
        // is not free.
        Version++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkChanged();
        }
    }
}
