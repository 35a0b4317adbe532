using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// A dash-and-hit whose strike is a combo drawn at random with a combo damage object, reporting to whatever state
/// the owner is in. The meadow family's variant plays its skill animation on landing and reports a landing-with-loss
/// (which the super state ignores); elsewhere a miss makes the owner stun itself.
/// </summary>
public sealed class DashAndHitSkillControl : DashStrikeSkill
{
    /// <summary>The self-stun's hit effect: one that shows nothing.</summary>
    public Template? nothingFx;

    public bool isEnemyMoveToPlayer;

    public Projectile DamageObjectCombo1 = new();

    public Projectile DamageObjectCombo2 = new();

    /// <summary>Which combo damage object serves; nothing in the game sets it, so the second serves.</summary>
    public bool isCombo1;

    public HitData? hitStun;

    public SkinFromGame skinFromGame;

    public bool isYarrowmede;

    protected override Projectile MainDamage => isCombo1 ? DamageObjectCombo1 : DamageObjectCombo2;

    protected override void ResetRun()
    {
        base.ResetRun();
        hitStun = null;
        isYarrowmede = false;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitStun = Record(HitDataIndexName.DASH_ATK);
        skinFromGame = owner_.currentPowerData?.skinFromGame ?? SkinFromGame.Zephrane;
        SetSkinFromGame();
        BeginPrepare();
    }

    public void SetSkinFromGame() => isYarrowmede = skinFromGame == SkinFromGame.Yarrowmede;

    public override void OnAnimComplete(string completedAnimationName) => EndPrepare(completedAnimationName, !isEnemyMoveToPlayer);

    protected override void BeginStrike()
    {
        if (isYarrowmede)
        {
            owner?.PlayAnimation(SkillAnim, false, false);
            Report(false, true, true, onlyUltimate: false);
        }
        else
        {
            var combo = AnimationIndex.COMBO;
            owner?.PlayAnimation(combo[GameRandom.Range(0, combo.Length)], false, false);
        }

        StartDamageTimers();
    }

    protected override void StrikeFrame()
    {
        if (owner != null && owner.AnimatorNormalizedTime >= 1f)
        {
            Report(true, false, false, onlyUltimate: false);
        }
    }

    protected override void MainEvent()
    {
        if (MainDamage.prefab != null)
        {
            SpawnProjectile(MainDamage);
        }
    }

    protected override void AdditionEvent(int i)
    {
        var entry = AdditionNormalDamageObject[i];
        if (entry.prefab != null)
        {
            SpawnProjectile(entry);
        }
    }

    public override void OnMiss()
    {
        if (isYarrowmede)
        {
            Report(true, false, true, onlyUltimate: false);
            return;
        }

        var owner_ = owner;
        if (owner_ == null || hitStun == null)
        {
            return;
        }

        var effect = hitStun.hitFx;
        hitStun.hitFx = nothingFx;
        owner_.OnGetHit(hitStun, owner_.BodyBoundsCenter);
        hitStun.hitFx = effect;
    }
}
