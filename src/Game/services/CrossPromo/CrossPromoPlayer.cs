using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// Shows one location's promotion inside a screen: while its screen is open (with <see cref="autoPlay"/>) it asks
/// the manager for an entry, shows it in the raw image and reports the impression; a click on the link button does
/// what the entry's action says. With nothing ready for the location the view stays hidden.
/// </summary>
public class CrossPromoPlayer : Component
{
    public string location = "";
    public bool sound;
    public bool loop;
    public bool autoPlay = true;
    public bool freeWhenClose = true;
    public Vector2 cacheRenderTextureSize;

    /// <summary>The picture's holder and the button over it; the template sets them.</summary>
    public RawImage? mRawImage;
    public Button? mLinkButton;

    /// <summary>What is shown and hidden with the promotion (the raw image's frame); the raw image's object when unset.</summary>
    public SceneObject? mShown;

    protected VideoHandler? mVideoHandler;
    protected UIRenderTexture? mRenderTextureCache;

    private bool wired;

    public VideoHandler? Handler => mVideoHandler;

    /// <summary>Whether a promotion is on screen now.</summary>
    public bool IsShowing => Shown is { ActiveSelf: true };

    private SceneObject? Shown => mShown ?? mRawImage?.SceneObject;

    protected override void OnCreate()
    {
        mRawImage ??= SceneObject.GetComponent<RawImage>();
        mLinkButton ??= SceneObject.GetComponent<Button>();
        if (mLinkButton != null && !wired)
        {
            wired = true;
            mLinkButton.OnClick.AddListener(OnClicked);
        }
    }

    protected override void OnEnable()
    {
        if (autoPlay)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (autoPlay)
        {
            Stop();
        }
    }

    protected override void OnDestroy() => Stop();

    public virtual void Play()
    {
        SetShown(false);
        if (mRawImage == null)
        {
            return;
        }

        if (mRenderTextureCache == null && cacheRenderTextureSize.X > 0 && cacheRenderTextureSize.Y > 0)
        {
            int w = Math.Clamp((int)MathF.Round(cacheRenderTextureSize.X), 1, PromoData.MaxVideoSide);
            int h = Math.Clamp((int)MathF.Round(cacheRenderTextureSize.Y), 1, PromoData.MaxVideoSide);
            mRenderTextureCache = new UIRenderTexture(w, h, r => mVideoHandler?.PaintFrame(r)) { Background = Engine.Mathematics.Color.Black };
        }

        mVideoHandler?.Close(false, false, false);
        mVideoHandler = CrossPromoManager.I.PlayVideo(mRawImage, location, loop ? null : OnPlayFinished, mRenderTextureCache);
        if (mVideoHandler == null)
        {
            return;
        }

        mVideoHandler.SetVolume(sound ? 1 : 0);

        // No video decoder here: a video shows its picture in its place, so an entry without a picture shows nothing.
        if (!mVideoHandler.HasImage)
        {
            Stop();
            return;
        }

        SetShown(true);
        if (mVideoHandler.HasVideo)
        {
            mVideoHandler.PlayVideo(loop);
        }
        else
        {
            mVideoHandler.ShowImage(false);
        }

        if (mRawImage.Texture == null && mRawImage.RenderTexture == null)
        {
            // The cached picture could not be read back: nothing to show, and nothing was seen.
            Stop();
            return;
        }

        PromoActions.HandlePromoShown(mVideoHandler.VideoData?.promoUrl, location);
    }

    public virtual void Stop()
    {
        SetShown(false);
        if (mVideoHandler == null)
        {
            return;
        }

        if (freeWhenClose)
        {
            mVideoHandler.Close(true, true, true);
            mRenderTextureCache?.Dispose();
            mRenderTextureCache = null;
        }
        else
        {
            mVideoHandler.Close(false, false, false);
        }

        mVideoHandler = null;
    }

    public virtual void OnPlayFinished()
    {
        if (mVideoHandler is { HasImage: true })
        {
            SetShown(true);
            mVideoHandler.ShowImage(false);
        }
    }

    public virtual void OnClicked()
    {
        if (mVideoHandler?.VideoData is { } entry)
        {
            PromoActions.HandlePromoClicked(entry.promoUrl, location);
        }
    }

    private void SetShown(bool shown)
    {
        if (Shown is { } target && target.ActiveSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
