using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Hud;

namespace Inkclash.Game.Tests.Battle;

/// <summary>How a camera keeps two fighters in the part of the window the HUD leaves clear.</summary>
public sealed class ClearFramingTests
{
    private const float Aspect = 2f;

    // The HUD's strip along the top fifth, and a combo counter below it on the left.
    private static readonly Rect[] Zones = { new(0f, 0.8f, 1f, 0.2f), new(0f, 0.6f, 0.2f, 0.2f) };

    [Fact]
    public void The_clear_rectangles_are_the_largest_between_the_zones()
    {
        var f = new ClearFraming();
        f.SetZones(Zones);
        Assert.Contains(new Rect(0f, 0f, 1f, 0.6f), f.Candidates.ToArray()); // the whole width, below the counter
        Assert.Contains(new Rect(0.2f, 0f, 0.8f, 0.8f), f.Candidates.ToArray()); // beside it, up to the strip
        Assert.Equal(2, f.Candidates.Length);
        Assert.Equal(new Rect(0.2f, 0f, 0.8f, 0.8f), f.Largest);
    }

    public static TheoryData<string, Rect, Rect, Vector2, float> Cases => new()
    {
        // view centred at (0, 50) with half-height 50 and half-width 100; the bodies; where the view goes, its half-height
        { "both clear: left alone", new(-40, 10, 10, 30), new(30, 10, 10, 30), new(0, 50), 50f },
        { "a head in the strip: the view rises", new(-40, 60, 10, 30), new(30, 30, 10, 30), new(0, 61f), 50f },
        { "too tall for the band: the view grows", new(-40, 60, 10, 30), new(30, 10, 10, 30), new(0, 60.25f), 51.25f },
        { "too far apart: the view grows", new(-150, 10, 10, 30), new(140, 10, 10, 30), new(0, 50), 75.5f },
        { "apart past the widest view: held at it, centred", new(-400, 10, 10, 30), new(390, 10, 10, 30), new(0, 50), 120f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keep_grows_and_slides_the_view_just_enough(string why, Rect a, Rect b, Vector2 centre, float half)
    {
        var f = new ClearFraming();
        f.SetZones(Zones);
        var (c, h) = f.Keep(new Vector2(0, 50), 50f, a, b, marginX: 1f, marginY: 1f, Aspect, maxHalfHeight: 120f);
        Assert.True(MathF.Abs(c.X - centre.X) < 0.01f && MathF.Abs(c.Y - centre.Y) < 0.01f, why + ": centre " + c);
        Assert.True(MathF.Abs(h - half) < 0.01f, why + ": half-height " + h);
        if (h < 120f)
        {
            var view = new Rect(c.X - (h * Aspect), c.Y - h, 2 * h * Aspect, 2 * h);
            Assert.True(HudClearance.IsClear(a, view, Zones) && HudClearance.IsClear(b, view, Zones), why);
        }
    }
}
