using System.Globalization;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Region;

/// <summary>The region gate's view of this machine: the user interface culture, the current region, the network and <see cref="Http"/>.</summary>
public class SystemRegionDevice : IRegionGateDevice
{
    /// <summary>A geo-IP answer is a small JSON object; anything larger is not one.</summary>
    public const long MaxAnswerBytes = 64 * 1024;

    public SystemRegionDevice(bool networkAllowed = true)
    {
        NetworkAllowed = networkAllowed;
    }

    /// <summary>False when the local settings turned the network off.</summary>
    public bool NetworkAllowed { get; }

    public virtual SystemLanguage Language => LanguageOf(CultureInfo.CurrentUICulture);

    public virtual bool IsNetworkReachable => NetworkAllowed && DeviceInfo.IsNetworkReachable;

    public virtual string RegionCode() => RegionInfo.CurrentRegion.TwoLetterISORegionName;

    public virtual Task<HttpResult> GetTextAsync(string url, TimeSpan timeout) => Http.GetTextAsync(url, timeout, MaxAnswerBytes);

    /// <summary>The game's language code of a culture: Chinese split by script (or, failing that, by region).</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                string name = culture.Name;
                if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                {
                    return SystemLanguage.ChineseTraditional;
                }

                if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-CN", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-SG", StringComparison.OrdinalIgnoreCase))
                {
                    return SystemLanguage.ChineseSimplified;
                }

                return SystemLanguage.Chinese;
            case "en":
                return SystemLanguage.English;
            case "iv":
            case "":
                return SystemLanguage.Unknown;
            default:
                return SystemLanguage.Other;
        }
    }
}
