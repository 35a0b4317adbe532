namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// One side of a classic fight: its fighters, the fighter on the field, the shared KI pool and the HUD
/// callbacks. The battle director builds two of these; the side operations (reset, assist, switch, indicator)
/// come with the director.
/// </summary>
public sealed class BattleInformation
{
    public List<BaseCharacter> CharacterList = new();

    /// <summary>The side's KI pool, shared by its fighters; written only through a fighter's KI property.</summary>
    public float TotalKI;

    public float TotalMaxKi;

    public int CurrentCharacterIndex;

    /// <summary>HUD: the current fighter's HP as a fraction 0..1.</summary>
    public Action<float>? UpdateHP;

    /// <summary>HUD: the pool and its maximum.</summary>
    public Action<float, float>? UpdateKI;

    public BaseCharacter? CurrentCharacter =>
        CurrentCharacterIndex >= 0 && CurrentCharacterIndex < CharacterList.Count ? CharacterList[CurrentCharacterIndex] : null;
}
