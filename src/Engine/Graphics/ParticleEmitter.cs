using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Graphics;

/// <summary>
/// Simple particles: a steady rate and timed bursts per cycle, each particle with its own lifetime, speed, size and
/// colour, pulled by gravity, coloured and sized over its life. The particle store is allocated when the capacity
/// is set and reused, so a running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Drawable, IReusable
{
    private const int MaxNamedColors = 8;

    private readonly string?[] colorNames = new string?[MaxNamedColors];
    private readonly Color[] colorValues = new Color[MaxNamedColors];
    private Particle[] particles = new Particle[128];
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    private Random random = new(1);
    private int alive;
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;
    private bool playing;
    private bool started;
    private Color tint = Color.White;
    private Settings built;
    private string?[]? builtColorNames;
    private Color[]? builtColorValues;

    /// <summary>How many particles can live at once; setting it clears the emitter.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            particles = new Particle[Math.Max(1, value)];
            alive = 0;
        }
    }

    /// <summary>Length of one cycle in seconds; bursts repeat each cycle while looping.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    public ParticleRange Lifetime { get; set; } = new(1f);

    public ParticleRange Speed { get; set; } = new(2f);

    public ParticleRange StartSize { get; set; } = new(0.1f);

    /// <summary>Emission direction in degrees in the emitter's own frame (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width of the emission cone in degrees (360 = every way).</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles are born anywhere in a disc of this radius around the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplies each particle's colour over its life; null leaves it alone.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public ParticleCurve SizeOverLifetime { get; set; } = ParticleCurve.One;

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Sizes, speeds and gravity grow with the object's scale (fighters are drawn at large scales).</summary>
    public bool ScaleWithHierarchy { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroys the object once a non-looping emitter has finished and its last particle died.</summary>
    public bool DestroyWhenDone { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsRunning => playing || alive > 0;

    public int ParticleCount => alive;

    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => bursts;
        set
        {
            bursts = value.ToArray();
            Array.Sort(bursts, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>
    /// Sets a named colour of the emitter's material ("_TintColor", "_Color", "_EmisColor" …). Every named colour
    /// multiplies the particles' colour, so a skill recolours an effect without knowing how it was built.
    /// </summary>
    public void SetColor(string name, Color color)
    {
        int free = -1;
        for (int i = 0; i < MaxNamedColors; i++)
        {
            if (colorNames[i] == name)
            {
                colorValues[i] = color;
                RefreshTint();
                return;
            }

            if (colorNames[i] == null && free < 0)
            {
                free = i;
            }
        }

        if (free < 0)
        {
            Log.Warning("ParticleEmitter", "Too many named colours on " + Name + "; ignored " + name);
            return;
        }

        colorNames[free] = name;
        colorValues[free] = color;
        RefreshTint();
    }

    /// <summary>A named colour, white when never set.</summary>
    public Color GetColor(string name)
    {
        for (int i = 0; i < MaxNamedColors; i++)
        {
            if (colorNames[i] == name)
            {
                return colorValues[i];
            }
        }

        return Color.White;
    }

    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Makes the emitter a single puff: <paramref name="count"/> particles at once, no steady rate, no loop.</summary>
    public void SetOneBurst(int count, float duration)
    {
        Loop = false;
        Rate = 0;
        Duration = duration;
        Bursts = new[] { new ParticleBurst(0f, count) };
    }

    /// <summary>Starts (or restarts) a cycle; particles alive stay.</summary>
    public void Play()
    {
        playing = true;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        FireBursts();
    }

    /// <summary>Stops emitting; living particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => alive = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count) => Emit(count, 0f);

    /// <summary>The current position of a living particle in world space (tests and effects that follow one).</summary>
    public Vector2 GetParticlePosition(int index) =>
        Space == ParticleSpace.Local ? Transform.TransformPoint(particles[index].Position) : particles[index].Position;

    /// <summary>Advances the particles by dt seconds (the frame hook calls it; tests may too).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Vector2 gravity = Gravity;
        if (Space == ParticleSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls in world space; local particles feel it through the emitter's turn and scale.
            Vector2 p = Transform.Position;
            gravity = Transform.InverseTransformPoint(p + gravity) - Transform.InverseTransformPoint(p);
            if (ScaleWithHierarchy)
            {
                gravity *= Scale();
            }
        }
        else if (ScaleWithHierarchy && Space == ParticleSpace.World)
        {
            gravity *= Scale();
        }

        float keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        for (int i = alive - 1; i >= 0; i--)
        {
            ref Particle pt = ref particles[i];
            pt.Age += dt;
            if (pt.Age >= pt.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            pt.Velocity = (pt.Velocity + (gravity * dt)) * keep;
            pt.Position += pt.Velocity * dt;
        }

        // Births come after the move, each already as old as the part of the frame since its moment.
        if (playing)
        {
            Emitting(dt);
        }

        if (DestroyWhenDone && !playing && alive == 0 && started)
        {
            // A pooled copy goes back to its pool; anything else is destroyed.
            Assets.TemplatePool.Despawn(SceneObject);
        }
    }

    public override void Draw(in DrawContext context)
    {
        if (alive == 0)
        {
            return;
        }

        var t = Transform;
        bool local = Space == ParticleSpace.Local;
        float sizeScale = ScaleWithHierarchy ? Scale() : 1f;
        for (int i = 0; i < alive; i++)
        {
            ref Particle pt = ref particles[i];
            float life = pt.Age / pt.Lifetime;
            Color c = pt.Color * tint;
            if (ColorOverLifetime != null)
            {
                c *= ColorOverLifetime.Evaluate(life);
            }

            if (c.A <= 0f)
            {
                continue;
            }

            float size = pt.Size * SizeOverLifetime.Evaluate(life) * sizeScale;
            if (size <= 0f)
            {
                continue;
            }

            Vector2 at = local ? t.TransformPoint(pt.Position) : pt.Position;
            switch (Shape)
            {
                case ParticleShape.Square:
                    context.Rectangle(new Rect(at.X - (size * 0.5f), at.Y - (size * 0.5f), size, size), c);
                    break;
                case ParticleShape.Streak:
                    Vector2 v = local ? t.TransformVector(pt.Velocity) : pt.Velocity;
                    float speed = v.Length();
                    Vector2 back = speed > 1e-6f ? v / speed * MathF.Max(size, speed * 0.05f) : Vector2.Zero;
                    context.Line(at - back, at, size * 0.5f, c);
                    break;
                default:
                    context.Circle(at, size * 0.5f, c);
                    break;
            }
        }
    }

    /// <summary>Keeps the settings effect code changes between uses (colours, rate, ranges, flags) and the named colours.</summary>
    public void SaveBuiltState()
    {
        built = Settings.Read(this);
        builtColorNames = (string?[])colorNames.Clone();
        builtColorValues = (Color[])colorValues.Clone();
    }

    /// <summary>The kept settings again, no particles, and the cycle as before the first play; OnEnable plays it.</summary>
    public void RestoreBuiltState()
    {
        built.Write(this);
        if (builtColorNames != null && builtColorValues != null)
        {
            Array.Copy(builtColorNames, colorNames, MaxNamedColors);
            Array.Copy(builtColorValues, colorValues, MaxNamedColors);
            RefreshTint();
        }

        alive = 0;
        playing = false;
        started = false;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
    }

    protected override void OnCreate() => random = new Random(Application.Seed ?? InstanceId);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        playing = false;
        alive = 0;
    }

    protected override void OnUpdate() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Emit(int count, float age)
    {
        for (int i = 0; i < count && alive < particles.Length; i++)
        {
            Spawn(age);
        }
    }

    private void Emitting(float dt)
    {
        started = true;
        float duration = MathF.Max(0.001f, Duration);
        float remaining = dt;
        while (remaining > 0f && playing)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            rateCarry += Rate * step;
            int n = (int)rateCarry;
            rateCarry -= n;
            cycleTime += step;
            remaining -= step;
            Emit(n, remaining);
            FireBursts(remaining);
            if (cycleTime >= duration)
            {
                if (!Loop)
                {
                    playing = false;
                    break;
                }

                cycleTime = 0f;
                nextBurst = 0;
                FireBursts(remaining);
            }
        }
    }

    /// <summary>Fires the bursts due by now; <paramref name="remaining"/> is the rest of the frame after the cycle time.</summary>
    private void FireBursts(float remaining = 0f)
    {
        while (nextBurst < bursts.Length && bursts[nextBurst].Time <= cycleTime)
        {
            Emit(bursts[nextBurst].Count, remaining + (cycleTime - bursts[nextBurst].Time));
            nextBurst++;
        }
    }

    private void Spawn(float age)
    {
        float angle = (Direction + ((float)(random.NextDouble() - 0.5) * SpreadAngle)) * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float r = EmitRadius * MathF.Sqrt((float)random.NextDouble());
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        float speed = Speed.Pick(random);
        ref Particle p = ref particles[alive++];
        if (Space == ParticleSpace.Local)
        {
            // Local particles live in the emitter's frame, whose scale already applies when drawn.
            float unscale = ScaleWithHierarchy ? 1f : 1f / MathF.Max(1e-6f, Scale());
            p.Position = offset * unscale;
            p.Velocity = dir * speed * unscale;
        }
        else
        {
            var t = Transform;
            float s = ScaleWithHierarchy ? Scale() : 1f;
            Vector2 worldDir = t.TransformVector(dir);
            worldDir = worldDir.LengthSquared() > 1e-12f ? Vector2.Normalize(worldDir) : dir;
            p.Position = t.Position + (MathUtil.Rotate(offset, t.Rotation) * s);
            p.Velocity = worldDir * speed * s;
        }

        p.Lifetime = MathF.Max(0.001f, Lifetime.Pick(random));
        p.Age = age;
        p.Position += p.Velocity * age;
        if (age >= p.Lifetime)
        {
            alive--;
            return;
        }

        p.Size = StartSize.Pick(random);
        p.Color = StartColorMax is Color max ? Color.Lerp(StartColor, max, (float)random.NextDouble()) : StartColor;
    }

    private float Scale()
    {
        Vector2 s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    private void RefreshTint()
    {
        var c = Color.White;
        for (int i = 0; i < MaxNamedColors; i++)
        {
            if (colorNames[i] != null)
            {
                c *= colorValues[i];
            }
        }

        tint = c;
    }

    /// <summary>The emitter's plain settings, read and written together for reuse.</summary>
    private struct Settings
    {
        private float duration, rate, direction, spreadAngle, emitRadius, drag;
        private bool loop, playOnEnable, scaleWithHierarchy, useUnscaledTime, destroyWhenDone;
        private ParticleRange lifetime, speed, startSize;
        private Vector2 gravity;
        private Color startColor;
        private Color? startColorMax;
        private Gradient? colorOverLifetime;
        private ParticleCurve sizeOverLifetime;
        private ParticleShape shape;
        private ParticleSpace space;
        private ParticleBurst[] bursts;

        public static Settings Read(ParticleEmitter e) => new()
        {
            duration = e.Duration,
            rate = e.Rate,
            direction = e.Direction,
            spreadAngle = e.SpreadAngle,
            emitRadius = e.EmitRadius,
            drag = e.Drag,
            loop = e.Loop,
            playOnEnable = e.PlayOnEnable,
            scaleWithHierarchy = e.ScaleWithHierarchy,
            useUnscaledTime = e.UseUnscaledTime,
            destroyWhenDone = e.DestroyWhenDone,
            lifetime = e.Lifetime,
            speed = e.Speed,
            startSize = e.StartSize,
            gravity = e.Gravity,
            startColor = e.StartColor,
            startColorMax = e.StartColorMax,
            colorOverLifetime = e.ColorOverLifetime,
            sizeOverLifetime = e.SizeOverLifetime,
            shape = e.Shape,
            space = e.Space,
            bursts = e.bursts,
        };

        public readonly void Write(ParticleEmitter e)
        {
            e.Duration = duration;
            e.Rate = rate;
            e.Direction = direction;
            e.SpreadAngle = spreadAngle;
            e.EmitRadius = emitRadius;
            e.Drag = drag;
            e.Loop = loop;
            e.PlayOnEnable = playOnEnable;
            e.ScaleWithHierarchy = scaleWithHierarchy;
            e.UseUnscaledTime = useUnscaledTime;
            e.DestroyWhenDone = destroyWhenDone;
            e.Lifetime = lifetime;
            e.Speed = speed;
            e.StartSize = startSize;
            e.Gravity = gravity;
            e.StartColor = startColor;
            e.StartColorMax = startColorMax;
            e.ColorOverLifetime = colorOverLifetime;
            e.SizeOverLifetime = sizeOverLifetime;
            e.Shape = shape;
            e.Space = space;
            e.bursts = bursts ?? Array.Empty<ParticleBurst>();
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
