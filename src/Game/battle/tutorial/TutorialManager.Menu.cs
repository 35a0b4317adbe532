using System.Collections;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Battle.Tutorial;

public sealed partial class TutorialManager
{
    public const float UIMaskShare = 0.6f;
    public const float UIMaskScale = 0.8f;

    private readonly List<TutorialButton> buttonScratch = new();

    /// <summary>The hub asks each frame while it is the current screen; ignored while any tutorial runs.</summary>
    public void StartUITutorial(eTutorialUIStep step)
    {
        if (OnTutorial || mTutorialCanvas == null || step is eTutorialUIStep.None or eTutorialUIStep.NUM)
        {
            return;
        }

        StartRoutine(CRStartUITutorial(step));
        TrackingManager.I.AnalyticsTutorialBegin();
    }

    public IEnumerator CRStartUITutorial(eTutorialUIStep step)
    {
        OnTutorial = true;
        yield return null;
        var canvas = mTutorialCanvas!;
        CanvasManager.PopAllLayer(eUILayer.Popup);
        mTutorialUIStep = step;
        mTutorialUISubStep = 0;
        canvas.ShowTutorial();
        canvas.ShowFadeBG();
        canvas.SetProgress(null);
        // The screen may name the spot for the skip button (the hub: under its coins), so it covers nothing there.
        if (UIPath.Find("UI/" + SkipSpotName) is { ActiveInHierarchy: true } spot && spot.GetComponent<RectTransform>() is { } spotRect)
        {
            canvas.PlaceSkipButton(spotRect.GetCanvasRect());
        }
        else
        {
            canvas.PlaceSkipButton(MenuSkipBelowTop);
        }
        var rows = mUIConfig[(int)step];
        for (mTutorialUISubStep = 0; mTutorialUISubStep < rows.Length; mTutorialUISubStep++)
        {
            var row = rows[mTutorialUISubStep];
            canvas.SetMessage(true, row.Message, row.MessagePosition, true);
            TutorialButton? target = null;
            while (target == null)
            {
                // The target may be on a screen that is still opening (the lucky spin after its tab was tapped).
                target = FindButton(row.ButtonName);
                if (target == null)
                {
                    yield return null;
                }
            }

            var rect = UIFactory.RectOf(target);
            var at = OnOverlay(canvas, rect);
            canvas.SetMask(0, at, rect.Size * UIMaskShare, true, at, eTutorialInputType.Touch, UIMaskScale);
            target.StartTutorial();
            yield return new WaitUntil(() => target.Clicked);
        }

        OnTutorial = false;
        canvas.HideTutorial();
        GameData.I.CompleteTutorial((int)step, false);
    }

    /// <summary>The menu tutorial's skip: it counts as done, and the next one may start.</summary>
    public void EndUITutorial()
    {
        StopAllRoutines();
        OnTutorial = false;
        mTutorialCanvas?.HideTutorial();
        GameData.I.CompleteTutorial((int)mTutorialUIStep, true);
        GameTracking.SkipTutorial(mTutorialUIStep.ToString().ToLowerInvariant(), 0);
    }

    /// <summary>The first active marker below the screen stack whose object has the row's name.</summary>
    private TutorialButton? FindButton(string name)
    {
        buttonScratch.Clear();
        CanvasManager.UICanvas.SceneObject.GetComponentsInChildren(buttonScratch);
        foreach (var b in buttonScratch)
        {
            if (b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)
            {
                return b;
            }
        }

        return null;
    }
}
