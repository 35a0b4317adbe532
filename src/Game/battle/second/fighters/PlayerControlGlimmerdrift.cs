using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>The fighter the player steers through the touch rig, on the template "Characters/PLAYER 1".</summary>
public sealed class PlayerControlGlimmerdrift : FighterControlGlimmerdrift
{
    public const int DebugKeyDamage = 2000;

    public override bool IsNpc => false;

    protected override string NamePrefix => "Player_";

    protected override void MakeFighter()
    {
        base.MakeFighter();
        inputCtr = new PlayerInputManager(() => Fight);
    }

    /// <summary>×1.5 with the HP booster, then ×1.2 when the story difficulty is EASY (in every mode), truncated each time.</summary>
    public override int LevelMaxHP(CharacterInfoGlimmerdrift level) => PlayerMaxHP(level.maxHP, GameData.I.IsBoosterEnabled(BoosterType.HP), GameData.I.GetDifficulty(GameMode.STORY) == GameDifficult.EASY);

    public static int PlayerMaxHP(int levelMaxHP, bool hpBooster, bool storyEasy)
    {
        int hp = (int)((hpBooster ? 1.5f : 1f) * levelMaxHP);
        return storyEasy ? (int)(hp * 1.2f) : hp;
    }

    protected override float LevelStartKI(CharacterInfoGlimmerdrift level) =>
        GameData.I.IsBoosterEnabled(BoosterType.KI) ? level.maxKI : level.maxKI * 0.5f;

    protected override int DamageTaken(int dame) => dame;

    protected override void BeforeStep() => inputCtr?.UpdateInput();

    protected override void AfterStep()
    {
        // A developer's shortcut to the end of a fight; players never reach it.
        if (Application.DeveloperMode && Keyboard.GetKeyDown(Key.V))
        {
            HP -= DebugKeyDamage;
        }
    }

    protected override void OnStateChanged(StateID id) => _opponent?.AlertAI(id);

    protected override void ShakeOnHit()
    {
        Fight.ShakeBattleCamera(0.7f, 0.3f);
        if (GameData.I.GetVibrationStatus())
        {
            Haptics.Play(Haptics.Impact.Light);
        }
    }

    public override void OnDead() => FallInFight(FightSide.Player);

    public void ChangeAnimationControllerPlayer(string name) => ChangeAnimationController(name);
}
