using Inkclash.Engine.UI;
using Inkclash.Game.Content.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/FighterMessagePopup": a message with a fighter's portrait; in trial mode it counts down to the next free trial.</summary>
public sealed class FighterMessagePopup : BaseUIMenu
{
    public const string CooldownFormat = "Come back tomorrow\nfor more trial fighters!\nCooldown time {0}h";

    public Text? MessageText;
    public Image? CharacterIcon;
    public Button? OkButton;

    private bool isTrialCoolDownTime;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (!wired)
        {
            wired = true;
            OkButton?.OnClick.AddListener(HandleSafeChoice);
        }

        isTrialCoolDownTime = false;
        if (MessageText != null)
        {
            MessageText.Value = Param<string>(initParams, 1, "");
        }

        CharacterIcon?.SceneObject.SetActive(false);
    }

    public void SetCharacter(int id, bool trialCooldown)
    {
        if (ConfigDataManager.configFighter.GetRecord(id) != null && CharacterIcon != null)
        {
            CharacterIcon.Sprite = FighterArt.Portrait(id);
            CharacterIcon.SceneObject.SetActive(true);
        }

        isTrialCoolDownTime = trialCooldown;
    }

    public override void HandleSafeChoice()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        GameManager.IsRewardPopup = true;
        Pop();
    }

    protected override void OnUpdate()
    {
        if (isTrialCoolDownTime && MessageText != null)
        {
            MessageText.Value = string.Format(CooldownFormat, Utility.TimeFormat(DailyTaskManager.I.NextResetRemainSeconds()));
        }
    }
}
