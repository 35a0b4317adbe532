using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>Marks a hurt box: skills that strike a collider read the fighter behind it from here.</summary>
public sealed class HitboxArea : Component
{
    public BaseCharacter? parent;

    protected override void OnCreate() => parent ??= SceneObject.GetComponentInParent<BaseCharacter>();
}
