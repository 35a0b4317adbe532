using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// Binds one promotion entry to the raw image that shows it. The window library has no video decoder, so a
/// video entry shows its picture in the video's place: on a surface of the video's size (from the entry's width
/// and height, checked and clamped), letterboxed on black. "Playing" it ends at once.
/// </summary>
public sealed class VideoHandler
{
    private readonly bool ownsRenderTexture;
    private UITexture? shownImage;
    private bool loggedNoVideo;

    public VideoHandler(RawImage videoHolder, PromoData promoData, Action? endCallback, UIRenderTexture? renderTexture)
    {
        mVideoHolder = videoHolder;
        VideoData = promoData;
        mEndCallback = endCallback;
        if (HasVideo && renderTexture == null && promoData.TryGetVideoSize(out int w, out int h))
        {
            renderTexture = new UIRenderTexture(w, h, PaintFrame) { Background = Color.Black };
            ownsRenderTexture = true;
        }

        mRenderTexture = renderTexture;
        videoHolder.Texture = null;
        videoHolder.RenderTexture = renderTexture;
    }

    public PromoData? VideoData { get; private set; }

    public RawImage? mVideoHolder { get; private set; }

    public Action? mEndCallback { get; private set; }

    public UIRenderTexture? mRenderTexture { get; private set; }

    public bool HasVideo => VideoData is { VideoFileDownloaded.Length: > 0 };

    public bool HasImage => VideoData is { ImageFileDownloaded.Length: > 0 };

    /// <summary>Never: nothing here can play a video.</summary>
    public bool IsPlaying => false;

    public void SetVolume(float volume)
    {
        // No audio source: a video's sound is never played here.
    }

    /// <summary>Shows the video's stand-in (its picture on the video's surface); without looping the end comes at once.</summary>
    public void PlayVideo(bool loop)
    {
        if (!HasVideo || mVideoHolder == null)
        {
            return;
        }

        if (!loggedNoVideo)
        {
            loggedNoVideo = true;
            Log.Info("VideoHandler", "No video decoder; the promotion shows its picture instead");
        }

        if (mRenderTexture == null)
        {
            ShowImage(false);
        }
        else
        {
            mVideoHolder.RenderTexture = mRenderTexture;
            mRenderTexture.Invalidate();
        }

        if (!loop)
        {
            OnLoopPointReached();
        }
    }

    /// <summary>The holder shows the entry's picture (kept on the entry when <paramref name="cache"/>).</summary>
    public void ShowImage(bool cache)
    {
        if (mVideoHolder == null || VideoData == null)
        {
            return;
        }

        mVideoHolder.RenderTexture = null;
        mVideoHolder.Texture = Image(cache);
    }

    public void Close(bool freePlayer, bool freeAudio, bool freeRenderTexture)
    {
        if (freeRenderTexture && mRenderTexture != null)
        {
            if (ownsRenderTexture)
            {
                mRenderTexture.Dispose();
            }

            mRenderTexture = null;
        }

        if (mVideoHolder != null)
        {
            mVideoHolder.Texture = null;
            mVideoHolder.RenderTexture = null;
        }

        // A picture decoded for this showing only (not kept on the entry) goes with it.
        if (shownImage != null && VideoData?.mCacheTexture != shownImage)
        {
            shownImage.Release();
        }

        shownImage = null;
        VideoData = null;
        mVideoHolder = null;
        mEndCallback = null;
    }

    public void OnLoopPointReached() => mEndCallback?.Invoke();

    private UITexture? Image(bool cache)
    {
        if (shownImage == null || cache)
        {
            shownImage = VideoData?.GetImageTexture(cache);
        }

        return shownImage;
    }

    /// <summary>Paints the stand-in frame: the picture letterboxed on black.</summary>
    public void PaintFrame(IRenderer r)
    {
        var image = Image(false);
        if (image == null || mRenderTexture == null)
        {
            return;
        }

        var handle = image.GetHandle(r);
        if (!handle.IsValid)
        {
            return;
        }

        float scale = MathF.Min(mRenderTexture.Width / (float)image.Width, mRenderTexture.Height / (float)image.Height);
        float w = image.Width * scale;
        float h = image.Height * scale;
        var fitted = new Rect((mRenderTexture.Width - w) / 2, (mRenderTexture.Height - h) / 2, w, h);
        r.DrawTexture(handle, new Rect(0, 0, image.Width, image.Height), fitted, Vector2.Zero, 0, Color.White);
    }
}
