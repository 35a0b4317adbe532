/*
 * Shows how many story keys the player holds out of the five needed. Init stores the two optional
 * callbacks and fills the text, while OnStart wires the buttons once. Both buttons and the back
 * key end in Run, which closes the popup before it calls the chosen action.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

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
        close = Param<Action?>(initParams, 0, null);
        go = Param<Action?>(initParams, 1, null);
        if (MessageText != null)
        {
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
        // Reads the fields at tap time, so callbacks from a later Init apply without rewiring;
        // with no go action the tap runs close.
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
