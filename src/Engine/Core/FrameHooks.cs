using System.Collections.Concurrent;
using System.Reflection;

namespace Inkclash.Engine.Core;

/// <summary>Which per-frame hooks a component class overrides, looked up once per class.</summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate, bool FixedUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate, bool FixedUpdate) Of(Type type) =>
        ByType.GetOrAdd(type, static t => (Overrides(t, "OnUpdate"), Overrides(t, "OnLateUpdate"), Overrides(t, "OnFixedUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A class the look-up cannot answer for is walked: a needless call costs less than a missed one.
        return method == null || method.DeclaringType != typeof(Component);
    }
}
