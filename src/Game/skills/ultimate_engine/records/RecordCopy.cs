using System.Linq.Expressions;
using System.Reflection;
using Inkclash.Engine.Assets;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>
/// Copies a tree of plain step records into another tree of the same shape, in place: value fields are assigned,
/// strings, templates and delegates are taken by reference (nothing changes them), nested records and arrays are
/// copied into the target's own instances. Where the target's shape differs (a missing record, an array of another
/// length) that branch is built new, so the result never shares a record or an array with the source. Each record
/// type gets its copy routine compiled once; a copy into a tree of the same shape allocates nothing.
/// </summary>
public static class RecordCopy
{
    /// <summary>The source's values in <paramref name="target"/> (or in a new record when there is none); null for a null source.</summary>
    public static T? Into<T>(T? source, T? target)
        where T : class, new()
    {
        if (source == null)
        {
            return null;
        }

        if (target == null || ReferenceEquals(target, source))
        {
            target = new T();
        }

        Copier<T>.Copy(source, target);
        return target;
    }

    /// <summary>An array of records: each element copied into the target's element at the same place.</summary>
    public static T[]? IntoRecords<T>(T[]? source, T[]? target)
        where T : class, new()
    {
        if (source == null)
        {
            return null;
        }

        target = SameLength(source, target);
        for (int i = 0; i < source.Length; i++)
        {
            // A null element stays null, as a fresh read of the records would leave it.
            target[i] = Into(source[i], target[i])!;
        }

        return target;
    }

    /// <summary>An array of values or shared references, copied element by element.</summary>
    public static T[]? IntoValues<T>(T[]? source, T[]? target)
    {
        if (source == null)
        {
            return null;
        }

        target = SameLength(source, target);
        source.AsSpan().CopyTo(target);
        return target;
    }

    /// <summary>The target when it can take the source's elements; an empty array holds nothing to share and is kept.</summary>
    private static T[] SameLength<T>(T[] source, T[]? target)
    {
        if (source.Length == 0)
        {
            return target is { Length: 0 } ? target : source;
        }

        return target == null || target.Length != source.Length || ReferenceEquals(target, source) ? new T[source.Length] : target;
    }

    /// <summary>Whether a field of this type is taken by reference: values and objects nothing writes to.</summary>
    private static bool IsShared(Type t) =>
        t.IsValueType || t == typeof(string) || t == typeof(Template) || typeof(Delegate).IsAssignableFrom(t);

    /// <summary>The game's own plain classes; collections and other libraries' classes are not copied field by field.</summary>
    private static bool IsRecord(Type t) =>
        t.IsClass && !t.IsAbstract && !t.IsArray && t.Assembly == typeof(RecordCopy).Assembly && t.GetConstructor(Type.EmptyTypes) != null && !IsShared(t);

    private static class Copier<T>
        where T : class, new()
    {
        public static readonly Action<T, T> Copy = Build();

        private static Action<T, T> Build()
        {
            var source = Expression.Parameter(typeof(T), "source");
            var target = Expression.Parameter(typeof(T), "target");
            var steps = new List<Expression>();
            for (var type = typeof(T); type != null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly)
                    {
                        throw new InvalidOperationException(typeof(T).Name + "." + field.Name + " is read-only and cannot be copied in place");
                    }

                    var from = Expression.Field(source, field);
                    var to = Expression.Field(target, field);
                    steps.Add(Expression.Assign(to, CopyOf(field, from, to)));
                }
            }

            Expression body = steps.Count == 0 ? Expression.Empty() : Expression.Block(steps);
            return Expression.Lambda<Action<T, T>>(body, source, target).Compile();
        }

        private static Expression CopyOf(FieldInfo field, Expression from, Expression to)
        {
            var t = field.FieldType;
            if (IsShared(t))
            {
                return from;
            }

            if (t.IsArray && t.GetArrayRank() == 1)
            {
                var element = t.GetElementType()!;
                string helper = IsShared(element) ? nameof(IntoValues) : IsRecord(element) ? nameof(IntoRecords) : "";
                if (helper.Length > 0)
                {
                    return Expression.Call(typeof(RecordCopy).GetMethod(helper)!.MakeGenericMethod(element), from, to);
                }
            }
            else if (IsRecord(t))
            {
                return Expression.Call(typeof(RecordCopy).GetMethod(nameof(Into))!.MakeGenericMethod(t), from, to);
            }

            throw new InvalidOperationException(typeof(T).Name + "." + field.Name + " has a type (" + t.Name + ") the record copy does not know");
        }
    }
}
