using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// Switches its owner's body collider off from its start until the owner's next animation completes; then the
/// collider comes back on (unless <see cref="isOff"/>) and the object goes in its next frame. It watches the owner's
/// track 0 itself (the animation playing at the start, or any that replaces it), so a cast subscribes to nothing.
/// </summary>
public sealed class ManagerTurnOnOffCollider : BaseSkill, IReusable
{
    /// <summary>True keeps the body collider off when the animation completes.</summary>
    public bool isOff;

    /// <summary>Set when the object is to go.</summary>
    public bool isDestroy;

    private bool builtOff;
    private bool watching;
    private TrackEntry? watched;
    private Animation? watchedAnimation;
    private int watchedPasses;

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
        watching = false;
        watched = null;
        watchedAnimation = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isDestroy = false;
        if (owner_.bodyCollider != null)
        {
            owner_.bodyCollider.Enabled = false;
        }

        watching = true;
        Watch(Current);
    }

    /// <summary>An animation of the owner completed.</summary>
    public void OnAnimCompleteCallback(string animationName)
    {
        _ = animationName;
        if (isDestroy)
        {
            return;
        }

        watching = false;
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
            TemplatePool.Despawn(SceneObject);
            return;
        }

        if (!watching)
        {
            return;
        }

        var e = Current;
        if (e != watched || e?.Animation != watchedAnimation)
        {
            // Another animation took track 0: its completion is the one to wait for.
            Watch(e);
            return;
        }

        if (e != null && Passes(e) > watchedPasses)
        {
            OnAnimCompleteCallback(e.AnimationName);
        }
    }

    /// <summary>Removed before the animation completed (its spawner ended): the collider it took comes back.</summary>
    protected override void OnDisable()
    {
        if (watching && !isDestroy)
        {
            OnAnimCompleteCallback(string.Empty);
        }
    }

    private TrackEntry? Current => owner?.CharacterRenderer?.AnimationState?.GetCurrent(0);

    private void Watch(TrackEntry? e)
    {
        watched = e;
        watchedAnimation = e?.Animation;
        watchedPasses = e != null ? Passes(e) : 0;
    }

    /// <summary>How many times the entry has completed: once for a single play, once per loop for a looping one.</summary>
    private static int Passes(TrackEntry e)
    {
        float d = e.AnimationEnd - e.AnimationStart;
        if (d <= 0f)
        {
            return e.TrackTime > 0f ? 1 : 0;
        }

        int n = (int)(e.TrackTime / d);
        return e.Loop ? n : Math.Min(n, 1);
    }
}
