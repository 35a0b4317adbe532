/*
 * Holds the enabled canvases and derives from them a list of root canvases sorted from back to
 * front, which layout, hit testing and drawing walk. When the world's BeforeUpdate fires, it
 * prunes destroyed canvases, steps gestures, runs layout and then processes input; the screen pass
 * paints render textures, runs layout again and draws. Geometry is stored on the RectTransforms
 * themselves and derived from parent to child, so a root must be seeded with its canvas size
 * before anything below it is computed. The root list and the draw context are shared and reused
 * by these walks.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.UI;

/// <summary>
/// Runs the UI each frame: lays out what changed, routes the pointer to the topmost element before the game's
/// per-frame hooks (so a button's click lands in the frame of the click), and draws every canvas in one screen
/// pass. It hooks itself in when the first canvas is enabled, and again after a world reset.
/// </summary>
public static class UISystem
{
    /// <summary>Order of the UI's screen pass; overlays that must cover the UI use a higher one.</summary>
    public const int ScreenPassOrder = 100;

    private static readonly List<Canvas> Canvases = new();
    /// <summary>
    /// Refilled in place by GetRootCanvases, which returns this same list. A caller must not keep
    /// it across another call or change it.
    /// </summary>
    private static readonly List<Canvas> Roots = new();
    private static readonly UIDrawContext DrawContext = new();
    /// <summary>
    /// The delegates are kept in fields so that EnsureHooked removes and adds the same instances.
    /// </summary>
    private static readonly Action<IRenderer> DrawPassDelegate = DrawPass;
    private static readonly Action BeforeUpdateDelegate = BeforeUpdate;
    private static readonly Comparison<Canvas> ByOrder = CompareCanvases;
    private static readonly List<UIRenderTexture> RenderTextures = new();
    /// <summary>
    /// Created by Measurer on first need, replaced by UseHeadlessMeasurer and cleared by Reset.
    /// While it is null, the next headless read creates a NullRenderer.
    /// </summary>
    private static IRenderer? fallbackMeasurer;

    /// <summary>Canvases enabled now, in no particular order.</summary>
    public static IReadOnlyList<Canvas> AllCanvases => Canvases;

    /// <summary>The renderer text is measured with outside the draw pass (the window's, or a headless stand-in).</summary>
    public static IRenderer Measurer
    {
        get
        {
            // The host is looked up on every read, so the result follows a change of host; only
            // the fallback is cached.
            var host = Hosting.EngineHost.Current;
            if (host != null && !host.Backend.IsHeadless)
            {
                return host.Backend.Renderer;
            }

            return fallbackMeasurer ??= new Backends.NullRenderer();
        }
    }

    /// <summary>Measures text in headless runs (null: an estimate); a layout check sets one with the window's fonts.</summary>
    public static void UseHeadlessMeasurer(IRenderer? measurer) => fallbackMeasurer = measurer;

    /// <summary>Hooks the UI into the frame, the screen pass and the --input click resolver. Safe to call often.</summary>
    public static void EnsureHooked()
    {
        // Removing before adding keeps a single subscription however often this runs. Without it,
        // each enabled canvas would add another layout and input step per update, and another draw
        // pass.
        World.BeforeUpdate -= BeforeUpdateDelegate;
        World.BeforeUpdate += BeforeUpdateDelegate;
        RenderPipeline.RemoveScreenPass(DrawPassDelegate);
        RenderPipeline.AddScreenPass(ScreenPassOrder, DrawPassDelegate);
        // The resolvers are plain assignments that overwrite the earlier value, so they need no
        // removal first.
        InputScript.ClickResolver = UIPath.Click;
        InputScript.DragResolver = UIGestures.StartDrag;
        InputScript.ReadyResolver = UIPath.IsReady;
        InputScript.LayoutResolver = static () => Inspection.LayoutInspector.Inspect().Select(static p => p.ToString()).ToList();
    }

    /// <summary>Forgets canvases, pointer state and gestures (tests, after a world reset).</summary>
    public static void Reset()
    {
        // The hooks stay as they are; the next AddCanvas renews them. Render textures are only
        // dropped from the paint list here, not disposed.
        Canvases.Clear();
        Roots.Clear();
        RenderTextures.Clear();
        UIInput.Reset();
        UIGestures.Reset();
        UILayout.Reset();
        fallbackMeasurer = null;
    }

    /// <summary>Root canvases in drawing order (lowest sorting order first).</summary>
    public static IReadOnlyList<Canvas> GetRootCanvases()
    {
        Roots.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (c.IsActiveAndEnabled && IsRoot(c))
            {
                Roots.Add(c);
            }
        }

        Roots.Sort(ByOrder);
        return Roots;
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        // The list runs from back to front, so walking it from the end tries the topmost canvas
        // first.
        var roots = GetRootCanvases();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            var (scale, size, offset) = canvas.Compute(Screen.Width, Screen.Height);
            // Undoes the canvas offset and scale, then flips Y, because screen Y grows downwards
            // and canvas Y upwards. With scale 2, offset (50, 0) and size 400 by 300, screen point
            // (250, 100) becomes (100, 300 - 50) = (100, 250).
            Vector2 p = new((screen.X - offset.X) / scale, size.Y - ((screen.Y - offset.Y) / scale));
            // A point outside this canvas, such as on a letterbox bar, can still hit a canvas
            // further back.
            if (p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y)
            {
                continue;
            }

            var rt = canvas.RectTransform;
            // Seeds the root; RaycastNode recomputes each child from its parent on the way down,
            // so the test does not depend on an earlier draw.
            rt.CanvasMatrix = Matrix3x2.Identity;
            rt.CachedRect = new Rect(0, 0, size.X, size.Y);
            rt.CachedCanvas = canvas;
            Graphic? hit = null;
            RaycastNode(rt, canvas, p, true, ref hit);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Lays out and computes every element's geometry now (tests; builders that read rectangles at once).</summary>
    public static void UpdateLayout()
    {
        // Run returns before touching geometry when no layout component is enabled, so the roots
        // are seeded and walked below in either case.
        UILayout.Run(GetRootCanvases());
        var roots = GetRootCanvases();
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var (_, size, _) = canvas.Compute(Screen.Width, Screen.Height);
            var rt = canvas.RectTransform;
            rt.CanvasMatrix = Matrix3x2.Identity;
            rt.CachedRect = new Rect(0, 0, size.X, size.Y);
            rt.CachedCanvas = canvas;
            UpdateGeometryBelow(rt, canvas);
        }
    }

    /// <summary>
    /// Gives the root an identity matrix and a rectangle from (0, 0) to the canvas size. Must run
    /// before UpdateGeometryBelow, which derives the children from these values.
    /// </summary>
    internal static void PrepareRoot(Canvas canvas)
    {
        var (_, size, _) = canvas.Compute(Screen.Width, Screen.Height);
        var rt = canvas.RectTransform;
        rt.CanvasMatrix = Matrix3x2.Identity;
        rt.CachedRect = new Rect(0, 0, size.X, size.Y);
        rt.CachedCanvas = canvas;
    }

    internal static void AddCanvas(Canvas c)
    {
        if (!Canvases.Contains(c))
        {
            Canvases.Add(c);
        }

        // Runs even for a canvas already listed, so enabling one again restores lost hooks.
        EnsureHooked();
    }

    internal static void RemoveCanvas(Canvas c) => Canvases.Remove(c);

    internal static void AddRenderTexture(UIRenderTexture t)
    {
        if (!RenderTextures.Contains(t))
        {
            RenderTextures.Add(t);
        }
    }

    internal static void RemoveRenderTexture(UIRenderTexture t) => RenderTextures.Remove(t);

    /// <summary>
    /// Only the immediate parent counts: a canvas under a plain object without a RectTransform is a
    /// root. A canvas under a RectTransform is not listed as one and is reached through its
    /// parent's walk instead.
    /// </summary>
    internal static bool IsRoot(Canvas c)
    {
        var parent = c.Transform.Parent;
        return parent == null || parent.SceneObject.GetComponent<RectTransform>() == null;
    }

    private static void BeforeUpdate()
    {
        // Pruning comes first so that destroyed canvases are not queried for roots. Layout
        // precedes input so that the pointer meets elements where the layout groups have just
        // placed them.
        PruneDestroyed();
        UIGestures.Step();
        UILayout.Run(GetRootCanvases());
        UIInput.Process();
    }

    private static void PruneDestroyed()
    {
        // Runs backwards because RemoveAt shifts only the later entries, which have already been
        // checked.
        for (int i = Canvases.Count - 1; i >= 0; i--)
        {
            if (Canvases[i].IsDestroyed)
            {
                Canvases.RemoveAt(i);
            }
        }
    }

    private static void DrawPass(IRenderer renderer)
    {
        // Canvases may have been destroyed since BeforeUpdate, so they are pruned again. Render
        // textures are painted before any canvas, so images that show them draw this frame's
        // content.
        PruneDestroyed();
        for (int i = 0; i < RenderTextures.Count; i++)
        {
            RenderTextures[i].RenderIfNeeded(renderer);
        }

        var roots = GetRootCanvases();
        UILayout.Run(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var (scale, size, offset) = canvas.Compute(renderer.Width, renderer.Height);
            DrawContext.Begin(renderer, canvas, scale, size, offset);
            var rt = canvas.RectTransform;
            rt.CanvasMatrix = Matrix3x2.Identity;
            rt.CachedRect = new Rect(0, 0, size.X, size.Y);
            rt.CachedCanvas = canvas;
            rt.GeometryFrame = Time.FrameCount;
            bool letterboxed = canvas.ScaleMode == CanvasScaleMode.Letterbox;
            if (letterboxed)
            {
                // The bars lie outside the canvas area, so they are drawn before the clip to that
                // area is pushed.
                DrawBars(renderer, canvas, scale, size, offset);
                renderer.PushClip(new Rect(offset.X, offset.Y, size.X * scale, size.Y * scale));
            }

            DrawNode(rt, 1f);
            if (letterboxed)
            {
                renderer.PopClip();
            }
        }
    }

    private static void DrawBars(IRenderer r, Canvas canvas, float scale, Vector2 size, Vector2 offset)
    {
        Color c = canvas.LetterboxColor;
        if (c.A <= 0)
        {
            return;
        }

        // Each bar fills what the scaled canvas leaves free. In a window 1000 wide with a scaled
        // width of 800 and offset 100, the side bars cover 0 to 100 and 900 to 1000.
        float w = size.X * scale, h = size.Y * scale;
        if (offset.X > 0)
        {
            r.DrawRectangle(new Rect(0, 0, offset.X, r.Height), c);
            r.DrawRectangle(new Rect(offset.X + w, 0, r.Width - offset.X - w, r.Height), c);
        }

        if (offset.Y > 0)
        {
            r.DrawRectangle(new Rect(0, 0, r.Width, offset.Y), c);
            r.DrawRectangle(new Rect(0, offset.Y + h, r.Width, r.Height - offset.Y - h), c);
        }
    }

    /// <summary>
    /// The parent's CachedRect and CanvasMatrix must be current already. The local matrix stands on
    /// the left, so a point goes through the child's transform first and then the parent's, ending
    /// in canvas space.
    /// </summary>
    internal static void SetChildGeometry(RectTransform parent, RectTransform child, Canvas canvas)
    {
        Rect pr = parent.CachedRect;
        child.CachedRect = child.ComputeLocalRect(pr);
        child.CanvasMatrix = child.ComputeLocalMatrix(pr) * parent.CanvasMatrix;
        child.CachedCanvas = canvas;
        child.GeometryFrame = Time.FrameCount;
    }

    internal static void UpdateGeometryBelow(RectTransform rt, Canvas canvas)
    {
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            // Inactive children are included here, unlike in DrawNode. A child without a
            // RectTransform ends its branch, even if objects below it have one.
            var child = UIParts.Of(t.GetChild(i).SceneObject).Rect;
            if (child != null)
            {
                SetChildGeometry(rt, child, canvas);
                UpdateGeometryBelow(child, canvas);
            }
        }
    }

    /// <summary>The alpha an element draws with under its parent's, or 0 when it draws nothing (inactive, faded out).</summary>
    internal static float VisibleAlpha(SceneObject so, float parentAlpha)
    {
        if (!so.ActiveInHierarchy)
        {
            return 0f;
        }

        var group = UIParts.Of(so).Group;
        if (group != null && group.Enabled)
        {
            // With a parent alpha of 0.5 and a group alpha of 0.5 the result is 0.25, or 0.5 when
            // the group ignores its parents.
            parentAlpha = group.IgnoreParentGroups ? group.Alpha : parentAlpha * group.Alpha;
        }

        return parentAlpha <= 0.001f ? 0f : parentAlpha;
    }

    private static void DrawNode(RectTransform rt, float alpha)
    {
        var so = rt.SceneObject;
        alpha = VisibleAlpha(so, alpha);
        // Zero ends the whole branch, so a group further down that ignores its parents is not
        // reached either.
        if (alpha <= 0f)
        {
            return;
        }

        var parts = UIParts.Of(so);
        var mask = parts.Mask;
        // Read once, so that the push and the pop below stay paired even if drawing toggles the
        // mask.
        bool clips = mask != null && mask.Enabled;
        var graphic = parts.Graphic;
        if (graphic != null && graphic.Enabled && (!clips || mask!.ShowMaskGraphic))
        {
            // Set right before each draw because the context is shared and the previous element
            // left its own alpha in it.
            DrawContext.GroupAlpha = alpha;
            try
            {
                graphic.Draw(DrawContext);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
            {
                // A failure of these kinds costs only this graphic; its children and the remaining
                // elements are still drawn.
                Log.Error(graphic.GetType().Name, "Draw failed on " + so.Name + ": " + e.Message);
            }
        }

        if (clips)
        {
            // Pushed after the element's own graphic, so the mask clips its children but not
            // itself.
            DrawContext.Renderer.PushClip(DrawContext.ScreenRect(rt, rt.CachedRect));
        }

        var t = rt.Transform;
        var canvas = DrawContext.Canvas;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIParts.Of(t.GetChild(i).SceneObject).Rect;
            if (child == null || !child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            SetChildGeometry(rt, child, canvas);
            DrawNode(child, alpha);
        }

        if (clips)
        {
            DrawContext.Renderer.PopClip();
        }

    }

    private static void RaycastNode(RectTransform rt, Canvas canvas, Vector2 canvasPoint, bool blocks, ref Graphic? hit)
    {
        var so = rt.SceneObject;
        if (!so.ActiveInHierarchy)
        {
            return;
        }

        var parts = UIParts.Of(so);
        var group = parts.Group;
        if (group != null && group.Enabled)
        {
            // Turning off BlocksRaycasts lets the pointer through the whole branch, except below a
            // group that ignores its parents and blocks again.
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        bool inside = false;
        Vector2 local = Vector2.Zero;
        // A matrix without an inverse, such as one with zero scale, leaves the element unhittable.
        if (Matrix3x2.Invert(rt.CanvasMatrix, out var inv))
        {
            local = Vector2.Transform(canvasPoint, inv);
            inside = rt.CachedRect.Contains(local);
        }

        var graphic = parts.Graphic;
        if (blocks && inside && graphic != null && graphic.Enabled && graphic.RaycastTarget && graphic.IsRaycastHit(local))
        {
            // Later siblings draw over earlier ones, so the last hit in drawing order is the topmost.
            hit = graphic;
        }

        var mask = parts.Mask;
        // A mask hides its children from the pointer outside its rectangle. Without one, children
        // that reach beyond their parent can still be hit.
        if (mask != null && mask.Enabled && !inside)
        {
            return;
        }

        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UIParts.Of(t.GetChild(i).SceneObject).Rect;
            if (child == null)
            {
                continue;
            }

            SetChildGeometry(rt, child, canvas);
            RaycastNode(child, canvas, canvasPoint, blocks, ref hit);
        }
    }

    /// <summary>
    /// Sorting layer outranks sorting order: layer 1 with order 0 lies above layer 0 with order 5.
    /// List.Sort is not stable, so the creation index settles ties and keeps equal canvases from
    /// swapping between frames.
    /// </summary>
    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
