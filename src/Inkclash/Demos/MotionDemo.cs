/*
 * Plays a short scripted show on top of the physics world. Build lays out the fixed set and adds
 * one director component, whose OnStart creates the moving figure, its emitters and the title.
 * OnUpdate then runs a one-way sequence, Idle, Walk, Air, Landed, steering the body by velocity
 * and switching animations; Landed is final. Particle bursts come by a separate path, from
 * animation events handled in OnSkeletonEvent, which looks at the same phase field. Without a
 * loaded skeleton, OnStart ends early and OnUpdate does nothing.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;

namespace Inkclash.Demos;

/// <summary>
/// The "demo-motion" developer scene: a stick figure from content/Skeletons/demo_stick.json idles, walks,
/// jumps onto a crate (a box collider) leaving after-images, lands with a dust burst raised by its "impact"
/// event and cheers with confetti on its "sparkle" events, while a title fades in through tweens.
/// </summary>
public sealed class MotionDemo : Component
{
    /// <summary>
    /// The walk covers 4.45 units, from x -4.6 to JumpAt, in about 2.6 seconds.
    /// </summary>
    private const float WalkSpeed = 1.7f;
    /// <summary>
    /// Take-off x. The crate's left side is at 2.6 - 1.1 = 1.5 and the body is 0.25 wide on each
    /// side of its origin, so 1.4 units remain for gaining height before they would touch.
    /// </summary>
    private const float JumpAt = -0.15f;
    private static readonly Color Paper = Color.FromBytes(0xF4, 0xEF, 0xE6);
    private static readonly Color Ink = Color.FromBytes(0x1D, 0x1B, 0x24);

    private SkeletonAnimation figure = null!;
    private Rigidbody2D body = null!;
    private ParticleEmitter dust = null!;
    private ParticleEmitter confetti = null!;
    private Phase phase;
    private float phaseTime;
    private int groundMask;

    private enum Phase
    {
        /// <summary>
        /// First value, hence the default of the phase field: the component starts here without a
        /// call to Enter.
        /// </summary>
        Idle,
        Walk,
        Air,
        Landed,
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new SceneObject("Main Camera").AddComponent<Camera2D>();
        camera.Transform.Position = new Vector2(0.3f, 2.35f);
        camera.OrthographicSize = 3.4f;
        camera.BackgroundColor = Paper;

        // Centre -1.5 and height 3 put the top surface at y = 0, the level on which the crate and
        // both figures stand.
        Shape("Ground", new Vector2(0f, -1.5f), new Vector2(40f, 3f), Color.FromBytes(0xE3, 0xDC, 0xCF), 0, collide: true);
        Shape("Ground line", new Vector2(0f, -0.02f), new Vector2(40f, 0.05f), Ink, 1, collide: false);
        // Spans x 1.5 to 3.7 and y 0 to 1.2; the jump velocity and the 2.45 limit in OnUpdate are
        // tuned to this place, so move them together.
        var crate = Shape("Crate", new Vector2(2.6f, 0.6f), new Vector2(2.2f, 1.2f), Color.FromBytes(0xE0, 0xA4, 0x58), 2, collide: true);
        crate.GetComponent<SpriteRenderer>()!.Shape = SpriteShape.RoundedRectangle;
        Shape("Crate lid", new Vector2(2.6f, 1.17f), new Vector2(2.2f, 0.07f), Ink, 3, collide: false);
        Shape("Crate band", new Vector2(2.6f, 0.6f), new Vector2(0.08f, 1.2f), Color.FromBytes(0xB5, 0x7A, 0x35), 3, collide: false);

        // A second figure in another skin, mirrored by its scale, watches from the far side of the crate.
        var watcher = new SceneObject("Watcher");
        watcher.Transform.Position = new Vector2(5.3f, 0f);
        watcher.Transform.LocalScale = new Vector2(-0.85f, 0.85f);
        var watcherSkeleton = watcher.AddComponent<SkeletonAnimation>();
        // If the skeleton does not load, the watcher stays an empty object and the rest of the
        // scene is still built.
        if (watcherSkeleton.SetSkeleton("Skeletons/demo_stick"))
        {
            watcherSkeleton.Skeleton!.SetSkin("blue");
            watcherSkeleton.SortingOrder = 4;
            watcherSkeleton.PlayAnimation("idle", loop: true);
        }

        new SceneObject("Director").AddComponent<MotionDemo>();
    }

    protected override void OnStart()
    {
        int player = Layers.NameToLayer("PLAYER");
        // Sets every bit except the player layer's, with layer 8 standing in when the name is
        // unknown. Grounded casts from inside the figure's own collider, which would otherwise be
        // a possible hit.
        groundMask = ~(1 << (player < 0 ? 8 : player));

        var obj = new SceneObject("Stick");
        obj.Layer = player < 0 ? 8 : player;
        obj.Transform.Position = new Vector2(-4.6f, 0.02f);
        body = obj.AddComponent<Rigidbody2D>();
        // Keeps the figure upright; a free body could tip over at the crate's edge.
        body.FreezeRotation = true;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.5f, 1.9f);
        // Half the height, so the box runs from y 0 to 1.9 and the object's origin lies at the
        // feet, as Grounded assumes.
        collider.Offset = new Vector2(0f, 0.95f);
        collider.Friction = 0f;

        figure = obj.AddComponent<SkeletonAnimation>();
        figure.SortingOrder = 10;
        // Leaving here means no event handler is attached, so the emitters that are still unset
        // are not touched.
        if (!figure.SetSkeleton("Skeletons/demo_stick"))
        {
            return;
        }

        var state = figure.AnimationState!;
        state.DefaultMix = 0.15f;
        state.SetMix("walk", "jump", 0.08f);
        state.SetMix("jump", "land", 0.05f);
        state.Event += OnSkeletonEvent;
        figure.PlayAnimation("idle", loop: true);

        dust = MakeEmitter("Dust", Color.FromBytes(0x8A, 0x80, 0x70), null, 20);
        dust.Speed = new ParticleRange(0.8f, 2.6f);
        dust.SpreadAngle = 80f;
        dust.Gravity = new Vector2(0f, -1.5f);
        dust.StartSize = new ParticleRange(0.06f, 0.16f);
        confetti = MakeEmitter("Confetti", Color.FromBytes(0xD6, 0x28, 0x39), Color.FromBytes(0x2F, 0x6F, 0xDB), 30);
        confetti.Speed = new ParticleRange(2f, 3.4f);
        confetti.SpreadAngle = 55f;
        confetti.Gravity = new Vector2(0f, -7f);
        confetti.Shape = ParticleShape.Square;
        confetti.StartSize = new ParticleRange(0.05f, 0.09f);
        confetti.Lifetime = new ParticleRange(0.8f, 1.3f);

        BuildTitle();
    }

    protected override void OnUpdate()
    {
        if (figure.Skeleton == null)
        {
            return;
        }

        phaseTime += Time.DeltaTime;
        // The vertical part is written back unchanged in the cases below, so that steering
        // sideways does not cancel gravity.
        Vector2 v = body.Velocity;
        switch (phase)
        {
            case Phase.Idle when phaseTime > 0.5f:
                figure.PlayAnimation("walk", loop: true);
                Enter(Phase.Walk);
                break;
            case Phase.Walk:
                body.Velocity = new Vector2(WalkSpeed, v.Y);
                if (body.Position.X >= JumpAt)
                {
                    // Replaces the walking velocity written a few lines earlier in the same frame.
                    body.Velocity = new Vector2(3f, 5.6f);
                    figure.PlayAnimation("jump", loop: false);
                    figure.StartGhostTrail(new Color(0.84f, 0.16f, 0.22f, 0.35f), framesBetween: 2, lifeFrames: 15);
                    Enter(Phase.Air);
                }

                break;
            case Phase.Air:
                // Drift forward until above the crate's middle, then drop straight down.
                body.Velocity = new Vector2(body.Position.X < 2.45f ? 3f : 0f, v.Y);
                // Just after take-off the ray can still reach the ground, so landing also needs
                // 0.15 seconds in the air and a body that is no longer rising.
                if (phaseTime > 0.15f && v.Y <= 0.01f && Grounded())
                {
                    body.Velocity = new Vector2(0f, v.Y);
                    figure.StopGhostTrail();
                    figure.PlayAnimation("land", loop: false);
                    // Queued behind "land" on track 0, so the cheer loop follows without another
                    // phase.
                    figure.AnimationState!.AddAnimation(0, "cheer", loop: true, delay: 0f);
                    Enter(Phase.Landed);
                }

                break;
            case Phase.Landed:
                body.Velocity = new Vector2(0f, v.Y);
                break;
        }
    }

    /// <summary>
    /// One size feeds both the sprite and the optional collider, so what is drawn matches what is
    /// solid; pure decoration passes collide: false to stay out of the physics.
    /// </summary>
    private static SceneObject Shape(string name, Vector2 center, Vector2 size, Color color, int order, bool collide)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = SpriteShape.Rectangle;
        r.Size = size;
        r.Color = color;
        r.SortingOrder = order;
        if (collide)
        {
            o.AddComponent<BoxCollider2D>().Size = size;
        }

        return o;
    }

    private static void BuildTitle()
    {
        var canvas = UIFactory.Canvas("Demo Canvas", 10);
        var title = UIFactory.Text(canvas, "Title", "INKCLASH · motion", 72f, Color.FromBytes(0x1D, 0x1B, 0x24));
        title.Bold = true;
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(1400f, 110f));
        var sub = UIFactory.Text(canvas, "Subtitle", "skeleton · tracks and mixes · events · after-images · tweens", 30f, Color.FromBytes(0x4A, 0x47, 0x56));
        sub.At(new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(1400f, 50f));
        // Hidden at once because the fades start after a delay; the text would otherwise show at
        // full strength until then.
        title.Alpha = 0f;
        sub.Alpha = 0f;

        Tween.Fade(title, 1f, 1.2f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        // The target is read here, before the next line lifts the title by 60, so the tween brings
        // it down to its laid-out place. Swapping the two lines would leave it 60 too high.
        Tween.LocalMove(title.Transform, title.Transform.LocalPosition, 1f).SetDelay(0.3f).SetEase(Ease.OutBack);
        title.Transform.LocalPosition += new Vector2(0f, 60f);
        Tween.Fade(sub, 1f, 1f).SetDelay(0.9f).SetEase(Ease.InOutSine);
    }

    private ParticleEmitter MakeEmitter(string name, Color color, Color? colorMax, int max)
    {
        var o = new SceneObject(name);
        var e = o.AddComponent<ParticleEmitter>();
        // With no loop, no automatic start and a zero rate, particles come from Burst alone.
        e.Loop = false;
        e.PlayOnEnable = false;
        e.Rate = 0f;
        // Leaves room for overlapping bursts: confetti gets 120, and one "sparkle" event uses 28.
        e.MaxParticles = max * 4;
        e.Space = ParticleSpace.World;
        e.Direction = 90f;
        e.Lifetime = new ParticleRange(0.35f, 0.7f);
        e.StartColor = color;
        e.StartColorMax = colorMax;
        e.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        e.SizeOverLifetime = new ParticleCurve(1f, 0.4f);
        e.SortingOrder = 20;
        e.SetSeed(7);
        return e;
    }

    private void OnSkeletonEvent(TrackEntry entry, AnimationEvent e)
    {
        switch (e.Name)
        {
            // The phase test drops steps still raised while the walk blends into the jump.
            case "step" when phase == Phase.Walk:
                Burst(dust, figure.GetBoneWorldPosition(e.Int == 0 ? "foot_l" : "foot_r"), 4);
                break;
            case "impact":
                // The event's Float scales the burst and the cast cuts the fraction: 0.5 gives 12
                // particles.
                Burst(dust, figure.GetBoneWorldPosition("root"), (int)(24 * e.Float));
                break;
            case "sparkle":
                Burst(confetti, figure.GetBoneWorldPosition("hand_l"), 14);
                Burst(confetti, figure.GetBoneWorldPosition("hand_r"), 14);
                break;
        }
    }

    private static void Burst(ParticleEmitter emitter, Vector2 at, int count)
    {
        // One emitter serves every burst of its kind; its particles live in world space, so moving
        // it does not drag along those already in flight.
        emitter.Transform.Position = at;
        emitter.Emit(count);
    }

    private bool Grounded()
    {
        Vector2 feet = body.Position;
        // Starts 0.1 above the feet and ends 0.1 below them, so a sole that has sunk slightly into
        // the surface still finds it.
        var hit = Physics2D.Raycast(feet + new Vector2(0f, 0.1f), -Vector2.UnitY, 0.2f, groundMask);
        return hit.Collider != null;
    }

    /// <summary>
    /// Phase and timer change together, because the time limits in OnUpdate count from the entry
    /// into a phase.
    /// </summary>
    private void Enter(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }
}
