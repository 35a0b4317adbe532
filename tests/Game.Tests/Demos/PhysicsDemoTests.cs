/*
 * Lets the demo-physics scene run headless for 600 frames, then inspects the bodies, the beam and
 * the fountain still standing in the world. Statics are reset before the run, and the world and
 * the data folder are cleared after it.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Tests.Demos;

public sealed class PhysicsDemoTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-demo-" + Guid.NewGuid().ToString("N"));

    public PhysicsDemoTests() => Boot.InProcessRun.ResetStatics();

    [Fact]
    public void Bodies_rain_and_stack_inside_the_walls_and_the_beam_ends_where_its_ray_hits()
    {
        int code = GameProgram.Run(new[] { "--headless", "--scene", "demo-physics", "--frames", "600", "--data-dir", dir });
        Assert.Equal(0, code);
        Assert.Equal(0, Log.ErrorCount);

        var bodies = new List<Rigidbody2D>();
        SceneObject.FindAll(bodies);
        // An exact count, so a body that was removed during the run fails here before the
        // positions are checked.
        Assert.Equal(28, bodies.Count);
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            Assert.True(p.Y > 0.1f && p.X > -8f && p.X < 8f, b.Name + " left the box: " + p);
        }

        // Resting means low and nearly still. Six of the 28 are enough, as others may lie higher
        // in the stack or still be moving.
        Assert.True(bodies.Count(b => b.Transform.Position.Y < 1.2f && b.Velocity.Length() < 0.2f) >= 6, "bodies rest on the floor");

        var core = SceneObject.FindByName("Core")!.GetComponent<LineRenderer>()!;
        // Repeats the beam's ray independently: from 0.6 right of its first point, along +X, blind
        // to the EFFECT and MAP layers. The drawn end may differ from this hit by less than 0.5.
        var hit = Physics2D.Raycast(core.GetPosition(0) + new Vector2(0.6f, 0), Vector2.UnitX, 30f, Physics2D.DefaultRaycastLayers & ~Layers.GetMask("EFFECT", "MAP"));
        Assert.True(hit);
        Assert.True(Vector2.Distance(hit.Point, core.GetPosition(1)) < 0.5f, "beam end " + core.GetPosition(1) + " vs hit " + hit.Point);
        Assert.True(SceneObject.FindByName("Fountain")!.GetComponentInChildren<ParticleEmitter>()!.ParticleCount > 100);
    }

    public void Dispose()
    {
        World.Reset();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
