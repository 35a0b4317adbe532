using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// Base of every screen and popup. <see cref="CanvasManager.Push"/> activates the screen, then calls
/// <see cref="Init"/> with the caller's positional parameters; <see cref="Pop"/> returns it to its pool;
/// <see cref="HandleSafeChoice"/> is the back key's action when the screen is on top.
/// </summary>
public abstract class BaseUIMenu : Component
{
    /// <summary>The layer the screen opens on.</summary>
    public eUILayer _UILayer = eUILayer.Menu;

    public bool _Unique = true;

    public bool _canDestroy;

    /// <summary>The identifier the screen was made under (its path below "UI/"), set by the stack.</summary>
    public string UIIdentifier = "";

    /// <summary>Real seconds the screen has been the top menu since it was last opened.</summary>
    public float MenuActiveTime;

    /// <summary>The real time the screen was last opened.</summary>
    public float OpenedAt;

    /// <summary>Receives the parameters of <see cref="CanvasManager.Push"/>; may be null.</summary>
    public virtual void Init(object[]? initParams)
    {
    }

    /// <summary>Closes the screen and returns it to its pool.</summary>
    public virtual void Pop() => CanvasManager.PopSelf(this, false);

    /// <summary>What the back key does while this screen is on top.</summary>
    public virtual void HandleSafeChoice()
    {
    }

    /// <summary>The button Enter or Space presses while this screen is on top: the one marked default, or none.</summary>
    public virtual Engine.UI.Button? DefaultButton => Engine.UI.Button.FindDefault(SceneObject);

    /// <summary>Typed access to a positional parameter: the value when it is a <typeparamref name="T"/>, else the fallback.</summary>
    protected static T Param<T>(object[]? initParams, int index, T fallback) =>
        initParams != null && index >= 0 && index < initParams.Length && initParams[index] is T t ? t : fallback;
}
