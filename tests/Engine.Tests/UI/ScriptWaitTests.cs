/*
 * Tests input scripts whose lines wait for elements to appear or go, or run at set frames. Each
 * test parses a script, hands it to InputSystem and runs frames while changing what is shown, then
 * checks at which frame clicks and shots happened and how many lines are done or failed. Shot
 * handlers and application state are static, so Dispose resets them after each test.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

/// <summary>Input scripts that wait for screens instead of counting frames, as the game's menu walks do.</summary>
public sealed class ScriptWaitTests : UITestBase
{
    [Fact]
    public void A_script_waits_for_an_element_to_be_clickable_then_runs_lines_relative_to_it()
    {
        var canvas = UIFactory.Canvas("UI", 0);
        var screen = UIFactory.Element(canvas, "Popup");
        var clicks = new List<int>();
        // During a frame FrameCount still holds the previous number, so one is added to match the
        // script's own numbering.
        var ok = UIFactory.Button(screen, "OkButton", "OK", () => clicks.Add(Time.FrameCount + 1));
        screen.SceneObject.SetActive(false);
        var shots = new List<(string Name, int Frame)>();
        InputScript.ShotHandler = name => shots.Add((name, Time.FrameCount + 1));
        // The wait ends when any one of its elements is clickable, so UI/Nowhere does not hold it
        // up. Later lines count from the line before: with the wait ending at frame R, the shot
        // and first click run at R + 3, the missing click at R + 5 and the last click at R + 6.
        var script = InputScript.Parse("""
            {"wait":["UI/Nowhere","UI/Popup/OkButton"]}
            {"after":3,"shot":"popup.png"}
            {"after":0,"click":"UI/Popup/OkButton"}
            {"after":2,"click":"UI/Missing","optional":true}
            {"after":1,"click":"UI/Popup/OkButton","optional":true}
            {"wait":"UI/Missing","timeout":5}
            {"after":1,"quit":true}
            """);
        InputSystem.Script = script;
        int warningsBefore = Log.WarningCount;

        Frame(10);
        Assert.Equal("UI/Nowhere | UI/Popup/OkButton", script.WaitingFor);
        screen.SceneObject.SetActive(true);
        ok.Interactable = false; // shown but not yet clickable: still waiting
        Frame(10);
        Assert.Equal(0, script.Done);
        ok.Interactable = true;
        // The next frame is the one in which the wait ends. Three frames finish only that line;
        // the fourth, readyFrame + 3, runs both the shot and the click.
        int readyFrame = Time.FrameCount + 1;
        Frame(3);
        Assert.Equal(1, script.Done);
        Frame(1);
        Assert.Equal(new[] { ("popup.png", readyFrame + 3) }, shots);
        Assert.Equal(new[] { readyFrame + 3 }, clicks);

        ok.Interactable = false; // the optional click on it is skipped, quietly
        Frame(20);
        Assert.Equal(new[] { readyFrame + 3 }, clicks);
        Assert.Equal(0, Log.WarningCount - warningsBefore - 1);
        Assert.True(Application.QuitRequested);
        // Lines that failed or were skipped count as done too, so the script still reaches its
        // end.
        Assert.Equal(script.Count, script.Done);
        Assert.Equal(1, script.Failures); // the timed-out wait (its one warning); the optional clicks missed quietly
        Assert.Null(script.WaitingFor);
    }

    [Fact]
    public void A_gone_line_holds_the_script_until_the_element_is_no_longer_shown()
    {
        var canvas = UIFactory.Canvas("UI", 0);
        var popup = UIFactory.Element(canvas, "Popup");
        var shots = new List<int>();
        InputScript.ShotHandler = _ => shots.Add(Time.FrameCount + 1);
        var script = InputScript.Parse("""
            {"gone":"UI/Popup"}
            {"after":0,"shot":"closed.png"}
            """);
        InputSystem.Script = script;

        Frame(10);
        Assert.Equal(0, script.Done);
        popup.SceneObject.SetActive(false);
        int closedFrame = Time.FrameCount + 1;
        Frame(3);
        // The wait ends in the first frame after hiding, and the line with "after" 0 runs in that
        // same frame.
        Assert.Equal(new[] { closedFrame }, shots);
        Assert.Equal(0, script.Failures);
    }

    [Fact]
    public void Lines_without_waits_run_by_frame_and_a_frame_keeps_its_lines_in_file_order()
    {
        var canvas = UIFactory.Canvas("UI", 0);
        var seen = new List<string>();
        UIFactory.Button(canvas, "A", "A", () => seen.Add("A" + Time.FrameCount));
        UIFactory.Button(canvas, "B", "B", () => seen.Add("B" + Time.FrameCount));
        InputSystem.Script = InputScript.Parse("""
            {"frame":6,"click":"UI/A"}
            {"frame":4,"click":"UI/B"}
            {"frame":4,"click":"UI/A"}
            """);
        Frame(8);
        // Frame 4 runs before frame 6 although it is written later, and its two lines keep their
        // order, B then A. The names carry FrameCount, which is one less than the script's frame.
        Assert.Equal(new[] { "B3", "A3", "A5" }, seen);
    }

    [Fact]
    public void A_headless_wait_without_a_timeout_fails_the_run_at_its_limit_naming_the_line()
    {
        UIFactory.Canvas("UI", 0);
        Application.IsHeadless = true;
        var script = InputScript.Parse("{\"after\":1,\"key\":\"Escape\"}\n{\"wait\":\"UI/Never\"}\n{\"after\":1,\"quit\":true}", "walk.jsonl");
        InputSystem.Script = script;

        // The key line comes first, so the wait starts a little later and has not quite used up
        // its limit here; the next three frames take it past.
        Frame(InputScript.DefaultHeadlessWaitFrames);
        Assert.Equal(0, Application.FailureCode);
        Assert.Equal("UI/Never", script.WaitingFor);

        Frame(3);
        Assert.Equal(1, Application.FailureCode);
        // The message joins the name given to Parse with the line number of the wait.
        Assert.Equal("walk.jsonl:2: the wait for \"UI/Never\" never ended (18000 frames)", Application.FailureMessage);
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, script.Failures);
    }

    public override void Dispose()
    {
        InputScript.ShotHandler = null;
        Application.Reset();
        base.Dispose();
    }
}
