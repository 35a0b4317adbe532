using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// The one way menus and popups reach the running fight, whichever rule set runs it. The classic branch talks to
/// <see cref="BattleManager"/>; the second rule set's director plugs in through <see cref="SecondRuleSet"/> when it
/// exists, and until then the facade answers as if no such fight runs.
/// </summary>
public sealed class BattleManagerHelper : SingletonComponent<BattleManagerHelper>
{
    /// <summary>The second rule set's director, as the facade needs it; set by that director while it runs.</summary>
    public static IBattleFacadeTarget? SecondRuleSet { get; set; }

    private static IBattleFacadeTarget? Target => GameManager.useBattleManager ? BattleManager.I : SecondRuleSet;

    public ConfigFighterRecord? GetPlayerConfigFighter(int index) => FighterRecord(Target?.PlayerFighterId(index) ?? -1);

    public int GetPlayerCharacterListCount() => Target?.PlayerCount ?? 0;

    public bool GetPlayerDead(int index) => Target?.PlayerDead(index) ?? false;

    public int GetPlayerHP(int index) => Target?.PlayerHP(index) ?? 0;

    public int GetPlayerMaxHP(int index) => Target?.PlayerMaxHP(index) ?? 0;

    public void SetPlayerHP(int valueHP) => Target?.SetPlayerHP(valueHP);

    public ConfigFighterRecord? GetNPCConfigFighter(int index) => FighterRecord(Target?.NpcFighterId(index) ?? -1);

    public bool GetNPCDead(int index) => Target?.NpcDead(index) ?? false;

    public void SetNPCHP(int valueHP) => Target?.SetNpcHP(valueHP);

    public void UsePause() => Target?.OnPause();

    public void UseResume() => Target?.OnResume();

    public bool GetCanReborn() => Target?.CanReborn() ?? false;

    public int GetDefeatNumber() => Target?.GetDefeatNumber() ?? 0;

    /// <summary>The battle scene the pause popup unloads when the player quits the fight.</summary>
    public int GetIndexScene() => GameManager.useBattleManager ? GameBootstrap.ClassicBattleScene : GameBootstrap.SecondBattleScene;

    private static ConfigFighterRecord? FighterRecord(int id) => id < 0 ? null : ConfigDataManager.configFighter.GetRecord(id);
}

/// <summary>What the battle facade asks of a running director (either rule set).</summary>
public interface IBattleFacadeTarget
{
    int PlayerCount { get; }

    int PlayerFighterId(int index);

    bool PlayerDead(int index);

    int PlayerHP(int index);

    int PlayerMaxHP(int index);

    void SetPlayerHP(int value);

    int NpcFighterId(int index);

    bool NpcDead(int index);

    void SetNpcHP(int value);

    void OnPause();

    void OnResume();

    bool CanReborn();

    int GetDefeatNumber();
}
