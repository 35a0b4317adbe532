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
        mWaitText = UIFactory.Text(rect, "WaitText", "Loading...", FontSize(), Color.White);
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
