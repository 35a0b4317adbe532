/*
 * Plays a cached clip through VideoHandler where nothing can decode it, and checks what the holder
 * shows instead. The test writes a minimal MP4 and a 320x180 JPEG header into the cache, then
 * follows either the looping path or the play-once path, and finally closes the handler to see
 * both textures released.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Services.CrossPromo;

namespace Inkclash.Game.Tests.Services.CrossPromo;

/// <summary>A video entry on a machine without a video decoder: its picture shows in the video's place.</summary>
public sealed class VideoStandInTests : CrossPromoTestBase
{
    /// <summary>
    /// A surface width of 0 means no surface is expected. "99999" is cut to 2048 and "-5" raised to
    /// 1, while "640px" and "6.4e2" are not accepted as numbers, so the picture itself shows.
    /// </summary>
    [Theory]
    [InlineData("640", "360", true, 640, 360)]
    [InlineData("99999", "1", true, 2048, 1)]
    [InlineData("-5", "300", true, 1, 300)]
    [InlineData("640px", "360", true, 0, 0)]
    [InlineData("6.4e2", "360", true, 0, 0)]
    [InlineData("640", "360", false, 0, 0)]
    public void A_looping_video_shows_its_picture_on_a_surface_of_the_checked_size_else_the_picture_itself(string width, string height, bool loop, int surfaceWidth, int surfaceHeight)
    {
        Directory.CreateDirectory(CacheDir);
        File.WriteAllBytes(CachePath("clip", "mp4"), TestPictures.Mp4());
        File.WriteAllBytes(CachePath("still", "api"), TestPictures.Jpeg(320, 180));
        var entry = new PromoData
        {
            width = width,
            height = height,
            VideoFileDownloaded = CachePath("clip", "mp4"),
            ImageFileDownloaded = CachePath("still", "api"),
        };
        var canvas = UIFactory.Canvas("C");
        var holder = UIFactory.Element(canvas.SceneObject.GetComponent<RectTransform>()!, "Holder").SceneObject.AddComponent<RawImage>();
        bool ended = false;

        // The end callback is passed just for the play-once case, which must report its end before
        // PlayVideo returns.
        var handler = new VideoHandler(holder, entry, loop ? null : () => ended = true, null);
        handler.PlayVideo(loop);
        if (!loop)
        {
            Assert.True(ended, "a video that cannot play ends at once");
            handler.ShowImage(false);
        }

        if (surfaceWidth > 0)
        {
            Assert.Equal((surfaceWidth, surfaceHeight), (holder.RenderTexture!.Width, holder.RenderTexture.Height));
        }
        else
        {
            Assert.Null(holder.RenderTexture);
            Assert.Equal((320, 180), (holder.Texture!.Width, holder.Texture.Height));
        }

        handler.Close(true, true, true);
        Assert.Null(holder.Texture);
        Assert.Null(holder.RenderTexture);
    }
}
