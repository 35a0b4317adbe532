using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// Keeps its owner untouchable for a while: in its first frame with an owner the owner's body collider goes off,
/// <see cref="timeToEnableBodyCollider"/> seconds later it comes back on. Its work done, it goes (a spawner that keeps
/// no list of what it spawned would otherwise leave it for the rest of the fight).
/// </summary>
public sealed class AutoDisableBodyCollider : BaseSkill, IReusable
{
    public float timeToEnableBodyCollider = 0.5f;

    private bool switchedOff;
    private float waited;
    private bool done;

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        switchedOff = false;
        waited = 0f;
        done = false;
    }

    protected override void OnUpdate()
    {
        if (owner == null || done)
        {
            return;
        }

        if (!switchedOff)
        {
            switchedOff = true;
            waited = 0f;
            SetBody(false);
            return;
        }

        waited += Time.DeltaTime;
        if (waited >= timeToEnableBodyCollider)
        {
            done = true;
            SetBody(true);
            TemplatePool.Despawn(SceneObject);
        }
    }

    /// <summary>Removed while the wait ran (its spawner ended): the collider comes back all the same.</summary>
    protected override void OnDisable()
    {
        if (switchedOff && !done)
        {
            done = true;
            SetBody(true);
        }
    }

    private void SetBody(bool on)
    {
        if (owner?.bodyCollider != null && !owner.isDead)
        {
            owner.bodyCollider.Enabled = on;
        }
    }
}
