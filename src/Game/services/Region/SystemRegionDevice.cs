using System.Globalization;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Region;

/// <summary>
/// The region gate's view of this machine: the user's locale, the network and <see cref="Http"/>. The game runs
/// without culture data, so the locale is read from the system's settings (LC_ALL, LC_MESSAGES, LANG, as in
/// "zh_CN.UTF-8") when the runtime's culture does not name one.
/// </summary>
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

    public virtual SystemLanguage Language => LanguageOf(LocaleName());

    public virtual bool IsNetworkReachable => NetworkAllowed && DeviceInfo.IsNetworkReachable;

    public virtual string RegionCode() => RegionOf(LocaleName()) ?? RegionInfo.CurrentRegion.TwoLetterISORegionName;

    public virtual Task<HttpResult> GetTextAsync(string url, TimeSpan timeout) => Http.GetTextAsync(url, timeout, MaxAnswerBytes);

    /// <summary>The user's locale as a name such as "zh-Hans-CN" or "zh_CN.UTF-8"; empty when none is set.</summary>
    public static string LocaleName()
    {
        string culture = CultureInfo.CurrentUICulture.Name;
        if (culture.Length > 0)
        {
            return culture;
        }

        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return "";
    }

    /// <summary>The game's language code of a locale name: Chinese told apart by script, failing that by region.</summary>
    public static SystemLanguage LanguageOf(string localeName)
    {
        var parts = Parts(localeName);
        if (parts.Length == 0)
        {
            return SystemLanguage.Unknown;
        }

        switch (parts[0].ToLowerInvariant())
        {
            case "zh":
                foreach (string part in parts.Skip(1))
                {
                    switch (part.ToUpperInvariant())
                    {
                        case "HANT" or "TW" or "HK" or "MO":
                            return SystemLanguage.ChineseTraditional;
                        case "HANS" or "CN" or "SG":
                            return SystemLanguage.ChineseSimplified;
                    }
                }

                return SystemLanguage.Chinese;
            case "en":
                return SystemLanguage.English;
            default:
                return SystemLanguage.Other;
        }
    }

    /// <summary>The two-letter region of a locale name ("CN" of "zh_CN.UTF-8" or "zh-Hans-CN"); null when it names none.</summary>
    public static string? RegionOf(string localeName) =>
        Parts(localeName).Skip(1).FirstOrDefault(p => p.Length == 2 && p.All(char.IsAsciiLetter));

    /// <summary>Language, script and region of a locale name, without its encoding or modifier; none for "C" and "POSIX".</summary>
    private static string[] Parts(string localeName)
    {
        string name = localeName;
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return Array.Empty<string>();
        }

        return name.Split(new[] { '-', '_' }, StringSplitOptions.RemoveEmptyEntries);
    }
}
