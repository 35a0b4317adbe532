namespace Inkclash.Game.Battle.Common;

/// <summary>What the fighters of either rule set ask of the director running their fight.</summary>
public interface IFightDirector
{
    /// <summary>The battle's global damage factor (1 at the start).</summary>
    float GlobalDamageModifier { get; }

    /// <summary>Practice mode: no HP is lost and practised moves cost no KI.</summary>
    bool OnTutorial { get; }

    /// <summary>The tutorial is told that the player blocked a hit.</summary>
    void SetBlockSuccess();

    /// <summary>The fight has been decided (and not reopened by the revival).</summary>
    bool IsEnded { get; }

    /// <summary>The fight is decided: true when the player's side won. The first report counts.</summary>
    void BattleEnd(bool isWin);

    /// <summary>The end sequence (knock-out, then win or lose, then the result popup).</summary>
    void ActEndFight(bool isWin);
}
