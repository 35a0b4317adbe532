namespace Inkclash.Game.Core.Game.Boot;

/// <summary>
/// The start-up's work on workers, in the two parts that are waited for at different times: the tables, before the
/// game touches any resource, and the code a fight runs, before the first fight scene is built.
/// </summary>
public sealed record StartupWork(Task Tables, Task FightCode)
{
    /// <summary>Both parts, for a caller that goes straight into a fight.</summary>
    public Task All => Task.WhenAll(Tables, FightCode);
}
