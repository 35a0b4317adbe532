/*
 * Flies the player into a lower corner with scripted stick axes and compares both fighters' boxes,
 * in screen coordinates, with the rectangles of the on-screen controls. The test body moves the
 * computer's fighter itself before each frame, PadControls collects the control rectangles and
 * OnScreen converts the world boxes, so both sides of the comparison share one space. Screen size
 * and controls mode are set before StartBattle, so the battle starts with them in place.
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
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// The second rule set's camera with the on-screen controls shown: the player flies down into a lower corner of the
/// arena (the computer's fighter carried along beside it, standing still otherwise) and neither figure goes under a
/// control on the way or in the corner.
/// </summary>
public sealed class SecondControlsClearanceTests : SecondBattleTestBase
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, -1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(2560, 1080, -1f)]
    public void Shown_controls_never_cover_a_fighter_flying_into_a_lower_corner(int width, int height, float way)
    {
        Screen.SetSize(width, height);
        OnScreenControls.SavedMode = ControlsMode.Shown;
        StartBattle(3, 4, GameMode.TRAINING);
        var map = SceneObject.FindFirst<MapInfo>()!;
        // The axes stay held until Dispose clears them; way is 1 for the right corner and -1 for
        // the left.
        TouchRig.SetScriptAxis(TouchRig.Horizontal, way);
        TouchRig.SetScriptAxis(TouchRig.Vertical, -1f);
        for (int frame = 0; frame < 360; frame++)
        {
            // The opponent trails 30 units behind the player, kept 6 units inside the arena's
            // edges: flying right at X 50, the player has it at X 20.
            float beside = Math.Clamp(Player.Transform.Position.X - (way * 30f), map.left + 6f, map.right - 6f);
            Enemy.Transform.Position = new Vector2(beside, Player.Transform.Position.Y);
            Tick();
            // Looks at every twentieth frame, 18 times in all, the last on the final frame in the
            // corner.
            if (frame % 20 == 19)
            {
                foreach (var fighter in new Inkclash.Game.Battle.Second.Fighters.BaseCharacterGlimmerdrift[] { Player, Enemy })
                {
                    var box = OnScreen(fighter.BodyCollider!.Bounds);
                    foreach (var control in PadControls())
                    {
                        var cut = box.Intersect(control.GetScreenRect());
                        // Boxes that overlap by less than 2 in width or in height count as clear,
                        // so a grazing edge does not fail.
                        Assert.True(cut.Width < 2f || cut.Height < 2f, "frame " + frame + ": " + fighter.SceneObject.Name + " " + box + " is under " + control.SceneObject.Name.Replace("\n", " ", StringComparison.Ordinal) + " " + control.GetScreenRect());
                    }
                }
            }
        }

        // Proves that the flight reached the side wall; without it a player that never moved could
        // pass.
        Assert.InRange(MathF.Abs(Player.Transform.Position.X - (way > 0 ? map.right : map.left)), 0f, 40f);
    }

    public override void Dispose()
    {
        // Axes and preferences are static and outlive the test, so they are reset here for the
        // next one.
        TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
        TouchRig.SetScriptAxis(TouchRig.Vertical, 0f);
        Preferences.DeleteKey(OnScreenControls.PreferenceKey);
        Preferences.DeleteKey(OnScreenControls.PointerPlayerKey);
        base.Dispose();
    }

    /// <summary>
    /// Finds the controls by their RigHold component, inactive ones included.
    /// </summary>
    private static List<RectTransform> PadControls()
    {
        var holds = new List<RigHold>();
        SceneObject.FindFirst<OnScreenControls>()!.SceneObject.GetComponentsInChildren(holds, true);
        return holds.Select(h => h.GetComponent<RectTransform>()!).ToList();
    }

    private static Rect OnScreen(Rect world)
    {
        // Two opposite corners are converted and then sorted by Min and Max, so the result is a
        // proper rectangle whichever way the screen's Y axis runs.
        var cam = Camera2D.Main!;
        var a = cam.WorldToScreen(new Vector2(world.X, world.YMax));
        var b = cam.WorldToScreen(new Vector2(world.XMax, world.Y));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
