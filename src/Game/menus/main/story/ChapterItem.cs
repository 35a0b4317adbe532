using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>A story chapter tile of the hub: picture, name, colour, progress and lock; a tap opens the chapter.</summary>
public sealed class ChapterItem : BaseUIComp
{
    public Button? buttonChapter;
    public Text? textProgress;
    public Text? textName;
    public Image? imageLock;
    public Image? imageChapter;
    public Image? imageTile;

    public int indexChapter;
    public int indexStart;
    public int indexCharDefault;
    public bool hasUnlock;
    public InforChapter? inforChapter;

    private bool wired;

    /// <summary>Shows the chapter's row; called once the hub has given the tile its chapter.</summary>
    public void UpdateUI()
    {
        var chapters = GlobalInfo.I.configChapter.listChapter;
        if (indexChapter < 0 || indexChapter >= chapters.Length)
        {
            inforChapter = null;
            return;
        }

        inforChapter = chapters[indexChapter];
        if (textName != null)
        {
            textName.Value = inforChapter.nameChapter;
        }

        if (imageTile != null && Color.TryParse(inforChapter.colorTile, out var c))
        {
            imageTile.Color = c;
        }
    }

    public void UpdateProgress()
    {
        int p = GameData.I.GetStoryModeProgressByChapter(indexChapter);
        GlobalInfo.I.SetConfigStory(indexChapter);
        int n = GlobalInfo.I.GetConfigStoryMode().Data.Length;
        if (textProgress != null)
        {
            textProgress.Value = p + "/" + n;
        }
    }

    public void UnlockChapter(bool unlocked)
    {
        hasUnlock = unlocked;
        imageLock?.SceneObject.SetActive(!unlocked);
    }

    protected override void OnStart()
    {
        if (!wired && buttonChapter != null)
        {
            wired = true;
            buttonChapter.OnClick.AddListener(OnTap);
        }
    }

    /// <summary>The tap: opens the chapter's story menu, or explains what unlocks a locked chapter.</summary>
    public void OnTap()
    {
        GlobalInfo.I.SetConfigStory(indexChapter);
        GameManager.indexChapter = indexChapter;
        GameManager.indexStart = indexStart;
        GameData.I.CurrentGameMode = GameMode.STORY;
        if (hasUnlock)
        {
            CanvasManager.Pop(GlobalInfo.UIMenuMain);
            CanvasManager.Push(GlobalInfo.UIMenuStoryMode, new object[] { inforChapter?.nameChapter ?? "" });
            return;
        }

        var previous = PreviousChapter();
        if (inforChapter == null || previous == null)
        {
            // No chapter stands before this one in the chapter order: there is nothing to name in the notice.
            return;
        }

        CanvasManager.Push(GlobalInfo.LockChapterMessagePopup, new object[] { inforChapter, previous });
    }

    /// <summary>The chapter that stands before this tile's chapter in the chapter order, or null at the start.</summary>
    public InforChapter? PreviousChapter()
    {
        var rows = GlobalInfo.I.configSortChapter.sortChapter;
        int r = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].indexChapter == indexChapter)
            {
                r = i;
            }
        }

        if (r - 1 < 0)
        {
            return null;
        }

        int previous = rows[r - 1].indexChapter;
        var chapters = GlobalInfo.I.configChapter.listChapter;
        return previous >= 0 && previous < chapters.Length ? chapters[previous] : null;
    }
}
