namespace Inkclash.Game.Tests.Goldens;

/// <summary>
/// One seeded headless run whose <c>--dump-state</c> is kept as a golden: its file name, the data folder it starts
/// on, the program's options, and whether the test suite plays it (the rest are played by
/// <c>tools/scripts/goldens.sh</c> only, to keep the suite quick).
/// </summary>
public sealed record GoldenCase(string Name, GoldenStart Start, IReadOnlyList<string> Options, bool InSuite);

/// <summary>The data folder a golden run starts on.</summary>
public enum GoldenStart
{
    /// <summary>A new data folder: the first run goes into the first fight and its tutorial.</summary>
    NewFolder,

    /// <summary>A folder that played the first fight's tutorial through (menu walks start on the hub).</summary>
    PastFirstFight,

    /// <summary>A folder whose first fight skipped the tutorial (the beam clash's start).</summary>
    TutorialSkipped,
}
