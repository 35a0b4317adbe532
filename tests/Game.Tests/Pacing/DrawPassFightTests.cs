using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Pacing;

/// <summary>
/// Headless runs skip drawing, which nobody sees there; a window draws every frame. The same seeded self-playing
/// fight, from the hand-over to the result popup, must come out the same either way: whatever the game decided
/// while drawing (a layout, a text's size, a hit test on geometry the draw pass left behind) would show here as a
/// different knock-out frame, winner or HP, or as any other difference in the state dump.
/// </summary>
public sealed class DrawPassFightTests : IDisposable
{
    private const int MaxFrames = 45 * 150;
    private readonly string data = Path.Combine(Path.GetTempPath(), "inkclash-draw-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("p1=12,p2=-1,chapter=1,mode=STORY,mission=5")]
    [InlineData("p1=25,p2=31,chapter=0,mode=VERSUS")]
    public void A_seeded_fight_ends_on_the_same_frame_with_the_same_result_with_and_without_drawing(string fight)
    {
        var drawn = Play(fight, draws: true);
        var undrawn = Play(fight, draws: false);
        Assert.True(drawn.DrawCalls > 0, "the drawn run drew");
        Assert.Equal(0, undrawn.DrawCalls);
        Assert.True(drawn.KnockOutFrame > 0, "the fight reached its knock-out");
        Assert.Equal((drawn.KnockOutFrame, drawn.PopupFrame), (undrawn.KnockOutFrame, undrawn.PopupFrame));
        Assert.Equal(drawn.Dump, undrawn.Dump);
        Assert.Equal((0, 0), (drawn.Errors, undrawn.Errors));
    }

    private Result Play(string fight, bool draws)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = Path.Combine(data, draws ? "drawn" : "undrawn");
        Directory.CreateDirectory(DataFolder.Path);
        Preferences.Reload();
        DeviceInfo.Reload();
        Application.Autoplay = true;
        Application.Seed = 1;
        Http.Enabled = false;
        var backend = new NullBackend();
        var host = new EngineHost(backend) { DrawsHeadless = draws };
        GameBootstrap.Boot(new BootOptions { Fight = FightRequest.Parse(fight, out _), Autoplay = true, Seed = 1 });

        int knockOut = 0, drawCalls = 0;
        bool fighting = false;
        for (int i = 0; i < MaxFrames && !(fighting && CanvasManager.IsPopupShown()); i++)
        {
            host.RunFrame();
            drawCalls += backend.NullRenderer.DrawCalls;
            fighting |= SceneManager.ActiveScene.BuildIndex is GameBootstrap.ClassicBattleScene or GameBootstrap.SecondBattleScene;
            if (knockOut == 0 && FightEnded())
            {
                knockOut = Time.FrameCount;
            }
        }

        return new Result(knockOut, Time.FrameCount, StateDump.Build(), drawCalls, Log.ErrorCount + World.UnhandledExceptionCount);
    }

    private static bool FightEnded() =>
        Fight.Running?.Director is { IsEnded: true };

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // A file still open: the temp folder is cleaned by the system later.
        }
    }

    private sealed record Result(int KnockOutFrame, int PopupFrame, string Dump, int DrawCalls, int Errors);
}
