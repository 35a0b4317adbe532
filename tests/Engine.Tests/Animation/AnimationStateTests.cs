/*
 * Checks how AnimationState plays, queues, mixes and reports animations, and how skeleton files
 * and skins load, against one small fixture skeleton. A typical test sets entries on a track,
 * steps time with Update, poses a Skeleton with Apply, then compares bone values or the order of
 * logged callbacks. Update moves time and raises callbacks, while bones and slots change only when
 * Apply runs, so pose checks need both. The expected numbers come from the fixture: swing lasts 1
 * s, and the arm's setup rotation is 90.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Tests.Animation;

public sealed class AnimationStateTests : EngineTestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each loads its own data,
    /// shared only by the states and skeletons inside that test.
    /// </summary>
    private readonly SkeletonData data = SkeletonFixture.Load();

    /// <summary>
    /// Collects callbacks in the order they are raised. Entry callbacks carry a prefix and keyed
    /// events only their bare name, so "end" is a key inside swing while "end:swing" is the entry
    /// leaving its track. Call it before setting an animation, or early callbacks could be missed.
    /// </summary>
    private static List<string> Record(AnimationState state)
    {
        var log = new List<string>();
        state.Start += e => log.Add("start:" + e.AnimationName);
        state.Complete += e => log.Add("complete:" + e.AnimationName);
        state.End += e => log.Add("end:" + e.AnimationName);
        state.Event += (_, ev) => log.Add(ev.Name);
        return log;
    }

    [Theory]
    [InlineData(1f, 1f, 1f / 60f)]
    [InlineData(0.5f, 1f, 1f / 60f)]
    [InlineData(1f, 2.5f, 1f / 60f)]
    [InlineData(3f, 0.7f, 1f / 30f)]
    [InlineData(1f, 1f, 3.6f)]   // one huge step across three loop ends
    public void Looping_events_fire_once_per_crossing_at_any_time_scale(float stateScale, float entryScale, float dt)
    {
        var state = new AnimationState(data) { TimeScale = stateScale };
        var log = Record(state);
        state.SetAnimation(0, "swing", loop: true)!.TimeScale = entryScale;
        // Real time needed for 3.6 s of track time: with scales 1 and 2.5 that is 1.44 s, or 86
        // frames after rounding, which reach about 3.58. The range checked below absorbs this
        // rounding.
        float realSeconds = 3.6f / (stateScale * entryScale);
        int frames = (int)MathF.Round(realSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            state.Update(dt);
        }

        Assert.InRange(state.GetCurrent(0)!.TrackTime, 3.5f, 3.7f);
        // 3.6 loops pass the key at 0 four times (0, 1, 2, 3) and the one at 0.25 four times, but
        // the loop end only three times.
        Assert.Equal(4, log.Count(s => s == "start"));
        Assert.Equal(4, log.Count(s => s == "hit"));
        Assert.Equal(3, log.Count(s => s == "end"));
        Assert.Equal(3, log.Count(s => s == "complete:swing"));

        // At a loop boundary the cycle's last key, then its completion, then the next cycle's first key.
        int firstEnd = log.IndexOf("end");
        Assert.Equal(new[] { "end", "complete:swing", "start" }, log.Skip(firstEnd).Take(3));
    }

    [Fact]
    public void A_one_shot_completes_once_holds_its_pose_and_hands_over_to_the_queued_entry()
    {
        var state = new AnimationState(data);
        var log = Record(state);
        var swing = state.SetAnimation(0, "swing", loop: false)!;
        var lower = state.AddAnimation(0, "lower", loop: true, delay: 0)!;
        // A delay of 0 is turned into swing's 1 s length, so lower takes over just as swing
        // finishes.
        Assert.Equal(1f, lower.Delay, 4);
        for (int i = 0; i < 11; i++)
        {
            state.Update(0.1f);   // 1.1 s: swing ends at 1.0, lower has played 0.1
        }

        Assert.Same(lower, state.GetCurrent(0));
        Assert.Equal(0.1f, lower.TrackTime, 3);
        Assert.Equal(
            new[] { "start:swing", "start", "hit", "end", "complete:swing", "end:swing", "start:lower" },
            log);

        // A one-shot alone stays on its last frame and reports normalised time past 1.
        var held = state.SetAnimation(1, "swing", loop: false)!;
        state.Update(2.5f);
        Assert.Same(held, state.GetCurrent(1));
        Assert.Equal(2.5f, held.NormalizedTime, 3);
        Assert.Equal(1f, held.AnimationTime, 3);
        // The log already holds one completion from track 0, so one is subtracted to count track
        // 1's alone.
        Assert.Equal(1, log.Count(s => s == "complete:swing") - 1);
    }

    [Fact]
    public void Mixing_crossfades_shared_bones_and_fades_out_the_rest()
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var log = Record(state);
        var arm = skeleton.FindBone("arm")!;
        var body = skeleton.FindBone("body")!;
        state.SetAnimation(0, "raise", loop: true);
        // Needed before the next SetAnimation: an entry that has not been updated yet is replaced
        // without a mix.
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(0f, arm.Rotation, 3);     // 90 setup − 90
        Assert.Equal(2f, body.Y, 3);           // setup 1 + 1

        state.SetMix("raise", "lower", 0.5f);
        state.SetAnimation(0, "lower", loop: true);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(45f, arm.Rotation, 2);    // halfway between 0 and 90
        Assert.Equal(1.5f, body.Y, 3);         // only "raise" keys the body: it fades toward setup
        // The entry being mixed out stays alive until the mix is over, so its End comes only after
        // the next update, at 0.55 s of a 0.5 s mix.
        Assert.DoesNotContain("end:raise", log);

        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.Equal(90f, arm.Rotation, 3);
        Assert.Equal(1f, body.Y, 3);
        Assert.Single(log, "end:raise");
        Assert.Null(state.GetCurrent(0)!.MixingFrom);

        // Mixing to the empty animation returns to the setup pose, then the track empties itself.
        state.SetAnimation(0, "raise", loop: true);
        state.Update(0.1f);
        state.SetEmptyAnimation(0, 0.4f);
        state.Update(0.2f);
        state.Apply(skeleton);
        // 0.2 s of the 0.4 s mix is halfway from raise's 0 back to the setup's 90.
        Assert.Equal(45f, arm.Rotation, 2);
        state.Update(0.3f);
        state.Apply(skeleton);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(90f, arm.Rotation, 3);
    }

    [Fact]
    public void A_delayed_entry_on_an_empty_track_waits_and_an_empty_entry_can_be_queued()
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var log = Record(state);
        var swing = state.AddAnimation(0, "swing", loop: false, delay: 0.5f)!;
        state.Update(0.4f);
        Assert.DoesNotContain("start", log);
        state.Update(0.2f);   // 0.1 s past the delay: the event at 0 fires, the one at 0.25 not yet
        Assert.Equal(0.1f, swing.TrackTime, 3);
        Assert.Contains("start", log);
        Assert.DoesNotContain("hit", log);

        // An empty entry queued behind it mixes back to setup after the swing ends, then empties the track.
        state.AddEmptyAnimation(0, 0.2f, 0f);
        // Brings swing to 0.95 s, short of its full 1 s, and the empty entry must already be
        // current by then.
        state.Update(0.85f);
        state.Apply(skeleton);
        Assert.Single(log, "complete:swing");
        Assert.True(state.GetCurrent(0)!.IsEmptyAnimation);
        // Outlasts the 0.2 s mix, after which the track holds nothing.
        state.Update(0.3f);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void Handlers_may_replace_the_animation_from_inside_a_callback()
    {
        var state = new AnimationState(data);
        var log = Record(state);
        // Added after Record's handler, so the completion is logged before this one sets lower.
        // The name check keeps lower's own completions from setting it again.
        state.Complete += e =>
        {
            if (e.AnimationName == "swing")
            {
                state.SetAnimation(0, "lower", loop: true);
            }
        };
        state.SetAnimation(0, "swing", loop: false);
        state.Update(1.2f);
        Assert.Equal("lower", state.GetCurrent(0)!.AnimationName);
        Assert.Single(log, "end:swing");
        Assert.Single(log, "start:lower");
        Assert.True(log.IndexOf("complete:swing") < log.IndexOf("start:lower"));
    }

    [Fact]
    public void Setting_twice_before_an_update_replaces_without_a_mix_and_events_at_zero_fire_once()
    {
        var state = new AnimationState(data) { DefaultMix = 0.3f };
        var log = Record(state);
        state.SetAnimation(0, "lower", loop: true);
        state.SetAnimation(0, "swing", loop: true);
        // Despite the default mix of 0.3 there is nothing to mix from, since lower was replaced
        // before it was ever updated.
        Assert.Null(state.GetCurrent(0)!.MixingFrom);
        // Two updates of zero length leave the time at 0, where swing has a key, so a repeated
        // crossing would show as a second "start".
        state.Update(0f);
        state.Update(0f);
        state.Update(0.1f);
        Assert.Single(log, "start");
    }

    [Fact]
    public void Attachment_keys_and_curves_pose_the_slots_and_bones()
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "lower", loop: true);
        // Applied with no Update before it: the attachment key at time 0 must already take effect.
        state.Apply(skeleton);
        Assert.IsType<CircleAttachment>(skeleton.FindSlot("arm")!.Attachment);

        state.SetAnimation(0, "eased", loop: false);
        var arm = skeleton.FindBone("arm")!;
        // Setup 90 plus the keyed offset: 0 is held until 1 s, then 40 rises to 80, with 60 at the
        // midpoint by symmetry.
        float[] expected = { 90f, 90f, 130f, 150f, 170f };   // stepped, then a symmetric S-curve from 40 to 80
        float[] at = { 0f, 0.9f, 1f, 1.5f, 2f };
        float last = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            // Update takes elapsed time, so the absolute sample times become steps of 0, 0.9, 0.1,
            // 0.5 and 0.5.
            state.Update(at[i] - last);
            last = at[i];
            state.Apply(skeleton);
            Assert.Equal(expected[i], arm.Rotation, 1);
        }
    }

    [Fact]
    public void Unknown_names_and_bad_files_are_logged_not_thrown()
    {
        var state = new AnimationState(data);
        // The counter is static, so the test compares against its value here: one error each for
        // the unknown animation, the missing parent bone and the malformed text.
        int errors = Log.ErrorCount;
        Assert.Null(state.SetAnimation(0, "nope", true));
        Assert.Null(SkeletonJson.Read("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }"));
        Assert.Null(SkeletonJson.Read("{ not json"));
        Assert.Equal(errors + 3, Log.ErrorCount);

        // UTF-8 bytes with a byte-order mark (what a decrypting loader hands over) read the same as text.
        var bytes = System.Text.Encoding.UTF8.GetPreamble().Concat(System.Text.Encoding.UTF8.GetBytes(SkeletonFixture.Json)).ToArray();
        var fromBytes = SkeletonJson.Read(bytes)!;
        Assert.Equal(data.Animations.Count, fromBytes.Animations.Count);
        Assert.Equal(7, fromBytes.FindEvent("hit")!.Int);
        Assert.Equal(1.5f, fromBytes.FindAnimation("swing")!.Events[1].Float);
        Assert.Equal("punch", fromBytes.FindAnimation("swing")!.Events[1].String);
    }

    [Fact]
    public void Skins_fall_back_to_the_default_skin_and_keep_the_shown_names()
    {
        var skeleton = new Skeleton(data);
        Assert.True(skeleton.SetSkin("red"));
        Assert.IsType<PolygonAttachment>(skeleton.FindSlot("head")!.Attachment);
        // Red is active, yet torso still gets an attachment, through the default skin.
        Assert.IsType<LimbAttachment>(skeleton.FindSlot("torso")!.Attachment);
        Assert.False(skeleton.SetSkin("blue"));
        skeleton.ClearAttachments();
        Assert.True(skeleton.SetAttachment("arm", "fist"));
        Assert.False(skeleton.SetAttachment("arm", "sword"));
        Assert.Null(skeleton.FindSlot("head")!.Attachment);
        // Brings head back with the same kind of attachment as under red, so neither the refused
        // "blue" nor the clearing lost the skin.
        skeleton.SetSlotsToSetupPose();
        Assert.IsType<PolygonAttachment>(skeleton.FindSlot("head")!.Attachment);
    }
}
