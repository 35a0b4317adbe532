using Inkclash.Engine.Backends;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.Graphics;

/// <summary>The header check every outside picture passes before a decoder sees it.</summary>
public sealed class EncodedImageTests
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    private static byte[] Png(uint width, uint height, string chunk = "IHDR")
    {
        var data = new byte[40];
        PngSignature.CopyTo(data, 0);
        data[11] = 13;
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(data, 12);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), height);
        return data;
    }

    /// <summary>SOI, an APP0 segment of <paramref name="appBytes"/>, then a baseline frame header (or a scan first).</summary>
    private static byte[] Jpeg(ushort width, ushort height, int appBytes = 14, byte frameMarker = 0xC0)
    {
        var list = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, (byte)((appBytes + 2) >> 8), (byte)(appBytes + 2) };
        list.AddRange(new byte[appBytes]);
        list.AddRange(new byte[] { 0xFF, frameMarker, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0 });
        return list.ToArray();
    }

    public static TheoryData<string, byte[], EncodedImage?> Files => new()
    {
        { "png", Png(640, 360), new EncodedImage(EncodedImageKind.Png, 640, 360) },
        { "jpeg behind an app segment", Jpeg(800, 600, 300), new EncodedImage(EncodedImageKind.Jpeg, 800, 600) },
        { "progressive jpeg", Jpeg(32, 16, frameMarker: 0xC2), new EncodedImage(EncodedImageKind.Jpeg, 32, 16) },
        { "png cut short", Png(640, 360)[..20], null },
        { "png without its header chunk first", Png(640, 360, "IDAT"), null },
        { "png of no width", Png(0, 360), null },
        { "png wider than allowed", Png(EncodedImage.MaxSide + 1, 10), null },
        { "png of 2^32-1 rows", Png(10, uint.MaxValue), null },
        { "jpeg whose scan comes before any frame", Jpeg(32, 16, frameMarker: 0xDA), null },
        { "huffman table where a frame would be", Jpeg(32, 16, frameMarker: 0xC4), null },
        { "html", System.Text.Encoding.UTF8.GetBytes("<html><body>Not found</body></html>"), null },
        { "empty", Array.Empty<byte>(), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_png_or_jpeg_header_of_an_accepted_size_passes(string file, byte[] data, EncodedImage? expected)
    {
        bool ok = EncodedImage.TryRead(data, out var image);
        Assert.True(expected.HasValue == ok, file);
        if (expected is { } e)
        {
            Assert.Equal(e, image);
        }

        var texture = UITexture.FromEncodedImage(data);
        Assert.Equal(ok, texture != null);
        if (texture != null)
        {
            var handle = texture.GetHandle(new NullRenderer());
            Assert.Equal((image.Width, image.Height), (handle.Width, handle.Height));
        }
    }

    [Fact]
    public void A_smaller_limit_refuses_what_the_default_takes() =>
        Assert.False(EncodedImage.TryRead(Png(3000, 100), out _, maxSide: 2048));
}
