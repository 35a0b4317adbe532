using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Game.Core.Game;

/// <summary>Tells the player, over the splash, that the game cannot start and why (a missing data file).</summary>
public sealed class StartupError : Component
{
    public string Message = "";

    private Action<IRenderer>? pass;
    private List<string> lines = new();
    private float wrappedFor = -1f;

    /// <summary>The message shown, or null.</summary>
    public static string? Shown { get; private set; }

    /// <summary>Shows the message; a headless run ends with exit code 1 and the message on standard error.</summary>
    public static void Show(string message)
    {
        Shown = message;
        Engine.Platform.Application.Fail(1, message);
        var holder = new SceneObject("StartupError");
        holder.AddComponent<StartupError>().Message = message;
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
            lines = Wrap(r, Message + ". Reinstall the game to restore its data.", size, r.Width * 0.9f);
        }

        float lineHeight = size * 1.3f;
        float h = (90 * scale) + (lines.Count * lineHeight);
        float top = (r.Height - h) / 2;
        r.DrawRectangle(new Rect(0, top, r.Width, h), new Color(0.1f, 0.1f, 0.12f, 0.92f));
        DrawCentred(r, "The game cannot start", top + (20 * scale), 36 * scale, new Color(1f, 0.45f, 0.4f), true);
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
