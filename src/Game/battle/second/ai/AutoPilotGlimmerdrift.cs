using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Second.AI;

/// <summary>
/// Plays the player's fighter through the touch controls in autoplay runs (tests, soak runs): closes in and
/// strikes, shoots from afar, charges when low, fires the ultimate when it can (from a distance, or at an opponent
/// reeling from a blow) and taps through a beam clash.
/// </summary>
public sealed class AutoPilotGlimmerdrift : Component
{
    public const float DecisionInterval = 0.25f;

    /// <summary>Seconds between taps in a beam clash (every other frame of the fight's 45 a second), at any frame rate.</summary>
    public const float TapInterval = 2f / 45f;

    public PlayerControlGlimmerdrift? fighter;

    /// <summary>Chance in percent that a decision with enough KI fires the ultimate.</summary>
    public int UltimateRate = 35;

    public float MeleeRange = 26f;

    /// <summary>From this far the ultimate has room to fly; closer, only an opponent reeling from a blow is worth it.</summary>
    public float UltimateRange = 50f;

    private float nextDecision;
    private string? pressed;
    private bool charging;
    private float nextTap;

    protected override void OnUpdate()
    {
        var f = fighter;
        if (f == null || f._opponent == null || f.isDead)
        {
            Release();
            return;
        }

        // A tap needs a frame with the button up between two presses.
        bool justPressed = pressed != null;
        if (pressed != null)
        {
            TouchRig.SetScriptButton(pressed, false);
            pressed = null;
        }

        if (f.ultimateMoveState is UltimateMoveStateGlimmerdrift { hitUltimateMove: true } && f.currentState == f.ultimateMoveState)
        {
            nextTap -= Engine.Timing.Time.DeltaTime;
            if (nextTap <= TapInterval * 0.01f && !justPressed)
            {
                nextTap = MathF.Max(0f, nextTap + TapInterval);
                Press("SCREEN_TAB");
            }

            return;
        }

        var to = f._opponent.Transform.Position - f.Transform.Position;
        float d = to.Length();
        if (d > MeleeRange && !charging)
        {
            var dir = d > 1e-3f ? to / d : System.Numerics.Vector2.Zero;
            TouchRig.SetScriptAxis(TouchRig.Horizontal, dir.X);
            TouchRig.SetScriptAxis(TouchRig.Vertical, dir.Y);
        }
        else
        {
            TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
            TouchRig.SetScriptAxis(TouchRig.Vertical, 0f);
        }

        nextDecision -= Engine.Timing.Time.DeltaTime;
        if (nextDecision > 0f)
        {
            return;
        }

        nextDecision = DecisionInterval;
        if (charging && (f.KI >= f.maxKI || d < MeleeRange))
        {
            charging = false;
            TouchRig.SetScriptButton("CHARGE", false);
        }

        if (f.ultimateMoveState.CanEnterState() && (d >= UltimateRange || Reeling(f._opponent)) && GameRandom.Range(0, 100) < UltimateRate)
        {
            Press("ULTIMATE");
        }
        else if (d < MeleeRange)
        {
            Press("ATK");
        }
        else if (f.KI < 30f && !charging)
        {
            charging = true;
            TouchRig.SetScriptButton("CHARGE", true);
        }
        else if (!charging && GameRandom.Range(0, 100) < 30)
        {
            Press("KI");
        }
    }

    private static bool Reeling(BaseCharacterGlimmerdrift op) =>
        op is FighterControlGlimmerdrift { stateID: StateID.HitHardStateID };

    private void Press(string button)
    {
        TouchRig.SetScriptButton(button, true);
        pressed = button;
    }

    private void Release()
    {
        if (pressed != null)
        {
            TouchRig.SetScriptButton(pressed, false);
            pressed = null;
        }

        if (charging)
        {
            charging = false;
            TouchRig.SetScriptButton("CHARGE", false);
        }
    }

    protected override void OnDisable() => Release();
}
