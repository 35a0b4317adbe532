using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Graphics;

/// <summary>A colour key of a <see cref="Gradient"/>: the colour (alpha included) at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours over a 0..1 range, linear between keys and flat beyond the first and last. Effects recolour it by key
/// index (the charge effect sets the last key), so keys are kept sorted by time and edited in place.
/// </summary>
public sealed class Gradient
{
    private GradientKey[] keys;

    public Gradient(Color start, Color end)
        : this(new GradientKey(0f, start), new GradientKey(1f, end))
    {
    }

    public Gradient(params GradientKey[] keys)
    {
        this.keys = Sorted(keys);
    }

    public static Gradient Solid(Color color) => new(new GradientKey(0f, color));

    public int KeyCount => keys.Length;

    public IReadOnlyList<GradientKey> Keys => keys;

    public GradientKey this[int index] => keys[index];

    /// <summary>Replaces every key.</summary>
    public void SetKeys(params GradientKey[] newKeys) => keys = Sorted(newKeys);

    /// <summary>Gives a key a new colour, keeping its time; out-of-range indices are ignored.</summary>
    public void SetKeyColor(int index, Color color)
    {
        if ((uint)index < (uint)keys.Length)
        {
            keys[index] = keys[index] with { Color = color };
        }
    }

    public Color Evaluate(float t)
    {
        if (keys.Length == 0)
        {
            return Color.White;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return Color.Lerp(a.Color, b.Color, span > 0f ? (t - a.Time) / span : 1f);
            }
        }

        return keys[^1].Color;
    }

    private static GradientKey[] Sorted(GradientKey[] source)
    {
        var copy = (GradientKey[])source.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
