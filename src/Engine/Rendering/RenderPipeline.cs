using Inkclash.Engine.Core;

namespace Inkclash.Engine.Rendering;

/// <summary>
/// Draws a frame: the main camera's background, world drawables in sorting order, then screen passes
/// (UI canvases, overlays) in their order.
/// </summary>
public static class RenderPipeline
{
    // Room for a busy fight's drawables, so a new peak of effects on screen does not grow the list mid-fight.
    private static readonly List<Drawable> Drawables = new(256);
    private static readonly List<(int Order, Action<IRenderer> Draw)> ScreenPasses = new();
    private static readonly Comparison<Drawable> ByOrder = Compare;
    private static bool sortNeeded;

    public static int DrawableCount => Drawables.Count;

    public static void AddScreenPass(int order, Action<IRenderer> draw)
    {
        ScreenPasses.Add((order, draw));
        ScreenPasses.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveScreenPass(Action<IRenderer> draw) => ScreenPasses.RemoveAll(p => p.Draw == draw);

    public static void Render(IRenderer renderer)
    {
        var cam = Camera2D.Main;
        renderer.Clear(cam != null ? cam.BackgroundColor : new Mathematics.Color(0.08f, 0.08f, 0.1f));
        if (cam != null)
        {
            var ctx = cam.CreateContext(renderer);
            // Orders change at run time (a fighter moves in front), so sort every frame; insertion sort would do too.
            Drawables.Sort(ByOrder);
            sortNeeded = false;
            for (int i = 0; i < Drawables.Count; i++)
            {
                var d = Drawables[i];
                if (d.DrawnByCamera && d.IsActiveAndEnabled)
                {
                    d.Draw(in ctx);
                }
            }
        }

        for (int i = 0; i < ScreenPasses.Count; i++)
        {
            ScreenPasses[i].Draw(renderer);
        }
    }

    internal static void Add(Drawable d)
    {
        Drawables.Add(d);
        sortNeeded = true;
    }

    internal static void Remove(Drawable d) => Drawables.Remove(d);

    public static void Reset()
    {
        Drawables.Clear();
        ScreenPasses.Clear();
        _ = sortNeeded;
    }

    private static int Compare(Drawable a, Drawable b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationOrderForSort.CompareTo(b.CreationOrderForSort);
    }
}
