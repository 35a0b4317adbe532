using System.Text;

namespace Inkclash.Game.Tests.Goldens;

/// <summary>
/// Seeded headless runs dump what was recorded: a redesign that means to change no behaviour keeps every dump, and
/// a change of behaviour shows in one (then re-record them, in a commit of their own that says why).
/// <c>tools/scripts/goldens.sh</c> plays the whole set or records it; this test plays the suite's share, unless
/// <c>INKCLASH_GOLDENS</c> says <c>all</c> or <c>record</c> (<c>INKCLASH_GOLDENS_MATCH=TEXT</c> keeps the cases whose
/// name holds TEXT).
/// </summary>
public sealed class DumpGoldenTests
{
    public const string ModeVariable = "INKCLASH_GOLDENS";
    public const string MatchVariable = "INKCLASH_GOLDENS_MATCH";

    [Fact]
    public async Task Seeded_runs_dump_what_the_goldens_recorded()
    {
        string mode = Environment.GetEnvironmentVariable(ModeVariable) ?? "";
        string? match = Environment.GetEnvironmentVariable(MatchVariable);
        var cases = GoldenCases.All
            .Where(c => mode is "all" or "record" || c.InSuite)
            .Where(c => string.IsNullOrEmpty(match) || c.Name.Contains(match, StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(cases);
        using var run = new GoldenRun();
        string folder = GoldenRun.GoldenFolder(run.RepoRoot);

        // The script has the machine to itself; in the suite, other test classes run beside this one.
        int atOnce = mode is "all" or "record" ? Environment.ProcessorCount : Math.Max(2, Environment.ProcessorCount / 2);
        if (mode == "record")
        {
            await Record(run, cases, folder, atOnce, pruneOthers: string.IsNullOrEmpty(match));
            return;
        }

        var played = await run.PlayAll(cases, atOnce);
        string actual = Path.Combine(Path.GetTempPath(), "inkclash-goldens-actual");
        if (Directory.Exists(actual))
        {
            Directory.Delete(actual, true);
        }

        var report = new StringBuilder();
        foreach (var c in cases)
        {
            var result = played[c.Name];
            string golden = Path.Combine(folder, c.Name + ".json");
            if (result.Dump == null || result.Failure != null)
            {
                report.Append(c.Name).Append(": ").AppendLine(result.Failure);
                continue;
            }

            if (!File.Exists(golden))
            {
                report.Append(c.Name).AppendLine(": no golden recorded (tools/scripts/goldens.sh record)");
                continue;
            }

            var differences = DumpDifference.Between(File.ReadAllText(golden), result.Dump);
            if (differences.Count > 0)
            {
                Directory.CreateDirectory(actual);
                File.WriteAllText(Path.Combine(actual, c.Name + ".json"), result.Dump);
                report.Append(c.Name).AppendLine(" differs:");
                foreach (string d in differences)
                {
                    report.Append("    ").AppendLine(d);
                }
            }
        }

        Assert.True(report.Length == 0, "The dumps of " + cases.Count + " seeded runs were compared with the goldens in " + folder +
            "; the new dumps of those that differ are in " + actual + ".\n" + report);
    }

    /// <summary>
    /// Plays each case twice and keeps its dump only when both plays agree: a dump that follows the machine or the
    /// clock would make the goldens fail by chance.
    /// </summary>
    private static async Task Record(GoldenRun run, List<GoldenCase> cases, string folder, int atOnce, bool pruneOthers)
    {
        var first = await run.PlayAll(cases, atOnce, "-a");
        var second = await run.PlayAll(cases, atOnce, "-b");
        var report = new StringBuilder();
        int recorded = 0;
        Directory.CreateDirectory(folder);
        foreach (var c in cases)
        {
            var (a, b) = (first[c.Name], second[c.Name]);
            if (a.Dump == null || a.Failure != null || b.Failure != null)
            {
                report.Append(c.Name).Append(": ").AppendLine(a.Failure ?? b.Failure);
            }
            else if (a.Dump != b.Dump)
            {
                report.Append(c.Name).AppendLine(" dumps differently when played twice:");
                foreach (string d in DumpDifference.Between(a.Dump, b.Dump!))
                {
                    report.Append("    ").AppendLine(d);
                }
            }
            else
            {
                File.WriteAllText(Path.Combine(folder, c.Name + ".json"), a.Dump);
                recorded++;
            }
        }

        if (pruneOthers)
        {
            var kept = cases.Select(c => c.Name + ".json").ToHashSet();
            foreach (string stale in Directory.GetFiles(folder, "*.json").Where(f => !kept.Contains(Path.GetFileName(f))))
            {
                File.Delete(stale);
            }
        }

        Assert.True(report.Length == 0, "Recorded " + recorded + " of " + cases.Count + " goldens in " + folder + "; these were not:\n" + report);
    }
}
