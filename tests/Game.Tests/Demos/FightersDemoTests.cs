/*
 * Runs the demo-fighters scene headless for 740 frames through GameProgram.Run, then judges the
 * script by the state the two fighters are left in. The scene objects outlive the run, so they can
 * be looked up by name until Dispose resets the world. Statics are reset before the run, since
 * they would carry over from an earlier test.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Tests.Demos;

public sealed class FightersDemoTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-demo-" + Guid.NewGuid().ToString("N"));

    public FightersDemoTests() => Boot.InProcessRun.ResetStatics();

    [Fact]
    public void Two_scripted_fighters_trade_blows_for_a_whole_cycle_without_an_error()
    {
        int code = GameProgram.Run(new[] { "--headless", "--scene", "demo-fighters", "--frames", "740", "--data-dir", dir });
        Assert.Equal(0, code);
        Assert.Equal(0, Log.ErrorCount);

        var player = SceneObject.FindByName("Player")!.GetComponent<PlayerControl>()!;
        var enemy = SceneObject.FindByName("Npc")!.GetComponent<NpcControl>()!;
        // The lower bound of 1 also demands that neither fighter was knocked out.
        Assert.InRange(enemy.HP, 1, enemy.maxHP - 60); // a combo, a counter and a second combo landed
        Assert.InRange(player.HP, 1, player.maxHP - 1); // the enemy's last rush landed
        Assert.True(player.Fight.Statistics.Battle_Combo[3] >= 1);
        Assert.True(player.KI >= 190, "the charge filled the pool: " + player.KI);
        Assert.True(player.Fight.Statistics.Battle_Enemy_Defend == 0, "the computer's fighter never blocked in the script");
    }

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, an IOException, so a failed clean-up
        // does not fail the test.
        World.Reset();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
