/*
 * Drives ParticleEmitter through its timeline and checks how many particles live, where they are
 * and what colour they are drawn in. Each test gets its emitter from the Emitter helper, starts it
 * with Play or Emit, then advances it either directly with Simulate or by whole engine frames with
 * Step. Tests that look at drawing also need a camera and render into a RecordingRenderer, where
 * one live particle is expected as one shape.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Tests.Graphics;

public sealed class ParticleEmitterTests : EngineTestBase
{
    /// <summary>
    /// Builds an emitter that does nothing by itself: no automatic play, no rate, no speed. The
    /// setup callback runs after these defaults, so it can override them, and before AddComponent,
    /// so the emitter joins its object fully configured.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter>? setup = null)
    {
        var o = new SceneObject("fx");
        var e = new ParticleEmitter { PlayOnEnable = false, Rate = 0, Speed = new ParticleRange(0) };
        setup?.Invoke(e);
        o.AddComponent(e);
        return e;
    }

    [Fact]
    public void A_burst_lives_exactly_its_lifetime_and_a_one_shot_emitter_then_finishes()
    {
        var e = Emitter(x =>
        {
            x.Loop = false;
            x.Duration = 0.5f;
            x.Lifetime = new ParticleRange(0.3f);
            x.Bursts = new[] { new ParticleBurst(0f, 12), new ParticleBurst(0.2f, 3) };
        });
        // Play fires the burst at time 0 at once, giving 12. By 0.25 s the burst at 0.2 s has
        // added 3. By 0.35 s the first 12 have outlived their 0.3 s, and by 0.65 s the last 3 have
        // too; the 0.5 s duration is also over, so without looping the emitter stops running.
        e.Play();
        Assert.Equal(12, e.ParticleCount);
        e.Simulate(0.25f);
        Assert.Equal(15, e.ParticleCount);
        e.Simulate(0.1f);
        Assert.Equal(3, e.ParticleCount);
        e.Simulate(0.3f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsRunning);
    }

    [Fact]
    public void Rate_emission_over_frames_matches_the_rate_and_stops_at_capacity()
    {
        var e = Emitter(x =>
        {
            x.Rate = 50;
            x.Lifetime = new ParticleRange(10);
            x.MaxParticles = 80;
        });
        e.Play();
        // Sixty steps are one second, so a rate of 50 gives about 50 particles, with one either
        // way for rounding. Another second would make 100, but the capacity holds it at 80; the 10
        // s lifetime means none die meanwhile.
        Step(60);
        Assert.InRange(e.ParticleCount, 49, 51);
        Step(60);
        Assert.Equal(80, e.ParticleCount);

        // A plain Stop ends emission and lets live particles go on; only the clear flag removes
        // them.
        e.Stop();
        Step(1);
        Assert.Equal(80, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_and_local_particles_follow_their_emitter_while_world_ones_stay()
    {
        var local = Emitter(x =>
        {
            x.Lifetime = new ParticleRange(5);
            x.Gravity = new Vector2(0, -10);
        });
        var world = Emitter(x =>
        {
            x.Lifetime = new ParticleRange(5);
            x.Space = ParticleSpace.World;
        });
        local.Emit(1);
        world.Emit(1);
        local.Simulate(1f);
        // One second at -10 gives a fall of 5 units in exact arithmetic. The looser bound of 4
        // allows for the error of stepping the motion.
        Assert.True(local.GetParticlePosition(0).Y < -4f, "gravity pulled: " + local.GetParticlePosition(0));

        local.Transform.Position = new Vector2(100, 0);
        world.Transform.Position = new Vector2(100, 0);
        // Both particles were emitted at the origin before the emitters moved. The local one is
        // carried along by 100 units, the world one keeps its place.
        Assert.True(local.GetParticlePosition(0).X > 99f);
        Assert.Equal(Vector2.Zero, world.GetParticlePosition(0));
    }

    [Fact]
    public void Named_colours_and_the_lifetime_gradient_tint_what_is_drawn()
    {
        var cam = new SceneObject("cam").AddComponent<Camera2D>();
        var e = Emitter(x =>
        {
            x.Lifetime = new ParticleRange(1);
            x.StartColor = new Color(1, 1, 1, 1);
            x.ColorOverLifetime = new Gradient(Color.White, new Color(1, 1, 1, 0));
        });
        e.SetColor("_TintColor", Color.Red);
        e.Emit(1);
        // Half of the 1 s lifetime puts the particle midway through the gradient, at alpha 0.5.
        // Start colour, gradient and tint multiply, so white times red gives (1, 0, 0, 0.5).
        e.Simulate(0.5f);
        var r = new RecordingRenderer();
        RenderPipeline.Render(r);
        var drawn = Assert.Single(r.Shapes);
        Assert.Equal(new Color(1, 0, 0, 0.5f), drawn.Color);

        e.ColorOverLifetime!.SetKeyColor(1, new Color(0, 0, 1, 0));
        e.SetColor("_TintColor", Color.White);
        // No simulation runs between the two renders, so the changed key and tint must take effect
        // at draw time. Midway between white and (0, 0, 1, 0) is (0.5, 0.5, 1, 0.5).
        RenderPipeline.Render(r);
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), Assert.Single(r.Shapes).Color);
        Assert.Equal(Color.White, e.GetColor("_EmisColor"));
        _ = cam;
    }

    [Fact]
    public void A_running_emitter_allocates_nothing_per_frame()
    {
        new SceneObject("cam").AddComponent<Camera2D>();
        var e = Emitter(x =>
        {
            x.Rate = 200;
            x.Lifetime = new ParticleRange(0.2f, 0.5f);
            x.Gravity = new Vector2(0, -9.8f);
            x.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
            x.Bursts = new[] { new ParticleBurst(0.5f, 20) };
        });
        e.Play();
        var r = new RecordingRenderer();
        // Half a second of running and one render come first, so that one-time allocations are
        // over before the count begins. The list capacity is raised for the same reason: growing
        // it inside the loop would count as an allocation.
        Step(30);
        RenderPipeline.Render(r);
        r.Shapes.Capacity = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            e.Simulate(1f / 60f);
            r.Shapes.Clear();
            RenderPipeline.Render(r);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing for the wrong reason: an emitter that had died out would allocate
        // nothing either.
        Assert.True(r.Shapes.Count > 20);
    }
}
