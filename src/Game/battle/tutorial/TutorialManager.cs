using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// Runs both tutorials: the battle tutorial that teaches the controls in the very first fight (practice mode:
/// <see cref="OnTutorial"/>), and the menu tutorial that points at the daily gift and the lucky spin. It lives in
/// the main scene and is kept across scene loads together with its overlay.
/// </summary>
public sealed partial class TutorialManager : SingletonComponent<TutorialManager>
{
    public const string CanvasTemplate = "UI/TutorialCanvas";

    private static TutorialManager? live;

    public eTutorialStep mTutorialStep = eTutorialStep.None;
    public eTutorialUIStep mTutorialUIStep = eTutorialUIStep.None;
    public int mTutorialUISubStep;
    public TutorialCanvas? mTutorialCanvas;

    /// <summary>A battle or menu tutorial runs.</summary>
    public bool OnTutorial { get; private set; }

    public eTutorialStep CurrentStep => mTutorialStep;

    /// <summary>Practice mode as other parts read it: false when no manager exists, and never creates one.</summary>
    public static bool PracticeMode => EngineObject.IsAlive(live) && live!.OnTutorial;

    /// <summary>A manager exists (never creates one).</summary>
    public static bool Exists => EngineObject.IsAlive(live);

    /// <summary>Makes the overlay and the manager in the scene being built (the main scene).</summary>
    public static TutorialManager Install()
    {
        if (Resources.HasTemplate(CanvasTemplate))
        {
            SceneObject.Instantiate(Resources.LoadTemplate(CanvasTemplate)!);
        }

        Engine.Diagnostics.StateDump.Register("tutorial", WriteState);
        return new SceneObject("TutorialManager").AddComponent<TutorialManager>();
    }

    /// <summary>The tutorial's part of --dump-state: whether one runs, the battle step and the menu step.</summary>
    public static void WriteState(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        bool alive = EngineObject.IsAlive(live);
        w.WriteBoolean("onTutorial", alive && live!.OnTutorial);
        w.WriteString("step", alive ? live!.mTutorialStep.ToString() : "None");
        w.WriteString("uiStep", alive ? live!.mTutorialUIStep.ToString() : "None");
        w.WriteBoolean("overlayShown", alive && live!.mTutorialCanvas != null && live.mTutorialCanvas.SceneObject.ActiveInHierarchy);
        w.WriteEndObject();
    }

    protected override void OnCreate()
    {
        live = this;
        mTutorialCanvas = FindCanvas();
        if (mTutorialCanvas == null)
        {
            Log.Warning(nameof(TutorialManager), "no tutorial overlay in the loaded scenes; no tutorial will run");
        }
        else
        {
            SceneObject.KeepAcrossLoads(RootOf(mTutorialCanvas.Transform));
        }

        SceneObject.KeepAcrossLoads(RootOf(Transform));
        SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
        if (ReferenceEquals(live, this))
        {
            live = null;
        }
    }

    /// <summary>The skip button: ends the battle tutorial, or the menu tutorial once one has started in this run.</summary>
    public void SkipTutorial()
    {
        if (mTutorialUIStep == eTutorialUIStep.None)
        {
            var step = mTutorialStep;
            EndTutorial();
            GameTracking.SkipTutorial("battle", (int)step);
            return;
        }

        EndUITutorial();
    }

    private static SceneObject RootOf(Transform t)
    {
        while (t.Parent != null)
        {
            t = t.Parent;
        }

        return t.SceneObject;
    }

    private static TutorialCanvas? FindCanvas()
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var c = root.GetComponentInChildren<TutorialCanvas>(true);
                if (c != null)
                {
                    return c;
                }
            }
        }

        foreach (var root in SceneManager.PersistentScene.RootObjects)
        {
            var c = root.GetComponentInChildren<TutorialCanvas>(true);
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }
}
