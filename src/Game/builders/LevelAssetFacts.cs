using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Builders;

/// <summary>
/// What a fight needs to find in a fighter's level asset before it can start: its family, its skeleton and skin, the
/// animations its combo and ultimate play, its hit records in slot order, its combo steps, and stats a fight can
/// count with (health, defence, KI and speed as numbers within <see cref="StatRanges"/>). Read from the file
/// with the JSON reader alone (no records are built), so the start-up can look at every level of the roster; or
/// taken from a loaded <see cref="CharacterInfo"/>, which the content test changes in memory.
/// </summary>
public sealed class LevelAssetFacts
{
    private static readonly CharacterInfo Defaults = new();

    /// <summary>
    /// The stats a fight does arithmetic on, with the values it can live with: a fighter of no health never dies and
    /// one of 1e300 overflows, a speed of 1e12 leaves the arena in a frame. Wide of the roster's own values
    /// (health 900–1550, speed 48–86).
    /// </summary>
    public static readonly (string Field, double Min, double Max, bool Whole)[] StatRanges =
    {
        ("maxHP", 1, 100_000, true),
        ("def", 0, 10_000, true),
        ("maxKI", 1, 100_000, false),
        ("moveSpd.X", 0, 1_000, false),
        ("moveSpd.Y", 0, 1_000, false),
    };

    /// <summary>
    /// What each file held when it was last read, by full path, with its size and time: the start-up runs in every
    /// game a test boots, and an unchanged file needs no second reading.
    /// </summary>
    private static readonly Dictionary<string, (long Length, DateTime Written, LevelAssetFacts? Facts, string[] Problems)> ReadBefore = new(StringComparer.Ordinal);

    public SkinFromGame Family { get; private init; }

    public string Skeleton { get; private init; } = "";

    public string Skin { get; private init; } = "";

    public IReadOnlyList<string> ComboAnimations { get; private init; } = Array.Empty<string>();

    public string UltimateAnimation { get; private init; } = "";

    /// <summary>The slot of each hit record, in list order (-1 where a record has none or is null).</summary>
    public IReadOnlyList<int> HitSlots { get; private init; } = Array.Empty<int>();

    public int ComboSteps { get; private init; }

    public static LevelAssetFacts Of(CharacterInfo info) => new()
    {
        Family = info.skinFromGame,
        Skeleton = info.animatorController,
        Skin = info.skinConfigs,
        ComboAnimations = info.ComboAtkAnim,
        UltimateAnimation = info.ultimateMoveData.SkillAnimation,
        HitSlots = info.hitDataList.Select(h => h == null ? -1 : (int)h.index).ToArray(),
        ComboSteps = info.atkData.Length,
    };

    /// <summary>
    /// The facts of the content file <paramref name="file"/> ("CharacterInfo/Zephrane/Rynn_0.json"), or null with
    /// every problem found (named by field) added to <paramref name="problems"/> under <paramref name="who"/>.
    /// </summary>
    public static LevelAssetFacts? Read(string file, string who, List<string> problems)
    {
        var info = new FileInfo(ContentPaths.Resolve(file));
        string key = info.FullName + "|" + who;
        if (info.Exists && ReadBefore.TryGetValue(key, out var before) && before.Length == info.Length && before.Written == info.LastWriteTimeUtc)
        {
            problems.AddRange(before.Problems);
            return before.Facts;
        }

        var found = new List<string>();
        var facts = ReadFile(file, who, found);
        problems.AddRange(found);
        if (info.Exists)
        {
            ReadBefore[key] = (info.Length, info.LastWriteTimeUtc, facts, found.ToArray());
        }

        return facts;
    }

    private static LevelAssetFacts? ReadFile(string file, string who, List<string> problems)
    {
        string? text = Resources.LoadText(file);
        if (text == null)
        {
            problems.Add(who + ": the file cannot be read");
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(who + ": the file is not a level asset (not an object)");
                return null;
            }

            int before = problems.Count;
            var facts = new LevelAssetFacts
            {
                Family = Enumerated(root, "skinFromGame", Defaults.skinFromGame, who, problems),
                Skeleton = Text(root, "animatorController", Defaults.animatorController, who, problems),
                Skin = Text(root, "skinConfigs", Defaults.skinConfigs, who, problems),
                ComboAnimations = Texts(root, "ComboAtkAnim", who, problems),
                UltimateAnimation = root.TryGetProperty("ultimateMoveData", out var ultimate) && ultimate.ValueKind == JsonValueKind.Object
                    ? Text(ultimate, "SkillAnimation", Defaults.ultimateMoveData.SkillAnimation, who + ": ultimateMoveData", problems)
                    : Defaults.ultimateMoveData.SkillAnimation,
                HitSlots = Slots(root, who, problems),
                ComboSteps = Records(root, "atkData", who, problems).Count,
            };
            if (root.TryGetProperty("ultimateMoveData", out var u) && u.ValueKind == JsonValueKind.Null)
            {
                problems.Add(who + ": ultimateMoveData is null");
            }

            foreach (var (field, min, max, whole) in StatRanges)
            {
                CheckStat(root, field, min, max, whole, who, problems);
            }

            return problems.Count == before ? facts : null;
        }
        catch (JsonException e)
        {
            problems.Add(who + ": not JSON (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>A stat ("moveSpd.X": member X of moveSpd) is there, a number, whole where it must be, and within its range.</summary>
    private static void CheckStat(JsonElement root, string field, double min, double max, bool whole, string who, List<string> problems)
    {
        var v = root;
        foreach (string part in field.Split('.'))
        {
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty(part, out v))
            {
                problems.Add(who + ": " + field + " is missing");
                return;
            }
        }

        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double n) || !double.IsFinite(n))
        {
            problems.Add(who + ": " + field + " is " + Describe(v) + ", not a number");
        }
        else if (n < min || n > max || (whole && n != Math.Floor(n)))
        {
            problems.Add(who + ": " + field + " is " + v.GetRawText() + ", needs " + (whole ? "a whole number " : "") + "from " + min.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to " + max.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static string Text(JsonElement o, string name, string fallback, string who, List<string> problems)
    {
        if (!o.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.String)
        {
            problems.Add(who + ": " + name + " is " + Describe(v) + ", not a text");
            return fallback;
        }

        return v.GetString()!;
    }

    private static string[] Texts(JsonElement o, string name, string who, List<string> problems)
    {
        var list = Records(o, name, who, problems);
        var result = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ValueKind == JsonValueKind.String)
            {
                result.Add(list[i].GetString()!);
            }
            else
            {
                problems.Add(who + ": " + name + "[" + i + "] is " + Describe(list[i]) + ", not a text");
            }
        }

        return result.ToArray();
    }

    private static List<JsonElement> Records(JsonElement o, string name, string who, List<string> problems)
    {
        var result = new List<JsonElement>();
        if (!o.TryGetProperty(name, out var v))
        {
            return result;
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            problems.Add(who + ": " + name + " is " + Describe(v) + ", not a list");
            return result;
        }

        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null)
            {
                problems.Add(who + ": " + name + "[" + i + "] is null");
            }

            result.Add(item);
            i++;
        }

        return result;
    }

    private static int[] Slots(JsonElement root, string who, List<string> problems)
    {
        var hits = Records(root, "hitDataList", who, problems);
        var slots = new int[hits.Count];
        for (int i = 0; i < hits.Count; i++)
        {
            slots[i] = hits[i].ValueKind == JsonValueKind.Object
                ? (int)Enumerated(hits[i], "index", HitDataIndexName.NONE, who + ": hitDataList[" + i + "]", problems)
                : -1;
        }

        return slots;
    }

    private static T Enumerated<T>(JsonElement o, string name, T fallback, string who, List<string> problems)
        where T : struct, Enum
    {
        if (!o.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var named) && Enum.IsDefined(named))
        {
            return named;
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && Enum.IsDefined(typeof(T), n))
        {
            return (T)Enum.ToObject(typeof(T), n);
        }

        problems.Add(who + ": " + name + " is " + Describe(v) + ", not one of " + string.Join(", ", Enum.GetNames<T>()));
        return fallback;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "\"" + CappedText(v.GetString()!) + "\"",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a record",
        _ => v.GetRawText(),
    };

    private static string CappedText(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
