using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Inkclash.Engine.Core;

/// <summary>
/// Compiles ahead the framework's generic code over value types the game uses: a <c>List&lt;RaycastHit2D&gt;</c>,
/// a list of (name, count, time) tuples, a dictionary of floats. Ahead-of-time images hold the game's code and the
/// framework's, but the framework's code for such shapes only where the framework itself uses them, so the runtime
/// compiles the rest on its first call: a fight's first hit scan would compile the list's indexer, count and
/// enumerator in the middle of a frame, several times its usual length. Found from the types of the fields, parameters and results the given assemblies declare (and what those
/// types hold: the tuple a list keeps, the comparer a dictionary asks for), so new code is covered without a list
/// kept by hand.
/// </summary>
public static class CollectionCodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Half the machine's processors: the rest of the start-up runs beside the warm-up.</summary>
    private static int Workers => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Compiles every method of each such type; returns how many types were prepared.</summary>
    public static int Prepare(params Assembly[] assemblies)
    {
        var found = new HashSet<Type>();
        var held = new HashSet<Type>();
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
                    Collect(field.FieldType, found);
                    CollectHeld(field.FieldType, held);
                }

                // A tuple handed back or passed along is built by its constructor in the frame.
                foreach (var method in type.GetMethods(Declared))
                {
                    Collect(method.ReturnType, found);
                    foreach (var parameter in method.GetParameters())
                    {
                        Collect(parameter.ParameterType, found);
                    }
                }
            }
        }

        // Each type is compiled apart from the others, so several workers share the types: most of the time goes to the
        // compiler, which runs side by side on as many threads.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Workers };
        Parallel.ForEach(found, options, PrepareType);
        Parallel.ForEach(held, options, MakeDefaultComparer);
        return found.Count;
    }

    /// <summary>
    /// What an array or a framework collection holds, of any type: a list's Remove or Contains, an array's IndexOf
    /// make the element's default comparer on their first call (a type lookup and a small object or two).
    /// </summary>
    private static void CollectHeld(Type type, HashSet<Type> held)
    {
        while (type.IsByRef)
        {
            type = type.GetElementType()!;
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (!element.IsPointer && !element.IsByRefLike && !element.ContainsGenericParameters && held.Add(element))
            {
                CollectHeld(element, held);
            }

            return;
        }

        if (type.IsConstructedGenericType && !type.ContainsGenericParameters && type.Namespace == "System.Collections.Generic")
        {
            foreach (var argument in type.GetGenericArguments())
            {
                if (!argument.IsPointer && !argument.IsByRefLike && held.Add(argument))
                {
                    CollectHeld(argument, held);
                }
            }
        }
    }

    /// <summary>Makes the type's default equality comparer now (it is kept by the runtime for the process).</summary>
    private static void MakeDefaultComparer(Type type)
    {
        try
        {
            _ = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty("Default")!.GetValue(null);
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException or TypeLoadException or NotSupportedException)
        {
            // A type the comparer cannot be made for is left to its first use.
        }
    }

    /// <summary>
    /// Keeps a constructed framework type with a struct among its arguments, and looks inside its arguments; an array
    /// is looked through to what it holds.
    /// </summary>
    private static void Collect(Type type, HashSet<Type> found)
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
        if (IsCollectionOrTuple(type) && Array.Exists(arguments, a => a.IsValueType) && found.Add(type))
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
            Collect(argument, found);
        }
    }

    /// <summary>
    /// The framework's collections (with their enumerators and comparers) and tuples: plain data, whose methods are
    /// safe to call on a throwaway copy. Delegates, tasks and the like are left to compile on first use.
    /// </summary>
    private static bool IsCollectionOrTuple(Type type)
    {
        bool framework = type.Assembly == typeof(object).Assembly || (type.Assembly.GetName().Name?.StartsWith("System.", StringComparison.Ordinal) ?? false);
        bool tuple = type.Namespace == "System" && (type.Name.StartsWith("ValueTuple`", StringComparison.Ordinal) || type.Name.StartsWith("Nullable`", StringComparison.Ordinal));
        return framework && (type.Namespace == "System.Collections.Generic" || tuple);
    }

    private static void PrepareType(Type type)
    {
        var arguments = Array.ConvertAll(type.GetGenericArguments(), a => a.TypeHandle);
        object? sample = null;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && !Prepared(method, arguments))
            {
                sample ??= method.IsStatic || type.IsAbstract ? null : type.IsValueType ? Activator.CreateInstance(type) : RuntimeHelpers.GetUninitializedObject(type);
                Call(method, method.IsStatic ? null : sample);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!type.IsAbstract && !Prepared(constructor, arguments))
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
