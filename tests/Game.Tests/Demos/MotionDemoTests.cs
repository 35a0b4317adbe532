/*
 * Plays the demo-motion scene headless for 360 frames and checks the pose, place and effects it
 * ends on. The run leaves its objects in the world, so they are found by name afterwards, and
 * Dispose clears them. The constructor resets statics that an earlier run in this process may have
 * set.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Tests.Demos;

public sealed class MotionDemoTests : IDisposable
{
    /// <summary>
    /// A new Guid gives each test its own data folder, so no saved data is shared between runs.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-demo-" + Guid.NewGuid().ToString("N"));

    public MotionDemoTests() => Boot.InProcessRun.ResetStatics();

    [Fact]
    public void The_stick_figure_walks_jumps_onto_the_crate_lands_and_cheers_with_confetti()
    {
        int code = GameProgram.Run(new[] { "--headless", "--scene", "demo-motion", "--frames", "360", "--data-dir", dir });
        Assert.Equal(0, code);
        Assert.Equal(0, Log.ErrorCount);

        var stick = SceneObject.FindByName("Stick")!;
        var skeleton = stick.GetComponent<SkeletonAnimation>()!;
        Assert.Equal("cheer", skeleton.CurrentAnimationName);
        Assert.InRange(stick.Transform.Position.Y, 1.15f, 1.3f);    // standing on the crate's top
        Assert.InRange(stick.Transform.Position.X, 1.7f, 3.5f);
        Assert.False(skeleton.GhostTrailActive);

        // The cheer loop's "sparkle" events keep bursting confetti; the title has faded in.
        Assert.True(SceneObject.FindByName("Confetti")!.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.Equal(1f, SceneObject.FindByName("Title")!.GetComponent<Text>()!.Alpha, 3);
    }

    public void Dispose()
    {
        World.Reset();
        // Directory.Delete throws on a missing folder, so it is tested for first.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
