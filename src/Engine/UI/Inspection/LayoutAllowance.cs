namespace Inkclash.Engine.UI.Inspection;

/// <summary>What a layout check lets an element (and everything under it) do on purpose.</summary>
[Flags]
public enum LayoutAllowance
{
    None = 0,

    /// <summary>Lies over other elements by design: a badge on a button, a stamp across a card.</summary>
    Overlap = 1,

    /// <summary>Reaches past the panel it sits on by design: a close button on a corner, a ribbon.</summary>
    LeaveParent = 2,

    /// <summary>May be partly outside the window: a strip that slides in, a decoration at the edge.</summary>
    LeaveWindow = 4,

    /// <summary>Letters smaller than a player reads easily by design: fine print under a picture that says it all.</summary>
    Small = 8,
}
