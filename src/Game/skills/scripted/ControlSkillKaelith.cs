using System.Numerics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Kaelith's ultimate: the owner dashes through the opponent toward the view's edge, turns, releases a burst of
/// bullets from random points around its body (each aimed at the opponent), dashes back through the opponent, turns
/// again and lays traps on the opponent's body.
/// <code>
/// phase | condition                                       | action
/// 0 → 1 | timer &gt;= timeOfAnim[0]                          | animation 1 looped; the first dash
/// 1 → 2 | the dash has ended                              | turn to the opponent; animation 2 looped
/// 2 → 3 | timer &gt;= timeToSpawnRandomBullet                | the burst
/// 3 → 4 | timer &gt;= timeOfAnim[2] − timeToSpawnRandomBullet | animation 3
/// 4 → 5 | timer &gt;= timeOfAnim[3]                          | animation 4 looped; the second dash
/// 5 → 6 | the dash has ended                              | turn to the opponent; animation 5
/// 6 → 7 | timer &gt;= timeToSpawnTrap                        | the traps
/// 7 end | timer &gt;= timeOfAnim[5] − timeToSpawnTrap         | end
/// </code>
/// While a dash runs both fighters' body colliders are off, so the owner passes through. The first dash lasts at
/// least 0.5 s and ends within 25 of a view edge, or after <see cref="timeToEndFirstDash"/> when walls or the camera
/// keep the owner from the edge; the second ends <see cref="valueDistanceSecondDash"/> past the opponent or after
/// <see cref="timeToEndSecondDash"/>. Every end (its own, the owner hit, the opponent dead, the object removed)
/// switches the colliders back on. No strike box, no bullet channel.
/// </summary>
public sealed class ControlSkillKaelith : PhaseControlSkill
{
    /// <summary>How close to a view edge the first dash ends, world units.</summary>
    public const float EdgeBand = 25f;

    /// <summary>Least duration of a dash before the edge test.</summary>
    public const float LeastDash = 0.5f;

    public Projectile[] bullet = Array.Empty<Projectile>();

    public Projectile[] trap = Array.Empty<Projectile>();

    public int cacheBullet;

    public int cacheTrap;

    public float DashSpeed;

    public float timeToSpawnRandomBullet;

    public float timeToSpawnTrap;

    /// <summary>Longest duration of the first dash, seconds.</summary>
    public float timeToEndFirstDash = 2f;

    public float timeToEndSecondDash;

    public float valueDistanceSecondDash;

    public float timeDeltaToSpawnBullet;

    /// <summary>Seconds since the first dash started.</summary>
    public float timeDeltaToReloadStateId;

    public float timeDeltaToEndSecondDash;

    public float timeToReloadStateId;

    public bool isDash;

    public bool isFirstDash = true;

    public bool isSpawnRandomBullet;

    public bool isSpawnTrap;

    /// <summary>The ranges (x one end, y the other) of a burst bullet's x and y offsets from the owner's body.</summary>
    public Vector2 randomPosX;

    public Vector2 randomPosY;

    /// <summary>A trap's offset from the opponent's body.</summary>
    public Vector2 TargetSpawnTrap;

    /// <summary>The dash direction, taken at each dash start.</summary>
    public Vector2 moveDirection;

    private BaseCharacter? passedThrough;

    /// <summary>The two fighters' body colliders are off for a dash.</summary>
    public bool CollidersOff { get; private set; }

    protected override bool HasEndTest => true;

    protected override string? MissingData() => TooShort(nameof(animPhase), animPhase.Length, 6);

    protected override void OnStartSkill() => ResetRun();

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
                return Elapsed(timeOfAnim[0]) && StartDash(1, first: true);
            case 1:
            case 5:
                if (isDash)
                {
                    return false;
                }

                _owner?.UpdateFacingEnemy();
                PlayPhaseAnim(phase == 1 ? 2 : 5, loop: phase == 1);
                return true;
            case 2:
                if (!Elapsed(timeToSpawnRandomBullet))
                {
                    return false;
                }

                isSpawnRandomBullet = true;
                timeDeltaToSpawnBullet = 0;
                return true;
            case 3:
                if (!Elapsed(timeOfAnim[2] - timeToSpawnRandomBullet))
                {
                    return false;
                }

                PlayPhaseAnim(3);
                return true;
            case 4:
                return Elapsed(timeOfAnim[3]) && StartDash(4, first: false);
            case 6:
                if (!Elapsed(timeToSpawnTrap))
                {
                    return false;
                }

                isSpawnTrap = true;
                timeDeltaToSpawnBullet = 0;
                return true;
            default:
                if (Elapsed(timeOfAnim[5] - timeToSpawnTrap))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    private bool StartDash(int anim, bool first)
    {
        PlayPhaseAnim(anim, loop: true);
        moveDirection = new Vector2(_owner!.GetOpDirection().X, 0);
        timeDeltaToReloadStateId = 0;
        timeDeltaToEndSecondDash = 0;
        isDash = true;
        isFirstDash = first;
        timeToReloadStateId = LeastDash;
        return true;
    }

    protected override void ContinuousStep()
    {
        if (isDash)
        {
            DashStep();
        }

        if (isSpawnRandomBullet)
        {
            SpawnSeries(bullet, ref cacheBullet, ref isSpawnRandomBullet, trapSeries: false);
        }

        if (isSpawnTrap)
        {
            SpawnSeries(trap, ref cacheTrap, ref isSpawnTrap, trapSeries: true);
        }
    }

    private void DashStep()
    {
        var owner_ = _owner!;
        var op = Opponent;
        SetColliders(false, op);
        owner_.physicHandler?.Move(new Vector2(moveDirection.X * DashSpeed * Dt, 0));
        var body = owner_.bodyTrans ?? owner_.Transform;
        Transform.Position = body.Position;
        float x = body.Position.X;
        if (isFirstDash)
        {
            timeDeltaToReloadStateId += Dt;
            if (timeDeltaToReloadStateId >= timeToReloadStateId && (NearViewEdge(owner_.Fight, x) || timeDeltaToReloadStateId >= timeToEndFirstDash))
            {
                EndDash();
            }

            return;
        }

        timeDeltaToEndSecondDash += Dt;
        float opX = op != null ? (op.bodyTrans ?? op.Transform).Position.X : x;
        bool passed = owner_.isFacingRight ? x >= opX + valueDistanceSecondDash : x <= opX - valueDistanceSecondDash;
        if (timeDeltaToEndSecondDash >= timeToEndSecondDash || passed)
        {
            EndDash();
        }
    }

    /// <summary>Within <see cref="EdgeBand"/> of either edge of the view.</summary>
    public static bool NearViewEdge(ClassicFight fight, float x)
    {
        float cam = ScriptedHits.CameraX(fight);
        var view = fight.View;
        return x > cam + view.GetRight() - EdgeBand || x < cam + view.GetLeft() + EdgeBand;
    }

    private void EndDash()
    {
        SetColliders(true, passedThrough);
        timeDeltaToReloadStateId = 0;
        isDash = false;
    }

    /// <summary>Both body colliders off for a dash frame, or back on (a dead fighter's stays off).</summary>
    private void SetColliders(bool on, BaseCharacter? op)
    {
        if (on)
        {
            if (CollidersOff)
            {
                CollidersOff = false;
                Enable(_owner);
                Enable(passedThrough);
                passedThrough = null;
            }

            return;
        }

        CollidersOff = true;
        passedThrough = op ?? passedThrough;
        Disable(_owner);
        Disable(op);
    }

    private static void Disable(BaseCharacter? f)
    {
        if (f?.bodyCollider != null)
        {
            f.bodyCollider.Enabled = false;
        }
    }

    private static void Enable(BaseCharacter? f)
    {
        if (f != null && !f.isDead && f.bodyCollider != null)
        {
            f.bodyCollider.Enabled = true;
        }
    }

    /// <summary>One frame of a series: each record its own time after the one before (the first after the series starts).</summary>
    private void SpawnSeries(Projectile[] list, ref int index, ref bool spawning, bool trapSeries)
    {
        timeDeltaToSpawnBullet += Dt;
        if (index < list.Length && timeDeltaToSpawnBullet >= list[index].timeCreate)
        {
            var record = list[index];
            Vector2 at;
            if (trapSeries)
            {
                var op = Opponent;
                at = (op != null ? (op.bodyTrans ?? op.Transform).Position : Transform.Position) + TargetSpawnTrap;
            }
            else
            {
                float dx = GameRandom.Range(randomPosX.X, randomPosX.Y);
                float dy = GameRandom.Range(randomPosY.X, randomPosY.Y);
                at = (_owner!.bodyTrans ?? _owner.Transform).Position + new Vector2(dx, dy);
            }

            Spawn(record.prefab, at, Right);
            timeDeltaToSpawnBullet = 0;
            index++;
        }

        if (index >= list.Length)
        {
            spawning = false;
        }
    }

    protected override void UndoChanges() => SetColliders(true, null);

    protected override void ResetRun()
    {
        cacheBullet = 0;
        cacheTrap = 0;
        timeDeltaToSpawnBullet = 0;
        timeDeltaToReloadStateId = 0;
        timeDeltaToEndSecondDash = 0;
        timeToReloadStateId = LeastDash;
        isDash = false;
        isFirstDash = true;
        isSpawnRandomBullet = false;
        isSpawnTrap = false;
        moveDirection = Vector2.Zero;
    }
}
