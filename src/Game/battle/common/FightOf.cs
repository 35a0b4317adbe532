namespace Inkclash.Game.Battle.Common;

/// <summary>A rule set's fight: the shared fight with that rule set's director.</summary>
public abstract class Fight<TDirector> : Fight
    where TDirector : class, IFightDirector
{
    private TDirector? director;

    public override TDirector? Director => director;

    /// <summary>The director that runs this fight; a fight has one at most.</summary>
    public void Attach(TDirector runner)
    {
        director = runner;
        Begin();
    }
}
