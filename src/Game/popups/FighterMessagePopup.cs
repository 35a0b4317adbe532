/*
 * Shows a message with an optional fighter portrait and an optional live countdown. Init resets
 * the popup to a plain message, and SetCharacter, which must be called after it, adds the portrait
 * and the countdown mode. While that mode is on, OnUpdate rewrites the message from the daily
 * reset time. OK and the safe choice share one closing path.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/FighterMessagePopup" [title, text, OK action]: a message with a fighter's portrait; in trial mode it counts
/// down to the next free trial. OK (and the back key) runs the action and closes.
/// </summary>
public sealed class FighterMessagePopup : BaseUIMenu
{
    public const string CooldownFormat = "Come back tomorrow\nfor more trial fighters!\nCooldown time {0}h";

    public Text? MessageText;
    public Image? CharacterIcon;
    public Button? OkButton;

    private bool isTrialCoolDownTime;
    private bool wired;
    private Action? okAction;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (!wired)
        {
            wired = true;
            OkButton?.OnClick.AddListener(HandleSafeChoice);
        }

        // A reused popup must not keep counting down or show the last fighter, so the mode is
        // cleared here and the portrait hidden below.
        isTrialCoolDownTime = false;
        okAction = Param<Action?>(initParams, 2, null);
        if (MessageText != null)
        {
            MessageText.Value = Param<string>(initParams, 1, "");
        }

        CharacterIcon?.SceneObject.SetActive(false);
    }

    public void SetCharacter(int id, bool trialCooldown)
    {
        // An unknown id leaves the portrait as it is, but the countdown mode is still applied.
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
        // Set before the popup closes and the action runs, so both already see the flag as true.
        GameManager.IsRewardPopup = true;
        var action = okAction;
        // Clearing the field makes a second call close without running the action again.
        okAction = null;
        Pop();
        action?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (isTrialCoolDownTime && MessageText != null)
        {
            // This replaces the text given to Init on every update, so that text is not seen for
            // long in countdown mode.
            MessageText.Value = string.Format(CooldownFormat, Utility.TimeFormat(DailyTaskManager.I.NextResetRemainSeconds()));
        }
    }
}
