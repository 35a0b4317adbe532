using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.Framework;

/// <summary>Marks its object as surviving scene loads, then removes itself (the object stays).</summary>
public sealed class PersistAcrossScenes : Component
{
    protected override void OnCreate()
    {
        SceneObject.KeepAcrossLoads(SceneObject);
        SceneObject.Destroy(this);
    }
}
