using System.Numerics;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Mordane's second ultimate: the owner teleports beside the opponent; the strike box lands four strikes and a stun;
/// the owner fires the large bullet, which grows where it appears and then flies at the opponent; then a rain of
/// falling bullets comes down around the opponent, each bursting at ground level. It ends on its own timer, when the
/// owner is hit, or when the large bullet finds its target dead (the bullet reports to this use only; an ended
/// controller hears nothing).
/// <code>
/// phase | condition: timer &gt;=                                   | action
/// 0 → 1 | timeOfAnim[0]                                        | teleport; animation 1
/// 1 → 2 … 4 → 5 | timeToHitEnemy[0 … 3]                         | strike window
/// 5 → 6 | timeToHitEnemy[4]                                    | strike window, stun
/// 6 → 7 | timeOfAnim[1] − Σ timeToHitEnemy                     | animation 2
/// 7 → 8 | firstBullet.timeCreate                               | the large bullet at own position
/// 8 → 9 | timeOfAnim[2] − firstBullet.timeCreate               | animation 3
/// 9 → 10 | rainBullet[0].timeCreate                            | the rain starts
/// 10 end | timeOfAnim[3] − rainBullet[0].timeCreate + plusTimeToEndSkill | end
/// </code>
/// The timer is not reset by the start: time between creation and a delayed start counts toward phase 0.
/// </summary>
public sealed class ControlSkillMordaneS2 : PhaseControlSkill
{
    /// <summary>The large bullet: template, <c>timeCreate</c> and <c>offset</c>.</summary>
    public Projectile firstBullet = new();

    /// <summary>The falling bullets in spawn order: template, <c>timeCreate</c>, and absolute height <c>offset.y</c>.</summary>
    public Projectile[] rainBullet = Array.Empty<Projectile>();

    /// <summary>Index of the next falling bullet.</summary>
    public int cacheBullet;

    /// <summary>The five strike intervals.</summary>
    public float[] timeToHitEnemy = Array.Empty<float>();

    public float plusTimeToEndSkill;

    public float timeDeltaToSpawnBullet;

    public float currentTimeToHitEnemy;

    public bool isSpawnBullets;

    public bool isStunHit;

    /// <summary>The x range of every falling bullet but the last, as offsets in the opponent's body frame.</summary>
    public Vector2 MinMaxPosX;

    /// <summary>The same range for the last falling bullet.</summary>
    public Vector2 MinMaxPosFinalX;

    protected override bool TimerCountsFromCreation => true;

    protected override string? MissingData() =>
        TooShort(nameof(timeToHitEnemy), timeToHitEnemy.Length, 5) ?? TooShort(nameof(rainBullet), rainBullet.Length, 1) ?? TooShort(nameof(animPhase), animPhase.Length, 4);

    protected override void OnStartSkill()
    {
        cacheBullet = 0;
        timeDeltaToSpawnBullet = 0;
        isSpawnBullets = false;
        isStunHit = false;
        currentTimeToHitEnemy = 0;
        foreach (float t in timeToHitEnemy)
        {
            currentTimeToHitEnemy += t;
        }
    }

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
                if (!Elapsed(timeOfAnim[0]))
                {
                    return false;
                }

                TeleportBesideOpponent();
                PlayPhaseAnim(1);
                return true;
            case 1:
            case 2:
            case 3:
            case 4:
            case 5:
                if (!Elapsed(timeToHitEnemy[phase - 1]))
                {
                    return false;
                }

                isCheckHit = true;
                isStunHit |= phase == 5;
                return true;
            case 6:
                if (!Elapsed(timeOfAnim[1] - currentTimeToHitEnemy))
                {
                    return false;
                }

                PlayPhaseAnim(2);
                return true;
            case 7:
                if (!Elapsed(firstBullet.timeCreate))
                {
                    return false;
                }

                SpawnAtSelf(firstBullet);
                return true;
            case 8:
                if (!Elapsed(timeOfAnim[2] - firstBullet.timeCreate))
                {
                    return false;
                }

                PlayPhaseAnim(3);
                return true;
            case 9:
                if (!Elapsed(rainBullet[0].timeCreate))
                {
                    return false;
                }

                isSpawnBullets = true;
                return true;
            default:
                if (Elapsed(timeOfAnim[3] - rainBullet[0].timeCreate + plusTimeToEndSkill))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    protected override void CheckHit() =>
        StrikeEachHurtBox(isStunHit ? hitBroken : hitNormal, 1.5f, 0.3f, SoundIndex.HIT_SKILL, endOnKill: false);

    protected override void ContinuousStep()
    {
        // The large bullet found its target dead: the end, as the last phase would.
        if (IsMissedHit)
        {
            ReloadStateIde();
            return;
        }

        if (isSpawnBullets)
        {
            RainBullet();
        }
    }

    private void RainBullet()
    {
        timeDeltaToSpawnBullet += Dt;
        var op = Opponent;
        if (cacheBullet < rainBullet.Length && op != null && (cacheBullet == 0 || timeDeltaToSpawnBullet >= rainBullet[cacheBullet].timeCreate))
        {
            var r = rainBullet[cacheBullet];
            var range = cacheBullet < rainBullet.Length - 1 ? MinMaxPosX : MinMaxPosFinalX;
            float a = op.CalculatorSpawnPosition(new Vector2(range.X, r.offset.Y)).X;
            float b = op.CalculatorSpawnPosition(new Vector2(range.Y, r.offset.Y)).X;
            float x = GameRandom.Range(MathF.Min(a, b), MathF.Max(a, b));
            Spawn(r.prefab, new Vector2(x, r.offset.Y), Right);
            timeDeltaToSpawnBullet = 0;
            cacheBullet++;
        }

        if (cacheBullet >= rainBullet.Length)
        {
            cacheBullet = 0;
            isSpawnBullets = false;
            timeDeltaToSpawnBullet = 0;
        }
    }

    protected override void ResetRun()
    {
        cacheBullet = 0;
        timeDeltaToSpawnBullet = 0;
        isSpawnBullets = false;
        isStunHit = false;
        currentTimeToHitEnemy = 0;
    }
}
