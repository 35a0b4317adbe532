using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Second;

/// <summary>The running second-rule-set fight as its fighters see it, with neutral answers when none runs.</summary>
public static class SecondBattle
{
    /// <summary>The running director, or null.</summary>
    public static ISecondBattleDirector? Director { get; set; }

    public static bool OnTutorial => Director?.OnTutorial ?? false;

    /// <summary>The chapter of the fight (the dash lands 15 units off in chapter 0, else 20).</summary>
    public static int IndexChapter => GameManager.indexChapter;

    public static bool IsTraining => GameData.I.CurrentGameMode == GameMode.TRAINING;

    public static void BattleEnd(bool isWin) => Director?.BattleEnd(isWin);

    public static void ActEndFight(bool isWin) => Director?.ActEndFight(isWin);

    public static void OnHitCount(bool left) => Director?.OnHitCount(left);

    public static void SetBlockSuccess() => Director?.SetBlockSuccess();

    public static void ShakeBattleCamera(float amount, float duration)
    {
        if (Director != null)
        {
            Director.ShakeBattleCamera(amount, duration);
        }
        else if (CameraFxHandle.IsInstanceValid())
        {
            CameraFxHandle.I.Shake(amount, duration);
        }
    }
}
