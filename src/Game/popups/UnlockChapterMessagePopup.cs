/*
 * Announces an opened chapter and offers to play it. Init validates and stores the three
 * parameters, and OnStart wires the buttons once. Play runs the supplied action after closing,
 * while the close button and back key only close.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/UnLockChapterMessagePopup": [chapter, action(chapter name), chapter index]: a chapter has opened.</summary>
public sealed class UnlockChapterMessagePopup : BaseUIMenu
{
    public Text? NameText;
    public Button? PlayButton;
    public Button? CloseButton;

    private InforChapter? chapter;
    private Action<string>? play;
    private int index;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        chapter = Param<InforChapter?>(initParams, 0, null);
        play = Param<Action<string>?>(initParams, 1, null);
        // A missing index becomes -1, which the check below rejects; 0 is a valid chapter index.
        index = Param(initParams, 2, -1);
        if (chapter == null || play == null || index < 0)
        {
            Engine.Platform.Log.Warning("UnlockChapterMessagePopup", "Needs the chapter, the play action and the chapter index");
            Pop();
            return;
        }

        if (NameText != null)
        {
            NameText.Value = chapter.nameChapter;
        }
    }

    public override void HandleSafeChoice() => Close();

    protected override void OnStart()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        PlayButton?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            // Set before the action runs, so the action can already rely on the chosen chapter.
            GameManager.indexChapter = index;
            // Action and name are taken before Pop, so the call keeps this showing's values even
            // if the popup is initialised again.
            var action = play;
            string name = chapter?.nameChapter ?? "";
            Pop();
            action?.Invoke(name);
        });
        CloseButton?.OnClick.AddListener(Close);
    }

    private void Close()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
    }
}
