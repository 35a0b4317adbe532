using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>The computer's fighter on the template "Characters/AI": the player's machine with an AI in place of the rig.</summary>
public sealed class NpcControlGlimmerdrift : FighterControlGlimmerdrift
{
    /// <summary>Damage factor with the player's POWER booster.</summary>
    public const float PowerBoosterFactor = 1.3f;

    public IAIControlGlimmerdrift? aiControl;

    public override bool IsNpc => true;

    protected override string NamePrefix => "NPC_";

    protected override void BeforeMakeFighter()
    {
        aiControl ??= GetComponent<IAIControlGlimmerdrift>();
        aiControl?.InitData(this);
    }

    public override int LevelMaxHP(CharacterInfoGlimmerdrift level) => level.maxHP;

    protected override float LevelStartKI(CharacterInfoGlimmerdrift level) => level.maxKI * 0.5f;

    protected override int DamageTaken(int dame) => NpcDamage(dame, GameData.I.IsBoosterEnabled(BoosterType.POWER));

    /// <summary>The nearest integer of the single-precision product, halves to even (6.5 → 6, 19.5 → 20).</summary>
    public static int NpcDamage(int dame, bool powerBooster) => (int)MathF.Round((powerBooster ? PowerBoosterFactor : 1f) * dame, MidpointRounding.ToEven);

    protected override void AfterStep() => aiControl?.ResetAlertData();

    public override void AlertAI(StateID stateID) => aiControl?.Alert(stateID);

    public override void AlertUltimateMove() => aiControl?.AlertUltimateMove();

    /// <summary>Exactly full: charging can push KI past the maximum, which is not "max" any more.</summary>
    public bool IsMaxKi() => KI == maxKI;

    public System.Numerics.Vector2 GetSkillDirection() => GetOpDirection();

    protected override void OnMissingHitRecord(HitDataIndexName index) => Log.Error(nameof(NpcControlGlimmerdrift), index.ToString());

    // A hit on the computer's fighter does not shake the camera; one on the player's does.
    protected override void ShakeOnHit()
    {
    }

    public override void OnDead() => FallInFight(FightSide.Enemy);
}
