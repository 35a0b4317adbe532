namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// The skill a scripted bullet reports to: its hit and its miss go to the one use of the skill that fired it (the
/// bullet keeps <see cref="Use"/> from its link), never to a class-wide flag. A mirror match therefore keeps its two
/// ultimates apart, and a late report from an earlier use does nothing to a later one of the same pooled object.
/// </summary>
public interface IBulletReceiver
{
    /// <summary>Changes at every start of the receiver; a report carrying another number is dropped.</summary>
    int Use { get; }

    void OnBulletHit(int use);

    void OnBulletMissed(int use);
}
