namespace Inkclash.Game.Progression.Gift;

/// <summary>
/// How day <c>i</c> of the calendar looks with <c>c</c> gifts claimed: claimed days carry a check, the gift due now
/// (when one is due) is highlighted and pulses, the days still to come glow.
/// </summary>
public readonly record struct GiftCellState(bool Checked, bool Normal, bool Current, bool Effect, bool Pulse)
{
    public static GiftCellState Of(int i, int claimed, bool due) => due
        ? new GiftCellState(i < claimed, i != claimed, i == claimed, i > claimed, i == claimed)
        : new GiftCellState(i < claimed, true, false, i >= claimed, false);
}
