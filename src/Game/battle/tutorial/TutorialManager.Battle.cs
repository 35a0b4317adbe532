using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Battle.Tutorial;

public sealed partial class TutorialManager
{
    public const float MoveGoal = 1.5f;
    public const int AtkGoal = 3;
    public const float BlockGoal = 1.5f;
    public const int KiGoal = 2;
    public const string GoodJob = "Good job!! Go to next step!";
    public const string BlockPraise = "Block success! Very good!";

    public float mMoveTime;
    public int mNumATK;
    public int mBlockSuccessCounter;
    public float mBlockTime;
    public float mChargeTime;
    public int mNumKI;
    public bool mChangeFighter;
    public bool mPlaySuperKI;
    public bool mPlaySupportSkill;

    /// <summary>Game-clock time of the last counted press; shared by every step.</summary>
    public float mTempValue = -1f;

    /// <summary>The battle HUD's pause button path; practice mode keeps it hidden so the tutorial cannot be left half-way.</summary>
    public const string PauseButtonPath = "BattleMenu 1/PauseButton";

    private readonly List<RigHold> rigControls = new();
    private ITutorialFighters? fighters;
    private SceneObject? pauseButton;
    private bool progressShown;

    /// <summary>The director of the first fight, which hands the fighters over.</summary>
    private ITutorialBattleHost? battleHost;

    /// <summary>The fight being taught: the closing message holds its time still.</summary>
    private Fight? taughtFight;

    public ITutorialFighters? BoundFighters => fighters;

    /// <summary>Classic first fight: shows the overlay and binds the two fighters.</summary>
    public void SetupBattleTutorial(Fight fight, ITutorialBattleHost? host, PlayerControl? player, NpcControl? npc) =>
        SetupBattleTutorial(fight, host, new ClassicTutorialFighters(player, npc));

    /// <summary>
    /// Any rule set: shows the overlay and binds the fight, its director (which shows the panels and restarts the
    /// fight at the end) and the fighters (the on-screen controls are found at each step).
    /// </summary>
    public void SetupBattleTutorial(Fight fight, ITutorialBattleHost? host, ITutorialFighters bound)
    {
        mTutorialCanvas?.SceneObject.SetActive(true);
        taughtFight = fight;
        battleHost = host;
        fighters = bound;
        pauseButton = UIPath.Find(PauseButtonPath);
    }

    public void StartTutorialMove()
    {
        if (mTutorialCanvas == null)
        {
            return;
        }

        OnTutorial = true;
        mMoveTime = 0f;
        mTutorialStep = eTutorialStep.Move;
        fighters?.StartBoth();
        mTutorialCanvas.ShowTutorial();
        mTutorialCanvas.PlaceSkipButton(BattleSkipBelowTop);
        StartRoutine(CRTutorialStep(eTutorialStep.Move));
        TrackingManager.I.AnalyticsTutorialBegin();
    }

    public void StartTutorialFight() => StartStep(eTutorialStep.Fight);

    public void StartTutorialBlock() => StartStep(eTutorialStep.Block);

    public void StartTutorialCharge()
    {
        mChargeTime = 0f;
        mTutorialStep = eTutorialStep.Charge;
    }

    public void StartTutorialKI() => StartStep(eTutorialStep.KI);

    public void StartTutorialSuperKI() => StartStep(eTutorialStep.SuperKI);

    public void StartTutorialSupportSkill()
    {
        mPlaySupportSkill = false;
        mTutorialStep = eTutorialStep.SupportSkill;
    }

    public void StartTutorialChangeFighter()
    {
        mChangeFighter = false;
        mTutorialStep = eTutorialStep.ChangeFighter;
    }

    public void SetBlockSuccess() => mBlockSuccessCounter++;

    public void SetPlaySuperKI() => mPlaySuperKI = true;

    public void SetPlaySupportSkill() => mPlaySupportSkill = true;

    public void SetChangeFighter() => mChangeFighter = true;

    /// <summary>The last step is done or skipped: panels back, fighters still, the game pauses under the closing message.</summary>
    public void EndTutorial()
    {
        battleHost?.ShowFighterPanels(true);
        StopAllRoutines();
        mTutorialStep = eTutorialStep.None;
        mTutorialCanvas?.SetProgress(null);
        progressShown = false;
        mTutorialCanvas?.HideTutorial();
        fighters?.StopBoth();
        var fight = taughtFight;
        StartRoutine(Utility.CRDelayFunction(0.3f, () => fight?.TimeScale.Request(TimeScaleHolder.TutorialEnd, 0f)));
        CanvasManager.Push(Core.Game.GlobalInfo.UIPopupMessage, new object[]
        {
            "DONE TUTORIAL!", "You can see other control's instruction on Pause -> Help", (Action)DoneTutorial,
        });
        TrackingManager.I.AnalyticsTutorialComplete();
    }

    /// <summary>The closing message was confirmed: time runs again and the director restarts the fight for real.</summary>
    public void DoneTutorial()
    {
        StopAllRoutines();
        taughtFight?.TimeScale.Release(TimeScaleHolder.TutorialEnd);
        battleHost?.OnDoneTutorial();
        OnTutorial = false;
    }

    protected override void OnUpdate()
    {
        if (!OnTutorial || fighters == null)
        {
            return;
        }

        if (EngineObject.IsAlive(pauseButton) && pauseButton!.ActiveSelf)
        {
            pauseButton.SetActive(false);
        }

        CountInputs(Time.DeltaTime, Time.ElapsedTime);
    }

    /// <summary>The per-frame counting of the running step; <paramref name="now"/> is the game clock.</summary>
    public void CountInputs(float dt, float now)
    {
        var f = fighters;
        if (f == null)
        {
            return;
        }

        switch (mTutorialStep)
        {
            case eTutorialStep.Move:
                if (f.MoveX != 0f || f.MoveY != 0f)
                {
                    mMoveTime += dt;
                }

                break;
            case eTutorialStep.Fight:
                if (f.Attack && now - mTempValue >= 0.2f)
                {
                    mTempValue = now;
                    mNumATK++;
                }

                break;
            case eTutorialStep.Block:
                if (f.NpcState == StateID.IdleStateID && now - mTempValue >= 1f)
                {
                    f.NpcFireKi();
                    mTempValue = now;
                }

                if (f.BlockHold)
                {
                    mBlockTime += dt;
                }

                break;
            case eTutorialStep.KI:
                if (f.Ki && now - mTempValue >= 0.7f)
                {
                    mTempValue = now;
                    mNumKI++;
                }

                break;
        }
    }

    private void StartStep(eTutorialStep step)
    {
        switch (step)
        {
            case eTutorialStep.Fight:
                mNumATK = 0;
                break;
            case eTutorialStep.Block:
                mBlockSuccessCounter = 0;
                mBlockTime = 0f;
                break;
            case eTutorialStep.KI:
                mNumKI = 0;
                break;
            case eTutorialStep.SuperKI:
                mPlaySuperKI = false;
                break;
        }

        mTutorialStep = step;
        StartRoutine(CRTutorialStep(step));
    }

    /// <summary>The rig input whose on-screen control a step highlights, and how the hand moves over it.</summary>
    public static (string RigInput, eTutorialInputType Hand) StepTarget(eTutorialStep step) => step switch
    {
        eTutorialStep.Move => (TouchRig.Horizontal, eTutorialInputType.Drag),
        eTutorialStep.Fight => ("ATK", eTutorialInputType.Touch),
        eTutorialStep.Block => ("BLOCK", eTutorialInputType.Hold),
        eTutorialStep.KI => ("KI", eTutorialInputType.TapSmall),
        _ => ("ULTIMATE", eTutorialInputType.TapSmall),
    };

    /// <summary>
    /// A step's message: the on-screen control's, or for a player on the keyboard the key's. The ultimate's step
    /// also warns that charging a full bar powers up instead (and spends the bar the ultimate needs).
    /// </summary>
    public static string Message(eTutorialStep step, bool keys) =>
        (keys ? KeyMessage(step) : mConfig[(int)step].Message) + (step == eTutorialStep.SuperKI ? ChargeWarning : string.Empty);

    /// <summary>The ultimate step's second line.</summary>
    public const string ChargeWarning = "\nCharging a full bar powers you up and spends it!";

    /// <summary>The message that names the keys of a step ("Press J to fight!").</summary>
    public static string KeyMessage(eTutorialStep step)
    {
        static string K(string rigButton) => TouchRig.KeyFor(rigButton).ToString();
        return step switch
        {
            eTutorialStep.Move => "<color=#ff0000ff><size=30>Press A / D</size></color> or the arrow keys to move your fighter!",
            eTutorialStep.Fight => "<color=#ff0000ff><size=30>Press " + K("ATK") + "</size></color> to fight!",
            eTutorialStep.Block => "<color=#ff0000ff><size=30>Hold " + K("BLOCK") + "</size></color> to defend enemy attack!",
            eTutorialStep.Charge => "<color=#ff0000ff><size=30>Hold " + K("CHARGE") + "</size></color> to increase energy!",
            eTutorialStep.KI => "<color=#ff0000ff><size=30>Press " + K("KI") + "</size></color> to fire a KI!",
            _ => "<color=#ff0000ff><size=30>Press " + K("ULTIMATE") + "</size></color> to play Ultimate Skill!",
        };
    }

    /// <summary>Whether the player last used the keys (the on-screen controls' own judgement).</summary>
    private static bool KeyboardPlayer()
    {
        var canvases = UISystem.GetRootCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var controls = canvases[i].SceneObject.GetComponent<OnScreenControls>();
            if (controls != null)
            {
                return !controls.PointerPlayer;
            }
        }

        return false;
    }

    /// <summary>The progress line of a step, or null for the ultimate step (which shows none).</summary>
    public string? ProgressLine(eTutorialStep step) => step switch
    {
        eTutorialStep.Move => string.Format(CultureInfo.InvariantCulture, "Move time: {0:0.0}/{1}s", mMoveTime, MoveGoal),
        eTutorialStep.Fight => string.Format(CultureInfo.InvariantCulture, "Atk count: {0}/{1}", mNumATK, AtkGoal),
        eTutorialStep.Block => string.Format(CultureInfo.InvariantCulture, "Block time: {0:0.0}/{1}s", mBlockTime, BlockGoal),
        eTutorialStep.KI => string.Format(CultureInfo.InvariantCulture, "KI shots: {0}/{1}", mNumKI, KiGoal),
        _ => null,
    };

    private bool GoalMet(eTutorialStep step) => step switch
    {
        eTutorialStep.Move => mMoveTime >= MoveGoal,
        eTutorialStep.Fight => mNumATK >= AtkGoal,
        eTutorialStep.Block => mBlockTime >= BlockGoal,
        eTutorialStep.KI => mNumKI >= KiGoal,
        _ => mPlaySuperKI,
    };

    private IEnumerator CRTutorialStep(eTutorialStep step)
    {
        var canvas = mTutorialCanvas!;
        var row = mConfig[(int)step];
        bool keys = KeyboardPlayer();
        canvas.SetMessage(true, Message(step, keys), row.MessagePosition, true);
        HighlightControl(canvas, step);
        var overlay = UIFactory.RectOf(canvas);
        float s = canvas.WorldScale;
        var size = canvas.TutorialCanvasSize;
        var middle = new Vector2((size.X * s / 2f) - 57f, (size.Y * s / 2f) - 20f);
        canvas.SetMask(1, overlay.GetCanvasRect().Min + middle, size * 0.6f, false, Vector2.Zero, eTutorialInputType.None, 1f);
        progressShown = step != eTutorialStep.SuperKI;
        while (!GoalMet(step))
        {
            canvas.SetProgress(progressShown ? ProgressLine(step) : null);

            // The message names what the player uses: the keys, or the on-screen controls once the pointer is used.
            if (KeyboardPlayer() != keys)
            {
                keys = !keys;
                canvas.SetMessage(true, Message(step, keys), row.MessagePosition, false);
            }

            yield return null;
        }

        if (step == eTutorialStep.SuperKI)
        {
            yield return new WaitSeconds(3f);
        }

        progressShown = false;
        canvas.SetProgress(null);
        string done = step == eTutorialStep.Block && mBlockSuccessCounter >= 2 ? BlockPraise : GoodJob;
        canvas.DoneTutorial(done);
        yield return new WaitSeconds(step == eTutorialStep.KI ? 1.5f : 0.5f);
        switch (step)
        {
            case eTutorialStep.Move:
                StartTutorialFight();
                break;
            case eTutorialStep.Fight:
                StartTutorialBlock();
                break;
            case eTutorialStep.Block:
                StartTutorialKI();
                break;
            case eTutorialStep.KI:
                StartTutorialSuperKI();
                break;
            default:
                EndTutorial();
                break;
        }
    }

    private void HighlightControl(TutorialCanvas canvas, eTutorialStep step)
    {
        var (rig, hand) = StepTarget(step);
        var overlay = UIFactory.RectOf(canvas).Canvas;
        if (overlay == null || !FindControls(rig, out var area, out var handAt))
        {
            Log.Warning(nameof(TutorialManager), "no on-screen control for " + rig + " to point at");
            return;
        }

        var a = overlay.ScreenToCanvas(area.Min);
        var b = overlay.ScreenToCanvas(area.Max);
        var size = Vector2.Abs(b - a);
        canvas.SetMask(0, (a + b) / 2f, size, true, overlay.ScreenToCanvas(handAt), hand, 1f);
    }

    /// <summary>
    /// The on-screen controls are found by the rig input they drive, whatever they are called. A button step
    /// highlights its button; the move step highlights the whole move pad (every axis control) with the hand on the
    /// control that walks forward. Returns the highlighted screen area and the hand's screen point.
    /// </summary>
    public bool FindControls(string rigInput, out Rect area, out Vector2 handAt)
    {
        bool move = rigInput == TouchRig.Horizontal || rigInput == TouchRig.Vertical;
        bool found = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        handAt = Vector2.Zero;
        var canvases = UISystem.GetRootCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            // The tutorial shows the controls it points at, even to a player who fights with the keys.
            canvases[i].SceneObject.GetComponent<OnScreenControls>()?.Refresh();
            rigControls.Clear();
            canvases[i].SceneObject.GetComponentsInChildren(rigControls);
            foreach (var h in rigControls)
            {
                if (!h.SceneObject.ActiveInHierarchy || (move ? !h.IsAxis : h.IsAxis || h.Control != rigInput))
                {
                    continue;
                }

                var r = UIFactory.RectOf(h).GetScreenRect();
                min = Vector2.Min(min, r.Min);
                max = Vector2.Max(max, r.Max);
                // The fingertip rests on the control's lower left, the hand reaching in from below: the key letter at
                // the control's centre stays readable.
                if (!found || (h.Control == rigInput && (!move || h.AxisValue > 0)))
                {
                    handAt = r.Center + new Vector2(-r.Width * 0.3f, r.Height * 0.15f);
                }

                found = true;
            }
        }

        rigControls.Clear();
        area = found ? Rect.FromMinMax(min, max) : default;
        return found;
    }

    /// <summary>An element's centre in the overlay canvas's units, whichever canvas the element is drawn on.</summary>
    public static Vector2 OnOverlay(TutorialCanvas canvas, RectTransform target)
    {
        var screen = target.GetScreenRect();
        var centre = new Vector2(screen.X + (screen.Width / 2f), screen.Y + (screen.Height / 2f));
        var overlayCanvas = UIFactory.RectOf(canvas).Canvas;
        return overlayCanvas?.ScreenToCanvas(centre) ?? target.GetCanvasPosition();
    }

    /// <summary>Practice mode ends with the battle scene, however the player left it.</summary>
    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.BuildIndex is not (1 or 2) || fighters == null)
        {
            return;
        }

        bool wasPaused = mTutorialStep == eTutorialStep.None && OnTutorial;
        StopAllRoutines();
        if (mTutorialStep != eTutorialStep.None || wasPaused)
        {
            mTutorialCanvas?.HideTutorial();
        }

        mTutorialStep = eTutorialStep.None;
        progressShown = false;
        taughtFight?.TimeScale.Release(TimeScaleHolder.TutorialEnd);
        taughtFight = null;
        battleHost = null;

        OnTutorial = false;
        fighters = null;
        pauseButton = null;
    }
}
