using System.Globalization;

namespace Inkclash;

/// <summary>The executable's options; see the README for what each does.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; set; }

    public int? Frames { get; set; }

    public string? DataDir { get; set; }

    public int? Seed { get; set; }

    public string? InputFile { get; set; }

    public bool Autoplay { get; set; }

    public string? Fight { get; set; }

    public string? Scene { get; set; }

    public string? Screenshot { get; set; }

    public string? DumpState { get; set; }

    public bool Developer { get; set; }

    /// <summary>Developer setting: which hub and story screen classes to use ("live", "map", "map1").</summary>
    public string? Menus { get; set; }

    public bool FixedStep { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>The window's frame-rate cap for this run (0 = unlimited); null: the saved setting.</summary>
    public int? Fps { get; set; }

    /// <summary>4 or 0: anti-aliasing on or off for this run; null: the saved setting.</summary>
    public int? Msaa { get; set; }

    /// <summary>"frame:path" pairs: extra screenshots at given frames.</summary>
    public List<(int Frame, string Path)> ShotsAt { get; } = new();

    /// <summary>Where the input script's "shot" lines save their PNGs.</summary>
    public string? ShotsDir { get; set; }

    public string? Error { get; private set; }

    /// <summary>
    /// Every option: its name, what it takes ("" for a switch) and how it sets the options. A setter returns an
    /// error line, or null when the value reads.
    /// </summary>
    private static readonly (string Name, string Takes, Func<CommandLineOptions, string, string?> Set)[] Table =
    {
        ("--headless", "", static (o, _) => Flag(o.Headless = true)),
        ("--frames", "N", static (o, v) => Int(v, n => o.Frames = n, min: 0)),
        ("--data-dir", "DIR", static (o, v) => Text(o.DataDir = v)),
        ("--seed", "N", static (o, v) => Int(v, n => o.Seed = n)),
        ("--input", "FILE", static (o, v) => Text(o.InputFile = v)),
        ("--autoplay", "", static (o, _) => Flag(o.Autoplay = true)),
        ("--fight", "SPEC", static (o, v) => Text(o.Fight = v)),
        ("--scene", "NAME", static (o, v) => Text(o.Scene = v)),
        ("--screenshot", "FILE", static (o, v) => Text(o.Screenshot = v)),
        ("--shots-dir", "DIR", static (o, v) => Text(o.ShotsDir = v)),
        ("--dump-state", "FILE", static (o, v) => Text(o.DumpState = v)),
        ("--developer", "", static (o, _) => Flag(o.Developer = true)),
        ("--menus", "NAME", static (o, v) => Text(o.Menus = v)),
        ("--fixed-step", "", static (o, _) => Flag(o.FixedStep = true)),
        ("--width", "W", static (o, v) => Int(v, n => o.Width = n, min: 320)),
        ("--height", "H", static (o, v) => Int(v, n => o.Height = n, min: 240)),
        ("--shot-at", "FRAME:FILE", static (o, v) => ShotAt(o, v)),
        ("--fps", "N", static (o, v) => Int(v, n => o.Fps = n, min: 0)),
        ("--msaa", "0|4", static (o, v) => MsaaSetting(o, v)),
    };

    public static IEnumerable<string> Names => Table.Select(static t => t.Name);

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string a = args[i];
            int row = Array.FindIndex(Table, t => t.Name == a);
            if (row < 0)
            {
                o.Error = "Unknown option " + a + "; options: " + string.Join(" ", Names) + " (README.md says what each does)";
                break;
            }

            var (name, takes, set) = Table[row];
            string value = string.Empty;
            if (takes.Length > 0)
            {
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    o.Error = name + " needs a value: " + name + " " + takes;
                    break;
                }

                value = args[++i];
            }

            string? error = set(o, value);
            if (error != null)
            {
                o.Error = name + " " + error;
            }
        }

        return o;
    }

    private static string? Flag(bool _) => null;

    private static string? Text(string? _) => null;

    private static string? Int(string v, Action<int> set, int min = int.MinValue)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            return "needs a whole number, not \"" + v + "\"";
        }

        if (n < min)
        {
            return "needs a number of at least " + min + ", not " + n;
        }

        set(n);
        return null;
    }

    private static string? MsaaSetting(CommandLineOptions o, string v)
    {
        if (v is "0" or "4")
        {
            o.Msaa = v == "4" ? 4 : 0;
            return null;
        }

        return "takes 0 (off) or 4 (4x), not \"" + v + "\"";
    }

    private static string? ShotAt(CommandLineOptions o, string spec)
    {
        int colon = spec.IndexOf(':');
        if (colon > 0 && colon < spec.Length - 1 && int.TryParse(spec.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int f))
        {
            o.ShotsAt.Add((f, spec[(colon + 1)..]));
            return null;
        }

        return "needs FRAME:FILE, not \"" + spec + "\"";
    }
}
