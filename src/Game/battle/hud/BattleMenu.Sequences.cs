using System.Collections;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Hud;

// The fight's framing sequences: the ready animation that hands control back to the director, the knock-out and
// win or lose animations that open the result popup, and the pause entry. All waits are in game time.
public sealed partial class BattleMenu
{
    public const string ReadyState = "VFX Fight 3";
    public const string KnockOutState = "VFX_K_O_UI";
    public const string WinState = "VFX_YouWin_UI";
    public const string LoseState = "VFX_YouLose_UI";

    public const string WinPopup = "Popup/WinPopup";
    public const string WinStoryPopup = "Popup/WinStoryPopup";
    public const string LosePopup = "Popup/LosePopup";
    public const string PausePopup = "Popup/PausePopup";

    private Action? readyCallback;

    /// <summary>The result popup the end sequence pushed, or null before (tests, the state dump).</summary>
    public string? PushedResult { get; private set; }

    public IEnumerator ReadyFX(Action? callback)
    {
        readyCallback = callback;
        float length = Play(VFX_Fight, ReadyState);
        yield return new WaitSeconds(length - 1f);
        VFX_Fight?.SceneObject.SetActive(false);
        readyCallback?.Invoke();
    }

    private Routine? endSequence;

    public void ActEndFight(bool isPlayerWin)
    {
        isEnableX2DamageNotice = true;
        PauseButton?.SceneObject.SetActive(false);
        PushedResult = null;
        endSequence = StartRoutine(isPlayerWin ? ActPlayerWin() : ActNPCWin());
    }

    /// <summary>A revival before the result popup opened: the knock-out sequence stops where it is.</summary>
    public void CancelEndSequence()
    {
        StopRoutine(endSequence);
        endSequence = null;
        VFX_KO?.SceneObject.SetActive(false);
        VFX_Win?.SceneObject.SetActive(false);
        VFX_Lose?.SceneObject.SetActive(false);
    }

    public void PlayLoseEffect() => StartRoutine(ActNPCWin_Part2());

    // The end sequences and the pause button belong to the classic fight: the second rule set's director plays its
    // own end and pauses through its popup.
    private IClassicBattleDirector? Director => (Fight as ClassicFight)?.Director;

    private BattleCamera? Camera => (Fight as ClassicFight)?.Camera;

    public override void HandleSafeChoice()
    {
        if (PauseButton != null && PauseButton.SceneObject.ActiveInHierarchy && !(Director?.OnTutorial ?? false))
        {
            OnPauseClicked();
        }
    }

    private void OnPauseClicked()
    {
        if (PauseButton == null || !PauseButton.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        Director?.OnPause();
        CanvasManager.Push(PausePopup, null);
    }

    private IEnumerator ActPlayerWin()
    {
        Camera?.ShowOnlyP2();
        float length = Play(VFX_KO, KnockOutState);
        StartRoutine(Utility.CRDelayFunction(length * 0.5f, static () => AudioManager.I.PlaySound(MenuSoundIndex.KO)));
        yield return new WaitSeconds(MathF.Max(2f, length));
        VFX_KO?.SceneObject.SetActive(false);
        Camera?.ShowOnlyP1();
        length = Play(VFX_Win, WinState);
        yield return new WaitSeconds(MathF.Max(2f, length) + 0.5f);
        VFX_Win?.SceneObject.SetActive(false);
        PushResult(GameData.I.CurrentGameMode == GameMode.STORY ? WinStoryPopup : WinPopup);
    }

    private IEnumerator ActNPCWin()
    {
        Camera?.ShowOnlyP1();
        float length = Play(VFX_KO, KnockOutState);
        StartRoutine(Utility.CRDelayFunction(length * 0.5f, static () => AudioManager.I.PlaySound(MenuSoundIndex.KO)));
        yield return new WaitSeconds(MathF.Max(2f, length));
        VFX_KO?.SceneObject.SetActive(false);
        var director = Director;
        if (GameData.I.CurrentGameMode == GameMode.SURVIVAL && !(director?.CanReborn() ?? false) && (director?.GetDefeatNumber() ?? 0) > 0)
        {
            yield return ActNPCWin_Part2();
            PushResult(WinPopup);
        }
        else
        {
            PushResult(LosePopup);
        }
    }

    private IEnumerator ActNPCWin_Part2()
    {
        Camera?.ShowOnlyP2();
        float length = Play(VFX_Lose, LoseState);
        yield return new WaitSeconds(MathF.Max(2f, length) + 0.5f);
        VFX_Lose?.SceneObject.SetActive(false);
    }

    private void PushResult(string identifier)
    {
        PushedResult = identifier;
        CanvasManager.Push(identifier, null);
    }

    /// <summary>Shows the animator's object, plays the state from its start and answers the clip's length.</summary>
    private static float Play(StateAnimator? animator, string state)
    {
        if (animator == null)
        {
            return 0f;
        }

        animator.SceneObject.SetActive(true);
        animator.Play(StateAnimator.StringToHash(state), 0, 0f);
        return animator.GetCurrentStateInfo(0).Length;
    }
}
