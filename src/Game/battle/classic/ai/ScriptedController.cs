using Inkclash.Game.Battle.Controls;

namespace Inkclash.Game.Battle.Classic.AI;

/// <summary>
/// An input record written by code: held values stay until changed, presses last one frame. Whatever steers a
/// fighter this way (a test, a demo script, the computer's AI) sets it before the fighter's frame or through
/// <see cref="Script"/>, which runs at the start of each of the fighter's frames.
/// </summary>
public sealed class ScriptedController : Controller
{
    public float HoldMoveX;

    public float HoldMoveY;

    public bool HoldBlock;

    public bool HoldCharge;

    private bool pressAttack;
    private bool pressKi;
    private bool pressTeleport;
    private bool pressUltimate;
    private bool pressAssist;

    /// <summary>Runs at the start of each frame's input read, before the held values and presses are copied.</summary>
    public Action<ScriptedController>? Script;

    public void PressAttack() => pressAttack = true;

    public void PressKi() => pressKi = true;

    public void PressTeleport() => pressTeleport = true;

    public void PressUltimate() => pressUltimate = true;

    public void PressAssist() => pressAssist = true;

    /// <summary>Lets go of everything.</summary>
    public void ReleaseAll()
    {
        HoldMoveX = HoldMoveY = 0;
        HoldBlock = HoldCharge = false;
        pressAttack = pressKi = pressTeleport = pressUltimate = pressAssist = false;
    }

    public override void UpdateInput()
    {
        Script?.Invoke(this);
        moveX = HoldMoveX;
        moveY = HoldMoveY;
        blockPress = HoldBlock && !blockHold;
        blockHold = HoldBlock;
        charge = HoldCharge;
        attack = pressAttack;
        ki = pressKi;
        teleport = pressTeleport;
        ultimate = pressUltimate;
        assist_ultimate = pressAssist;
        pressAttack = pressKi = pressTeleport = pressUltimate = pressAssist = false;
    }
}
