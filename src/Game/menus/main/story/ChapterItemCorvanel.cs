/*
 * Fills a page of mission tiles from the current story config. Init stores the page number in the
 * scene object's name and UpdateMission parses it back, so a name that is not a number leaves the
 * tiles as they were.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>One page of six mission tiles; its name is its page number.</summary>
public sealed class ChapterItemCorvanel : BaseUIComp
{
    public MissionItem[] missionItems = Array.Empty<MissionItem>();

    public void Init(int index) => SceneObject.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateMission()
    {
        if (!int.TryParse(SceneObject.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
        {
            return;
        }

        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        int passed = GameData.I.GetStoryModeProgressByChapter(GameManager.indexChapter);
        for (int i = 0; i < missionItems.Length; i++)
        {
            // Page 2, tile 3 gives row 15; a tile past the last row is left untouched.
            int row = (6 * n) + i;
            if (row < 0 || row >= rows.Length)
            {
                continue;
            }

            // SetData goes first, because UpdateUI draws from the mission it stores.
            missionItems[i].SetData(rows[row], passed);
            missionItems[i].UpdateUI();
        }
    }
}
