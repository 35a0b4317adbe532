using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/LoadingPopup": [false] an animated "LOADING..." that its opener closes; [true] a message panel with OK.</summary>
public sealed class LoadingPopup : BaseUIMenu
{
    public Button? ButtonYes;
    public Text? LoadingText;
    public SceneObject? PopupMessagePackADS;

    private bool isMessage;
    private bool wired;
    private Tween? typing;

    public bool IsMessage => isMessage;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (!wired)
        {
            wired = true;
            ButtonYes?.OnClick.AddListener(() =>
            {
                AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
                Pop();
            });
        }

        if (initParams == null || initParams.Length == 0)
        {
            Log.Info("LoadingPopup", "Not enough params");
        }

        isMessage = Param(initParams, 0, false);
        PopupMessagePackADS?.SetActive(isMessage);
        LoadingText?.SceneObject.SetActive(!isMessage);
        typing?.Kill();
        typing = null;
        if (!isMessage && LoadingText != null)
        {
            var text = LoadingText;
            text.Value = "LOADING";
            typing = Tween.Value(0f, 3f, 0.5f, v => text.Value = Dots((int)v))
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime(true).SetLink(text.SceneObject);
        }
    }

    /// <summary>
    /// Escape closes the message form, as its OK does; the loading form waits for what it loads (an ad), so the
    /// back key does nothing there.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (isMessage && ButtonYes != null && ButtonYes.SceneObject.ActiveInHierarchy)
        {
            ButtonYes.OnClick.Invoke();
        }
    }

    protected override void OnDisable()
    {
        typing?.Kill();
        typing = null;
    }

    private static string Dots(int n) => n switch
    {
        <= 0 => "LOADING",
        1 => "LOADING.",
        2 => "LOADING..",
        _ => "LOADING...",
    };
}
