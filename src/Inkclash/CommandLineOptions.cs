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

    public bool FixedStep { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>"frame:path" pairs: extra screenshots at given frames.</summary>
    public List<(int Frame, string Path)> ShotsAt { get; } = new();

    /// <summary>Where the input script's "shot" lines save their PNGs.</summary>
    public string? ShotsDir { get; set; }

    public string? Error { get; private set; }

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    o.Error = a + " needs a value";
                    return null;
                }

                return args[++i];
            }

            int? NextInt()
            {
                string? v = Next();
                if (v == null)
                {
                    return null;
                }

                if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    return n;
                }

                o.Error = a + " needs a whole number, not \"" + v + "\"";
                return null;
            }

            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = NextInt(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--seed": o.Seed = NextInt(); break;
                case "--input": o.InputFile = Next(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--fight": o.Fight = Next(); break;
                case "--scene": o.Scene = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--shots-dir": o.ShotsDir = Next(); break;
                case "--dump-state": o.DumpState = Next(); break;
                case "--developer": o.Developer = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--width": o.Width = NextInt() ?? o.Width; break;
                case "--height": o.Height = NextInt() ?? o.Height; break;
                case "--shot-at":
                    string? spec = Next();
                    int colon = spec?.IndexOf(':') ?? -1;
                    if (spec != null && colon > 0 && int.TryParse(spec.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f))
                    {
                        o.ShotsAt.Add((f, spec[(colon + 1)..]));
                    }
                    else
                    {
                        o.Error = "--shot-at needs FRAME:FILE";
                    }

                    break;
                default:
                    o.Error = "Unknown option " + a;
                    break;
            }

            if (o.Error != null)
            {
                break;
            }
        }

        return o;
    }
}
