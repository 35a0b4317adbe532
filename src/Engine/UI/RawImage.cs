/*
 * Draws one texture across the element's rectangle, with RenderTexture taking precedence over
 * Texture and nothing drawn when both are null. Both paths end in DrawOne, which applies the
 * aspect option and submits the sprite.
 */
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>Draws a render texture (or any UI texture) over the rectangle, tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    public UIRenderTexture? RenderTexture { get; set; }

    public UITexture? Texture { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Sprite wrapped around Texture, kept between draws and rebuilt only when Texture differs from
    /// cachedTexture, so steady frames allocate none.
    /// </summary>
    private Sprite? cached;
    private UITexture? cachedTexture;

    public override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        // Reads the rectangle stored by the UI pass, so that pass must run before drawing.
        Rect r = rt.CachedRect;
        Color c = DrawColor(context.GroupAlpha);
        if (RenderTexture != null)
        {
            DrawOne(context, rt, r, c, RenderTexture.Sprite);
        }
        else if (Texture != null)
        {
            if (cached == null || cachedTexture != Texture)
            {
                cachedTexture = Texture;
                cached = new Sprite("raw", Texture);
            }

            DrawOne(context, rt, r, c, cached);
        }
    }

    private void DrawOne(UIDrawContext context, RectTransform rt, Rect r, Color c, Sprite sprite)
    {
        if (PreserveAspect)
        {
            r = Image.FitAspect(r, sprite.Size);
        }

        context.DrawSprite(rt, sprite, sprite.Rect, r, c, Grey);
    }
}
