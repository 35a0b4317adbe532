using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// A clone of Vashan's ultimate, with a skeleton of its own in the owner's skin.
/// <para>
/// Outbound (<see cref="isMoveReturn"/> clear): it flies along its right axis; at its first hurt box it stops, freezes
/// the opponent and plays its combo animation while the combo arms a hit after each interval of
/// <see cref="timeToHit"/>, the last one hard; as the hard hit is armed it raises the owner's hit event, and it goes
/// when its combo animation has played. 50 beyond the view's edge it goes (raising the miss event once its hard hit
/// was armed).
/// </para>
/// <para>
/// Return mode: it is the owner's dash. It pushes the owner's transform along its facing and rides with it through the
/// opponent, slowing at the contact and running its combo on the way, stops <see cref="distanceToDash"/> beyond the
/// opponent and turns the owner, sets off again with the finishing animation due at its next contact, up to four
/// passes; then its final approach lifts the freeze, keeps the owner <see cref="newDistanceEnd"/> inside the view,
/// raises the spawn and return events and goes.
/// </para>
/// A hit that leaves its fighter dead raises the spawn and return events at once and the clone goes. The clone talks
/// to its controller through the owner's events only; the freeze it puts on the opponent is the controller's to lift
/// should no final approach come.
/// </summary>
public sealed class SkillCloneVashan : ScriptedBullet
{
    public const float OffScreenMargin = 50f;

    /// <summary>How far the box moves along its x at the first contact.</summary>
    public const float ContactShift = 0.2f;

    /// <summary>The passes a return-mode clone makes at most before its final approach.</summary>
    public const int Passes = 4;

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>0 the travelling loop, 1 the combo, 2 the finishing animation.</summary>
    public string[] nameOfAnimPhase = Array.Empty<string>();

    public int cacheCombatIndex;

    public int countToReturnMove;

    public float moveSpeed;

    public float percentMoveSpeed = 1f;

    public float distanceToDash;

    public float percentDistanceDash = 1f;

    public float[] timeToHit = Array.Empty<float>();

    public float currentMoveSpeed;

    public float[] timeOfAnim = Array.Empty<float>();

    public float timeDeltaToEndPhase;

    public float timeDeltaToHitCombatEnemy;

    /// <summary>0 travelling, 1 combo animation, 2 after it, 3 to 5 the later passes, 6 the final approach.</summary>
    public int phase;

    public bool isMoveReturn;

    public bool isFinalHit;

    public bool isTouchEnemy;

    public bool isCombatEnemy;

    public bool isLastDash;

    public bool isPlayAnimFinal;

    public HitDataIndexName hitDataNormal = HitDataIndexName.ULTIMATE_MOVE_1;

    public HitDataIndexName hitDataHard = HitDataIndexName.ULTIMATE_MOVE_0;

    public HitData? hitNormal;

    public HitData? hitHard;

    public SoundIndex soundStartSkill = SoundIndex.DASH;

    public SoundIndex soundHitNormal = SoundIndex.HIT_SKILL;

    public SoundIndex soundHitHard = SoundIndex.HIT_SKILL_FINAL;

    /// <summary>The margin inside the view's edges the final approach keeps the owner within.</summary>
    public float newDistanceEnd;

    /// <summary>The controller that sent the clone (it lifts a freeze the clone leaves), or none.</summary>
    public ControlSkillVashan? controller;

    private BaseCharacter? frozen;
    private int controllerUse;

    /// <summary>The use of the controller that sent this clone is still running.</summary>
    private bool ControllerRuns =>
        controller != null && Engine.Core.EngineObject.IsAlive(controller) && !controller.IsEnded && controller.Use == controllerUse;

    /// <summary>Links the clone to the use of the controller that sent it.</summary>
    public void SentBy(ControlSkillVashan c)
    {
        controller = c;
        controllerUse = c.Use;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        currentMoveSpeed = moveSpeed;
        owner_.audioHandle?.PlaySound(soundStartSkill);
        if (skeletonAnimation == null)
        {
            skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        }

        if (skeletonAnimation != null && owner_.currentPowerData is { skinConfigs.Length: > 0 } info)
        {
            skeletonAnimation.SetSkin(info.skinConfigs);
        }

        if (hitNormal == null || hitHard == null)
        {
            hitNormal = owner_.GetHitData(hitDataNormal);
            hitHard = owner_.GetHitData(hitDataHard);
        }

        if (timeOfAnim.Length != nameOfAnimPhase.Length)
        {
            timeOfAnim = new float[nameOfAnimPhase.Length];
        }

        for (int i = 0; i < nameOfAnimPhase.Length; i++)
        {
            timeOfAnim[i] = MathF.Max(0f, skeletonAnimation?.GetAnimationDuration(nameOfAnimPhase[i]) ?? 0f);
        }

        Play(0, true);
        isMove = true;
        isCheckHit = true;
        isCombatEnemy = false;
        isLastDash = false;
        isPlayAnimFinal = false;
        isTouchEnemy = false;
        isFinalHit = false;
        countToReturnMove = 0;
        cacheCombatIndex = 0;
        timeDeltaToHitCombatEnemy = 0;
        timeDeltaToEndPhase = 0;
        phase = 0;
    }

    private void Play(int anim, bool loop)
    {
        if (anim < nameOfAnimPhase.Length)
        {
            skeletonAnimation?.PlayAnimation(nameOfAnimPhase[anim], loop);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved || _owner == null)
        {
            return;
        }

        PlayAnim();
        if (!IsRemoved && isMove)
        {
            if (isMoveReturn)
            {
                MovingReturn();
            }
            else
            {
                MovingOut();
            }
        }

        if (!IsRemoved && isCombatEnemy)
        {
            HitCombatEnemy();
        }

        if (!IsRemoved && isCheckHit)
        {
            CheckHit();
        }
    }

    private void SwitchTo(int next)
    {
        phase = next;
        timeDeltaToEndPhase = 0;
    }

    private void PlayAnim()
    {
        timeDeltaToEndPhase += Dt;
        if (phase == 0 && isTouchEnemy)
        {
            Freeze(true);
            Play(1, false);
            SwitchTo(1);
        }
        else if (phase == 1 && timeDeltaToEndPhase >= timeOfAnim[1])
        {
            if (isMoveReturn)
            {
                Play(0, true);
            }
            else
            {
                Remove();
            }

            SwitchTo(2);
        }
        else if (isMoveReturn && !isMove && phase is >= 2 and <= 4)
        {
            isPlayAnimFinal = isMove = isCheckHit = true;
            SwitchTo(phase + 1);
        }
        else if (isMoveReturn && !isMove && phase == 5)
        {
            Freeze(false);
            isLastDash = isFinalHit = isMove = isPlayAnimFinal = isCheckHit = true;
            SwitchTo(6);
        }
    }

    /// <summary>The opponent frozen (its frame step skipped) or released; the controller keeps track of it.</summary>
    private void Freeze(bool on)
    {
        var op = on ? Opponent : frozen ?? (ControllerRuns ? controller!.Frozen : null) ?? Opponent;
        if (op == null)
        {
            return;
        }

        op.isPause = on;
        frozen = on ? op : null;
        if (ControllerRuns)
        {
            if (on)
            {
                controller!.NoteFreeze(op);
            }
            else
            {
                controller!.NoteRelease();
            }
        }
    }

    private void MovingOut()
    {
        UltimateMove.DashMoveYarrowmede(Vector2.Zero, _owner!, Transform, currentMoveSpeed, true);
        if (IsOffScreen(OffScreenMargin))
        {
            if (isFinalHit)
            {
                _owner!.eventMissEnemy?.Invoke();
            }

            Remove();
        }
    }

    private void MovingReturn()
    {
        var owner_ = _owner!;
        float speed = currentMoveSpeed * (isLastDash ? percentMoveSpeed : 1f);
        var p = owner_.Transform.Position;
        p.X += (owner_.isFacingRight ? speed : -speed) * Dt;
        owner_.Transform.Position = p;
        Transform.Position = new Vector2(p.X, Transform.Position.Y);

        var op = Opponent;
        float d = distanceToDash * (isLastDash ? percentDistanceDash : 1f);
        float opX = op != null ? (op.bodyTrans ?? op.Transform).Position.X : p.X;
        float x = Transform.Position.X;
        bool passed = owner_.isFacingRight ? x >= opX + d : x <= opX - d;
        if (passed)
        {
            if (countToReturnMove <= Passes)
            {
                owner_.UpdateFacingEnemy();
                SpawnPrefabsHitFX.SetRight(Transform, -Right);
                isMove = false;
            }

            if (!isTouchEnemy)
            {
                SwitchTo(countToReturnMove == 1 ? 5 : 4);
            }

            countToReturnMove++;
        }

        if (countToReturnMove >= Passes)
        {
            SwitchTo(5);
        }

        if (isLastDash)
        {
            EndReturn(owner_);
        }
    }

    /// <summary>The final approach's end: the owner kept inside the view, the spawn and return events, the clone goes.</summary>
    private void EndReturn(BaseCharacter owner_)
    {
        var fight = owner_.Fight;
        float cam = ScriptedHits.CameraX(fight);
        var view = fight.View;
        float x = Transform.Position.X;
        float right = cam + view.GetRight() - newDistanceEnd;
        float left = cam + view.GetLeft() + newDistanceEnd;
        if (x >= right || x <= left)
        {
            owner_.Transform.Position = new Vector2(x >= right ? right : left, owner_.Transform.Position.Y);
        }

        RaiseSpawnAndReturn(owner_);
        Remove();
    }

    private static void RaiseSpawnAndReturn(BaseCharacter owner_)
    {
        owner_.eventSpawnBullet?.Invoke(true);
        owner_.eventReturnBack?.Invoke(true);
    }

    private void HitCombatEnemy()
    {
        if (timeToHit.Length == 0)
        {
            return;
        }

        timeDeltaToHitCombatEnemy += Dt;
        if (timeDeltaToHitCombatEnemy >= timeToHit[cacheCombatIndex])
        {
            isCheckHit = true;
            timeDeltaToHitCombatEnemy = 0;
            isFinalHit = cacheCombatIndex == timeToHit.Length - 1;
            cacheCombatIndex++;
        }

        if (cacheCombatIndex >= timeToHit.Length)
        {
            timeDeltaToHitCombatEnemy = 0;
            isCombatEnemy = false;
            cacheCombatIndex = 0;
            if (!isMoveReturn && isFinalHit)
            {
                _owner!.eventHitOnEnemy?.Invoke(true);
            }
        }
    }

    private void CheckHit()
    {
        var owner_ = _owner!;
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            if (!isTouchEnemy)
            {
                isCombatEnemy = true;
                if (collider2D != null)
                {
                    collider2D.Offset += new Vector2(ContactShift, 0);
                }

                if (isMoveReturn)
                {
                    currentMoveSpeed *= percentMoveSpeed;
                }
                else
                {
                    isMove = false;
                }

                isCheckHit = false;
                isTouchEnemy = true;
                return;
            }

            if (isPlayAnimFinal)
            {
                Play(2, false);
                if (nameOfAnimPhase.Length > 0)
                {
                    skeletonAnimation?.AnimationState?.AddAnimation(0, nameOfAnimPhase[0], true, 0f);
                }

                isPlayAnimFinal = false;
                isCombatEnemy = true;
                return;
            }

            var record = isFinalHit ? hitHard : hitNormal;
            target.OnGetHit(record, hit.Point);
            if (isFinalHit)
            {
                SpawnPrefabsHitFX.SpawnHitFX(owner_, record, hit.Point, 3f, 0.3f, soundHitHard, false, true, true);
            }
            else
            {
                SpawnPrefabsHitFX.SpawnHitFX(owner_, record, hit.Point, 1f, 0.25f, soundHitNormal, false, true, true);
            }

            isCheckHit = false;
            currentMoveSpeed = moveSpeed;
            if (target.isDead)
            {
                RaiseSpawnAndReturn(owner_);
                Remove();
                return;
            }
        }
    }

    protected override void OnDisable() => ReleaseOwnFreeze();

    protected override void OnDestroy() => ReleaseOwnFreeze();

    /// <summary>A clone without a controller lifts the freeze it put on when it goes; a controller's clone leaves it to the controller.</summary>
    private void ReleaseOwnFreeze()
    {
        if (frozen != null && !ControllerRuns)
        {
            frozen.isPause = false;
        }

        frozen = null;
    }

    protected override void ResetRun()
    {
        hitNormal = null;
        hitHard = null;
        controller = null;
        controllerUse = 0;
        frozen = null;
        phase = 0;
        countToReturnMove = 0;
        cacheCombatIndex = 0;
        isTouchEnemy = false;
        isFinalHit = false;
    }
}
