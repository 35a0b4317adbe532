namespace Inkclash.Engine.Platform;

/// <summary>The running program: focus, quitting, and the settings a developer can turn on.</summary>
public static class Application
{
    public static bool IsFocused { get; internal set; } = true;

    public static bool QuitRequested { get; private set; }

    public static bool IsHeadless { get; set; }

    /// <summary>Debug keys, cheat popups and typed ids work only when this is on. Off unless asked for.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>The player's fighter is driven by the computer (tests, soak runs).</summary>
    public static bool Autoplay { get; set; }

    /// <summary>The seed every random source starts from, when given.</summary>
    public static int? Seed { get; set; }

    public static event Action<bool>? FocusChanged;

    public static event Action? Quitting;

    /// <summary>The exit code the program ends with when the game gave up (0 otherwise).</summary>
    public static int FailureCode { get; private set; }

    /// <summary>Why the game gave up, for standard error; null when it did not.</summary>
    public static string? FailureMessage { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// The game cannot go on: a headless run ends after this frame with <paramref name="exitCode"/>; a window
    /// stays open so the player can read the message the game shows, and ends with the code when closed.
    /// </summary>
    public static void Fail(int exitCode, string message)
    {
        FailureCode = exitCode;
        FailureMessage = message;
        if (IsHeadless)
        {
            QuitRequested = true;
        }
    }

    internal static void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
        Core.World.BroadcastFocus(focused);
    }

    internal static void RaiseQuitting()
    {
        Quitting?.Invoke();
        Core.World.BroadcastQuit();
    }

    /// <summary>Simulates a focus change (tests and scripts).</summary>
    public static void SimulateFocus(bool focused) => SetFocus(focused);

    /// <summary>
    /// The state a new process starts in, for tests that run several worlds or whole programs in one process: the
    /// command line's settings too, so a self-playing or seeded run does not carry into the next test.
    /// </summary>
    public static void Reset()
    {
        IsHeadless = false;
        DeveloperMode = false;
        Autoplay = false;
        Seed = null;
        IsFocused = true;
        QuitRequested = false;
        FailureCode = 0;
        FailureMessage = null;
        FocusChanged = null;
        Quitting = null;
    }
}
