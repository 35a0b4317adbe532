/*
 * Pins down the small helpers the game shares: text and version formatting, download names, JSON
 * arrays, array resizing, child search, shuffling, the clock and delayed calls. Most tests compare
 * a helper's result with a literal value. The shuffle, clock and delay tests also depend on the
 * seed, fixed time and frame stepping that GameTestBase sets up, so their outcome doesn't vary
 * with the machine.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Tests.Framework;

public sealed class UtilityTests : GameTestBase
{
    /// <summary>
    /// Part seconds count as a whole one, so 59.01 becomes 60 and carries into the minutes. Hours
    /// are not wrapped into days: 90000 / 3600 gives 25.
    /// </summary>
    [Theory]
    [InlineData(0.2, "00:00:01")]
    [InlineData(0, "00:00:00")]
    [InlineData(59.01, "00:01:00")]
    [InlineData(3599, "00:59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90000, "25:00:00")]
    public void Remaining_times_round_up_and_hours_pass_24(double seconds, string expected) =>
        Assert.Equal(expected, Utility.TimeFormat(seconds));

    /// <summary>
    /// Weights run from the last part: 1.2.3 is 1*100 + 2*10 + 3 = 123. A part above 9 keeps its
    /// full value, so 1.0.12 is 100 + 0 + 12 = 112, and a lone 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("1.0.12", 112)]
    [InlineData("2", 2)]
    public void Versions_become_weighted_numbers(string version, int expected) =>
        Assert.Equal(expected, Utility.VersionNumberOf(version));

    /// <summary>
    /// The name is what follows the last slash, without query or fragment, and is percent-decoded.
    /// The refusals apply to the decoded text: %2F and %5C turn into separators and %00 into a null
    /// character, so those give null although the raw text looks harmless.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.com/promo/file.mp4?x=1", "file.mp4")]
    [InlineData("https://cdn.example.com/promo/icon%20big.png#frag", "icon big.png")]
    [InlineData("https://cdn.example.com/promo/", null)]
    [InlineData("no-slash.mp4", null)]
    [InlineData(null, null)]
    [InlineData("https://cdn.example.com/promo/..", null)]
    [InlineData("https://cdn.example.com/promo/.", null)]
    [InlineData("https://cdn.example.com/promo/..%2F..%2Fsave", null)]
    [InlineData("https://cdn.example.com/promo/a%5C..%5Cb", null)]
    [InlineData("https://cdn.example.com/promo/%00x", null)]
    public void Download_names_are_plain_file_names_or_nothing(string? url, string? expected) =>
        Assert.Equal(expected, Utility.GetUrlFilename(url));

    [Fact]
    public void A_download_path_stays_inside_its_folder()
    {
        string folder = Path.Combine(DataDir, "promo");
        Assert.Equal(Path.Combine(folder, "clip.mp4"), Utility.GetDownloadPath(folder, "https://x.example/a/clip.mp4"));
        // %2E%2E decodes to "..", which would lead to the parent folder, so no path is returned.
        Assert.Null(Utility.GetDownloadPath(folder, "https://x.example/a/%2E%2E"));
    }

    [Fact]
    public void Remote_arrays_are_parsed_as_they_stand_and_bad_ones_give_an_empty_list()
    {
        var ok = JsonHelper.getJsonArray<Entry>("[{\"id\":\"a\",\"weight\":2},{\"id\":\"b\"}]");
        Assert.Equal(new[] { "a", "b" }, ok.Select(e => e.id));
        Assert.Equal(2, ok[0].weight);

        // Text that would break out of a wrapping object is just not an array.
        Assert.Empty(JsonHelper.getJsonArray<Entry>("[], \"array\": [{\"id\":\"evil\"}]"));
        Assert.Empty(JsonHelper.getJsonArray<Entry>("{\"id\":\"a\"}"));
        Assert.Empty(JsonHelper.getJsonArray<Entry>(null));
    }

    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 0, 0 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(0, new int[0])]
    public void Saved_arrays_grow_with_defaults_and_shrink_from_the_end(int length, int[] expected) =>
        Assert.Equal(expected, Utility.ResizeArray(new[] { 1, 2, 3 }, length, 0));

    [Fact]
    public void The_deep_child_search_is_depth_first_and_ignores_case()
    {
        var root = new SceneObject("root");
        var early = new SceneObject("early", root);
        // This match lies three levels down but under the first child, so a depth-first search
        // meets it before the shallower "head" added last. It is also inactive, which must not
        // hide it.
        var deep = new SceneObject("Head", new SceneObject("mid", early));
        deep.SetActive(false);
        _ = new SceneObject("head", root);

        Assert.Same(deep.Transform, root.Transform.FindDeepChild("HEAD"));
        Assert.Null(root.Transform.FindDeepChild("missing"));
    }

    [Fact]
    public void Shuffling_permutes_and_a_single_item_draws_nothing()
    {
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // A shuffle could by chance return the same order; the base class's fixed seed keeps the
        // outcome the same on each run.
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        // Both draws start from seed 7, so they agree only if shuffling one item left the random
        // sequence where it was.
        GameRandom.Reseed(7);
        new List<int> { 42 }.Shuffle();
        int afterSingle = GameRandom.Range(0, 1000);
        GameRandom.Reseed(7);
        Assert.Equal(GameRandom.Range(0, 1000), afterSingle);
    }

    [Fact]
    public void The_clock_is_utc_and_a_test_can_move_it_across_midnight()
    {
        GameClock.UseFixed(new DateTime(2026, 12, 31, 23, 59, 30, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2026, 12, 31), Utility.GetCurrentDate());
        // 23:59:30 plus one minute is 00:00:30 on the next day, so day, month and year all roll
        // over.
        GameClock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(new DateTime(2027, 1, 1), Utility.GetCurrentDate());
        // DateTime equality ignores Kind, so the comparisons of dates above would not notice a
        // local time.
        Assert.Equal(DateTimeKind.Utc, TimeServer.CurrentDateTime.Kind);
        Assert.Equal(Utility.GetCurrentTime(), TimeServer.CurrentDateTime);
        Assert.True(TimeServer.IsServerTime);
    }

    [Fact]
    public void A_delayed_call_waits_scaled_time_and_stops_with_its_owner()
    {
        var owner = new SceneObject("owner").AddComponent<Holder>();
        int calls = 0;
        owner.StartRoutine(Utility.CRDelayFunction(0.5f, () => calls++));
        Inkclash.Engine.Timing.Time.TimeScale = 0f;
        // Thirty frames of 1/30 s are a full second, twice the delay, yet at scale 0 none of it
        // counts.
        Step(30);
        Assert.Equal(0, calls);
        Inkclash.Engine.Timing.Time.TimeScale = 1f;
        // Sixteen frames come to about 0.53 s; fifteen would land right on 0.5, where rounding
        // could decide the result.
        Step(16);
        Assert.Equal(1, calls);

        var doomed = new SceneObject("doomed").AddComponent<Holder>();
        doomed.StartRoutine(Utility.CRDelayFunction(0.1f, () => calls++));
        SceneObject.Destroy(doomed.SceneObject);
        // Ten frames are about 0.33 s, well past the 0.1 s delay, so an unchanged count shows the
        // routine ended with its owner.
        Step(10);
        Assert.Equal(1, calls);
    }

    public sealed class Entry
    {
        /// <summary>
        /// The field names match the JSON keys used in the test, lower case included.
        /// </summary>
        public string id = "";
        public int weight;
    }

    private sealed class Holder : Component
    {
    }
}
