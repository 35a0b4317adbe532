/*
 * Static forwarders that look up the running fight on each call and hand the request to it or to
 * its director. With no fight of this rule set running, those reads give null or false and the
 * calls do nothing. Chapter and training mode come from global game state, so they answer without
 * a fight.
 */
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Second;

/// <summary>The running second-rule-set fight, as code written before each fight had its own object reached it.</summary>
[Obsolete("A fighter reaches its fight through Fight (a state through its fighter's); this forwards to the running one.", DiagnosticId = "INK0044")]
public static class SecondBattle
{
    /// <summary>
    /// A running fight of another type casts to null, the same as none.
    /// </summary>
    private static SecondFight? Running => Fight.Running as SecondFight;

    public static ISecondBattleDirector? Director => Running?.Director;

    public static bool OnTutorial => Running?.OnTutorial ?? false;

    public static int IndexChapter => Core.Game.GameManager.indexChapter;

    public static bool IsTraining => Core.Game.GameData.I.CurrentGameMode == Core.Game.GameMode.TRAINING;

    public static void BattleEnd(bool isWin) => Director?.BattleEnd(isWin);

    public static void ActEndFight(bool isWin) => Director?.ActEndFight(isWin);

    public static void OnHitCount(bool left) => Director?.OnHitCount(left);

    public static void SetBlockSuccess() => Director?.SetBlockSuccess();

    public static void ShakeBattleCamera(float amount, float duration) => Running?.ShakeBattleCamera(amount, duration);
}
