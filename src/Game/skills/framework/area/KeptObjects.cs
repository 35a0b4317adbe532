using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Framework.Area;

/// <summary>
/// Objects a skill spawned and removes when it goes. Each is kept with its pool use, so a copy that ended by itself
/// and went to another spawn is left alone.
/// </summary>
public sealed class KeptObjects
{
    private readonly List<(SceneObject Object, int Use)> items = new(8);

    public int Count => items.Count;

    public void Add(SceneObject o) => items.Add((o, TemplatePool.UseOf(o)));

    /// <summary>Whether the object is still the same use it was when kept.</summary>
    public bool IsSameUse(int i) => items[i].Object != null && !TemplatePool.IsParked(items[i].Object) && TemplatePool.UseOf(items[i].Object) == items[i].Use;

    public SceneObject this[int i] => items[i].Object;

    /// <summary>Removes every kept object still in the same use; the list is emptied.</summary>
    public void RemoveAll()
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (IsSameUse(i))
            {
                TemplatePool.Despawn(items[i].Object);
            }
        }

        items.Clear();
    }

    public void Clear() => items.Clear();
}
