using System.Collections;
using System.Reflection;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Sweep;

/// <summary>
/// Finds the templates an object refers to by walking its fields: a <see cref="Template"/>, arrays and lists of
/// them, and the game's own records that hold them (a <c>Projectile</c>, a step record), nested a few levels deep.
/// Engine objects, components and fighters are not followed: a template never owns them.
/// </summary>
public static class TemplateReferences
{
    private const int MaxDepth = 6;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Assembly EngineAssembly = typeof(Template).Assembly;

    /// <summary>A type of the game (or of code built on it), not of the engine or the runtime.</summary>
    public static bool IsGameType(Type type) =>
        type.Assembly != EngineAssembly && type.Assembly != typeof(object).Assembly && !(type.Namespace ?? string.Empty).StartsWith("System", StringComparison.Ordinal);

    /// <summary>Each template reached from <paramref name="root"/>, with the name of the root's field it was reached through.</summary>
    public static void Collect(object? root, Action<Template, string> found) => Walk(root, null, found, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private static void Walk(object? value, string? top, Action<Template, string> found, int depth, HashSet<object> seen)
    {
        if (value == null || depth > MaxDepth)
        {
            return;
        }

        if (value is Template t)
        {
            found(t, top ?? string.Empty);
            return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || !seen.Add(value))
        {
            return;
        }

        if (value is IList list)
        {
            var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
            if (element == null || !Followed(element))
            {
                return;
            }

            foreach (var item in list)
            {
                Walk(item, top, found, depth + 1, seen);
            }

            return;
        }

        if (!Followed(type) && !(depth == 0 && value is Component))
        {
            return;
        }

        for (var t2 = type; t2 != null && IsGameType(t2); t2 = t2.BaseType)
        {
            foreach (var field in t2.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                if (Followed(field.FieldType) || field.FieldType == typeof(Template) || IsListOfFollowed(field.FieldType))
                {
                    Walk(field.GetValue(value), top ?? field.Name, found, depth + 1, seen);
                }
            }
        }
    }

    /// <summary>The game's plain records (not components or engine objects); fields typed as an interface or object are not followed.</summary>
    private static bool Followed(Type type) =>
        type == typeof(Template)
        || (type.IsClass && IsGameType(type) && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type));

    private static bool IsListOfFollowed(Type type) =>
        (type.IsArray && Followed(type.GetElementType()!))
        || (type.IsGenericType && typeof(IList).IsAssignableFrom(type) && Followed(type.GetGenericArguments()[0]));
}
