using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Battle.Controls;

/// <summary>
/// Shows or hides the on-screen fight controls (the children of its canvas) and tells the battle cameras which lower
/// corners of the window they cover. On Auto they show for a player who plays with the pointer: they come when the
/// pointer is pressed or moved in a fight and go once a game key is pressed, so a keyboard player never has a
/// fighter behind them; which of the two the player used last is kept for the next fight. The battle tutorial,
/// which points at them, keeps them shown. The settings popup may force them on or off.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The preference that holds the <see cref="ControlsMode"/>.</summary>
    public const string PreferenceKey = "OnScreenControls";

    /// <summary>The preference that remembers whether the player last fought with the pointer (1) or the keys (0).</summary>
    public const string PointerPlayerKey = "OnScreenControlsPointer";

    /// <summary>Pointer travel in one frame (window pixels) that counts as using it.</summary>
    public const float PointerMove = 24f;

    private const int SettleFrames = 30;

    private readonly List<RectTransform> controls = new();
    private Vector2 lastPointer;
    private int framesSeen;
    private ControlsMode mode;
    private bool pointerPlayer;
    private bool shown = true;

    /// <summary>Whether the controls are on screen now.</summary>
    public bool IsShown => shown;

    /// <summary>Whether the player last fought with the pointer (else with the keys).</summary>
    public bool PointerPlayer => pointerPlayer;

    /// <summary>The corners the shown controls cover; none while hidden.</summary>
    public CoveredCorners Covered { get; private set; }

    /// <summary>Whether the tutorial that teaches the controls runs (it keeps them shown on Auto).</summary>
    public Func<bool> TeachingControls { get; set; } = static () => Tutorial.TutorialManager.PracticeMode;

    public static ControlsMode SavedMode
    {
        get
        {
            int v = Preferences.GetInt(PreferenceKey, (int)ControlsMode.Auto);
            return Enum.IsDefined((ControlsMode)v) ? (ControlsMode)v : ControlsMode.Auto;
        }

        set => Preferences.SetInt(PreferenceKey, (int)value);
    }

    /// <summary>The label of a mode, as the settings popup shows it.</summary>
    public static string Label(ControlsMode mode) => mode switch
    {
        ControlsMode.Shown => "ON",
        ControlsMode.Hidden => "OFF",
        _ => "AUTO",
    };

    public static ControlsMode Next(ControlsMode mode) => (ControlsMode)(((int)mode + 1) % 3);

    /// <summary>Takes the controls to manage: the canvas children that hold an on-screen control.</summary>
    public void Manage(IEnumerable<RectTransform> onScreen)
    {
        controls.Clear();
        controls.AddRange(onScreen);
        mode = SavedMode;
        pointerPlayer = Preferences.GetInt(PointerPlayerKey, 0) == 1;
        Apply(true);
    }

    /// <summary>Reads the saved mode again and shows or hides the controls now (the settings or a tutorial changed).</summary>
    public void Refresh()
    {
        mode = SavedMode;
        Apply(false);
    }

    protected override void OnEnable() => mode = SavedMode;

    protected override void OnUpdate()
    {
        if (TouchRig.GameKeyPressed)
        {
            UsePointer(false);
        }
        else if (Pointer.PressedThisFrame || Moved())
        {
            UsePointer(true);
        }

        Apply(false);
    }

    private void Apply(bool force)
    {
        bool show = mode switch
        {
            ControlsMode.Shown => true,
            ControlsMode.Hidden => false,
            _ => pointerPlayer || TeachingControls(),
        };
        if (show != shown || force)
        {
            shown = show;
            for (int i = 0; i < controls.Count; i++)
            {
                controls[i].SceneObject.SetActive(show);
            }
        }

        Covered = shown ? Measure() : CoveredCorners.None;
    }

    /// <summary>
    /// Whether the pointer travelled this frame. The first frames of a fight do not count: a window that has just
    /// opened reports the pointer jumping from its corner to wherever the mouse rests.
    /// </summary>
    private bool Moved()
    {
        var at = Pointer.Position;
        bool moved = framesSeen > SettleFrames && Vector2.DistanceSquared(at, lastPointer) > PointerMove * PointerMove;
        lastPointer = at;
        framesSeen++;
        return moved;
    }

    private void UsePointer(bool pointer)
    {
        if (pointerPlayer != pointer)
        {
            pointerPlayer = pointer;
            Preferences.SetInt(PointerPlayerKey, pointer ? 1 : 0);
        }
    }

    private CoveredCorners Measure()
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        float leftW = 0, leftH = 0, rightW = 0, rightH = 0;
        for (int i = 0; i < controls.Count; i++)
        {
            var rt = controls[i];
            var r = rt.GetScreenRect();
            float height = (h - r.Y) / h;
            if (rt.AnchorMin.X < 0.5f)
            {
                leftW = MathF.Max(leftW, r.XMax / w);
                leftH = MathF.Max(leftH, height);
            }
            else
            {
                rightW = MathF.Max(rightW, (w - r.X) / w);
                rightH = MathF.Max(rightH, height);
            }
        }

        return new CoveredCorners(leftW, leftH, rightW, rightH);
    }
}
