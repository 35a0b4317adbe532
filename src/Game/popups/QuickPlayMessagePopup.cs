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
            var action = play;
            Pop();
            action?.Invoke();
        });
        CloseButton?.OnClick.AddListener(Close);
    }

    private void Close()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
    }
}
