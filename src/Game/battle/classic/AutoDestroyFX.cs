using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Classic;

/// <summary>Destroys its effect <see cref="lifeTime"/> seconds of game time after it starts.</summary>
public sealed class AutoDestroyFX : Component
{
    public float lifeTime = 1f;

    protected override void OnStart() => SceneObject.Destroy(SceneObject, lifeTime);
}
