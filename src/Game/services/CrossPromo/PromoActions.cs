using System.Text.RegularExpressions;
using Inkclash.Engine.Platform;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Services.CrossPromo;

/// <summary>
/// What showing and clicking a promotion does, by the prefix of its action text: "game:" names another app in the
/// store (an impression when shown; the store page, through the attribution service, when clicked), "link:" a web
/// address opened when clicked. Both come from remote data, so an app id must be a plain store id and a link an
/// https address the URL opener allows; anything else does nothing.
/// </summary>
public static partial class PromoActions
{
    public const string GamePrefix = "game:";
    public const string LinkPrefix = "link:";

    /// <summary>A store id: letters, digits, dots, underscores and hyphens, at most 128 of them.</summary>
    public static bool IsValidAppId(string? id) => id != null && AppId().IsMatch(id);

    public static void HandlePromoShown(string? promoUrl, string location)
    {
        if (promoUrl == null || !promoUrl.StartsWith(GamePrefix, StringComparison.Ordinal))
        {
            return;
        }

        string appId = promoUrl[GamePrefix.Length..];
        if (!IsValidAppId(appId))
        {
            Log.Warning("PromoActions", "Ignored a promotion whose app id is not a store id");
            return;
        }

        ServicePlatform.Attribution.RecordCrossPromoteImpression(appId, location, new Dictionary<string, string>(StringComparer.Ordinal));
    }

    /// <summary>True when the click opened something.</summary>
    public static bool HandlePromoClicked(string? promoUrl, string location)
    {
        if (promoUrl == null)
        {
            return false;
        }

        if (promoUrl.StartsWith(GamePrefix, StringComparison.Ordinal))
        {
            string appId = promoUrl[GamePrefix.Length..];
            if (!IsValidAppId(appId))
            {
                Log.Warning("PromoActions", "Ignored a click on a promotion whose app id is not a store id");
                return false;
            }

            return ServicePlatform.Attribution.AttributeAndOpenStore(appId, location, new Dictionary<string, string>(StringComparer.Ordinal), TrackingManager.attributionObject);
        }

        if (promoUrl.StartsWith(LinkPrefix, StringComparison.Ordinal))
        {
            return OpenWebLink(promoUrl[LinkPrefix.Length..], "PromoActions");
        }

        return false;
    }

    /// <summary>Opens <paramref name="link"/> only when it is an absolute https address the URL opener allows.</summary>
    public static bool OpenWebLink(string link, string source)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || !UrlOpener.IsAllowed(uri))
        {
            Log.Warning(source, "Refused a link that is not an allowed https address");
            return false;
        }

        return UrlOpener.Open(uri.AbsoluteUri);
    }

    [GeneratedRegex(@"\A[A-Za-z0-9._-]{1,128}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppId();
}
