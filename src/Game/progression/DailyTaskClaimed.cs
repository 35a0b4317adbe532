using System.Text.Json.Serialization;

namespace Inkclash.Game.Progression;

/// <summary>Mission id to whether it was claimed today.</summary>
[JsonConverter(typeof(Converter<DailyTaskClaimed>))]
public sealed class DailyTaskClaimed : KeyedValues<bool>
{
}
