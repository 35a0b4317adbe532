using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/MessagePopup": [title, text, ok] shows OK; [title, text, no, yes] shows No and Yes; [title, text, -, -, go]
/// shows Go. Each button runs its action (when set) and closes. A pooled popup forgets the actions of its last use.
/// </summary>
public sealed class MessagePopup : BaseUIMenu
{
    public Text? TitleText;
    public Text? MessageText;
    public Engine.Core.SceneObject? TitleBar;
    public Button? OkButton;
    public Button? NoButton;
    public Button? YesButton;
    public Button? GoButton;

    private Action? okAction;
    private Action? noAction;
    private Action? yesAction;
    private Action? goAction;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        okAction = noAction = yesAction = goAction = null;
        if (initParams == null || initParams.Length < 3)
        {
            Log.Warning("MessagePopup", "Expects at least a title, a text and an action");
        }

        string title = Param(initParams, 0, "");
        string text = Param<string>(initParams, 1, "");
        TitleBar?.SetActive(title.Length > 1);
        if (TitleText != null)
        {
            TitleText.Value = title;
        }

        if (MessageText != null)
        {
            MessageText.Value = text;
        }

        int count = initParams?.Length ?? 0;
        bool go = count >= 5;
        bool yesNo = !go && count == 4;
        if (go)
        {
            goAction = Param<Action?>(initParams, 4, null);
        }
        else if (yesNo)
        {
            noAction = Param<Action?>(initParams, 2, null);
            yesAction = Param<Action?>(initParams, 3, null);
        }
        else
        {
            okAction = Param<Action?>(initParams, 2, null);
        }

        OkButton?.SceneObject.SetActive(!go && !yesNo);
        NoButton?.SceneObject.SetActive(yesNo);
        YesButton?.SceneObject.SetActive(yesNo);
        GoButton?.SceneObject.SetActive(go);
    }

    public override void HandleSafeChoice() => Dismiss(noAction ?? okAction);

    protected override void OnStart()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        OkButton?.OnClick.AddListener(() => Dismiss(okAction));
        NoButton?.OnClick.AddListener(() => Dismiss(noAction));
        YesButton?.OnClick.AddListener(() => Run(yesAction));
        GoButton?.OnClick.AddListener(() => Run(goAction));
    }

    /// <summary>OK, No or the back key: the screens waiting for a notice to be read (a missed ad's normal reward) go on.</summary>
    private void Dismiss(Action? action)
    {
        GameManager.IsRewardPopup = true;
        Run(action);
    }

    private void Run(Action? action)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Pop();
        action?.Invoke();
    }
}
