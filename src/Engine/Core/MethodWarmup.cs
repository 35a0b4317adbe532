using System.Reflection;
using System.Runtime.CompilerServices;

namespace Inkclash.Engine.Core;

/// <summary>
/// Readies the given assemblies' own methods ahead of their first call. Code compiled ahead of time still costs its
/// first call: the runtime loads the types the method names and resolves its fix-ups then. A fight's first hit runs a
/// few hundred methods for the first time (the hit's rules, the reaction's state, the effect's reuse, the HUD's
/// counter), which made that frame several times its usual length. Run on a worker while the window opens; it runs
/// no game code, so nothing the game does changes.
/// </summary>
public static class MethodWarmup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Readies every non-generic method and constructor of every non-generic type; returns how many.</summary>
    public static int Prepare(params Assembly[] assemblies)
    {
        int prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    prepared += Ready(method) ? 1 : 0;
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    prepared += Ready(constructor) ? 1 : 0;
                }
            }
        }

        return prepared;
    }

    private static bool Ready(MethodBase method)
    {
        // Abstract and generic methods have no code of their own to ready; a native import's stub is made on its call.
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // Left to its first call, as before.
            return false;
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t != null)!;
        }
    }
}
