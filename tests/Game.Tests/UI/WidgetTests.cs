/*
 * Checks widgets whose state depends on time: a popup's late button, a button that scales while
 * held, and coins that fly to a counter. Each test builds its own small scene, advances it with
 * Step at 30 frames a second and asserts between steps, so the frame counts are themselves the
 * timings under test.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.UI;

public sealed class WidgetTests : GameTestBase
{
    [Fact]
    public void A_no_thanks_button_appears_2_s_after_its_popup_opens_also_when_it_comes_back_from_the_pool()
    {
        Resources.RegisterTemplate("UI/Popup/Offer", _ =>
        {
            var menu = ScreenBuilder.Root<PlainPopup>("Offer", eUILayer.Popup);
            UIFactory.Button(menu, "NoThanks", "No thanks");
            menu.SceneObject.AddComponent<ActiveNoThanksButton>();
            return menu.SceneObject;
        });

        // The second round gets the popup from the pool, so it fails if the delay is not started
        // again on reuse. The pooled count of 1 below confirms that both rounds used one instance.
        for (int opening = 0; opening < 2; opening++)
        {
            var popup = CanvasManager.Push("Popup/Offer", null)!;
            var no = popup.SceneObject.Find("NoThanks")!;
            Step(55); // 1.83 s at 30 frames a second
            Assert.False(no.ActiveSelf);
            Step(10);
            Assert.True(no.ActiveSelf);
            popup.Pop();
            Step();
        }

        Assert.Equal(1, CanvasManager.PooledCount("Popup/Offer"));
    }

    [Fact]
    public void A_pressed_button_grows_in_0_08_s_and_shrinks_back_on_release()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var button = UIFactory.Button(canvas, "Play", "Play").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var grow = button.SceneObject.AddComponent<UIButtonScaleOnTouch>();
        Step();
        Keyboard.InjectedMousePosition = new Vector2(960, 540);
        Step();

        Keyboard.InjectedMouseDown = true;
        // Three frames outlast the 0.08 s growth, so the exact end value can be compared.
        Step(3); // 0.1 s
        Assert.True(grow.IsPressed);
        Assert.Equal(1.15f, button.Transform.LocalScale.X, 3);

        Keyboard.InjectedMouseDown = false;
        Step(3);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void Ten_diamonds_fly_to_the_diamond_counter_and_are_gone_3_s_after_they_appeared()
    {
        GlobalInfo.I.lengthMoneyObject = 10;
        var canvas = UIFactory.Canvas("Canvas");
        var counter = UIFactory.Image(canvas, "DiamondCounter", Inkclash.Engine.Mathematics.Color.White).At(new Vector2(1, 1), new Vector2(-100, -60), new Vector2(80, 80));
        // The effect is handed only its Area, not the counter; the tag marks this image as the
        // diamonds' target.
        counter.SceneObject.Tag = "Diamond";
        var area = UIFactory.Element(canvas, "Area").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var effect = UIFactory.Element(canvas, "Effect").SceneObject.AddComponent<EffectMoneyJumps>();
        effect.Area = area;
        Step();

        effect.SpawnMoney(false);
        var coins = canvas.SceneObject.Find("Effect")!.Transform;
        Assert.Equal(10, coins.ChildCount);
        Step(59); // just under 2 s: in the counter
        // Brings the layout up to date before canvas positions are compared.
        UISystem.UpdateLayout();
        var first = coins.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        Assert.True(Vector2.Distance(first.GetCanvasPosition(), counter.RectTransform.GetCanvasPosition()) < 1f);
        Assert.Same(GeneratedSprites.Diamond, first.GetComponent<Image>()!.Sprite);

        // 59 + 28 frames are 2.9 s, so all ten are still there; 8 more make 3.17 s, past the
        // limit.
        Step(28);
        Assert.Equal(10, coins.ChildCount);
        Step(8);
        Assert.Equal(0, coins.ChildCount);
    }

    /// <summary>
    /// Adds nothing to BaseUIMenu, so the popup test sees only the base behaviour and the button
    /// component.
    /// </summary>
    private sealed class PlainPopup : BaseUIMenu
    {
    }
}
