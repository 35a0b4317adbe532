using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.Framework.Area.Falling;

/// <summary>
/// A rocket that rises in an arc to a point above the fight, waits there for the dive time its burst shares, then
/// dives at a random point around the opponent and explodes on the first fighter or KI object it touches, or where
/// the dive ends. Rockets started within three seconds of a burst's opening join it: they all dive from
/// <see cref="sSyncTime"/> on. Heights and radii grow with the camera's zoom.
/// </summary>
public sealed class Firework : AreaSkill, IReusable
{
    /// <summary>Seconds after a burst's first start at which its dives begin.</summary>
    public const float BurstDelay = 1.5f;

    /// <summary>A start later than this after the burst's dive time opens a new burst.</summary>
    public const float BurstWindow = 3f;

    /// <summary>The smallest zoom ratio heights are scaled by.</summary>
    public const float MinRatio = 0.45f;

    /// <summary>The game time at which the dives of the current burst start, shared by every rocket.</summary>
    public static float sSyncTime { get; private set; }

    /// <summary>World units a second; sets how long both stages take.</summary>
    public float moveSpeed = 400f;

    /// <summary>Radius of the random scatter of both stages' end points.</summary>
    public float randomRadius;

    public float minHeight = 2f;
    public float maxHeight = 5f;

    public HitData? hitData;
    public Collider2D? hitCollider;

    public float ratio;
    public Vector2 scatter;
    public Vector2 middlePos;

    private Stage stage;
    private Vector2 from;
    private Vector2 to;
    private float jumpHeight;
    private float duration;
    private float elapsed;
    private float wait;

    static Firework() => Singletons.Track(static () => sSyncTime = 0f);

    private enum Stage
    {
        Waiting,
        Rising,
        Holding,
        Diving,
        Done,
    }

    /// <summary>Joins the current burst, or opens a new one whose dives start <see cref="BurstDelay"/> seconds from now.</summary>
    public static float JoinBurst(float gameTime)
    {
        // A clock that went back (a new world) opens a burst too, so no rocket waits for a time that never comes.
        if (sSyncTime < gameTime - BurstWindow || sSyncTime > gameTime + BurstDelay)
        {
            sSyncTime = gameTime + BurstDelay;
        }

        return sSyncTime;
    }

    protected override void OnCreate() => hitCollider ??= GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner_)
    {
        JoinBurst(GameTime);
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        float cameraRatio = owner_.Fight.Camera?.CurrentCameraRatio ?? 0f;
        ratio = MathF.Max(cameraRatio, MinRatio);
        scatter = InsideUnitCircle() * (randomRadius * ratio);
        scatter.Y = MathF.Abs(scatter.Y);
        var own = Transform.Position;
        var op = Opponent?.Transform.Position ?? own;
        middlePos = new Vector2(own.X + ((op.X - own.X) / 3f), op.Y + (maxHeight * ratio) + GameRandom.Range(minHeight * ratio, maxHeight * ratio)) + scatter;
        jumpHeight = GameRandom.Range(minHeight * ratio, maxHeight * ratio);
        Begin(Stage.Rising, middlePos, MathF.Abs(middlePos.X - own.X) / MathF.Max(moveSpeed * 0.3f, 1e-3f));
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        Fly();
        if (!removed && IsStarted)
        {
            CastBounds(hitCollider);
            Walk();
        }
    }

    private void Fly()
    {
        switch (stage)
        {
            case Stage.Rising:
                elapsed += Dt;
                float t = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
                Transform.Position = Vector2.Lerp(from, to, t) + new Vector2(0, jumpHeight * 4f * t * (1f - t));
                if (t >= 1f)
                {
                    StartDive();
                }

                break;
            case Stage.Holding:
                wait -= Dt;
                if (wait <= 0f)
                {
                    stage = Stage.Diving;
                }

                break;
            case Stage.Diving:
                elapsed += Dt;
                float d = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
                Transform.Position = Vector2.Lerp(from, to, d);
                if (d >= 1f)
                {
                    stage = Stage.Done;
                    ForceEndSKill(Transform.Position);
                }

                break;
        }
    }

    private void StartDive()
    {
        var s = InsideUnitCircle() * (randomRadius * 0.5f * ratio);
        var target = (Opponent?.Transform.Position ?? Transform.Position) + s;
        Begin(Stage.Holding, target, MathF.Abs(target.X - middlePos.X) / MathF.Max(moveSpeed, 1e-3f));
        wait = sSyncTime - GameTime;
        if (wait <= 0f)
        {
            stage = Stage.Diving;
        }
    }

    private void Begin(Stage next, Vector2 end, float seconds)
    {
        stage = next;
        from = Transform.Position;
        to = end;
        duration = seconds;
        elapsed = 0f;
    }

    protected override bool OnKiBall(in RaycastHit2D hit, BaseSkill? ball)
    {
        ForceEndSKill(hit.Point);
        return true;
    }

    protected override bool OnBeam(in RaycastHit2D hit, BaseSkill beam)
    {
        ForceEndSKill(hit.Point);
        return true;
    }

    protected override bool OnOther(in RaycastHit2D hit)
    {
        // A beam without a skill on it is still a KI object.
        if (hit.Tag == KiBeamTag)
        {
            ForceEndSKill(hit.Point);
            return true;
        }

        return false;
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        if (hitData != null)
        {
            target.OnGetHit(hitData, hit.Point);
        }

        target.Fight.CameraFx.Shake(1.5f, 0.5f);
        ForceEndSKill(hit.Point);
        return false;
    }

    /// <summary>The explosion: the hit record's effect at the point; the rocket goes. It sends no message.</summary>
    public void ForceEndSKill(Vector2 position)
    {
        EffectAt(hitData, position);
        stage = Stage.Done;
        Engine.Assets.TemplatePool.Despawn(SceneObject);
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(GameRandom.Value());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        hitData = null;
        ratio = 0f;
        scatter = Vector2.Zero;
        middlePos = Vector2.Zero;
        stage = Stage.Waiting;
        elapsed = 0f;
        wait = 0f;
    }
}
