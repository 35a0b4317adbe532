/*
 * Builds the on-screen fight pad and feeds its presses to TouchRig. TouchRigPad.Build creates the
 * canvas, makes a labelled panel per control and puts a RigHold on it, then hands the panels'
 * rectangles to OnScreenControls. From then on the RigHold components do the work: pointer events
 * reach Set, which writes a button state or an axis value to TouchRig under the control's name.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Controls;

namespace Inkclash.Game.Builders;

/// <summary>Holds a touch-rig button (or pushes an axis) while the pointer is down on its on-screen control.</summary>
public sealed class RigHold : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>
    /// The name TouchRig knows the control by: an axis name when IsAxis is set, otherwise a button
    /// name. Build overwrites the default right after adding the component.
    /// </summary>
    public string Control = "ATK";

    /// <summary>For an axis control: the value while held.</summary>
    public float AxisValue;

    public bool IsAxis;

    public void OnPointerDown(PointerEventData e) => Set(true);

    public void OnPointerUp(PointerEventData e) => Set(false);

    /// <summary>
    /// Sliding off the control releases it even though the pointer is still down; sliding back on
    /// does not hold it again, since OnPointerDown alone sets it.
    /// </summary>
    public void OnPointerExit(PointerEventData e) => Set(false);

    /// <summary>
    /// A control disabled in mid-press is released here, without waiting for a pointer event.
    /// </summary>
    protected override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        if (IsAxis)
        {
            // Left and right share the Horizontal axis and differ in AxisValue, -1 or 1; a release
            // passes 0 for either.
            TouchRig.SetOnScreenAxis(Control, held ? AxisValue : 0f);
        }
        else
        {
            TouchRig.SetOnScreenButton(Control, held);
        }
    }
}

/// <summary>The on-screen fight controls: a move pad on the left, the action buttons on the right, each labelled with its key.</summary>
public static class TouchRigPad
{
    public static Canvas Build()
    {
        // Under the screen stack, so popups and the tutorial overlay cover the pad and take the clicks first.
        var canvas = UIFactory.Canvas("TouchRig-Rig", -1);
        var visibility = canvas.SceneObject.AddComponent<OnScreenControls>();
        // Positions are control centres measured from the bottom-left corner. With 150-unit
        // squares, "<" covers x 25 to 175 and ">" 205 to 355, while "^" sits midway above them.
        var pad = new (string Label, string Axis, float Value, Vector2 At)[]
        {
            ("<", TouchRig.Horizontal, -1f, new Vector2(100, 100)),
            (">", TouchRig.Horizontal, 1f, new Vector2(280, 100)),
            ("^", TouchRig.Vertical, 1f, new Vector2(190, 260)),
        };
        foreach (var p in pad)
        {
            var b = Control(canvas, p.Label + "\n" + KeyName(p.Axis, p.Value), new Vector2(0, 0), p.At, new Color(0.15f, 0.18f, 0.28f, 0.55f));
            var hold = b.SceneObject.AddComponent<RigHold>();
            (hold.Control, hold.AxisValue, hold.IsAxis) = (p.Axis, p.Value, true);
        }

        // Names double as TouchRig button names and key lookups, so they must match what TouchRig
        // expects. Offsets in x are negative because these controls hang from the bottom-right
        // corner.
        var buttons = new (string Name, Vector2 At, Color Color)[]
        {
            ("ATK", new Vector2(-100, 100), new Color(0.85f, 0.3f, 0.3f, 0.6f)),
            ("BLOCK", new Vector2(-270, 100), new Color(0.35f, 0.45f, 0.7f, 0.6f)),
            ("KI", new Vector2(-100, 270), new Color(0.3f, 0.6f, 0.95f, 0.6f)),
            ("CHARGE", new Vector2(-270, 270), new Color(0.95f, 0.7f, 0.25f, 0.6f)),
            ("TELEPORT", new Vector2(-440, 100), new Color(0.55f, 0.4f, 0.85f, 0.6f)),
            ("ULTIMATE", new Vector2(-440, 270), new Color(0.9f, 0.45f, 0.15f, 0.65f)),
            ("SCREEN_TAB", new Vector2(-270, 440), new Color(0.4f, 0.4f, 0.45f, 0.5f)),
        };
        foreach (var b in buttons)
        {
            // Just the caption changes; the RigHold still reports SCREEN_TAB.
            string caption = b.Name == "SCREEN_TAB" ? "TAP" : b.Name;
            var control = Control(canvas, caption + "\n" + TouchRig.KeyFor(b.Name), new Vector2(1, 0), b.At, b.Color);
            control.SceneObject.AddComponent<RigHold>().Control = b.Name;
        }

        // Collected after both loops, so the arrows and the action buttons are both handed to
        // OnScreenControls.
        var holds = new List<RigHold>();
        canvas.SceneObject.GetComponentsInChildren(holds, true);
        visibility.Manage(holds.Select(static h => h.GetComponent<RectTransform>()!));
        return canvas;
    }

    /// <summary>
    /// Whatever is not horizontal falls through to "W", which suits a pad whose one vertical arrow
    /// is up; a down arrow would need its own case.
    /// </summary>
    private static string KeyName(string axis, float value) => (axis, value > 0) switch
    {
        (TouchRig.Horizontal, false) => "A",
        (TouchRig.Horizontal, true) => "D",
        _ => "W",
    };

    private static Image Control(Canvas canvas, string label, Vector2 anchor, Vector2 at, Color color)
    {
        var img = UIFactory.Panel(canvas, label, color);
        img.At(anchor, at, new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        // The length counts the line break and the key name too: "TELEPORT" plus the break is
        // already 9, so any key name pushes it to the smaller 26 size, while "<" over "A" is 3 and
        // keeps 34.
        var text = UIFactory.Text(img, "Text", label, label.Length > 9 ? 26f : 34f, Color.White);
        text.RectTransform.Stretch();
        text.Bold = true;
        return img;
    }
}
