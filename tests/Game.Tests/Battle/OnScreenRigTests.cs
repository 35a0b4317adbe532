/*
 * Drives the on-screen pad with an injected mouse and reads the outcome from a player's input
 * record, then checks that a keyboard key moves the same stick. Each step goes through Frame,
 * which runs input, world and record in that order, so a press handled during one frame reaches
 * the record in the next. The constructor and Dispose set and restore static UI, screen, mouse and
 * preference state shared with other tests.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Tests.Battle;

public sealed class OnScreenRigTests : GameTestBase
{
    public OnScreenRigTests()
    {
        UISystem.Reset();
        Screen.SetSize(1920, 1080);
        OnScreenControls.SavedMode = ControlsMode.Shown;
    }

    public override void Dispose()
    {
        Keyboard.InjectedMouseDown = false;
        Keyboard.InjectedMousePosition = null;
        Preferences.DeleteKey(OnScreenControls.PreferenceKey);
        UISystem.Reset();
        Screen.SetSize(1280, 720);
        base.Dispose();
    }

    private static void Frame(PlayerInputManager record)
    {
        InputSystem.Update(null, Time.FrameCount + 1);
        World.Tick(1f / 45f);
        record.UpdateInput();
    }

    [Fact]
    public void Holding_an_on_screen_button_presses_once_then_holds_and_the_pad_moves_the_stick()
    {
        var canvas = TouchRigPad.Build();
        var record = FocusedRecord.Make();
        Frame(record);

        // Layout runs before the screen rects are read, so the injected positions fall on the
        // controls.
        UISystem.UpdateLayout();
        var atk = canvas.SceneObject.Find("ATK\nJ")!;
        var right = canvas.SceneObject.Find(">\nD")!;
        Keyboard.InjectedMousePosition = UIFactory.RectOf(atk.GetComponent<RectTransform>()!).GetScreenRect().Center;
        // One frame with the button still up puts the pointer over the control before the press
        // begins.
        Frame(record);
        Keyboard.InjectedMouseDown = true;
        Frame(record); // the control takes the press during this frame; the rig reads it at the next input phase
        Frame(record);
        Assert.True(record.attack);
        Frame(record);
        Assert.False(record.attack); // pressed, not held
        Keyboard.InjectedMouseDown = false;
        Frame(record);

        Keyboard.InjectedMousePosition = UIFactory.RectOf(right.GetComponent<RectTransform>()!).GetScreenRect().Center;
        Frame(record);
        Keyboard.InjectedMouseDown = true;
        Frame(record);
        Frame(record);
        Assert.Equal((1f, 0f), (record.moveX, record.moveY));
        Keyboard.InjectedMouseDown = false;
        Frame(record);
        // Release takes two frames like the press: the control lets go in the first, and the
        // record sees the centred stick after the second.
        Frame(record);
        Assert.Equal(0f, record.moveX);

        // The keyboard feeds the same record.
        Keyboard.HoldInjected(Key.A);
        Frame(record);
        Assert.Equal(-1f, record.moveX);
        Keyboard.ReleaseInjected(Key.A);
    }
}
