using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Inkclash.Engine.Core;

/// <summary>
/// Compiles ahead the framework's generic code over the game's own value types: a <c>List&lt;RaycastHit2D&gt;</c>,
/// a dictionary keyed by a tuple. Ahead-of-time images hold the game's code and the framework's, but not the
/// framework's code made for the game's structs, so the runtime compiles that on its first call: a fight's first hit
/// scan would compile the list's indexer, count and enumerator in the middle of a frame, several times its usual
/// length. Found from the types of the fields, parameters and results the given assemblies declare (and what those
/// types hold: the tuple a list keeps, the comparer a dictionary asks for), so new code is covered without a list
/// kept by hand.
/// </summary>
public static class CollectionCodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method of each such type; returns how many types were prepared.</summary>
    public static int Prepare(params Assembly[] assemblies)
    {
        var own = new HashSet<Assembly>(assemblies);
        var found = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var field in type.GetFields(Declared))
                {
                    Collect(field.FieldType, own, found);
                }

                // A tuple handed back or passed along is built by its constructor in the frame.
                foreach (var method in type.GetMethods(Declared))
                {
                    Collect(method.ReturnType, own, found);
                    foreach (var parameter in method.GetParameters())
                    {
                        Collect(parameter.ParameterType, own, found);
                    }
                }
            }
        }

        foreach (var type in found)
        {
            PrepareType(type);
        }

        return found.Count;
    }

    /// <summary>
    /// Keeps a constructed framework type that holds one of the game's structs (at any depth), and looks inside its
    /// arguments; an array is looked through to what it holds.
    /// </summary>
    private static void Collect(Type type, HashSet<Assembly> own, HashSet<Type> found)
    {
        while (type.IsArray || type.IsByRef || type.IsPointer)
        {
            type = type.GetElementType()!;
        }

        if (!type.IsConstructedGenericType || type.ContainsGenericParameters)
        {
            return;
        }

        var arguments = type.GetGenericArguments();
        if (IsFramework(type.Assembly) && Array.Exists(arguments, a => HoldsOwnStruct(a, own)) && found.Add(type))
        {
            var definition = type.GetGenericTypeDefinition();
            foreach (var nested in definition.GetNestedTypes(Declared))
            {
                // The list's enumerator, the dictionary's entries: nested types take the outer type's arguments.
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
                {
                    found.Add(nested.MakeGenericType(arguments));
                }
            }

            if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
            {
                // The comparer the collection asks for is made for the key on first use, and compiled then.
                var comparer = typeof(EqualityComparer<>).MakeGenericType(arguments[0]).GetProperty("Default")!.GetValue(null);
                if (comparer != null)
                {
                    found.Add(comparer.GetType());
                }
            }
        }

        foreach (var argument in arguments)
        {
            Collect(argument, own, found);
        }
    }

    private static bool IsFramework(Assembly assembly) =>
        assembly == typeof(object).Assembly || (assembly.GetName().Name?.StartsWith("System.", StringComparison.Ordinal) ?? false);

    /// <summary>Whether the type is one of the given assemblies' structs or a framework struct built over one (a tuple of them).</summary>
    private static bool HoldsOwnStruct(Type type, HashSet<Assembly> own)
    {
        if (!type.IsValueType)
        {
            return false;
        }

        if (own.Contains(type.Assembly))
        {
            return true;
        }

        return type.IsConstructedGenericType && Array.Exists(type.GetGenericArguments(), a => HoldsOwnStruct(a, own));
    }

    private static void PrepareType(Type type)
    {
        var arguments = Array.ConvertAll(type.GetGenericArguments(), a => a.TypeHandle);
        object? sample = null;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && !Prepared(method, arguments))
            {
                sample ??= type.IsValueType ? Activator.CreateInstance(type) : RuntimeHelpers.GetUninitializedObject(type);
                Call(method, method.IsStatic ? null : sample);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!Prepared(constructor, arguments))
            {
                Call(constructor, RuntimeHelpers.GetUninitializedObject(type));
            }
        }
    }

    /// <summary>
    /// Whether asking the runtime to prepare the method compiled it. It may instead find code for it in an image
    /// made ahead, which the game's own calls do not take (they compile the method on their first call all the
    /// same), so that method is then called once instead.
    /// </summary>
    private static bool Prepared(MethodBase method, RuntimeTypeHandle[] arguments)
    {
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            return true;
        }

        return JitInfo.GetCompiledMethodCount(currentThread: true) > before;
    }

    /// <summary>
    /// Calls the method on a throwaway copy of its type with default arguments, which compiles it as a first call
    /// does; whatever it throws there (a null argument, an empty collection) is of no matter.
    /// </summary>
    private static void Call(MethodBase method, object? target)
    {
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var t = parameters[i].ParameterType;
            if (t.IsByRef || t.IsPointer || t.IsByRefLike)
            {
                // Reflection cannot pass these; such a method compiles on its first call, as before.
                return;
            }

            values[i] = t.IsValueType ? Activator.CreateInstance(t) : null;
        }

        try
        {
            method.Invoke(target, values);
        }
        catch (Exception)
        {
            // Thrown by the method, compiled by then.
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
