using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>Overrides an element's sizes for the layout group it sits in; -1 leaves a value to the element.</summary>
public sealed class LayoutElement : Component
{
    private float preferredWidth = -1, preferredHeight = -1, minWidth = -1, minHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    private bool ignoreLayout;

    internal int Version { get; private set; }

    /// <summary>Not placed by the group at all (a badge floating over a list item).</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    /// <summary>Share of the leftover space when the group controls and expands sizes.</summary>
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
