using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// A clickable element: <see cref="OnClick"/> runs when a press is released on it without dragging, or when a
/// script clicks it by path, and only while it is interactable. Every click asks <see cref="ClickSound"/> (set by
/// the game's audio) to play unless <see cref="PlaysClickSound"/> is off.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called for each click of any button that plays a sound; the game plays its click sound here.</summary>
    public static Action<Button>? ClickSound { get; set; }

    public UIEvent OnClick { get; } = new();

    public bool PlaysClickSound { get; set; } = true;

    /// <summary>The screen's default button: Enter or Space presses it (the back key presses the way back).</summary>
    public bool IsDefault { get; set; }

    /// <summary>The first default button under an object that shows and takes clicks now, or null.</summary>
    public static Button? FindDefault(SceneObject root)
    {
        var buttons = DefaultSearch;
        buttons.Clear();
        root.GetComponentsInChildren(buttons);
        Button? found = null;
        foreach (var b in buttons)
        {
            if (b.IsDefault && b.IsActiveAndEnabled && b.IsInteractable())
            {
                found = b;
                break;
            }
        }

        buttons.Clear();
        return found;
    }

    private static readonly List<Button> DefaultSearch = new();

    /// <summary>Clicks counted since creation (tests, state dumps).</summary>
    public int ClickCount { get; private set; }

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Clicks in code (the back key "clicks" a screen's back button): sound and listeners, if interactable.</summary>
    public void Click()
    {
        if (!IsInteractable())
        {
            return;
        }

        ClickCount++;
        if (PlaysClickSound)
        {
            ClickSound?.Invoke(this);
        }

        OnClick.Invoke();
    }
}
