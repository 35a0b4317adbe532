using Inkclash.Engine.Core;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>A mission list whose tiles are wired to a click that does nothing (a layout some story screens carry).</summary>
public sealed class StoryModeMenuCorvanel : Component
{
    public MissionItem[] arrayMissionItem = Array.Empty<MissionItem>();

    protected override void OnCreate()
    {
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        for (int i = 0; i < rows.Length && i < arrayMissionItem.Length; i++)
        {
            int index = i;
            arrayMissionItem[i].button?.OnClick.AddListener(() => OnMapClicked(index));
        }
    }

    public void OnMapClicked(int index)
    {
    }
}
