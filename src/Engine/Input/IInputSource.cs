using System.Numerics;

namespace Inkclash.Engine.Input;

/// <summary>What a backend reports of the keyboard and mouse at the start of a frame.</summary>
public interface IInputSource
{
    bool IsKeyDown(Key key);

    Vector2 MousePosition { get; }

    bool IsMouseButtonDown(int button);

    float MouseWheel { get; }

    /// <summary>Characters typed since the last frame (for number fields).</summary>
    string TypedText { get; }
}
