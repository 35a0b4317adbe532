/*
 * Paints a full-screen title card through a screen pass that stays registered only while the
 * component is enabled.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>The title card shown while the game starts.</summary>
public sealed class SplashPlaceholder : Component
{
    /// <summary>
    /// Kept so OnDisable can remove the same delegate that OnEnable added.
    /// </summary>
    private Action<IRenderer>? pass;

    protected override void OnEnable()
    {
        pass = Draw;
        // Order 0 leaves the card beneath the StartupError message, whose pass is added at 1000.
        RenderPipeline.AddScreenPass(0, pass);
    }

    protected override void OnDisable()
    {
        if (pass != null)
        {
            RenderPipeline.RemoveScreenPass(pass);
        }
    }

    private static void Draw(IRenderer r)
    {
        r.Clear(new Color(0.96f, 0.94f, 0.88f));
        // Sizes assume a 720-high screen: at 1080 the scale is 1.5, so the title's 120 becomes
        // 180.
        float scale = r.Height / 720f;
        string title = "INKCLASH";
        float size = 120 * scale;
        var m = r.MeasureText(title, size, true);
        // The title's measured box ends at mid-height, clear of the bar and subtitle below.
        var pos = new Vector2((r.Width - m.X) / 2, (r.Height / 2f) - m.Y);
        // The offset red copy goes first so the dark title covers it, leaving a shadow.
        r.DrawText(title, pos + new Vector2(6 * scale, 6 * scale), size, new Color(0.8f, 0.15f, 0.15f), true);
        r.DrawText(title, pos, size, new Color(0.08f, 0.08f, 0.1f), true);
        string sub = "stick-figure fighting";
        float subSize = 36 * scale;
        var ms = r.MeasureText(sub, subSize);
        r.DrawText(sub, new Vector2((r.Width - ms.X) / 2, (r.Height / 2f) + (20 * scale)), subSize, new Color(0.25f, 0.25f, 0.3f));
        r.DrawLine(new Vector2(r.Width * 0.3f, (r.Height / 2f) + (8 * scale)), new Vector2(r.Width * 0.7f, (r.Height / 2f) + (8 * scale)), 6 * scale, new Color(0.08f, 0.08f, 0.1f));
    }
}
