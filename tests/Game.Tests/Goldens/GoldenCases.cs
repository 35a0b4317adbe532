namespace Inkclash.Game.Tests.Goldens;

/// <summary>
/// The runs the goldens keep. Self-playing fights of the whole roster (the fight benchmark's pairs) at several seeds,
/// to the result popup and cut off mid-fight; the skill sweep; the beam clash; the scripted first fight; and the menu
/// walks that play fights or touch progress. A fighter's tuning, a state's order of effects or a skill's timing
/// shows in a fight's HP, KI and state at the end, so a change of behaviour changes some dump.
/// </summary>
public static class GoldenCases
{
    /// <summary>Long enough for most fights to reach the result popup.</summary>
    private const int WholeFight = 4000;

    /// <summary>A fight cut off while the fighters still fight.</summary>
    private const int MidFight = 900;

    public static IReadOnlyList<GoldenCase> All { get; } = Build().ToList();

    private static IEnumerable<GoldenCase> Build()
    {
        var fights = RosterFights().ToList();
        for (int i = 0; i < fights.Count; i++)
        {
            var (name, fight) = fights[i];
            for (int seed = 1; seed <= 3; seed++)
            {
                // The suite plays every fourth pair, one seed, whole: both rule sets and the story fights are among them.
                yield return Fight(name, fight, seed, WholeFight, inSuite: seed == 1 && i % 4 == 0);
            }

            // And every pair cut off mid-fight, so a change to any fighter's content, pools or tuning shows in the suite.
            yield return Fight(name, fight, 4, MidFight, inSuite: true);
        }

        yield return new GoldenCase("skill-sweep", GoldenStart.NewFolder, ["--seed", "1", "--scene", "skill-sweep"], InSuite: true);

        foreach (int seed in new[] { 1, 2 })
        {
            yield return new GoldenCase("beam-clash-s" + seed, GoldenStart.TutorialSkipped,
                ["--developer", "--seed", seed.ToString(), "--frames", "420", "--fight", "p1=18,p2=18,chapter=2,mode=STORY,mission=0,difficulty=1", "--input", Script("beam-clash")],
                InSuite: seed == 1);
            yield return new GoldenCase("first-fight-tutorial-s" + seed, GoldenStart.NewFolder,
                ["--seed", seed.ToString(), "--frames", "1400", "--input", Script("first-fight-tutorial")], InSuite: seed == 1);
            yield return new GoldenCase("first-fight-tutorial-skip-s" + seed, GoldenStart.NewFolder,
                ["--seed", seed.ToString(), "--frames", "1500", "--input", Script("first-fight-tutorial-skip")], InSuite: false);
            yield return new GoldenCase("newcomer-first-fight-s" + seed, GoldenStart.NewFolder,
                ["--seed", seed.ToString(), "--frames", "8000", "--input", Script("newcomer-first-fight")], InSuite: false);

            foreach (var (walk, options, inSuite) in Walks())
            {
                yield return new GoldenCase(walk + "-s" + seed, GoldenStart.PastFirstFight,
                    [.. options, "--seed", seed.ToString(), "--frames", "6000", "--input", Script(walk)], InSuite: inSuite && seed == 1);
            }
        }
    }

    /// <summary>The README's menu walks that need no more than a folder past the first fight.</summary>
    private static IEnumerable<(string Walk, string[] Options, bool InSuite)> Walks()
    {
        yield return ("menu-back", [], false);
        yield return ("menu-versus", ["--autoplay"], true);
        yield return ("menu-story", ["--autoplay"], true);
        yield return ("menu-pause", ["--autoplay"], false);
        yield return ("tournament", ["--autoplay"], false);
        yield return ("shop", [], false);
        yield return ("story-map", ["--developer", "--menus", "map1", "--autoplay"], false);
        yield return ("daily-gift", [], false);
        yield return ("daily-tasks", [], false);
        yield return ("menu-tutorial", [], false);
    }

    /// <summary>
    /// Two story fights with a random opponent, every classic fighter against the next in a story fight, the same
    /// pairs in a versus fight (the second rule set), and the second rule set's own fighters pairwise.
    /// </summary>
    private static IEnumerable<(string Name, string Fight)> RosterFights()
    {
        yield return ("story-25vR-ch2-m3", "p1=25,p2=-1,chapter=2,mode=STORY,mission=3");
        yield return ("story-12vR-ch1-m5", "p1=12,p2=-1,chapter=1,mode=STORY,mission=5");
        for (int id = 10; id < 40; id += 2)
        {
            yield return ("story-" + id + "v" + (id + 1), "p1=" + id + ",p2=" + (id + 1) + ",chapter=1,mode=STORY,mission=0");
        }

        for (int id = 10; id < 40; id += 2)
        {
            yield return ("versus-" + id + "v" + (id + 1), "p1=" + id + ",p2=" + (id + 1) + ",chapter=1,mode=VERSUS");
        }

        yield return ("versus-25v31-ch0", "p1=25,p2=31,chapter=0,mode=VERSUS");
        for (int id = 0; id < 10; id += 2)
        {
            yield return ("versus-" + id + "v" + (id + 1), "p1=" + id + ",p2=" + (id + 1) + ",chapter=0,mode=VERSUS");
        }
    }

    private static GoldenCase Fight(string name, string fight, int seed, int frames, bool inSuite) =>
        new(name + "-s" + seed + "-f" + frames, GoldenStart.NewFolder,
            ["--autoplay", "--seed", seed.ToString(), "--frames", frames.ToString(), "--fight", fight], inSuite);

    private static string Script(string name) => Path.Combine("tools", "scripts", name + ".jsonl");
}
