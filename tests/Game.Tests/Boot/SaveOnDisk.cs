using System.Text;
using System.Text.Json;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Tests.Boot;

/// <summary>A save file as a test reads it from outside the game: descrambled with the id, each owner's record.</summary>
public static class SaveOnDisk
{
    /// <summary>The records of the save in place in <paramref name="dataFolder"/>, read with the folder's device id.</summary>
    public static Dictionary<string, JsonElement> Records(string dataFolder) =>
        Records(Path.Combine(dataFolder, SaveGameManager.MANDATORY_SAVE_NAME), File.ReadAllText(Path.Combine(dataFolder, "device-id")));

    public static Dictionary<string, JsonElement> Records(string saveFile, string deviceId)
    {
        byte[] bytes = File.ReadAllBytes(saveFile);
        byte[] key = Encoding.UTF8.GetBytes(deviceId);
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key[i % key.Length];
        }

        var map = SaveGameManager.ParsePlainFile(bytes) ?? throw new InvalidDataException(saveFile + " does not read");
        return map.Where(e => !string.IsNullOrEmpty(e.Value)).ToDictionary(e => e.Key, e => JsonDocument.Parse(e.Value!).RootElement.Clone());
    }
}
