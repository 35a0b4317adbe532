using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Hud;

namespace Inkclash.Game.Battle.Common.Hud;

/// <summary>
/// The parts of the window a fight's fighters must keep out of: the HUD's two halves and pause button along the
/// top, its combo counters below the halves while they count, and the lower corners the on-screen controls cover
/// while they show.
/// Zones are fractions of the window, origin lower-left, y up. Both rule sets' cameras frame the fighters in what
/// they leave clear, and the fight's measures count the time a fighter spends outside it.
/// </summary>
public sealed class HudClearance
{
    /// <summary>The HUD's strip when no HUD is open (tests, developer scenes): the halves' height on a 16:9 window.</summary>
    public const float DefaultTopShare = 0.21f;

    private readonly Rect[] zones = new Rect[8];
    private int count;

    public HudClearance()
    {
        Update(null, CoveredCorners.None);
    }

    public ReadOnlySpan<Rect> Zones => zones.AsSpan(0, count);

    /// <summary>How far down from the window's top the zones of its upper half reach (the HUD's strip and counters).</summary>
    public float TopShare { get; private set; }

    /// <summary>The zones of this HUD and these covered corners, read from the HUD's layout on the window now.</summary>
    public void Update(BattleMenu? hud, CoveredCorners covered)
    {
        count = 0;
        TopShare = 0f;
        if (hud != null && Screen.Width > 0 && Screen.Height > 0)
        {
            AddElement(hud.P1Object);
            AddElement(hud.P2object);
            AddElement(hud.PauseButton?.SceneObject);
            foreach (var counter in hud.HitCounts)
            {
                AddElement(counter?.Panel);
            }
        }

        if (count == 0)
        {
            Add(new Rect(0f, 1f - DefaultTopShare, 1f, DefaultTopShare));
        }

        if (covered.LeftWidth > 0 && covered.LeftHeight > 0)
        {
            Add(new Rect(0f, 0f, covered.LeftWidth, covered.LeftHeight));
        }

        if (covered.RightWidth > 0 && covered.RightHeight > 0)
        {
            Add(new Rect(1f - covered.RightWidth, 0f, covered.RightWidth, covered.RightHeight));
        }
    }

    /// <summary>Whether a body (world units) lies inside the view and clear of every zone.</summary>
    public bool IsClear(Rect body, Rect view) => IsClear(body, view, Zones);

    public static bool IsClear(Rect body, Rect view, ReadOnlySpan<Rect> zones)
    {
        if (view.Width <= 0 || view.Height <= 0)
        {
            return false;
        }

        var f = new Rect((body.X - view.X) / view.Width, (body.Y - view.Y) / view.Height, body.Width / view.Width, body.Height / view.Height);
        if (f.X < 0f || f.Y < 0f || f.XMax > 1f || f.YMax > 1f)
        {
            return false;
        }

        foreach (var z in zones)
        {
            if (z.Overlaps(f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An element covers the arena only while it shows (a combo counter comes and goes with its combo).</summary>
    private void AddElement(SceneObject? element)
    {
        if (element == null || !element.ActiveInHierarchy)
        {
            return;
        }

        var rt = element.GetComponent<RectTransform>();
        if (rt == null)
        {
            return;
        }

        var r = rt.GetScreenRect();
        float w = Screen.Width, h = Screen.Height;
        var zone = new Rect(r.X / w, 1f - (r.YMax / h), r.Width / w, r.Height / h);
        if (zone.Width > 0 && zone.Height > 0)
        {
            Add(zone);
        }
    }

    private void Add(Rect zone)
    {
        if (count < zones.Length)
        {
            zones[count++] = zone;
            if (zone.Y > 0.5f)
            {
                TopShare = MathF.Max(TopShare, 1f - zone.Y);
            }
        }
    }
}
