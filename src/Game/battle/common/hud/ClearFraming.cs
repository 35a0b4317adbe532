using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Battle.Common.Hud;

/// <summary>
/// Where a battle camera may put the fighters so that nothing of the HUD covers them: the largest rectangles of the
/// window that no zone of <see cref="HudClearance"/> touches (made again only when the zones change), the one of
/// them that holds both fighters at the closest view, and for a view of a given size the range its centre may take
/// so that both fighters stand in that rectangle. Fractions of the window, origin lower-left, y up.
/// </summary>
public sealed class ClearFraming
{
    private const int MaxZones = 8;
    private const int MaxCandidates = 24;

    private readonly Rect[] zones = new Rect[MaxZones];
    private readonly Rect[] candidates = new Rect[MaxCandidates];
    private int zoneCount = -1;
    private int candidateCount;

    public ClearFraming()
    {
        SetZones(ReadOnlySpan<Rect>.Empty);
    }

    public ReadOnlySpan<Rect> Candidates => candidates.AsSpan(0, candidateCount);

    /// <summary>Takes the zones the fighters must keep out of; the clear rectangles are made again when they changed.</summary>
    public void SetZones(ReadOnlySpan<Rect> now)
    {
        int n = Math.Min(now.Length, MaxZones);
        if (n == zoneCount && now[..n].SequenceEqual(zones.AsSpan(0, n)))
        {
            return;
        }

        now[..n].CopyTo(zones);
        zoneCount = n;
        Build();
    }

    /// <summary>
    /// The clear rectangle that holds a group of fighters spanning <paramref name="union"/> (world units) at the
    /// smallest view, and that view's half-height; the whole window when there are no zones.
    /// </summary>
    public (Rect Clear, float HalfHeight) Fit(Rect union, float aspect)
    {
        var best = new Rect(0f, 0f, 1f, 1f);
        float bestNeed = float.PositiveInfinity;
        foreach (var r in Candidates)
        {
            float need = Need(union, r, aspect);
            if (need < bestNeed - 1e-4f || (MathF.Abs(need - bestNeed) <= 1e-4f && r.Width * r.Height > best.Width * best.Height))
            {
                best = r;
                bestNeed = need;
            }
        }

        return (best, bestNeed);
    }

    /// <summary>
    /// The view closest to the one asked for (<paramref name="centre"/>, <paramref name="halfHeight"/>) in which
    /// both bodies (world units, each grown by <paramref name="marginX"/> sideways and <paramref name="marginY"/>
    /// up and down) stand in one clear rectangle: the view
    /// grows just enough (never past <paramref name="maxHalfHeight"/>) and slides the least distance; a view that
    /// already shows both clear is left as it is.
    /// </summary>
    public (Vector2 Centre, float HalfHeight) Keep(Vector2 centre, float halfHeight, Rect a, Rect b, float marginX, float marginY, float aspect, float maxHalfHeight)
    {
        float x0 = MathF.Min(a.X, b.X) - marginX, y0 = MathF.Min(a.Y, b.Y) - marginY;
        var union = new Rect(x0, y0, MathF.Max(a.XMax, b.XMax) + marginX - x0, MathF.Max(a.YMax, b.YMax) + marginY - y0);
        var (fit, need) = Fit(union, aspect);
        float h = MathF.Max(halfHeight, MathF.Min(need, maxHalfHeight));
        var best = centre;
        float bestMove = float.PositiveInfinity;
        foreach (var r in Candidates)
        {
            if (Need(union, r, aspect) > h + 1e-3f)
            {
                continue;
            }

            var c = Slide(centre, union, r, h, aspect);
            float move = Vector2.DistanceSquared(c, centre);
            if (move < bestMove)
            {
                best = c;
                bestMove = move;
            }
        }

        // Even the widest view allowed cannot hold both: the best rectangle at that view, split evenly.
        return (bestMove < float.PositiveInfinity ? best : Slide(centre, union, fit, h, aspect), h);
    }

    /// <summary>The largest rectangle of the window that is clear now (the fighters' leash is measured in it).</summary>
    public Rect Largest
    {
        get
        {
            var best = Candidates[0];
            foreach (var r in Candidates)
            {
                if (Area(r) > Area(best))
                {
                    best = r;
                }
            }

            return best;
        }
    }

    private static Vector2 Slide(Vector2 centre, Rect union, Rect clear, float h, float aspect)
    {
        var (xlo, xhi) = CentreRange(union.X, union.XMax, h * aspect, clear.X, clear.XMax);
        var (ylo, yhi) = CentreRange(union.Y, union.YMax, h, clear.Y, clear.YMax);
        return new Vector2(Math.Clamp(centre.X, xlo, xhi), Math.Clamp(centre.Y, ylo, yhi));
    }

    /// <summary>The half-height of the smallest view in which a span fits a rectangle of the window.</summary>
    public static float Need(Rect union, Rect clear, float aspect) =>
        MathF.Max(union.Width / MathF.Max(1e-4f, 2f * aspect * clear.Width), union.Height / MathF.Max(1e-4f, 2f * clear.Height));

    /// <summary>
    /// Along one axis, the range of the view's centre (half-size <paramref name="half"/>) that keeps the span
    /// [<paramref name="min"/>, <paramref name="max"/>] inside the window's share [<paramref name="from"/>,
    /// <paramref name="to"/>]; when the span is too long for it, the one centre that splits the excess evenly.
    /// </summary>
    public static (float Lo, float Hi) CentreRange(float min, float max, float half, float from, float to)
    {
        float lo = max + half - (to * 2f * half);
        float hi = min + half - (from * 2f * half);
        if (lo > hi)
        {
            float mid = (lo + hi) * 0.5f;
            return (mid, mid);
        }

        return (lo, hi);
    }

    /// <summary>
    /// The maximal rectangles between the zones: every rectangle whose sides lie on the window's edges or the zones'
    /// edges, that no zone overlaps and that no other such rectangle contains, the largest first.
    /// </summary>
    private void Build()
    {
        Span<float> xs = stackalloc float[(MaxZones * 2) + 2];
        Span<float> ys = stackalloc float[(MaxZones * 2) + 2];
        int nx = 0, ny = 0;
        Add(xs, ref nx, 0f);
        Add(xs, ref nx, 1f);
        Add(ys, ref ny, 0f);
        Add(ys, ref ny, 1f);
        for (int i = 0; i < zoneCount; i++)
        {
            var z = zones[i];
            Add(xs, ref nx, z.X);
            Add(xs, ref nx, z.XMax);
            Add(ys, ref ny, z.Y);
            Add(ys, ref ny, z.YMax);
        }

        candidateCount = 0;
        for (int x0 = 0; x0 < nx; x0++)
        {
            for (int x1 = x0 + 1; x1 < nx; x1++)
            {
                for (int y0 = 0; y0 < ny; y0++)
                {
                    for (int y1 = y0 + 1; y1 < ny; y1++)
                    {
                        var r = new Rect(xs[x0], ys[y0], xs[x1] - xs[x0], ys[y1] - ys[y0]);
                        if (IsFree(r) && IsMaximal(r))
                        {
                            Keep(r);
                        }
                    }
                }
            }
        }

        if (candidateCount == 0)
        {
            candidates[candidateCount++] = new Rect(0f, 0f, 1f, 1f);
        }
    }

    private bool IsFree(Rect r)
    {
        for (int i = 0; i < zoneCount; i++)
        {
            if (zones[i].Overlaps(r))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>No side can move outward without meeting a zone or the window's edge.</summary>
    private bool IsMaximal(Rect r)
    {
        const float e = 1e-4f;
        return (r.X <= e || !IsFree(new Rect(r.X - e, r.Y, e, r.Height)))
            && (r.XMax >= 1f - e || !IsFree(new Rect(r.XMax, r.Y, e, r.Height)))
            && (r.Y <= e || !IsFree(new Rect(r.X, r.Y - e, r.Width, e)))
            && (r.YMax >= 1f - e || !IsFree(new Rect(r.X, r.YMax, r.Width, e)));
    }

    /// <summary>Keeps the largest rectangles when there are more than there is room for.</summary>
    private void Keep(Rect r)
    {
        if (candidateCount < MaxCandidates)
        {
            candidates[candidateCount++] = r;
            return;
        }

        int smallest = 0;
        for (int i = 1; i < candidateCount; i++)
        {
            if (Area(candidates[i]) < Area(candidates[smallest]))
            {
                smallest = i;
            }
        }

        if (Area(r) > Area(candidates[smallest]))
        {
            candidates[smallest] = r;
        }
    }

    private static float Area(Rect r) => r.Width * r.Height;

    /// <summary>Adds an edge inside the window once, keeping the list sorted.</summary>
    private static void Add(Span<float> list, ref int n, float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            if (MathF.Abs(list[i] - v) < 1e-5f)
            {
                return;
            }
        }

        int at = n;
        while (at > 0 && list[at - 1] > v)
        {
            list[at] = list[at - 1];
            at--;
        }

        list[at] = v;
        n++;
    }
}
