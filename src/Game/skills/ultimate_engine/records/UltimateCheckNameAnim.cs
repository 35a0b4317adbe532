namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>A request to play a named animation: a caster phase's, a bullet list entry, or a hit's for its effect.</summary>
public sealed class UltimateCheckNameAnim
{
    /// <summary>Name in the skeleton data of the object that plays it; may be empty.</summary>
    public string nameAnim = string.Empty;

    public bool isLoop = true;

    /// <summary>For a hit effect receiving it: remove the effect at once instead of playing.</summary>
    public bool isNotthingFx;

    /// <summary>Run-time: the animation's length from the skeleton data.</summary>
    public float durationOfAnim;

    public float plusTimeOnCompleteUltimateSkill;
}
