using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// A band at the top of every screen, "Progress can't be saved: reason", for as long as saves fail: a player whose
/// progress stops reaching the disk (a full disk, a folder that refuses writes) learns it while it can still be
/// mended, not at the next start. It never takes a click, and it goes as soon as a write succeeds.
/// </summary>
public sealed class SaveProblemNotice : Engine.Core.Component
{
    public const string Prefix = "Progress can't be saved: ";

    /// <summary>Over every screen and the tutorial's dimming; under a full-screen ad only.</summary>
    public const int SortingOrder = 29_000;

    private Text? label;
    private Image? band;
    private string? shown;

    /// <summary>The text on screen now, or null while saves work.</summary>
    public string? Shown => band != null && band.SceneObject.ActiveSelf ? label?.Value : null;

    /// <summary>Puts the band on a canvas of its own, kept across scene loads; it shows while a write fails.</summary>
    public static SaveProblemNotice Attach()
    {
        var canvas = UIFactory.Canvas("SaveProblemNotice", SortingOrder);
        Engine.Core.SceneObject.KeepAcrossLoads(canvas.SceneObject);
        var notice = canvas.SceneObject.AddComponent<SaveProblemNotice>();
        notice.band = UIFactory.Panel(canvas, "Band", new Color(0.62f, 0.08f, 0.08f, 1f)).At(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(1240, 60), new Vector2(0.5f, 1f));
        notice.band.RaycastTarget = false;
        notice.label = UIFactory.Text(notice.band, "Text", "", 30f, Color.White);
        notice.label.RectTransform.Fill(4f);
        notice.label.RaycastTarget = false;
        notice.band.SceneObject.SetActive(false);
        return notice;
    }

    protected override void OnLateUpdate()
    {
        string? problem = SaveGameManager.I.WriteProblem;
        if (!ReferenceEquals(problem, shown))
        {
            shown = problem;
            if (label != null)
            {
                label.Value = problem == null ? "" : Prefix + problem;
            }

            band?.SceneObject.SetActive(problem != null);
        }
    }
}
