using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>The look a selectable shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the things the pointer operates (buttons, toggles, sliders, input fields): interactable or not, and a
/// look per state, either a tint of <see cref="TargetGraphic"/> or a sprite swap. A canvas group above it that is
/// not interactable makes it not interactable too.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool isPointerInside;
    private bool isPointerDown;
    private SelectionState appliedState = (SelectionState)(-1);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyState();
        }
    }

    /// <summary>The graphic tinted or swapped for the state; defaults to the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprites for the states when set (sprite swap; the normal one defaults to the image's); the tint still applies.</summary>
    public Sprite? NormalSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public SelectionState State { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData e)
    {
        isPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        isPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        isPointerInside = false;
        ApplyState();
    }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Image>() ?? (Graphic?)GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyState();
    }

    /// <summary>Groups can change without telling us; check the look once a frame.</summary>
    protected override void OnLateUpdate() => ApplyState();

    protected void ApplyState()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : isPointerDown ? SelectionState.Pressed
            : isPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        State = state;
        if (state == appliedState || TargetGraphic == null)
        {
            return;
        }

        appliedState = state;
        TargetGraphic.StateTint = state switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        // Sprites are swapped only when a pressed or disabled sprite is set; otherwise the image keeps whatever
        // sprite the screen gives it.
        if (TargetGraphic is Image image && (PressedSprite != null || DisabledSprite != null))
        {
            NormalSprite ??= image.Sprite;
            image.Sprite = state switch
            {
                SelectionState.Disabled => DisabledSprite ?? NormalSprite,
                SelectionState.Pressed => PressedSprite ?? NormalSprite,
                _ => NormalSprite,
            };
        }
    }
}
