using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// The second rule set's camera: frames both fighters inside the arena (close when they are near, wide when they
/// are far apart), jumps to a close-up for an ultimate's cutscene, and shakes. Whatever the framing asks for, both
/// fighters stay in the part of the window the HUD leaves clear: the view grows (never so far that a fighter fills
/// less than an eighth of its height) and slides just enough, also in a cutscene, so caster and target both show.
/// </summary>
public sealed class CameraFxHandle : Component
{
    public const float targetCameraMin = 60f;
    public const float targetCameraMax = 140f;
    public const float refAspect = 16f / 9f;

    /// <summary>The fight the camera films, once a fight takes it.</summary>
    public SecondFight? Fight { get; set; }

    /// <summary>The camera moves at most this far per frame, whatever the frame time.</summary>
    public const float MaxStep = 10f;

    /// <summary>
    /// How far the view may reach past the sky and the side bounds. The bounds stop the fighter's body capsule,
    /// while the figure's head, cape and reaching limbs stick out of it; without this room a fighter pressed
    /// into a corner is drawn half off the screen.
    /// </summary>
    public const float EdgeMargin = 12f;

    public Camera2D? mainCamera;

    public Transform? playerP1;

    public Transform? npcP2;

    public bool isInitDone;

    public float minCamWidth = 150f;

    public float minCamHeight;

    public MapInfo? mapInfo;

    public Vector2 targetPosition;

    public float targetOrthographicSize = targetCameraMin;

    public bool showOnlyP1;

    public bool showOnlyP2;

    public bool mOnSkillCutscene;

    public SpriteRenderer? CutsceneBG;

    public SceneObject? CutsceneFX;

    /// <summary>The on-screen controls whose covered corners the framing keeps the fighters out of.</summary>
    public OnScreenControls? Controls;

    private Collider2D? bodyP1;
    private Collider2D? bodyP2;
    private float shakeLeft;
    private float shakeAmount;

    /// <summary>Shake time left (tests, state dump).</summary>
    public float ShakeTimeLeft => shakeLeft;

    public float ShakeAmount => shakeAmount;

    /// <summary>The widest view: a fighter (30 units tall) fills an eighth of its height.</summary>
    public const float WidestHalfHeight = 120f;

    /// <summary>Room kept around the fighters inside the clear part of the window, in world units.</summary>
    public const float ClearMargin = 3f;

    /// <summary>What of the window the HUD and the on-screen controls cover, and where that leaves room.</summary>
    public HudClearance Clearance { get; } = new();

    public ClearFraming Framing { get; } = new();

    /// <summary>
    /// How far apart two fighters' centres may be, per axis, and still both stand clear in the widest view; the
    /// movers keep them within it.
    /// </summary>
    public Vector2 MaxSpan { get; private set; } = new(float.PositiveInfinity, float.PositiveInfinity);

    public static float WideSize(float aspect) => MathF.Min(targetCameraMax * refAspect / aspect, WidestHalfHeight);

    public void SetP(Transform p1, Transform p2)
    {
        mapInfo = SceneObject.FindFirst<MapInfo>();
        targetPosition = Transform.Position;
        targetOrthographicSize = targetCameraMin;
        mainCamera ??= GetComponent<Camera2D>() ?? Camera2D.Main;
        playerP1 = p1;
        npcP2 = p2;
        bodyP1 = p1.Find("BODY")?.SceneObject.GetComponent<Collider2D>();
        bodyP2 = p2.Find("BODY")?.SceneObject.GetComponent<Collider2D>();
        showOnlyP1 = showOnlyP2 = false;
        isInitDone = true;
        minCamHeight = (minCamWidth - 20f) * Screen.Height / Screen.Width;
    }

    protected override void OnLateUpdate()
    {
        UpdateShake();
        if (!isInitDone || mainCamera == null || playerP1 == null || npcP2 == null)
        {
            return;
        }

        float aspect = Screen.Width / (float)Screen.Height;
        var covered = Controls != null ? Controls.Covered : CoveredCorners.None;
        Clearance.Update(Fight?.Hud, covered);
        Framing.SetZones(Clearance.Zones);
        var largest = Framing.Largest;
        var bodyA = Body(bodyP1, playerP1.Position);
        var bodyB = Body(bodyP2, npcP2.Position);
        float reach = MathF.Max(MathF.Max(bodyA.Width, bodyA.Height), MathF.Max(bodyB.Width, bodyB.Height)) + (2f * ClearMargin);
        MaxSpan = new Vector2((largest.Width * 2f * WidestHalfHeight * aspect) - reach, (largest.Height * 2f * WidestHalfHeight) - reach);
        if (!mOnSkillCutscene)
        {
            Follow(aspect, covered, bodyA, bodyB);
        }

        // Whatever the framing or a cutscene asked for: both fighters clear of the HUD, in the view as it stands now.
        var (centre, size) = KeepClear(Transform.Position, mainCamera.OrthographicSize, aspect);
        Transform.Position = centre;
        mainCamera.OrthographicSize = size;
    }

    /// <summary>The view nearest to the one given in which both fighters stand clear of the HUD.</summary>
    public (Vector2 Centre, float HalfHeight) KeepClear(Vector2 centre, float halfHeight, float aspect)
    {
        bool liveA = bodyP1 != null && bodyP1.IsLive, liveB = bodyP2 != null && bodyP2.IsLive;
        if (playerP1 == null || npcP2 == null || showOnlyP1 || showOnlyP2 || !(liveA || liveB))
        {
            return (centre, halfHeight);
        }

        // A fighter whose body is off (vanished in a dash, gone) is not framed.
        var a = liveA ? bodyP1!.Bounds : bodyP2!.Bounds;
        var b = liveB ? bodyP2!.Bounds : bodyP1!.Bounds;
        return Framing.Keep(centre, halfHeight, a, b, ClearMargin, ClearMargin, aspect, WidestHalfHeight);
    }

    private void Follow(float aspect, CoveredCorners covered, Rect bodyA, Rect bodyB)
    {
        var a = playerP1!.Position;
        var b = npcP2!.Position;
        if (showOnlyP1)
        {
            b = a;
        }
        else if (showOnlyP2)
        {
            a = b;
        }

        float s = mainCamera!.OrthographicSize;
        targetOrthographicSize = TargetSize(a, b, minCamWidth, minCamHeight, aspect);

        // With the on-screen controls up, a fighter low in the view stands in the clear band between them: the
        // view widens and slides, and may look past the side bounds by the width a control covers there anyway.
        Span<Rect> bodies = stackalloc Rect[2];
        bodies[0] = bodyA;
        bodies[1] = bodyB;
        float widest = WideSize(aspect);
        var (needed, shift, highest) = ControlsClearance.Solve(Transform.Position, s, aspect, bodies, covered, widest);
        targetOrthographicSize = MathF.Max(targetOrthographicSize, MathF.Min(needed, widest));
        var centre = Frame(a, b, Transform.Position, s, s * aspect, mapInfo, shift, covered, highest);

        // The framing heads for a view that holds both clear of the HUD, so the correction below rarely has to act.
        (targetPosition, targetOrthographicSize) = KeepClear(centre, targetOrthographicSize, aspect);
        mainCamera.OrthographicSize = s + ((targetOrthographicSize - s) * MathF.Min(1f, Time.DeltaTime * 3f));
        var delta = targetPosition - Transform.Position;
        float len = delta.Length();
        Transform.Position = len > MaxStep ? Transform.Position + (delta / len * MaxStep) : targetPosition;
    }

    /// <summary>Close (60) while the fighters are near, the wide size once they are far apart on either axis.</summary>
    public static float TargetSize(Vector2 a, Vector2 b, float minWidth, float minHeight, float aspect) =>
        MathF.Abs(a.Y - b.Y) > minHeight || MathF.Abs(a.X - b.X) > minWidth ? WideSize(aspect) : targetCameraMin;

    /// <summary>Where the view's centre heads: the midpoint, A kept inside when B is out of view, then the arena clamp (a later rule wins).</summary>
    public static Vector2 Frame(Vector2 a, Vector2 b, Vector2 camera, float h, float w, MapInfo? map, float shiftX = 0f, CoveredCorners covered = default, float highestY = float.PositiveInfinity)
    {
        float x = (a.X + b.X) / 2f, y = (a.Y + b.Y) / 2f;
        if (MathF.Abs(b.X - camera.X) > w)
        {
            x = a.X <= b.X ? a.X + w - 5f : a.X - w + 5f;
        }

        x += shiftX;
        y = MathF.Min(y, highestY);

        // Under a covered corner the view may show that much more below the ground, to lift a fighter over it.
        float slackBelow = 20f + (MathF.Max(covered.LeftHeight, covered.RightHeight) * 2f * h);
        float slackLeft = EdgeMargin + (covered.LeftWidth * 2f * w), slackRight = EdgeMargin + (covered.RightWidth * 2f * w);

        if (MathF.Abs(b.Y - camera.Y) > h)
        {
            y = a.Y <= b.Y ? a.Y + h - 20f : a.Y - h + 20f;
        }

        if (map != null)
        {
            if (y - h < map.ground - slackBelow)
            {
                y = map.ground - slackBelow + h;
            }

            if (y + h > map.sky + EdgeMargin)
            {
                y = map.sky + EdgeMargin - h;
            }

            if (x - w < map.left - slackLeft)
            {
                x = map.left - slackLeft + w;
            }

            if (x + w > map.right + slackRight)
            {
                x = map.right + slackRight - w;
            }
        }

        return new Vector2(x, y);
    }

    private static Rect Body(Collider2D? body, Vector2 at) =>
        body != null && body.IsLive ? body.Bounds : new Rect(at.X - 8f, at.Y - 20f, 16f, 40f);

    public void StartSkillCutscene(Transform fighter)
    {
        if (mOnSkillCutscene)
        {
            return;
        }

        if (CutsceneBG != null)
        {
            Tween.KillTweensOf(CutsceneBG, false);
            Tween.Fade(CutsceneBG, 1f, 0.1f);
        }

        CutsceneFX?.SetActive(true);
        mOnSkillCutscene = true;
        Transform.Position = fighter.Position + new Vector2(0, 35);
        if (mainCamera != null)
        {
            mainCamera.OrthographicSize = 70f;
        }
    }

    public void EndSkillCutscene()
    {
        mOnSkillCutscene = false;
        if (CutsceneBG != null)
        {
            Tween.KillTweensOf(CutsceneBG, false);
            Tween.Fade(CutsceneBG, 0f, 0.8f);
        }

        CutsceneFX?.SetActive(false);
    }

    public void Shake(float amount, float duration)
    {
        shakeAmount = amount;
        shakeLeft = duration;
    }

    public void ShakeNormal() => Shake(1f, 0.3f);

    public void ShakeNormalWithFlash()
    {
        Shake(1f, 0.3f);
        if (GameData.I.GetVibrationStatus())
        {
            Haptics.Play(Haptics.Impact.Light);
        }
    }

    public void ShakeShort() => Shake(0.7f, 0.3f);

    public void ShowP1() => (showOnlyP1, showOnlyP2) = (true, false);

    public void ShowP2() => (showOnlyP1, showOnlyP2) = (false, true);

    public void ResetShow() => (showOnlyP1, showOnlyP2) = (false, false);

    private void UpdateShake()
    {
        if (mainCamera == null)
        {
            return;
        }

        if (shakeLeft > 0)
        {
            shakeLeft -= Time.DeltaTime;
            mainCamera.ShakeOffset = new Vector2(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * shakeAmount;
        }
        else if (mainCamera.ShakeOffset != Vector2.Zero)
        {
            mainCamera.ShakeOffset = Vector2.Zero;
        }
    }
}
