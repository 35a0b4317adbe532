using System.Numerics;
using Inkclash.Engine.Input;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Controls;

/// <summary>
/// The player's input record, filled from the touch rig (on-screen buttons, keys, scripts). Only the record of
/// the player side's current fighter reads the rig; any other player record is cleared each frame.
/// </summary>
public class PlayerInputManager : Controller
{
    /// <summary>Below this length the stick counts as centred.</summary>
    public const float DeadLength = 1e-5f;

    private readonly Func<Fight?>? fight;

    /// <summary>A record outside any fight: it never has the focus.</summary>
    public PlayerInputManager()
    {
    }

    /// <summary>A record of a fighter in <paramref name="fight"/> (asked each frame: a fighter's fight is its side's once it has one).</summary>
    public PlayerInputManager(Func<Fight?> fight)
    {
        this.fight = fight;
    }

    /// <summary>Whether this is the record of its fight's player side's current fighter.</summary>
    public bool IsFocus() => ReferenceEquals(fight?.Invoke()?.PlayerInput?.Invoke(), this);

    public override void UpdateInput()
    {
        if (!IsFocus())
        {
            ResetInput();
            return;
        }

        var stick = Normalise(new Vector2(TouchRig.GetAxis(TouchRig.Horizontal), TouchRig.GetAxis(TouchRig.Vertical)));
        moveX = stick.X;
        moveY = stick.Y;

        attack = TouchRig.GetButtonDown("ATK");
        ki = TouchRig.GetButtonDown("KI");
        teleport = TouchRig.GetButtonDown("TELEPORT");
        ultimate = TouchRig.GetButtonDown("ULTIMATE");
        assist_ultimate = TouchRig.GetButtonDown("ASSIST-ULTIMATE");
        blockPress = TouchRig.GetButtonDown("BLOCK");
        screenTab = TouchRig.GetButtonDown("SCREEN_TAB");

        blockHold = TouchRig.GetButton("BLOCK");
        charge = TouchRig.GetButton("CHARGE");
    }

    /// <summary>Any deflection becomes unit length in its direction, so a half-pushed stick walks at full speed.</summary>
    public static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len > DeadLength ? v / len : Vector2.Zero;
    }
}
