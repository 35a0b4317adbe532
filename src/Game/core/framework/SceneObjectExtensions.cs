using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.Framework;

public static class SceneObjectExtensions
{
    /// <summary>Sets the layer of <paramref name="obj"/> and of every descendant, children in order.</summary>
    public static void SetLayerRecursively(this SceneObject obj, int newLayer)
    {
        obj.Layer = newLayer;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            obj.Transform.GetChild(i).SceneObject.SetLayerRecursively(newLayer);
        }
    }
}
