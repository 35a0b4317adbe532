namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>A hit reaction: the hit path stores the hit here before entering or reloading the state.</summary>
public interface IHitState
{
    HitData? hitData { get; set; }
}
