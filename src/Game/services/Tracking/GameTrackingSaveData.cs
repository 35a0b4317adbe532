/*
 * Carries the saved tracking state: ad counters as plain integers and the last accepted custom
 * rule text.
 */
namespace Inkclash.Game.Services.Tracking;

/// <summary>The "tracking" record.</summary>
public sealed class GameTrackingSaveData
{
    public int InterstitialViewed;
    public int RewardedVideoViewed;
    public int BannerClicked;
    public int InterstitialClicked;
    public int RewardedVideoClicked;
    public string CustomEventData = "";
}
