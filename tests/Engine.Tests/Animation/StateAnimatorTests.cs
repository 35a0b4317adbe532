/*
 * Checks a name-driven state machine that plays curve clips on an object and its children. MakeHud
 * builds a small bar with three states; the tests request states by name, hash or integer
 * parameter, advance time with Step and read back the state info, the animated values and the
 * events. A request takes effect inside the call, so several assertions follow Play or SetInteger
 * with no Step between. Normalised time is elapsed clip time divided by clip length, and for loops
 * its whole part counts finished cycles.
 */
using System.Text;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Tweens;

namespace Inkclash.Engine.Tests.Animation;

public sealed class StateAnimatorTests : EngineTestBase
{
    /// <summary>
    /// Gives the Alpha curve a colour to write to, which the test can read back.
    /// </summary>
    private sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// Three kinds of state: a one-second loop with an event halfway, a zero-length clip that just
    /// switches the icon off, and a two-second clip played at speed 2 that then moves on to the
    /// zero-length one. Curves find their target by the child's name, so the icon must be called
    /// "Icon".
    /// </summary>
    private static (StateAnimator Animator, SceneObject Icon) MakeHud()
    {
        var root = new SceneObject("KiBar");
        var icon = new SceneObject("Icon", root);
        icon.AddComponent<Tinted>();
        var anim = root.AddComponent<StateAnimator>();
        anim.AddState("AnimFullKiBar", new AnimatorClip("full", 1f, loop: true)
                .Curve("Icon", ClipProperty.Alpha, (0f, 0f), (0.5f, 1f), (1f, 0f))
                .Event(0.5f, "peak"))
            .AddState("AnimNotFullKiBar", new AnimatorClip("notFull", 0f)
                .Curve("Icon", ClipProperty.Active, (0f, 0f)))
            .AddState("PlusKI", new AnimatorClip("plus", 2f)
                .Curve("Icon", ClipProperty.PositionY, (0f, 0f), (2f, 10f))
                .Curve("Icon", ClipProperty.ScaleX, (0f, 1f), (2f, 3f)), speed: 2f, next: "AnimNotFullKiBar");
        return (anim, icon);
    }

    [Fact]
    public void String_hash_is_fnv1a_over_utf8_and_plays_the_same_state_as_the_name()
    {
        // The samples mix one-, two-, three- and four-byte characters. Hashing UTF-16 units
        // instead of UTF-8 bytes would give other values from "héros" on, and the emoji also needs
        // its surrogate pair joined first.
        foreach (string s in new[] { "", "a", "VFX Fight 3", "AnimRed_HP", "héros", "火", "😀x" })
        {
            uint h = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(s))
            {
                // FNV-1a mixes the byte in before multiplying, and the product must wrap at 32
                // bits. "a" gives 0xE40C292C, which is negative once cast to int.
                h = unchecked((h ^ b) * 16777619u);
            }

            Assert.Equal(unchecked((int)h), StateAnimator.StringToHash(s));
        }

        Assert.NotEqual(StateAnimator.StringToHash("AnimHPAlert"), StateAnimator.StringToHash("AnimHPAlertNormal"));

        var (anim, _) = MakeHud();
        anim.Play(StateAnimator.StringToHash("PlusKI"));
        Assert.True(anim.GetCurrentStateInfo().IsName("PlusKI"));
        anim.Play("AnimFullKiBar");
        Assert.Equal(StateAnimator.StringToHash("AnimFullKiBar"), anim.GetCurrentStateInfo().Hash);

        // An unknown hash is logged and changes nothing.
        anim.Play(12345);
        Assert.True(anim.GetCurrentStateInfo().IsName("AnimFullKiBar"));
    }

    [Fact]
    public void Normalised_time_length_and_completion_follow_speed_and_loops()
    {
        var (anim, icon) = MakeHud();
        var completed = new List<string>();
        // Translates hashes into short labels; "other" stands for AnimNotFullKiBar here.
        anim.StateCompleted += (_, hash) => completed.Add(hash == StateAnimator.StringToHash("PlusKI") ? "plus" : hash == StateAnimator.StringToHash("AnimFullKiBar") ? "full" : "other");

        anim.Play("PlusKI");
        var info = anim.GetCurrentStateInfo();
        Assert.Equal(1f, info.Length);   // a 2 s clip at speed 2, known right after the request
        // 15/60 s at speed 2 is 0.5 s of a 2 s clip, a quarter of the way: Y is 2.5 of 10, and the
        // scale is 1.5 on its way from 1 to 3.
        Step(15, 1f / 60f);
        Assert.Equal(0.25f, anim.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(2.5f, icon.Transform.LocalPosition.Y, 2);
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 2);

        // Playing the running state again does not restart it; with a normalised time it jumps.
        anim.Play("PlusKI");
        Assert.Equal(0.25f, anim.GetCurrentStateInfo().NormalizedTime, 3);
        anim.Play("PlusKI", 0, 0.9f);
        // The jump writes the curves during the call: 0.9 of the way to 10 is 9, with no frame in
        // between.
        Assert.Equal(9f, icon.Transform.LocalPosition.Y, 2);
        // The last tenth of the clip takes 0.1 s, six frames; eight leave room for rounding and
        // for the follow-up state to run.
        Step(8, 1f / 60f);
        Assert.Equal(new[] { "plus", "other" }, completed);    // the empty follow-up state completes at once
        Assert.True(anim.GetCurrentStateInfo().IsName("AnimNotFullKiBar"));
        Assert.False(icon.ActiveSelf);

        completed.Clear();
        // The state just finished switched the icon off, and AnimFullKiBar has no Active curve to
        // switch it on again.
        icon.SetActive(true);
        int peaks = 0;
        anim.ClipEvent += (_, name) => peaks += name == "peak" ? 1 : 0;
        anim.Play("AnimFullKiBar");
        // 1.5 s of a one-second loop: one finished cycle, the event passed at 0.5 and 1.5, and
        // alpha at its top value of 1.
        Step(15, 0.1f);
        Assert.Equal(1.5f, anim.GetCurrentStateInfo().NormalizedTime, 3);   // whole part: cycles played
        Assert.Equal(new[] { "full" }, completed);
        Assert.Equal(2, peaks);
        Assert.Equal(1f, icon.GetComponent<Tinted>()!.Color.A, 3);
    }

    [Fact]
    public void Integer_parameter_selects_the_state()
    {
        var hand = new SceneObject("Hand");
        var anim = hand.AddComponent<StateAnimator>();
        anim.AddState("Touch", new AnimatorClip("touch", 1f, loop: true).Curve("", ClipProperty.Rotation, (0f, 0f), (1f, 10f)))
            .AddState("Drag", new AnimatorClip("drag", 1f, loop: true).Curve("", ClipProperty.PositionX, (0f, 0f), (1f, 5f)))
            .AddIntTransition("StateIndex", 0, "Touch")
            .AddIntTransition("StateIndex", 1, "Drag");
        anim.SetInteger("StateIndex", 1);
        Assert.True(anim.GetCurrentStateInfo().IsName("Drag"));
        anim.SetInteger("StateIndex", 0);
        Assert.True(anim.GetCurrentStateInfo().IsName("Touch"));
        Assert.Equal(0, anim.GetInteger("StateIndex"));
        // Looked up by the clip's name, "drag", and not by the state's name, "Drag". An unknown
        // clip gives -1.
        Assert.Equal(1f, anim.GetClipLength("drag"));
        Assert.Equal(-1f, anim.GetClipLength("run"));
    }

    [Fact]
    public void A_notice_first_shown_mid_fight_plays_without_a_look_up_and_a_curve_added_later_still_plays()
    {
        // The object is hidden from the start, so the animator's start has not run when it is first played.
        var notice = new SceneObject("Notice");
        notice.AddComponent<Tinted>();
        var clip = new AnimatorClip("pop", 1f).Curve("", ClipProperty.ScaleX, (0f, 2f), (1f, 1f));
        var anim = notice.AddComponent<StateAnimator>();
        anim.AddState("Pop", clip);
        notice.SetActive(false);
        Step(3);
        var (warm, _) = MakeHud();
        Step(1);
        // Runs the same Play overload on another animator first, so one-time costs of the shared
        // code are not charged to the notice.
        warm.Play(StateAnimator.StringToHash("PlusKI"), 0, 0f);
        notice.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The hash is computed inside the measured span, so it must not allocate either.
        anim.Play(StateAnimator.StringToHash("Pop"), 0, 0f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A curve added after the look-up is looked up on the next play.
        var icon = new SceneObject("Icon", notice);
        // Changes the clip instance the state already holds. Played from 0.5, the curve puts Y
        // near 5, while a missed target would leave it at 0.
        clip.Curve("Icon", ClipProperty.PositionY, (0f, 0f), (1f, 10f));
        anim.Play(StateAnimator.StringToHash("Pop"), 0, 0.5f);
        Step(1);
        Assert.True(icon.Transform.LocalPosition.Y > 4f, "the late curve moved its target: " + icon.Transform.LocalPosition.Y);
    }
}
