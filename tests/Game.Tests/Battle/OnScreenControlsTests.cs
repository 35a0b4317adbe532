/*
 * Plays training fights with injected mouse and keyboard input and checks when the on-screen
 * controls appear and what they cover. OnScreenControls decides its visibility while the game
 * ticks, so each input is followed by one or more ticks before the result is read. The layout test
 * walks both fighters to an end of the arena and compares their colliders with the control
 * rectangles in window pixels. Saved mode, pointer memory, the script axis and the mouse position
 * outlive a single fight, so Dispose resets them.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// The on-screen controls in a classic training fight (the computer's fighter stands): a keyboard player sees them
/// go at the first game key and come back with the pointer, the setting forces them on or off, and while they are
/// shown the camera keeps both fighters out from under them, even pressed against either end of the arena.
/// </summary>
public sealed class OnScreenControlsTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(ControlsMode.Auto, false, true, false)]
    [InlineData(ControlsMode.Shown, true, true, true)]
    [InlineData(ControlsMode.Hidden, false, false, false)]
    public void On_auto_the_pointer_brings_the_controls_and_a_game_key_sends_them_away(ControlsMode mode, bool atStart, bool afterPointer, bool afterKey)
    {
        // The mode is saved before the battle starts because its value must already decide what is
        // shown at the start.
        OnScreenControls.SavedMode = mode;
        StartBattle(mode: GameMode.TRAINING);
        Tick(2);
        Assert.Equal(atStart, Pad.IsShown);

        Keyboard.InjectedMousePosition = new Vector2(600, 300);
        Tick();
        Keyboard.InjectedMouseDown = true;
        Tick();
        Keyboard.InjectedMouseDown = false;
        Tick(2);
        Assert.Equal(afterPointer, Pad.IsShown);
        Assert.Equal(afterPointer, PadControls().All(c => c.SceneObject.ActiveInHierarchy));
        // The covered area has to be empty while the controls are hidden, so that the camera
        // leaves no room for controls nobody sees.
        Assert.Equal(afterPointer, !Pad.Covered.IsEmpty);

        Keyboard.Tap(Key.J);
        Tick(2);
        Assert.Equal(afterKey, Pad.IsShown);
        Assert.Equal(afterKey, !Pad.Covered.IsEmpty);
    }

    [Fact]
    public void The_next_fight_remembers_whether_the_player_used_the_pointer_and_the_tutorial_shows_them_anyway()
    {
        StartBattle(mode: GameMode.TRAINING);
        Assert.False(Pad.IsShown);
        Keyboard.InjectedMousePosition = new Vector2(600, 300);
        Tick();
        // Two different positions make a movement without any press, and that alone is enough to
        // bring the controls up.
        Keyboard.InjectedMousePosition = new Vector2(700, 300);
        Tick(2);
        Assert.True(Pad.IsShown);

        // A second rig is built while the first still exists, so the checks use this reference;
        // Pad would return whichever one is found first.
        var next = TouchRigPad.Build().GetComponent<OnScreenControls>()!;
        Tick();
        Assert.True(next.IsShown);
        Keyboard.Tap(Key.D);
        Tick(2);
        Assert.False(next.IsShown);

        // Teaching overrides the key just pressed: the controls come back although the player has
        // gone over to the keyboard.
        next.TeachingControls = static () => true;
        Tick();
        Assert.True(next.IsShown);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, -1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(1024, 768, -1f)]
    [InlineData(2560, 1080, 1f)]
    public void Shown_controls_never_cover_a_fighter_walking_away_to_the_arena_end(int width, int height, float way)
    {
        // The window size is set before the battle is built, so that the layout and camera start
        // from it.
        Screen.SetSize(width, height);
        OnScreenControls.SavedMode = ControlsMode.Shown;
        StartBattle(mode: GameMode.TRAINING);
        // The player walks to the end; the computer's fighter is carried just ahead of it, as if backing away.
        var map = SceneObject.FindFirst<MapInfo>()!;
        TouchRig.SetScriptAxis(TouchRig.Horizontal, way);
        for (int frame = 0; frame < 400; frame++)
        {
            // The enemy is kept 28 units in front but no closer than 6 to either end. Near the
            // wall the player catches up, so both fighters are then pressed into the same corner.
            float ahead = Math.Clamp(Player.Transform.Position.X + (way * 28f), map.left + 6f, map.right - 6f);
            Enemy.Transform.Position = new Vector2(ahead, Enemy.Transform.Position.Y);
            Tick();
            // Checks every twentieth frame, from 19 to 399, which covers the walk as well as the
            // final position.
            if (frame % 20 == 19)
            {
                foreach (var fighter in new[] { Player, Enemy })
                {
                    var box = OnScreen(((Collider2D?)fighter.bodyCollider)!.Bounds);
                    foreach (var control in PadControls())
                    {
                        var cut = box.Intersect(control.GetScreenRect());
                        // An overlap counts only if it is at least 2 pixels in both directions, so
                        // touching edges and rounding do not fail the test.
                        Assert.True(cut.Width < 2f || cut.Height < 2f, "frame " + frame + ": " + fighter.SceneObject.Name + " " + box + " is under " + control.SceneObject.Name.Replace("\n", " ", StringComparison.Ordinal) + " " + control.GetScreenRect());
                    }
                }
            }
        }

        // Without this the test could pass with a player who never got near the end, where the
        // controls are hardest to avoid.
        Assert.InRange(MathF.Abs(Player.Transform.Position.X - (way > 0 ? map.right : map.left)), 0f, 30f);
    }

    public override void Dispose()
    {
        // These are cleared before the base class tears down, so that a held axis, a mouse
        // position or a saved choice does not reach the next test.
        TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
        Keyboard.InjectedMousePosition = null;
        Preferences.DeleteKey(OnScreenControls.PreferenceKey);
        Preferences.DeleteKey(OnScreenControls.PointerPlayerKey);
        base.Dispose();
    }

    private static OnScreenControls Pad => SceneObject.FindFirst<OnScreenControls>()!;

    private static List<RectTransform> PadControls()
    {
        // The controls are found through their RigHold components, and hidden ones are wanted too,
        // because the first test asks whether all of them are active.
        var holds = new List<RigHold>();
        Pad.SceneObject.GetComponentsInChildren(holds, true);
        return holds.Select(h => h.GetComponent<RectTransform>()!).ToList();
    }

    /// <summary>A world rectangle in window pixels (top-left origin).</summary>
    private static Rect OnScreen(Rect world)
    {
        var cam = Camera2D.Main!;
        // World Y grows upwards and window Y downwards, so the upper left corner is taken from
        // YMax. Min and Max then order the two corners whatever the camera returns.
        var a = cam.WorldToScreen(new Vector2(world.X, world.YMax));
        var b = cam.WorldToScreen(new Vector2(world.XMax, world.Y));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
