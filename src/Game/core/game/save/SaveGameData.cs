using System.Text.Json.Serialization;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>
/// The player's whole progress, saved as "SaveGameData". Field order is the order of the JSON object; arrays left
/// null are "absent" and get their defaults from the load normalisation.
/// </summary>
public sealed class SaveGameData
{
    public int SAVE_VERSION = GameData.CURRENT_SAVE_VERSION;
    public int SoftCurrency;
    public int HardCurrency;
    public int WinRecord;
    public int LostRecord;
    public int[]? BoosterNum;
    public List<CharacterSaveInfo> CharacterProgress = new();
    public int[]? FreeChests;
    public string? NextFreeChestTime;
    public int MatchCount;
    public int LastBuySingleFighter = -1;
    public SaveDictionary<int, int> AdsUnlockProgress = new();
    public int StoryModeProgress;

    [JsonConverter(typeof(ByteArrayAsNumbers))]
    public byte[]? StoryModeCompleteRank;
    public short[]? StoryModePlayTime;
    public int StoryBonusClaimed;

    [JsonConverter(typeof(ByteArrayAsNumbers))]
    public byte[]? StoryModeCompleteRank_Yarrowmede;

    [JsonConverter(typeof(ByteArrayAsNumbers))]
    public byte[]? StoryModeCompleteRank_Zephrane;

    [JsonConverter(typeof(ByteArrayAsNumbers))]
    public byte[]? StoryModeCompleteRank_Pallowick;

    [JsonConverter(typeof(ByteArrayAsNumbers))]
    public byte[]? StoryModeCompleteRank_Glimmerdrift;
    public List<int>? UnlockedFighter;
    public bool RateStatus;
    public float SoundVolumeStatus = 0.5f;
    public float MusicVolumeStatus = 0.5f;
    public bool VibrationStatus = true;
    public GameMode CurrentGameMode = GameMode.STORY;
    public GameDifficult[]? ModeDifficult;
    public int[]? LastSelectFighters;
    public List<int>? listCharacterChapter;
    public List<int>? listLevelChapter;
    public int LastChapter;
    public bool IsDoneTutorial;
    public int TutorialStep;
    public int SessionNumber;
    public SaveDictionary<string, int> PurchaseData = new();
    public string? NextFreeZenieTime;
    public string? NextFreeDiamondTime;
    public int AdsGiftClaimed;
    public string? NextCasinoTime;
    public int CasinoSpinTime;
    public int CasinoSpecialStepClaim;
    public bool LocalPushHeroClaimed;
    public bool IsActiveCommingSoonPopup;
    public string? SpecialOfferTime;
    public SpecialAdsPromoProgress? specialAdsPromoProgress = new();
    public AdsPackProgress? adsPackProgress = new();
    public int numberKey;
    public bool hasInitCharacter;
    public bool hasShowUnlockCharPopup;

    /// <summary>Held for good once an ads pack grants it; coin rewards read through RewardData.CurrentAmount are doubled.</summary>
    public bool DoubleGold;

    /// <summary>As <see cref="DoubleGold"/>, for diamonds.</summary>
    public bool DoubleDiamond;
}

/// <summary>A fighter's saved progress: level 0 is locked, 1 or more owned (at most 30).</summary>
public sealed class CharacterSaveInfo
{
    public const int MaxLevel = 30;

    public int _Id;
    public int _CurrentLevel;
    public int _CurrentPiece;

    public CharacterSaveInfo()
    {
    }

    public CharacterSaveInfo(int id)
    {
        _Id = id;
    }

    [JsonIgnore]
    public int Id => _Id;

    [JsonIgnore]
    public int CurrentLevel => _CurrentLevel;

    [JsonIgnore]
    public int CurrentPiece => _CurrentPiece;

    public void LevelUp() => _CurrentLevel = Math.Min(_CurrentLevel + 1, MaxLevel);
}

/// <summary>The watch-ads promotion's progress.</summary>
public sealed class SpecialAdsPromoProgress
{
    /// <summary>File time, UTC.</summary>
    public long startTime;
    public bool started;
    public bool ended;
    public bool claimed;
    public int packId = -1;
    public int adsWatched;
}

/// <summary>The ads-pack promotion's progress.</summary>
public sealed class AdsPackProgress
{
    /// <summary>File time, UTC.</summary>
    public long startTime;
    public bool started;
    public bool ended;
    public SaveDictionary<string, int> adsWatched = new();
}
