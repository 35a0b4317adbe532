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
        float h = 120 * scale;
        r.DrawRectangle(new Rect(0, (r.Height - h) / 2, r.Width, h), new Color(0.1f, 0.1f, 0.12f, 0.92f));
        DrawCentred(r, "The game cannot start", r.Height / 2f - (40 * scale), 36 * scale, new Color(1f, 0.45f, 0.4f), true);
        DrawCentred(r, Message + ". Reinstall the game to restore its data.", r.Height / 2f + (10 * scale), 24 * scale, Color.White, false);
    }

    private static void DrawCentred(IRenderer r, string text, float y, float size, Color colour, bool bold)
    {
        var m = r.MeasureText(text, size, bold);
        r.DrawText(text, new Vector2((r.Width - m.X) / 2, y), size, colour, bold);
    }
}
