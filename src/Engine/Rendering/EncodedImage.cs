using System.Buffers.Binary;

namespace Inkclash.Engine.Rendering;

/// <summary>The kinds of picture file a renderer can decode.</summary>
public enum EncodedImageKind
{
    Png,
    Jpeg,
}

/// <summary>
/// What a PNG or JPEG file says about itself, read from its first bytes only. Files from outside are checked with
/// this before any decoder sees them: a wrong signature, a missing size or a size beyond the limit is refused.
/// </summary>
public readonly record struct EncodedImage(EncodedImageKind Kind, int Width, int Height)
{
    /// <summary>The largest side accepted; bigger pictures would cost far more memory than any screen shows.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool TryRead(ReadOnlySpan<byte> data, out EncodedImage image, int maxSide = MaxSide)
    {
        image = default;
        int width;
        int height;
        EncodedImageKind kind;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            kind = EncodedImageKind.Png;
            width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4)), int.MaxValue);
            height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4)), int.MaxValue);
        }
        else if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF && TryReadJpegFrame(data, out width, out height))
        {
            kind = EncodedImageKind.Jpeg;
        }
        else
        {
            return false;
        }

        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            return false;
        }

        image = new EncodedImage(kind, width, height);
        return true;
    }

    /// <summary>Walks the JPEG markers to the first frame header, which holds the size.</summary>
    private static bool TryReadJpegFrame(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        while (i + 3 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                return false;
            }

            byte marker = data[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            if (marker is 0xD9 or 0xDA)
            {
                // End of image or start of scan before any frame header: no size to trust.
                return false;
            }

            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            if (length < 2)
            {
                return false;
            }

            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (i + 9 > data.Length || length < 7)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return true;
            }

            i += 2 + length;
        }

        return false;
    }
}
