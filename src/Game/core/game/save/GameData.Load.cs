/*
 * Turns the saved JSON text into a usable record and repairs it at each load. SetData is the
 * entry: it reads the text through ReadRecord, or takes a new record, fills in missing parts,
 * migrates old versions and then runs the Normalise steps on mData. Their order matters, because
 * the star step indexes chapter lists that the small-fields step creates and pads. The timer step
 * also fills the parsed times that the gift methods compare with the clock. FormatTime and
 * TryParseTime define the text form of dates for both saving and loading.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>The record's load: a lenient read, the version migration and the normalisation that runs at every load.</summary>
public sealed partial class GameData
{
    /// <summary>Chapters the per-chapter lists hold at least.</summary>
    public const int ChapterListLength = GlobalInfo.numberChapter;

    /// <summary>
    /// Works on a copy, so SaveJson.Options keeps its own converters. By default System.Text.Json
    /// expects a byte array as a Base64 string, hence the extra converter for the byte[] star
    /// fields.
    /// </summary>
    private static readonly JsonSerializerOptions FieldOptions = new(SaveJson.Options) { Converters = { new ByteArrayAsNumbers() } };

    /// <summary>Takes the saved record back ("" = none) and normalises it; the config tables must be loaded.</summary>
    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? NewRecord() : ReadRecord(data);
        // Both objects must exist before the steps below and the promotion methods, which use them
        // without a null check.
        mData.specialAdsPromoProgress ??= new SpecialAdsPromoProgress();
        mData.adsPackProgress ??= new AdsPackProgress();
        // Just these old records get the new version number now. For the others it waits until the
        // end, because NormaliseLastSelect still has to see the version they were saved with.
        if (mData.SAVE_VERSION <= 2)
        {
            mData.TutorialStep = 2;
            mData.SAVE_VERSION = CURRENT_SAVE_VERSION;
            Changed();
        }

        NormaliseLastSelect();
        NormaliseSmallFields();
        NormaliseStars();
        UnlockFreeFighters();
        NormaliseTimers();
        mData.SAVE_VERSION = CURRENT_SAVE_VERSION;
        Changed();
    }

    /// <summary>
    /// Reads the record field by field: a field that is missing, null or of the wrong type keeps its default (and is
    /// logged) instead of costing the player the whole record. A fighter entry that does not read is dropped alone.
    /// </summary>
    internal static SaveGameData ReadRecord(string json)
    {
        var record = NewRecord();
        JsonObject? obj;
        try
        {
            // Valid JSON that isn't an object, such as a list or the word null, gives null here
            // and is handled apart from text that doesn't parse.
            obj = JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Error(Source, "Saved record does not parse, starting fresh: " + e.Message);
            return record;
        }

        if (obj == null)
        {
            Log.Error(Source, "Saved record is not an object, starting fresh");
            return record;
        }

        // The field names serve as the JSON keys, so renaming a public field of SaveGameData makes
        // its old saved value unreachable. Keys without a matching field are ignored.
        foreach (var field in typeof(SaveGameData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!obj.TryGetPropertyValue(field.Name, out var node) || node == null)
            {
                continue;
            }

            // Read entry by entry; as one field, a single bad fighter would cost the player the
            // whole list.
            if (field.FieldType == typeof(List<CharacterSaveInfo>))
            {
                record.CharacterProgress = ReadFighters(node);
                continue;
            }

            // The try sits inside the loop so that one bad field doesn't stop the ones after it
            // from being read.
            try
            {
                object? value = node.Deserialize(field.FieldType, FieldOptions);
                if (value != null)
                {
                    field.SetValue(record, value);
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
            {
                Log.Warning(Source, "Saved field " + field.Name + " is unreadable; its default is used");
            }
        }

        return record;
    }

    private static List<CharacterSaveInfo> ReadFighters(JsonNode node)
    {
        var list = new List<CharacterSaveInfo>();
        if (node is not JsonArray array)
        {
            Log.Warning(Source, "Saved field CharacterProgress is not a list; no fighters kept");
            return list;
        }

        foreach (var item in array)
        {
            try
            {
                var entry = item?.Deserialize<CharacterSaveInfo>(FieldOptions);
                if (entry != null)
                {
                    // Levels outside the range are pulled in rather than dropped: -2 becomes 0,
                    // which counts as locked. A null entry in the list is skipped without a log.
                    entry._CurrentLevel = Math.Clamp(entry._CurrentLevel, 0, CharacterSaveInfo.MaxLevel);
                    list.Add(entry);
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                Log.Warning(Source, "A saved fighter entry is unreadable and was dropped");
            }
        }

        return list;
    }

    private void NormaliseLastSelect()
    {
        var last = mData.LastSelectFighters;
        if (last == null)
        {
            // Depends on the version as saved, so this must run before SetData stamps the current
            // one.
            mData.LastSelectFighters = new[] { mData.SAVE_VERSION <= 3 ? 0 : -1 };
        }
        else if (last.Length != 1)
        {
            // Reduces the list to one id: [3, 5] becomes [3], while an empty list or [-1, 4]
            // becomes DefaultCharacter0. A list of length one is left as it is, even [-1].
            int first = last.Length > 0 ? last[0] : -1;
            mData.LastSelectFighters = new[] { first < 0 ? GlobalInfo.DefaultCharacter0 : first };
        }
    }

    private void NormaliseSmallFields()
    {
        int modes = Enum.GetValues<GameMode>().Length;
        mData.ModeDifficult = mData.ModeDifficult == null
            ? new GameDifficult[modes]
            : Utility.ResizeArray(mData.ModeDifficult, modes, GameDifficult.EASY);
        for (int i = 0; i < modes; i++)
        {
            // A number in the JSON can deserialise to an enum value that has no name, so the range
            // is checked by hand.
            if (mData.ModeDifficult[i] is < GameDifficult.EASY or >= GameDifficult.NUM)
            {
                mData.ModeDifficult[i] = GameDifficult.EASY;
            }
        }

        if (!Enum.IsDefined(mData.CurrentGameMode))
        {
            mData.CurrentGameMode = GameMode.STORY;
        }

        mData.listCharacterChapter = ExtendList(mData.listCharacterChapter, ChapterListLength);
        mData.listLevelChapter = ExtendList(mData.listLevelChapter, ChapterListLength);
        mData.BoosterNum = mData.BoosterNum == null ? new int[(int)BoosterType.NUM] : Utility.ResizeArray(mData.BoosterNum, (int)BoosterType.NUM, 0);
        for (int i = 0; i < mData.BoosterNum.Length; i++)
        {
            mData.BoosterNum[i] = Math.Clamp(mData.BoosterNum[i], 0, PermanentBooster);
        }

        // A record without the list starts with one free chest, at index 0. An existing list is
        // fitted to the number of rarities, which the bounds checks in UseFreeChest and
        // GetFreeChestAmount go by.
        mData.FreeChests = mData.FreeChests == null ? new[] { 1, 0, 0, 0 } : Utility.ResizeArray(mData.FreeChests, (int)CharacterRarity.NUM, 0);
        mData.SoftCurrency = Math.Max(0, mData.SoftCurrency);
        mData.HardCurrency = Math.Max(0, mData.HardCurrency);
        mData.SoundVolumeStatus = Volume(mData.SoundVolumeStatus);
        mData.MusicVolumeStatus = Volume(mData.MusicVolumeStatus);
        mData.AdsUnlockProgress ??= new SaveDictionary<int, int>();
        mData.AdsUnlockProgress.Normalise();
        mData.PurchaseData ??= new SaveDictionary<string, int>();
        mData.PurchaseData.Normalise();
        // ReadRecord skips nulls at the top level alone, so a null inside the nested
        // adsPackProgress object can still arrive here.
        mData.adsPackProgress!.adsWatched ??= new SaveDictionary<string, int>();
        mData.adsPackProgress.adsWatched.Normalise();
        mData.CharacterProgress ??= new List<CharacterSaveInfo>();
    }

    /// <summary>
    /// Star arrays grow to the current story table's length and passed missions without stars get one; they are
    /// never cut, so a shorter table (or the reduced one) costs no saved stars.
    /// </summary>
    private void NormaliseStars()
    {
        int n = GlobalInfo.I.GetConfigStoryMode().Data.Length;
        mData.StoryModeCompleteRank = FitStars(mData.StoryModeCompleteRank, n, mData.StoryModeProgress);
        // Not null and padded to ChapterListLength by NormaliseSmallFields, which therefore has to
        // run first. Its entries are the passed-mission counts of the chapters.
        var levels = mData.listLevelChapter!;
        mData.StoryModeCompleteRank_Glimmerdrift = FitStars(mData.StoryModeCompleteRank_Glimmerdrift, n, levels[0]);
        mData.StoryModeCompleteRank_Yarrowmede = FitStars(mData.StoryModeCompleteRank_Yarrowmede, n, levels[1]);
        mData.StoryModeCompleteRank_Zephrane = FitStars(mData.StoryModeCompleteRank_Zephrane, n, levels[2]);
        mData.StoryModeCompleteRank_Pallowick = FitStars(mData.StoryModeCompleteRank_Pallowick, n, levels[3]);
    }

    private static byte[] FitStars(byte[]? stars, int n, int passed)
    {
        // An array that is long enough is returned untouched, so its passed missions may keep zero
        // stars; the filling below happens when the array is missing or grows.
        if (stars != null && stars.Length >= n)
        {
            return stars;
        }

        var fitted = stars == null ? new byte[n] : Utility.ResizeArray(stars, n, (byte)0);
        // With saved stars {3, 0}, n = 5 and passed = 3, the array grows to {3, 0, 0, 0, 0} and
        // ends as {3, 1, 1, 0, 0}. Taking the smaller bound keeps a passed count above n inside
        // the array.
        for (int i = 0; i < Math.Min(passed, n); i++)
        {
            if (fitted[i] == 0)
            {
                fitted[i] = 1;
            }
        }

        return fitted;
    }

    private void UnlockFreeFighters()
    {
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            // Runs at each load, so a fighter whose coin price drops to 0 is granted at the next
            // one. UnlockFighter refuses those already owned, which makes repeating harmless to
            // their level.
            if (row.price_type == CurrencyType.ZENIE && row.unlock_price == 0)
            {
                UnlockFighter(row.id, FighterUnlockReason.FREE, "first_launch");
            }
        }
    }

    private void NormaliseTimers()
    {
        var now = Utility.GetCurrentTime();
        // A time in the past means the cooldown is over, so a missing or broken timer makes the
        // gift available at once.
        var yearAgo = now.AddYears(-1);
        NextCasinoTime = ParseOr(ref mData.NextCasinoTime, yearAgo);
        NextChestTime = ParseOr(ref mData.NextFreeChestTime, yearAgo);
        NextFreeZenieTime = ParseOr(ref mData.NextFreeZenieTime, yearAgo);
        NextFreeDiamondTime = ParseOr(ref mData.NextFreeDiamondTime, yearAgo);
        // Here the fallback lies ahead, since this is the end of an offer: a missing time gives
        // DayCooldownTime hours from now.
        SpecialOfferTime = ParseOr(ref mData.SpecialOfferTime, now.AddHours(DayCooldownTime));
    }

    /// <summary>The parsed time; a missing or unparsable text is replaced by <paramref name="fallback"/> in the record too.</summary>
    private static DateTime ParseOr(ref string? text, DateTime fallback)
    {
        if (TryParseTime(text, out var t))
        {
            return t;
        }

        text = FormatTime(fallback);
        return fallback;
    }

    /// <summary>Date texts are written in the invariant round-trip form, so a change of the machine's culture reads them the same.</summary>
    internal static string FormatTime(DateTime utc) => utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    internal static bool TryParseTime(string? text, out DateTime utc)
    {
        // Text without an offset is taken as UTC and text with one is converted, so 12:00+02:00
        // reads as 10:00 UTC.
        if (!string.IsNullOrWhiteSpace(text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t))
        {
            utc = DateTime.SpecifyKind(t, DateTimeKind.Utc);
            return true;
        }

        utc = default;
        return false;
    }

    /// <summary>
    /// Pads with zeros in place; a longer list keeps its extra entries.
    /// </summary>
    private static List<int> ExtendList(List<int>? list, int length)
    {
        list ??= new List<int>();
        while (list.Count < length)
        {
            list.Add(0);
        }

        return list;
    }

    /// <summary>
    /// NaN would pass through Math.Clamp unchanged, so non-finite values are caught first and
    /// become 0.5. Otherwise 1.7 becomes 1 and -0.2 becomes 0.
    /// </summary>
    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0.5f;
}
