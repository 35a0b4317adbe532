namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// A save owner: hands its record to <see cref="SaveGameManager"/> as a plain object and gets it back as JSON.
/// Set <see cref="DataChanged"/> on every change; the manager clears it once the record is safely on disk.
/// </summary>
public interface ISaveData
{
    /// <summary>The record to write; its public fields are written as JSON (see <see cref="SaveJson"/>).</summary>
    object GetData();

    /// <summary>The saved record as JSON text; "" means there is none and the owner sets its defaults.</summary>
    void SetData(string data);

    /// <summary>Called once every owner has received its record.</summary>
    void OnAllDataLoaded();

    /// <summary>Registers with <see cref="SaveGameManager.RegisterMandatoryData"/> under the owner's name.</summary>
    void RegisterSaveData();

    bool DataChanged { get; set; }
}
