using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/QuickPlayMessagePopup": [play, opponent id, chapter name, mission number, chapter index]; Play starts the
/// offered fight. With the chapter index the lines name the chapter by its number and the mission under its name, so
/// they say which fight is played ("CHAPTER.3: Brakka." over "Paper Storm - MISSION 1"); without it the mission
/// number heads the line as the older callers had it.
/// </summary>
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
        int mission = Param(initParams, 3, 1);
        int chapter = Param(initParams, 4, -1);
        string chapterName = Param(initParams, 2, "");
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (LineText != null)
        {
            LineText.Value = string.Format(culture, "<#FAFF6F>CHAPTER.{0}: {1}.</color>", chapter >= 0 ? chapter + 1 : mission, row?.name ?? "?");
        }

        if (ChapterText != null)
        {
            ChapterText.Value = chapter >= 0 ? string.Format(culture, "{0} - MISSION {1}", chapterName, mission) : chapterName;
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
