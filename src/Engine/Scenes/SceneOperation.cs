using Inkclash.Engine.Routines;

namespace Inkclash.Engine.Scenes;

/// <summary>An asynchronous scene load or unload; a routine may yield it to wait until it is done.</summary>
public sealed class SceneOperation : IWait
{
    public bool IsDone { get; private set; }

    public Scene? Scene { get; internal set; }

    public event Action<SceneOperation>? Completed;

    bool IWait.KeepWaiting => !IsDone;

    void IWait.Begin()
    {
    }

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
