/*
 * Points the static Preferences at a temporary data folder and feeds it a damaged file. The
 * constructor sets the folder before calling Reload, the test then writes the bad text, and the
 * first reads and writes of settings have to cope with it. One case is truncated JSON, the other
 * valid JSON of the wrong shape.
 */
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Tests.Core;

public sealed class PreferencesTests : EngineTestBase
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests()
    {
        DataFolder.Path = dir;
        Preferences.Reload();
    }

    // A damaged preferences file is kept aside as the saves are, not overwritten by the next setting.
    [Theory]
    [InlineData("{\"music\":0.5,")]
    [InlineData("[1,2,3]")]
    public void A_damaged_preferences_file_is_kept_aside_and_the_settings_start_afresh(string damaged)
    {
        string path = Path.Combine(dir, Preferences.FileName);
        File.WriteAllText(path, damaged);

        // The truncated text does contain music 0.5, so getting the default 1 shows that no value
        // is salvaged from a damaged file.
        Assert.Equal(1f, Preferences.GetFloat("music", 1f));
        Preferences.SetInt("EditorMenu", 0);

        string kept = Assert.Single(Directory.GetFiles(dir, Preferences.FileName + KeepAside.Suffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains("EditorMenu", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains(Log.RecentLines, l => l.StartsWith("ERROR [Preferences] Preferences file ", StringComparison.Ordinal) && l.Contains("kept as " + Path.GetFileName(kept), StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        // Preferences is static, so it is reloaded here rather than left to carry this test's
        // settings onward.
        Preferences.Reload();
        Directory.Delete(dir, true);
        base.Dispose();
    }
}
