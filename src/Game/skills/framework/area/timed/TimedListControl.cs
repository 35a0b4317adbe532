using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Framework.Area.Timed;

/// <summary>
/// A control that spawns a list of bullets on its own clock: each frame every entry not yet spawned whose
/// <c>timeCreate</c> is at or below the clock is spawned, in list order, so several can come in one frame and each
/// comes once. It goes <see cref="lifeCap"/> seconds after its creation, so a spawner that never removes it cannot
/// leave it acting for the rest of the fight; its removal takes its kept bullets with it.
/// </summary>
public abstract class TimedListControl : AreaSkill
{
    public Projectile[] BulletConfig = Array.Empty<Projectile>();

    /// <summary>Seconds since the control was created.</summary>
    public float currentTime;

    /// <summary>Which entries were spawned.</summary>
    public bool[] bulletSpammed = Array.Empty<bool>();

    /// <summary>Seconds after its creation at which the control removes itself.</summary>
    public float lifeCap = 8f;

    /// <summary>Spawned bullets whose record is not auto-destroyed: they go with the control.</summary>
    protected readonly KeptObjects kept = new();

    /// <summary>True from the first frame the control acts until it is parked or destroyed.</summary>
    protected bool inUse;

    protected override void OnCreate() => bulletSpammed = new bool[BulletConfig.Length];

    protected override void OnUpdate()
    {
        // Bullets spawn through the owner: a control spawned without one waits for it.
        if (removed || owner == null)
        {
            return;
        }

        inUse = true;
        currentTime += Dt;
        RunSchedule();
        AfterSchedule();
        if (currentTime > lifeCap)
        {
            Remove();
        }
    }

    /// <summary>
    /// Sizes the schedule's flags to its entries. The builder sets the entries after the control is made, so a pooled
    /// copy calls this as it is built: its first use in a fight then allocates nothing.
    /// </summary>
    protected void SizeSchedule()
    {
        if (bulletSpammed.Length != BulletConfig.Length)
        {
            bulletSpammed = new bool[BulletConfig.Length];
        }
    }

    /// <summary>Spawns every due entry in list order.</summary>
    protected void RunSchedule()
    {
        SizeSchedule();

        for (int i = 0; i < BulletConfig.Length; i++)
        {
            if (!bulletSpammed[i] && BulletConfig[i].timeCreate <= currentTime)
            {
                bulletSpammed[i] = true;
                SpawnProjectile(BulletConfig[i]);
            }
        }
    }

    public abstract void SpawnProjectile(Projectile bullet);

    /// <summary>The class's own work after the schedule, each frame.</summary>
    protected virtual void AfterSchedule()
    {
    }

    /// <summary>The template's instance of the bullet through the owner's spawner, aimed at the opponent's side.</summary>
    protected SceneObject? SpawnBullet(Projectile bullet)
    {
        var o = owner?.effectSpam?.SpawnPrefab(bullet.prefab);
        if (o == null)
        {
            return null;
        }

        if (!bullet.isAutoDestroy)
        {
            kept.Add(o);
        }

        return o;
    }

    protected override void OnDisable()
    {
        if (inUse)
        {
            inUse = false;
            kept.RemoveAll();
            OnControlGone();
        }

        base.OnDisable();
    }

    /// <summary>What the class undoes when it goes, however it goes.</summary>
    protected virtual void OnControlGone()
    {
    }

    protected void RestoreControl()
    {
        RestoreAreaBuiltState();
        currentTime = 0f;
        Array.Clear(bulletSpammed);
        kept.Clear();
        inUse = false;
    }
}
