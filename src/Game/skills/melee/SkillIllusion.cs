using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// An illusion of the fighter strikes on its own skeleton; the first thing its box meets in the strike window
/// decides. A landed strike (Normal broken-hit record made Broken for good, with a light shake the first time)
/// makes four shadow clones appear one after another, far side and near side of the opponent in turn, each for
/// its own animation; a miss makes none. The owner itself plays nothing.
/// </summary>
public sealed class SkillIllusion : MeleeSkill
{
    public const int CloneCount = 4;

    /// <summary>The clone templates, used in order 0 to 3.</summary>
    public Template?[] cloneShadow = Array.Empty<Template?>();

    public SceneObject? currentShadow;

    /// <summary>Horizontal distance of the clones from the opponent.</summary>
    public float distanceSpawnShadow;

    public float minusSec;

    public float plusSec;

    public bool isBroken;

    public bool isHit;

    public bool isMiss = true;

    public HitData? hitBroken;

    public Vector2 V3EnemyPos;

    protected override bool OwnSkeleton => true;

    protected override void ResetRun()
    {
        isBroken = isHit = false;
        isMiss = true;
        hitBroken = null;
        currentShadow = null;
        V3EnemyPos = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = Record(HitDataIndexName.ULTIMATE_MOVE_2);
        Wait(CurrentEnd(skeletonAnimation) - minusSec, 2);
    }

    protected override void RunStage(int stage)
    {
        if (stage == 2)
        {
            isBroken = isHit = true;
            Wait(minusSec + plusSec, 3);
            return;
        }

        int clone = stage - 3;
        if (clone == 0 && isMiss)
        {
            EndSkill();
            return;
        }

        if (clone >= CloneCount)
        {
            EndSkill();
            return;
        }

        Wait(MakeIllusionClone(clone), stage + 1);
    }

    /// <summary>Clone i at the opponent's far side (even i) or the owner's side (odd i), on the floor; its wait.</summary>
    private float MakeIllusionClone(int i)
    {
        var op = Opponent;
        if (owner == null || op == null || i >= cloneShadow.Length)
        {
            return 0f;
        }

        float o = owner.Transform.Position.X;
        var p = op.Transform.Position;
        bool ownerLeft = o < p.X;
        bool far = i % 2 == 0;
        float x = far == ownerLeft ? p.X + distanceSpawnShadow : p.X - distanceSpawnShadow;
        V3EnemyPos = new Vector2(x, 0);
        var shadow = MakeClone(cloneShadow[i], V3EnemyPos, mirrored: !ownerLeft);
        currentShadow = shadow?.SceneObject;
        return shadow?.TimeToEnd ?? 0f;
    }

    protected override void FrameStep()
    {
        if (!isHit)
        {
            return;
        }

        CastHits();
        foreach (var r in raycastHit)
        {
            if (IsSelf(r) || !isBroken)
            {
                continue;
            }

            if (HitboxParent(r) is { } struck)
            {
                if (hitBroken is { hitType: HitType.Normal })
                {
                    hitBroken.hitType = HitType.Broken;
                    Shake(0.2f, 0.3f);
                }

                Strike(struck, hitBroken, r.Point);
                SpawnHitFx(hitBroken, r.Point, onOpponent: true);
                PlaySound(SoundIndex.HIT_SKILL);
                isMiss = false;
            }

            isBroken = false;
        }
    }
}
