using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// The password and salt binary skeleton files are encrypted with: "Settings/AssetCipher" under content/, each
/// value overridable by an environment variable, so the asset tool and the game always agree and the values
/// live in one setting rather than in code.
/// </summary>
public sealed class AssetCipherSettings
{
    public const string ResourcePath = "Settings/AssetCipher";
    public const string PasswordVariable = "INKCLASH_ASSET_PASSWORD";
    public const string SaltVariable = "INKCLASH_ASSET_SALT";

    public string password = "";
    public string salt = "";

    /// <summary>The settings in force: the file's values, each replaced by its environment variable when that is set.</summary>
    public static AssetCipherSettings Current()
    {
        var file = Resources.LoadUncached<AssetCipherSettings>(ResourcePath) ?? new AssetCipherSettings();
        string? p = Environment.GetEnvironmentVariable(PasswordVariable);
        string? s = Environment.GetEnvironmentVariable(SaltVariable);
        var result = new AssetCipherSettings
        {
            password = string.IsNullOrEmpty(p) ? file.password : p,
            salt = string.IsNullOrEmpty(s) ? file.salt : s,
        };
        if (result.password.Length == 0 || result.salt.Length == 0)
        {
            Log.Error("AssetCipherSettings", "Asset password or salt is not set; encrypted assets cannot be read");
        }

        return result;
    }
}
