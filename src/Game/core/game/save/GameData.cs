using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game.Boot;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>
/// The player's progress and the operations that read and change it. Saved as "SaveGameData"; every change sets
/// <see cref="DataChanged"/> and nothing here writes the file itself. Main thread only.
/// </summary>
public sealed partial class GameData : Singleton<GameData>, ISaveData
{
    public const string SaveName = "SaveGameData";
    public const int CURRENT_SAVE_VERSION = 4;

    /// <summary>Hours.</summary>
    public const int DayCooldownTime = 24;

    /// <summary>Seconds.</summary>
    public const int FreeChestCooldownTime = 86400;
    public const int MaxAdsGift = 3;

    /// <summary>A booster count at or above this is permanent.</summary>
    public const int PermanentBooster = 999999;

    private const string Source = "GameData";

    private SaveGameData mData = NewRecord();
    private readonly bool[] mBoosterStates = new bool[(int)BoosterType.NUM];

    static GameData()
    {
        Singletons.Track(ClearEvents);
    }

    /// <summary>A usable record before any save is loaded (a battle or menu tested on its own reads it).</summary>
    public GameData()
    {
        NormaliseLastSelect();
        NormaliseSmallFields();
        mData.StoryModeCompleteRank_Glimmerdrift = Array.Empty<byte>();
        mData.StoryModeCompleteRank_Yarrowmede = Array.Empty<byte>();
        mData.StoryModeCompleteRank_Zephrane = Array.Empty<byte>();
        mData.StoryModeCompleteRank_Pallowick = Array.Empty<byte>();
    }

    public static event Action? EventOnSoftCurrencyChanged;

    public static event Action? EventOnHardCurrencyChanged;

    public static event Action? EventOnCharacterUnlocked;

    public static event Action? EventOnCasinoSpineUpdated;

    /// <summary>The same event as <see cref="EventOnCasinoSpineUpdated"/>, under its other spelling.</summary>
    public static event Action? EventOnCasinoSpinUpdated
    {
        add => EventOnCasinoSpineUpdated += value;
        remove => EventOnCasinoSpineUpdated -= value;
    }

    public static event Action? EventOnAdsGiftClaimed;

    /// <summary>Declared for the shop; the player state itself never raises it.</summary>
    public static event Action? EventOnPackOwnedUpdated;

    public bool DataChanged { get; set; }

    /// <summary>The record (read-only use; change it through the operations so the save notices).</summary>
    public SaveGameData Data => mData;

    public DateTime NextCasinoTime { get; private set; }

    public DateTime NextFreeZenieTime { get; private set; }

    public DateTime NextFreeDiamondTime { get; private set; }

    public DateTime NextChestTime { get; private set; }

    public DateTime SpecialOfferTime { get; private set; }

    /// <summary>The double-gold entitlement (coins read through RewardData.CurrentAmount are doubled).</summary>
    public static bool IsDoubleGold() => I.mData.DoubleGold;

    public static bool IsDoubleDiamond() => I.mData.DoubleDiamond;

    public object GetData() => mData;

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    /// <summary>Which packs are owned follows from the loaded record.</summary>
    public void OnAllDataLoaded() => GameServices.Packs.RefreshOwned();

    /// <summary>Raises the pack-owned event for the shop.</summary>
    public static void RaisePackOwnedUpdated() => EventOnPackOwnedUpdated?.Invoke();

    private static SaveGameData NewRecord() => new() { CharacterProgress = new List<CharacterSaveInfo>() };

    private void Changed() => DataChanged = true;

    /// <summary>
    /// Something was earned (coins, diamonds, a fighter, a booster): it is on disk before anyone hears of it, so a
    /// kill the moment after a claim keeps it. Spending waits for the frame's end, so a purchase's spend and its
    /// unlock are written together (or, should a kill come between, the player keeps both).
    /// </summary>
    private void Earned()
    {
        Changed();
        SaveGameManager.I.SaveChanges();
    }

    private static void ClearEvents()
    {
        EventOnSoftCurrencyChanged = null;
        EventOnHardCurrencyChanged = null;
        EventOnCharacterUnlocked = null;
        EventOnCasinoSpineUpdated = null;
        EventOnAdsGiftClaimed = null;
        EventOnPackOwnedUpdated = null;
    }
}
