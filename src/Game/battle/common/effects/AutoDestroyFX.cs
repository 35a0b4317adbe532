using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>Ends its effect <see cref="lifeTime"/> seconds of game time after it starts (each use, when pooled).</summary>
public sealed class AutoDestroyFX : Component, IReusable
{
    public float lifeTime = 1f;

    private float builtLifeTime;

    public void SaveBuiltState() => builtLifeTime = lifeTime;

    public void RestoreBuiltState() => lifeTime = builtLifeTime;

    protected override void OnStart() => TemplatePool.Despawn(SceneObject, lifeTime);
}
