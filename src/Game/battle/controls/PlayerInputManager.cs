using System.Numerics;
using Inkclash.Engine.Input;

namespace Inkclash.Game.Battle.Controls;

/// <summary>
/// The player's input record, filled from the touch rig (on-screen buttons, keys, scripts). Only the record of
/// the player side's current fighter reads the rig; any other player record is cleared each frame.
/// </summary>
public class PlayerInputManager : Controller
{
    /// <summary>Below this length the stick counts as centred.</summary>
    public const float DeadLength = 1e-5f;

    /// <summary>
    /// The record of the player side's current fighter. The running battle director (either rule set) sets it
    /// when its sides are built and clears it when the battle scene goes.
    /// </summary>
    public static Func<Controller?>? PlayerSideRecord { get; set; }

    public static Controller? GetInputCtrPlayer() => PlayerSideRecord?.Invoke();

    public bool IsFocus() => ReferenceEquals(GetInputCtrPlayer(), this);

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
