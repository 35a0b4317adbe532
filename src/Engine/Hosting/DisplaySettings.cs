using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Hosting;

/// <summary>
/// The player's display settings, kept in the preferences: the window's frame-rate cap and anti-aliasing. Both are
/// read at start (the command line may override them for one run); the cap also applies at once when changed.
/// </summary>
public static class DisplaySettings
{
    public const string FrameRateKey = "display.frameRate";
    public const string MsaaKey = "display.msaa";

    /// <summary>The graphics driver's name seen by the last window, so "auto" anti-aliasing knows the machine at start.</summary>
    public const string RendererKey = "display.renderer";

    public const int MsaaAuto = -1;
    public const int MsaaOff = 0;
    public const int MsaaOn = 4;

    /// <summary>The choices the settings offer for anti-aliasing, in the order a button cycles through them.</summary>
    public static readonly int[] MsaaChoices = { MsaaAuto, MsaaOn, MsaaOff };

    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic" };

    public static int FrameRate
    {
        get => Preferences.GetInt(FrameRateKey, FramePacing.FollowDisplay);
        set => Preferences.SetInt(FrameRateKey, value);
    }

    /// <summary><see cref="MsaaAuto"/>, <see cref="MsaaOff"/> or <see cref="MsaaOn"/>; another stored number reads as auto.</summary>
    public static int Msaa
    {
        get
        {
            int v = Preferences.GetInt(MsaaKey, MsaaAuto);
            return v is MsaaOff or MsaaOn ? v : MsaaAuto;
        }

        set => Preferences.SetInt(MsaaKey, value);
    }

    public static string LastRenderer
    {
        get => Preferences.GetString(RendererKey);
        set
        {
            if (LastRenderer != value)
            {
                Preferences.SetString(RendererKey, value);
            }
        }
    }

    /// <summary>
    /// Whether the window is made with 4x multisampling. "Auto" turns it on only on a driver known to draw on a
    /// graphics card: on a software rasteriser it costs about 40 % of a frame, and an unknown machine (the first
    /// start) starts without it.
    /// </summary>
    public static bool UseMsaa(int setting, string lastRenderer) => setting switch
    {
        MsaaOn => true,
        MsaaOff => false,
        _ => lastRenderer.Length > 0 && !IsSoftwareRenderer(lastRenderer),
    };

    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (string s in SoftwareRenderers)
        {
            if (renderer.Contains(s, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public static int NextMsaa(int current) => MsaaChoices[(Array.IndexOf(MsaaChoices, current) + 1) % MsaaChoices.Length];

    public static string MsaaLabel(int value) => value switch
    {
        MsaaOn => "ON",
        MsaaOff => "OFF",
        _ => "AUTO",
    };
}
