/*
 * Drives the settings popup by clicking its buttons through their scene paths and checks what each
 * control stores, shows or opens. The last two tests cover the store popups that a short balance
 * opens and the notice shown about a fighter. A test seeds its state, calls StartAt, brings the
 * popup up and steps before it looks at the screen. Results are read back through statics such as
 * Data, DisplaySettings, Haptics and UrlOpener, so seeding has to come before opening.
 */
using Inkclash.Engine.Backends;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Popups;

public sealed class SettingPopupTests : MenuTestBase
{
    [Fact]
    public void The_hub_settings_show_and_store_the_volumes_and_vibration()
    {
        // Three values that can't be mistaken for each other: swapped sliders would read 0.75 and
        // 0.25 in the tuple check below.
        Data.SetSoundStatus(0.25f);
        Data.SetMusicStatus(0.75f);
        Data.SetVibrationStatus(false);
        StartAt();
        Click("UI/MainMenu 1/SettingButton");
        var popup = Top<SettingPopup>();
        Assert.Equal((0.25f, 0.75f, "OFF"), (popup.SoundSlider!.Value, popup.MusicSlider!.Value, popup.StatusVabText!.Value));

        // Cleared so that the check below passes only if moving the slider marks the data as
        // changed again.
        Data.DataChanged = false;
        popup.SoundSlider.Value = 0f;
        Assert.Equal(0f, Data.GetSoundStatus());
        Assert.True(Data.DataChanged);

        // A named function lets the finally block remove the same handler. Haptics.Impacted is
        // static, so a handler left behind would go on recording after this test.
        var impacts = new List<Haptics.Impact>();
        void Record(Haptics.Impact i) => impacts.Add(i);
        Haptics.Impacted += Record;
        try
        {
            Click("UI/SettingPopup/VabrationButton");
            Assert.Equal(2, impacts.Count);
            Assert.Equal("ON", popup.StatusVabText.Value);
            // The label is right as soon as the button is clicked; the slider is read only after
            // 15 more steps.
            Step(15);
            Assert.Equal(1f, popup.VabrationSlider!.Value);
            Click("UI/SettingPopup/VabrationButton");
            // Still the two impacts from switching on, so switching off added none.
            Assert.Equal(2, impacts.Count);
            Assert.False(Data.GetVibrationStatus());
        }
        finally
        {
            Haptics.Impacted -= Record;
        }

        popup.HandleSafeChoice();
        Step();
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupSetting));
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain));
    }

    [Fact]
    public void The_frame_rate_choice_applies_to_the_window_at_once_and_both_display_choices_are_kept()
    {
        // The host is never handed to the popup, yet the frame rate button changes its Pacing.Cap,
        // which is why it must exist before the clicks.
        var host = new EngineHost(new NullBackend());
        host.Pacing.Cap = 144; // as --fps 144 would set it for this run
        StartAt();
        CanvasManager.Push(GlobalInfo.UIPopupSetting, null);
        Step();
        var popup = Top<SettingPopup>();
        string Caption(Button? b) => b!.GetComponentInChildren<Text>(true)!.Value;
        // The caption starts from the cap in force, even one like 144 that is not among the
        // button's own choices.
        Assert.Equal(("144", "AUTO"), (Caption(popup.FrameRateButton!), Caption(popup.AntiAliasingButton!)));

        // Each entry holds the caption, the live cap and the stored choice. Five clicks go from
        // 144 through AUTO (-1), 30, 45 and 60 to UNLIMITED (0), so 0 is what the reload check at
        // the end expects.
        var seen = new List<(string, int, int)>();
        for (int i = 0; i < 5; i++)
        {
            Click("UI/SettingPopup/FrameRateButton");
            seen.Add((Caption(popup.FrameRateButton), host.Pacing.Cap, DisplaySettings.FrameRate));
        }

        Assert.Equal(new[] { ("AUTO", -1, -1), ("30", 30, 30), ("45", 45, 45), ("60", 60, 60), ("UNLIMITED", 0, 0) }, seen);
        Click("UI/SettingPopup/AntiAliasingButton");
        Assert.Equal(("ON", DisplaySettings.MsaaOn), (Caption(popup.AntiAliasingButton), DisplaySettings.Msaa));
        Click("UI/SettingPopup/AntiAliasingButton");
        Assert.Equal(("OFF", DisplaySettings.MsaaOff), (Caption(popup.AntiAliasingButton), DisplaySettings.Msaa));

        // Reading after a reload shows that the choices reached the preferences and were not just
        // held in memory.
        Preferences.Reload();
        Assert.Equal((0, DisplaySettings.MsaaOff), (DisplaySettings.FrameRate, DisplaySettings.Msaa));
    }

    [Fact]
    public void The_feedback_link_is_a_mail_with_every_space_as_percent_20()
    {
        StartAt();
        CanvasManager.Push(GlobalInfo.UIPopupSetting, null);
        Step();
        Click("UI/SettingPopup/FEEDBACKButton");
        string link = UrlOpener.LastRequested!;
        // Case is ignored because percent escapes mean the same in either case: %5b and %5B are
        // both an opening bracket.
        Assert.StartsWith("mailto:" + SettingPopup.FeedbackAddress.Replace("@", "%40") + "?subject=%5bFB%5d%20Feedback%20User&body=", link, StringComparison.OrdinalIgnoreCase);
        // Form encoding writes a space as a plus, which a mail program would show as a plus in the
        // subject and body.
        Assert.DoesNotContain("+", link);
        Assert.Contains("Id%3a%20" + GameTestBase.TestDeviceId[..6], link, StringComparison.OrdinalIgnoreCase);

        Click("UI/SettingPopup/PRIVACYButton");
        Assert.Equal(SettingPopup.PrivacyPolicyUrl, UrlOpener.LastRequested);
    }

    [Theory]
    [InlineData("COMMUNITYButton", "COMMUNITY", "Find it at inkclash.game/community")]
    [InlineData("PRIVACYButton", "PRIVACY", "Find it at inkclash.game/privacy")]
    [InlineData("TERMSButton", "TERMS", "Find it at inkclash.game/terms")]
    [InlineData("FEEDBACKButton", "FEEDBACK", "Write to us at feedback@inkclash.game")]
    public void Every_link_button_says_where_its_page_is_when_the_build_opens_no_links(string button, string title, string says)
    {
        StartAt();
        CanvasManager.Push(GlobalInfo.UIPopupSetting, null);
        Step();
        Click("UI/SettingPopup/" + button);
        var message = Assert.IsType<MessagePopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        Assert.Equal(title, message.TitleText!.Value);
        // Only the start of the message is fixed here; text may follow it.
        Assert.StartsWith(says, message.MessageText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_balance_opens_the_store_popup_and_its_back_key_closes_it()
    {
        // Connected before the balance runs short, because the popups in this test are opened by
        // the failed spends and not by a Push.
        ScreenStackLink.Connect();
        StartAt();
        Assert.False(Data.UseHardCurrency(10, "test"));
        Step();
        Assert.IsType<MiniPackPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDiamondIAP));
        CanvasManager.GetCurrentMenu(eUILayer.Popup)!.HandleSafeChoice();
        Step();
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        // The same refusal for soft currency leads to a different popup, closed here by its own
        // button instead of the back key.
        Assert.False(Data.UseSoftCurrency(10, "test"));
        Step();
        Click("UI/GoldIAPPopup/BackButton");
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
    }

    [Fact]
    public void The_fighter_notice_runs_its_action_on_ok()
    {
        StartAt();
        int ran = 0;
        // The cast makes the lambda an Action; left to itself, it would become a Func<int>,
        // because ran++ has a value.
        CanvasManager.Push(GlobalInfo.UIPopupFighterMessage, new object[] { "", "Defeat him", (Action)(() => ran++) });
        Step();
        Click("UI/FighterMessagePopup/OkButton");
        Assert.Equal(1, ran);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupFighterMessage));
    }
}
