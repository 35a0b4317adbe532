using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// The computer's fighter ("Characters/NPC"). Its input record is a plain <see cref="Controller"/> that whatever
/// steers the fighter (the AI, a test script) fills; the handicaps and the power booster of the player's fights
/// apply to it, and it draws behind the player's fighter.
/// </summary>
public class NpcControl : BaseCharacter
{
    /// <summary>Damage the computer's fighter takes is first scaled by this with the player's POWER booster.</summary>
    public const float PowerBoosterFactor = 1.3f;

    /// <summary>In the player's first match outside story and training: HP and damage shares of the computer's fighter.</summary>
    public const float FirstMatchHpScale = 0.3f;

    public const float FirstMatchDamageScale = 0.2f;

    /// <summary>How far behind the player's fighter every renderer of the visual draws.</summary>
    public const int BehindOrders = 100;

    private readonly List<Drawable> renderers = new();

    public override void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] lvPowerInfo)
    {
        base.InitFighter(id, ourInfo, enemyInfo, lvPowerInfo);
        inputCtr = new Controller();
    }

    /// <summary>The record the fighter's states read; the AI (or a script) writes it before the fighter's frame.</summary>
    public Controller InputRecord
    {
        get => inputCtr;
        set => inputCtr = value;
    }

    public override void OnGetDame(int dame)
    {
        if (FighterGameRules.IsBoosterEnabled(BoosterType.POWER))
        {
            dame = (int)MathF.Round(dame * PowerBoosterFactor, MidpointRounding.ToEven);
        }

        base.OnGetDame(dame);
    }

    protected override void LoadLevelPower()
    {
        base.LoadLevelPower();
        var mode = GameData.I.CurrentGameMode;
        float newMax = maxHP;
        if (mode == GameMode.STORY)
        {
            var mission = Fight.CurrentMission;
            if (mission != null)
            {
                _damageMultiplier = mission.DamageScale;
                newMax = mission.HPScale * maxHP;
            }
        }
        else if (mode == GameMode.TRAINING)
        {
            return;
        }
        else if (GameData.I.GetMatchCount() <= 1)
        {
            _damageMultiplier = FirstMatchDamageScale;
            newMax = maxHP * FirstMatchHpScale;
        }

        maxHP = (int)MathF.Round(newMax, MidpointRounding.ToEven);
        HP = maxHP;
    }

    public override void ChangeAnimationController(string animatorController)
    {
        base.ChangeAnimationController(animatorController);
        var main = CharacterRenderer;
        if (main == null)
        {
            return;
        }

        var visual = AnimatorHolder ?? main.SceneObject;
        visual.SetActive(false);
        renderers.Clear();
        visual.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            r.SortingOrder -= BehindOrders;
        }

        visual.SetActive(true);
    }

    public override void OnWin()
    {
        base.OnWin();
        if (winState != null)
        {
            ChangeState(winState);
        }
    }

    public override void OnDead() => FallInFight(FightSide.Enemy);
}
