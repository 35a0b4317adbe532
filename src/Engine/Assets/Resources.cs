using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Assets;

/// <summary>
/// Loads by path. Records are JSON files under the content folder ("DataTable/ConfigFighter" reads
/// content/DataTable/ConfigFighter.json) and are cached: every caller gets the same shared instance, so a
/// caller that changes what it loaded must copy it first. Templates are registered by path, in C# or JSON.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<(string, Type), object?> Cache = new();
    private static readonly Dictionary<string, Template> TemplateRegistry = new(StringComparer.Ordinal);

    private static JsonSerializerOptions jsonOptions = CreateOptions();

    /// <summary>The serializer options every record uses: public fields included, comments and trailing commas allowed.</summary>
    public static JsonSerializerOptions JsonOptions => jsonOptions;

    /// <summary>
    /// Puts serializer metadata made at compile time (a source-generated context) in front of reflection for the
    /// records it knows; every other type is still read by reflection.
    /// </summary>
    public static void UseGeneratedMetadata(IJsonTypeInfoResolver resolver)
    {
        if (jsonOptions.TypeInfoResolverChain.Contains(resolver))
        {
            return;
        }

        // Options in use can no longer change: the next reads go through a copy that has the metadata first.
        var next = new JsonSerializerOptions(jsonOptions);
        next.TypeInfoResolverChain.Insert(0, resolver);
        jsonOptions = next;
    }

    public static JsonSerializerOptions CreateOptions() => new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter(), new TemplateJsonConverter(), new Mathematics.ColorJsonConverter() },
    };

    /// <summary>
    /// Loads and caches a JSON record; null (and a log line) when the file is missing or unreadable. Safe from several
    /// threads at once (a start-up reads its tables on workers): should two read the same record together, the first
    /// to finish is kept and both get it, so every caller still shares one instance.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var key = (path, typeof(T));
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return (T?)cached;
            }
        }

        T? value = LoadUncached<T>(path);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var first))
            {
                return (T?)first;
            }

            Cache[key] = value;
        }

        return value;
    }

    /// <summary>Reads a JSON record fresh from disk, a private copy the caller may change.</summary>
    public static T? LoadUncached<T>(string path)
        where T : class
    {
        string? text = LoadText(path + ".json");
        if (text == null)
        {
            Log.Error("Resources", "Missing resource: " + path);
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Resources", "Unreadable resource " + path + ": " + e.Message);
            return null;
        }
    }

    public static bool Exists(string relativeFile) => File.Exists(ContentPaths.Resolve(relativeFile));

    /// <summary>The text of a content file (with its extension), or null.</summary>
    public static string? LoadText(string relativeFile)
    {
        string full = ContentPaths.Resolve(relativeFile);
        try
        {
            return File.Exists(full) ? File.ReadAllText(full) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static byte[]? LoadBytes(string relativeFile)
    {
        string full = ContentPaths.Resolve(relativeFile);
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Registers a C# builder for a template path. The builder receives the parent (or null).</summary>
    public static void RegisterTemplate(string path, Func<Transform?, SceneObject> build) =>
        TemplateRegistry[path] = new Template(path, build);

    /// <summary>Registers a template whose tunables come from a JSON record under the content folder.</summary>
    public static void RegisterJsonTemplate<TData>(string path, string dataPath, Func<TData, Transform?, SceneObject> build)
        where TData : class =>
        TemplateRegistry[path] = new Template(path, parent =>
        {
            var data = LoadUncached<TData>(dataPath) ?? throw new InvalidOperationException("Template data missing: " + dataPath);
            return build(data, parent);
        });

    public static Template? LoadTemplate(string path)
    {
        if (TemplateRegistry.TryGetValue(path, out var t))
        {
            return t;
        }

        Log.Error("Resources", "No template registered for " + path);
        return null;
    }

    public static bool HasTemplate(string path) => TemplateRegistry.ContainsKey(path);

    public static IEnumerable<string> TemplatePaths => TemplateRegistry.Keys;

    /// <summary>Forgets cached records (tests, or after content files change).</summary>
    public static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    public static void Reset()
    {
        ClearCache();
        TemplateRegistry.Clear();
    }
}
