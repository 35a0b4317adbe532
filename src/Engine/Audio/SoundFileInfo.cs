/*
 * Checks a sound file's leading bytes to tell OGG from WAV, and for WAV walks the chunks to work
 * out the playing time without decoding samples. Missing, locked or malformed files give false
 * rather than an exception; SilentAudioDevice turns that into an invalid handle, and a zero length
 * into one second.
 */
using System.Buffers.Binary;

namespace Inkclash.Engine.Audio;

/// <summary>Reads just enough of a WAV or OGG file to know that it is one and, for WAV, how long it plays.</summary>
public static class SoundFileInfo
{
    /// <summary>True for a readable WAV (length from its header) or OGG (length unknown: 0).</summary>
    public static bool TryRead(string path, out float seconds)
    {
        seconds = 0f;
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (stream.Read(head) < 4)
            {
                return false;
            }

            if (head[..4].SequenceEqual("OggS"u8))
            {
                return true;
            }

            if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            {
                return false;
            }

            return ReadWavChunks(stream, out seconds);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool ReadWavChunks(Stream stream, out float seconds)
    {
        seconds = 0f;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        int byteRate = 0;
        while (stream.Read(chunk) == 8)
        {
            // Each chunk starts with a four-byte tag and a little-endian size that excludes these
            // eight bytes.
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.Read(fmt) != 16)
                {
                    return false;
                }

                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                // Skips the rest of the chunk plus the pad byte that follows an odd size: 18 skips
                // 2, 17 skips 1 + 1.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Still zero if no format chunk came before the data, so no length can be worked
                // out.
                if (byteRate <= 0)
                {
                    return false;
                }

                // For example, 176400 bytes at 88200 bytes per second give 2 seconds.
                seconds = size / (float)byteRate;
                return true;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        return false;
    }
}
