/*
 * Builds the complete set of generated content files in memory, as a map from path to text, and
 * leaves writing to the caller. Later steps may replace entries of earlier ones, so the order of
 * the calls matters. Skeletons and tables come first, then fighter levels, skill content, story
 * chapters and maps.
 */
namespace Inkclash.Tools.ContentGen;

/// <summary>Everything the generator owns, by path under content/, as the exact text to write.</summary>
public static class ContentGenerator
{
    public static SortedDictionary<string, string> Generate()
    {
        // Ordinal order makes the listing the same under any system culture.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [StickSkeleton.Path] = StickSkeleton.Generate(),
            [Skills.AreaFxSkeleton.Path] = Skills.AreaFxSkeleton.Generate(),
            [UnlockEffectSkeleton.Path] = UnlockEffectSkeleton.Generate(),
            [Skills.UltimateMarksSkeleton.Path] = Skills.UltimateMarksSkeleton.Generate(),
            ["DataTable/ConfigFighter.json"] = Tables.FighterTable(),
            ["DataTable/ConfigFighterSimple.json"] = Tables.FighterTable(simple: true),
            ["DataTable/ConfigBattleMap.json"] = Tables.ArenaTable(),
        };

        foreach (var f in Roster.All)
        {
            // Hand-authored fighters get no entry here, so their files are not replaced by
            // generated text.
            if (Roster.HandAuthoredAssets.Contains(f.Name))
            {
                continue;
            }

            for (int level = 0; level < f.Levels; level++)
            {
                files[FighterAssets.AssetPath(f, level)] = JsonText.Record(FighterAssets.Build(f, level));
            }
        }

        // Must follow the loop above: it overwrites the same fighter paths with text that serves
        // both loaders.
        GlimmerdriftAssets.AddTo(files);
        Skills.UltimateEngineContent.AddTo(files);
        Skills.FlyingSkillSkeletons.AddTo(files);

        for (int c = 0; c < Tables.Chapters.Length; c++)
        {
            files["DataTable/" + Tables.Chapters[c].File + ".json"] = Tables.StoryText(Tables.Story(c));
        }

        // The main and reduced tables follow chapter 2's, where the first fight happens.
        string main = Tables.StoryText(Tables.Story(2));
        files["DataTable/ConfigStoryMode.json"] = main;
        files["DataTable/ConfigStoryModeSimple.json"] = main;

        foreach (var (name, data) in Tables.Arenas())
        {
            files["Map/" + name + ".json"] = JsonText.Record(data);
        }

        return files;
    }
}
