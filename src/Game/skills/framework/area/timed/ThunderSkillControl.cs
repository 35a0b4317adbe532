using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Skills.Framework.Area.Owner;

namespace Inkclash.Game.Skills.Framework.Area.Timed;

/// <summary>
/// Moves its owner through a set sequence of moves and strikes at the opponent's feet at the listed times: each
/// bullet appears at the opponent's x (plus the record's x offset) at the record's absolute height and starts at
/// once. Its removal takes its kept bullets with it and stops the moves where they are.
/// </summary>
public sealed class ThunderSkillControl : TimedListControl, IReusable
{
    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();

    /// <summary>The running moves of the owner.</summary>
    public readonly OwnerMoveSequence moveSeq = new();

    /// <summary>The control's removal also removes these (records that are not auto-destroyed).</summary>
    public KeptObjects bulletList => kept;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        inUse = true;
        if (MoveData.Length > 0)
        {
            moveSeq.Play(owner_, MoveData, null);
        }
    }

    public override void SpawnProjectile(Projectile bullet)
    {
        var op = Opponent;
        var o = SpawnBullet(bullet);
        if (o == null || owner == null)
        {
            return;
        }

        float x = (op?.Transform.Position.X ?? owner.Transform.Position.X) + bullet.offset.X;
        o.Transform.Position = new Vector2(x, bullet.offset.Y);
        SkillStateHelpers.Aim(o.Transform, owner.GetOpDirection());
        o.GetComponent<BaseSkill>()?.StartSkill(owner);
    }

    protected override void AfterSchedule() => moveSeq.Advance(Dt);

    protected override void OnControlGone() => moveSeq.Stop();

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        SizeSchedule();
    }

    public void RestoreBuiltState()
    {
        RestoreControl();
        moveSeq.Stop();
    }
}
