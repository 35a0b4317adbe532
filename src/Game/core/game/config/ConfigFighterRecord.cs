using System.Numerics;
using System.Text.Json.Serialization;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>One fighter of the fighter table. The fields after <see cref="hasInPack"/> are derived when the table loads.</summary>
public sealed class ConfigFighterRecord
{
    public int id;
    public CharacterRarity rarity;
    public string name = "";

    /// <summary>Sprite name of the full portrait.</summary>
    public string avatar_full = "";

    /// <summary>Comma-separated names of the per-power-level data assets (the family folder is added to the first).</summary>
    public string level_data = "";
    public SkinFromGame skinFromGame;
    public int ai_level;
    public int unlock_price;
    public CurrencyType price_type = CurrencyType.Invalid;
    public string spriteCharacter = "";
    public string spriteBackground = "";
    public string spriteTile = "";
    public Vector3 positionCharacterImage;
    public Vector3 scaleCharacterImage = Vector3.One;
    public string spriteIcon = "";
    public Vector3 positionCharacterIcon;
    public Vector3 scaleCharacterIcon = Vector3.One;
    public bool hasInPack;

    [JsonIgnore]
    public Color BackgroundColor = Color.White;

    [JsonIgnore]
    public int SortPriority;

    [JsonIgnore]
    public int ConfigHp;

    [JsonIgnore]
    public int ConfigDmg;

    [JsonIgnore]
    public int ConfigKi;

    /// <summary>True = female.</summary>
    [JsonIgnore]
    public bool ConfigSex;

    /// <summary>
    /// The per-level asset names, each loaded as "CharacterInfo/{0}". Only the first carries the family folder:
    /// family Kestrovane with level_data "A,B" gives "Kestrovane/A" and "B".
    /// </summary>
    public string[] GetLevelData() => (skinFromGame + "/" + level_data).Split(',');

    /// <summary>Copies HP, damage, KI and sex from the first level asset.</summary>
    /// <summary>The resource of the first level asset, whose stats the cards show.</summary>
    public string StatsPath() => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConfig.FIGHTER_CONFIG_PATH, GetLevelData()[0]);

    public void UpdateStat()
    {
        string path = StatsPath();
        if (!Resources.Exists(path + ".json"))
        {
            Log.Warning("ConfigFighterRecord", "Fighter " + id + " has no level asset " + path);
            return;
        }

        var stats = Resources.Load<FighterLevelStats>(path);
        if (stats == null)
        {
            return;
        }

        ConfigHp = stats.maxHP;
        ConfigDmg = stats.TotalDamage;
        ConfigKi = (int)MathF.Round(stats.maxKI);
        ConfigSex = skinFromGame != SkinFromGame.Glimmerdrift && stats.isFemale;
    }

    /// <summary>Card colour and shop order by unlock route; <paramref name="i"/> is the row's table position.</summary>
    public void UpdateUIInfo(int i)
    {
        int @base;
        int colour;
        switch (price_type)
        {
            case CurrencyType.ZENIE when unlock_price == 0:
                SortPriority = i;
                SetColour(0);
                return;
            case CurrencyType.ZENIE: @base = 80000000; colour = 3; break;
            case CurrencyType.DIAMOND: @base = 90000000; colour = 4; break;
            case CurrencyType.ADS: @base = 10000000; colour = 1; break;
            case CurrencyType.WIN: @base = 50000000; colour = 2; break;
            case CurrencyType.DAILY_GIFT: @base = 50000000; colour = 2; break;
            case CurrencyType.CASINO: @base = 20050000; colour = 2; break;
            case CurrencyType.CASINO_RANDOM: @base = 20000000; colour = 2; break;
            case CurrencyType.TOURNAMENT: @base = 30000000; colour = 2; break;
            case CurrencyType.STORY_MAP: @base = 40000000; colour = 2; break;
            case CurrencyType.ADS_TOTAL: @base = 10500000; colour = 2; break;
            case CurrencyType.FREE_RANDOM_ADS: @base = 10400000; colour = 2; break;
            case CurrencyType.BATTLE_PASS: @base = 120000000; colour = 1; break;
            default: return;
        }

        SortPriority = @base + (unlock_price * 1000) + i;
        SetColour(colour);
    }

    private void SetColour(int index)
    {
        var colours = GlobalInfo.I.HeroBorderColor;
        if (index < colours.Length)
        {
            BackgroundColor = colours[index];
        }
    }
}

/// <summary>The few fields of a fighter's level asset the fighter table copies (both rule sets' assets carry them).</summary>
public sealed class FighterLevelStats
{
    public int maxHP;
    public int TotalDamage;
    public float maxKI;
    public bool isFemale;
}
