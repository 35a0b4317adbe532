using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.Framework;

public static class TransformExtensions
{
    /// <summary>
    /// The first descendant named <paramref name="name"/>, ignoring case, searched depth first: a match deep in an
    /// earlier child wins over a direct match of a later child. Inactive children are searched too.
    /// </summary>
    public static Transform? FindDeepChild(this Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }

            var found = child.FindDeepChild(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
