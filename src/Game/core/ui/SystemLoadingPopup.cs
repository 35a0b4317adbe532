using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>The full-screen "Loading..." overlay: always on top, and the back key waits while it shows.</summary>
public sealed class SystemLoadingPopup : BaseUIMenu
{
    public Text? mWaitText;

    protected override void OnCreate()
    {
        _UILayer = eUILayer.AlwaysOnTop;
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>().Stretch();
        var background = UIFactory.Image(rect, "Background", new Color(0f, 0f, 0f, 0.75f));
        background.RectTransform.Stretch();
        // On a pill of its own, so it reads over whatever the dimmed screen shows in its middle.
        float size = FontSize();
        var pill = UIFactory.Panel(rect, "Pill", new Color(0.08f, 0.08f, 0.1f, 0.95f)).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 6.5f, size * 1.8f));
        pill.RaycastTarget = false;
        mWaitText = UIFactory.Text(pill, "WaitText", "Loading...", size, Color.White);
        mWaitText.RectTransform.Stretch();
        mWaitText.Wrap = false;
    }

    protected override void OnUpdate()
    {
        Transform.SetAsLastSibling();
        if (mWaitText == null)
        {
            return;
        }

        // Three places, filled with dots or spaces, so the text never changes width.
        float t = Time.UnscaledTime % 3f;
        mWaitText.Value = t >= 2f ? "Loading..." : t >= 1f ? "Loading.. " : "Loading.  ";
    }

    private static float FontSize()
    {
        var ui = CanvasManager.UIRectTrans;
        if (ui == null)
        {
            return 80f;
        }

        Vector2 size = ui.Size;
        return 80f * MathF.Min(size.X, size.Y) / 1080f;
    }
}
