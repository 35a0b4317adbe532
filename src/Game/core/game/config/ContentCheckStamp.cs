using System.Globalization;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>
/// Remembers, in the preferences, that the level assets and skeletons passed the content rules, so a start-up reads
/// those files again only when one of them (or the fighter table, or the game's code) changed: the check reads about
/// 2.5 MB of JSON, a good part of a start-up, and the files behind it change only with a new build or edited content.
/// A file counts as changed when its size or its time of last change differs.
/// </summary>
public static class ContentCheckStamp
{
    public const string PreferenceKey = "content.assetsChecked";

    /// <summary>The folders under the content root the asset rules read.</summary>
    public static readonly string[] Folders = { "CharacterInfo", "Skeletons" };

    /// <summary>The content rules as the start-up runs them: the asset part only for files not checked before.</summary>
    public static List<string> CheckAtStart()
    {
        string fingerprint = Fingerprint();
        bool checkedBefore = Preferences.GetString(PreferenceKey) == fingerprint;
        var problems = ContentRules.Check(checkAssets: !checkedBefore);
        if (!checkedBefore && problems.Count == 0)
        {
            Preferences.SetString(PreferenceKey, fingerprint);
        }

        return problems;
    }

    /// <summary>A digest of the game's build and of the path, size and time of last change of every file the asset rules read.</summary>
    public static string Fingerprint()
    {
        var entries = new List<string> { typeof(ContentCheckStamp).Assembly.ManifestModule.ModuleVersionId.ToString() };
        string root = ContentPaths.Root;
        foreach (string folder in Folders)
        {
            string dir = Path.Combine(root, folder);
            if (Directory.Exists(dir))
            {
                foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                {
                    entries.Add(Entry(root, file));
                }
            }
        }

        string table = ContentPaths.Resolve(ContentRules.FileOf(ConfigDataManager.FighterTablePath));
        if (File.Exists(table))
        {
            entries.Add(Entry(root, table));
        }

        entries.Sort(StringComparer.Ordinal);
        ulong hash = 14695981039346656037UL;
        foreach (string e in entries)
        {
            foreach (char c in e)
            {
                hash = (hash ^ c) * 1099511628211UL;
            }

            hash = (hash ^ '\n') * 1099511628211UL;
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture) + "-" + entries.Count.ToString(CultureInfo.InvariantCulture);
    }

    private static string Entry(string root, string file)
    {
        var info = new FileInfo(file);
        return Path.GetRelativePath(root, file).Replace('\\', '/') + "|" + info.Length.ToString(CultureInfo.InvariantCulture) + "|"
            + info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture);
    }
}
