using System.Collections;
using System.Numerics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// Brakka's ground trap: on its first frame it lies beside the opponent, <see cref="valueTrapPosX"/> beyond it on the
/// far side from the owner (a positive value) and <see cref="valueTrapPosY"/> below the owner's height, and tests
/// contact every frame until it bites: the fighter takes the record, the record's effect sticks to it, the camera
/// shakes, HIT_SKILL; the trap plays out its animation and goes. Unsprung after <see cref="timeToDestroy"/> seconds it
/// ends the ultimate as a miss. It has no view test. Partner: the teleport follow-up in trap mode.
/// </summary>
public sealed class BulletTrapBrakkaTeleport : HitFlagBullet
{
    /// <summary>Seconds the trap waits for a bite before the ultimate ends.</summary>
    public float timeToDestroy = 2f;

    public float valueTrapPosX;

    public float valueTrapPosY;

    /// <summary>The placement is still to do.</summary>
    public bool isEndPoint = true;

    public bool IsTrapHit => IsHit;

    protected override void OnStarted()
    {
        isEndPoint = true;
        StartRoutine(MissTimer());
        _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    protected override void Step()
    {
        if (!isMove)
        {
            return;
        }

        if (isEndPoint)
        {
            isEndPoint = false;
            Place();
        }

        CheckHit();
    }

    private void Place()
    {
        var enemy = Opponent;
        if (_owner == null || enemy == null)
        {
            return;
        }

        var e = enemy.Transform.Position;
        var o = _owner.Transform.Position;
        float x = o.X < e.X ? e.X + valueTrapPosX : e.X - valueTrapPosX;
        Transform.Position = new Vector2(x, o.Y - valueTrapPosY);
    }

    protected override void OnFirstHit(BaseCharacter target, Vector2 point)
    {
        isMove = false;
        target.OnGetHit(hitBroken, point);
        HitFxOn(target);
        target.Fight.CameraFx.Shake(ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime);
        _owner?.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
        StartRoutine(RemoveAfterAnimation());
    }

    private IEnumerator RemoveAfterAnimation()
    {
        yield return new WaitSeconds(CurrentAnimationEnd());
        Remove();
    }

    private IEnumerator MissTimer()
    {
        yield return new WaitSeconds(timeToDestroy);
        if (!IsHit)
        {
            OnMiss();
        }
    }
}
