/*
 * Checks which UI object a raycast returns at the centre of the attack control, first in a running
 * fight and then with the pause popup pushed over it. The control is looked up by name under the
 * rig's root canvas, and a hit counts as the pad's when GetComponentInParent finds a RigHold from
 * it.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The on-screen pad in a real fight: the HUD leaves it clickable, a popup covers it.</summary>
public sealed class OnScreenPadLayeringTests : ClassicBattleTestBase
{
    [Fact]
    public void The_pad_takes_clicks_in_the_fight_and_a_popup_on_top_takes_them_instead()
    {
        OnScreenControls.SavedMode = ControlsMode.Shown;
        StartBattle();
        // The point is measured once and reused below, so both raycasts ask about the same spot.
        var atk = UIFactory.RectOf(FindPadControl("ATK\nJ").GetComponent<RectTransform>()!).GetScreenRect().Center;

        var hit = UISystem.Raycast(atk);
        Assert.NotNull(hit);
        Assert.NotNull(hit!.SceneObject.GetComponentInParent<RigHold>());

        CanvasManager.Push(BattleMenuPausePopup, null);
        Tick(2);
        hit = UISystem.Raycast(atk);
        // A miss passes as well as a hit outside the rig, so the popup need not have a clickable
        // element at this point.
        Assert.True(hit == null || hit.SceneObject.GetComponentInParent<RigHold>() == null,
            "the pad answered a click meant for the popup above it");
    }

    public override void Dispose()
    {
        // The mode is a stored preference, so the key is deleted to keep it from reaching later
        // tests.
        Engine.Platform.Preferences.DeleteKey(OnScreenControls.PreferenceKey);
        base.Dispose();
    }

    private const string BattleMenuPausePopup = Game.Battle.Hud.BattleMenu.PausePopup;

    private static SceneObject FindPadControl(string name)
    {
        foreach (var canvas in UISystem.GetRootCanvases())
        {
            if (canvas.SceneObject.Name == "TouchRig-Rig" && canvas.SceneObject.Find(name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no on-screen control " + name);
    }
}
