namespace Inkclash.Game.Battle.Controls;

/// <summary>
/// What a fighter wants this frame. The fighter calls <see cref="UpdateInput"/> at the start of its frame and
/// its states read the fields. The computer fighter's record stays empty: its states ask the AI instead.
/// </summary>
public class Controller
{
    /// <summary>Horizontal stick, normalised together with <see cref="moveY"/>.</summary>
    public float moveX;

    /// <summary>Vertical stick; the move state jumps above 0.5.</summary>
    public float moveY;

    /// <summary>The attack button went down this frame.</summary>
    public bool attack;

    /// <summary>The charge button is held.</summary>
    public bool charge;

    public bool blockPress;

    public bool blockHold;

    public bool ki;

    public bool teleport;

    /// <summary>Never set; kept so states can read it.</summary>
    public bool dash;

    /// <summary>Never set.</summary>
    public bool jumpPress;

    /// <summary>Never set.</summary>
    public bool jump;

    public bool ultimate;

    public bool assist_ultimate;

    public bool screenTab;

    public virtual void UpdateInput()
    {
    }

    /// <summary>Clears everything except <see cref="ultimate"/> and <see cref="assist_ultimate"/>.</summary>
    public virtual void ResetInput()
    {
        moveX = 0;
        moveY = 0;
        attack = false;
        charge = false;
        blockPress = false;
        blockHold = false;
        ki = false;
        teleport = false;
        screenTab = false;
    }
}
