using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Vashan's ultimate, driven by the clones it sends through the owner's four event fields. The owner plays animation 0
/// while the outbound clones go out one after another; the first clone that runs its combo on the opponent makes the
/// owner play animation 1; after it the return-mode clones carry the owner back and forth through the opponent; when
/// one of them ends (or a clone's hit kills) the bullets land on the opponent at random offsets and the owner plays
/// animation 2 where it stands; the ultimate ends <see cref="plusToEndPhase"/> after it.
/// <code>
/// phase | condition                                  | action
/// 0 → 1 | the hit event                              | animation 1
/// 1 → 2 | timer &gt;= timeOfAnim[1]                     | the dash list starts
/// 2 → 3 | the return event                           | the controller to the owner; animation 2
/// 3 end | timer &gt;= timeOfAnim[2] + plusToEndPhase    | end
/// </code>
/// Three lists are spawned, one at a time, each entry its own <c>timeCreate</c> after the previous spawn: the clones,
/// then the dashes, and the bullets (they take over the moment the spawn event comes, and the interrupt test waits
/// while they are spawned). The controller holds the owner's events while it runs and lets go of them when it goes;
/// a freeze its clones put on the opponent ends with it at the latest.
/// </summary>
public sealed class ControlSkillVashan : PhaseControlSkill
{
    public Projectile[] vashanClone = Array.Empty<Projectile>();

    public Projectile[] vashanDash = Array.Empty<Projectile>();

    /// <summary>The bullets; each record's x offset is drawn anew before its spawn.</summary>
    public Projectile[] vashanbullet = Array.Empty<Projectile>();

    public int cacheVhashanCloneIndex;
    public int cacheVashanDashIndex;
    public int cacheVashanBulletIndex;

    public float plusToEndPhase;

    public float timeDeltaToSpawnBullet;

    /// <summary>The random x offset drawn for the latest bullet.</summary>
    public float offsetX;

    public bool isHitOnEnemy;

    /// <summary>A list is being spawned.</summary>
    public bool isSpawnBullet;

    public bool isReturnBack;

    /// <summary>While set the clone list is spawned, else the dash list.</summary>
    public bool isSpawnVashanClone;

    /// <summary>The bullet list is spawned, ahead of the other two.</summary>
    public bool isSpawnbulletVashan;

    public SoundIndex soundStartSkill = SoundIndex.START_SKILL;

    /// <summary>The ends (x one, y the other) of every bullet's random x offset but the last one's.</summary>
    public System.Numerics.Vector2 randomX;

    /// <summary>The same for the last bullet.</summary>
    public System.Numerics.Vector2 randomXFinal;

    private Action<bool>? hitHandler;
    private Action? missHandler;
    private Action<bool>? returnHandler;
    private Action<bool>? spawnHandler;
    private BaseCharacter? subscribed;
    private BaseCharacter? frozen;
    private bool bulletFrame;

    /// <summary>The opponent a clone of this use froze and nobody has released yet.</summary>
    public BaseCharacter? Frozen => frozen;

    protected override bool SkipInterruptTest => bulletFrame;

    protected override string? MissingData() => TooShort(nameof(animPhase), animPhase.Length, 3);

    protected override void OnStartSkill()
    {
        ResetRun();
        var owner_ = _owner!;
        owner_.audioHandle?.PlaySound(soundStartSkill);
        Subscribe(owner_);
        for (int i = 0; i < animPhase.Length; i++)
        {
            timeOfAnim[i] = MathF.Max(0f, skeletonAnimation?.GetAnimationDuration(animPhase[i]) ?? 0f);
        }

        isSpawnBullet = true;
        isSpawnVashanClone = true;
    }

    /// <summary>The owner's four events name this controller's handlers (made once per object).</summary>
    private void Subscribe(BaseCharacter owner_)
    {
        hitHandler ??= UpdateEventHitOnEnemy;
        missHandler ??= MissEnemy;
        returnHandler ??= UpdateEventReturnBack;
        spawnHandler ??= UpdateEventSpawnBullet;
        owner_.eventHitOnEnemy = hitHandler;
        owner_.eventMissEnemy = missHandler;
        owner_.eventReturnBack = returnHandler;
        owner_.eventSpawnBullet = spawnHandler;
        subscribed = owner_;
    }

    /// <summary>The events let go, where they still name this controller (a later controller keeps its own).</summary>
    private void Unsubscribe()
    {
        var f = subscribed;
        subscribed = null;
        if (f == null)
        {
            return;
        }

        if (f.eventHitOnEnemy == hitHandler)
        {
            f.eventHitOnEnemy = null;
        }

        if (f.eventMissEnemy == missHandler)
        {
            f.eventMissEnemy = null;
        }

        if (f.eventReturnBack == returnHandler)
        {
            f.eventReturnBack = null;
        }

        if (f.eventSpawnBullet == spawnHandler)
        {
            f.eventSpawnBullet = null;
        }
    }

    private void UpdateEventHitOnEnemy(bool status) => isHitOnEnemy = status;

    private void UpdateEventReturnBack(bool status) => isReturnBack = status;

    private void UpdateEventSpawnBullet(bool status)
    {
        isSpawnbulletVashan = status;
        isSpawnBullet = true;
    }

    private void MissEnemy() => ReloadStateIde();

    /// <summary>A clone of this controller froze the opponent.</summary>
    public void NoteFreeze(BaseCharacter opponent) => frozen = opponent;

    /// <summary>A clone of this controller released the freeze.</summary>
    public void NoteRelease() => frozen = null;

    protected override bool PhaseStep(int phase)
    {
        switch (phase)
        {
            case 0:
                if (!isHitOnEnemy)
                {
                    return false;
                }

                PlayPhaseAnim(1);
                return true;
            case 1:
                if (!Elapsed(timeOfAnim[1]))
                {
                    return false;
                }

                isSpawnBullet = true;
                isSpawnVashanClone = false;
                return true;
            case 2:
                if (!isReturnBack)
                {
                    return false;
                }

                Transform.Position = _owner!.Transform.Position;
                PlayPhaseAnim(2);
                return true;
            default:
                if (Elapsed(timeOfAnim[2] + plusToEndPhase))
                {
                    ReloadStateIde();
                }

                return false;
        }
    }

    protected override void ContinuousStep()
    {
        bulletFrame = false;
        if (!isSpawnBullet)
        {
            return;
        }

        if (isSpawnbulletVashan)
        {
            bulletFrame = true;
            SpawnBullet(vashanbullet, ref cacheVashanBulletIndex, bullets: true);
        }
        else if (isSpawnVashanClone)
        {
            SpawnBullet(vashanClone, ref cacheVhashanCloneIndex, bullets: false);
        }
        else
        {
            SpawnBullet(vashanDash, ref cacheVashanDashIndex, bullets: false);
        }
    }

    /// <summary>One frame of the list being spawned: its next entry once its time has passed since the previous spawn.</summary>
    private void SpawnBullet(Projectile[] list, ref int index, bool bullets)
    {
        var owner_ = _owner!;
        timeDeltaToSpawnBullet += Dt;
        if (index < list.Length && timeDeltaToSpawnBullet >= list[index].timeCreate)
        {
            var record = list[index];
            if (bullets)
            {
                var range = index < list.Length - 1 ? randomX : randomXFinal;
                offsetX = GameRandom.Range(MathF.Min(range.X, range.Y), MathF.Max(range.X, range.Y));
                record.offset = new System.Numerics.Vector2(offsetX, record.offset.Y);
                SpawnPrefabsHitFX.SpawnProjectileFX(owner_, record, Transform, isOnEnemy: true);
            }
            else
            {
                var obj = SpawnPrefabsHitFX.SpawnProjectilesFX(owner_, record, Transform);
                if (obj?.GetComponent<SkillCloneVashan>() is { } clone)
                {
                    clone.SentBy(this);
                }
            }

            index++;
            timeDeltaToSpawnBullet = 0;
        }

        if (index >= list.Length)
        {
            isSpawnBullet = false;
            timeDeltaToSpawnBullet = 0;
        }
    }

    protected override void UndoChanges()
    {
        isHitOnEnemy = false;
        Unsubscribe();
        if (frozen != null)
        {
            frozen.isPause = false;
            frozen = null;
        }
    }

    protected override void ResetRun()
    {
        cacheVhashanCloneIndex = 0;
        cacheVashanDashIndex = 0;
        cacheVashanBulletIndex = 0;
        timeDeltaToSpawnBullet = 0;
        offsetX = 0;
        isHitOnEnemy = false;
        isSpawnBullet = false;
        isReturnBack = false;
        isSpawnVashanClone = false;
        isSpawnbulletVashan = false;
        bulletFrame = false;
        frozen = null;
    }
}
