using Inkclash.Game.Battle.Classic;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// A hit effect that plays the hit's named skeletal animation and removes itself when it completes, or at once for a
/// hit that shows nothing. It binds itself as its owner's <c>eventUpdateNameAnim</c> handler on its first start.
/// </summary>
public sealed partial class AutoDestroyFXSkeleton : SkillVariable
{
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
    public void PlayAlone(string nameAnim, bool isNotthingFx) =>
        PlayAnim(new UltimateCheckNameAnim { nameAnim = nameAnim, isLoop = false, isNotthingFx = isNotthingFx });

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
                Inkclash.Engine.Core.SceneObject.Destroy(SceneObject, timeDelay);
            }
        }
        else
        {
            Despawn();
        }

        Unbind();
    }

    protected override void OnDestroy()
    {
        Unbind();
        ReleaseSkeleton();
    }

    partial void PlaySkeleton(UltimateCheckNameAnim checkNameAnim);

    partial void ReleaseSkeleton();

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
            Inkclash.Engine.Core.SceneObject.Destroy(SceneObject);
        }
    }
}
