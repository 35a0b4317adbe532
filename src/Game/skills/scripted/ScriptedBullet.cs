using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Base of the bullets of scripted ultimates ("SkillBullet" + fighter name): a pooled skill object that reports its hit
/// and its miss to the one use of the skill that fired it (<see cref="LinkTo"/>, done by the controller before the
/// bullet's start), with the helpers the bullets share: the contact cast of its collider, the view-edge test and its
/// removal. A subclass overrides <see cref="StartSkill"/> (calling the base first) and <see cref="ResetRun"/>.
/// </summary>
public abstract class ScriptedBullet : BaseSkill, IReusable
{
    /// <summary>The contact box.</summary>
    public Collider2D? collider2D;

    public BaseCharacter? _owner;

    /// <summary>The results of the last contact cast, in the order the physics returned them.</summary>
    protected readonly List<RaycastHit2D> raycastHit = new(8);

    private IBulletReceiver? receiver;
    private int receiverUse;

    /// <summary>Removed this use (the object goes at the end of the frame or after its delay).</summary>
    public bool IsRemoved { get; private set; }

    public Transform thisTrans => Transform;

    /// <summary>The bullet's right axis: its direction of flight.</summary>
    public Vector2 Right => SkillStateHelpers.Right(Transform);

    protected static float Dt => Time.DeltaTime;

    protected static float GameTime => Time.ElapsedTime;

    /// <summary>The opponent of the owner.</summary>
    protected BaseCharacter? Opponent => _owner?.Opponent;

    /// <summary>The skill whose hit and miss flags this bullet raises, for its current use only.</summary>
    public void LinkTo(IBulletReceiver skill)
    {
        receiver = skill;
        receiverUse = skill.Use;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        _owner = owner_;
        IsRemoved = false;
    }

    /// <summary>Turns the bullet so its right axis points along the direction, whichever way it was aimed before.</summary>
    protected void AimAlong(Vector2 direction)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(MathF.Abs(s.X), s.Y);
        Transform.LocalRotation = 0;
        SkillStateHelpers.Aim(Transform, direction);
    }

    /// <summary>Tells the firing skill that the bullet landed its hit.</summary>
    protected void ReportHit()
    {
        if (ReceiverAlive())
        {
            receiver!.OnBulletHit(receiverUse);
        }
    }

    /// <summary>Tells the firing skill that the bullet missed.</summary>
    protected void ReportMiss()
    {
        if (ReceiverAlive())
        {
            receiver!.OnBulletMissed(receiverUse);
        }
    }

    /// <summary>The contact box overlap at the bullet's own angle; the results in <see cref="raycastHit"/>.</summary>
    protected int CastContact() => ScriptedHits.CastBox(collider2D, Transform.Rotation, targetMask, raycastHit);

    protected bool Ignores(RaycastHit2D hit) => ScriptedHits.Ignores(hit, Transform);

    /// <summary>Beyond the view's edge by more than the margin.</summary>
    protected bool IsOffScreen(float margin) => _owner != null && ScriptedHits.IsOffScreen(_owner.Fight, Transform.Position.X, margin);

    protected void Strike(BaseCharacter target, HitData? record, Vector2 point, float shake, float shakeTime, Core.Framework.Audio.SoundIndex sound)
    {
        if (_owner != null)
        {
            ScriptedHits.Strike(_owner, target, record, point, shake, shakeTime, sound);
        }
    }

    /// <summary>The bullet goes now (at the end of the frame) or after a delay in scaled seconds, flying on until then.</summary>
    protected void Remove(float delay = 0f)
    {
        if (!IsRemoved)
        {
            IsRemoved = true;
            TemplatePool.Despawn(SceneObject, delay);
        }
    }

    /// <summary>
    /// The bullet vanishes at once (its drawn parts hidden, its collider off, nothing more of it runs) and goes after
    /// the delay.
    /// </summary>
    protected void Vanish(float delay)
    {
        Remove(delay);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(false);
        }

        if (collider2D != null)
        {
            collider2D.Enabled = false;
        }
    }

    /// <summary>Clears the subclass's run fields when a pooled copy is handed out again.</summary>
    protected virtual void ResetRun()
    {
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        _owner = null;
        receiver = null;
        receiverUse = 0;
        IsRemoved = false;
        raycastHit.Clear();
        ResetRun();
    }

    private bool ReceiverAlive()
    {
        if (receiver == null)
        {
            return false;
        }

        if (receiver is EngineObject o && !EngineObject.IsAlive(o))
        {
            Log.Info(GetType().Name, "the skill that fired this bullet is gone; its report is dropped");
            receiver = null;
            return false;
        }

        return true;
    }
}
