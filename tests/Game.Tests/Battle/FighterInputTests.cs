/*
 * Covers how raw input turns into a player's input record, and which record a fight listens to.
 * The tests inject axes, keys and on-screen buttons, call InputSystem.Update, then UpdateInput on
 * the record, and read its fields; that order matters because the record is filled from the state
 * of the current input update. A record takes input only while it has the focus, meaning that its
 * fight's PlayerInput returns that same record.
 */
using Inkclash.Engine.Input;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Controls;

namespace Inkclash.Game.Tests.Battle;

public sealed class FighterInputTests : GameTestBase
{
    /// <summary>
    /// Direction is kept and length is dropped: (0.5, 0.5) becomes (0.7071, 0.7071) and 0.3 becomes
    /// 1. A deflection as tiny as 0.000001 counts as no input instead of being scaled up to full
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.70710677f, 0.70710677f)]
    [InlineData(-0.2f, 0f, -1f, 0f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Any_stick_deflection_becomes_unit_length(float x, float y, float ex, float ey)
    {
        var player = FocusedRecord.Make();
        TouchRig.SetScriptAxis(TouchRig.Horizontal, x);
        TouchRig.SetScriptAxis(TouchRig.Vertical, y);
        InputSystem.Update(null, 1);
        player.UpdateInput();
        Assert.Equal(ex, player.moveX, 5);
        Assert.Equal(ey, player.moveY, 5);
    }

    [Fact]
    public void Buttons_fill_the_record_as_presses_or_holds_frame_by_frame()
    {
        var player = FocusedRecord.Make();

        // Per frame: which buttons are held (keyboard for BLOCK, on-screen for the rest), then the expected record.
        var frames = new (bool Block, bool Atk, bool Charge, bool Ult, (bool blockPress, bool blockHold, bool attack, bool charge, bool ultimate) Want)[]
        {
            (true, true, false, false, (true, true, true, false, false)),
            (true, true, true, false, (false, true, false, true, false)),
            (false, false, true, true, (false, false, false, true, true)),
            (false, true, false, true, (false, false, true, false, false)),
            (false, false, false, false, (false, false, false, false, false)),
        };

        for (int f = 0; f < frames.Length; f++)
        {
            var row = frames[f];
            if (row.Block)
            {
                Inkclash.Engine.Input.Keyboard.HoldInjected(Key.K);
            }
            else
            {
                Inkclash.Engine.Input.Keyboard.ReleaseInjected(Key.K);
            }

            TouchRig.SetOnScreenButton("ATK", row.Atk);
            TouchRig.SetOnScreenButton("CHARGE", row.Charge);
            TouchRig.SetOnScreenButton("ULTIMATE", row.Ult);
            InputSystem.Update(null, f + 1);
            player.UpdateInput();
            // Attack and ultimate are true only on the frame the button goes down: ATK held over
            // the first two rows gives true, then false, and fires again in row four after its
            // release. Charge stays true while held, and block reports both forms.
            Assert.Equal(row.Want, (player.blockPress, player.blockHold, player.attack, player.charge, player.ultimate));
        }
    }

    [Fact]
    public void A_player_record_out_of_focus_is_cleared_but_keeps_its_ultimate_requests()
    {
        var current = FocusedRecord.Make();
        // Built without a fight, so this record cannot have the focus. Its fields are filled first
        // to show which ones UpdateInput clears.
        var benched = new PlayerInputManager { ultimate = true, assist_ultimate = true, attack = true, moveX = 1, charge = true };
        TouchRig.SetOnScreenButton("ATK", true);
        InputSystem.Update(null, 1);

        benched.UpdateInput();
        current.UpdateInput();

        Assert.False(benched.IsFocus());
        Assert.Equal((0f, false, false, true, true), (benched.moveX, benched.attack, benched.charge, benched.ultimate, benched.assist_ultimate));
        Assert.True(current.attack);
    }

    [Fact]
    public void Each_fight_steers_its_own_player_record_and_a_record_follows_its_fighters_fight()
    {
        var first = new ClassicFight();
        var second = new ClassicFight();
        var fightOfFighter = first;
        // The lambda captures the variable, not its present value, so assigning fightOfFighter
        // later changes the fight this record asks.
        var a = new PlayerInputManager(() => fightOfFighter);
        var b = new PlayerInputManager(() => second);
        first.PlayerInput = () => a;
        second.PlayerInput = () => b;
        Assert.True(a.IsFocus());
        Assert.True(b.IsFocus());

        // The fighter joins the other fight's side: its record is asked of that fight from then on.
        fightOfFighter = second;
        // The second fight's PlayerInput returns b, so a loses the focus although the first fight
        // still names it.
        Assert.False(a.IsFocus());
        Assert.False(new PlayerInputManager().IsFocus());
    }
}
