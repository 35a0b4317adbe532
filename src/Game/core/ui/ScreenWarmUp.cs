using System.Collections;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// Builds a screen before it is pushed, while the game waits anyway (the half second between the splash and the
/// hub): the next frame makes the screen's pooled instance, and in a window the frames after paint the pictures it
/// shows, one a frame (so that no frame runs long enough to slow the game clock the wait is counted on), and make them
/// textures.
/// </summary>
public static class ScreenWarmUp
{
    public static IEnumerator Prepare(string identifier)
    {
        yield return null;
        var menu = CanvasManager.TryCacheUI(identifier);
        if (menu == null || Application.IsHeadless)
        {
            yield break;
        }

        var images = new List<Image>();
        menu.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        var renderer = EngineHost.Current?.Backend.Renderer;
        foreach (var image in images)
        {
            if (image.Sprite is not { } sprite)
            {
                continue;
            }

            if (!sprite.Texture.IsPainted)
            {
                yield return null;
                sprite.Texture.Paint();
            }

            // Made a texture now as well (as the screen's first frame would, in the look it has now), so that frame
            // only draws it.
            if (renderer != null)
            {
                _ = sprite.Texture.GetHandle(renderer, image.Grey && sprite.Texture.HasPixels);
            }
        }
    }
}
