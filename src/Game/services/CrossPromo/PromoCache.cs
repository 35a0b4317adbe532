using System.Globalization;
using System.Text.RegularExpressions;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// Names and place of the promotion cache: a folder of its own inside the data folder, holding files named by a
/// number made from the URL's file name ("&lt;hash&gt;.mp4" for a video, "&lt;hash&gt;.api" for a picture), so text from
/// the remote list never becomes a path, and the sweep can tell the files it made from anything else.
/// </summary>
public static partial class PromoCache
{
    public const string FolderName = "promo_cache";
    public const string PromoTempFile = "promodownload.temp";
    public const string VideoFileExtension = "mp4";
    public const string ImageFileExtension = "api";

    /// <summary>The cache folder, made when missing; null when it cannot be made.</summary>
    public static string? Folder()
    {
        string? path = DataFolder.FileIn(FolderName);
        if (path == null)
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PromoCache", "Cannot make the promotion cache folder: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The stable string hash the cache names use (not the run-dependent one of the runtime): two running values
    /// over the UTF-16 units at even and at odd positions, stopping at the end or at a unit of value 0.
    /// </summary>
    public static int Hash(string text)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < text.Length && text[i] != '\0'; i++)
            {
                if ((i & 1) == 0)
                {
                    h1 = (h1 * 33) ^ text[i];
                }
                else
                {
                    h2 = (h2 * 33) ^ text[i];
                }
            }

            return h1 + (h2 * 1566083941);
        }
    }

    /// <summary>The URL's file name cut at its first "."; null when the URL names no file.</summary>
    public static string? BaseName(string? url)
    {
        string? name = Utility.GetUrlFilename(url);
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        int dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot >= 0 ? name[..dot] : name;
    }

    /// <summary>"&lt;hash&gt;.&lt;extension&gt;" of a base name.</summary>
    public static string FileNameFor(string baseName, string extension) =>
        Hash(baseName).ToString(CultureInfo.InvariantCulture) + "." + extension;

    /// <summary>Whether a file name is one the cache makes: a decimal number (maybe negative) and one of its two extensions.</summary>
    public static bool IsCacheName(string fileName) => CacheName().IsMatch(fileName);

    [GeneratedRegex(@"\A-?[0-9]{1,10}\.(mp4|api)\z", RegexOptions.CultureInvariant)]
    private static partial Regex CacheName();
}
