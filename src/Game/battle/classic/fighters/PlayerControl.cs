/*
 * Adapts the shared fighter to the player's side, adding touch input, vibration, and the HP and KI
 * boosters. Apart from the defeat handler, each override runs the base version first and then
 * adjusts what it left, so the boosters scale values already loaded. Booster checks answer false
 * until the save's booster data exists.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>The fighter the player steers with the touch controls ("Characters/PLAYER").</summary>
public class PlayerControl : BaseCharacter
{
    public const float HpBoosterFactor = 1.5f;

    public override void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] lvPowerInfo)
    {
        base.InitFighter(id, ourInfo, enemyInfo, lvPowerInfo);
        // Passed as a lambda, so Fight is read when the manager asks, not now.
        inputCtr = new PlayerInputManager(() => Fight);
    }

    public override void OnGetHit(HitData? hit, System.Numerics.Vector2 position)
    {
        base.OnGetHit(hit, position);
        if (hit != null && hit.hitDirection != HitDirection.None && GameData.I.GetVibrationStatus())
        {
            Haptics.Play(Haptics.Impact.Light);
        }
    }

    protected override void LoadLevelPower()
    {
        base.LoadLevelPower();
        if (FighterGameRules.IsBoosterEnabled(BoosterType.HP))
        {
            // Midpoints round to the even number: 101 gives 151.5, stored as 152. HP follows, so
            // the fighter starts full.
            maxHP = (int)MathF.Round(maxHP * HpBoosterFactor, MidpointRounding.ToEven);
            HP = maxHP;
        }

        if (FighterGameRules.IsBoosterEnabled(BoosterType.KI) && BattleInfo != null)
        {
            KI = BattleInfo.TotalMaxKi;
        }
    }

    /// <summary>With the HP booster the new maximum keeps the booster on the new level and half of the level's gain.</summary>
    public override bool PowerUpLevel()
    {
        bool up = base.PowerUpLevel();
        if (up && FighterGameRules.IsBoosterEnabled(BoosterType.HP))
        {
            // Taken before maxHP is overwritten below. If the maximum went from 100 to 120, the
            // gain is 20 and the result 120 * 1.5 + 10 = 190. This override leaves HP itself
            // alone.
            int gain = maxHP - previousPowerData!.maxHP;
            maxHP = (int)MathF.Round((maxHP * HpBoosterFactor) + (gain * 0.5f), MidpointRounding.ToEven);
        }

        return up;
    }

    public override void ChangeAnimationController(string animatorController)
    {
        base.ChangeAnimationController(animatorController);
        SetHigherOrderLayer();
    }

    public override void OnWin()
    {
        base.OnWin();
        if (winState != null)
        {
            ChangeState(winState);
        }
    }

    public override void OnDead() => FallInFight(FightSide.Player);
}
