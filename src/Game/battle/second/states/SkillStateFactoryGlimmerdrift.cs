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
    public static Func<FighterControlGlimmerdrift, BasicState>? NormalMove { get; set; }

    public static Func<FighterControlGlimmerdrift, BasicState>? SuperMove { get; set; }

    /// <summary>The ultimate for the level's variant ("S1", "S2", "S3" or the beam).</summary>
    public static Func<FighterControlGlimmerdrift, UltimateVariant, BasicState>? Ultimate { get; set; }

    public static BasicState MakeNormalMove(FighterControlGlimmerdrift owner) =>
        NormalMove?.Invoke(owner) ?? new UnavailableStateGlimmerdrift(owner, StateID.NormalSkillStateID);

    public static BasicState MakeSuperMove(FighterControlGlimmerdrift owner) =>
        SuperMove?.Invoke(owner) ?? new UnavailableStateGlimmerdrift(owner, StateID.SuperSkillStateID);

    public static BasicState MakeUltimate(FighterControlGlimmerdrift owner, UltimateVariant variant) =>
        Ultimate?.Invoke(owner, variant) ?? new UnavailableStateGlimmerdrift(owner, StateID.UltimateSkillStateID) { Variant = variant };
}
