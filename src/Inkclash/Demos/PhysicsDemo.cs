/*
 * Sets up a physics and particle scene that then runs by itself. Build places the fixed boxes,
 * emitters and audio, and adds nested components that do the continuing work. RainSpawner drops
 * bodies and gives each one a LandingDust, and these share a single dust emitter and tap sound.
 * LandingDust and TintZone respond to physics callbacks, while BeamCaster and Orbiter recompute
 * their picture on each update. The number of bodies reaches the on-screen text through the static
 * PhysicsWorldStats.
 */
using System.Numerics;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;

namespace Inkclash.Demos;

/// <summary>
/// "--scene demo-physics": boxes and balls rain onto a floor and stack, a fountain of sparks, a beam that stops at the
/// first body its ray meets, dust and a tap where bodies land, music fading in, and a trigger zone that tints what is
/// inside it.
/// </summary>
public static class PhysicsDemo
{
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.Transform.Position = new Vector2(0, 3.5f);
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = new Color(0.93f, 0.91f, 0.86f);

        // The floor's top is at y = 0, and the walls' inner faces are at x = -8 and x = 8.
        StaticBox("bottom", Layers.NameToLayer("MAP"), new Vector2(0, -1.5f), new Vector2(18, 3), Ink);
        StaticBox("left", Layers.NameToLayer("WALL"), new Vector2(-8.5f, 4), new Vector2(1, 10), Ink);
        StaticBox("right", Layers.NameToLayer("WALL"), new Vector2(8.5f, 4), new Vector2(1, 10), Ink);
        StaticBox("ledge", Layers.NameToLayer("MAP"), new Vector2(4.5f, 2.2f), new Vector2(3, 0.3f), Ink).Transform.Rotation = -12f;

        var zone = StaticBox("zone", Layers.NameToLayer("EFFECT"), new Vector2(-1.5f, 1.5f), new Vector2(3, 3), new Color(0.3f, 0.6f, 1f, 0.15f));
        // StaticBox makes a solid box; as a trigger it lets bodies through and reports them to
        // TintZone.
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        // Overrides the 10 set by StaticBox, so the translucent square is drawn behind the bodies
        // instead of over them.
        zone.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        zone.AddComponent<TintZone>();

        var dust = new SceneObject("Dust").AddComponent<ParticleEmitter>();
        dust.PlayOnEnable = false;
        // The emitter jumps to each new contact point; in world space, earlier puffs stay where
        // they were.
        dust.Space = ParticleSpace.World;
        dust.MaxParticles = 400;
        dust.Lifetime = new ParticleRange(0.3f, 0.6f);
        dust.Speed = new ParticleRange(0.5f, 2f);
        dust.SpreadAngle = 160f;
        dust.StartSize = new ParticleRange(0.06f, 0.14f);
        dust.StartColor = new Color(0.45f, 0.4f, 0.35f);
        dust.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
        dust.Gravity = new Vector2(0, -3f);
        dust.SortingOrder = 5;

        Fountain(new Vector2(-6.5f, 0));
        var spawner = new SceneObject("Spawner").AddComponent<RainSpawner>();
        // Dust and Tap must be in place before the first body falls, because Spawn copies them
        // into that body's LandingDust.
        spawner.Dust = dust;
        spawner.Tap = spawner.AddComponent<AudioSource>();
        spawner.Tap.Clip = AudioClip.Load("Sounds/Menu/click");
        spawner.Tap.Volume = 0.5f;
        // A second source on the same object keeps the looping music's clip and volume apart from
        // the tap's.
        var music = spawner.AddComponent<AudioSource>();
        music.Clip = AudioClip.Load("Sounds/Music/main");
        music.Loop = true;
        music.Volume = 0.4f;
        music.FadeIn(2f);
        new SceneObject("Beam").AddComponent<BeamCaster>().Transform.Position = new Vector2(-8f, 4.6f);
        var fountainSparks = SceneObject.FindByName("Sparks")!.GetComponent<ParticleEmitter>()!;
        // The lambda runs at each drawing of the pass, so the counts are current and not those at
        // build time.
        RenderPipeline.AddScreenPass(100, r => r.DrawText(
            "demo-physics   bodies " + PhysicsWorldStats.Bodies + "   sparks " + fountainSparks.ParticleCount + "   dust " + dust.ParticleCount,
            new Vector2(84, 12),
            22,
            Ink));
        new SceneObject("Orbiter").AddComponent<Orbiter>();
    }

    /// <summary>
    /// Adds a collider but no Rigidbody2D, unlike the falling bodies, and returns the object so
    /// that the caller can tilt it or turn it into a trigger.
    /// </summary>
    private static SceneObject StaticBox(string name, int layer, Vector2 at, Vector2 size, Color color)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = size;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Size = size;
        sr.Color = color;
        sr.SortingOrder = 10;
        return o;
    }

    private static void Fountain(Vector2 at)
    {
        var nozzle = new SceneObject("Fountain");
        nozzle.Transform.Position = at;
        var sr = nozzle.AddComponent<SpriteRenderer>();
        sr.Shape = SpriteShape.Polygon;
        sr.Points = new[] { new Vector2(-0.35f, 0), new Vector2(0.35f, 0), new Vector2(0.15f, 0.5f), new Vector2(-0.15f, 0.5f) };
        sr.Color = Ink;
        var fx = new SceneObject("Sparks", nozzle).AddComponent<ParticleEmitter>();
        // Places the emitter at the nozzle's top edge, 0.5 above its base.
        fx.Transform.LocalPosition = new Vector2(0, 0.5f);
        fx.Space = ParticleSpace.World;
        // At 160 sparks a second living at most 1.8 seconds, about 288 exist at once, well below
        // this cap.
        fx.MaxParticles = 600;
        fx.Rate = 160f;
        fx.Lifetime = new ParticleRange(1.2f, 1.8f);
        fx.Speed = new ParticleRange(5.5f, 7.5f);
        fx.SpreadAngle = 22f;
        fx.StartSize = new ParticleRange(0.08f, 0.16f);
        fx.SizeOverLifetime = new ParticleCurve(1f, 0.3f);
        fx.Gravity = new Vector2(0, -9.81f);
        fx.ColorOverLifetime = new Gradient(
            new GradientKey(0f, new Color(1f, 0.95f, 0.5f)),
            new GradientKey(0.5f, new Color(1f, 0.45f, 0.1f)),
            new GradientKey(1f, new Color(0.8f, 0.1f, 0.1f, 0f)));
        fx.SetColor("_TintColor", Color.White);
        fx.SortingOrder = 4;
    }

    /// <summary>Drops a body every so often; once enough fell, the oldest is lifted back to the top.</summary>
    private sealed class RainSpawner : Component
    {
        /// <summary>
        /// Ordered by last drop, with the longest-fallen body at index 0; recycling relies on that
        /// order.
        /// </summary>
        private readonly List<Rigidbody2D> bodies = new();
        /// <summary>
        /// The fixed seed makes the drop positions the same in each run.
        /// </summary>
        private readonly Random random = new(7);
        /// <summary>
        /// Starts at zero, so the first update drops a body at once.
        /// </summary>
        private float wait;

        public ParticleEmitter? Dust { get; set; }

        public AudioSource? Tap { get; set; }

        protected override void OnUpdate()
        {
            wait -= Time.DeltaTime;
            if (wait > 0f)
            {
                return;
            }

            wait = 0.35f;
            // Gives x from -5 up to just under 4, inside the walls; a random value of 0.5 lands at
            // -0.5.
            Vector2 at = new(((float)random.NextDouble() * 9f) - 5f, 9f);
            // At one drop per 0.35 seconds, the 28 bodies are out after roughly ten seconds; from
            // then on bodies are reused and the count stays put.
            if (bodies.Count < 28)
            {
                bodies.Add(Spawn(at, bodies.Count));
                PhysicsWorldStats.Bodies = bodies.Count;
                return;
            }

            var oldest = bodies[0];
            bodies.RemoveAt(0);
            oldest.Transform.Position = at;
            // Without this the body would carry its old speed into the new fall.
            oldest.Velocity = Vector2.Zero;
            bodies.Add(oldest);
        }

        /// <summary>
        /// The look follows from the index alone: number 7 is turned by 119 degrees, takes the
        /// second colour (7 % 3 = 1) and is a ball (7 % 4 = 3).
        /// </summary>
        private Rigidbody2D Spawn(Vector2 at, int index)
        {
            var o = new SceneObject("body" + index);
            o.Transform.Position = at;
            o.Transform.Rotation = index * 17f;
            var rb = o.AddComponent<Rigidbody2D>();
            var sr = o.AddComponent<SpriteRenderer>();
            // Holds exactly 0, 1 or 2, so the equality tests on a float below are reliable.
            float hue = index % 3;
            sr.Color = hue == 0 ? new Color(0.95f, 0.45f, 0.3f) : hue == 1 ? new Color(0.3f, 0.65f, 0.55f) : new Color(0.95f, 0.75f, 0.3f);
            if (index % 4 == 3)
            {
                o.AddComponent<CircleCollider2D>().Radius = 0.35f;
                sr.Shape = SpriteShape.Circle;
                // Twice the collider's radius of 0.35, so the drawn disc matches the solid one.
                sr.Size = new Vector2(0.7f, 0.7f);
            }
            else
            {
                // Widths cycle through 0.5, 0.75 and 1, shared by collider and sprite.
                var size = new Vector2(0.5f + (index % 3 * 0.25f), 0.6f);
                o.AddComponent<BoxCollider2D>().Size = size;
                sr.Size = size;
            }

            var landing = o.AddComponent<LandingDust>();
            landing.Dust = Dust;
            landing.Tap = Tap;
            return rb;
        }
    }

    /// <summary>
    /// Static so that the text callback can read the count without holding the spawner.
    /// </summary>
    private static class PhysicsWorldStats
    {
        public static int Bodies { get; set; }
    }

    /// <summary>Puffs dust and taps where its body touches something hard enough.</summary>
    private sealed class LandingDust : Component, IContactListener2D
    {
        /// <summary>
        /// Shared by all bodies, so a pile landing together gives at most one tap per 0.06 seconds
        /// instead of one for each body.
        /// </summary>
        private static float lastTap;

        public ParticleEmitter? Dust { get; set; }

        public AudioSource? Tap { get; set; }

        public void OnContactEnter(in Contact2D contact)
        {
            float speed = contact.RelativeVelocity.Length();
            // Contacts slower than 2 are ignored, so bodies settling or rubbing against each other
            // raise no dust.
            if (Dust == null || speed < 2f)
            {
                return;
            }

            Dust.Transform.Position = contact.Point;
            Dust.Emit(12);
            if (Tap != null && Time.ElapsedTime - lastTap > 0.06f)
            {
                lastTap = Time.ElapsedTime;
                // Louder with speed: 4 gives 0.5, and 8 or more gives the full 1. The earlier
                // speed test makes 0.25 the lowest value.
                Tap.PlayOneShot(Tap.Clip, MathF.Min(1f, speed / 8f));
            }
        }
    }

    /// <summary>Tints bodies while they are inside the zone.</summary>
    private sealed class TintZone : Component, ITriggerListener2D
    {
        public void OnTriggerEnter(Collider2D self, Collider2D other)
        {
            var sr = other.GetComponent<SpriteRenderer>();
            if (sr != null)
            {
                // Scales the colour instead of replacing it, so OnTriggerExit can recover the
                // original by dividing by the same factors; keep both pairs equal.
                sr.Color = sr.Color with { R = sr.Color.R * 0.4f, G = sr.Color.G * 0.6f };
            }
        }

        public void OnTriggerExit(Collider2D self, Collider2D other)
        {
            var sr = other.GetComponent<SpriteRenderer>();
            // An exit may concern a body that is being removed, hence the extra check on the
            // renderer.
            if (sr != null && !sr.IsDestroyed)
            {
                // Reverses the entry tint, red 0.95 to 0.38 and back to 0.95; the cap keeps
                // rounding from pushing a channel above 1.
                sr.Color = sr.Color with { R = MathF.Min(1f, sr.Color.R / 0.4f), G = MathF.Min(1f, sr.Color.G / 0.6f) };
            }
        }
    }

    /// <summary>A beam along +x that stops at the first body or wall its ray meets, with sparks where it hits.</summary>
    private sealed class BeamCaster : Component
    {
        private LineRenderer glow = null!;
        private LineRenderer core = null!;
        private ParticleEmitter sparks = null!;
        private int mask;

        protected override void OnCreate()
        {
            // Leaves out the tint zone's layer and that of the floor and ledge; walls stay in, so
            // with no body in the way the beam ends at the right wall.
            mask = Physics2D.DefaultRaycastLayers & ~Layers.GetMask("EFFECT", "MAP");
            glow = new SceneObject("Glow", SceneObject).AddComponent<LineRenderer>();
            glow.StartColor = new Color(0.4f, 0.7f, 1f, 0.5f);
            glow.EndColor = new Color(0.6f, 0.3f, 1f, 0.35f);
            glow.SortingOrder = 6;
            // Drawn one order above the glow and given fixed widths, so a steady white line shows
            // within the pulsing halo.
            core = new SceneObject("Core", SceneObject).AddComponent<LineRenderer>();
            core.StartWidth = 0.11f;
            core.EndWidth = 0.07f;
            core.StartColor = Color.White;
            core.EndColor = new Color(0.85f, 0.9f, 1f);
            core.SortingOrder = 7;
            sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
            sparks.Space = ParticleSpace.World;
            sparks.Rate = 90f;
            sparks.Direction = 180f;
            sparks.SpreadAngle = 120f;
            sparks.Speed = new ParticleRange(2f, 4f);
            sparks.Lifetime = new ParticleRange(0.15f, 0.35f);
            sparks.StartSize = new ParticleRange(0.04f, 0.08f);
            sparks.Shape = ParticleShape.Streak;
            sparks.StartColor = new Color(0.7f, 0.85f, 1f);
            sparks.Gravity = new Vector2(0, -6f);
            sparks.SortingOrder = 8;
        }

        protected override void OnUpdate()
        {
            Vector2 from = Transform.Position;
            // The beam begins on the left wall's inner face at x = -8, so the ray starts 0.6
            // further right to avoid hitting that wall.
            var hit = Physics2D.Raycast(from + new Vector2(0.6f, 0), Vector2.UnitX, 30f, mask);
            Vector2 to = hit ? hit.Point : from + new Vector2(30, 0);
            // Swings between 0.26 and 0.42, about twice a second.
            float pulse = 0.34f + (0.08f * MathF.Sin(Time.ElapsedTime * 12f));
            glow.StartWidth = pulse;
            glow.EndWidth = pulse * 0.7f;
            Span<Vector2> pts = stackalloc Vector2[] { from, to };
            glow.SetPositions(pts);
            core.SetPositions(pts);
            sparks.Transform.Position = to;
            // A zero rate stops new sparks when nothing is hit, while those already flying live
            // out their time.
            sparks.Rate = hit ? 90f : 0f;
        }
    }

    /// <summary>A small disc circling above the scene, leaving a trail.</summary>
    private sealed class Orbiter : Component
    {
        protected override void OnCreate()
        {
            var sr = AddComponent<SpriteRenderer>();
            sr.Shape = SpriteShape.Circle;
            sr.Size = new Vector2(0.3f, 0.3f);
            sr.Color = new Color(0.55f, 0.25f, 0.75f);
            sr.SortingOrder = 9;
            var trail = AddComponent<TrailRenderer>();
            trail.Time = 0.6f;
            trail.StartWidth = 0.22f;
            trail.StartColor = new Color(0.55f, 0.25f, 0.75f, 0.8f);
            trail.EndColor = new Color(0.55f, 0.25f, 0.75f, 0f);
            trail.SortingOrder = 8;
        }

        protected override void OnUpdate()
        {
            // Computed from elapsed time, so the path does not drift with the frame rate. Doubling
            // the angle for y draws a figure of eight around (4.5, 6.2), one round taking about
            // 3.9 seconds.
            float a = Time.ElapsedTime * 1.6f;
            Transform.Position = new Vector2(4.5f + (MathF.Cos(a) * 2.2f), 6.2f + (MathF.Sin(a * 2f) * 0.8f));
        }
    }
}
