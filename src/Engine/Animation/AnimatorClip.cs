namespace Inkclash.Engine.Animation;

/// <summary>
/// A clip of the state animator: curves of a few properties of named children (paths below the animator's
/// object, "" for the object itself), linear between keys (the active flag steps), and named events.
/// Built in code: <c>new AnimatorClip("PlusKI", 0.6f).Curve("Icon", ClipProperty.Alpha, (0, 0), (0.2f, 1), (0.6f, 0))</c>.
/// </summary>
public sealed class AnimatorClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<(float Time, string Name)> events = new();

    public AnimatorClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    public IReadOnlyList<(float Time, string Name)> Events => events;

    public AnimatorClip Curve(string path, ClipProperty property, params (float Time, float Value)[] keys)
    {
        var sorted = (ValueTuple<float, float>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        var times = new float[sorted.Length];
        var values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Item1;
            values[i] = sorted[i].Item2;
        }

        curves.Add(new ClipCurve(path, property, times, values));
        return this;
    }

    /// <summary>Raised through <see cref="StateAnimator.ClipEvent"/> when the state plays past it.</summary>
    public AnimatorClip Event(float time, string name)
    {
        events.Add((time, name));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

/// <summary>One animated property of one target.</summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, ClipProperty property, float[] times, float[] values)
    {
        Path = path;
        Property = property;
        Times = times;
        Values = values;
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public float Evaluate(float time)
    {
        int n = Times.Length;
        if (n == 0)
        {
            return 0f;
        }

        if (time <= Times[0])
        {
            return Values[0];
        }

        if (time >= Times[n - 1])
        {
            return Values[n - 1];
        }

        int i = 1;
        while (Times[i] < time)
        {
            i++;
        }

        if (Property == ClipProperty.Active)
        {
            return Values[i - 1];
        }

        float span = Times[i] - Times[i - 1];
        float f = span <= 0f ? 1f : (time - Times[i - 1]) / span;
        return Values[i - 1] + ((Values[i] - Values[i - 1]) * f);
    }
}
