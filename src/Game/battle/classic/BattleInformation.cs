using Inkclash.Engine.Platform;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// One side of a classic fight: its fighters, the fighter on the field, the shared KI pool and the HUD
/// callbacks. The battle director builds two of these; the side operations here are the ones the fighter core
/// calls, in the least form the fight needs (one fighter per side).
/// </summary>
public class BattleInformation
{
    public List<BaseCharacter> CharacterList = new();

    /// <summary>The side's KI pool, shared by its fighters; written only through a fighter's KI property.</summary>
    public float TotalKI;

    public float TotalMaxKi;

    public int CurrentCharacterIndex;

    /// <summary>The fighter that was on the field before the current one.</summary>
    public BaseCharacter? LastCharacter;

    /// <summary>HUD: the current fighter's HP as a fraction 0..1.</summary>
    public Action<float>? UpdateHP;

    /// <summary>HUD: the pool and its maximum.</summary>
    public Action<float, float>? UpdateKI;

    public BaseCharacter? CurrentCharacter =>
        CurrentCharacterIndex >= 0 && CurrentCharacterIndex < CharacterList.Count ? CharacterList[CurrentCharacterIndex] : null;

    /// <summary>How many of the side's fighters are alive.</summary>
    public virtual int AliveCount()
    {
        int n = 0;
        foreach (var c in CharacterList)
        {
            if (c != null && !c.isDead)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether the side may call an assist now; the classic fight has none.</summary>
    public virtual bool CanRequestAssist() => false;

    public virtual void RequestAssist()
    {
    }

    /// <summary>Told when the current fighter starts its ultimate, so an assist could join.</summary>
    public virtual void AssistPerson()
    {
    }

    /// <summary>Fighter switching is not part of the classic fight: the request is only logged.</summary>
    public virtual void SwitchCharacter(int index, bool force) =>
        Log.Info(nameof(BattleInformation), "switch to fighter " + index + " asked; the side keeps its fighter");
}
