using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The rope of the rope catch, made by the ultimate state at the owner and facing the opponent: it stretches toward
/// the opponent, stands while the catch holds, and shrinks back while the opponent is reeled in. Its art is one
/// unit long with the pivot in the middle, so moving the centre at half the rate of the length keeps the rear end
/// in place. It goes after <see cref="LifeTime"/> seconds.
/// </summary>
public sealed class RookRope : MeleeSkill
{
    public const float LifeTime = 4f;

    /// <summary>Thickness (the y scale) and starting length.</summary>
    public const float StartScale = 2f;

    static RookRope()
    {
        Core.Framework.Singletons.Track(static () => I = null);
    }

    /// <summary>The rope started last, while it is there.</summary>
    public static RookRope? I { get; private set; }

    /// <summary>Growth of the rope's length per second while it stretches.</summary>
    public float moveSpeedForward;

    /// <summary>Shrink of the rope's length per second while it returns.</summary>
    public float moveSpeedReturn;

    private Vector2 right = Vector2.UnitX;
    private float length;
    private float facing = 1f;

    /// <summary>The rope's length along its right axis (its x scale).</summary>
    public float Length => length;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        I = this;
        right = SkillStateHelpers.Right(Transform);
        facing = Transform.LocalScale.X < 0 ? -1f : 1f;
        length = StartScale;
        Apply();
        TemplatePool.Despawn(SceneObject, LifeTime);
    }

    protected override void FrameStep()
    {
        var control = CatchAndHitSkillControl.I;
        if (control == null || control.GetIsStand())
        {
            return;
        }

        if (control.GetIsRookRopeReturn())
        {
            Transform.Position -= right * (Dt * moveSpeedReturn / 2f);
            length = MathF.Max(0f, length - (Dt * moveSpeedReturn));
        }
        else
        {
            Transform.Position += right * (Dt * moveSpeedForward / 2f);
            length += Dt * moveSpeedForward;
        }

        Apply();
    }

    private void Apply() => Transform.LocalScale = new Vector2(facing * length, StartScale);

    /// <summary>Removes the current rope, if there is one (the probe landed).</summary>
    public static void RemoveCurrent()
    {
        if (I != null)
        {
            TemplatePool.Despawn(I.SceneObject);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (I == this)
        {
            I = null;
        }
    }
}
