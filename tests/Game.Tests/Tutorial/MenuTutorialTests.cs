/*
 * Plays the two menu tutorials, the daily gift and then the lucky spin, on the real hub screen.
 * OpenHubWithBattleTutorialDone prepares the saved progress and opens the hub, which starts
 * whichever step is due. The tests then tap through TapAt, so that the overlay's panels can block
 * a touch, or press the skip button. Results are read from three places: the manager's current
 * step, the saved tutorial step and the recorded analytics events. The remaining tests cover when
 * a tutorial must not start, or must not start twice.
 */
using System.Numerics;
using Inkclash.Engine.Input;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Tutorial;

public sealed class MenuTutorialTests : TutorialTestBase
{
    /// <summary>
    /// A path that finds nothing fails here, at the type check, instead of surfacing later as a
    /// null reference.
    /// </summary>
    private static RectTransform Element(string path) => UIFactory.RectOf(Assert.IsType<Engine.Core.SceneObject>(UIPath.Find(path)).Transform.SceneObject.GetComponent<RectTransform>()!);

    /// <summary>A real tap: the injected mouse goes down and up on the screen point, so the overlay's panels get their say.</summary>
    private static void TapAt(RectTransform target)
    {
        // The pointer is moved a step before the press, and press and release fall in separate
        // steps, so each change is seen by a step of its own. The last two steps let the tap's
        // result take effect.
        var r = target.GetScreenRect();
        Keyboard.InjectedMousePosition = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        Step();
        Keyboard.InjectedMouseDown = true;
        Step();
        Keyboard.InjectedMouseDown = false;
        Step(2);
    }

    /// <summary>
    /// The argument counts the menu steps already done: 0 leaves both open, so the daily gift is
    /// due. Progress must be in place before StartAt, because the hub chooses its tutorial from it.
    /// </summary>
    private void OpenHubWithBattleTutorialDone(int tutorialStep)
    {
        Data.IsDoneTutorial = true;
        for (int i = 0; i < tutorialStep; i++)
        {
            Data.CompleteTutorial(i, false);
        }

        // A new player's first day: the first daily gift is due, so the hub's gift button leads to it.
        Inkclash.Game.Progression.DailyTaskManager.I.SetData("");
        // Events recorded during preparation are dropped, so the assertions see only what the hub
        // causes.
        Analytics.Clear();
        StartAt();
        Step(3);
    }

    /// <summary>
    /// Covers both sides of the overlay: a tap outside the hole is swallowed and the step goes on,
    /// while a tap inside reaches the gift button, opens its popup and completes the step.
    /// </summary>
    [Fact]
    public void The_hub_points_at_the_daily_gift_and_a_tap_on_it_ends_the_step()
    {
        OpenHubWithBattleTutorialDone(0);
        var gift = Element("UI/MainMenu 1/DailyGiftButton");
        Assert.True(Manager.OnTutorial);
        Assert.Equal(eTutorialUIStep.DailyGift, Manager.mTutorialUIStep);
        Assert.True(Canvas.SceneObject.ActiveInHierarchy);
        Assert.True(Canvas.FadeBG!.SceneObject.ActiveSelf);
        Assert.Equal("You have some rewards! Come and get it!", Canvas.TutorialText!.Value);
        Assert.Contains("tutorial_begin", EventNames);

        var mask = Canvas.Mask[0].RectTransform;
        Assert.True(mask.SceneObject.ActiveSelf);
        Assert.Equal(gift.Size.X * 0.48f, mask.SizeDelta.X, 3);
        Assert.Equal(gift.Size.Y * 0.48f, mask.SizeDelta.Y, 3);
        // OnOverlay gives the button's position in the overlay's own coordinates, which is what
        // the mask's position has to match.
        Assert.Equal(TutorialManager.OnOverlay(Canvas, gift), mask.GetCanvasPosition());
        var hand = Canvas.HandHolder[0];
        Assert.True(hand.SceneObject.ActiveSelf);
        Assert.Equal((int)eTutorialInputType.Touch, hand.GetComponentInChildren<TutorialHand>()!.StateIndex);
        Assert.False(Canvas.Mask[1].SceneObject.ActiveSelf);

        // A tap beside the hole lands on a covering panel: the play button underneath stays untouched.
        TapAt(Element("UI/MainMenu 1/StartButton"));
        Assert.Equal("MainMenu 1", TopIdentifier(eUILayer.Menu));
        Assert.True(Manager.OnTutorial);

        TapAt(gift);
        Assert.False(Manager.OnTutorial);
        Assert.Equal(1, Data.GetTutorialStep());
        Assert.Equal("Popup/DailyGiftPopup", TopIdentifier());
        Assert.Equal("complete", Param("TUTORIAL_UI", "status"));
        Assert.Equal(0, Convert.ToInt32(Param("TUTORIAL_UI", "current_step"), null));
        // The gift is the first of two steps, so the closing event must wait until the lucky spin
        // is done.
        Assert.DoesNotContain("tutorial_complete", EventNames);
        // The tutorial ends at once in the manager, but the overlay is given 15 steps to
        // disappear.
        Step(15);
        Assert.False(Canvas.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Skipping_the_daily_gift_reports_it_lower_cased_and_the_lucky_spin_follows_through_its_free_spin()
    {
        OpenHubWithBattleTutorialDone(0);
        Click("TutorialCanvas/SkipButton");
        Assert.Equal(1, Data.GetTutorialStep());
        Assert.Equal("dailygift", Param("TUTORIAL_SKIP", "type"));
        Assert.Equal(0, Convert.ToInt32(Param("TUTORIAL_SKIP", "current_step"), null));
        Assert.Equal("skip", Param("TUTORIAL_UI", "status"));

        // The hub is still the current screen, so the lucky-spin tutorial starts at once.
        Step(3);
        Assert.True(Manager.OnTutorial);
        Assert.Equal(eTutorialUIStep.Casino, Manager.mTutorialUIStep);
        Assert.Equal("Let try your luck at Lucky Spin!", Canvas.TutorialText!.Value);
        // Opening the casino only moves the tutorial to sub-step 1, with the mask now on the
        // free-spin button. The saved step goes from 1 to 2 when that button is tapped.
        TapAt(Element("UI/MainMenu 1/CasinoButtonNew"));
        Step(2);
        Assert.Equal("CasinoMenu 1", TopIdentifier(eUILayer.Menu));
        Assert.Equal(1, Manager.mTutorialUISubStep);
        Assert.Equal("Go go with free spin!", Canvas.TutorialText.Value);
        var free = Element("UI/CasinoMenu 1/FreeButton");
        Assert.Equal(TutorialManager.OnOverlay(Canvas, free), Canvas.Mask[0].RectTransform.GetCanvasPosition());
        TapAt(free);
        Assert.False(Manager.OnTutorial);
        Assert.Equal(2, Data.GetTutorialStep());
        Assert.Contains("tutorial_complete", EventNames);
    }

    [Fact]
    public void Open_popups_are_closed_first_and_a_second_start_is_ignored()
    {
        StartAt();
        CanvasManager.Push("Popup/SettingPopup", null);
        Step();
        // Set only after the hub has opened, since the hub starts no tutorial while this is false.
        // The two explicit calls below are then the ones being tested.
        Data.IsDoneTutorial = true;
        Manager.StartUITutorial(eTutorialUIStep.DailyGift);
        // Arrives while the gift tutorial is running, so it must neither replace the step nor
        // record a second tutorial_begin.
        Manager.StartUITutorial(eTutorialUIStep.Casino);
        Step(2);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.Equal(eTutorialUIStep.DailyGift, Manager.mTutorialUIStep);
        Assert.Single(EventNames, n => n == "tutorial_begin");
    }

    /// <summary>
    /// The first row has menu steps left but no finished battle tutorial; the second has the battle
    /// done and both menu steps completed. Either condition alone must keep the overlay hidden.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void No_menu_tutorial_before_the_battle_tutorial_or_after_both_steps(bool battleDone, int step)
    {
        Data.IsDoneTutorial = battleDone;
        for (int i = 0; i < step; i++)
        {
            Data.CompleteTutorial(i, false);
        }

        StartAt();
        Step(5);
        Assert.False(Manager.OnTutorial);
        Assert.False(Canvas.SceneObject.ActiveInHierarchy);
    }
}
