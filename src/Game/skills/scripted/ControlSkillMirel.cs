using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Mirel's ultimate: a first bullet, and on its hit a volley, a teleport beside the opponent, a lift with three strikes
/// while the opponent is pulled toward a point in the air, a hard slam, and a final volley each aimed at a random
/// point around the opponent's body.
/// <code>
/// phase  | condition: timer &gt;=                                   | action
/// 0 → 1  | firstBullet.timeCreate                                 | the first bullet
/// 1 → 2  | timeOfAnim[0] − firstBullet.timeCreate, and its hit     | animation 1
/// 2 → 3  | secondBullet[0].timeCreate                             | the second volley
/// 3 → 4  | timeOfAnim[1] − Σ secondBullet.timeCreate              | animation 2, TELEPORT
/// 4 → 5  | timeOfAnim[2]                                          | teleport beside the opponent; animation 3
/// 5 → 6  | timeToHitEnemy[0]                                      | strikes show originHitFX; normal window; lift-off
/// 6 → 7, 7 → 8 | timeToHitEnemy[1], [2]                           | normal window
/// 8 → 9  | timeToHitEnemy[3]                                      | hard window; the slam (gravity back)
/// 9 → 10 | finalbullet[0].timeCreate − Σ timeToHitEnemy          | bullets show newHitFX; the final volley
/// 10 end | timeOfAnim[3] − Σ finalbullet.timeCreate + 0.5        | end
/// </code>
/// The first bullet reports to this use of the controller only: its miss (or a hit that kills) ends the ultimate.
/// The lift holds the opponent without gravity; every way the controller goes gives it back.
/// </summary>
public sealed class ControlSkillMirel : PhaseControlSkill
{
    /// <summary>Seconds the end waits past the last animation's remainder.</summary>
    public const float EndPadding = 0.5f;

    /// <summary>The effect of the controller's own strikes.</summary>
    public Template? originHitFX;

    /// <summary>The effect of the bullets' normal hits.</summary>
    public Template? newHitFX;

    public Projectile? firstBullet;

    public Projectile[] secondBullet = Array.Empty<Projectile>();

    public Projectile[] finalbullet = Array.Empty<Projectile>();

    /// <summary>Index of the next bullet of the volley being spawned.</summary>
    public int cacheBullet;

    /// <summary>The four strike intervals.</summary>
    public float[] timeToHitEnemy = Array.Empty<float>();

    /// <summary>The lift's pull: the fraction of the way covered per second.</summary>
    public float speedUp;

    public float minToDirectorEnemy_X;
    public float maxToDirectorEnemy_X;
    public float minToDirectorEnemy_Y;
    public float maxToDirectorEnemy_Y;

    public float timeDeltaToSpawnBullet;
    public float currentTimeSecondBullet;
    public float currentTimeFinalBullet;
    public float currentTimeHitEnemy;

    public bool isRandomSpawnFinalBullet;
    public bool isSpawnSecondBullet;
    public bool isKnockAirBorne;

    /// <summary>Where above the opponent the lift pulls it, from its position at lift-off.</summary>
    public Vector2 targetEnemyOnAir;

    /// <summary>The lift's point in the world, taken at lift-off.</summary>
    public Vector2 liftPoint;

    private BaseCharacter? lifted;
    private Vector2? nextAim;

    /// <summary>The opponent hangs in the lift.</summary>
    public bool IsLifting => lifted != null;

    protected override string? MissingData() =>
        TooShort(nameof(animPhase), animPhase.Length, 4)
        ?? TooShort(nameof(timeToHitEnemy), timeToHitEnemy.Length, 4)
        ?? TooShort(nameof(secondBullet), secondBullet.Length, 1)
        ?? TooShort(nameof(finalbullet), finalbullet.Length, 1)
        ?? (firstBullet == null ? "no first bullet" : null);

    protected override void OnStartSkill()
    {
        ResetRun();
        SetBulletFx(newHitFX);
        foreach (var p in secondBullet)
        {
            currentTimeSecondBullet += p.timeCreate;
        }

        foreach (var p in finalbullet)
        {
            currentTimeFinalBullet += p.timeCreate;
        }

        foreach (float t in timeToHitEnemy)
        {
            currentTimeHitEnemy += t;
        }
    }

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
                if (!Elapsed(firstBullet!.timeCreate))
                {
                    return false;
                }

                SpawnAtSelf(firstBullet);
                return true;
            case 1:
                if (!Elapsed(timeOfAnim[0] - firstBullet!.timeCreate) || !IsEnemyHit)
                {
                    return false;
                }

                PlayPhaseAnim(1);
                return true;
            case 2:
                if (!Elapsed(secondBullet[0].timeCreate))
                {
                    return false;
                }

                isSpawnSecondBullet = true;
                return true;
            case 3:
                if (!Elapsed(timeOfAnim[1] - currentTimeSecondBullet))
                {
                    return false;
                }

                PlayPhaseAnim(2);
                _owner?.audioHandle?.PlaySound(SoundIndex.TELEPORT);
                return true;
            case 4:
                if (!Elapsed(timeOfAnim[2]))
                {
                    return false;
                }

                TeleportBesideOpponent(sound: false);
                PlayPhaseAnim(3);
                return true;
            case 5:
                if (!Elapsed(timeToHitEnemy[0]))
                {
                    return false;
                }

                SetBulletFx(originHitFX);
                Window(false);
                LiftOff();
                return true;
            case 6:
            case 7:
                return Elapsed(timeToHitEnemy[phase - 5]) && Window(false);
            case 8:
                if (!Elapsed(timeToHitEnemy[3]))
                {
                    return false;
                }

                Window(true);
                KnockDown();
                return true;
            case 9:
                if (!Elapsed(finalbullet[0].timeCreate - currentTimeHitEnemy))
                {
                    return false;
                }

                SetBulletFx(newHitFX);
                isRandomSpawnFinalBullet = true;
                return true;
            default:
                if (Elapsed(timeOfAnim[3] - currentTimeFinalBullet + EndPadding))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    private bool Window(bool hard)
    {
        isHitHard = hard;
        isCheckHit = true;
        return true;
    }

    /// <summary>The strike box rises with the opponent, which loses its gravity and is pulled toward the point above it.</summary>
    private void LiftOff()
    {
        var op = Opponent;
        Transform.Position += new Vector2(0, targetEnemyOnAir.Y);
        if (op == null)
        {
            return;
        }

        if (op.physicHandler != null)
        {
            op.physicHandler.IsAirMovement = true;
            lifted = op;
        }

        liftPoint = targetEnemyOnAir + op.Transform.Position;
        isKnockAirBorne = true;
    }

    /// <summary>The slam: gravity acts on the opponent again and the pull stops.</summary>
    private void KnockDown()
    {
        ReleaseLift();
        isKnockAirBorne = false;
    }

    /// <summary>One frame of the lift: the fraction <paramref name="rate"/> × <paramref name="dt"/> of the way to the point.</summary>
    public static Vector2 LiftStep(Vector2 from, Vector2 point, float rate, float dt) => Vector2.Lerp(from, point, Math.Clamp(rate * dt, 0f, 1f));

    protected override void ContinuousStep()
    {
        if (IsMissedHit)
        {
            // The first bullet left the screen, or its hit killed: the ultimate ends here.
            ReloadStateIde();
            return;
        }

        if (isKnockAirBorne && Opponent is { } op)
        {
            op.Transform.Position = LiftStep(op.Transform.Position, liftPoint, speedUp, Dt);
        }

        if (isSpawnSecondBullet)
        {
            Volley(secondBullet, ref isSpawnSecondBullet, false);
        }

        if (isRandomSpawnFinalBullet)
        {
            Volley(finalbullet, ref isRandomSpawnFinalBullet, true);
        }
    }

    /// <summary>One frame of a volley: its first bullet at once, each later one its own time after the one before.</summary>
    private void Volley(Projectile[] list, ref bool spawning, bool aimed)
    {
        timeDeltaToSpawnBullet += Dt;
        if (cacheBullet < list.Length && (cacheBullet == 0 || timeDeltaToSpawnBullet >= list[cacheBullet].timeCreate))
        {
            if (aimed)
            {
                float x = GameRandom.Range(minToDirectorEnemy_X, maxToDirectorEnemy_X);
                float y = GameRandom.Range(minToDirectorEnemy_Y, maxToDirectorEnemy_Y);
                nextAim = new Vector2(x, y);
            }

            SpawnAtSelf(list[cacheBullet]);
            nextAim = null;
            timeDeltaToSpawnBullet = 0;
            cacheBullet++;
        }

        if (cacheBullet >= list.Length)
        {
            cacheBullet = 0;
            spawning = false;
            timeDeltaToSpawnBullet = 0;
        }
    }

    protected override void BeforeBulletStart(BaseSkill skill)
    {
        if (nextAim is { } aim && skill is SkillBulletMirel bullet)
        {
            bullet.targetpos = aim;
        }
    }

    protected override void CheckHit()
    {
        if (isHitHard)
        {
            StrikeEachHurtBox(hitHard, ScriptedHits.HardShake, ScriptedHits.HardShakeTime, SoundIndex.HIT_SKILL_FINAL, endOnKill: true);
        }
        else
        {
            StrikeEachHurtBox(hitNormal, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL, endOnKill: true);
        }
    }

    /// <summary>The effect of the owner's normal ultimate record (its own copy; the last value stays).</summary>
    private void SetBulletFx(Template? fx)
    {
        if (hitNormal != null)
        {
            hitNormal.hitFx = fx;
        }
    }

    private void ReleaseLift()
    {
        if (lifted?.physicHandler != null)
        {
            lifted.physicHandler.IsAirMovement = false;
        }

        lifted = null;
    }

    protected override void UndoChanges()
    {
        isKnockAirBorne = false;
        ReleaseLift();
    }

    protected override void ResetRun()
    {
        cacheBullet = 0;
        timeDeltaToSpawnBullet = 0;
        currentTimeSecondBullet = 0;
        currentTimeFinalBullet = 0;
        currentTimeHitEnemy = 0;
        isRandomSpawnFinalBullet = false;
        isSpawnSecondBullet = false;
        isKnockAirBorne = false;
        isHitHard = false;
        liftPoint = Vector2.Zero;
        lifted = null;
        nextAim = null;
    }
}
