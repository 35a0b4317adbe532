using System.Numerics;
using Inkclash.Engine.Assets;

namespace Inkclash.Game.Skills.Framework;

/// <summary>One skill object to spawn: which template, when on the spawner's clock, and where relative to it.</summary>
public sealed class Projectile
{
    /// <summary>The template to clone; its root carries a <see cref="BaseSkill"/>.</summary>
    public Template? prefab;

    /// <summary>The spawner creates the object in the first frame its clock is strictly past this.</summary>
    public float timeCreate;

    /// <summary>Spawn point in the spawner's local frame (x follows its facing).</summary>
    public Vector2 offset;

    /// <summary>True: the object ends itself; false: a spawner with a despawn list removes it when it ends.</summary>
    public bool isAutoDestroy;

    /// <summary>Seconds between creation and start, for the spawners that honour it.</summary>
    public float startDelay;

    public Projectile Clone() => (Projectile)MemberwiseClone();
}
