using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// "Popup/BattlePassActivePopup" [bool message]: with true only how the pass unlocks, with OK; with false, that the
/// pass runs (leading to it) or how it unlocks (leading to the story mode).
/// </summary>
public sealed class BattlePassActivePopup : BaseUIMenu
{
    public Button? BackButton;
    public Button? OkButton;
    public Button? NextButton;
    public Text? ContentText;
    public Text? NextButtonText;

    public bool isMessage;
    public bool isActive;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (initParams == null || initParams.Length < 1)
        {
            Log.Error("BattlePassActivePopup", "Not enough params");
        }

        isMessage = Param(initParams, 0, true);
        OkButton?.SceneObject.SetActive(isMessage);
        NextButton?.SceneObject.SetActive(!isMessage);
        BackButton?.SceneObject.SetActive(!isMessage);
        isActive = !isMessage && GameData.I.GetStoryModeProgress() >= UnlockLevel();
        SetText(ContentText, isActive ? GlobalInfo.ContentBattlePassActive : GlobalInfo.ContentBattlePassStoryMode);
        SetText(NextButtonText, isActive ? "Battle Pass" : "Story Mode");
    }

    /// <summary>Closes the menus and opens the pass, or the story screen of the current chapter.</summary>
    public void OnNext()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        base.Pop();
        CanvasManager.PopAllLayer(eUILayer.Menu);
        if (isActive)
        {
            CanvasManager.Push(GlobalInfo.UIMenuBattlePass, null);
            return;
        }

        GameData.I.CurrentGameMode = GameMode.STORY;
        CanvasManager.Push(GlobalInfo.UIMenuStoryMode, null);
    }

    /// <summary>Escape closes the popup, as its back button does.</summary>
    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    protected override void OnCreate()
    {
        BackButton?.OnClick.AddListener(Pop);
        OkButton?.OnClick.AddListener(Pop);
        NextButton?.OnClick.AddListener(OnNext);
    }

    private static int UnlockLevel() => GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I.BattlePassUnlockLevel : 5;
}
