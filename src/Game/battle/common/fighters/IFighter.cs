namespace Inkclash.Game.Battle.Common.Fighters;

/// <summary>A fighter of either rule set, as its fight's referee sees it.</summary>
public interface IFighter
{
    /// <summary>The fight is won: the winner's pose.</summary>
    void OnWin();
}
