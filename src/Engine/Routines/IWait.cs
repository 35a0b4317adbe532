namespace Inkclash.Engine.Routines;

/// <summary>Something a routine can yield to wait on. <see cref="Begin"/> runs when the routine yields it.</summary>
public interface IWait
{
    bool KeepWaiting { get; }

    void Begin();
}
