namespace Inkclash.Game.Progression.Spin;

/// <summary>How a lucky spin was paid for; the ten-spin counts as the diamond spin.</summary>
public enum SpinType
{
    FreeSpin = 0,
    DiamondSpin = 1,
    VideoSpin = 2,
    ZenniSpin = 3,
}
