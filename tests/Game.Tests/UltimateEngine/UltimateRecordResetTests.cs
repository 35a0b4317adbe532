/*
 * Tests RecordCopy.Into by simulating a use: Scramble alters a copy of the template, Into resets
 * it, and the result is compared as JSON for its values and as reference sets for its identity.
 * Scramble and Objects both find fields by reflection through Fields, so a field added to a record
 * is visited without changing the tests. A last test checks that an unsupported field type is
 * refused rather than skipped.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>
/// A reused caster's records are reset in place from an untouched copy of the template: the result must read exactly
/// as a fresh copy does, keep nothing the last use wrote, and share no object with the untouched copy.
/// </summary>
public sealed class UltimateRecordResetTests : GameTestBase
{
    public static TheoryData<string, bool> Casters()
    {
        var data = new TheoryData<string, bool>();
        foreach (string name in UltimateEngineTemplates.CasterNames())
        {
            data.Add(name, false);
            data.Add(name, true);
        }

        return data;
    }

    /// <param name="reshape">A use also replaced arrays with others of another length and dropped nested records.</param>
    [Theory]
    [MemberData(nameof(Casters))]
    public void A_used_tree_reset_from_the_untouched_copy_reads_as_a_fresh_copy(string name, bool reshape)
    {
        string file = UltimateEngineTemplates.CasterFolder + "/" + name + ".json";
        var template = UltimateCasterData.Parse(Resources.LoadText(file)!, name)!;
        var pristine = template.Copy();
        var live = template.Copy();
        Scramble(live, reshape);
        // Taken after the scramble, so it holds the records and arrays the reset actually
        // receives.
        var before = Objects(live);
        // Makes sure the scramble had a visible effect; otherwise the equality after the reset
        // would prove nothing.
        Assert.NotEqual(Json(template.Copy()), Json(live));

        var reset = RecordCopy.Into(pristine, live)!;

        Assert.Same(live, reset);
        Assert.Equal(Json(template.Copy()), Json(reset));
        // The untouched copy serves every later reset, so Into must only read from it.
        Assert.Equal(Json(template.Copy()), Json(pristine));
        var after = Objects(reset);
        // Compared by reference: one shared record or array would let the next use write into the
        // untouched copy.
        Assert.Empty(after.Intersect(Objects(pristine), ReferenceEqualityComparer.Instance));
        if (!reshape)
        {
            // Same shape: every record and array is the one the use had.
            Assert.True(before.SetEquals(after), "the reset replaced records of a tree of the same shape");
            // Dirties the tree again so the measured call has real work to do. The earlier call to
            // Into has already paid any one-time cost for these types, leaving only the copying to
            // be counted.
            Scramble(reset, reshape: false);
            long start = GC.GetAllocatedBytesForCurrentThread();
            RecordCopy.Into(pristine, reset);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        }
    }

    [Fact]
    public void A_record_type_with_a_field_it_cannot_copy_fails_when_first_copied()
    {
        var e = Assert.ThrowsAny<Exception>(() => RecordCopy.Into(new WithList(), new WithList()));
        // The error may arrive wrapped in another exception, so the inner message is preferred
        // when there is one. It has to name the offending field.
        Assert.Contains("items", (e.InnerException ?? e).Message);
    }

    private sealed class WithList
    {
        public List<int> items = new();
    }

    private static string Json(UltimateCasterData d) => JsonSerializer.Serialize(d, Resources.JsonOptions);

    /// <summary>Every record and non-empty array in the tree (values, strings, templates and empty arrays are shared by design).</summary>
    private static HashSet<object> Objects(object root)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Walk(object? o)
        {
            // Adding to the set is the last condition, so an object reached twice is walked once.
            // Empty arrays are left out because one instance may serve many owners and would look
            // like forbidden sharing.
            if (o == null || o is string or Template or Array { Length: 0 } || o.GetType().IsValueType || !seen.Add(o))
            {
                return;
            }

            if (o is Array a)
            {
                foreach (var item in a)
                {
                    Walk(item);
                }

                return;
            }

            foreach (var f in Fields(o.GetType()))
            {
                Walk(f.GetValue(o));
            }
        }

        Walk(root);
        return seen;
    }

    private static IEnumerable<FieldInfo> Fields(Type t)
    {
        // Climbs the base types one at a time, since reflection does not return a base type's
        // private fields from the derived type. DeclaredOnly keeps inherited fields from appearing
        // twice.
        for (; t != typeof(object); t = t.BaseType!)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }

    /// <summary>Changes every value in the tree, as a use might; with <paramref name="reshape"/> also its shape.</summary>
    private static void Scramble(object o, bool reshape)
    {
        // Counts the nested records of this one object. When reshaping, the first, third and so on
        // become null while the others are scrambled, so the reset meets both missing and altered
        // records.
        int depth = 0;
        foreach (var f in Fields(o.GetType()))
        {
            var t = f.FieldType;
            object? v = f.GetValue(o);
            // A null result means the value is not a simple one, and the branches below descend
            // into it instead.
            if (Changed(t, v) is { } changed)
            {
                f.SetValue(o, changed);
            }
            else if (t.IsArray && v is Array a)
            {
                var e = t.GetElementType()!;
                if (reshape)
                {
                    // The extra slot starts at its type's default and is then changed like the
                    // rest: a float array holding 2 becomes 2 and 0, then 3.5 and 1.5. In an array
                    // of records the extra slot stays null.
                    var longer = Array.CreateInstance(e, a.Length + 1);
                    Array.Copy(a, longer, a.Length);
                    a = longer;
                    f.SetValue(o, a);
                }

                for (int i = 0; i < a.Length; i++)
                {
                    if (Changed(e, a.GetValue(i)) is { } c)
                    {
                        a.SetValue(c, i);
                    }
                    else if (a.GetValue(i) is { } item)
                    {
                        Scramble(item, reshape);
                    }
                }
            }
            else if (v != null && t.IsClass && t != typeof(string) && t != typeof(Template))
            {
                if (reshape && depth++ % 2 == 0)
                {
                    f.SetValue(o, null);
                }
                else
                {
                    Scramble(v, reshape);
                }
            }
        }
    }

    /// <summary>
    /// Gives a value that always differs from the old one for the simple types: 5 becomes 12, true
    /// becomes false. A null string fails the string pattern, so the field's declared type is what
    /// picks it out; other nulls, records and arrays return null.
    /// </summary>
    private static object? Changed(Type t, object? v) => v switch
    {
        bool b => !b,
        int i => i + 7,
        float x => x + 1.5f,
        Vector2 p => p + new Vector2(3, -2),
        string s => s + "~",
        Enum e => Enum.ToObject(t, Convert.ToInt32(e) + 1),
        _ when t == typeof(string) => "set by a use",
        _ => null,
    };
}
