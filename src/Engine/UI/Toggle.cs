using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it (in a group: turns it on and the others off), <see cref="Checkmark"/> shows
/// while on, and <see cref="OnValueChanged"/> reports every change, also the ones made in code.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private SceneObject? checkmark;

    /// <summary>Shown while the toggle is on (a check mark, a highlighted tab).</summary>
    public SceneObject? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            checkmark?.SetActive(isOn);
        }
    }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
            {
                group?.NotifyOn(this);
            }
        }
    }

    /// <summary>Sets the state without telling listeners (restoring a screen from saved data).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (isOn && group != null && !group.AllowSwitchOff)
        {
            return;
        }

        IsOn = !isOn;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Checkmark?.SetActive(isOn);
    }

    protected override void OnDestroy() => group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            Checkmark?.SetActive(isOn);
            return;
        }

        isOn = value;
        Checkmark?.SetActive(isOn);
        if (isOn)
        {
            group?.NotifyOn(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }
}
