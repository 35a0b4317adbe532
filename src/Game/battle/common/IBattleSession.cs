using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Battle.Common;

/// <summary>
/// What the fight launch and the result popups ask of the battle that runs, whichever rule set it is. Each battle
/// scene carries one component that implements it (its battle manager or a small adapter over it); the pre-battle
/// loader finds it in the scene it loaded and keeps it in <see cref="BattleSession.Current"/>.
/// </summary>
public interface IBattleSession
{
    /// <summary>The start sequence has begun (it then waits while "PreBattle" is still shown).</summary>
    bool FightStarted { get; }

    /// <summary>Entry of the battle once its scene is loaded.</summary>
    void StartActionPhase();

    /// <summary>The battle's single continue is still there.</summary>
    bool CanReborn();

    /// <summary>Uses the continue: the player's fighter back at half health, the fight starts again.</summary>
    void Reborn();

    /// <summary>Enemies beaten in this battle.</summary>
    int GetDefeatNumber();

    int GetPlayerCharacterListCount();

    int GetNPCCharacterListCount();

    ConfigFighterRecord? GetPlayerConfigFighter(int index);

    ConfigFighterRecord? GetNPCConfigFighter(int index);

    bool GetPlayerDead(int index);

    bool GetNPCDead(int index);

    int GetPlayerHP(int index);

    int GetPlayerMaxHP(int index);

    void UsePause();

    void UseResume();

    /// <summary>Starts the lose animation (only the enemy on camera); returns at once.</summary>
    void PlayLoseEffect();
}
