/*
 * Stands in for a running fight so that menu tests can follow the path into battle. Register
 * installs a scene factory under a build index, and Running then reads the loaded component back
 * through BattleSession.Current. StartActionPhase and Reborn only count calls and flip a flag,
 * while the public fields hold the answers that a test may change.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Select;

/// <summary>A tiny battle scene: one component that answers for the fight and counts what was asked of it.</summary>
public sealed class FakeBattle : Component, IBattleSession
{
    public int Started;
    public int Reborns;
    public bool CanContinue = true;
    public int Defeats;
    public int PlayerHp = 100;
    public bool PlayerDead;
    public bool NpcDead = true;

    public bool FightStarted { get; set; }

    /// <summary>Registers the fake as battle scene <paramref name="index"/>; its start sequence begins at once.</summary>
    public static void Register(int index, bool startsAtOnce = true) =>
        SceneManager.Register(index, "FakeBattle" + index, _ => new SceneObject("Battle").AddComponent<FakeBattle>().FightStarted = false);

    /// <summary>
    /// Null while no session is current, and also when the current one is of another type, so tests
    /// read it with a fallback until the scene has loaded.
    /// </summary>
    public static FakeBattle? Running => BattleSession.Current as FakeBattle;

    public void StartActionPhase()
    {
        Started++;
        FightStarted = true;
    }

    public bool CanReborn() => CanContinue;

    public void Reborn()
    {
        Reborns++;
        // Allows one continue: CanReborn answers false from here on unless a test sets the field
        // again.
        CanContinue = false;
    }

    public int GetDefeatNumber() => Defeats;

    public int GetPlayerCharacterListCount() => 1;

    public int GetNPCCharacterListCount() => 1;

    public ConfigFighterRecord? GetPlayerConfigFighter(int index) => ConfigDataManager.configFighter.GetRecord(GameManager.P1FighterID[0]);

    public ConfigFighterRecord? GetNPCConfigFighter(int index) => ConfigDataManager.configFighter.GetRecord(GameManager.P2FighterID[0]);

    public bool GetPlayerDead(int index) => PlayerDead;

    public bool GetNPCDead(int index) => NpcDead;

    public int GetPlayerHP(int index) => PlayerHp;

    public int GetPlayerMaxHP(int index) => 100;

    public void UsePause()
    {
    }

    public void UseResume()
    {
    }

    public void PlayLoseEffect()
    {
    }
}
