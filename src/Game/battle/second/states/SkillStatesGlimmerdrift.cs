/*
 * Supplies the real skill states behind SkillStateFactoryGlimmerdrift. Register puts the one
 * shared instance into the factory's Installed slot, and from then on the factory's Make methods
 * end up here. The instance holds no data, so one can serve both sides: each call builds a new
 * state bound to the owner passed in.
 */
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>Hands the fighters their skill states: the KI shot, the super move and the ultimate of each variant.</summary>
public sealed class SkillStatesGlimmerdrift : IMoveStatesGlimmerdrift
{
    private static readonly SkillStatesGlimmerdrift Instance = new();

    private SkillStatesGlimmerdrift()
    {
    }

    /// <summary>
    /// Affects only later factory calls; a state the factory has already made stays as it was.
    /// </summary>
    public static void Register() => SkillStateFactoryGlimmerdrift.Installed = Instance;

    public BasicState NormalMove(FighterControlGlimmerdrift owner) => new NormalMoveStateGlimmerdrift(owner);

    public BasicState SuperMove(FighterControlGlimmerdrift owner) => new SuperMoveStateGlimmerdrift(owner);

    public BasicState Ultimate(FighterControlGlimmerdrift owner, UltimateVariant variant) => MakeUltimate(owner, variant);

    /// <summary>
    /// A value other than S1, S2 or S3, even an undefined one, gets the beam state rather than an
    /// exception.
    /// </summary>
    public static BasicState MakeUltimate(FighterControlGlimmerdrift owner, UltimateVariant variant) => variant switch
    {
        UltimateVariant.S1 => new UltimateMoveS1StateGlimmerdrift(owner),
        UltimateVariant.S2 => new UltimateMoveS2StateGlimmerdrift(owner),
        UltimateVariant.S3 => new UltimateMoveS3StateGlimmerdrift(owner),
        _ => new UltimateMoveStateGlimmerdrift(owner),
    };
}
