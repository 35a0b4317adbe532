/*
 * Holds one side's ultimate figures as an immutable value, so a copy taken from the tally outlives
 * its Clear, and writes them as JSON.
 */
using System.Text.Json;

namespace Inkclash.Game.Battle.Common;

/// <summary>One side's ultimate figures at a moment (see <see cref="UltimateTally"/>).</summary>
public readonly record struct UltimateCounts(int Started, int Acted, int Interrupted, float KiSpentWithoutActing)
{
    /// <summary>
    /// The writer must be inside an open object, since this adds a named property.
    /// </summary>
    public void Write(Utf8JsonWriter w, string name)
    {
        w.WriteStartObject(name);
        w.WriteNumber("started", Started);
        w.WriteNumber("acted", Acted);
        w.WriteNumber("interrupted", Interrupted);
        w.WriteNumber("kiSpentWithoutActing", KiSpentWithoutActing);
        w.WriteEndObject();
    }
}
