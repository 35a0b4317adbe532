using System.Numerics;
using Inkclash.Engine.Assets;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>One effect slot of a fighter: a template and a local offset inside the fighter.</summary>
public sealed class FighterEffectItem
{
    public Template? prefab;

    public Vector2 offset;
}
