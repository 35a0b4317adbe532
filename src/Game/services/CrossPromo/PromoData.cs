using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// One promotion entry of the remote list "across_promo": another app's video and picture for one screen location,
/// and what a click does. The cached file paths are set by the download routine, only for files that are there.
/// </summary>
public sealed class PromoData
{
    /// <summary>The largest side of the surface a promotion video would play into.</summary>
    public const int MaxVideoSide = 2048;

    /// <summary>The largest picture file read back from the cache.</summary>
    public const long MaxImageFileBytes = 4L * 1024 * 1024;

    public string game_name = "";
    public string location = "";
    public int max_stage;
    public string width = "";
    public string height = "";
    public string videoUrl = "";
    public string imageUrl = "";
    public string promoUrl = "";
    public string VideoFileDownloaded = "";
    public string ImageFileDownloaded = "";
    public UITexture? mCacheTexture;

    public static bool operator ==(PromoData? a, PromoData? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        return string.Equals(a.location, b.location, StringComparison.Ordinal)
            && string.Equals(a.videoUrl, b.videoUrl, StringComparison.Ordinal)
            && string.Equals(a.imageUrl, b.imageUrl, StringComparison.Ordinal)
            && string.Equals(a.promoUrl, b.promoUrl, StringComparison.Ordinal);
    }

    public static bool operator !=(PromoData? a, PromoData? b) => !(a == b);

    public override bool Equals(object? obj) => obj is PromoData other && this == other;

    public override int GetHashCode() => HashCode.Combine(location, videoUrl, imageUrl, promoUrl);

    /// <summary>
    /// The pixel size of the surface the video plays into: both texts decimal integers (invariant culture), each
    /// clamped to 1..<see cref="MaxVideoSide"/>; false when either is not a number, so no surface is made.
    /// </summary>
    public bool TryGetVideoSize(out int w, out int h)
    {
        w = h = 0;
        if (!int.TryParse(width, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pw)
            || !int.TryParse(height, NumberStyles.Integer, CultureInfo.InvariantCulture, out int ph))
        {
            return false;
        }

        w = Math.Clamp(pw, 1, MaxVideoSide);
        h = Math.Clamp(ph, 1, MaxVideoSide);
        return true;
    }

    /// <summary>
    /// The cached picture as a texture: the kept one, else the file read and checked (PNG or JPEG signature and
    /// size) before anything decodes it; null when there is none or it is not an acceptable picture.
    /// </summary>
    public UITexture? GetImageTexture(bool cache)
    {
        if (mCacheTexture != null)
        {
            return mCacheTexture;
        }

        if (string.IsNullOrEmpty(ImageFileDownloaded))
        {
            return null;
        }

        UITexture? texture;
        try
        {
            var info = new FileInfo(ImageFileDownloaded);
            if (!info.Exists || info.Length > MaxImageFileBytes)
            {
                return null;
            }

            texture = UITexture.FromEncodedImage(File.ReadAllBytes(ImageFileDownloaded), PromoDownloadPolicy.MaxImageSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PromoData", "Cannot read the cached promotion picture: " + e.Message);
            return null;
        }

        if (texture == null)
        {
            Log.Warning("PromoData", "The cached promotion picture is not a PNG or JPEG of an accepted size");
            return null;
        }

        if (cache)
        {
            mCacheTexture = texture;
        }

        return texture;
    }
}
