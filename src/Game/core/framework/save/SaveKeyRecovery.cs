using System.Text;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// Finds the key a save file was scrambled with from the file itself. Every save starts with the same text,
/// <c>{"_keys":["ads","tournament",…</c> (the owners' names in registration order), so the first bytes of the file
/// XOR that text are the key, repeated. Each key length is tried from the shortest; the first key that turns the
/// whole file into a readable save is the one. Used only when neither copy of the device id reads the save.
/// </summary>
public static class SaveKeyRecovery
{
    /// <summary>A device id is at most 64 characters, at most 4 bytes each.</summary>
    public const int MaxKeyBytes = 256;

    /// <summary>The shortest id the device accepts; a shorter key is repeated (the same scramble) up to this.</summary>
    public const int MinIdChars = 8;

    /// <summary>The text every save file of these owners starts with.</summary>
    public static byte[] KnownStart(IReadOnlyList<string> names) =>
        SaveGameManager.BuildPlainFile(names, Array.Empty<string>())[..^2]; // up to "_values":[ without its "]}"

    /// <summary>The device id that reads <paramref name="scrambled"/>, or null when no key does.</summary>
    public static string? Recover(byte[] scrambled, IReadOnlyList<string> names, Func<byte[], bool> reads)
    {
        byte[] known = KnownStart(names);
        int longest = Math.Min(MaxKeyBytes, Math.Min(known.Length, scrambled.Length));
        var plain = new byte[scrambled.Length];
        for (int n = 1; n <= longest; n++)
        {
            var key = new byte[n];
            for (int i = 0; i < n; i++)
            {
                key[i] = (byte)(scrambled[i] ^ known[i]);
            }

            for (int i = 0; i < scrambled.Length; i++)
            {
                plain[i] = (byte)(scrambled[i] ^ key[i % n]);
            }

            if (reads(plain) && AsId(key) is { } id)
            {
                return id;
            }
        }

        return null;
    }

    /// <summary>The key as id text (repeated up to the shortest id length), or null when it is not text.</summary>
    private static string? AsId(byte[] key)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(key);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        var id = new StringBuilder(text);
        while (id.Length < MinIdChars)
        {
            id.Append(text);
        }

        return id.ToString();
    }
}
