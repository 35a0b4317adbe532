using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// Makes the skill states (KI shot, super move, ultimate variants) that the fight's skill layer provides. Until a
/// maker is registered a fighter gets <see cref="UnavailableStateGlimmerdrift"/> in those slots, which can never be
/// entered, so the rest of the fighter runs on its own (tests, developer scenes).
/// </summary>
public static class SkillStateFactoryGlimmerdrift
{
    /// <summary>The states that are registered, if any.</summary>
    public static IMoveStatesGlimmerdrift? Installed { get; set; }

    public static BasicState MakeNormalMove(FighterControlGlimmerdrift owner) =>
        Installed?.NormalMove(owner) ?? new UnavailableStateGlimmerdrift(owner, StateID.NormalSkillStateID);

    public static BasicState MakeSuperMove(FighterControlGlimmerdrift owner) =>
        Installed?.SuperMove(owner) ?? new UnavailableStateGlimmerdrift(owner, StateID.SuperSkillStateID);

    public static BasicState MakeUltimate(FighterControlGlimmerdrift owner, UltimateVariant variant) =>
        Installed?.Ultimate(owner, variant) ?? new UnavailableStateGlimmerdrift(owner, StateID.UltimateSkillStateID) { Variant = variant };
}
