using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>
/// Finds the holes a data file can put into a loaded record: a <c>null</c> where the code expects a list, a text or a
/// record (<c>"records": null</c>, <c>"Data": [null]</c>). Every field the JSON reader fills is walked, records of the
/// game's own types and the lists and arrays that hold them too; fields declared nullable may stay empty. Each hole
/// is reported as "file: path.to.field is null", so the message says where to look.
/// </summary>
public static class ContentShape
{
    private const int MaxDepth = 12;

    /// <summary>Adds a problem for every null the record at <paramref name="root"/> (read from <paramref name="file"/>) should not hold.</summary>
    public static void Check(object? root, string file, List<string> problems)
    {
        if (root == null)
        {
            problems.Add(file + ": the file holds null");
            return;
        }

        Walk(root, "", file, problems, new NullabilityInfoContext(), 0);
    }

    private static void Walk(object value, string path, string file, List<string> problems, NullabilityInfoContext nullability, int depth)
    {
        if (depth > MaxDepth)
        {
            return;
        }

        if (value is IList list && value is not string)
        {
            for (int i = 0; i < list.Count; i++)
            {
                string at = path + "[" + i + "]";
                if (list[i] is { } item)
                {
                    WalkRecord(item, at, file, problems, nullability, depth + 1);
                }
                else if (!ElementMayBeNull(value.GetType()))
                {
                    problems.Add(file + ": " + at + " is null");
                }
            }

            return;
        }

        WalkRecord(value, path, file, problems, nullability, depth);
    }

    private static void WalkRecord(object value, string path, string file, List<string> problems, NullabilityInfoContext nullability, int depth)
    {
        var type = value.GetType();
        if (type.Assembly != typeof(ContentShape).Assembly || type.IsEnum || type.IsPrimitive)
        {
            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.IsDefined(typeof(JsonIgnoreAttribute)) || field.IsInitOnly)
            {
                continue;
            }

            string at = path.Length == 0 ? field.Name : path + "." + field.Name;
            object? child = field.GetValue(value);
            if (child == null)
            {
                if (nullability.Create(field).ReadState != NullabilityState.Nullable)
                {
                    problems.Add(file + ": " + at + " is null");
                }

                continue;
            }

            if (child is not string)
            {
                Walk(child, at, file, problems, nullability, depth + 1);
            }
        }
    }

    /// <summary>Lists of nullable references (e.g. <c>string?[]</c>) cannot say so at run time; treat lists of game records and texts as not nullable.</summary>
    private static bool ElementMayBeNull(Type listType)
    {
        var element = listType.IsArray ? listType.GetElementType() : listType.IsGenericType ? listType.GetGenericArguments()[0] : null;
        return element == null || element == typeof(object) || (element.IsGenericType && element.GetGenericTypeDefinition() == typeof(Nullable<>));
    }
}
