using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;

namespace Inkclash.Engine.Animation;

/// <summary>
/// A skeleton on a scene object: advances its <see cref="AnimationState"/> in the frame hook (events and
/// completions are raised there), poses it in the late hook, and draws it in the object's space (skeleton
/// units are the object's local units; a negative x scale or <see cref="FlipX"/> mirrors). It can tint and
/// flash the whole figure and leave a fading after-image trail.
/// </summary>
public sealed class SkeletonAnimation : Drawable, IColorTarget, Core.IReusable
{
    private float timeScale = 1f;
    private bool flipX;
    private bool flipY;
    private Color flashColor;
    private float flashLeft;
    private float flashDuration;
    private Color heldColor;
    private float heldAmount;
    private GhostTrail? ghosts;
    private Built built;
    private (Animation Animation, bool Loop)[] builtTracks = Array.Empty<(Animation, bool)>();

    /// <summary>Binds region attachments to textures by path, when something owns textures. Unbound regions draw as rectangles.</summary>
    public static RegionResolver? ResolveRegion { get; set; }

    public delegate bool RegionResolver(string path, out TextureHandle texture, out Rect source);

    public SkeletonData? SkeletonData { get; private set; }

    /// <summary>The pose; null until a skeleton is set.</summary>
    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>Speed of the whole skeleton (the state's time scale); 0 freezes it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (AnimationState != null)
            {
                AnimationState.TimeScale = value;
            }
        }
    }

    /// <summary>Animate on real time (menus that run while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public bool FlipX
    {
        get => flipX;
        set
        {
            flipX = value;
            ApplyFlip();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            flipY = value;
            ApplyFlip();
        }
    }

    /// <summary>A recolouring of everything the skeleton draws (before flashes), identity by default.</summary>
    public ColorMatrix Recolor { get; set; } = ColorMatrix.Identity;

    /// <summary>Tint of the whole skeleton; tweens fade it through <see cref="IColorTarget"/>.</summary>
    public Color Color
    {
        get => Skeleton?.Color ?? Color.White;
        set
        {
            if (Skeleton != null)
            {
                Skeleton.Color = value;
            }
        }
    }

    /// <summary>
    /// Raised each frame after the animations posed the bones and before world matrices are computed: the place
    /// for code that bends a bone itself (aiming, looking at the opponent).
    /// </summary>
    public event Action<SkeletonAnimation>? PoseApplied;

    public bool GhostTrailActive => ghosts?.Active ?? false;

    public int GhostCount => ghosts?.Count ?? 0;

    public string? CurrentAnimationName => AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>Loads "Skeletons/…" from content (shared data) and sets it; false (logged) when it cannot be read.</summary>
    public bool SetSkeleton(string path)
    {
        var data = SkeletonData.Load(path);
        if (data == null)
        {
            return false;
        }

        SetSkeleton(data);
        return true;
    }

    /// <summary>A fresh pose and animation state for the data; callbacks on the old state are dropped with it.</summary>
    public void SetSkeleton(SkeletonData data)
    {
        SkeletonData = data;
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data) { TimeScale = timeScale };
        ghosts = null;
        ApplyFlip();
    }

    /// <summary>Plays an animation on a track, replacing what plays there. Null (logged) when the name is unknown.</summary>
    public TrackEntry? PlayAnimation(string name, bool loop, int track = 0) => AnimationState?.SetAnimation(track, name, loop);

    /// <summary>Switches skin (false when unknown); by default the slots go back to their setup attachments and colours.</summary>
    public bool SetSkin(string name, bool resetSlots = true)
    {
        if (Skeleton == null || !Skeleton.SetSkin(name))
        {
            return false;
        }

        if (resetSlots)
        {
            Skeleton.SetSlotsToSetupPose();
        }

        return true;
    }

    /// <summary>Empties every track (End raised) and shows the setup pose.</summary>
    public void ClearAnimations()
    {
        AnimationState?.ClearTracks();
        Skeleton?.SetToSetupPose();
        Skeleton?.UpdateWorldTransform();
    }

    public bool HasAnimation(string name) => SkeletonData?.FindAnimation(name) != null;

    public float GetAnimationDuration(string name) => SkeletonData?.FindAnimation(name)?.Duration ?? -1f;

    /// <summary>Red, white… over the figure, fading back to its own colours over <paramref name="seconds"/> of game time.</summary>
    public void Flash(Color color, float seconds)
    {
        flashColor = color;
        flashDuration = MathF.Max(0.0001f, seconds);
        flashLeft = flashDuration;
    }

    /// <summary>
    /// Keeps the figure washed with a colour by <paramref name="amount"/> (0 none, 1 all of it) until told otherwise,
    /// under any <see cref="Flash"/>: a figure fading to white over a move and staying so.
    /// </summary>
    public float HeldFlashAmount => heldAmount;

    public void HoldFlash(Color color, float amount)
    {
        heldColor = color;
        heldAmount = Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>
    /// Starts leaving after-images: one every <paramref name="framesBetween"/> + 1 frames, each fading over
    /// <paramref name="lifeFrames"/>; frames of 1/45 s, whatever the frame rate.
    /// </summary>
    public void StartGhostTrail(Color color, int framesBetween = 2, int lifeFrames = 20)
    {
        if (Skeleton == null)
        {
            return;
        }

        ghosts ??= new GhostTrail(Skeleton.Slots.Length);
        ghosts.Start(color, framesBetween, lifeFrames);
    }

    /// <summary>Makes the after-image store now (at load), so the first trail of a fight allocates nothing.</summary>
    public void ReserveGhostTrail()
    {
        if (Skeleton != null)
        {
            ghosts ??= new GhostTrail(Skeleton.Slots.Length);
        }
    }

    /// <summary>Stops making after-images; the ones out fade as usual.</summary>
    public void StopGhostTrail() => ghosts?.Stop();

    /// <summary>Where a bone is in the world (its origin), flips and the object's transform included.</summary>
    public Vector2 GetBoneWorldPosition(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        return bone == null ? Transform.Position : ObjectMatrix().Apply(bone.WorldX, bone.WorldY);
    }

    public Vector2 GetBoneWorldPosition(int boneIndex)
    {
        if (Skeleton == null || (uint)boneIndex >= (uint)Skeleton.Bones.Length)
        {
            return Transform.Position;
        }

        var bone = Skeleton.Bones[boneIndex];
        return ObjectMatrix().Apply(bone.WorldX, bone.WorldY);
    }

    /// <summary>The world direction of a bone's x axis, degrees counter-clockwise.</summary>
    public float GetBoneWorldRotation(string boneName)
    {
        var bone = Skeleton?.FindBone(boneName);
        if (bone == null)
        {
            return Transform.Rotation;
        }

        var m = ObjectMatrix().Then(bone);
        return MathF.Atan2(m.C, m.A) * MathUtil.Rad2Deg;
    }

    /// <summary>A point attachment in the world, or null when the slot shows none.</summary>
    public Vector2? GetPointWorldPosition(string slotName)
    {
        var slot = Skeleton?.FindSlot(slotName);
        if (slot?.Attachment is not PointAttachment p)
        {
            return null;
        }

        return ObjectMatrix().Then(slot.Bone).Apply(p.X, p.Y);
    }

    /// <summary>Writes a bounding box's world vertices; returns how many (0 when the slot shows none).</summary>
    public int GetBoundingBoxWorld(string slotName, Span<Vector2> into)
    {
        var slot = Skeleton?.FindSlot(slotName);
        if (slot?.Attachment is not BoundingBoxAttachment box)
        {
            return 0;
        }

        var m = ObjectMatrix().Then(slot.Bone);
        int n = Math.Min(into.Length, box.Vertices.Length / 2);
        for (int i = 0; i < n; i++)
        {
            into[i] = m.Apply(box.Vertices[i * 2], box.Vertices[(i * 2) + 1]);
        }

        return n;
    }

    /// <summary>Poses the skeleton from its tracks now, instead of waiting for the late hook.</summary>
    public void UpdatePose()
    {
        if (Skeleton == null || AnimationState == null)
        {
            return;
        }

        AnimationState.Apply(Skeleton);
        PoseApplied?.Invoke(this);
        Skeleton.UpdateWorldTransform();
    }

    public override void Draw(in DrawContext context)
    {
        var skeleton = Skeleton;
        if (skeleton == null)
        {
            return;
        }

        ghosts?.Draw(context);
        var obj = ObjectMatrix();
        float flash = flashLeft > 0f ? flashLeft / flashDuration : 0f;
        bool recolorIdentity = Recolor.IsIdentity;
        var order = skeleton.DrawOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var attachment = slot.Attachment;
            if (attachment == null || attachment is BoundingBoxAttachment || attachment is PointAttachment)
            {
                continue;
            }

            var color = skeleton.Color * slot.Color * attachment.Color;
            if (!recolorIdentity)
            {
                color = Recolor.Apply(color);
            }

            if (heldAmount > 0f)
            {
                color = Color.Lerp(color, heldColor.WithAlpha(color.A), heldAmount);
            }

            if (flash > 0f)
            {
                color = Color.Lerp(color, flashColor.WithAlpha(color.A), flash);
            }

            if (color.A <= 0f)
            {
                continue;
            }

            var m = obj.Then(slot.Bone);
            SkeletonDrawing.Draw(context, attachment, m, color);
        }
    }

    protected override void OnUpdate()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
        }

        AnimationState?.Update(dt);
    }

    protected override void OnLateUpdate()
    {
        UpdatePose();
        if (ghosts != null && Skeleton != null && (UseUnscaledTime || Time.TimeScale > 0f))
        {
            ghosts.Step(Skeleton, ObjectMatrix(), UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    /// <summary>Keeps the data, tint, speed, flips and the animations the template started (an effect that plays at once).</summary>
    public void SaveBuiltState()
    {
        built = new Built(SkeletonData, Color, timeScale, flipX, flipY, UseUnscaledTime);

        // A pooled copy keeps its after-image store from use to use: made with the copy (at load, for copies built
        // ahead), the first trail of a fight's first ultimate shot allocates nothing.
        ReserveGhostTrail();
        var state = AnimationState;
        int n = 0;
        for (int i = 0; state != null && i < state.TrackCount; i++)
        {
            n += state.GetCurrent(i) != null ? 1 : 0;
        }

        builtTracks = n == 0 ? Array.Empty<(Animation, bool)>() : new (Animation, bool)[state!.TrackCount];
        for (int i = 0; n > 0 && i < state!.TrackCount; i++)
        {
            var entry = state.GetCurrent(i);
            builtTracks[i] = entry != null ? (entry.Animation, entry.Loop) : default;
        }
    }

    /// <summary>Empty tracks, the setup pose, no flash or after-images, the kept settings and the template's animations again.</summary>
    public void RestoreBuiltState()
    {
        if (built.Data != null && built.Data != SkeletonData)
        {
            SetSkeleton(built.Data);
        }

        AnimationState?.ClearTracks();
        Skeleton?.SetToSetupPose();
        flashLeft = 0f;
        heldAmount = 0f;
        ghosts?.Clear();
        UseUnscaledTime = built.UseUnscaledTime;
        TimeScale = built.TimeScale;
        Color = built.Color;
        Recolor = ColorMatrix.Identity;
        flipX = built.FlipX;
        flipY = built.FlipY;
        ApplyFlip();
        for (int i = 0; AnimationState != null && i < builtTracks.Length; i++)
        {
            if (builtTracks[i].Animation != null)
            {
                AnimationState.SetAnimation(i, builtTracks[i].Animation, builtTracks[i].Loop);
            }
        }
    }

    internal Affine2 ObjectMatrix()
    {
        var t = Transform;
        Vector2 o = t.Position;
        Vector2 u = t.TransformVector(Vector2.UnitX);
        Vector2 v = t.TransformVector(Vector2.UnitY);
        return new Affine2(u.X, v.X, u.Y, v.Y, o.X, o.Y);
    }

    private void ApplyFlip()
    {
        if (Skeleton != null)
        {
            Skeleton.ScaleX = flipX ? -1f : 1f;
            Skeleton.ScaleY = flipY ? -1f : 1f;
            Skeleton.UpdateWorldTransform();
        }
    }

    private readonly record struct Built(SkeletonData? Data, Color Color, float TimeScale, bool FlipX, bool FlipY, bool UseUnscaledTime);
}
