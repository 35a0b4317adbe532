using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// Switches its owner's body collider off from its start until the owner's next animation completes; then the
/// collider comes back on (unless <see cref="isOff"/>) and the object goes in its next frame.
/// </summary>
public sealed class ManagerTurnOnOffCollider : BaseSkill, IReusable
{
    /// <summary>True keeps the body collider off when the animation completes.</summary>
    public bool isOff;

    /// <summary>Set when the object is to go.</summary>
    public bool isDestroy;

    private BaseAnimatorWrapper? subscribed;
    private Action<string>? onComplete;
    private bool builtOff;

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        builtOff = isOff;
    }

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        isOff = builtOff;
        isDestroy = false;
        Unsubscribe();
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isDestroy = false;
        if (owner_.bodyCollider != null)
        {
            owner_.bodyCollider.Enabled = false;
        }

        Unsubscribe();
        subscribed = owner_.Animator;
        if (subscribed != null)
        {
            onComplete ??= OnAnimCompleteCallback;
            subscribed.onAnimCompleteCallback += onComplete;
        }
    }

    /// <summary>Any animation of the owner completed.</summary>
    public void OnAnimCompleteCallback(string animationName)
    {
        if (isDestroy)
        {
            return;
        }

        if (!isOff && owner?.bodyCollider != null && !owner.isDead)
        {
            owner.bodyCollider.Enabled = true;
        }

        isDestroy = true;
    }

    protected override void OnUpdate()
    {
        if (isDestroy)
        {
            Unsubscribe();
            TemplatePool.Despawn(SceneObject);
        }
    }

    /// <summary>Removed before the animation completed (its spawner ended): the collider it took comes back.</summary>
    protected override void OnDisable()
    {
        if (subscribed != null && !isDestroy)
        {
            OnAnimCompleteCallback(string.Empty);
        }

        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (subscribed != null && onComplete != null)
        {
            subscribed.onAnimCompleteCallback -= onComplete;
        }

        subscribed = null;
    }
}
