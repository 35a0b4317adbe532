using Inkclash.Engine.Rendering;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// The limits of promotion downloads: where from (https only, see <see cref="RemoteUrlPolicy"/>), how large, how
/// long, and what a file must look like before it goes into the cache.
/// </summary>
public sealed class PromoDownloadPolicy
{
    /// <summary>The largest side of a promotion picture; larger ones are refused before decoding.</summary>
    public const int MaxImageSide = 2048;

    public static PromoDownloadPolicy Default { get; } = new();

    public RemoteUrlPolicy Urls { get; init; } = RemoteUrlPolicy.HttpsOnly;

    public long MaxImageBytes { get; init; } = PromoData.MaxImageFileBytes;

    public long MaxVideoBytes { get; init; } = 32L * 1024 * 1024;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    public long MaxBytesFor(string extension) => extension == PromoCache.VideoFileExtension ? MaxVideoBytes : MaxImageBytes;

    /// <summary>
    /// Whether a downloaded file is what its slot expects: a PNG or JPEG of an accepted size for a picture, an MP4
    /// (its "ftyp" box first) for a video. Anything else (an error page, a renamed file) stays out of the cache.
    /// </summary>
    public bool LooksRight(string path, string extension)
    {
        try
        {
            if (extension == PromoCache.VideoFileExtension)
            {
                Span<byte> head = stackalloc byte[8];
                using var f = File.OpenRead(path);
                return f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.Slice(4, 4).SequenceEqual("ftyp"u8);
            }

            var info = new FileInfo(path);
            return info.Length <= MaxImageBytes && EncodedImage.TryRead(File.ReadAllBytes(path), out _, MaxImageSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
