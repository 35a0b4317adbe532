using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Dravik's bullets, aimed at the opponent's body when started. Single-hit mode: it flies level, after a moment
/// starts to wave (on real time, so the wave keeps its beat through slow motion, and as large as the aim's vertical
/// part), and its first contact lands one hit. Multi-hit mode: it flies straight along the aim, slows at its first
/// contact and hits at most every <see cref="timeToHit"/> seconds, then <see cref="timeToFinishHit"/> seconds after
/// that first contact lands its final hit and flies on at full speed. Either goes 200 units past the view's edge. It
/// reports to nobody.
/// </summary>
public sealed class SkillBulletDravik : ScriptedBullet
{
    public const float OffScreenMargin = 200f;

    public const float InitialLastHitTime = 0.5f;

    public float moveSpeed;

    public float timeToHit;

    public float timeToFinishHit;

    /// <summary>Speed factor at the first contact (multi-hit mode).</summary>
    public float percentMoveSlow = 0.5f;

    /// <summary>Seconds of flight before the wave starts (single-hit mode).</summary>
    public float timeToSpawFlyBird;

    public float verticalSpeed;

    public float amplitude;

    public float currentMoveSpeed;

    public float timeDeltaToEndPhase;

    public float timeDeltaToFlyBird;

    public float OriginPosY;

    /// <summary>0 flying, 1 slowed and hitting, 2 final hit armed.</summary>
    public bool[] isNextPhase = new bool[3];

    public bool isMultiHitFinal;

    public bool isStunHit;

    public bool isBigHit;

    public bool isFlyBird;

    public HitData? hitBroken;

    public HitData? hitNormal;

    public HitData? hitBigHit;

    /// <summary>Added to the centre of the opponent's body to give the aim point.</summary>
    public Vector2 target;

    /// <summary>Ranges (x minimum, y maximum) the wave's size and speed are drawn from.</summary>
    public Vector2 MinMaxAmplitude;

    public Vector2 MinMaxVerticalSpeed;

    /// <summary>The unit flight direction fixed at start.</summary>
    public Vector2 moveDirection;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBigHit = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        currentMoveSpeed = moveSpeed;
        timeDeltaToEndPhase = 0;
        timeDeltaToFlyBird = 0;
        isFlyBird = false;
        isBigHit = false;
        lastHitTime = InitialLastHitTime;
        Array.Clear(isNextPhase);
        isNextPhase[0] = true;

        var op = Opponent;
        var aim = (op != null ? op.BodyBoundsCenter : Transform.Position + Right) + target;
        var d = aim - Transform.Position;
        moveDirection = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Right;
        AimAlong(moveDirection);

        if (!isMultiHit)
        {
            amplitude = GameRandom.Range(MinMaxAmplitude.X, MinMaxAmplitude.Y);
            verticalSpeed = GameRandom.Range(MinMaxVerticalSpeed.X, MinMaxVerticalSpeed.Y);
            OriginPosY = Transform.Position.Y;
        }
        else
        {
            amplitude = 0;
            verticalSpeed = 0;
            OriginPosY = 0;
        }

        isMove = true;
        isCheckHit = true;
        isMoveSlow = isMultiHit;
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved)
        {
            return;
        }

        if (isNextPhase[1])
        {
            timeDeltaToEndPhase += Dt;
            if (timeDeltaToEndPhase >= timeToFinishHit)
            {
                isBigHit = true;
                Array.Clear(isNextPhase);
                isNextPhase[2] = true;
                timeDeltaToEndPhase = 0;
            }
        }

        if (isMove)
        {
            Moving();
        }

        if (!IsRemoved && isCheckHit)
        {
            CheckHit();
        }
    }

    private void Moving()
    {
        var p = Transform.Position;
        if (isMultiHit)
        {
            p += moveDirection * (currentMoveSpeed * Dt);
        }
        else
        {
            if (!isFlyBird)
            {
                timeDeltaToFlyBird += Dt;
                isFlyBird = timeDeltaToFlyBird >= timeToSpawFlyBird;
            }

            p.X += moveDirection.X * currentMoveSpeed * Dt;
            if (isFlyBird)
            {
                float b = _owner?.bodyTrans?.Position.Y ?? 0f;
                p.Y = OriginPosY + (moveDirection.Y * MathF.Sin(Time.UnscaledTime * (verticalSpeed + b)) * amplitude);
            }
        }

        Transform.Position = p;
        if (IsOffScreen(OffScreenMargin))
        {
            Remove();
        }
    }

    private void CheckHit()
    {
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } struck)
            {
                continue;
            }

            if (!isMultiHit)
            {
                Strike(struck, isStunHit ? hitBroken : hitNormal, hit.Point, 1.5f, 0.3f, SoundIndex.HIT_SKILL);
                Vanish(0.3f);
                isCheckHit = false;
            }
            else if (isBigHit)
            {
                currentMoveSpeed = moveSpeed;
                if (isMultiHitFinal)
                {
                    Strike(struck, hitBigHit, hit.Point, ScriptedHits.NormalShake, 0.3f, SoundIndex.HIT_SKILL_FINAL);
                }
                else
                {
                    Strike(struck, hitNormal, hit.Point, 1.5f, 0.3f, SoundIndex.HIT_SKILL);
                }

                isCheckHit = false;
            }
            else
            {
                if (isMoveSlow)
                {
                    Array.Clear(isNextPhase);
                    isNextPhase[1] = true;
                    timeDeltaToEndPhase = 0;
                    isMoveSlow = false;
                    currentMoveSpeed *= percentMoveSlow;
                }

                if (GameTime - lastHitTime > timeToHit)
                {
                    lastHitTime = GameTime;
                    Strike(struck, hitNormal, hit.Point, 1.5f, 0.3f, SoundIndex.HIT_SKILL);
                }
            }
        }
    }

    protected override void ResetRun()
    {
        hitBroken = hitNormal = hitBigHit = null;
        currentMoveSpeed = 0;
        timeDeltaToEndPhase = 0;
        timeDeltaToFlyBird = 0;
        isBigHit = false;
        isFlyBird = false;
        Array.Clear(isNextPhase);
    }
}
