/*
 * Tests the name check by itself through EngineHost.ScriptShotPath, then in use, from a parsed
 * script line through RunFrame to the log. A refused name gives a null path and one logged error,
 * and an allowed one gives an absolute path and no error. The script is held in the static
 * InputSystem, so Dispose resets it.
 */
using Inkclash.Engine.Backends;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Tests.Core;

/// <summary>An input script names its screenshots; the names stay inside the shots folder.</summary>
public sealed class ScriptShotNameTests : EngineTestBase
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "inkclash-shots-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// On Linux a backslash is an ordinary file name character, so its row is refused there by a
    /// rule that does not depend on the platform's separator.
    /// </summary>
    [Theory]
    [InlineData("hub.png", true)]
    [InlineData("s01 hub.png", true)]
    [InlineData("../escape.png", false)]
    [InlineData("/tmp/escape.png", false)]
    [InlineData("sub/escape.png", false)]
    [InlineData("..", false)]
    [InlineData("a\\..\\..\\escape.png", false)]
    [InlineData("", false)]
    public void Only_a_plain_file_name_is_a_shot_name(string name, bool allowed)
    {
        string? path = EngineHost.ScriptShotPath(folder, name);

        Assert.Equal(allowed, path != null);
        if (path != null)
        {
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), name), path);
        }

        Assert.Equal(allowed ? 0 : 1, Log.ErrorCount);
    }

    [Fact]
    public void A_script_line_naming_a_shot_outside_the_folder_is_refused_and_logged()
    {
        var host = new EngineHost(new NullBackend()) { ScriptShotFolder = folder };
        InputSystem.Script = InputScript.Parse("{\"frame\":1,\"shot\":\"../escape.png\"}\n{\"frame\":1,\"shot\":\"fine.png\"}");

        host.RunFrame();
        host.RunFrame();

        // Two shots were asked for and one error logged, so "fine.png" passed the name check.
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(Log.RecentLines, l => l.Contains("Screenshot name refused") && l.Contains("../escape.png"));
    }

    public override void Dispose()
    {
        InputSystem.Reset();
        base.Dispose();
    }
}
