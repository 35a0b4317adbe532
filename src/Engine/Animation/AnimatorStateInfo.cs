namespace Inkclash.Engine.Animation;

/// <summary>
/// What a layer of a <see cref="StateAnimator"/> plays. NormalizedTime counts cycles: its whole part is the
/// cycles played and the fraction the progress through the current one (a finished one-shot reads 1 or more).
/// Length is the clip's length in seconds at the state's speed.
/// </summary>
public readonly record struct AnimatorStateInfo(int Hash, string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Hash == StateAnimator.StringToHash(name);
}
