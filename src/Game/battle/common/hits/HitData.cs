using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>One hit a fighter can deal, looked up by <see cref="index"/> in its level's hit list.</summary>
public sealed class HitData
{
    public HitDataIndexName index;

    public HitType hitType;

    /// <summary><see cref="HitDirection.None"/> also suppresses the camera shake.</summary>
    public HitDirection hitDirection;

    public int dame;

    /// <summary>Effect spawned at the contact point; none = no effect.</summary>
    public Template? hitFx;

    /// <summary>Animation name handed to the hit effect with the hit.</summary>
    public string nameAnim = string.Empty;

    /// <summary>Alternative animation of the stun reaction.</summary>
    public string ChangeAnimStun = string.Empty;

    public SoundIndex hitSound;

    /// <summary>Knock-back velocity of the struck fighter (and the push on a blocking one).</summary>
    public Vector2 pushVector;

    /// <summary>Kept for data compatibility; the hit states use <see cref="pushVector"/>.</summary>
    public float pushForce;

    /// <summary>Each frame the knock-back speed loses speed × friction × frame time.</summary>
    public float friction;

    public float stunTime;

    /// <summary>Seconds the knock-back (or the block push) lasts.</summary>
    public float moveTime;

    public bool canCounter;

    public bool canBreakBlock;

    public bool showSlowMotion;

    /// <summary>The hit effect shows nothing and removes itself at once.</summary>
    public bool isNotthingFx;

    public HitData Clone() => (HitData)MemberwiseClone();

    /// <summary>Becomes a copy of <paramref name="source"/>, every field, so a holder can keep one record for all its uses.</summary>
    public void CopyFrom(HitData source)
    {
        index = source.index;
        hitType = source.hitType;
        hitDirection = source.hitDirection;
        dame = source.dame;
        hitFx = source.hitFx;
        nameAnim = source.nameAnim;
        ChangeAnimStun = source.ChangeAnimStun;
        hitSound = source.hitSound;
        pushVector = source.pushVector;
        pushForce = source.pushForce;
        friction = source.friction;
        stunTime = source.stunTime;
        moveTime = source.moveTime;
        canCounter = source.canCounter;
        canBreakBlock = source.canBreakBlock;
        showSlowMotion = source.showSlowMotion;
        isNotthingFx = source.isNotthingFx;
    }
}
