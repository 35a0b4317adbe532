using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;

namespace Inkclash.Engine.UI;

/// <summary>
/// Finds UI elements by a path of names, "UI/MainMenu 1/PlayButton". Each name is looked for below the previous
/// one, nearest first (a direct child before a grandchild), so a path may skip the layer objects in between:
/// "UI/MainMenu 1" finds the screen under "UI/Menu". Active objects win over inactive ones of the same name, so a
/// pooled, hidden copy of a screen never shadows the open one. The first name may be any object under a canvas.
/// </summary>
public static class UIPath
{
    /// <summary>The element at the path, or null.</summary>
    public static SceneObject? Find(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        string[] names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
        {
            return null;
        }

        // Topmost canvases first: a name that exists twice resolves to what the player sees on top.
        var roots = UISystem.GetRootCanvases();
        SceneObject? inactive = null;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var found = Match(roots[i].SceneObject, names, 0, includeSelf: true, ref inactive);
            if (found != null)
            {
                return found;
            }
        }

        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Match(root, names, 0, includeSelf: true, ref inactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return inactive;
    }

    /// <summary>Finds a component on the element at the path.</summary>
    public static T? Find<T>(string path)
        where T : class => Find(path)?.GetComponent<T>();

    /// <summary>Clicks the element at the path as a pointer press and release would; false when there is no such active element.</summary>
    public static bool Click(string path)
    {
        var target = Find(path);
        if (target == null || !target.ActiveInHierarchy)
        {
            return false;
        }

        var selectable = UIInput.FindHandler<Selectable>(target)?.GetComponent<Selectable>();
        if (selectable != null && !selectable.IsInteractable())
        {
            Log.Warning("UIPath", "\"" + path + "\" is not interactable; the click does nothing.");
        }

        return UIInput.ClickObject(target);
    }

    /// <summary>Whether the element at the path is active and, when something on it takes clicks, interactable (what a script waits for).</summary>
    public static bool IsReady(string path)
    {
        var target = Find(path);
        if (target == null || !target.ActiveInHierarchy)
        {
            return false;
        }

        var selectable = UIInput.FindHandler<Selectable>(target)?.GetComponent<Selectable>();
        return selectable == null || selectable.IsInteractable();
    }

    /// <summary>The path of names from the topmost object (the canvas's) down to this element.</summary>
    public static string PathOf(SceneObject obj) => obj.Transform.GetPath();

    private static SceneObject? Match(SceneObject scope, string[] names, int index, bool includeSelf, ref SceneObject? inactive)
    {
        if (includeSelf && scope.Name == names[index])
        {
            var r = Continue(scope, names, index, ref inactive);
            if (r != null)
            {
                return r;
            }
        }

        // Breadth first: nearer descendants win.
        var queue = new Queue<Transform>();
        for (int i = 0; i < scope.Transform.ChildCount; i++)
        {
            queue.Enqueue(scope.Transform.GetChild(i));
        }

        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.SceneObject.Name == names[index])
            {
                var r = Continue(t.SceneObject, names, index, ref inactive);
                if (r != null)
                {
                    return r;
                }
            }

            for (int i = 0; i < t.ChildCount; i++)
            {
                queue.Enqueue(t.GetChild(i));
            }
        }

        return null;
    }

    private static SceneObject? Continue(SceneObject matched, string[] names, int index, ref SceneObject? inactive)
    {
        if (index == names.Length - 1)
        {
            if (matched.ActiveInHierarchy)
            {
                return matched;
            }

            inactive ??= matched;
            return null;
        }

        return Match(matched, names, index + 1, includeSelf: false, ref inactive);
    }
}
