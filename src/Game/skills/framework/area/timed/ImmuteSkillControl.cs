using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework.Area.Timed;

/// <summary>
/// Makes its owner untouchable while it lives (the body collider off), keeps the owner facing the opponent and
/// spawns its bullets around the owner at their times; a bullet with a start delay turns with the owner until it
/// starts, and its delayed start dies with it. However the control goes, the owner gets its body collider back.
/// </summary>
public sealed class ImmuteSkillControl : TimedListControl, IReusable
{
    /// <summary>Every spawned bullet, started or waiting for its delayed start.</summary>
    public readonly List<BaseSkill> bulletList = new(8);

    private readonly List<(BaseSkill Bullet, int Use, float StartAt)> waiting = new(8);
    private bool madeUntouchable;

    /// <summary>The control's removal also removes these (records that are not auto-destroyed).</summary>
    public KeptObjects destroyList => kept;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        if (owner_.bodyCollider != null)
        {
            owner_.bodyCollider.Enabled = false;
            madeUntouchable = true;
            inUse = true;
        }
    }

    public override void SpawnProjectile(Projectile bullet)
    {
        var o = SpawnBullet(bullet);
        if (o == null || owner == null)
        {
            return;
        }

        o.Transform.Position = owner.CalculatorSpawnPosition(bullet.offset);
        SkillStateHelpers.Aim(o.Transform, owner.GetOpDirection());
        var skill = o.GetComponent<BaseSkill>();
        if (skill == null)
        {
            return;
        }

        bulletList.Add(skill);
        if (bullet.startDelay > 0f)
        {
            skill.ForceOwner(owner);
            waiting.Add((skill, TemplatePool.UseOf(o), currentTime + bullet.startDelay));
        }
        else
        {
            skill.StartSkill(owner);
        }
    }

    protected override void AfterSchedule()
    {
        if (!IsStarted || owner == null)
        {
            return;
        }

        owner.UpdateFacingEnemy();
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var (bullet, use, startAt) = waiting[i];
            if (bullet == null || TemplatePool.UseOf(bullet.SceneObject) != use || TemplatePool.IsParked(bullet.SceneObject))
            {
                waiting.RemoveAt(i);
            }
            else if (currentTime >= startAt)
            {
                waiting.RemoveAt(i);
                bullet.StartSkill(owner);
            }
            else
            {
                Face(bullet.Transform, owner.GetAtkDirection());
            }
        }
    }

    protected override void OnControlGone()
    {
        waiting.Clear();
        bulletList.Clear();
        if (madeUntouchable)
        {
            madeUntouchable = false;
            if (owner != null && owner.bodyCollider != null && !owner.isDead)
            {
                owner.bodyCollider.Enabled = true;
            }
        }
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        SizeSchedule();
    }

    public void RestoreBuiltState()
    {
        RestoreControl();
        bulletList.Clear();
        waiting.Clear();
        madeUntouchable = false;
    }
}
