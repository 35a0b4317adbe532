using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework.Beams;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>How a beam's body is drawn.</summary>
public enum BeamStyle
{
    /// <summary>A rolling wave: pulses travel to the tip, two strands wind round a white-hot core.</summary>
    Wave = 0,

    /// <summary>A tighter twisted ray: three strands, ribs that run forward.</summary>
    Helix = 1,
}

/// <summary>
/// Draws a beam from the hands to its tip in its owner's KI colours: layers of glow around a bright core whose width
/// throbs with pulses running toward the tip, winding strands, a flickering star of rays at the tip and a glow at
/// the hands. In a clash the tip flares white, and on the player's own beam a "TAP!" prompt shows the key.
/// </summary>
public sealed class BeamLook : Drawable, IReusable
{
    public const int MaxSegments = 48;

    /// <summary>World thickness of the beam's body.</summary>
    public float Thickness = 9f;

    public BeamStyle Style;

    /// <summary>World units per second the body's pulses run toward the tip.</summary>
    public float PulseSpeed = 70f;

    private BeamSkill? beam;

    public void SaveBuiltState()
    {
    }

    public void RestoreBuiltState()
    {
    }

    protected override void OnCreate() => beam ??= GetComponent<BeamSkill>();

    public override void Draw(in DrawContext context)
    {
        if (beam == null || beam.owner == null)
        {
            return;
        }

        var info = beam.owner.currentPowerData;
        var ki = info?.kiColor ?? new Color(0.4f, 0.8f, 1f);
        var ki2 = info?.kiColor2 ?? Color.White;
        float t = Time.ElapsedTime;
        float flicker = 1f + (0.06f * MathF.Sin(t * 53f)) + (0.04f * MathF.Sin((t * 97f) + 1.3f));
        var start = beam.StartPosition;
        var tip = beam.TipPosition;
        var d = tip - start;
        float len = d.Length();
        var dir = len > 1e-3f ? d / len : beam.Axis;
        var n = new Vector2(-dir.Y, dir.X);
        float w = Thickness;

        if (len > 0.5f)
        {
            Body(context, start, dir, n, len, w * 2.3f * flicker, ki.WithAlpha(0.16f), t);
            Body(context, start, dir, n, len, w * 1.6f * flicker, ki.WithAlpha(0.32f), t);
            Body(context, start, dir, n, len, w, Color.Lerp(ki, ki2, 0.35f).WithAlpha(0.92f), t);
            Strands(context, start, dir, n, len, w, Color.Lerp(ki2, Color.White, 0.4f).WithAlpha(0.85f), t);
            Body(context, start, dir, n, len, w * 0.42f * (1f + (0.12f * MathF.Sin(t * 71f))), new Color(1f, 1f, 1f, 0.98f), t);
            Streaks(context, start, dir, len, w, t);
        }

        // The hands: a steady glow where the beam leaves them.
        context.Circle(start, w * 1.15f, ki.WithAlpha(0.4f));
        context.Circle(start, w * 0.75f, Color.Lerp(ki2, Color.White, 0.5f).WithAlpha(0.9f));
        context.Circle(start, w * 0.42f, Color.White);

        Tip(context, tip, dir, n, w, ki, ki2, t, beam.IsClashing);
        if (beam.IsClashing && beam.owner is PlayerControl && !Application.Autoplay)
        {
            TapPrompt(context, tip, w, t);
        }
    }

    /// <summary>One layer of the body: a strip whose width swells where the pulses are, narrower near the hands.</summary>
    private void Body(in DrawContext context, Vector2 start, Vector2 dir, Vector2 n, float len, float width, Color color, float t)
    {
        int segments = Math.Clamp((int)(len / 3f), 4, MaxSegments);
        Span<Vector2> quad = stackalloc Vector2[4];
        Vector2 prevA = default, prevB = default;
        for (int i = 0; i <= segments; i++)
        {
            float s = i / (float)segments;
            float along = s * len;
            float wave = Style == BeamStyle.Wave
                ? 1f + (0.2f * MathF.Sin((along * 0.3f) - (t * PulseSpeed * 0.3f)))
                : 1f + (0.1f * MathF.Sin((along * 0.55f) - (t * PulseSpeed * 0.55f)));
            float taper = 0.55f + (0.45f * MathF.Min(1f, along / (width * 1.5f + 1e-3f)));
            float half = width * 0.5f * wave * taper;
            var p = start + (dir * along);
            var a = context.ToScreen(p + (n * half));
            var b = context.ToScreen(p - (n * half));
            if (i > 0)
            {
                quad[0] = prevA;
                quad[1] = a;
                quad[2] = b;
                quad[3] = prevB;
                context.Renderer.DrawPolygon(quad, color);
            }

            prevA = a;
            prevB = b;
        }
    }

    /// <summary>Strands winding round the core (two for the wave, three for the helix), and the helix's forward-running ribs.</summary>
    private void Strands(in DrawContext context, Vector2 start, Vector2 dir, Vector2 n, float len, float width, Color color, float t)
    {
        int strands = Style == BeamStyle.Wave ? 2 : 3;
        int segments = Math.Clamp((int)(len / 2f), 4, MaxSegments * 2);
        float amp = width * (Style == BeamStyle.Wave ? 0.55f : 0.48f);
        float k = Style == BeamStyle.Wave ? 0.22f : 0.34f;
        for (int sIdx = 0; sIdx < strands; sIdx++)
        {
            float phase = sIdx * MathF.Tau / strands;
            Vector2 prev = start;
            for (int i = 1; i <= segments; i++)
            {
                float along = i / (float)segments * len;
                float taper = MathF.Min(1f, along / (width * 2f + 1e-3f));
                var p = start + (dir * along) + (n * (MathF.Sin((along * k) - (t * 16f) + phase) * amp * taper));
                context.Line(prev, p, width * 0.1f, color);
                prev = p;
            }
        }

        if (Style == BeamStyle.Helix)
        {
            float spacing = width * 1.6f;
            float shift = (t * PulseSpeed) % spacing;
            for (float along = shift; along < len; along += spacing)
            {
                var p = start + (dir * along);
                context.Line(p + (n * width * 0.62f), p - (n * width * 0.62f), width * 0.14f, color.WithAlpha(0.5f));
            }
        }
    }

    /// <summary>Bright dashes that shoot along the body toward the tip (the energy's flow).</summary>
    private static void Streaks(in DrawContext context, Vector2 start, Vector2 dir, float len, float width, float t)
    {
        const int count = 4;
        for (int i = 0; i < count; i++)
        {
            float s = ((t * 2.2f) + (i / (float)count)) % 1f;
            float along = s * len;
            float dash = MathF.Min(width * 1.6f, len * 0.2f);
            var a = start + (dir * along);
            var b = start + (dir * MathF.Min(len, along + dash));
            context.Line(a, b, width * 0.22f, new Color(1f, 1f, 1f, 0.55f * (1f - s)));
        }
    }

    /// <summary>The tip: a glow that never holds still and a star of rays of flickering length; in a clash a white flare.</summary>
    private static void Tip(in DrawContext context, Vector2 tip, Vector2 dir, Vector2 n, float width, Color ki, Color ki2, float t, bool clash)
    {
        float jitter = 0.85f + (0.3f * Noise(t * 23f));
        float r = width * (clash ? 1.55f : 1.05f) * jitter;
        context.Circle(tip, r * 1.55f, ki.WithAlpha(0.18f));
        context.Circle(tip, r * 1.15f, ki.WithAlpha(0.38f));
        context.Circle(tip, r * 0.85f, Color.Lerp(ki2, Color.White, 0.5f).WithAlpha(0.9f));
        context.Circle(tip, r * 0.5f, Color.White);
        int rays = clash ? 12 : 8;
        float spin = t * 240f * MathF.PI / 180f;
        for (int i = 0; i < rays; i++)
        {
            float a = spin + (i * MathF.Tau / rays);
            float reach = r * (1.05f + (0.75f * Noise((t * 31f) + (i * 7.3f))));
            var ray = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-ray.Y, ray.X) * (r * 0.14f);
            var basePoint = tip + (ray * (r * 0.35f));
            context.Triangle(basePoint + side, tip + (ray * reach), basePoint - side, new Color(1f, 1f, 1f, clash ? 0.9f : 0.7f));
        }

        // A forward spray in front of the tip: the beam's edge tearing the air.
        float push = width * (0.8f + (0.6f * Noise(t * 17f)));
        context.Triangle(tip + (n * width * 0.5f), tip + (dir * (r + push)), tip - (n * width * 0.5f), Color.Lerp(ki2, Color.White, 0.6f).WithAlpha(0.75f));
        if (clash)
        {
            context.CircleOutline(tip, r * (1.8f + (0.5f * ((t * 3f) % 1f))), width * 0.15f, new Color(1f, 1f, 1f, 0.6f * (1f - ((t * 3f) % 1f))));
        }
    }

    private static void TapPrompt(in DrawContext context, Vector2 tip, float width, float t)
    {
        float beat = 1f + (0.18f * MathF.Abs(MathF.Sin(t * 9f)));
        float size = width * 1.3f * beat;
        var at = tip + new Vector2(-size * 1.25f, (width * 4.2f) + size);
        context.Text("TAP!", at + new Vector2(size * 0.06f, -size * 0.06f), size, new Color(0f, 0f, 0f, 0.7f));
        context.Text("TAP!", at, size, new Color(1f, 0.95f, 0.35f, 1f));
        context.Text("[Space]", at + new Vector2(size * 0.1f, -size * 1.05f), size * 0.45f, new Color(1f, 1f, 1f, 0.9f));
    }

    /// <summary>A smooth value in 0..1 that wanders with its argument (no allocation, no random state).</summary>
    private static float Noise(float x) => 0.5f + (0.25f * MathF.Sin(x)) + (0.15f * MathF.Sin((x * 2.3f) + 1.7f)) + (0.1f * MathF.Sin((x * 5.1f) + 0.4f));
}
