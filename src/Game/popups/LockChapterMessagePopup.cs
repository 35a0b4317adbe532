/*
 * Tells the player how many levels of the previous chapter must be completed to open a locked one.
 * Init fills the labels from the two chapters, OnStart wires OK once, and OK and the safe choice
 * both go through Close.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/LockChapterMessagePopup": [chapter, previous chapter]: what unlocks a locked chapter.</summary>
public sealed class LockChapterMessagePopup : BaseUIMenu
{
    public Text? LevelsText;
    public Text? NameText;
    public Text? MessageText;
    public Button? OkButton;

    private bool wired;

    public override void Init(object[]? initParams)
    {
        var chapter = Param<InforChapter?>(initParams, 0, null);
        var previous = Param<InforChapter?>(initParams, 1, null);
        // The texts below read both chapters, so a missing one closes the popup before either is
        // used.
        if (chapter == null || previous == null)
        {
            Engine.Platform.Log.Warning("LockChapterMessagePopup", "Needs the chapter and the one before it");
            Pop();
            return;
        }

        if (LevelsText != null)
        {
            LevelsText.Value = chapter.numberLevelUnlock + " LEVELS";
        }

        if (NameText != null)
        {
            NameText.Value = "CHAPTER: " + chapter.nameChapter;
        }

        if (MessageText != null)
        {
            // The count belongs to the locked chapter and the name to the previous one; a count of
            // 3 reads "COMPLETE 3 MORE", then "LEVELS", the previous name and "TO UNLOCK.".
            MessageText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<#6BE7FF>COMPLETE</color> {0} MORE\n<#6BE7FF>LEVELS {1} TO UNLOCK.", chapter.numberLevelUnlock, previous.nameChapter);
        }
    }

    public override void HandleSafeChoice() => Close();

    protected override void OnStart()
    {
        // Guards against a second listener, which would run Close twice for one click.
        if (!wired)
        {
            wired = true;
            OkButton?.OnClick.AddListener(Close);
        }
    }

    private void Close()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
    }
}
