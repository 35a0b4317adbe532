namespace Inkclash.Engine.UI;

/// <summary>Writing a text that a layout may not have (an optional label of a screen).</summary>
public static class TextValues
{
    /// <summary>Sets the text's value; nothing when the screen has no such text.</summary>
    public static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
