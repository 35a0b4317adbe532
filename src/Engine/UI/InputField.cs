using System.Globalization;
using Inkclash.Engine.Input;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits and a leading minus (the story menu's opponent field).</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text entry: a click focuses it, typed characters are added (only digits and a leading minus for
/// numbers), Backspace deletes, Enter or a click elsewhere ends the edit and raises <see cref="OnEndEdit"/>.
/// The shown text lives in <see cref="TextComponent"/>, with a blinking caret while focused and
/// <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private string? shownText;
    private bool shownCaret;

    /// <summary>The field that has the keyboard now, if any.</summary>
    public static InputField? Focused { get; private set; }

    public Text? TextComponent { get; set; }

    /// <summary>Shown (dimmed) while the field is empty and not focused.</summary>
    public Text? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.IntegerNumber;

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; } = 9;

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => Focused == this;

    public string Text
    {
        get => text;
        set
        {
            string filtered = Filter(value ?? string.Empty);
            if (filtered == text)
            {
                return;
            }

            text = filtered;
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>The text as a whole number, or the fallback when it is empty or not a number.</summary>
    public int GetInt(int fallback = 0) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
        {
            Focus();
        }
    }

    public void Focus()
    {
        if (Focused != null && Focused != this)
        {
            Focused.EndEdit();
        }

        Focused = this;
        Refresh();
    }

    public void EndEdit()
    {
        if (Focused != this)
        {
            return;
        }

        Focused = null;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected override void OnStart() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected override void OnUpdate()
    {
        if (!IsFocused)
        {
            return;
        }

        // A press anywhere else ends the edit, as a tap outside closes a phone keyboard.
        if (Pointer.PressedThisFrame && UIInput.Hovered != SceneObject && !(UIInput.Hovered?.Transform.IsChildOf(Transform) ?? false))
        {
            EndEdit();
            return;
        }

        string typed = Keyboard.TypedText;
        if (typed.Length > 0)
        {
            Text = text + typed;
        }

        if (Keyboard.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            Text = text[..^1];
        }

        if (Keyboard.GetKeyDown(Key.Enter))
        {
            EndEdit();
            return;
        }

        Refresh();
    }

    private string Filter(string value)
    {
        if (ContentType == InputContentType.IntegerNumber)
        {
            var sb = new System.Text.StringBuilder(value.Length);
            foreach (char c in value)
            {
                if (char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0))
                {
                    sb.Append(c);
                }
            }

            value = sb.ToString();
        }

        return CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            bool caret = IsFocused && ((int)(Time.UnscaledTime * 2f) % 2 == 0);
            if (caret != shownCaret || !ReferenceEquals(shownText, text))
            {
                shownCaret = caret;
                shownText = text;
                TextComponent.RichText = false;
                TextComponent.Value = caret ? text + "|" : text;
            }
        }

        if (Placeholder != null)
        {
            Placeholder.SceneObject.SetActive(text.Length == 0 && !IsFocused);
        }
    }
}
