using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>
/// Tells the player, over the splash, that the game cannot start and why (a missing data file, a data folder another
/// copy holds) and what to do; Escape or Enter closes the window.
/// </summary>
public sealed class StartupError : Component
{
    /// <summary>What a player can do about broken or missing game data.</summary>
    public const string ReinstallHint = "Reinstall the game to restore its data.";

    public string Message = "";

    public string Hint = ReinstallHint;

    public string Title = "The game cannot start";

    private Action<IRenderer>? pass;
    private List<string> lines = new();
    private float wrappedFor = -1f;

    /// <summary>The message shown, or null.</summary>
    public static string? Shown { get; private set; }

    /// <summary>Shows the message and the hint; a headless run ends with <paramref name="exitCode"/> and the message on standard error.</summary>
    public static void Show(string message, string hint = ReinstallHint, int exitCode = 1, string? title = null)
    {
        Shown = message;
        Engine.Platform.Application.Fail(exitCode, message);
        var holder = new SceneObject("StartupError");
        var shown = holder.AddComponent<StartupError>();
        shown.Message = message;
        shown.Hint = hint;
        shown.Title = title ?? shown.Title;
    }

    /// <summary>
    /// A fight that cannot be made as asked (a fighter that does not build): said at once, a headless run ends with
    /// exit code 1, rather than a fight that runs on with a side missing and never ends.
    /// </summary>
    public static void FightCannotStart(string why)
    {
        Engine.Platform.Log.Error("StartupError", "The fight cannot start: " + why);
        if (Shown == null)
        {
            Show(why, title: "The fight cannot start");
        }
    }

    protected override void OnUpdate()
    {
        if (Keyboard.GetKeyDown(Key.Escape) || Keyboard.GetKeyDown(Key.Enter))
        {
            Engine.Platform.Application.Quit();
        }
    }

    protected override void OnEnable()
    {
        pass = Draw;
        RenderPipeline.AddScreenPass(1000, pass);
    }

    protected override void OnDisable()
    {
        if (pass != null)
        {
            RenderPipeline.RemoveScreenPass(pass);
        }
    }

    protected override void OnDestroy() => Shown = null;

    private void Draw(IRenderer r)
    {
        float scale = r.Height / 720f;
        float size = 24 * scale;
        if (wrappedFor != r.Width * r.Height)
        {
            wrappedFor = r.Width * r.Height;
            lines = Wrap(r, Message.TrimEnd('.') + ". " + Hint, size, r.Width * 0.9f);
        }

        float lineHeight = size * 1.3f;
        float h = (90 * scale) + (lines.Count * lineHeight);
        float top = (r.Height - h) / 2;
        r.DrawRectangle(new Rect(0, top, r.Width, h), new Color(0.1f, 0.1f, 0.12f, 0.92f));
        DrawCentred(r, Title, top + (20 * scale), 36 * scale, new Color(1f, 0.45f, 0.4f), true);
        for (int i = 0; i < lines.Count; i++)
        {
            DrawCentred(r, lines[i], top + (70 * scale) + (i * lineHeight), size, Color.White, false);
        }
    }

    /// <summary>The text in lines no wider than <paramref name="width"/>, broken between words (a word wider than that stands alone).</summary>
    private static List<string> Wrap(IRenderer r, string text, float size, float width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && r.MeasureText(tried, size, false).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = tried;
            }
        }

        lines.Add(line);
        return lines;
    }

    private static void DrawCentred(IRenderer r, string text, float y, float size, Color colour, bool bold)
    {
        var m = r.MeasureText(text, size, bold);
        r.DrawText(text, new Vector2((r.Width - m.X) / 2, y), size, colour, bold);
    }
}
