using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>
/// The three data strings of the remote configuration record. They come from a saved or remote text, so every
/// part is read with the invariant culture and checked against its bounds; one bad part rejects the whole text,
/// which is logged and changes nothing.
/// </summary>
public static class RemoteConfigParsers
{
    public const int MaxPrice = 10_000_000;
    public const int MaxDays = 36_500;
    public const int MaxHours = 10_000_000;
    public const int MaxAds = 1_000;

    /// <summary>"id;route;price" triples; null when the text is empty or not well formed.</summary>
    public static List<(int Id, int Currency, int Price)>? ParseFighterPrices(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        string[] parts = text.Split(';');
        if (parts.Length % 3 != 0)
        {
            return Reject("FighterPriceV2", "its part count is not a multiple of 3");
        }

        var result = new List<(int, int, int)>(parts.Length / 3);
        for (int i = 0; i < parts.Length; i += 3)
        {
            if (!TryInt(parts[i], 0, int.MaxValue, out int id) || !TryCurrency(parts[i + 1], out int currency) || !TryInt(parts[i + 2], 0, MaxPrice, out int price))
            {
                return Reject("FighterPriceV2", "triple " + ((i / 3) + 1) + " is not a fighter id, a route and a price");
            }

            result.Add((id, currency, price));
        }

        return result;
    }

    /// <summary>"day;hours;pack;ads;pack;ads..."; null when malformed. An empty text is a valid "no packs".</summary>
    public static (int Day, int Hours, Dictionary<string, int> Prices)? ParseAdsPack(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return (0, 0, new Dictionary<string, int>(StringComparer.Ordinal));
        }

        string[] parts = text.Split(';');
        if (parts.Length < 4)
        {
            Reject("adsPackData", "it has fewer than 4 parts");
            return null;
        }

        if (!TryInt(parts[0], 0, MaxDays, out int day) || !TryInt(parts[1], 0, MaxHours, out int hours))
        {
            Reject("adsPackData", "its day or hours are not whole numbers in range");
            return null;
        }

        var prices = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 2; i + 1 < parts.Length; i += 2)
        {
            if (parts[i].Length == 0 || !TryInt(parts[i + 1], 1, MaxAds, out int ads))
            {
                Reject("adsPackData", "pack " + (((i - 2) / 2) + 1) + " has no name or no number of ads");
                return null;
            }

            prices[parts[i]] = ads;
        }

        return (day, hours, prices);
    }

    /// <summary>"day;hours;" then groups of "fighter;gold;diamonds;shown price;ads needed"; null when malformed.</summary>
    public static (int Day, int Hours, List<SpecialAdsPromoData> Entries)? ParseSpecialAdsPromo(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        string[] parts = text.Split(';');
        if (parts.Length <= 6)
        {
            Reject("specialAdsPromoData", "it has 6 parts or fewer");
            return null;
        }

        if (!TryInt(parts[0], 0, MaxDays, out int day) || !TryInt(parts[1], 0, MaxHours, out int hours))
        {
            Reject("specialAdsPromoData", "its day or hours are not whole numbers in range");
            return null;
        }

        var entries = new List<SpecialAdsPromoData>();
        for (int i = 2; i + 4 < parts.Length; i += 5)
        {
            if (!TryInt(parts[i], 0, int.MaxValue, out int charId)
                || !TryInt(parts[i + 1], 0, MaxPrice, out int gold)
                || !TryInt(parts[i + 2], 0, MaxPrice, out int diamonds)
                || !TryInt(parts[i + 3], 1, MaxAds, out int fake)
                || !TryInt(parts[i + 4], 1, MaxAds, out int real))
            {
                Reject("specialAdsPromoData", "entry " + (((i - 2) / 5) + 1) + " is not five whole numbers in range");
                return null;
            }

            entries.Add(new SpecialAdsPromoData
            {
                charId = charId,
                bonusGold = gold,
                bonusDiamond = diamonds,
                fakePrice = fake,
                realPrice = real,
                percentPromo = (int)PercentPromo(real, fake),
            });
        }

        return (day, hours, entries);
    }

    /// <summary>(1 - real / shown) x 100 in 32-bit floats, to the nearest whole number, a half to the even one.</summary>
    public static float PercentPromo(int realPrice, int fakePrice)
    {
        if (fakePrice <= 0)
        {
            return 0f;
        }

        float saving = (1f - ((float)realPrice / fakePrice)) * 100f;
        return MathF.Round(saving, MidpointRounding.ToEven);
    }

    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>A fighter unlock route by name or number; only routes that exist, never Invalid or NUM.</summary>
    private static bool TryCurrency(string text, out int value)
    {
        value = 0;
        CurrencyType route;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            route = (CurrencyType)number;
        }
        else if (text.Length == 0 || !Enum.TryParse(text, ignoreCase: false, out route))
        {
            return false;
        }

        if (!Enum.IsDefined(route) || route is CurrencyType.Invalid or CurrencyType.NUM)
        {
            return false;
        }

        value = (int)route;
        return true;
    }

    private static List<(int, int, int)>? Reject(string key, string why)
    {
        Log.Error("GameRemoteConfig", "Ignored \"" + key + "\": " + why);
        return null;
    }
}
