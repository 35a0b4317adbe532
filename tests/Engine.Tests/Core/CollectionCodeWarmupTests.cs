using System.Runtime;
using System.Runtime.CompilerServices;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Tests.Core;

/// <summary>
/// The framework's collections over our own structs are compiled at load, found from the fields and signatures that
/// name them: a list's first use in a frame then compiles nothing. A struct no field or signature names is the
/// control: its list compiles on first use, as it would without the warm-up.
/// </summary>
public sealed class CollectionCodeWarmupTests
{
    [Fact]
    public void A_list_a_field_or_a_result_names_is_compiled_before_its_first_use()
    {
        Assert.True(CollectionCodeWarmup.Prepare(typeof(CollectionCodeWarmupTests).Assembly) > 0);

        // Each use compiles the helper it calls (its instantiation, or the method itself), and the framework's code
        // only where that was not warmed: the lists of a field, the tuple a method hands back.
        Assert.Equal(1, CompiledBy(static () => FirstUse(new List<Hit>())));
        Assert.Equal(1, CompiledBy(static () => FirstUse(new List<(string, float, Kind)>())));
        Assert.Equal(1, CompiledBy(static () => _ = Holder.Pair()));
        Assert.True(CompiledBy(static () => FirstUse(new List<Unnamed>())) > 1, "the control compiled nothing: the count does not see the list's first use");
    }

    private static int CompiledBy(Action use)
    {
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        use();
        return (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - before) - 1; // the lambda itself
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int FirstUse<T>(List<T> list)
        where T : struct
    {
        list.Add(default);
        list[0] = list[0];
        int total = list.Count;
        foreach (var item in list)
        {
            _ = item;
            total++;
        }

        list.Clear();
        return total;
    }

    private enum Kind
    {
        Light,
    }

    private readonly record struct Hit(float Distance);

    private readonly record struct Unnamed(float Distance);

    private static class Holder
    {
        public static readonly List<Hit> Hits = new();

        public static readonly List<(string Name, float A, Kind Kind)> Tuples = new();

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static (Kind, Hit) Pair() => (Kind.Light, default);
    }
}
