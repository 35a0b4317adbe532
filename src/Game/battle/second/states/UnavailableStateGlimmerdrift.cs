using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>A skill slot without its skill: never enterable; if forced in, the fighter returns to idle at once.</summary>
public sealed class UnavailableStateGlimmerdrift : BasicState
{
    private readonly FighterControlGlimmerdrift owner;

    public UnavailableStateGlimmerdrift(FighterControlGlimmerdrift owner, StateID id)
        : base(id)
    {
        this.owner = owner;
    }

    public UltimateVariant Variant { get; init; }

    public override bool CanEnterState() => false;

    public override void CheckNextState() => owner.ChangeState(owner.idleState);
}

/// <summary>The state before the fight starts: does nothing.</summary>
public sealed class NullStateGlimmerdrift : BasicState
{
}
