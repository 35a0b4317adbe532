namespace Inkclash.Game.Battle.Classic;

/// <summary>A hit reaction: the hit path stores the hit here before entering or reloading the state.</summary>
public interface IHitState
{
    HitData? hitData { get; set; }
}
