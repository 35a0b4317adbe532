/*
 * Runs what follows a lost battle: a continue offer under a countdown, then the way out. Init
 * starts CRRebornCheckThread when a continue is possible and otherwise calls OnMenuClicked at
 * once, which picks the next menu and starts CRUnloadBattleScene. ShowAds stops the countdown and
 * revives the player if the ad was watched. Both routines run on BattleSession.Host, and
 * mRebornCheckThread keeps the countdown's handle so that either way out can stop it.
 * PausePopup.sIsUnloadScene bars a second unload, and the static interstitial fields carry the ad
 * pacing from one loss to the next.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Popups.Results;

/// <summary>
/// "Popup/LosePopup": offers the battle's one continue for a rewarded ad under a 5 s countdown, then leaves the
/// battle for fighter select, the bracket or the story menu (survival with enemies beaten goes to the win popup).
/// </summary>
public sealed class LosePopup : BaseUIMenu
{
    public const float MaxAdsWaitTime = 5f;
    public const float MaxExitWaitTime = 2f;

    /// <summary>Game seconds between two interstitials after losses.</summary>
    public const float InterstitialGap = 45f;

    public Text? AdsWaitTimeText;
    public Image? AdsWaitTimeImage;
    public Button? ButtonMenu;
    public Button? ButtonReborn;
    public Button? ButtonReborn02;
    public Button? ButtonButtonFastForward;

    /// <summary>
    /// False until the callback of a lose interstitial has run; from then on the gap applies.
    /// </summary>
    private static bool firstShowInterstitial;
    /// <summary>
    /// The value last compared with InterstitialGap, not a running clock; the elapsed time is kept
    /// in GameManager.timeShowAdsInterLose.
    /// </summary>
    private static float timeShowInterstitial;

    private Routine? mRebornCheckThread;
    /// <summary>
    /// Seconds left on the offer, lowered by both the routine and FastForward. StopCountdown leaves
    /// it as it is, so a value above zero does not prove that a countdown is running.
    /// </summary>
    private float mRemainTime = -1f;
    private bool wired;

    static LosePopup()
    {
        Singletons.Track(static () =>
        {
            firstShowInterstitial = false;
            timeShowInterstitial = 0;
        });
    }

    public float RemainTime => mRemainTime;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        ButtonButtonFastForward?.SceneObject.SetActive(true);
        ButtonReborn02?.SceneObject.SetActive(true);
        // A countdown left from an earlier showing would lower the same mRemainTime as the new one
        // and make it run too fast.
        StopCountdown();
        if (ButtonReborn != null)
        {
            ButtonReborn.Interactable = true;
        }

        bool canContinue = BattleSession.CanReborn() && ButtonReborn != null;
        ButtonReborn?.SceneObject.SetActive(canContinue);
        if (canContinue)
        {
            mRebornCheckThread = BattleSession.Host.StartRoutine(CRRebornCheckThread());
        }
        else
        {
            // An earlier countdown may have left the menu button at scale 0.
            SetMenuScale(1f);
            OnMenuClicked();
        }
    }

    public override void HandleSafeChoice()
    {
        // The button's scale doubles as the permission to leave: the countdown holds it at 0 until
        // less than 2 s remain, so back does nothing for about the first three seconds.
        if (!PausePopup.sIsUnloadScene && ButtonMenu != null && ButtonMenu.SceneObject.Transform.LocalScale.X > 0.9f)
        {
            OnMenuClicked();
        }
    }

    /// <summary>
    /// Counts down once per frame in two phases. From 5 s to 2 s only the second continue button
    /// shows; after that the menu button replaces it, grows to full scale and the continue button
    /// shakes once. At zero the popup leaves by itself, as if the menu button had been clicked.
    /// </summary>
    public IEnumerator CRRebornCheckThread()
    {
        SetMenuScale(0f);
        if (ButtonReborn != null)
        {
            // Ends a shake still running from an earlier countdown.
            Tween.KillTweensOf(ButtonReborn.SceneObject.Transform);
        }

        mRemainTime = MaxAdsWaitTime;
        bool shaken = false;
        while (true)
        {
            // Tested before the time is lowered, so the frame that reaches zero is still drawn and
            // the exit comes on the next one.
            if (mRemainTime <= 0)
            {
                ButtonReborn?.SceneObject.SetActive(false);
                // Cleared first because OnMenuClicked calls StopCountdown, which would otherwise
                // stop the routine that is executing at this moment.
                mRebornCheckThread = null;
                OnMenuClicked();
                yield break;
            }

            mRemainTime -= Time.DeltaTime;
            bool second = mRemainTime > MaxExitWaitTime;
            ButtonReborn02?.SceneObject.SetActive(second);
            ButtonMenu?.SceneObject.SetActive(!second);
            if (mRemainTime < MaxExitWaitTime)
            {
                SetMenuScale(1f);
                if (!shaken && ButtonReborn != null)
                {
                    shaken = true;
                    Tween.ShakePosition(ButtonReborn.SceneObject.Transform, 5f, 8f, 80, 90f, true).SetLink(ButtonReborn.SceneObject);
                }
            }

            if (AdsWaitTimeText != null)
            {
                // Rounded up, so 4.2 s left reads 5s, and 0s appears only when the time is used
                // up.
                AdsWaitTimeText.Value = string.Format(CultureInfo.InvariantCulture, "CONTINUE ?\n{0}s", (int)MathF.Ceiling(mRemainTime));
            }

            if (AdsWaitTimeImage != null)
            {
                // The last step can take the time below zero, hence the clamp.
                AdsWaitTimeImage.FillAmount = Math.Clamp(mRemainTime / MaxAdsWaitTime, 0f, 1f);
            }

            yield return null;
        }
    }

    /// <summary>
    /// Takes one second off; the running routine acts on it at its next frame, so five quick taps
    /// end a full countdown.
    /// </summary>
    public void FastForward() => mRemainTime -= 1f;

    public void OnMenuClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        StopCountdown();
        ButtonButtonFastForward?.SceneObject.SetActive(false);
        ButtonReborn?.SceneObject.SetActive(false);
        string menu;
        var mode = GameData.I.CurrentGameMode;
        // Tested before the modes, so a match count of 1 leads to the main menu and resets the
        // mode to STORY whatever was being played.
        if (GameData.I.GetMatchCount() == 1)
        {
            GameData.I.CurrentGameMode = GameMode.STORY;
            menu = GlobalInfo.UIMenuMain;
        }
        else if (mode == GameMode.SURVIVAL && BattleSession.GetDefeatNumber() > 0)
        {
            // The win popup unloads the battle through its own routine, so this branch returns
            // without starting the one below.
            Pop();
            CanvasManager.Push(GlobalInfo.UIPopupWin, null);
            ButtonMenu?.SceneObject.SetActive(false);
            ButtonReborn02?.SceneObject.SetActive(false);
            return;
        }
        else if (mode == GameMode.TOURNAMENT)
        {
            // Records the loss before the bracket menu is opened.
            TournamentManager.I.OnMatchResult(false);
            menu = GlobalInfo.UIMenuTournament;
        }
        else
        {
            menu = mode == GameMode.STORY ? GlobalInfo.UIMenuStoryMode : GlobalInfo.UIMenuChooseFighter;
        }

        BattleSession.Host.StartRoutine(CRUnloadBattleScene(menu));
        ButtonMenu?.SceneObject.SetActive(false);
        ButtonReborn02?.SceneObject.SetActive(false);
    }

    public void ShowAds()
    {
        // With no ad ready the method returns before StopCountdown, so the offer keeps running.
        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage();
            return;
        }

        // Stopped before the video starts, so the offer cannot expire and leave the battle while
        // the ad plays.
        StopCountdown();
        if (AdsWaitTimeText != null)
        {
            AdsWaitTimeText.Value = "";
        }

        if (AdsWaitTimeImage != null)
        {
            AdsWaitTimeImage.FillAmount = 0;
        }

        ButtonReborn02?.SceneObject.SetActive(false);
        // The countdown is not started again, so after an ad that was not watched this button is
        // the way out of the popup.
        ButtonMenu?.SceneObject.SetActive(true);
        SetMenuScale(1f);
        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (watched)
                {
                    BattleSession.Current?.Reborn();
                    Pop();
                }
            },
            UIIdentifier,
            "reborn");
    }

    /// <summary>
    /// Leaves the lost battle: the lose animation, 2.5 s, a paced interstitial, the unload; then the Menu layer (the
    /// HUD) is closed as the other leave routines do, and the menu opens.
    /// </summary>
    public static IEnumerator CRUnloadBattleScene(string menu)
    {
        // The countdown's end, a click and back can all lead here; a second run ends at once
        // instead of unloading twice.
        if (PausePopup.sIsUnloadScene)
        {
            yield break;
        }

        PausePopup.sIsUnloadScene = true;
        BattleSession.PlayLoseEffect();
        GameData.I.ResetCurrentBooster();
        // Leaves time for the lose effect before the scene goes.
        yield return new WaitSeconds(2.5f);
        GameTracking.TrackLoseMode();
        if (GameManager.CanShowInterstitial())
        {
            ShowAdsInterstitial();
        }

        var unload = BattleSession.UnloadBattleScene();
        if (unload != null)
        {
            yield return unload;
        }

        GameManager.UpdateAdThread();
        BattleSession.ActivateMainScene();
        CanvasManager.Pop(GlobalInfo.UIPopupLose);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(menu, null);
        AdsLink.ShowBanner();
        // Cleared last, so that until the next menu has been pushed, further exits and the back
        // action are refused.
        PausePopup.sIsUnloadScene = false;
    }

    /// <summary>The first lose interstitial shows at once; later ones need 45 s of game time since the previous.</summary>
    public static void ShowAdsInterstitial()
    {
        // Before the first ad the time counts as exactly 45, which passes the test below. Later
        // the real elapsed time is used: 30 returns without an ad, 45 or more shows one.
        timeShowInterstitial = firstShowInterstitial ? GameManager.timeShowAdsInterLose : InterstitialGap;
        if (timeShowInterstitial < InterstitialGap)
        {
            return;
        }

        AdsLink.ShowInterstitial(
            static _ =>
            {
                Log.Info("LosePopup", "showAdsInterLose " + timeShowInterstitial + " " + firstShowInterstitial);
                // The clock restarts in the callback, not at the request, and does so whatever
                // result the callback is given.
                GameManager.timeShowAdsInterLose = 0;
                firstShowInterstitial = true;
            },
            "end");
    }

    /// <summary>
    /// Can be called at any time: with no countdown stored it does nothing, and clearing the handle
    /// makes a repeated call harmless.
    /// </summary>
    private void StopCountdown()
    {
        if (mRebornCheckThread != null)
        {
            BattleSession.Host.StopRoutine(mRebornCheckThread);
            mRebornCheckThread = null;
        }
    }

    private void SetMenuScale(float s)
    {
        if (ButtonMenu != null)
        {
            ButtonMenu.SceneObject.Transform.LocalScale = new Vector2(s, s);
        }
    }

    /// <summary>
    /// Adds the listeners once per instance, however often Init runs. Both continue buttons lead to
    /// ShowAds.
    /// </summary>
    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonMenu?.OnClick.AddListener(OnMenuClicked);
        ButtonReborn?.OnClick.AddListener(ShowAds);
        ButtonReborn02?.OnClick.AddListener(ShowAds);
        ButtonButtonFastForward?.OnClick.AddListener(FastForward);
    }
}
