using System.Text.Json.Serialization;

namespace Inkclash.Game.Progression;

/// <summary>Mission id to today's progress.</summary>
[JsonConverter(typeof(Converter<DailyTaskProgress>))]
public sealed class DailyTaskProgress : KeyedValues<int>
{
}
