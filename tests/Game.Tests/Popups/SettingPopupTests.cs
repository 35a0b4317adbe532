using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Popups;

public sealed class SettingPopupTests : MenuTestBase
{
    [Fact]
    public void The_hub_settings_show_and_store_the_volumes_and_vibration()
    {
        Data.SetSoundStatus(0.25f);
        Data.SetMusicStatus(0.75f);
        Data.SetVibrationStatus(false);
        StartAt();
        Click("UI/MainMenu 1/SettingButton");
        var popup = Top<SettingPopup>();
        Assert.Equal((0.25f, 0.75f, "OFF"), (popup.SoundSlider!.Value, popup.MusicSlider!.Value, popup.StatusVabText!.Value));

        Data.DataChanged = false;
        popup.SoundSlider.Value = 0f;
        Assert.Equal(0f, Data.GetSoundStatus());
        Assert.True(Data.DataChanged);

        var impacts = new List<Haptics.Impact>();
        void Record(Haptics.Impact i) => impacts.Add(i);
        Haptics.Impacted += Record;
        try
        {
            Click("UI/SettingPopup/VabrationButton");
            Assert.Equal(2, impacts.Count);
            Assert.Equal("ON", popup.StatusVabText.Value);
            Step(15);
            Assert.Equal(1f, popup.VabrationSlider!.Value);
            Click("UI/SettingPopup/VabrationButton");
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
    public void The_feedback_link_is_a_mail_with_every_space_as_percent_20()
    {
        StartAt();
        CanvasManager.Push(GlobalInfo.UIPopupSetting, null);
        Step();
        Click("UI/SettingPopup/FEEDBACKButton");
        string link = UrlOpener.LastRequested!;
        Assert.StartsWith("mailto:" + SettingPopup.FeedbackAddress.Replace("@", "%40") + "?subject=%5bFB%5d%20Feedback%20User&body=", link, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("+", link);
        Assert.Contains("Id%3a%20" + GameTestBase.TestDeviceId[..6], link, StringComparison.OrdinalIgnoreCase);

        Click("UI/SettingPopup/PRIVACYButton");
        Assert.Equal(SettingPopup.PrivacyPolicyUrl, UrlOpener.LastRequested);
    }

    [Fact]
    public void A_short_balance_opens_the_store_popup_and_its_back_key_closes_it()
    {
        ScreenStackLink.Connect();
        StartAt();
        Assert.False(Data.UseHardCurrency(10, "test"));
        Step();
        Assert.IsType<MiniPackPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDiamondIAP));
        CanvasManager.GetCurrentMenu(eUILayer.Popup)!.HandleSafeChoice();
        Step();
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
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
        CanvasManager.Push(GlobalInfo.UIPopupFighterMessage, new object[] { "", "Defeat him", (Action)(() => ran++) });
        Step();
        Click("UI/FighterMessagePopup/OkButton");
        Assert.Equal(1, ran);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupFighterMessage));
    }
}
