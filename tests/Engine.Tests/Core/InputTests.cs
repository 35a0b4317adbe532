/*
 * Checks how scripted, injected and on-screen input becomes buttons, axes and drags, and how
 * script files are read or refused. Tests set the source of input first and then call Frame with
 * rising numbers: the number decides which script entries are due, and each call settles what
 * counts as pressed or released in that frame. The input classes and the log are static, so state
 * set here outlives a single call.
 */
using Inkclash.Engine.Input;

namespace Inkclash.Engine.Tests.Core;

public sealed class InputTests : EngineTestBase
{
    /// <summary>
    /// Advances input by one frame without running the rest of the engine.
    /// </summary>
    private static void Frame(int frame) => InputSystem.Update(null, frame);

    [Fact]
    public void A_line_that_does_not_read_is_skipped_with_its_file_line_and_column()
    {
        var warnings = new List<string>();
        void Keep(Platform.LogLevel level, string message)
        {
            if (level == Platform.LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // The log event is static, so the finally block must unsubscribe, or this list would keep
        // receiving warnings from later tests.
        Platform.Log.MessageLogged += Keep;
        try
        {
            string huge = "{\"frame\":5,\"click\":\"" + new string('a', 20_000) + "\"}";
            // Six lines: two good ones, an empty one that is passed over silently but still
            // counted, and three that each give a warning. Columns count from 1, which puts the x
            // of the third line at 11. The last line has 20 characters before the run of 20,000
            // and 2 after it, hence 20022.
            var script = InputScript.Parse("{\"frame\":1,\"down\":\"ATK\"}\n\n{\"frame\": x}\n{\"frame\":3}\n{\"frame\":4,\"up\":\"ATK\"}\n" + huge, "walk.jsonl");

            Assert.Equal(2, script.Count);
            Assert.Equal(
                new[]
                {
                    "[InputScript] walk.jsonl:3: line ignored: column 11: 'x' is an invalid start of a value.",
                    "[InputScript] walk.jsonl:4: no down, up, click, drag, key, axis, wait, shot, layout or quit; line ignored: {\"frame\":3}",
                    "[InputScript] walk.jsonl:6: line ignored: 20022 characters, more than 16384",
                },
                warnings);
        }
        finally
        {
            Platform.Log.MessageLogged -= Keep;
        }
    }

    // A script file is read line by line up to a cap: an endless device, noise or a huge file is refused with
    // the reason, never read into memory; a long line inside a small file is only skipped.
    [Theory]
    [InlineData("/dev/zero", "not a text file (a NUL character on line 1)")]
    [InlineData("/dev/urandom", "not a text file")]
    [InlineData("{big}", "more than 1048576 characters")]
    public void A_script_file_that_is_endless_binary_or_huge_is_refused_with_the_reason(string file, string reason)
    {
        string big = Path.Combine(Path.GetTempPath(), "inkclash-big-script-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            if (file == "{big}")
            {
                // Each line is 25 characters with its newline, so 50,000 of them make 1,250,000,
                // above the limit of 1,048,576.
                File.WriteAllText(big, string.Concat(Enumerable.Repeat("{\"frame\":1,\"down\":\"ATK\"}\n", 50_000)));
            }

            string path = file.Replace("{big}", big, StringComparison.Ordinal);
            Assert.Null(InputScript.Load(path, out string? error));
            // Compares the start alone, since the rest of the message may depend on which random
            // bytes were read.
            Assert.StartsWith("Cannot read the input script " + path + ": " + reason, error, StringComparison.Ordinal);
        }
        finally
        {
            // Deleting a file that does not exist is no error, so the device cases need no check.
            File.Delete(big);
        }
    }

    [Fact]
    public void A_script_file_with_an_over_long_line_keeps_its_other_lines()
    {
        string path = Path.Combine(Path.GetTempPath(), "inkclash-long-line-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            // About 900,000 characters stay below the limit for a whole file but exceed the one
            // for a line. The reported 900023 includes the carriage return before the newline, and
            // the last line counts without a newline at its end.
            File.WriteAllText(path, "{\"frame\":1,\"down\":\"ATK\"}\n{\"frame\":2,\"click\":\"" + new string('a', 900_000) + "\"}\r\n{\"frame\":4,\"up\":\"ATK\"}");
            var script = InputScript.Load(path, out string? error);
            Assert.Null(error);
            Assert.Equal(2, script!.Count);
            Assert.Contains(Platform.Log.RecentLines, l => l.Contains(path + ":2: line ignored: 900023 characters", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Touch_rig_buttons_are_pressed_once_then_held_from_any_source()
    {
        // ATK goes down at frame 1 and up at frame 3; the J key presses the same button at frame 4
        // for a single frame. The unreadable last line does not stop the others from working.
        InputSystem.Script = InputScript.Parse("""
            {"frame":1,"down":"ATK"}
            {"frame":3,"up":"ATK"}
            {"frame":4,"key":"J"}
            {"frame":6,"axis":"Horizontal","value":-0.5}
            not json
            """);
        var seen = new List<(bool Down, bool Held, bool Up)>();
        for (int f = 1; f <= 6; f++)
        {
            Frame(f);
            // Read after each frame because down and up hold for one frame; index 0 belongs to
            // frame 1.
            seen.Add((TouchRig.GetButtonDown("ATK"), TouchRig.GetButton("ATK"), TouchRig.GetButtonUp("ATK")));
        }

        Assert.Equal((true, true, false), seen[0]);
        Assert.Equal((false, true, false), seen[1]);
        Assert.Equal((false, false, true), seen[2]);
        Assert.Equal((true, true, false), seen[3]);
        Assert.Equal((false, false, true), seen[4]);
        Assert.Equal(-0.5f, TouchRig.GetAxis(TouchRig.Horizontal));

        TouchRig.SetOnScreenButton("BLOCK", true);
        // An on-screen press is read as a new press after the next frame update, whereas hiding
        // the rig below releases it without one.
        Frame(7);
        Assert.True(TouchRig.GetButtonDown("BLOCK"));
        TouchRig.Visible = false;
        Assert.False(TouchRig.GetButton("BLOCK"));
    }

    [Fact]
    public void Keys_give_full_axis_deflection_and_cancel_out()
    {
        Keyboard.HoldInjected(Key.Left);
        Frame(1);
        Assert.Equal(-1f, TouchRig.GetAxis("Horizontal"));
        // Left is still held, so the two directions add up to 0; arrow and letter keys feed the
        // same axis.
        Keyboard.HoldInjected(Key.D);
        Frame(2);
        Assert.Equal(0f, TouchRig.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_press_becomes_a_drag_only_past_the_threshold()
    {
        Pointer.DragThreshold = 10;
        Keyboard.InjectedMousePosition = new System.Numerics.Vector2(100, 100);
        Keyboard.InjectedMouseDown = true;
        Frame(1);
        Assert.True(Pointer.PressedThisFrame);
        Keyboard.InjectedMousePosition = new System.Numerics.Vector2(108, 100);
        Frame(2);
        Assert.False(Pointer.IsDragging);
        // 15 from the press point but just 7 from the last position: the drag starts because
        // distance is measured from where the press began.
        Keyboard.InjectedMousePosition = new System.Numerics.Vector2(115, 100);
        Frame(3);
        Assert.True(Pointer.IsDragging);
        Keyboard.InjectedMouseDown = false;
        Frame(4);
        Assert.True(Pointer.ReleasedThisFrame);
    }
}
