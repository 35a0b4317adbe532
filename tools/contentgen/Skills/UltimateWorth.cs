using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// What a classic ultimate that lands is worth: about a fifth of the opponent's bar (between 15 and 30 %, tested over
/// the roster against a fighter standing at blow range). Each ultimate strikes a different number of times with the
/// fighter's shared records, so each gets the factor that brings its blows to that share, measured on the first level.
/// Rynn (18) and Brakka (17) are written by hand and carry theirs in their own assets.
/// </summary>
public static class UltimateWorth
{
    private static readonly Dictionary<int, float> DamageScale = new()
    {
        [10] = 3.5f,
        [11] = 4.8f,
        [12] = 3f,
        [13] = 3.9f,
        [14] = 1.2f,
        [15] = 3.2f,
        [16] = 1.35f,
        [19] = 1.85f,
        [20] = 3.05f,
        [21] = 1.75f,
        [22] = 1.5f,
        [23] = 1.15f,
        [24] = 0.85f,
        [25] = 1.65f,
        [26] = 2.15f,
        [27] = 0.8f,
        [28] = 4.1f,
        [29] = 2.2f,
        [30] = 2.65f,
        [31] = 3.6f,
        [32] = 2.75f,
        [33] = 2f,
        [34] = 2.25f,
        [35] = 6.5f,
        [36] = 5f,
        [37] = 6.3f,
        [38] = 3.3f,
        [39] = 1.2f,
        [40] = 6.7f,
    };

    /// <summary>
    /// The flying ultimates, by variant: the beam and the aimed shot strike hard once or twice, the volley five times
    /// lightly, and the ring's shots reach the opponent twice at most.
    /// </summary>
    private static readonly Dictionary<string, float> SkyByVariant = new() { [""] = 2.35f, ["S1"] = 2.45f, ["S2"] = 6.8f, ["S3"] = 40f };

    /// <summary>Where a fighter's own records make its flying ultimate worth much more or less than its variant's.</summary>
    private static readonly Dictionary<int, float> SkyByFighter = new()
    {
        [3] = 44f,
        [7] = 22f,
        [11] = 37f,
        [12] = 2.7f,
        [15] = 55f,
        [19] = 44f,
        [21] = 2.8f,
        [23] = 22f,
        [27] = 44f,
        [31] = 44f,
        [35] = 55f,
        [37] = 2.7f,
        [39] = 37f,
    };

    public static void Apply(FighterSpec f, CharacterInfo info) =>
        info.ultimateMoveData.damageScale = DamageScale.GetValueOrDefault(f.Id, 1f);

    /// <summary>
    /// The damage scale of a level's flying ultimate: the fighter's own where it has one for its first level's
    /// variant, else the variant's.
    /// </summary>
    public static float Sky(FighterSpec f, int level)
    {
        string variant = GlimmerdriftAssets.UltimateOf(f, level);
        return SkyByFighter.TryGetValue(f.Id, out float own) && variant == GlimmerdriftAssets.UltimateOf(f, 0)
            ? own
            : SkyByVariant.GetValueOrDefault(variant, SkyByVariant[string.Empty]);
    }
}
