/*
 * Exercises SkeletonAnimatorWrapper, which plays named or hashed animations on a
 * SkeletonAnimation, and SkeletonAutoAnim, which walks a list of them. Make builds a fresh object
 * from the small skeleton in Json, the test acts on the wrapper, and the inherited Step advances
 * frames of 1/30 s. Results are read from track 0 through Current or from the wrapper's own
 * properties. Frame counts in the tests are chosen against the times written in Json, so the two
 * must change together.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;

namespace Inkclash.Game.Tests.Battle;

public sealed class AnimatorWrapperTests : GameTestBase
{
    /// <summary>
    /// The last key of "attack" is at 0.5 s, which sets its length. Its event overrides only the
    /// float, so a listener gets int 3 from the definition and float 2 from the key.
    /// </summary>
    private const string Json = """
    {
      "skeleton": { "name": "wrapper" },
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "length": 1 } ],
      "slots": [
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "hat", "bone": "root", "attachment": "cap" }
      ],
      "skins": { "default": {
        "arm": { "arm": { "type": "limb", "thickness": 0.1 }, "fist": { "type": "circle", "radius": 0.2 } },
        "hat": { "cap": { "type": "circle", "radius": 0.3 }, "crown": { "type": "circle", "radius": 0.4 } }
      } },
      "events": { "hit": { "int": 3 } },
      "animations": {
        "basic_anim/idle": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] } } },
        "attack": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } },
          "events": [ { "time": 0.2, "name": "hit", "float": 2 } ]
        }
      }
    }
    """;

    private static (SkeletonAnimatorWrapper Wrapper, SkeletonAnimation Skeleton) Make()
    {
        var o = new SceneObject("Visual");
        var skeleton = o.AddComponent<SkeletonAnimation>();
        // The skeleton is loaded before the wrapper is added, so the wrapper finds a ready
        // animation state whenever it first looks.
        skeleton.SetSkeleton(SkeletonJson.Read(Json, "wrapper")!);
        var wrapper = o.AddComponent<SkeletonAnimatorWrapper>();
        return (wrapper, skeleton);
    }

    /// <summary>
    /// Null means nothing is playing on track 0; the tests use that as the sign of a cleared
    /// skeleton.
    /// </summary>
    private static TrackEntry? Current(SkeletonAnimation s) => s.AnimationState!.GetCurrent(0);

    /// <summary>
    /// The forced row still expects no restart: for this wrapper, force alone does not rewind an
    /// animation that is already playing with the same loop flag.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Restarts => new()
    {
        // case, second loop flag, force, clear track 0 first, restarted
        { "same name and loop flag", true, false, false, false },
        { "same name and loop flag, forced", true, true, false, false },
        { "the other loop flag", false, false, false, true },
        { "after clearing track 0", true, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Playing_the_current_animation_again_restarts_it_only_when_the_loop_flag_differs_or_the_track_was_cleared(string name, bool loop, bool force, bool clear, bool restarted)
    {
        var (wrapper, skeleton) = Make();
        wrapper.Play("attack", true, false);
        // Six frames put the track near 0.2 s, far enough from the 0.01 s limit below to tell a
        // continued entry from a restarted one.
        Step(6);
        if (clear)
        {
            // The track is emptied behind the wrapper's back, so a wrapper that only remembered
            // its last request would wrongly skip the restart.
            skeleton.AnimationState!.SetEmptyAnimation(0, 0);
        }

        // The first call used the name and this one the hash, so both must resolve to the same
        // animation for the unchanged cases to pass.
        wrapper.Play(AnimationIndex.Hash("attack"), loop, force);
        // Track entries are pooled, so a restart shows as the track time going back to the start.
        Assert.True(restarted == (Current(skeleton)!.TrackTime < 0.01f), name);
        Assert.Equal(loop, Current(skeleton)!.Loop);
    }

    [Fact]
    public void An_unknown_name_or_hash_clears_the_skeleton()
    {
        var (wrapper, skeleton) = Make();
        wrapper.Play("attack", false, false);
        wrapper.Play("no_such_animation", false, false);
        Assert.Null(Current(skeleton));
        // A valid animation goes in between, so that the unknown hash below has something to
        // clear.
        wrapper.Play(AnimationIndex.IDLE, true, false);
        Assert.Equal("basic_anim/idle", Current(skeleton)!.AnimationName);
        wrapper.Play(12345, true, false);
        Assert.Null(Current(skeleton));
    }

    /// <summary>
    /// With status off the skeleton's scale is 0 while playSpeed is only remembered: "off,speed
    /// 2,on" goes 0, 0, then 2. SetTimeScale writes the skeleton's scale even with status off and
    /// leaves playSpeed at 1.
    /// </summary>
    public static TheoryData<string, bool, float, float> Speeds => new()
    {
        // steps: "off" status false, "on" status true, "speed N" playSpeed, "scale N" SetTimeScale; expected status and time scale
        { "off,speed 2", false, 0f, 2f },
        { "off,speed 2,on", true, 2f, 2f },
        { "off,scale 0.5", false, 0.5f, 1f },
        { "speed 3", true, 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Status_play_speed_and_time_scale_combine(string steps, bool status, float timeScale, float playSpeed)
    {
        var (wrapper, skeleton) = Make();
        foreach (string step in steps.Split(','))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "off": wrapper.status = false; break;
                case "on": wrapper.status = true; break;
                case "speed": wrapper.playSpeed = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "scale": wrapper.SetTimeScale(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }

        Assert.Equal((status, timeScale, playSpeed), (wrapper.status, skeleton.TimeScale, wrapper.playSpeed));
    }

    [Fact]
    public void Events_and_completions_reach_the_fighter_and_a_one_shot_reports_time_past_one()
    {
        var (wrapper, _) = Make();
        var heard = new List<string>();
        wrapper.onAnimTriggerEvent = (name, args) => heard.Add(name + ":" + args[0] + ":" + args[1]);
        wrapper.onAnimCompleteCallback = name => heard.Add("done " + name);
        wrapper.Play("attack", false, false);
        // Twenty frames are about 0.67 s, past both the event at 0.2 s and the end at 0.5 s. The
        // animation does not loop, so each is heard once.
        Step(20);
        Assert.Equal(new[] { "hit:3:2", "done attack" }, heard);
        Assert.True(wrapper.normalizedTime >= 1f);
    }

    [Fact]
    public void Attachment_configs_of_three_parts_set_a_slot_and_every_slot_is_emptied_first()
    {
        var (_, skeleton) = Make();
        // "x/hat" has only two parts and is ignored, which leaves hat empty instead of on its
        // default cap. In the longer entry the second part names the slot, the third the
        // attachment, and the fourth has no effect.
        SkeletonAnimatorWrapper.SetupAttachments(skeleton.SceneObject, new[] { "x/hat", "label/arm/fist/extra" });
        Assert.Null(skeleton.Skeleton!.FindSlot("hat")!.Attachment);
        Assert.Equal("fist", skeleton.Skeleton.FindSlot("arm")!.AttachmentName);
    }

    [Fact]
    public void An_animation_list_moves_past_a_looping_entry_at_once_and_waits_a_one_shot_out()
    {
        var (_, skeleton) = Make();
        var auto = skeleton.SceneObject.AddComponent<SkeletonAutoAnim>();
        auto.AnimFlowData = new[]
        {
            new AutoAnimInfo { name = "basic_anim/idle", loop = true },
            new AutoAnimInfo { name = "attack", loop = false },
            new AutoAnimInfo { name = "basic_anim/idle", loop = true },
        };
        Step(1);
        Assert.Equal("attack", Current(skeleton)!.AnimationName);
        // Seventeen frames are about 0.57 s, just enough to outlast the one-shot.
        Step(17); // attack lasts 0.5 s
        Assert.Equal("basic_anim/idle", Current(skeleton)!.AnimationName);
    }
}
