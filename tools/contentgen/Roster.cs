using Inkclash.Game.Core.Game;

namespace Inkclash.Tools.ContentGen;

public enum HeadShape
{
    Round,
    Square,
    Diamond,
    Tall,
    Hex,
}

public enum Hair
{
    None,
    Spiky,
    Band,
    Topknot,
    Long,
    Mohawk,
}

public enum Wear
{
    None,
    Cape,
    Scarf,
}

/// <summary>How a fighter looks: the skin the generator paints on the one stick-figure skeleton.</summary>
public sealed record Look(
    string Line,
    string Accent,
    string HairColor,
    float Thickness,
    HeadShape Head,
    Hair Hair,
    Wear Wear,
    string[] Aura,
    float Build = 1f);

/// <summary>
/// One fighter of the roster: its table row and its look. Styles pick the move tuning: "swift" lunges far and
/// hits light, "heavy" hits hard and slow, "even" sits between.
/// </summary>
public sealed record FighterSpec(
    int Id,
    string Name,
    CharacterRarity Rarity,
    CurrencyType Route,
    int Price,
    string Style,
    bool Female,
    Look Look,
    int Levels = 1,
    string[]? LevelNames = null)
{
    public SkinFromGame Family => Roster.FamilyOfId(Id);

    /// <summary>The asset and skin key: the name in lower case without spaces.</summary>
    public string Key => Name.ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal);

    public string LevelAsset(int level) => Name.Replace(" ", string.Empty, StringComparison.Ordinal) + "_" + level;

    public string SkinName(int level) => level == 0 ? Key : Key + "_" + level;

    public string FighterName(int level) => LevelNames != null && level < LevelNames.Length ? LevelNames[level] : Name;
}

/// <summary>
/// The roster: ten fighters per story chapter. The chapter of an id is its block of ten (the chapter sort table's
/// indexStart × 10) and the chapter index is the fighter's skin family: block 0 Glimmerdrift, block 1 Zephrane,
/// block 2 Yarrowmede, block 3 Pallowick. Block 4 is the Kestrovane family, whose fighters belong to no chapter:
/// their combo blows light up in the colour of the fighter they strike.
/// </summary>
public static class Roster
{
    /// <summary>Fighters whose level assets are written by hand (the battle core's fixtures use them); the generator only paints their skins.</summary>
    public static readonly HashSet<string> HandAuthoredAssets = new(StringComparer.Ordinal) { "Rynn", "Brakka" };

    public static SkinFromGame FamilyOfId(int id) => (id / 10) switch
    {
        0 => SkinFromGame.Glimmerdrift,
        1 => SkinFromGame.Zephrane,
        2 => SkinFromGame.Yarrowmede,
        3 => SkinFromGame.Pallowick,
        _ => SkinFromGame.Kestrovane,
    };

    private static Look L(string line, string accent, string hair, float thick, HeadShape head, Hair h, Wear w, string aura0, string aura1, float build = 1f) =>
        new(line, accent, hair, thick, head, h, w, new[] { aura0, aura1 }, build);

    /// <summary>
    /// The price of a story fighter: fighter select hands it over once the chapter in play has passed this many
    /// missions, which is the whole chapter (its screen says "Defeat Boss at Story Mode Stage 36"). The fighter also
    /// comes earlier as the reward of a mission of its own chapter.
    /// </summary>
    private const int StoryChapter = Tables.Missions;

    public static readonly FighterSpec[] All =
    {
        // Chapter 0, the sky fighters (Glimmerdrift).
        new(0, "Aerin", CharacterRarity.Rare, CurrencyType.FREE_RANDOM_ADS, 1, "swift", true, L("#2E6FD8", "#9AD8FF", "#F5F0E0", 1.7f, HeadShape.Round, Hair.Long, Wear.Scarf, "#8FD8FF", "#FFFFFF"), 2),
        new(1, "Sol", CharacterRarity.Common, CurrencyType.ZENIE, 0, "even", false, L("#D8691E", "#FFD23C", "#2A1A10", 2.0f, HeadShape.Round, Hair.Spiky, Wear.None, "#FFD23C", "#FFF4A0"), 2),
        new(2, "Vesk", CharacterRarity.Common, CurrencyType.ZENIE, 800, "heavy", false, L("#4B5A2A", "#A8C84A", "#1C2410", 2.4f, HeadShape.Square, Hair.None, Wear.Cape, "#B8F060", "#E8FFB0"), 1),
        new(3, "Maru", CharacterRarity.Rare, CurrencyType.ADS, 3, "swift", true, L("#C23B7A", "#FFB0D8", "#3A0E24", 1.6f, HeadShape.Round, Hair.Topknot, Wear.Scarf, "#FF8AC8", "#FFE0F0"), 1),
        new(4, "Quill", CharacterRarity.Epic, CurrencyType.DIAMOND, 60, "even", false, L("#1E8C8C", "#E8E8E8", "#0A3030", 1.8f, HeadShape.Diamond, Hair.Mohawk, Wear.Cape, "#60F0E0", "#D0FFFA"), 2),
        new(5, "Tavi", CharacterRarity.Rare, CurrencyType.ADS_TOTAL, 10, "swift", true, L("#7A4AD8", "#FFD860", "#20104A", 1.6f, HeadShape.Tall, Hair.Band, Wear.None, "#C8A0FF", "#FFFFFF"), 2),
        new(6, "Aren", CharacterRarity.Legendary, CurrencyType.DIAMOND, 120, "even", false, L("#384060", "#E8C040", "#FFE070", 2.1f, HeadShape.Round, Hair.Spiky, Wear.Cape, "#FFE070", "#FFFFFF"), 2, new[] { "Aren", "Zenith Aren" }),
        new(7, "Varek", CharacterRarity.Legendary, CurrencyType.BATTLE_PASS, 1, "heavy", false, L("#3A1060", "#C040F0", "#E060FF", 2.3f, HeadShape.Hex, Hair.Spiky, Wear.Scarf, "#C040F0", "#FFB0FF"), 2, new[] { "Varek", "Zenith Varek" }),
        new(8, "Lumo", CharacterRarity.Epic, CurrencyType.CASINO, 30, "even", false, L("#E0B020", "#FFFFFF", "#FFF8C0", 1.9f, HeadShape.Round, Hair.Topknot, Wear.None, "#FFF080", "#FFFFFF"), 1),
        new(9, "Nimra", CharacterRarity.Rare, CurrencyType.WIN, 10, "swift", true, L("#2A9A50", "#F0F0A0", "#0A2A14", 1.6f, HeadShape.Tall, Hair.Long, Wear.Cape, "#70F0A0", "#E0FFE8"), 1),

        // Chapter 2, paper-storm fighters (Zephrane); 17 and 18 open the story.
        new(10, "Osk", CharacterRarity.Rare, CurrencyType.STORY_MAP, StoryChapter, "heavy", false, L("#6A4A2A", "#D8A860", "#2A1A0A", 2.5f, HeadShape.Square, Hair.Band, Wear.None, "#FFB060", "#FFE0B0", 1.06f), 2),
        new(11, "Kaveth", CharacterRarity.Rare, CurrencyType.FREE_RANDOM_ADS, 1, "swift", false, L("#3050A0", "#F0F0F0", "#101830", 1.7f, HeadShape.Diamond, Hair.Spiky, Wear.Scarf, "#80A0FF", "#E0E8FF"), 1),
        new(12, "Lenna", CharacterRarity.Common, CurrencyType.WIN, 5, "swift", true, L("#B03030", "#FFE0A0", "#F0C060", 1.6f, HeadShape.Round, Hair.Long, Wear.None, "#FF8060", "#FFE0D0"), 1),
        new(13, "Halvard", CharacterRarity.Epic, CurrencyType.ZENIE, 2500, "heavy", false, L("#505860", "#C0C8D0", "#D0D0D0", 2.6f, HeadShape.Square, Hair.None, Wear.Cape, "#C0D8FF", "#FFFFFF", 1.1f), 2),
        new(14, "Dravik", CharacterRarity.Epic, CurrencyType.DIAMOND, 80, "even", false, L("#8A1A1A", "#202020", "#101010", 2.0f, HeadShape.Hex, Hair.Mohawk, Wear.Cape, "#FF4030", "#FFB0A0"), 2),
        new(15, "Halcy", CharacterRarity.Rare, CurrencyType.ADS, 1, "swift", true, L("#2890C8", "#FFFFFF", "#B0E8FF", 1.5f, HeadShape.Round, Hair.Topknot, Wear.Scarf, "#A0E8FF", "#FFFFFF"), 1),
        new(16, "Ravok", CharacterRarity.Rare, CurrencyType.ADS_TOTAL, 15, "heavy", false, L("#5A5050", "#E06020", "#E06020", 2.3f, HeadShape.Tall, Hair.Spiky, Wear.None, "#FF8030", "#FFD0A0"), 1),
        new(17, "Brakka", CharacterRarity.Rare, CurrencyType.STORY_MAP, StoryChapter, "heavy", false, L("#7A3A1A", "#C83228", "#2A1208", 2.4f, HeadShape.Square, Hair.Band, Wear.None, "#FFA040", "#FFE0A0", 1.05f), 1),
        new(18, "Rynn", CharacterRarity.Common, CurrencyType.ZENIE, 0, "swift", true, L("#1E5AA8", "#E84A3A", "#141414", 1.7f, HeadShape.Round, Hair.Band, Wear.Scarf, "#60C0FF", "#D0F0FF"), 2),
        new(19, "Pell", CharacterRarity.Epic, CurrencyType.CASINO, 20, "even", false, L("#5A2A8A", "#F0D040", "#F0D040", 1.9f, HeadShape.Diamond, Hair.None, Wear.Cape, "#D080FF", "#F8E0FF"), 1),

        // Chapter 1, meadow fighters (Yarrowmede): short animation names and their own combo names.
        new(20, "Corvo", CharacterRarity.Epic, CurrencyType.TOURNAMENT, 1, "even", false, L("#40404A", "#8A8A8A", "#181818", 2.0f, HeadShape.Diamond, Hair.Spiky, Wear.Cape, "#A0A0A0", "#FFFFFF"), 2),
        new(21, "Tessaly", CharacterRarity.Common, CurrencyType.ZENIE, 0, "swift", true, L("#14A078", "#F0E060", "#8A5020", 1.6f, HeadShape.Round, Hair.Long, Wear.Scarf, "#A0F060", "#F0FFD0"), 2),
        new(22, "Skarn", CharacterRarity.Legendary, CurrencyType.DIAMOND, 100, "heavy", false, L("#6A6A20", "#F04020", "#F04020", 2.5f, HeadShape.Hex, Hair.Mohawk, Wear.None, "#FF6020", "#FFE060", 1.08f), 2),
        new(23, "Oskarn", CharacterRarity.Rare, CurrencyType.FREE_RANDOM_ADS, 1, "heavy", false, L("#8A6A3A", "#3A6A8A", "#4A3018", 2.3f, HeadShape.Square, Hair.Topknot, Wear.None, "#60B0FF", "#D0E8FF"), 1),
        new(24, "Mordane", CharacterRarity.Epic, CurrencyType.CASINO_RANDOM, 1, "even", false, L("#3A3A6A", "#A02A4A", "#E0E0F0", 2.0f, HeadShape.Tall, Hair.Long, Wear.Cape, "#A03060", "#FFB0C8"), 2),
        new(25, "Mirel", CharacterRarity.Rare, CurrencyType.STORY_MAP, StoryChapter, "swift", true, L("#C06A20", "#FFF0D0", "#FFF0D0", 1.5f, HeadShape.Round, Hair.Topknot, Wear.Scarf, "#FFC070", "#FFF0E0"), 1),
        new(26, "Kaelith", CharacterRarity.Epic, CurrencyType.ZENIE, 4000, "swift", true, L("#1A6A6A", "#F0A0C0", "#101010", 1.7f, HeadShape.Diamond, Hair.Band, Wear.Cape, "#60E0D0", "#E0FFFA"), 1),
        new(27, "Vashan", CharacterRarity.Legendary, CurrencyType.DIAMOND, 150, "even", false, L("#4A1A1A", "#F0C040", "#F0F0F0", 2.1f, HeadShape.Hex, Hair.Long, Wear.Cape, "#F0C040", "#FFFFFF"), 2),
        new(28, "Bramble", CharacterRarity.Common, CurrencyType.ADS, 5, "heavy", false, L("#4A6A1A", "#A04A1A", "#2A3A0A", 2.4f, HeadShape.Round, Hair.Spiky, Wear.None, "#90D040", "#E0FFB0", 1.06f), 1),
        new(29, "Melvar", CharacterRarity.Rare, CurrencyType.WIN, 20, "even", false, L("#6A4A8A", "#E0E0E0", "#E0E0E0", 1.9f, HeadShape.Square, Hair.None, Wear.Scarf, "#C0A0FF", "#F0E8FF"), 1),

        // Chapter 3, lantern fighters (Pallowick).
        new(30, "Wend", CharacterRarity.Legendary, CurrencyType.BATTLE_PASS, 1, "swift", false, L("#E8E8F0", "#40A0E0", "#40A0E0", 1.7f, HeadShape.Tall, Hair.Spiky, Wear.Cape, "#80D0FF", "#FFFFFF"), 2),
        new(31, "Ilsa", CharacterRarity.Rare, CurrencyType.DAILY_GIFT, 7, "swift", true, L("#A02060", "#FFD0E0", "#FFD0E0", 1.6f, HeadShape.Round, Hair.Long, Wear.Cape, "#FF70B0", "#FFE0F0"), 1),
        new(32, "Shivane", CharacterRarity.Common, CurrencyType.ZENIE, 0, "even", true, L("#20607A", "#F0A030", "#101820", 1.8f, HeadShape.Round, Hair.Band, Wear.Scarf, "#50C0F0", "#D0F0FF"), 2),
        new(33, "Hollin", CharacterRarity.Rare, CurrencyType.FREE_RANDOM_ADS, 1, "heavy", false, L("#5A3A2A", "#4AA0C8", "#E0E0E0", 2.4f, HeadShape.Square, Hair.Mohawk, Wear.None, "#F0D060", "#FFF8D0", 1.04f), 1),
        new(34, "Hedrik", CharacterRarity.Epic, CurrencyType.TOURNAMENT, 2, "even", false, L("#48485A", "#60F0A0", "#60F0A0", 2.0f, HeadShape.Hex, Hair.None, Wear.Cape, "#60F0A0", "#E0FFF0"), 2),
        new(35, "Sered", CharacterRarity.Rare, CurrencyType.STORY_MAP, StoryChapter, "swift", false, L("#8A2A2A", "#F0F0F0", "#F0F0F0", 1.6f, HeadShape.Diamond, Hair.Topknot, Wear.Scarf, "#FF6060", "#FFE0E0"), 1),
        new(36, "Torvin", CharacterRarity.Rare, CurrencyType.ADS_TOTAL, 25, "heavy", false, L("#3A4A6A", "#2A8A7A", "#A0A0A0", 2.5f, HeadShape.Square, Hair.Band, Wear.Cape, "#F0B040", "#FFF0C0", 1.1f), 1),
        new(37, "Lyra", CharacterRarity.Epic, CurrencyType.DIAMOND, 90, "swift", true, L("#DC64F0", "#3A1A6A", "#3A1A6A", 1.5f, HeadShape.Tall, Hair.Long, Wear.Scarf, "#E0B0FF", "#FFFFFF"), 2),
        new(38, "Grael", CharacterRarity.Epic, CurrencyType.ZENIE, 6000, "heavy", false, L("#2A5A3A", "#D0D0A0", "#D0D0A0", 2.6f, HeadShape.Hex, Hair.Spiky, Wear.None, "#A0F0A0", "#F0FFF0", 1.1f), 1),
        new(39, "Umbrin", CharacterRarity.Legendary, CurrencyType.CASINO_RANDOM, 1, "even", false, L("#40409A", "#8080FF", "#8080FF", 2.0f, HeadShape.Diamond, Hair.Long, Wear.Cape, "#6060F0", "#C0C0FF"), 2),

        // No chapter: the Kestrovane family.
        new(40, "Kesh", CharacterRarity.Epic, CurrencyType.ZENIE, 3000, "swift", false, L("#B8461E", "#1E5A6A", "#F2E4C4", 1.8f, HeadShape.Diamond, Hair.Topknot, Wear.Scarf, "#FF9A5A", "#FFE8D8"), 1),
    };

    public static FighterSpec Get(int id) => All.First(f => f.Id == id);
}
