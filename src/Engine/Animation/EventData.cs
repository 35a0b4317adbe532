namespace Inkclash.Engine.Animation;

/// <summary>A named animation event with the default values its keys start from.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string String { get; set; } = "";
}

/// <summary>One key of an event timeline: the event, when it happens in its animation, and its values.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }

    public string Name => Data.Name;

    public float Time { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string String { get; set; }
}
