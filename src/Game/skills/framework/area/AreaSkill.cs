using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Framework.Area;

/// <summary>
/// What the area skills share: the contact sweep with its tag rules (a KI ball touched is asked to go, a beam
/// usually ends the ultimate, a hurt box is a hit), the strike with its shake and hit effect, the end message to
/// the owner's ultimate, the view test and removal. Each class answers the sweep's results through the
/// <c>On…</c> hooks; returning true from one stops the walk for this frame.
/// </summary>
public abstract class AreaSkill : BaseSkill
{
    public const string KiBeamTag = "KI_BEAM";

    /// <summary>The results of the last cast, in the order the physics returns them.</summary>
    protected readonly List<RaycastHit2D> hits = new(16);

    /// <summary>Normal hits dealt per struck fighter and the game time of the last one.</summary>
    protected readonly HitBook book = new();

    private readonly SuperSkillReloadParam endMessage = new(0, true, false, false);

    protected bool removed;

    /// <summary>The opposing side's current fighter.</summary>
    protected BaseCharacter? Opponent => owner?.Opponent;

    protected static float Dt => Time.DeltaTime;

    /// <summary>The scaled game clock: repeated hits compare against it.</summary>
    protected static float GameTime => Time.ElapsedTime;

    /// <summary>Removed in this frame (it goes at the frame's end).</summary>
    public bool IsRemoved => removed;

    /// <summary>
    /// Ends the owner's ultimate: only while the owner is in its ultimate state, whose id check then decides. One
    /// message object per skill, refilled for each send, so a skill that reports every frame allocates nothing.
    /// </summary>
    public void SendEndMessage()
    {
        if (owner == null || owner.stateID != StateID.UltimateSkillStateID || owner.currentState == null)
        {
            return;
        }

        endMessage.skillId = skillId;
        endMessage.isEndSkill = true;
        endMessage.isHitSuperSkill = false;
        endMessage.isLosehitFight = false;
        owner.currentState.ReloadState(endMessage);
    }

    /// <summary>Parks or destroys the object at the frame's end; further calls do nothing.</summary>
    protected void Remove()
    {
        if (!removed)
        {
            removed = true;
            TemplatePool.Despawn(SceneObject);
        }
    }

    /// <summary>A box cast over the collider's bounds (an overlap test with contact points), turned with its transform.</summary>
    protected int CastBounds(Collider2D? collider)
    {
        hits.Clear();
        if (collider == null)
        {
            return 0;
        }

        var b = collider.Bounds;
        return Physics2D.BoxCastAll(b.Center, new Vector2(b.Width, b.Height), collider.Transform.Rotation, Vector2.Zero, hits, 0f, targetMask);
    }

    protected int CastCircle(Vector2 center, float radius, Vector2 direction, float distance)
    {
        hits.Clear();
        return Physics2D.CircleCastAll(center, MathF.Max(radius, 0.001f), direction, hits, distance, targetMask);
    }

    /// <summary>
    /// Walks <see cref="hits"/>: its own colliders and a fighter's walking capsule are skipped; with the tag rules a
    /// KI ball is asked to go and a beam goes to <see cref="OnBeam"/>; a hurt box to <see cref="OnHitbox"/>; the rest
    /// to <see cref="OnOther"/>. Returns whether anything was walked.
    /// </summary>
    protected bool Walk(bool tagRules = true)
    {
        bool any = false;
        for (int i = 0; i < hits.Count && !removed; i++)
        {
            var hit = hits[i];
            if (Ignores(hit))
            {
                continue;
            }

            any = true;
            var other = hit.Collider!.SceneObject;
            if (tagRules && other.Tag == KiBall.KiBlastTag)
            {
                if (OnKiBall(hit, other.GetComponent<BaseSkill>()))
                {
                    break;
                }

                continue;
            }

            if (tagRules && other.Tag == KiBeamTag && other.GetComponent<BaseSkill>() is { } beam)
            {
                if (OnBeam(hit, beam))
                {
                    break;
                }

                continue;
            }

            bool stop = HurtBoxOwner(other) is { } target ? OnHitbox(hit, target, i) : OnOther(hit);
            if (stop)
            {
                break;
            }
        }

        return any;
    }

    /// <summary>A KI ball removes itself; the walk goes on.</summary>
    protected virtual bool OnKiBall(in RaycastHit2D hit, BaseSkill? ball)
    {
        ball?.GetDestroy();
        return false;
    }

    /// <summary>Most classes end the ultimate at a beam and stop walking for the frame.</summary>
    protected virtual bool OnBeam(in RaycastHit2D hit, BaseSkill beam)
    {
        SendEndMessage();
        return true;
    }

    protected virtual bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index) => false;

    protected virtual bool OnOther(in RaycastHit2D hit) => false;

    /// <summary>The fighter takes the hit at the point; the camera shakes; the record's effect appears there.</summary>
    protected void Strike(BaseCharacter target, HitData? hit, Vector2 point, float amplitude, float duration)
    {
        if (hit == null || owner == null)
        {
            return;
        }

        target.OnGetHit(hit, point);
        SpawnPrefabsHitFX.SpawnHitFX(owner, hit, point, amplitude, duration, SoundIndex.None, false, false, false);
    }

    /// <summary>Only the record's effect at a point, no hit and no shake.</summary>
    protected void EffectAt(HitData? hit, Vector2 point)
    {
        if (hit != null && owner != null)
        {
            SpawnPrefabsHitFX.SpawnHitFX(owner, hit, point, 0f, 0f, SoundIndex.None, false, false, false);
        }
    }

    /// <summary>
    /// The unit direction from the object to the opponent plus an offset, level when <paramref name="bothAxes"/> is
    /// false; the owner's facing when the aim point is where the object already is.
    /// </summary>
    protected Vector2 AimAtOpponent(Vector2 targetOffset, bool bothAxes)
    {
        var op = Opponent;
        var d = op != null ? op.Transform.Position + targetOffset - Transform.Position : Vector2.Zero;
        if (!bothAxes)
        {
            d.Y = 0;
        }

        if (d.LengthSquared() < 1e-8f)
        {
            d = owner != null && owner.GetOpDirection() != Vector2.Zero ? owner.GetOpDirection() : SkillStateHelpers.Right(Transform);
            d.Y = 0;
        }

        return Vector2.Normalize(d);
    }

    /// <summary>Turns an object to face along a horizontal direction: mirrored for the left, level either way.</summary>
    protected static void Face(Transform t, Vector2 direction)
    {
        if (direction.X == 0)
        {
            return;
        }

        var s = t.LocalScale;
        t.LocalScale = new Vector2(MathF.Sign(direction.X) * MathF.Abs(s.X), s.Y);
        t.LocalRotation = 0;
    }

    /// <summary>The bounds lie wholly to the right or to the left of the battle camera's view.</summary>
    protected bool IsOutsideView(Rect bounds)
    {
        var cam = owner?.Fight.Camera;
        if (cam == null)
        {
            return false;
        }

        float x = cam.Transform.Position.X;
        return bounds.X > x + cam.GetRight() || bounds.XMax < x + cam.GetLeft();
    }

    /// <summary>The fighter behind a hurt box, or null when the object is none.</summary>
    protected static BaseCharacter? HurtBoxOwner(SceneObject o)
    {
        var box = o.GetComponent<HitboxArea>();
        if (box == null)
        {
            return null;
        }

        box.parent ??= o.GetComponentInParent<BaseCharacter>();
        return box.parent;
    }

    /// <summary>Its own colliders, and a fighter's walking capsule (the hurt box is what a skill strikes).</summary>
    private bool Ignores(in RaycastHit2D hit) =>
        hit.Collider == null || hit.Transform == Transform || hit.Collider.Transform.IsChildOf(Transform)
        || (hit.Collider.SceneObject.GetComponent<HitboxArea>() == null && hit.Collider.SceneObject.GetComponent<BaseCharacter>() != null);

    /// <summary>For pooled copies: the base skill's template values, nothing of the last use.</summary>
    protected void RestoreAreaBuiltState()
    {
        RestoreSkillBuiltState();
        removed = false;
        hits.Clear();
        book.Clear();
    }
}
