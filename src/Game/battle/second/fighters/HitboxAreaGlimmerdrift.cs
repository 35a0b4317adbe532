using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>Marks a fighter's body collider: projectiles turn a struck collider into <see cref="parent"/>.</summary>
public sealed class HitboxAreaGlimmerdrift : Component
{
    public BaseCharacterGlimmerdrift? parent;

    protected override void OnCreate() => parent ??= SceneObject.GetComponentInParent<BaseCharacterGlimmerdrift>();
}
