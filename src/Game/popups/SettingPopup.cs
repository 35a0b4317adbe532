using System.Text;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/SettingPopup": the player's sound and music volumes and vibration, kept in the player record, the
/// window's frame-rate cap and anti-aliasing (kept in the preferences), and the game's outbound links (social page,
/// privacy policy, terms, a feedback mail).
/// </summary>
public sealed class SettingPopup : BaseUIMenu
{
    /// <summary>Where the links lead; settings of this build.</summary>
    public static string FanpageUrl = "https://inkclash.game/community";

    public static string PrivacyPolicyUrl = "https://inkclash.game/privacy";

    public static string TermsUrl = "https://inkclash.game/terms";

    public static string FeedbackAddress = "feedback@inkclash.game";

    public const string ProductName = "Inkclash";

    public Button? BackButton;
    public Slider? SoundSlider;
    public Slider? MusicSlider;
    public Button? VabrationButton;
    public Slider? VabrationSlider;
    public Text? StatusVabText;
    public Button? FanpageButton;
    public Button? PrivatePolicyButton;
    public Button? TermButton;
    public Button? FeedbackButton;
    public Button? FrameRateButton;
    public Button? AntiAliasingButton;
    public Text? AntiAliasingNote;
    public Button? ControlsButton;

    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        UpdateSoundUI();
        UpdateVibrationUI();
        UpdateMusicUI();
        UpdateDisplayUI();
    }

    public override void Pop()
    {
        base.Pop();
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
    }

    public override void HandleSafeChoice()
    {
        if (BackButton != null)
        {
            BackButton.OnClick.Invoke();
        }
        else
        {
            Pop();
        }
    }

    public void UpdateSoundUI() => SoundSlider?.SetValueWithoutNotify(GameData.I.GetSoundStatus());

    public void UpdateMusicUI() => MusicSlider?.SetValueWithoutNotify(GameData.I.GetMusicStatus());

    public void UpdateVibrationUI()
    {
        bool on = GameData.I.GetVibrationStatus();
        if (StatusVabText != null)
        {
            StatusVabText.Value = on ? "ON" : "OFF";
        }

        if (VabrationSlider != null)
        {
            var slider = VabrationSlider;
            Tween.Value(slider.Value, on ? 1f : 0f, 0.25f, v => slider.SetValueWithoutNotify(v)).SetEase(Ease.InOutQuad).SetLink(slider.SceneObject);
        }
    }

    public void ChangeSound(float value)
    {
        GameData.I.SetSoundStatus(value);
        AudioManager.I.GetVolumeSound(GameData.I.GetSoundStatus());
        UpdateSoundUI();
    }

    public void ChangeMusic(float value)
    {
        GameData.I.SetMusicStatus(value);
        AudioManager.I.GetVolumeMusic(GameData.I.GetMusicStatus());
        UpdateMusicUI();
    }

    public void ChangeVibration()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        bool on = !GameData.I.GetVibrationStatus();
        GameData.I.SetVibrationStatus(on);
        if (on)
        {
            Haptics.Play(Haptics.Impact.Light);
            Haptics.Play(Haptics.Impact.Light);
        }

        UpdateVibrationUI();
    }

    /// <summary>The next frame-rate cap: saved, and applied to the window at once.</summary>
    public void ChangeFrameRate()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        int next = FramePacing.Next(CurrentFrameRate());
        DisplaySettings.FrameRate = next;
        if (EngineHost.Current != null)
        {
            EngineHost.Current.Pacing.Cap = next;
        }

        UpdateDisplayUI();
    }

    /// <summary>The next anti-aliasing choice: saved; the window is made with it at the next start.</summary>
    public void ChangeAntiAliasing()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        DisplaySettings.Msaa = DisplaySettings.NextMsaa(DisplaySettings.Msaa);
        UpdateDisplayUI();
    }

    /// <summary>The next choice for the on-screen fight controls (auto, always, never); saved, used from the next fight.</summary>
    public void ChangeControls()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        OnScreenControls.SavedMode = OnScreenControls.Next(OnScreenControls.SavedMode);
        UpdateDisplayUI();
    }

    public void UpdateDisplayUI()
    {
        if (ControlsButton != null)
        {
            SetCaption(ControlsButton, OnScreenControls.Label(OnScreenControls.SavedMode));
        }

        if (FrameRateButton != null)
        {
            SetCaption(FrameRateButton, FramePacing.Label(CurrentFrameRate()));
        }

        if (AntiAliasingButton != null)
        {
            SetCaption(AntiAliasingButton, DisplaySettings.MsaaLabel(DisplaySettings.Msaa));
        }
    }

    // The running window's cap (the command line may have set one for this run), else the saved choice.
    private static int CurrentFrameRate() => EngineHost.Current?.Pacing.Cap ?? DisplaySettings.FrameRate;

    private static void SetCaption(Button button, string caption)
    {
        var label = button.GetComponentInChildren<Text>(true);
        if (label != null)
        {
            label.Value = caption;
        }
    }

    /// <summary>The feedback mail: version, product, device model and a short device id, every space as %20.</summary>
    public static string FeedbackMailLink()
    {
        const string rule = "-------------------------------\n";
        var body = new StringBuilder()
            .Append("Feedback Version ").Append(DeviceInfo.AppVersion).Append("...\n\n\n\n")
            .Append(rule)
            .Append("We'd love to know how we make ").Append(ProductName).Append(" better.\n\n")
            .Append(rule)
            .Append("Sent from ").Append(DeviceInfo.OperatingSystem).Append('\n')
            .Append("Id: ").Append(GetShortUDID());
        return "mailto:" + Escape(FeedbackAddress) + "?subject=" + Escape("[FB] Feedback User") + "&body=" + Escape(body.ToString());
    }

    /// <summary>The first 6 characters of the device id (all of a shorter one).</summary>
    public static string GetShortUDID()
    {
        string id = DeviceInfo.UniqueId;
        return id.Length <= 6 ? id : id[..6];
    }

    // Form escaping writes spaces as "+", which mail programs show as is; "%20" reads the same everywhere.
    private static string Escape(string text) => System.Web.HttpUtility.UrlEncode(text, Encoding.UTF8).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>
    /// Hands the link to the desktop and says what happened: the page opening in the browser, or where to find it
    /// when this build may not open it (a link off the allowed list, a mail link, a run without a browser).
    /// </summary>
    private static void OpenLink(string title, string url)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        bool mail = url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
        bool opened = UrlOpener.Open(url) && !mail && UrlOpener.LaunchBrowser;
        string where = mail ? FeedbackAddress : url.Replace("https://", string.Empty, StringComparison.OrdinalIgnoreCase);
        string text = opened ? "Opening " + where + " in your browser."
            : mail ? "Write to us at " + where + " and tell us how to make " + ProductName + " better."
            : "Find it at " + where;
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { title, text, null! });
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        BackButton?.OnClick.AddListener(Pop);
        SoundSlider?.OnValueChanged.AddListener(ChangeSound);
        MusicSlider?.OnValueChanged.AddListener(ChangeMusic);
        VabrationButton?.OnClick.AddListener(ChangeVibration);
        FanpageButton?.OnClick.AddListener(static () => OpenLink("COMMUNITY", FanpageUrl));
        PrivatePolicyButton?.OnClick.AddListener(static () => OpenLink("PRIVACY", PrivacyPolicyUrl));
        TermButton?.OnClick.AddListener(static () => OpenLink("TERMS", TermsUrl));
        FeedbackButton?.OnClick.AddListener(static () => OpenLink("FEEDBACK", FeedbackMailLink()));
        FrameRateButton?.OnClick.AddListener(ChangeFrameRate);
        AntiAliasingButton?.OnClick.AddListener(ChangeAntiAliasing);
        ControlsButton?.OnClick.AddListener(ChangeControls);
    }
}
