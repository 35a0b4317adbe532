using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>Lets a visual's own animation events name a hit slot: forwards the slot to the fighter that built it.</summary>
public sealed class RedirectHitDataIndex : Component
{
    private Action<HitDataIndexName>? mCallback;

    public void Init(Action<HitDataIndexName> callback) => mCallback = callback;

    public void SetHitDataIndex(int index) => mCallback?.Invoke((HitDataIndexName)index);
}
