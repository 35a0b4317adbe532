using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// The battle scene's camera rig. In a classic fight it frames both fighters every frame (zoom by their distance,
/// feet with a dead band, the player kept in view, the arena's edges respected, a fixed step per frame); on request
/// it plays the critical-hit close-up in slow motion, the knock-out slow-down, a flash and the black overlays.
/// Whatever the framing or a close-up asks for, both fighters stay in the part of the window the HUD leaves clear:
/// the view grows (never so far that a fighter fills less than an eighth of its height) and slides just enough.
/// </summary>
public sealed class BattleCamera : Component
{
    private ClassicFight? fight;
    private Action<float>? knockOutScale;
    private Action? knockOutEnd;

    /// <summary>The fight the rig films (its time scale takes the close-ups and the knock-out); one of its own until a fight takes the rig.</summary>
    public ClassicFight Fight
    {
        get => fight ??= new ClassicFight();
        set => fight = value;
    }

    public SpriteRenderer? FlashFX;

    public SpriteRenderer? BlackFX;

    public float MinCameraOrthographicSize = 52f;

    public float MaxCameraOrthographicSize = 70f;

    public Camera2D? mMainCamera;

    public BaseCharacter? mP1;

    public BaseCharacter? mP2;

    public MapInfo? mMapInfo;

    public bool mIsInitDone;

    public bool mShowOnlyP1;

    public bool mShowOnlyP2;

    public Vector2 mTargetPosition;

    public float mTargetOrthographicSize;

    public float mOrthoDelta;

    public float mFocusCameraSize;

    public CameraShake? mCameraShake;

    public bool mOnSlowMotionFX;

    public bool mOnCameraZoomIn;

    public float mSlowMotionFXTimer;

    public float mOnCameraZoomInTimer;

    public bool mOnBlackFX;

    private SpriteRenderer? fadedBlack;
    private FloatTween? blackIn;
    private FloatTween? blackOut;

    /// <summary>The on-screen controls whose covered corners the framing keeps the fighters out of.</summary>
    public OnScreenControls? Controls;

    /// <summary>How far past its widest framing the view may widen to keep both fighters clear of the controls.</summary>
    public float ControlsZoomAllowance = 1.2f;

    /// <summary>The widest view the clearance may take: a fighter (30 units tall) fills an eighth of its height.</summary>
    public const float WidestHalfHeight = 120f;

    /// <summary>Room kept around the fighters inside the clear part of the window, in world units.</summary>
    public const float ClearMargin = 2f;

    /// <summary>What of the window the HUD and the on-screen controls cover, and where that leaves room.</summary>
    public HudClearance Clearance { get; } = new();

    public ClearFraming Framing { get; } = new();

    private float clearanceSize;
    private float insetLeft;
    private float insetRight;
    private float lastFixedTime = -1f;
    private float lastRealStep;

    public Camera2D? MainCamera => mMainCamera;

    private float Zoom
    {
        get => mMainCamera?.OrthographicSize ?? MinCameraOrthographicSize;
        set
        {
            if (mMainCamera != null)
            {
                mMainCamera.OrthographicSize = value;
            }
        }
    }

    private static float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;

    public float CurrentCameraRatio => (Zoom - MinCameraOrthographicSize) / (MaxCameraOrthographicSize - MinCameraOrthographicSize);

    // The view's edges less what the on-screen controls cover there: the walls stand at these edges, so a skill that
    // runs to the edge of the view stops where its owner can go.
    public float GetLeft() => (-MathF.Max(Zoom, MinCameraOrthographicSize) * Aspect) + insetLeft;

    public float GetRight() => (MathF.Max(Zoom, MinCameraOrthographicSize) * Aspect) - insetRight;

    public void Init(MapInfo? map)
    {
        mMapInfo = map;
        mMainCamera ??= GetComponent<Camera2D>() ?? Camera2D.Main;
        mCameraShake ??= GetComponent<CameraShake>();
        mOrthoDelta = MaxCameraOrthographicSize - MinCameraOrthographicSize;
        mTargetPosition = Transform.Position;
        Zoom = MinCameraOrthographicSize;
        mTargetOrthographicSize = MinCameraOrthographicSize;
        mShowOnlyP1 = false;
        mShowOnlyP2 = false;
        mFocusCameraSize = MinCameraOrthographicSize * 4f / 5f;
        KeepBlackFades();
        mIsInitDone = true;
    }

    /// <summary>
    /// The black overlay's fade in and fade out (after which it hides), made for the fight: every ultimate plays
    /// them again instead of making two tweens and their closures.
    /// </summary>
    private void KeepBlackFades()
    {
        if (BlackFX != null && !ReferenceEquals(fadedBlack, BlackFX))
        {
            MakeBlackFades(BlackFX);
        }
    }

    // Apart from the check above: the closure's capture is made on entry to the method that holds it.
    private void MakeBlackFades(SpriteRenderer black)
    {
        fadedBlack = black;
        blackIn = Tween.Fade(black, 0f, 0f).SetLink(this).Keep();
        blackOut = Tween.Fade(black, 0f, 0f).SetLink(this).OnComplete(() => black.SceneObject.SetActive(false)).Keep();
    }

    /// <summary>Takes the current fighters of the two sides.</summary>
    public void SetmP1AndmP2(BattleInformation player, BattleInformation npc)
    {
        mP1 = player.CurrentCharacter;
        mP2 = npc.CurrentCharacter;
    }

    public void Shake(float amplitude, float duration) => mCameraShake?.Shake(amplitude, duration);

    public void ShowOnlyP1()
    {
        mShowOnlyP1 = true;
        mShowOnlyP2 = false;
    }

    public void ShowOnlyP2()
    {
        mShowOnlyP1 = false;
        mShowOnlyP2 = true;
    }

    public void ResetShow()
    {
        mShowOnlyP1 = false;
        mShowOnlyP2 = false;
    }

    public void StartSlowMotionFX(float duration, bool forcePosition)
    {
        mSlowMotionFXTimer = duration;
        mOnSlowMotionFX = true;
        Fight.TimeScale.Request(TimeScaleHolder.SlowMotion, 0.2f);
        if (forcePosition && mP1 != null)
        {
            Zoom = mFocusCameraSize;
            Transform.Position = FocusPoint(mP1.Transform.Position);
        }
    }

    public void StartCameraZoomIn(float duration, bool forcePosition)
    {
        mOnCameraZoomInTimer = duration;
        mOnCameraZoomIn = true;
        if (forcePosition && mP1 != null)
        {
            Zoom = mFocusCameraSize;
            Transform.Position = FocusPoint((mP1.AnimatorTransform ?? mP1.Transform).Position);
        }
    }

    /// <summary>The knock-out slow-down: 0.1 for a real second, then back to 1 over half a real second.</summary>
    public void StartDeadFX(Transform? fighter)
    {
        Tween.KillById(this);
        Fight.TimeScale.Request(TimeScaleHolder.KnockOut, 0.1f);
        knockOutScale ??= v => Fight.TimeScale.Request(TimeScaleHolder.KnockOut, v);
        knockOutEnd ??= () => Fight.TimeScale.Release(TimeScaleHolder.KnockOut);
        Tween.Value(0.1f, 1f, 0.5f, knockOutScale)
            .SetDelay(1f).SetUnscaledTime().SetId(this).SetLink(this)
            .OnComplete(knockOutEnd);
    }

    public void FlashEffect()
    {
        if (FlashFX == null)
        {
            return;
        }

        var flash = FlashFX;
        Tween.KillTweensOf(flash);
        Tween.Fade(flash, 0.3f, 0.2f).SetLink(this).OnComplete(() => Tween.Fade(flash, 0f, 0.2f).SetDelay(0.5f).SetLink(this));
        if (GameData.I.GetVibrationStatus())
        {
            Haptics.Play(Haptics.Impact.Light);
        }
    }

    public void BlackEffect(float targetAlpha, float time, float transitionTime)
    {
        if (GameManager.IsTurnOnOffBlackScreenEffect || mOnBlackFX || BlackFX == null)
        {
            return;
        }

        var black = BlackFX;
        Tween.KillTweensOf(black);
        black.SceneObject.SetActive(true);
        float scale = Time.TimeScale;
        float hold = (time - transitionTime) * scale;
        Tween.Fade(black, targetAlpha, transitionTime * scale).SetLink(this).OnComplete(() =>
            Tween.Fade(black, 0f, transitionTime * Time.TimeScale).SetDelay(hold).SetLink(this)
                .OnComplete(() => black.SceneObject.SetActive(false)));
    }

    public void StartBlackFX(float targetAlpha, float transitionTime)
    {
        mOnBlackFX = true;
        if (BlackFX == null)
        {
            return;
        }

        Tween.KillTweensOf(BlackFX);
        if (!GameManager.IsTurnOnOffBlackScreenEffect)
        {
            BlackFX.SceneObject.SetActive(true);
            KeepBlackFades();
            blackIn!.Restart(targetAlpha, transitionTime * Time.TimeScale);
        }
    }

    public void EndBlackFX(float transitionTime)
    {
        mOnBlackFX = false;
        if (BlackFX == null)
        {
            return;
        }

        Tween.KillTweensOf(BlackFX);
        if (!GameManager.IsTurnOnOffBlackScreenEffect)
        {
            KeepBlackFades();
            blackOut!.Restart(0f, transitionTime * Time.TimeScale);
        }
    }

    public Transform? GetTransformP1() => mP1?.Transform;

    public Transform? GetTransformAnimatorP1() => mP1?.AnimatorTransform ?? mP1?.Transform;

    public Collider2D? GetColliderP1() => Capsule(mP1);

    public Collider2D? GetColliderP2() => Capsule(mP2);

    protected override void OnFixedUpdate()
    {
        float now = Time.UnscaledTime;
        if (lastFixedTime >= 0)
        {
            lastRealStep = now - lastFixedTime;
        }

        lastFixedTime = now;
    }

    protected override void OnLateUpdate()
    {
        if (!mIsInitDone || mP1 == null || mP2 == null)
        {
            return;
        }

        if (mOnSlowMotionFX || mOnCameraZoomIn)
        {
            CloseUpStep();
        }
        else
        {
            FramingStep(Time.DeltaTime);
        }

        (Transform.Position, Zoom) = KeepClear(Transform.Position, Zoom);
    }

    /// <summary>
    /// The view nearest to the one given in which both fighters stand clear of the HUD. The fighters move in the
    /// physics step after this, so the room kept above and below grows with their speed; sideways the walls, which
    /// stand at the view's edges, keep them in, and the view only slides for a body that is out of it already.
    /// </summary>
    public (Vector2 Centre, float HalfHeight) KeepClear(Vector2 centre, float halfHeight)
    {
        var a = GetColliderP1();
        var b = GetColliderP2();
        if (a == null || b == null || mShowOnlyP1 || mShowOnlyP2 || !(a.IsLive || b.IsLive))
        {
            return (centre, halfHeight);
        }

        // A fighter whose body is off (vanished in a skill, gone) is not framed.
        var boundsA = a.IsLive ? a.Bounds : b.Bounds;
        var boundsB = b.IsLive ? b.Bounds : a.Bounds;

        Clearance.Update(Fight.Hud, Controls != null ? Controls.Covered : CoveredCorners.None);
        Framing.SetZones(Clearance.Zones);
        float speed = MathF.Max(Speed(mP1), Speed(mP2)) * Time.FixedDeltaTime;
        return Framing.Keep(centre, halfHeight, boundsA, boundsB, 0f, ClearMargin + speed, Aspect, WidestHalfHeight);
    }

    private static float Speed(BaseCharacter? f) => f?.physicHandler != null ? f.physicHandler.Velocity.Length() : 0f;

    /// <summary>One framing step; public so tests can step it with a chosen frame time.</summary>
    public void FramingStep(float dt)
    {
        var c1 = GetColliderP1();
        var c2 = GetColliderP2();
        var b1 = c1 != null ? c1.Bounds : new Rect(mP1!.Transform.Position.X, mP1.Transform.Position.Y, 0, 0);
        var b2 = c2 != null ? c2.Bounds : new Rect(mP2!.Transform.Position.X, mP2.Transform.Position.Y, 0, 0);
        float h = b1.Width == 0 || b1.Height == 0 ? b2.Height : b1.Height;
        var p = b1.Center - new Vector2(0, h / 2f);
        var e = b2.Center - new Vector2(0, h / 2f);
        Vector2 a = p, b = e;
        if (mShowOnlyP1)
        {
            b = p;
        }
        else if (mShowOnlyP2)
        {
            a = e;
            b = e;
        }

        float min = MinCameraOrthographicSize, max = MaxCameraOrthographicSize;
        mTargetOrthographicSize = min + (mOrthoDelta * Math.Clamp((MathF.Abs(a.X - b.X) - min) / (2f * max), 0f, 1f));
        mTargetOrthographicSize = MathF.Max(mTargetOrthographicSize, clearanceSize);
        Zoom = Lerp(Zoom, mTargetOrthographicSize, MathF.Min(1f, 2f * dt));
        float s = Zoom;
        float w = s * Aspect;

        var cam = Transform.Position;
        float f = a.Y - cam.Y;
        float y;
        bool grounded = mP1!.physicHandler?.IsGrounded ?? true;
        if (f < -(5f / 7f) * s || grounded)
        {
            y = cam.Y + ((f + ((5f / 7f) * s)) / 2f);
        }
        else
        {
            y = f <= -(0.5f / 7f) * s ? cam.Y : cam.Y + ((f + ((0.5f / 7f) * s)) / 2f);
        }

        float x = (a.X + b.X) / 2f;
        if (MathF.Abs(b.X - cam.X) > w)
        {
            x = a.X <= b.X ? a.X + w - 5f : a.X - w + 5f;
        }

        // With the on-screen controls up, the fighters stand in the clear band between them: the view widens and
        // slides, and may look past the arena's edge by the width a control covers there anyway.
        var covered = Controls != null ? Controls.Covered : CoveredCorners.None;
        Span<Rect> fighters = stackalloc Rect[2];
        fighters[0] = b1;
        fighters[1] = b2;
        float widest = MaxCameraOrthographicSize * ControlsZoomAllowance;
        var (needed, shift, highest) = ControlsClearance.Solve(new Vector2(x, cam.Y), s, Aspect, fighters, covered, widest);
        clearanceSize = MathF.Min(needed, widest);
        x += shift;
        y = MathF.Min(y, highest);
        float slackLeft = covered.LeftWidth * 2f * w, slackRight = covered.RightWidth * 2f * w;
        insetLeft = covered.LeftWidth > 0 ? slackLeft + (ControlsClearance.Margin * 2f * w) : 0f;
        insetRight = covered.RightWidth > 0 ? slackRight + (ControlsClearance.Margin * 2f * w) : 0f;
        if (mMapInfo != null)
        {
            // The walls that follow the view stand at the clear band's edges, so nobody walks in under a control.
            mMapInfo.ViewInsetLeft = insetLeft;
            mMapInfo.ViewInsetRight = insetRight;
            if (y - s < mMapInfo.ground - 60f)
            {
                y = mMapInfo.ground - 60f + s;
            }

            if (y + s > mMapInfo.sky)
            {
                y = mMapInfo.sky - s;
            }

            if (x - w < mMapInfo.left - slackLeft)
            {
                x = mMapInfo.left - slackLeft + w;
            }

            if (x + w > mMapInfo.right + slackRight)
            {
                x = mMapInfo.right + slackRight - w;
            }

            float lowest = mMapInfo.MapBound.Y;
            if (mMapInfo.MapBound.Height > 0 && y - s < lowest)
            {
                y = lowest + s;
            }
        }

        var target = new Vector2(x, y);
        if (y - (1.5f * min) > 0)
        {
            target.Y = y - (1.5f * min);
        }

        mTargetPosition = target;
        Transform.Position = MoveTowards(cam, target, 5f);
    }

    private void CloseUpStep()
    {
        // The close-up runs on the real time between physics steps, so the slow motion does not slow its own end.
        // While the game is paused nothing counts down and the time scale is left to the pause.
        if (Fight.TimeScale.IsPaused)
        {
            return;
        }

        float u = lastRealStep > 0 ? lastRealStep : Time.UnscaledDeltaTime;
        var focus = FocusPoint(mP1!.Transform.Position);
        Zoom = Lerp(Zoom, mFocusCameraSize, MathF.Min(1f, 3f * u));
        Transform.Position = MoveTowards(Transform.Position, focus, 10f);
        mSlowMotionFXTimer -= u;
        if (mSlowMotionFXTimer < 0 || mOnCameraZoomInTimer < 0)
        {
            Fight.TimeScale.Release(TimeScaleHolder.SlowMotion);
            mOnSlowMotionFX = false;
            mOnCameraZoomIn = false;
        }
    }

    private Vector2 FocusPoint(Vector2 playerPos)
    {
        var col = GetColliderP1();
        float width = col != null ? col.Bounds.Width : 0f;
        var body = mP1?.AnimatorTransform ?? mP1?.Transform;
        float sign = body != null && body.LossyScale.X < 0 ? -1f : 1f;
        return playerPos + new Vector2(sign * width, mFocusCameraSize / 7f);
    }

    private static Collider2D? Capsule(BaseCharacter? fighter)
    {
        if (fighter == null)
        {
            return null;
        }

        var physics = fighter.physicHandler;
        var capsule = physics != null ? physics.GetComponent<CapsuleCollider2D>() : null;
        return capsule ?? fighter.GetComponent<CapsuleCollider2D>() ?? fighter.bodyCollider;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + (d / len * maxStep);
    }
}
