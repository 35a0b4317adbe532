/*
 * Stops game time while the pause popup is open and offers two ways out, resuming or leaving the
 * battle. Init wires the controls once, sets the time scale to 0 and loads the stored settings
 * into the sliders and label; setting changes are written to GameData at once. Exit picks the
 * destination menu and starts CRUnloadBattleScene on the battle session's host, since that routine
 * closes the popup layer itself partway through. The static sIsUnloadScene flag is raised for the
 * length of that routine, and Exit and the back key do nothing while it is up.
 */
using System.Collections;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/PausePopup": freezes the fight and the music, holds the sound, music and vibration settings, opens the
/// controls help, resumes, or quits (a tournament quit asks first, since it counts as a loss).
/// </summary>
public sealed class PausePopup : BaseUIMenu
{
    /// <summary>A result or pause popup is leaving the battle; every other leave waits its turn (is ignored).</summary>
    public static bool sIsUnloadScene;

    public Slider? SoundSlider;
    public Slider? MusicSlider;
    public Button? VabrationButton;
    public Text? StatusVabText;
    public Button? ButtonResume;
    public Button? ButtonExit;
    public Button? ButtonHelp;

    private bool wired;

    /// <summary>
    /// The flag is static and outlives any one popup, so its reset is registered here; left true,
    /// it would block Exit and the back key.
    /// </summary>
    static PausePopup()
    {
        Singletons.Track(static () => sIsUnloadScene = false);
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        // OnDisable restores only the music. Resume and CRUnloadBattleScene set the scale back to
        // 1, and a new way out must do the same.
        Time.TimeScale = 0f;
        SoundSlider?.SetValueWithoutNotify(GameData.I.GetSoundStatus());
        MusicSlider?.SetValueWithoutNotify(GameData.I.GetMusicStatus());
        RefreshVibration();
    }

    protected override void OnEnable() => AudioManager.I.PauseMusic();

    protected override void OnDisable() => AudioManager.I.UnPauseMusic();

    public override void HandleSafeChoice()
    {
        if (!sIsUnloadScene)
        {
            Resume();
        }
    }

    public void Resume()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Time.TimeScale = 1f;
        Pop();
        BattleSession.UseResume();
    }

    public void ChangeSound(float value)
    {
        GameData.I.SetSoundStatus(value);
        AudioManager.I.GetVolumeSound(GameData.I.GetSoundStatus());
        // Shows the value GameData holds after the write; the silent setter keeps this from
        // raising OnValueChanged and calling ChangeSound again.
        SoundSlider?.SetValueWithoutNotify(GameData.I.GetSoundStatus());
    }

    public void ChangeMusic(float value)
    {
        GameData.I.SetMusicStatus(value);
        AudioManager.I.GetVolumeMusic(GameData.I.GetMusicStatus());
        MusicSlider?.SetValueWithoutNotify(GameData.I.GetMusicStatus());
    }

    public void ChangeVibration()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        bool on = !GameData.I.GetVibrationStatus();
        GameData.I.SetVibrationStatus(on);
        // Only switching on gives a pulse, so the player feels the new setting; stored true
        // becomes false here, plays nothing and shows "OFF".
        if (on)
        {
            Haptics.Play(Haptics.Impact.Light);
            Haptics.Play(Haptics.Impact.Light);
        }

        RefreshVibration();
    }

    public void Exit()
    {
        if (sIsUnloadScene)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        // Tested before the game mode, so a match count of 1 leads to the main menu without the
        // tournament question.
        if (GameData.I.GetMatchCount() == 1)
        {
            BattleSession.Host.StartRoutine(CRUnloadBattleScene(GlobalInfo.UIMenuMain));
            GameData.I.CurrentGameMode = GameMode.STORY;
            return;
        }

        if (GameData.I.CurrentGameMode == GameMode.TOURNAMENT)
        {
            // Runs only if the player confirms: the loss is recorded first, then the battle
            // unloads towards the tournament menu.
            Action confirm = static () =>
            {
                TournamentManager.I.OnMatchResult(false);
                BattleSession.Host.StartRoutine(CRUnloadBattleScene(GlobalInfo.UIMenuTournament));
            };
            CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { "Quit Tournament", "You will lose if you quit now. Are you sure?", null!, confirm });
            return;
        }

        string menu = GameData.I.CurrentGameMode == GameMode.STORY ? GlobalInfo.UIMenuStoryMode : GlobalInfo.UIMenuChooseFighter;
        BattleSession.Host.StartRoutine(CRUnloadBattleScene(menu));
    }

    /// <summary>Leaves the battle after a quit: unload, close the HUD and popups, an interstitial when allowed, open the menu.</summary>
    public static IEnumerator CRUnloadBattleScene(string menu)
    {
        // Checked again here because the routine is public and can be started without going
        // through Exit.
        if (sIsUnloadScene)
        {
            yield break;
        }

        Time.TargetFrameRate = GlobalInfo.MaxFPS_Menu;
        sIsUnloadScene = true;
        GameTracking.TrackExitMode();
        Time.TimeScale = 1f;
        GameData.I.ResetCurrentBooster();
        var unload = BattleSession.UnloadBattleScene();
        // With no unload operation to wait for, the cleanup goes straight on.
        if (unload != null)
        {
            yield return unload;
        }

        PreBattleMenu.DeleteCache();
        BattleSession.ActivateMainScene();
        // Both layers are emptied before the destination menu is pushed below, otherwise it would
        // be closed with them.
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        GameManager.UpdateAdThread();
        yield return null;
        if (GameManager.CanShowInterstitial())
        {
            // Time stands still during the ad and restarts when its callback sets the scale to 1.
            Time.TimeScale = 0f;
            AdsLink.ShowInterstitial(static _ => Time.TimeScale = 1f, "exit");
        }

        yield return new WaitSeconds(0.1f);
        AdsLink.ShowBanner();
        CanvasManager.Push(menu, null);
        // Cleared last, once the new menu is up, so no second leave can start in between.
        sIsUnloadScene = false;
    }

    private void RefreshVibration()
    {
        if (StatusVabText != null)
        {
            StatusVabText.Value = GameData.I.GetVibrationStatus() ? "ON" : "OFF";
        }
    }

    private void Wire()
    {
        // Init may run again on the same popup; a second set of listeners would flip vibration
        // twice per click and leave it unchanged.
        if (wired)
        {
            return;
        }

        wired = true;
        SoundSlider?.OnValueChanged.AddListener(ChangeSound);
        MusicSlider?.OnValueChanged.AddListener(ChangeMusic);
        VabrationButton?.OnClick.AddListener(ChangeVibration);
        ButtonResume?.OnClick.AddListener(Resume);
        ButtonExit?.OnClick.AddListener(Exit);
        ButtonHelp?.OnClick.AddListener(static () =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            CanvasManager.Push(GlobalInfo.UIPopupControl, null);
        });
    }
}
