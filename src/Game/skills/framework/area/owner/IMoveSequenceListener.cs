namespace Inkclash.Game.Skills.Framework.Area.Owner;

/// <summary>Told when a step of an <see cref="OwnerMoveSequence"/> completes.</summary>
public interface IMoveSequenceListener
{
    void CompleteMove(int step);
}
