using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>The skill states of a second-rule-set fighter: the KI shot, the super move and the level's ultimate.</summary>
public interface IMoveStatesGlimmerdrift
{
    BasicState NormalMove(FighterControlGlimmerdrift owner);

    BasicState SuperMove(FighterControlGlimmerdrift owner);

    /// <summary>The ultimate for the level's variant ("S1", "S2", "S3" or the beam).</summary>
    BasicState Ultimate(FighterControlGlimmerdrift owner, UltimateVariant variant);
}
