using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Backends;

/// <summary>Everything the engine needs from the machine: a window (or none), drawing, input and sound.</summary>
public interface IBackend : IDisposable
{
    IRenderer Renderer { get; }

    IInputSource Input { get; }

    Audio.IAudioDevice Audio { get; }

    bool IsHeadless { get; }

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }

    int Width { get; }

    int Height { get; }

    float Dpi { get; }

    /// <summary>Real seconds the last frame took (headless: the fixed frame step).</summary>
    float FrameSeconds { get; }

    /// <summary>The display's refresh rate in hertz; 0 when it reports none (headless, some virtual displays).</summary>
    int RefreshRate { get; }

    /// <summary>Frames per second to hold the window to (0 = no limit); headless backends only take the step from it.</summary>
    void SetTargetFrameRate(int fps);

    void BeginFrame();

    void EndFrame();
}
