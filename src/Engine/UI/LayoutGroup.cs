using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// Places the active children of its element. It lays out again only when something it depends on changed: its own
/// size, its settings, the set or order of active children, or a child's size, anchors or layout overrides.
/// Placed children get point anchors at the group's top-left, the way hand-placed ones would be set.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private int signature;
    private bool hasSignature;

    /// <summary>Bumped when a setting changes.</summary>
    protected int SettingsVersion { get; private set; }

    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>How many times the group actually arranged its children (tests check that idle frames do not).</summary>
    public int ArrangeCount { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Forces a layout on the next pass.</summary>
    public void MarkDirty() => hasSignature = false;

    /// <summary>The size the group needs for its children with padding (axis 0 width, 1 height).</summary>
    public abstract float GetPreferredSize(int axis);

    internal void RunIfDirty(List<RectTransform> scratch)
    {
        CollectChildren(scratch);
        int sig = ComputeSignature(scratch);
        if (hasSignature && sig == signature)
        {
            return;
        }

        Arrange(scratch);
        ArrangeCount++;
        signature = ComputeSignature(scratch);
        hasSignature = true;
    }

    /// <summary>Places the children (active, not ignoring layout, in sibling order).</summary>
    protected abstract void Arrange(List<RectTransform> children);

    /// <summary>The active children that take part, in sibling order.</summary>
    protected void CollectChildren(List<RectTransform> into)
    {
        into.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var so = t.GetChild(i).SceneObject;
            if (!so.ActiveSelf)
            {
                continue;
            }

            var rt = so.GetComponent<RectTransform>();
            if (rt == null)
            {
                continue;
            }

            var le = so.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout)
            {
                continue;
            }

            into.Add(rt);
        }
    }

    /// <summary>Sets a child's rectangle from a top-left corner (x right, y down from the group's top-left) and size.</summary>
    protected void SetChild(RectTransform child, float x, float y, float width, float height)
    {
        var corner = new Vector2(0, 1);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = new Vector2(width, height);
        Vector2 pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (width * pivot.X), -(y + (height * (1 - pivot.Y))));
    }

    /// <summary>The group's rectangle size now.</summary>
    protected Vector2 OwnSize()
    {
        var r = RectTransform.Rect;
        return new Vector2(r.Width, r.Height);
    }

    protected static float AlignX(TextAnchor a) => ((int)a % 3) * 0.5f;

    protected static float AlignYFromTop(TextAnchor a) => ((int)a / 3) * 0.5f;

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SettingsVersion++;
        }
    }

    protected override void OnEnable()
    {
        hasSignature = false;
        UILayout.Register(this);
    }

    protected override void OnDisable() => UILayout.Unregister(this);

    private int ComputeSignature(List<RectTransform> children)
    {
        var h = default(HashCode);
        var size = OwnSize();
        h.Add(size.X);
        h.Add(size.Y);
        h.Add(SettingsVersion);
        h.Add(Transform.ChildCount);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            h.Add(c.InstanceId);
            h.Add(c.Version);
            var le = c.GetComponent<LayoutElement>();
            if (le != null)
            {
                h.Add(le.Version);
            }

            var text = c.GetComponent<Text>();
            if (text != null)
            {
                h.Add(text.LayoutVersion);
            }
        }

        return h.ToHashCode();
    }
}
