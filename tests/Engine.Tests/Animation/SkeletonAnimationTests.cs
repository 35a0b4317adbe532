/*
 * Checks how a skeleton component places bones in the world, keeps time, leaves ghosts behind and
 * avoids allocating. Each test builds a fighter through Make, sets it up, advances frames with
 * Step and compares the outcome with numbers worked out by hand from the fixture's bones and keys.
 * Poses are read after at least one Step, so that the update has run and any follower has moved.
 * Time.TimeScale is static and shared by the whole engine, while the component's own TimeScale
 * multiplies on top of it.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : EngineTestBase
{
    /// <summary>
    /// Parses the fixture again on each call, so nothing one test does to its skeleton data reaches
    /// another.
    /// </summary>
    private static SkeletonAnimation Make(Vector2 at, Vector2 scale)
    {
        var obj = new SceneObject("fighter");
        obj.Transform.Position = at;
        obj.Transform.LocalScale = scale;
        var anim = obj.AddComponent<SkeletonAnimation>();
        anim.SetSkeleton(SkeletonFixture.Load());
        return anim;
    }

    [Theory]
    [InlineData(false, 1f, 11f)]
    [InlineData(true, 1f, 9f)]
    [InlineData(false, -1f, 9f)]
    [InlineData(true, -1f, 11f)]   // both mirrors cancel
    public void Bone_world_positions_follow_flip_and_mirroring_scale(bool flipX, float scaleX, float handX)
    {
        // body at (0,1); arm at (1,1) above it turned 90°; hand one unit along the arm: (1, 3) in skeleton space.
        var anim = Make(new Vector2(10, 0), new Vector2(scaleX, 1));
        anim.FlipX = flipX;
        var follower = new SceneObject("spark").AddComponent<BoneFollower>();
        follower.Follow(anim, "hand");
        Step();
        Assert.Equal(new Vector2(handX, 3), Round(follower.Transform.Position));
        Assert.Equal(new Vector2(handX, 3), Round(anim.GetBoneWorldPosition("hand")));
        Assert.Equal(new Vector2(handX, 3), Round(anim.GetBoneWorldPosition(anim.Skeleton!.FindBone("hand")!.Index)));
        // Mirroring on x turns an angle a into 180 - a, so the upright arm reads 90° in all four
        // cases.
        Assert.Equal(90f, anim.GetBoneWorldRotation("arm"), 3);
        Vector2 muzzle = anim.GetPointWorldPosition("muzzle")!.Value;
        Assert.Equal(new Vector2(handX, 3.5f), Round(muzzle));   // half a unit further along the upturned hand
    }

    [Fact]
    public void Bone_positions_follow_the_animation_and_the_objects_rotation_and_scale()
    {
        var anim = Make(Vector2.Zero, new Vector2(2, 2));
        anim.Transform.Rotation = 90f;
        anim.PlayAnimation("raise", loop: true);   // arm points along the body's x axis, body raised by 1
        Step();
        // Skeleton space: body at (0, 2), arm at (1, 3) pointing +x, hand (2, 3). Scaled by 2 and turned 90°: (-6, 4).
        Assert.Equal(new Vector2(-6, 4), Round(anim.GetBoneWorldPosition("hand")));
        var box = new Vector2[4];
        Assert.Equal(4, anim.GetBoundingBoxWorld("hurt", box));
        // The raised body puts this corner at (-0.5, 2) in skeleton space. Scaling by 2 gives (-1,
        // 4), and the quarter turn maps (x, y) to (-y, x), hence (-4, -1).
        Assert.Equal(new Vector2(-4, -1), Round(box[0]));   // (-0.5, 0) on the body
    }

    [Fact]
    public void The_component_runs_on_game_time_and_its_own_time_scale()
    {
        var anim = Make(Vector2.Zero, Vector2.One);
        var entry = anim.PlayAnimation("swing", loop: false)!;
        int completes = 0;
        anim.AnimationState!.Complete += _ => completes++;
        Time.TimeScale = 0f;
        Step(30);
        Assert.Equal(0f, entry.TrackTime);
        Time.TimeScale = 0.5f;
        anim.TimeScale = 2f;
        // Scales of 0.5 and 2 cancel to normal speed, so 59 frames of 1/60 s end just short of the
        // one-second clip and two more pass its end. Stopping a frame either side keeps rounding
        // in the summed time from deciding the result.
        Step(59);
        Assert.Equal(0, completes);
        Step(2);
        Assert.Equal(1, completes);

        anim.UseUnscaledTime = true;
        Time.TimeScale = 0f;
        var again = anim.PlayAnimation("lower", loop: true)!;
        // Unscaled time ignores the zero game scale but keeps the component's own factor of 2:
        // 15/60 s × 2 = 0.5 s.
        Step(15);
        Assert.Equal(0.5f, again.TrackTime, 3);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(144)]
    public void Ghost_trail_spawns_every_third_45th_of_a_second_fades_and_pauses_with_time(int fps)
    {
        float dt = 1f / fps;
        var anim = Make(Vector2.Zero, Vector2.One);
        anim.PlayAnimation("swing", loop: true);
        Step(dt: dt);
        anim.StartGhostTrail(new Color(1, 1, 1, 0.4f), framesBetween: 2, lifeFrames: 20);
        // Two thirds of a second at each rate: 30, 60 or 96 frames. That outlasts one ghost's
        // life, so the first ones are already gone and the count has settled; six whole gaps of
        // 3/45 s fit into 20/45 s.
        Step(fps * 2 / 3, dt);
        Assert.Equal(6, anim.GhostCount);   // one every 1/15 s, each kept for 20/45 s
        Time.TimeScale = 0f;
        Step(30, dt);
        Assert.Equal(6, anim.GhostCount);
        Time.TimeScale = 1f;
        anim.StopGhostTrail();
        // Integer division gives 22 frames at 45 fps, and 22/45 s still outlasts the 20/45 s life
        // of the newest ghost.
        Step(fps / 2, dt);
        Assert.Equal(0, anim.GhostCount);
    }

    [Fact]
    public void Updating_and_drawing_allocate_nothing_per_frame()
    {
        var anim = Make(Vector2.Zero, Vector2.One);
        new SceneObject("camera").AddComponent<Camera2D>();
        var renderer = new NullRenderer();
        int events = 0;
        anim.AnimationState!.Event += (_, _) => events++;
        anim.PlayAnimation("swing", loop: true);
        anim.PlayAnimation("lower", loop: true, track: 1)!.Alpha = 0.5f;
        anim.StartGhostTrail(Color.White, 1, 10);
        anim.Flash(Color.Red, 10f);
        // Warm-up frames: one-time allocations, such as buffers growing to their working size,
        // happen here and stay out of the measurement.
        for (int i = 0; i < 120; i++)
        {
            Step();
            RenderPipeline.Render(renderer);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Step();
            RenderPipeline.Render(renderer);
        }

        // Taken before the assertions, which may allocate themselves. The event and draw counts
        // then prove that the measured frames did real work.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(events > 20);
        Assert.True(renderer.DrawCalls > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Trims floating-point noise from rotations, so vectors can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
