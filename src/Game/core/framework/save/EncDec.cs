using System.Security.Cryptography;
using System.Text;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// Password-based AES-256-CBC (PKCS#7) for binary skeleton files. The key and IV come from the password and the
/// salt of <see cref="AssetCipherSettings"/> by PBKDF1-SHA1 with 100 iterations, stretched to 48 bytes; the same
/// input always gives the same output. This keeps casual eyes off our own asset files; it protects nothing.
/// The game only decrypts; the encrypting half serves the asset tool.
/// </summary>
public static class EncDec
{
    private const int Iterations = 100;
    private const int BufferSize = 4096;

    /// <summary>Decrypts a binary skeleton file with the asset password from the settings.</summary>
    public static byte[] DecryptAsset(byte[] cipherData)
    {
        var settings = AssetCipherSettings.Current();
        return Decrypt(cipherData, settings.password, settings.salt);
    }

    /// <summary>Encrypts a binary skeleton file with the asset password from the settings (the asset tool).</summary>
    public static byte[] EncryptAsset(byte[] clearData)
    {
        var settings = AssetCipherSettings.Current();
        return Encrypt(clearData, settings.password, settings.salt);
    }

    public static byte[] Decrypt(byte[] cipherData, string Password) => Decrypt(cipherData, Password, AssetCipherSettings.Current().salt);

    public static byte[] Encrypt(byte[] clearData, string Password) => Encrypt(clearData, Password, AssetCipherSettings.Current().salt);

    public static byte[] Decrypt(byte[] cipherData, string Password, string salt)
    {
        var (key, iv) = DeriveKeyAndIv(Password, salt);
        return Decrypt(cipherData, key, iv);
    }

    public static byte[] Encrypt(byte[] clearData, string Password, string salt)
    {
        var (key, iv) = DeriveKeyAndIv(Password, salt);
        return Encrypt(clearData, key, iv);
    }

    /// <summary>Throws <see cref="CryptographicException"/> for data that is not whole blocks or whose padding does not check out.</summary>
    public static byte[] Decrypt(byte[] cipherData, byte[] Key, byte[] IV)
    {
        using var aes = CreateAes(Key);
        return aes.DecryptCbc(cipherData, IV, PaddingMode.PKCS7);
    }

    public static byte[] Encrypt(byte[] clearData, byte[] Key, byte[] IV)
    {
        using var aes = CreateAes(Key);
        return aes.EncryptCbc(clearData, IV, PaddingMode.PKCS7);
    }

    /// <summary>Base64 text in, the plain bytes read as UTF-16 little-endian text out.</summary>
    public static string Decrypt(string cipherText, string Password) =>
        Encoding.Unicode.GetString(Decrypt(Convert.FromBase64String(cipherText), Password));

    /// <summary>The text's UTF-16 little-endian bytes encrypted, as Base64.</summary>
    public static string Encrypt(string clearText, string Password) =>
        Convert.ToBase64String(Encrypt(Encoding.Unicode.GetBytes(clearText), Password));

    public static void Decrypt(string fileIn, string fileOut, string Password) => Transform(fileIn, fileOut, Password, encrypt: false);

    public static void Encrypt(string fileIn, string fileOut, string Password) => Transform(fileIn, fileOut, Password, encrypt: true);

    /// <summary>
    /// PBKDF1 (RFC 2898) with SHA-1 gives 20 bytes; our fixed stretch appends SHA-1(counter byte, base) blocks
    /// until 48 bytes: 32 of key, then 16 of IV.
    /// </summary>
    internal static (byte[] Key, byte[] Iv) DeriveKeyAndIv(string password, string salt)
    {
        byte[] pw = Encoding.UTF8.GetBytes(password);
        byte[] saltBytes = Encoding.UTF8.GetBytes(salt);
        byte[] t = new byte[pw.Length + saltBytes.Length];
        pw.CopyTo(t, 0);
        saltBytes.CopyTo(t, pw.Length);
#pragma warning disable CA5350 // The asset format fixes SHA-1 here; it is not used for security.
        for (int i = 0; i < Iterations; i++)
        {
            t = SHA1.HashData(t);
        }

        var material = new byte[48];
        int filled = 0;
        byte counter = 0;
        byte[] block = t;
        while (filled < material.Length)
        {
            int n = Math.Min(block.Length, material.Length - filled);
            Array.Copy(block, 0, material, filled, n);
            filled += n;
            counter++;
            var input = new byte[t.Length + 1];
            input[0] = counter;
            t.CopyTo(input, 1);
            block = SHA1.HashData(input);
        }
#pragma warning restore CA5350

        return (material[..32], material[32..48]);
    }

    private static Aes CreateAes(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static void Transform(string fileIn, string fileOut, string password, bool encrypt)
    {
        var (key, iv) = DeriveKeyAndIv(password, AssetCipherSettings.Current().salt);
        using var aes = CreateAes(key);
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        using var input = new FileStream(fileIn, FileMode.Open, FileAccess.Read);
        using var output = new FileStream(fileOut, FileMode.Create, FileAccess.Write);
        using var transform = encrypt ? aes.CreateEncryptor(key, iv) : aes.CreateDecryptor(key, iv);
        using var crypto = new CryptoStream(output, transform, CryptoStreamMode.Write);
        var buffer = new byte[BufferSize];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            crypto.Write(buffer, 0, read);
        }

        crypto.FlushFinalBlock();
    }
}
