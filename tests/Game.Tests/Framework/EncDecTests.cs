/*
 * Checks that content encryption round-trips, rejects wrong input and is used when the game loads
 * skeletons. The byte, text and file forms of EncDec are compared with each other, which works
 * because equal input and password give equal output. The last two tests change process-wide
 * state, namely an environment variable, the content root, the skeleton cache and the decoder, and
 * undo it in a finally block so that other tests do not see it.
 */
using System.Security.Cryptography;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Tests.Framework;

public sealed class EncDecTests : GameTestBase
{
    /// <summary>
    /// The lengths sit around the 16-byte block: empty, one byte, one short of a block, exactly one
    /// block, and many blocks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(5000)]
    public void Assets_round_trip_and_grow_by_one_to_sixteen_bytes(int length)
    {
        byte[] plain = new byte[length];
        // Seeding with the length gives the same bytes in every run, so a failure can be repeated.
        new Random(length).NextBytes(plain);

        byte[] cipher = EncDec.EncryptAsset(plain);

        Assert.Equal(0, cipher.Length % 16);
        // Padding is added even to full blocks: 15 bytes become 16, 16 become 32 and 5000 become
        // 5008.
        Assert.InRange(cipher.Length - length, 1, 16);
        Assert.Equal(cipher, EncDec.EncryptAsset(plain));
        Assert.Equal(plain, EncDec.DecryptAsset(cipher));
    }

    [Fact]
    public void Another_password_or_a_plain_file_does_not_decrypt()
    {
        // A fixed vector: a random wrong key would pass the padding check about once in 256 runs.
        byte[] cipher = EncDec.Encrypt("{\"skeleton\":{}}"u8.ToArray(), "418250937", "inkclash-salt");
        // Only the last digit of the password differs; the salt is the same.
        Assert.Throws<CryptographicException>(() => EncDec.Decrypt(cipher, "418250938", "inkclash-salt"));
        // Three bytes are not a whole number of blocks, so this fails whatever the key is.
        Assert.Throws<CryptographicException>(() => EncDec.DecryptAsset(new byte[] { 1, 2, 3 }));
    }

    [Fact]
    public void The_text_and_file_forms_agree_with_the_byte_form()
    {
        string password = AssetCipherSettings.Current().password;
        // The umlauts and the ß take more than one byte in UTF-8, so a lossy text encoding would
        // show here.
        Assert.Equal("Grüße, fighters", EncDec.Decrypt(EncDec.Encrypt("Grüße, fighters", password), password));

        string plainFile = Path.Combine(DataDir, "skeleton.bin");
        string cipherFile = plainFile + ".enc";
        string backFile = plainFile + ".back";
        // 10000 bytes are exactly 625 blocks, so the encrypted file ends in a full block of
        // padding, 10016 bytes in all.
        byte[] plain = new byte[10000];
        new Random(3).NextBytes(plain);
        File.WriteAllBytes(plainFile, plain);

        EncDec.Encrypt(plainFile, cipherFile, password);
        EncDec.Decrypt(cipherFile, backFile, password);

        // The bytes can match only if the file form, given just the password, uses the same key
        // material as EncryptAsset.
        Assert.Equal(EncDec.EncryptAsset(plain), File.ReadAllBytes(cipherFile));
        Assert.Equal(plain, File.ReadAllBytes(backFile));
    }

    [Fact]
    public void The_environment_overrides_the_settings_file()
    {
        // Encrypted before the variable is set, as the value to compare with.
        byte[] withFile = EncDec.EncryptAsset(new byte[] { 9, 9, 9 });
        Environment.SetEnvironmentVariable(AssetCipherSettings.PasswordVariable, "another-password");
        try
        {
            // The settings were already used once above, so a password cached from that first use
            // would fail here.
            Assert.Equal("another-password", AssetCipherSettings.Current().password);
            Assert.NotEqual(withFile, EncDec.EncryptAsset(new byte[] { 9, 9, 9 }));
        }
        finally
        {
            // Setting null removes the variable, which the whole test process shares.
            Environment.SetEnvironmentVariable(AssetCipherSettings.PasswordVariable, null);
        }
    }

    [Fact]
    public void The_game_reads_an_encrypted_skeleton_file_through_the_cipher_and_a_json_one_without_it()
    {
        const string json = "{\"bones\":[{\"name\":\"root\"},{\"name\":\"hip\",\"parent\":\"root\"}]}";
        string original = Inkclash.Engine.Assets.ContentPaths.Root;
        string root = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(root, "Skeletons"));
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        // The skeleton is sealed under the old root and opened under the new one, so both need the
        // same cipher settings.
        File.Copy(Path.Combine(original, "Settings", "AssetCipher.json"), Path.Combine(root, "Settings", "AssetCipher.json"));
        File.WriteAllBytes(Path.Combine(root, "Skeletons", "sealed.skel"), EncDec.EncryptAsset(System.Text.Encoding.UTF8.GetBytes(json)));
        File.WriteAllText(Path.Combine(root, "Skeletons", "plain.json"), json);
        // Four bytes are less than one block and cannot decrypt.
        File.WriteAllBytes(Path.Combine(root, "Skeletons", "broken.skel"), new byte[] { 1, 2, 3, 4 });
        Inkclash.Engine.Assets.ContentPaths.Root = root;
        // Skeletons cached under the previous root must not answer for this one.
        Inkclash.Engine.Animation.SkeletonData.ClearCache();
        try
        {
            FrameworkSetup.Install();
            // The path has no extension; the loader itself finds the .skel or the .json file.
            Assert.Equal(2, Inkclash.Engine.Animation.SkeletonData.Load("Skeletons/sealed")!.Bones.Length);
            Assert.Equal(2, Inkclash.Engine.Animation.SkeletonData.Load("Skeletons/plain")!.Bones.Length);
            // A file that cannot be decrypted gives null and a log line, not an exception.
            Assert.Null(Inkclash.Engine.Animation.SkeletonData.Load("Skeletons/broken"));
            Assert.Contains(Inkclash.Engine.Platform.Log.RecentLines, l => l.Contains("Cannot decrypt Skeletons/broken"));
        }
        finally
        {
            Inkclash.Engine.Assets.ContentPaths.Root = original;
            Inkclash.Engine.Animation.SkeletonData.ClearCache();
            Inkclash.Engine.Animation.SkeletonData.EncryptedSkeletonDecoder = null;
        }
    }
}
