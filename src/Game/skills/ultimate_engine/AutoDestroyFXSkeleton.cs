using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// A hit effect that plays the hit's named skeletal animation and removes itself when it completes, or at once for a
/// hit that shows nothing. It binds itself as its owner's <c>eventUpdateNameAnim</c> handler on its first start (each
/// use's first start when the effect is pooled).
/// </summary>
public sealed partial class AutoDestroyFXSkeleton : SkillVariable, Engine.Core.IReusable
{
    private readonly UltimateCheckNameAnim aloneRequest = new() { isLoop = false };
    private (bool NothingFx, bool HasDelayDestroy, float TimeDelay) built;

    private Action<UltimateCheckNameAnim>? boundPlay;

    public bool nothingFx;

    public bool hasDelayDestroy;

    public float timeDelay = 0.8f;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        if (CheckStateManager.CheckBasicState.isStartRun)
        {
            boundPlay ??= PlayAnim;
            owner_.CheckOwnerEvent.eventUpdateNameAnim = boundPlay;
            CheckStateManager.CheckBasicState.isStartRun = false;
        }
    }

    public void PlayAnim(UltimateCheckNameAnim checkNameAnim)
    {
        nothingFx = checkNameAnim.isNotthingFx;
        if (nothingFx)
        {
            // Leave the hub too: the next hit must not reach an effect that is already gone.
            Unbind();
            Despawn();
            return;
        }

        PlaySkeleton(checkNameAnim);
    }

    /// <summary>
    /// Plays a hit effect that no classic fighter owns (the second rule set spawns its hit effects bare): the
    /// hit's animation once, then the effect goes, as it does when an owner starts it.
    /// </summary>
    public void PlayAlone(string nameAnim, bool isNotthingFx)
    {
        // A hit record that names no animation still shows its effect once: the effect's own first animation.
        if (string.IsNullOrEmpty(nameAnim) && GetComponent<Engine.Animation.SkeletonAnimation>()?.SkeletonData is { Animations.Count: > 0 } data)
        {
            nameAnim = data.Animations[0].Name;
        }

        aloneRequest.nameAnim = nameAnim;
        aloneRequest.isNotthingFx = isNotthingFx;
        PlayAnim(aloneRequest);
    }

    /// <summary>The effect's animation completed: it goes (after the delay, if any) and leaves the hub.</summary>
    public void OnAnimationComplete()
    {
        if (hasDelayDestroy)
        {
            if (owner?.effectSpam != null)
            {
                owner.effectSpam.Despawn(SceneObject, timeDelay);
            }
            else
            {
                Engine.Assets.TemplatePool.Despawn(SceneObject, timeDelay);
            }
        }
        else
        {
            Despawn();
        }

        Unbind();
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        built = (nothingFx, hasDelayDestroy, timeDelay);

        // Built with the copy, so a pooled copy's first use in a fight makes no delegate.
        boundPlay ??= PlayAnim;
        PrepareSkeleton();
    }

    /// <summary>
    /// Leaves the last owner's hub; the next start binds again. The completion stays bound to the copy's own
    /// animation state: the reuse clears its tracks, so no earlier animation can complete into the next use.
    /// </summary>
    public void RestoreBuiltState()
    {
        Unbind();
        RestoreSkillBuiltState();
        (nothingFx, hasDelayDestroy, timeDelay) = built;
        CheckStateManager.CheckBasicState.isStartRun = true;
    }

    protected override void OnDestroy()
    {
        Unbind();
        ReleaseSkeleton();
    }

    /// <summary>A parked copy leaves the hub as a destroyed one would.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Engine.Assets.TemplatePool.IsParked(SceneObject))
        {
            Unbind();
        }
    }

    partial void PlaySkeleton(UltimateCheckNameAnim checkNameAnim);

    partial void ReleaseSkeleton();

    partial void PrepareSkeleton();

    private void Unbind()
    {
        if (owner != null && boundPlay != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.eventUpdateNameAnim, boundPlay);
        }
    }

    private void Despawn()
    {
        if (owner?.effectSpam != null)
        {
            owner.effectSpam.DespawnPrefab(SceneObject);
        }
        else
        {
            Engine.Assets.TemplatePool.Despawn(SceneObject);
        }
    }
}
