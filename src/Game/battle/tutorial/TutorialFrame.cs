using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>A highlight's frame: a bright border just outside the element's rectangle that pulses in real time.</summary>
public sealed class TutorialFrame : Graphic
{
    public float Thickness = 6f;

    /// <summary>How far the pulse dims the frame (0 = steady).</summary>
    public float Pulse = 0.35f;

    private float clock;

    public override bool RaycastTarget { get; set; }

    protected override void OnUpdate() => clock += Time.UnscaledDeltaTime;

    public override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        Rect r = rt.Rect;
        float k = 1f - (Pulse * 0.5f * (1f + MathF.Sin(clock * MathF.PI * 2f)));
        var c = DrawColor(context.GroupAlpha);
        c = c.WithAlpha(c.A * k);
        float t = Thickness;
        context.FillRect(rt, new Rect(r.X - t, r.Y - t, r.Width + (2 * t), t), c);
        context.FillRect(rt, new Rect(r.X - t, r.YMax, r.Width + (2 * t), t), c);
        context.FillRect(rt, new Rect(r.X - t, r.Y, t, r.Height), c);
        context.FillRect(rt, new Rect(r.XMax, r.Y, t, r.Height), c);
    }
}
