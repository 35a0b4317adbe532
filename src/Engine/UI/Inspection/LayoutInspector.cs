using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.UI.Inspection;

/// <summary>
/// Checks what the canvases show now, as a player sees it on a window of the current size: two visible buttons or
/// texts that lie over each other, an opaque panel drawn over part of one (an ad's banner too: it is drawn on its own
/// canvas over the game's), a text or button that runs outside the panel (or button) it sits on, a text or button cut
/// off by the window's edge, and a text drawn too small to read at the window's size. Texts count by the box their
/// letters fill, buttons by their rectangle; masks clip; a window-filling backdrop (a popup's dimmer) hides what is
/// drawn before it, and a text lying whole on a button drawn before it is that button's caption. A scroll list is
/// checked scrolled to its start and to its end, so what only shows once scrolled is seen too. Elements marked with
/// <see cref="LayoutIntent"/> (or under one) may break the rules it names.
/// </summary>
public sealed class LayoutInspector
{
    /// <summary>Intersections thinner than this (canvas units) are touching edges, not overlaps.</summary>
    public const float Tolerance = 4f;

    /// <summary>
    /// A text whose font is smaller than this in window pixels is too small to read: about 12 px, with room for a
    /// 28-unit caption on an 800×600 window (11.7 px), which still reads.
    /// </summary>
    public const float SmallestReadable = 11f;

    private const float VisibleAlpha = 0.05f;
    private const float CoveringAlpha = 0.5f;

    /// <summary>A backdrop at least this opaque hides what lies under it altogether (a screen's own background over the one below).</summary>
    private const float HidingAlpha = 0.95f;

    private static readonly Rect Unclipped = new(-1e6f, -1e6f, 2e6f, 2e6f);

    private readonly List<Node> nodes = new();
    private float tolerance;

    private enum Kind
    {
        Plain,
        Panel,
        Button,
        Text,
    }

    /// <summary>
    /// Checks every root canvas now, each scroll list that can scroll once at its start and once at its end (then
    /// put back where it was); an empty list when the layout holds.
    /// </summary>
    public static List<LayoutProblem> Inspect()
    {
        var lists = new List<ScrollRect>();
        SceneObject.FindAll(lists, false);
        lists.RemoveAll(static l => !l.IsActiveAndEnabled || l.Content == null || !CanScroll(l));
        if (lists.Count == 0)
        {
            return new LayoutInspector().Run();
        }

        var kept = lists.Select(static l => l.Content!.AnchoredPosition).ToList();
        var problems = new List<LayoutProblem>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (bool atEnd in new[] { false, true })
        {
            foreach (var list in lists)
            {
                // The start of a list is its top (a vertical one) or its left end; the end the other way.
                var p = list.NormalizedPosition;
                list.NormalizedPosition = new Vector2(list.Horizontal ? (atEnd ? 1 : 0) : p.X, list.Vertical ? (atEnd ? 0 : 1) : p.Y);
            }

            foreach (var problem in new LayoutInspector().Run())
            {
                if (seen.Add(problem.ToString()))
                {
                    problems.Add(problem);
                }
            }
        }

        for (int i = 0; i < lists.Count; i++)
        {
            lists[i].Content!.AnchoredPosition = kept[i];
        }

        UISystem.UpdateLayout();
        return problems;
    }

    /// <summary>Whether the list's content is longer than its viewport along an axis it scrolls.</summary>
    private static bool CanScroll(ScrollRect list)
    {
        UISystem.UpdateLayout();
        var view = (list.Viewport ?? list.SceneObject.GetComponent<RectTransform>()!).GetCanvasRect();
        var content = list.Content!.GetCanvasRect();
        return (list.Horizontal && content.Width > view.Width + 1f) || (list.Vertical && content.Height > view.Height + 1f);
    }

    private List<LayoutProblem> Run()
    {
        UISystem.UpdateLayout();
        var roots = UISystem.GetRootCanvases();
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in roots.ToList())
        {
            var (scale, size, offset) = canvas.Compute(Screen.Width, Screen.Height);
            tolerance = Tolerance * scale;
            var rt = canvas.RectTransform;
            UISystem.PrepareRoot(canvas);
            Walk(rt, canvas, null, 1f, Unclipped, (scale, size, offset), null);
        }

        var problems = new List<LayoutProblem>();
        var shown = nodes.Where(n => n.Kind is Kind.Text or Kind.Button).ToList();
        foreach (var n in shown)
        {
            n.HiddenFrom = BackdropOver(n, window);
        }

        for (int i = 0; i < shown.Count; i++)
        {
            var a = shown[i];
            for (int j = i + 1; j < shown.Count; j++)
            {
                var b = shown[j];
                if (Meets(a, b) && !Related(a, b) && !IsLabelOn(b, a) && !Allows(a, null, LayoutAllowance.Overlap) && !Allows(b, null, LayoutAllowance.Overlap) && Crosses(a.Box, b.Box))
                {
                    problems.Add(new LayoutProblem(LayoutProblemKind.Overlap, a.Describe(), a.Box, b.Describe(), b.Box));
                }
            }

            // An opaque panel drawn later hides part of the element; one lying whole on a button decorates it, and a
            // small one on a button's edge is its badge. Panels above a backdrop that dims the element (a popup's
            // card over the screen below) are meant to cover it.
            for (int k = a.Order + 1; k < Math.Min(nodes.Count, a.HiddenFrom); k++)
            {
                var panel = nodes[k];
                if (panel.Covers && !panel.IsBackdrop && !Related(a, panel) && !(a.Kind == Kind.Button && IsDecoration(panel, a))
                    && !Allows(a, null, LayoutAllowance.Overlap) && !Allows(panel, null, LayoutAllowance.Overlap) && Crosses(a.Box, panel.Box))
                {
                    problems.Add(new LayoutProblem(LayoutProblemKind.Covered, a.Describe(), a.Box, panel.Describe(), panel.Box));
                    break;
                }
            }

            var parent = a.Container;
            if (parent != null && !Inside(a.Box, parent.Box) && !Allows(a, parent, LayoutAllowance.LeaveParent))
            {
                problems.Add(new LayoutProblem(LayoutProblemKind.OutsideParent, a.Describe(), a.Box, parent.Describe(), parent.Box));
            }

            if (!Inside(a.Box, window) && !Allows(a, null, LayoutAllowance.LeaveWindow))
            {
                problems.Add(new LayoutProblem(LayoutProblemKind.OutsideWindow, a.Describe(), a.Box, "window", window));
            }

            if (a.Kind == Kind.Text && a.LetterPixels < SmallestReadable && a.HiddenFrom == int.MaxValue && !Allows(a, null, LayoutAllowance.Small))
            {
                problems.Add(new LayoutProblem(LayoutProblemKind.TooSmall, a.Describe(), a.Box, FormattableString.Invariant($"{a.LetterPixels:0.#} px"), a.Box));
            }
        }

        return problems;
    }

    private void Walk(RectTransform rt, Canvas canvas, Node? parent, float alpha, Rect clip, (float Scale, Vector2 Size, Vector2 Offset) map, Node? container)
    {
        var so = rt.SceneObject;
        alpha = UISystem.VisibleAlpha(so, alpha);
        if (alpha <= 0f)
        {
            return;
        }

        var node = new Node(so, parent, nodes.Count, ToScreen(rt.CanvasMatrix, rt.CachedRect, map).Intersect(clip));
        node.Allow = so.GetComponent<LayoutIntent>()?.Allow ?? LayoutAllowance.None;
        node.Container = container;
        Classify(node, rt, alpha, clip, map);
        nodes.Add(node);

        var mask = so.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            clip = clip.Intersect(ToScreen(rt.CanvasMatrix, rt.CachedRect, map));
        }

        var inner = node.Kind is Kind.Panel or Kind.Button ? node : container;
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child != null && child.SceneObject.ActiveInHierarchy)
            {
                UISystem.SetChildGeometry(rt, child, canvas);
                Walk(child, canvas, node, alpha, clip, map, inner);
            }
        }
    }

    private static void Classify(Node node, RectTransform rt, float alpha, Rect clip, (float Scale, Vector2 Size, Vector2 Offset) map)
    {
        var so = node.Object;
        if (node.Box.Width < 1f || node.Box.Height < 1f)
        {
            return;
        }

        var graphic = so.GetComponent<Graphic>();
        bool drawn = graphic != null && graphic.Enabled && graphic.DrawColor(alpha).A > VisibleAlpha;
        if (graphic is Text text)
        {
            var layout = text.Layout;
            if (drawn && layout.Items.Count > 0 && !string.IsNullOrWhiteSpace(text.Value))
            {
                node.Kind = Kind.Text;
                node.Label = text.Value;
                node.Box = ToScreen(rt.CanvasMatrix, LetterBox(text, rt.CachedRect), map).Intersect(clip);
                node.LetterPixels = SmallestLetter(layout) * VerticalScale(rt.CanvasMatrix) * map.Scale;
            }

            return;
        }

        var selectable = so.GetComponent<Selectable>();
        if (selectable != null && selectable.Enabled)
        {
            var target = selectable.TargetGraphic ?? graphic;
            if (target != null && target.Enabled && target.SceneObject.ActiveInHierarchy && target.DrawColor(alpha).A > VisibleAlpha)
            {
                node.Kind = Kind.Button;
                return;
            }
        }

        if (drawn && graphic is IBackdrop)
        {
            node.Kind = Kind.Panel;
            node.IsBackdrop = true;
            return;
        }

        if (drawn && graphic is Image or RawImage)
        {
            node.Kind = Kind.Panel;
            node.Covers = graphic!.DrawColor(alpha).A >= CoveringAlpha && graphic is not Image { PreserveAspect: true };
            var seen = node.Box.Intersect(new Rect(0, 0, Screen.Width, Screen.Height));
            node.IsBackdrop = seen.Width * seen.Height >= 0.9f * Screen.Width * Screen.Height;
            node.Hides = node.IsBackdrop && graphic.DrawColor(alpha).A >= HidingAlpha;
        }
    }

    /// <summary>The smallest font size (canvas units) of the text's letters; pictures in the text do not count.</summary>
    private static float SmallestLetter(TextLayout layout)
    {
        float smallest = float.MaxValue;
        foreach (var item in layout.Items)
        {
            if (item.Sprite == null && !string.IsNullOrWhiteSpace(item.Text))
            {
                smallest = MathF.Min(smallest, item.Size);
            }
        }

        return smallest == float.MaxValue ? 0 : smallest;
    }

    /// <summary>How much an element's own units are scaled on its canvas, upright (a fitted block scales its content down).</summary>
    private static float VerticalScale(Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    /// <summary>The part of a text's rectangle its letters fill, laid out as it draws them.</summary>
    private static Rect LetterBox(Text text, Rect r)
    {
        var layout = text.Layout;
        int v = (int)text.Alignment / 3, h = (int)text.Alignment % 3;
        float offY = v == 0 ? 0 : v == 1 ? (r.Height - layout.Height) * 0.5f : r.Height - layout.Height;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int l = 0; l < layout.LineCount; l++)
        {
            float width = layout.GetLine(l).Width;
            float offX = h == 0 ? 0 : h == 1 ? (r.Width - width) * 0.5f : r.Width - width;
            minX = MathF.Min(minX, r.X + offX);
            maxX = MathF.Max(maxX, r.X + offX + width);
        }

        float top = r.YMax - offY;
        return Rect.FromMinMax(new Vector2(minX, top - layout.Height), new Vector2(maxX, top));
    }

    private static Rect ToScreen(Matrix3x2 m, Rect local, (float Scale, Vector2 Size, Vector2 Offset) map)
    {
        var c = RectTransform.Bounds(m, local);
        return new Rect(map.Offset.X + (c.X * map.Scale), map.Offset.Y + ((map.Size.Y - c.YMax) * map.Scale), c.Width * map.Scale, c.Height * map.Scale);
    }

    private static bool IsAncestor(Node a, Node b)
    {
        for (var p = b.Parent; p != null; p = p.Parent)
        {
            if (p == a)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the node, or one above it (up to, not including, <paramref name="stop"/>), allows the break.</summary>
    private static bool Allows(Node node, Node? stop, LayoutAllowance allowance)
    {
        for (var n = node; n != null && n != stop; n = n.Parent)
        {
            if ((n.Allow & allowance) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - tolerance && inner.Y >= outer.Y - tolerance && inner.XMax <= outer.XMax + tolerance && inner.YMax <= outer.YMax + tolerance;

    /// <summary>A text drawn after a button and lying whole on it is a caption on that button (a card's number).</summary>
    private bool IsLabelOn(Node text, Node button) =>
        text.Kind == Kind.Text && button.Kind == Kind.Button && text.Order > button.Order && Inside(text.Box, button.Box);

    /// <summary>The draw order of the first backdrop (a popup's dimmer) drawn over the element, or int.MaxValue.</summary>
    private int BackdropOver(Node n, Rect window)
    {
        var seen = n.Box.Intersect(window);
        for (int i = n.Order + 1; i < nodes.Count; i++)
        {
            var p = nodes[i];
            if (p.IsBackdrop && !IsAncestor(n, p) && Inside(seen, p.Box))
            {
                return i;
            }
        }

        return int.MaxValue;
    }

    /// <summary>
    /// Whether two elements can be seen together: on the same side of every backdrop, or the later one set straight
    /// on the backdrop that dims the earlier (a loading caption over the dimmed splash), not on a card above it.
    /// </summary>
    private bool Meets(Node earlier, Node later)
    {
        if (earlier.HiddenFrom == later.HiddenFrom || later.Order < earlier.HiddenFrom)
        {
            return true;
        }

        // Under an opaque backdrop (the next screen's own background) the earlier element is not seen at all.
        if (nodes[earlier.HiddenFrom].Hides)
        {
            return false;
        }

        return later.Container == null || later.Container.IsBackdrop;
    }

    /// <summary>A panel drawn on a button: whole inside it, or a badge a quarter of its size or less.</summary>
    private bool IsDecoration(Node panel, Node button) =>
        Inside(panel.Box, button.Box) || panel.Box.Width * panel.Box.Height <= 0.25f * button.Box.Width * button.Box.Height;

    private static bool Related(Node a, Node b) => IsAncestor(a, b) || IsAncestor(b, a);

    private bool Crosses(Rect a, Rect b)
    {
        var cut = a.Intersect(b);
        return cut.Width > tolerance && cut.Height > tolerance;
    }

    private sealed class Node
    {
        public Node(SceneObject obj, Node? parent, int order, Rect box)
        {
            Object = obj;
            Parent = parent;
            Order = order;
            Box = box;
        }

        public SceneObject Object { get; }

        public Node? Parent { get; }

        public int Order { get; }

        public Rect Box { get; set; }

        public Kind Kind { get; set; }

        public bool Covers { get; set; }

        public bool IsBackdrop { get; set; }

        /// <summary>A backdrop nothing under it shows through.</summary>
        public bool Hides { get; set; }

        public string? Label { get; set; }

        public LayoutAllowance Allow { get; set; }

        public Node? Container { get; set; }

        public int HiddenFrom { get; set; } = int.MaxValue;

        /// <summary>A text's smallest letter as drawn, in window pixels.</summary>
        public float LetterPixels { get; set; } = float.MaxValue;

        public string Describe()
        {
            var names = new Stack<string>();
            for (var n = this; n != null; n = n.Parent)
            {
                names.Push(n.Object.Name);
            }

            string path = string.Join("/", names);
            if (Label == null)
            {
                return path;
            }

            string shown = Label.Replace("\n", " ", StringComparison.Ordinal);
            return path + " \"" + (shown.Length > 40 ? shown[..40] + "…" : shown) + "\"";
        }
    }
}
