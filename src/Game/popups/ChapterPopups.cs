/*
 * Holds four chapter and base notices that share one pattern. Init reads positional parameters
 * into labels and fields, and OnStart attaches the button listeners once, guarded by the wired
 * flag. The listeners read the fields when clicked, so a later Init changes what a button does
 * without wiring it again. Buttons that carry an action call Pop first and run the action
 * afterwards.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Content.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/QuickPlayMessagePopup": [play, opponent id, chapter name, mission number]; Play starts the offered fight.</summary>
public sealed class QuickPlayMessagePopup : BaseUIMenu
{
    public Text? LineText;
    public Text? ChapterText;
    public Image? OpponentImage;
    public Button? PlayButton;
    public Button? CloseButton;

    private Action? play;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        play = Param<Action?>(initParams, 0, null);
        // The fallback of -1 is expected to match no fighter; a null record then shows "?" as the
        // name, so mission 2 reads "CHAPTER.2: ?.".
        int opponent = Param(initParams, 1, -1);
        var row = ConfigDataManager.configFighter.GetRecord(opponent);
        if (LineText != null)
        {
            LineText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<#FAFF6F>CHAPTER.{0}: {1}.</color>", Param(initParams, 3, 1), row?.name ?? "?");
        }

        if (ChapterText != null)
        {
            ChapterText.Value = Param(initParams, 2, "");
        }

        if (OpponentImage != null)
        {
            OpponentImage.Sprite = FighterArt.Portrait(opponent);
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
            // The action is read before Pop, so anything that closing does to the field cannot
            // change what is run.
            var action = play;
            Pop();
            action?.Invoke();
        });
        CloseButton?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// Closing leaves the play action unrun, so dismissing the offer starts no fight.
    /// </summary>
    private void Close()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
    }
}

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
        // Both chapters are needed, one for the level count and the other for the name in the
        // message. If either is missing the popup closes itself before touching them.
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
            // The count comes from the locked chapter but the name from the one before it: a count
            // of 5 asks for 5 more levels of the previous chapter.
            MessageText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<#6BE7FF>COMPLETE</color> {0} MORE\n<#6BE7FF>LEVELS {1} TO UNLOCK.", chapter.numberLevelUnlock, previous.nameChapter);
        }
    }

    public override void HandleSafeChoice() => Close();

    protected override void OnStart()
    {
        // The listener must be added once, or a single click would play the sound and call Pop
        // repeatedly.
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
        // The fallback of -1 makes a missing index fail the check below, while 0 stays valid as
        // the first chapter.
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
            // The chosen chapter is stored before the action runs, so the action already sees it
            // in GameManager. Close leaves indexChapter as it was.
            GameManager.indexChapter = index;
            var action = play;
            // The name is taken before Pop for the same reason as the action; a null chapter gives
            // an empty name.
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

/// <summary>"Popup/UnlockBasePopup": [close, optional go]: the base opens with five story keys.</summary>
public sealed class UnlockBasePopup : BaseUIMenu
{
    public Text? MessageText;
    public Button? GoButton;
    public Button? CloseButton;

    private Action? close;
    private Action? go;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        // Both actions are optional, and Run simply closes the popup when the one it gets is null.
        close = Param<Action?>(initParams, 0, null);
        go = Param<Action?>(initParams, 1, null);
        if (MessageText != null)
        {
            // The 5 is only text here, and nothing in this class compares the key count with it.
            // Three keys read "3/5".
            MessageText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "COLLECT <#00FFCC>{0}/{1}</color> KEY FROM <#FFFF58>STORY</color> TO \n <#FFFF58>UNLOCK</color> BASE!", GameData.I.GetNumberKy(), 5);
        }
    }

    public override void HandleSafeChoice() => Run(close);

    protected override void OnStart()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        // The choice is made at click time: without a go action, Go does the same as Close.
        GoButton?.OnClick.AddListener(() => Run(go ?? close));
        CloseButton?.OnClick.AddListener(() => Run(close));
    }

    private void Run(Action? action)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
        action?.Invoke();
    }
}
