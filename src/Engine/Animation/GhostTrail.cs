using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Animation;

/// <summary>
/// After-images of a skeleton: snapshots of what each slot showed and where (world matrices), drawn in one
/// colour that fades with age, without limb caps (overlapping translucent caps would dot the joints) and without
/// faint decorations such as shadows. The snapshots live in a ring allocated once, so a trail allocates nothing.
/// Gaps and lives are given in frames of 1/<see cref="FrameRate"/> s, the rate the trails were tuned at, and run
/// on time: a trail looks the same at any frame rate.
/// </summary>
internal sealed class GhostTrail
{
    public const float FrameRate = 45f;

    private const int Capacity = 16;

    // A quarter frame of slack, so sums of frame times that should meet a boundary do.
    private const float Slack = 0.25f / FrameRate;
    private readonly Snapshot[] ring = new Snapshot[Capacity];
    private int head;
    private float gap = 3f / FrameRate;
    private float life = 20f / FrameRate;
    private float untilNext;
    private Color color;

    public GhostTrail(int slotCount)
    {
        for (int i = 0; i < ring.Length; i++)
        {
            ring[i] = new Snapshot(slotCount);
        }
    }

    public bool Active { get; private set; }

    public int Count { get; private set; }

    public void Start(Color ghostColor, int between, int life)
    {
        color = ghostColor;
        gap = (Math.Max(0, between) + 1) / FrameRate;
        this.life = Math.Max(1, life) / FrameRate;
        if (!Active)
        {
            untilNext = 0;
        }

        Active = true;
    }

    public void Stop() => Active = false;

    /// <summary>Stops and drops every after-image at once.</summary>
    public void Clear()
    {
        Active = false;
        Count = 0;
        head = 0;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds: ages the snapshots, drops the expired, and maybe takes a new one.</summary>
    public void Step(Skeleton skeleton, Affine2 obj, float dt)
    {
        for (int i = 0; i < Count; i++)
        {
            ring[(head + i) % Capacity].Age += dt;
        }

        while (Count > 0 && ring[head].Age >= life - Slack)
        {
            head = (head + 1) % Capacity;
            Count--;
        }

        if (!Active)
        {
            return;
        }

        if (untilNext > Slack)
        {
            untilNext -= dt;
            return;
        }

        untilNext = MathF.Max(0f, untilNext) + gap - dt;
        if (Count == Capacity)
        {
            head = (head + 1) % Capacity;
            Count--;
        }

        ring[(head + Count) % Capacity].Take(skeleton, obj);
        Count++;
    }

    public void Draw(in DrawContext ctx)
    {
        for (int i = 0; i < Count; i++)
        {
            var s = ring[(head + i) % Capacity];
            float fade = 1f - (s.Age / life);
            var c = color.WithAlpha(color.A * fade);
            if (c.A <= 0f)
            {
                continue;
            }

            for (int k = 0; k < s.Used; k++)
            {
                SkeletonDrawing.Draw(ctx, s.Attachments[k]!, s.Matrices[k], c, caps: false);
            }
        }
    }

    private sealed class Snapshot
    {
        public Snapshot(int slots)
        {
            Attachments = new Attachment?[slots];
            Matrices = new Affine2[slots];
        }

        public Attachment?[] Attachments { get; }

        public Affine2[] Matrices { get; }

        public int Used { get; private set; }

        /// <summary>Seconds since it was taken.</summary>
        public float Age { get; set; }

        public void Take(Skeleton skeleton, Affine2 obj)
        {
            Age = 0;
            Used = 0;
            var order = skeleton.DrawOrder;
            for (int i = 0; i < order.Length && Used < Attachments.Length; i++)
            {
                var a = order[i].Attachment;
                if (a == null || a is BoundingBoxAttachment || a is PointAttachment || order[i].Color.A * a.Color.A < 0.5f)
                {
                    continue;
                }

                Attachments[Used] = a;
                Matrices[Used] = obj.Then(order[i].Bone);
                Used++;
            }
        }
    }
}
