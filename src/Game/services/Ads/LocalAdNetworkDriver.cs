using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// Ticks the stand-in ad network on real time and draws what it shows: the full-screen ad panel above
/// everything else, and the banner band.
/// </summary>
public sealed class LocalAdNetworkDriver : Component
{
    /// <summary>Above every canvas and overlay of the game.</summary>
    public const int ScreenPassOrder = 100_000;

    private static readonly Color Backdrop = new(0.04f, 0.04f, 0.07f, 0.97f);
    private static readonly Color Card = new(0.13f, 0.14f, 0.22f);
    private static readonly Color Accent = new(1f, 0.78f, 0.18f);
    private static readonly Color Muted = new(0.7f, 0.72f, 0.8f);
    private static readonly Color CloseFill = new(0.85f, 0.25f, 0.25f);

    private readonly Action<IRenderer> draw;

    public LocalAdNetworkDriver()
    {
        draw = Draw;
    }

    public LocalAdNetwork? Network { get; set; }

    /// <summary>The close button of the panel in screen pixels, for the current screen size.</summary>
    public static Rect CloseButtonRect(int width, int height)
    {
        float w = Math.Max(140, width * 0.09f);
        float h = Math.Max(48, height * 0.06f);
        return new Rect(width - w - (width * 0.03f), height * 0.04f, w, h);
    }

    protected override void OnEnable() => RenderPipeline.AddScreenPass(ScreenPassOrder, draw);

    protected override void OnDisable() => RenderPipeline.RemoveScreenPass(draw);

    protected override void OnUpdate()
    {
        var network = Network;
        if (network == null)
        {
            return;
        }

        if (network.Showing != null && Pointer.PressedThisFrame && CloseButtonRect(Screen.Width, Screen.Height).Contains(Pointer.Position))
        {
            network.PressClose();
        }

        network.Tick(Time.UnscaledDeltaTime);
    }

    private void Draw(IRenderer r)
    {
        var network = Network;
        if (network == null)
        {
            return;
        }

        if (network.VisibleBanner is { } banner)
        {
            DrawBanner(r, banner);
        }

        if (network.Showing is { } ad)
        {
            DrawPanel(r, ad, network.ShowSeconds);
        }
    }

    private static void DrawBanner(IRenderer r, LocalBannerView banner)
    {
        float h = Math.Max(40, r.Height * 70f / 1080f);
        bool top = banner.Position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;
        var band = new Rect(0, top ? 0 : r.Height - h, r.Width, h);
        r.DrawRectangle(band, new Color(0.1f, 0.1f, 0.12f, 0.95f));
        float size = h * 0.42f;
        DrawTag(r, new Vector2(band.X + 10, band.Y + ((h - (size * 1.3f)) * 0.5f)), size);
        r.DrawText("Banner ad (stand-in)", new Vector2(band.X + (size * 3.2f), band.Y + ((h - size) * 0.5f)), size, Muted);
    }

    private static void DrawPanel(IRenderer r, LocalFullScreenAd ad, float length)
    {
        int w = r.Width;
        int h = r.Height;
        float unit = h / 1080f;
        r.DrawRectangle(new Rect(0, 0, w, h), Backdrop);
        DrawTag(r, new Vector2(w * 0.03f, h * 0.04f), 44 * unit);

        var card = new Rect(w * 0.2f, h * 0.22f, w * 0.6f, h * 0.56f);
        r.DrawRectangleRounded(card, 24 * unit, Card);
        bool rewarded = ad.Kind != AdsType.Interstitial;
        string kind = rewarded ? "Rewarded ad" : "Ad break";
        DrawCentred(r, kind, card.Y + (card.Height * 0.18f), 84 * unit, Color.White, card);
        DrawCentred(r, "This is where an advertisement would play.", card.Y + (card.Height * 0.42f), 36 * unit, Muted, card);

        float remaining = Math.Max(0, ad.Remaining);
        int seconds = (int)Math.Ceiling(remaining);
        string status = rewarded
            ? (ad.RewardGiven ? "Reward earned - close the ad to collect it" : "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s")
            : (remaining > 0 ? "Ad ends in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "You can close the ad");
        DrawCentred(r, status, card.Y + (card.Height * 0.6f), 44 * unit, Accent, card);

        float progress = length <= 0 ? 1 : Math.Clamp(1 - (remaining / length), 0, 1);
        var bar = new Rect(card.X + (card.Width * 0.1f), card.Y + (card.Height * 0.82f), card.Width * 0.8f, 14 * unit);
        r.DrawRectangleRounded(bar, 7 * unit, new Color(0.25f, 0.26f, 0.36f));
        r.DrawRectangleRounded(bar with { Width = bar.Width * progress }, 7 * unit, Accent);

        var close = CloseButtonRect(w, h);
        r.DrawRectangleRounded(close, 10 * unit, CloseFill);
        DrawCentred(r, "Close  X", close.Y + ((close.Height - (30 * unit)) * 0.5f), 30 * unit, Color.White, close);
    }

    private static void DrawTag(IRenderer r, Vector2 at, float size)
    {
        var tag = new Rect(at.X, at.Y, size * 2.2f, size * 1.3f);
        r.DrawRectangleRounded(tag, size * 0.25f, Accent);
        var text = r.MeasureText("AD", size, true);
        r.DrawText("AD", new Vector2(tag.X + ((tag.Width - text.X) * 0.5f), tag.Y + ((tag.Height - text.Y) * 0.5f)), size, Color.Black, true);
    }

    private static void DrawCentred(IRenderer r, string text, float y, float size, Color color, Rect within)
    {
        var m = r.MeasureText(text, size);
        r.DrawText(text, new Vector2(within.X + ((within.Width - m.X) * 0.5f), y), size, color);
    }
}
