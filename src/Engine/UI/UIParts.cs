using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// The UI components of one object, looked up once and again only when its components change: the pointer's hit
/// test, the layout and the draw pass visit every element every frame and would otherwise search each object's
/// component list several times a visit.
/// </summary>
internal sealed class UIParts
{
    private int version = -1;

    public RectTransform? Rect { get; private set; }

    public Graphic? Graphic { get; private set; }

    public CanvasGroup? Group { get; private set; }

    public RectMask? Mask { get; private set; }

    public ContentSizeFitter? Fitter { get; private set; }

    public LayoutGroup? Layout { get; private set; }

    public static UIParts Of(SceneObject so)
    {
        if (so.UICache is not UIParts parts)
        {
            parts = new UIParts();
            so.UICache = parts;
        }

        if (parts.version != so.ComponentsVersion)
        {
            parts.version = so.ComponentsVersion;
            parts.Rect = so.GetComponent<RectTransform>();
            parts.Graphic = so.GetComponent<Graphic>();
            parts.Group = so.GetComponent<CanvasGroup>();
            parts.Mask = so.GetComponent<RectMask>();
            parts.Fitter = so.GetComponent<ContentSizeFitter>();
            parts.Layout = so.GetComponent<LayoutGroup>();
        }

        return parts;
    }
}
