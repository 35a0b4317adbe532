using System.Buffers.Binary;

namespace Inkclash.Game.Tests.Services.CrossPromo;

/// <summary>
/// Files as the checks see them: a PNG or JPEG header of a given size followed by filler (the headless renderer
/// decodes nothing, it takes the checked header's size), and the first box of an MP4.
/// </summary>
public static class TestPictures
{
    public static byte[] Png(int width, int height, int filler = 64)
    {
        var data = new byte[33 + filler];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(data, 0);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), (uint)height);
        data[24] = 8;
        data[25] = 6;
        return data;
    }

    public static byte[] Jpeg(int width, int height)
    {
        var data = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 0, 0, 0, 3, 1, 0x22, 0, 0xFF, 0xD9 };
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(13), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(15), (ushort)width);
        return data;
    }

    public static byte[] Mp4() => new byte[] { 0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m', 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
}
