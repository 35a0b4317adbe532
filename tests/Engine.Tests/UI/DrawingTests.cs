using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

public sealed class DrawingTests : UITestBase
{
    [Theory]
    // local scale and rotation of the image, expected source width sign, screen rotation, destination top-left
    [InlineData(1f, 1f, 0f, 1f, 0f, 900f, 500f)]
    [InlineData(-1f, 1f, 0f, -1f, 0f, 900f, 500f)] // mirrored: flipped source, not a half turn
    [InlineData(1f, -1f, 0f, -1f, 180f, 1020f, 580f)] // upside down = mirrored and turned
    [InlineData(1f, 1f, 90f, 1f, -90f, 920f, 600f)]
    public void Mirrored_and_turned_sprites_keep_their_place(float sx, float sy, float rotation, float sourceSign, float screenRotation, float x, float y)
    {
        var canvas = UIFactory.Canvas("UI");
        var img = UIFactory.Image(canvas, "Avatar", Color.White, GeneratedSprites.Star).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 80));
        img.RectTransform.LocalScale = new Vector2(sx, sy);
        img.RectTransform.LocalRotation = rotation;
        var r = new RecordingRenderer(1920, 1080);
        RenderPipeline.Render(r);
        var (source, dest, rot) = Assert.Single(r.Textures);
        Assert.Equal(sourceSign * 128f, source.Width, 3); // 80 units tall: the 64-pixel star is painted again at 128
        Assert.Equal(NormalizeAngle(screenRotation), NormalizeAngle(rot), 2);
        Assert.Equal(x, dest.X, 2);
        Assert.Equal(y, dest.Y, 2);
        Assert.Equal(120f, dest.Width, 2);
        Assert.Equal(80f, dest.Height, 2);
    }

    [Theory]
    // shown height (window pixels), pixel height of the painting drawn
    [InlineData(40f, 64f)] // smaller than its pixels: the picture as painted
    [InlineData(64f, 64f)]
    [InlineData(65f, 128f)] // larger: painted again, in steps of 64 pixels, at least as tall as shown
    [InlineData(300f, 320f)]
    public void A_painted_picture_shown_larger_than_its_pixels_is_painted_again_at_the_size_shown(float shown, float pixels)
    {
        var canvas = UIFactory.Canvas("UI");
        var img = UIFactory.Image(canvas, "Coin", Color.White, GeneratedSprites.Coin).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(shown, shown));
        var r = new RecordingRenderer(1920, 1080);
        RenderPipeline.Render(r);
        var (source, dest, _) = Assert.Single(r.Textures);
        Assert.Equal(pixels, source.Height, 3);
        Assert.Equal(shown, dest.Height, 2);

        // The same shape at more pixels: the coin's rim (30 units round its centre) lands where it did.
        var drawn = img.Sprite!.Sharper!((int)pixels);
        float k = pixels / 64f;
        Assert.Equal(255, drawn.Texture.AlphaAt((int)(32 * k), (int)(3 * k)));
        Assert.Equal(0, drawn.Texture.AlphaAt((int)(32 * k), (int)(1 * k)));
        Assert.Equal(0, drawn.Texture.AlphaAt(0, 0));

        // The next frame draws the same painting, asking the painter for nothing new.
        RenderPipeline.Render(r);
        Assert.Same(drawn, img.Sprite.Sharper((int)pixels));
        Assert.Equal(pixels, r.Textures.Single().Source.Height, 3);
    }

    [Fact]
    public void A_label_under_a_mirrored_card_stays_readable_in_place()
    {
        var canvas = UIFactory.Canvas("UI");
        var card = UIFactory.Element(canvas, "Card").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        UIFactory.Text(card, "Name", "ABCD", 20).Fill(); // 44 units wide, centred
        var r = new RecordingRenderer(1920, 1080);
        RenderPipeline.Render(r);
        var (_, plain, _) = Assert.Single(r.Texts);
        card.LocalScale = new Vector2(-1, 1);
        RenderPipeline.Render(r);
        var (_, mirrored, rotation) = Assert.Single(r.Texts);
        Assert.Equal(0f, NormalizeAngle(rotation), 2);
        Assert.Equal(plain.X, mirrored.X, 2); // centred text lands where it was, not reversed around the centre
        Assert.Equal(plain.Y, mirrored.Y, 2);
    }

    [Theory]
    [InlineData(false, 600f)] // the sweep covers the rectangle's corners; the clip trims it
    [InlineData(true, 150f)] // a round dial: the sweep stays inside the circle
    public void A_radial_fill_sweeps_clockwise_from_twelve_and_a_round_one_stays_in_its_circle(bool round, float outer)
    {
        var canvas = UIFactory.Canvas("UI");
        var dial = UIFactory.Image(canvas, "Dial", Color.White, GeneratedSprites.Circle).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.25f;
        dial.RoundRadial = round;
        var r = new RecordingRenderer(1920, 1080);
        RenderPipeline.Render(r);
        var (center, radius, start, end) = Assert.Single(r.Rings);
        Assert.Equal(new Vector2(960, 540), center);
        Assert.Equal(outer, radius, 2);
        Assert.Equal((-90f, 0f), (start, end));
    }

    private static float NormalizeAngle(float a) => ((a % 360f) + 360f) % 360f;

    [Fact]
    public void Sliced_panels_keep_their_corners_and_group_alpha_zero_draws_nothing()
    {
        var canvas = UIFactory.Canvas("UI");
        var panel = UIFactory.Panel(canvas, "Panel", Color.White).At(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 200), new Vector2(0, 1));
        var r = new RecordingRenderer(1920, 1080);
        RenderPipeline.Render(r);
        Assert.Equal(9, r.Textures.Count);
        Assert.Equal(new Rect(0, 0, 24, 24), r.Textures[0].Destination); // the top-left corner at its pixel size
        Assert.Equal(new Rect(24, 24, 352, 152), r.Textures[4].Destination); // the stretched middle

        // Smaller than both corners: the corners shrink together instead of overlapping.
        panel.RectTransform.SizeDelta = new Vector2(30, 30);
        RenderPipeline.Render(r);
        Assert.Equal(new Rect(0, 0, 15, 15), r.Textures[0].Destination);

        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        RenderPipeline.Render(r);
        Assert.Empty(r.Textures);
    }
}
