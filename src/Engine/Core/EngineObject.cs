namespace Inkclash.Engine.Core;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so game code
/// can keep the habit of writing <c>if (target != null)</c> for "the object still exists".
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public int InstanceId { get; }

    /// <summary>True once the end-of-frame destruction has run for this object.</summary>
    public bool IsDestroyed { get; internal set; }

    private bool destroyPending;

    /// <summary>True from the moment Destroy was called (the object still lives until the frame ends).</summary>
    public bool IsDestroyPending
    {
        get => destroyPending;
        internal set
        {
            if (destroyPending != value)
            {
                destroyPending = value;
                OnDestroyPendingChanged();
            }
        }
    }

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    private protected virtual void OnDestroyPendingChanged()
    {
    }
}
