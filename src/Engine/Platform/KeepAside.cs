using System.Globalization;

namespace Inkclash.Engine.Platform;

/// <summary>
/// Where a damaged file of the player's goes instead of being overwritten: beside itself, as
/// "name.unreadable-yyyyMMdd-HHmmss" (then "-2", "-3"… when that name is taken), kept for good.
/// </summary>
public static class KeepAside
{
    public const string Suffix = ".unreadable-";

    /// <summary>Moves the file at <paramref name="path"/> aside; its new path, or null with the system's reason in <paramref name="failure"/>.</summary>
    public static string? Move(string path, DateTime when, out string? failure)
    {
        failure = null;
        string stamp = when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + Suffix + stamp;
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++)
        {
            aside = path + Suffix + stamp + "-" + i;
        }

        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }
}
