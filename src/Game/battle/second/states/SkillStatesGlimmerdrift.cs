using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>Hands the fighters their skill states: the KI shot, the super move and the ultimate of each variant.</summary>
public static class SkillStatesGlimmerdrift
{
    public static void Register()
    {
        SkillStateFactoryGlimmerdrift.NormalMove = f => new NormalMoveStateGlimmerdrift(f);
        SkillStateFactoryGlimmerdrift.SuperMove = f => new SuperMoveStateGlimmerdrift(f);
        SkillStateFactoryGlimmerdrift.Ultimate = MakeUltimate;
    }

    public static BasicState MakeUltimate(FighterControlGlimmerdrift owner, UltimateVariant variant) => variant switch
    {
        UltimateVariant.S1 => new UltimateMoveS1StateGlimmerdrift(owner),
        UltimateVariant.S2 => new UltimateMoveS2StateGlimmerdrift(owner),
        UltimateVariant.S3 => new UltimateMoveS3StateGlimmerdrift(owner),
        _ => new UltimateMoveStateGlimmerdrift(owner),
    };
}
