/*
 * Turns the executable's arguments into one options object, driven by a table whose rows hold an
 * option's name, value placeholder, help line and setter. Parse finds the row for an argument,
 * refuses a repeat or a missing value, then calls the setter, which returns null or the tail of an
 * error sentence. Parsing stops at the first problem and leaves the message in Error instead of
 * throwing, so a caller has to look there before using the other values. Names and Usage read the
 * same table, so a new row reaches parsing and help together.
 */
using System.Globalization;
using System.Text;

namespace Inkclash;

/// <summary>The executable's options; <see cref="Usage"/> lists them and the README says more of each.</summary>
public sealed class CommandLineOptions
{
    /// <summary>The largest window side asked for: beyond it the window system itself gives up.</summary>
    public const int MaxWindowWidth = 7680;

    /// <summary>
    /// Inclusive upper bound for --height: 4320 is accepted, 4321 is refused.
    /// </summary>
    public const int MaxWindowHeight = 4320;

    /// <summary>
    /// Seeing --help does not end parsing, so "--help --bogus" sets both this and Error.
    /// </summary>
    public bool Help { get; private set; }

    public bool Version { get; private set; }

    public bool Headless { get; set; }

    /// <summary>
    /// Null when not given; Parse stores 1 or more here, so a zero from the command line becomes an
    /// error instead.
    /// </summary>
    public int? Frames { get; set; }

    public string? DataDir { get; set; }

    /// <summary>
    /// Nullable so that 0 and negative numbers stay usable seeds, distinct from no seed given.
    /// </summary>
    public int? Seed { get; set; }

    public string? InputFile { get; set; }

    public bool Autoplay { get; set; }

    /// <summary>
    /// Kept as raw text: Parse checks that it is not blank and not combined with Scene, but does
    /// not read the key=value pairs.
    /// </summary>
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

    /// <summary>The log's routine lines on standard output too (warnings and errors always reach standard error).</summary>
    public bool Verbose { get; set; }

    /// <summary>"frame:path" pairs: extra screenshots at given frames.</summary>
    public List<(int Frame, string Path)> ShotsAt { get; } = new();

    /// <summary>Where the input script's "shot" lines save their PNGs.</summary>
    public string? ShotsDir { get; set; }

    /// <summary>
    /// Null while parsing has succeeded; otherwise one complete sentence that already names the
    /// option concerned.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Takes has two jobs: when empty, no argument is consumed and Set receives an empty string;
    /// otherwise it is the placeholder shown in the usage and in errors.
    /// </summary>
    private sealed record Option(string Name, string Takes, string Help, Func<CommandLineOptions, string, string?> Set, bool Repeatable = false);

    /// <summary>
    /// Every option: its name, what it takes ("" for a switch), its line of the usage, and how it sets the options.
    /// A setter returns an error line, or null when the value reads.
    /// </summary>
    private static readonly Option[] Table =
    {
        new("--help", "", "print this list and exit (also -h)", static (o, _) => Flag(o.Help = true)),
        new("--version", "", "print the version and exit", static (o, _) => Flag(o.Version = true)),
        new("--headless", "", "no window or audio; frames step 1/target-fps as fast as the machine allows", static (o, _) => Flag(o.Headless = true)),
        new("--frames", "N", "quit after N frames", static (o, v) => Int(v, n => o.Frames = n, min: 1)),
        new("--data-dir", "DIR", "the data folder: saves, preferences, device id, log.txt (default: the user's)", static (o, v) => Text(o.DataDir = v)),
        new("--seed", "N", "seed every random source", static (o, v) => Int(v, n => o.Seed = n)),
        new("--input", "FILE", "replay input: one JSON object per line (docs/scripts.md)", static (o, v) => Text(o.InputFile = v)),
        new("--autoplay", "", "the computer plays the player's fighter", static (o, _) => Flag(o.Autoplay = true)),
        new("--fight", "SPEC", "skip the menus into a fight: p1=18,p2=17,chapter=2,mode=STORY,mission=0,difficulty=1", static (o, v) => Text(o.Fight = v)),
        new("--scene", "NAME", "open a developer scene instead of the game (docs/developer-scenes.md)", static (o, v) => Text(o.Scene = v)),
        new("--screenshot", "FILE", "save the last frame as PNG (window)", static (o, v) => Text(o.Screenshot = v)),
        new("--shot-at", "FRAME:FILE", "also save frame FRAME as PNG (window; repeatable)", static (o, v) => ShotAt(o, v), Repeatable: true),
        new("--shots-dir", "DIR", "where the input script's shot lines save their PNGs (window)", static (o, v) => Text(o.ShotsDir = v)),
        new("--dump-state", "FILE", "write a JSON snapshot of the game at exit", static (o, v) => Text(o.DumpState = v)),
        new("--fixed-step", "", "a window run steps 1/target-fps per frame, as a headless run does", static (o, _) => Flag(o.FixedStep = true)),
        new("--width", "W", "window width (default 1280)", static (o, v) => Int(v, n => o.Width = n, min: 320, max: MaxWindowWidth)),
        new("--height", "H", "window height (default 720)", static (o, v) => Int(v, n => o.Height = n, min: 240, max: MaxWindowHeight)),
        new("--fps", "N", "the window's frame-rate cap for this run, 0 unlimited (default: the settings')", static (o, v) => Int(v, n => o.Fps = n, min: 0)),
        new("--msaa", "0|4", "anti-aliasing off or 4x for this run (default: the settings')", static (o, v) => MsaaSetting(o, v)),
        new("--verbose", "", "print the log's routine lines on standard output too", static (o, _) => Flag(o.Verbose = true)),
        new("--developer", "", "developer mode: debug keys, cheat popups, typed opponent ids", static (o, _) => Flag(o.Developer = true)),
        new("--menus", "NAME", "with --developer: the hub and story screen classes, live, map or map1", static (o, v) => Text(o.Menus = v)),
    };

    public static IEnumerable<string> Names => Table.Select(static t => t.Name);

    /// <summary>
    /// Reads left to right and returns an object even on failure; values set before the failing
    /// argument remain in it.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        // Holds table names, not the raw arguments, so "-h --help" counts as the same option given
        // twice.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string a = args[i] == "-h" ? "--help" : args[i];
            // The whole argument must match exactly, case included; "--width=800" is not split at
            // the equals sign and ends up as an unknown option.
            var option = Array.Find(Table, t => t.Name == a);
            if (option == null)
            {
                o.Error = "Unknown option " + a + "; options: " + string.Join(" ", Names) + " (--help says what each does)";
                break;
            }

            // Add returns false on a second sighting; a repeatable row passes anyway, which lets
            // several --shot-at pairs accumulate.
            if (!given.Add(option.Name) && !option.Repeatable)
            {
                o.Error = option.Name + " is given twice; give it once";
                break;
            }

            string value = string.Empty;
            if (option.Takes.Length > 0)
            {
                // A following argument that starts with "--" is taken for the next option, so
                // "--seed --headless" reports a missing value. A single dash passes, which "--seed
                // -5" depends on, and so does a bare "--".
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    o.Error = option.Name + " needs a value: " + option.Name + " " + option.Takes;
                    break;
                }

                // Advancing the index here makes the loop skip the value instead of reading it as
                // an option.
                value = args[++i];
                if (string.IsNullOrWhiteSpace(value))
                {
                    o.Error = option.Name + " needs a value: " + option.Name + " " + option.Takes + " (the one given is empty)";
                    break;
                }
            }

            string? error = option.Set(o, value);
            if (error != null)
            {
                // The setter's text lacks the name: "--width 100" becomes "--width needs a number
                // from 320 to 7680, not 100". Setting Error also ends the loop through its
                // condition.
                o.Error = option.Name + " " + error;
            }
        }

        // Tested after the loop because the two options may come in either order.
        if (o.Error == null && o.Fight != null && o.Scene != null)
        {
            o.Error = "--fight and --scene do not go together: a developer scene opens instead of the game, so no fight would start";
        }

        return o;
    }

    /// <summary>What --help prints: one line per option, the exit codes and where the README is.</summary>
    public static string Usage(string? readme)
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: Inkclash [options]    (from the source tree: dotnet run -c Release --project src/Inkclash -- [options])");
        text.AppendLine("Without options the game opens in a window on the user's data folder.");
        text.AppendLine();
        // The help column starts two spaces after the longest invocation: "--shot-at FRAME:FILE"
        // has 20 characters, so the others are padded to 22.
        int width = Table.Max(static t => Invocation(t).Length) + 2;
        foreach (var option in Table)
        {
            text.Append("  ").Append(Invocation(option).PadRight(width)).AppendLine(option.Help);
        }

        text.AppendLine();
        text.AppendLine("Exit codes: 0 the run ended normally; 1 an unhandled exception, or a start-up that cannot go on (no display,");
        text.AppendLine("content not found, a broken table: the message is on standard error); 2 a run refused before it starts (a bad");
        text.AppendLine("option or value, an output that cannot be written, a data folder in use): one line on standard error says why.");
        text.AppendLine();
        text.Append("More in the README: ").AppendLine(readme ?? "README.md at the top of the game's source tree, and the pages under docs/.");
        return text.ToString();
    }

    private static string Invocation(Option o) => o.Takes.Length == 0 ? o.Name : o.Name + " " + o.Takes;

    /// <summary>
    /// The assignment happens while the argument is evaluated; this method just turns it into the
    /// null that means no error, so a table row can stay a single expression. Text does the same
    /// for strings.
    /// </summary>
    private static string? Flag(bool _) => null;

    private static string? Text(string? _) => null;

    /// <summary>
    /// Calls set only after both the format and the inclusive range have passed, so a refused value
    /// leaves the option as it was.
    /// </summary>
    private static string? Int(string v, Action<int> set, int min = int.MinValue, int max = int.MaxValue)
    {
        // Accepts digits with an optional sign: "1,000", "1.5" and " 5" fail, and so does a number
        // too large for an int, such as 3000000000.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            return "needs a whole number, not \"" + v + "\"";
        }

        if (n < min || n > max)
        {
            // An untouched max means there is just a lower bound to report: "--frames 0" gives "at
            // least 1", while "--height 100" gives "from 240 to 4320".
            return max == int.MaxValue
                ? "needs a number of at least " + min + ", not " + n
                : "needs a number from " + min + " to " + max + ", not " + n;
        }

        set(n);
        return null;
    }

    /// <summary>
    /// Compares the text itself, so "04" and "+4" are refused although they would parse as 4.
    /// </summary>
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
        // Splitting at the first colon leaves later ones in the path: "120:C:\out.png" is frame
        // 120 and path "C:\out.png".
        int colon = spec.IndexOf(':');
        // The position tests demand text on both sides of the colon and also reject the -1 of a
        // missing one. NumberStyles.None allows digits alone, so frame 0 passes but "-1:a.png"
        // does not.
        if (colon > 0 && colon < spec.Length - 1 && int.TryParse(spec.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int f))
        {
            o.ShotsAt.Add((f, spec[(colon + 1)..]));
            return null;
        }

        return "needs FRAME:FILE, not \"" + spec + "\"";
    }
}
