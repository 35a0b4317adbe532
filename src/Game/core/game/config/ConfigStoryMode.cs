using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>A story table: its missions in order.</summary>
public sealed class ConfigStoryMode
{
    public StoryModeMission[] Data = Array.Empty<StoryModeMission>();

    /// <summary>Numbers every mission by its position (0 first).</summary>
    public void SetID()
    {
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i].MissionID = i;
        }
    }
}
