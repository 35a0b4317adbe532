/*
 * Turns keyed values into bone and slot state at a given time. A timeline gets a fixed key count,
 * then SetKey and SetCurve fill it by index; times must ascend, since the key search and the
 * duration rely on it. Apply asks Locate for a key and an eased fraction, has Interpolate work out
 * each component, and blends the result over what the skeleton holds, so the order of applying
 * timelines matters. Attachments differ: they pick a name and ignore alpha.
 */
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Animation;

/// <summary>
/// Keys of one property over time. Keys are stored flat (times, values, curves) so applying a timeline reads
/// arrays and allocates nothing. Each key's curve shapes the way to the next key.
/// </summary>
public abstract class Timeline
{
    private readonly CurveType[] curves;
    private readonly float[] bezier;

    protected Timeline(int keyCount, int valuesPerKey, int propertyId)
    {
        Times = new float[keyCount];
        // Key k's component c sits at k * valuesPerKey + c: with two values per key, component 1
        // of key 3 is at index 7.
        Values = new float[keyCount * valuesPerKey];
        curves = new CurveType[keyCount];
        bezier = new float[keyCount * 4];
        Stride = valuesPerKey;
        PropertyId = propertyId;
    }

    public float[] Times { get; }

    protected float[] Values { get; }

    protected int Stride { get; }

    /// <summary>Which bone or slot property this timeline keys; mixing compares these.</summary>
    public int PropertyId { get; }

    public int KeyCount => Times.Length;

    /// <summary>
    /// Takes the last key's time as the length, which holds only while times ascend; no keys give
    /// 0.
    /// </summary>
    public float Duration => Times.Length == 0 ? 0f : Times[^1];

    public void SetCurve(int key, CurveType type, float cx1 = 0f, float cy1 = 0f, float cx2 = 1f, float cy2 = 1f)
    {
        curves[key] = type;
        // Both x handles are held in 0..1 so that EvaluateBezier can bisect on x. The y handles
        // stay free, so an eased fraction may go below 0 or above 1 and overshoot the keys.
        bezier[(key * 4) + 0] = Math.Clamp(cx1, 0f, 1f);
        bezier[(key * 4) + 1] = cy1;
        bezier[(key * 4) + 2] = Math.Clamp(cx2, 0f, 1f);
        bezier[(key * 4) + 3] = cy2;
    }

    /// <summary>Writes the property at <paramref name="time"/>, blended over its current value by <paramref name="alpha"/>.</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The key at or before <paramref name="time"/> and the eased fraction toward the next (0 past the end).</summary>
    protected int Locate(float time, out float fraction)
    {
        var times = Times;
        int n = times.Length;
        if (time <= times[0] || n == 1)
        {
            fraction = 0f;
            return 0;
        }

        if (time >= times[n - 1])
        {
            fraction = 0f;
            return n - 1;
        }

        int lo = 0, hi = n - 1;
        // Keeps times[lo] <= time < times[hi] until the two are neighbours. Where inner keys share
        // a time, the search therefore ends on the last of them.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        float span = times[lo + 1] - times[lo];
        float x = span <= 0f ? 1f : (time - times[lo]) / span;
        fraction = curves[lo] switch
        {
            CurveType.Stepped => 0f,
            CurveType.Bezier => EvaluateBezier(lo, x),
            _ => x,
        };
        return lo;
    }

    protected float Value(int key, int component) => Values[(key * Stride) + component];

    /// <summary>The value of one component between a key and the next.</summary>
    protected float Interpolate(int key, int component, float fraction)
    {
        float a = Values[(key * Stride) + component];
        // The last key has no successor to read, so its own value is held.
        if (fraction == 0f || key + 1 >= Times.Length)
        {
            return a;
        }

        float b = Values[((key + 1) * Stride) + component];
        return a + ((b - a) * fraction);
    }

    internal void SetValues(int key, float a, float b = 0f, float c = 0f, float d = 0f)
    {
        int i = key * Stride;
        Values[i] = a;
        // Writes only as many components as a key has; going further would overwrite the next
        // key's values or run off the array.
        if (Stride > 1)
        {
            Values[i + 1] = b;
        }

        if (Stride > 2)
        {
            Values[i + 2] = c;
        }

        if (Stride > 3)
        {
            Values[i + 3] = d;
        }
    }

    /// <summary>
    /// Finds the curve parameter s whose x matches the elapsed fraction, then returns the curve's y
    /// there. Handles (0, 0) and (1, 1) make both cubics equal, so the result is x itself, within
    /// the tolerance.
    /// </summary>
    private float EvaluateBezier(int key, float x)
    {
        float x1 = bezier[key * 4], y1 = bezier[(key * 4) + 1], x2 = bezier[(key * 4) + 2], y2 = bezier[(key * 4) + 3];

        // Solve Bx(s) = x by bisection (x is monotone in s because both control x values lie in 0..1).
        float lo = 0f, hi = 1f, s = x;
        // The first guess splits 0..1 at x and later ones halve what is left, so 18 rounds bring s
        // within about 0.000004 of the solution even if the early exit is never taken.
        for (int i = 0; i < 18; i++)
        {
            float bx = Cubic(x1, x2, s);
            if (MathF.Abs(bx - x) < 1e-5f)
            {
                break;
            }

            if (bx < x)
            {
                lo = s;
            }
            else
            {
                hi = s;
            }

            s = (lo + hi) * 0.5f;
        }

        return Cubic(y1, y2, s);
    }

    /// <summary>
    /// One axis of a cubic Bezier with its ends fixed at 0 and 1, so the start term drops out. With
    /// p1 = 0, p2 = 1 and s = 0.5 it gives 0.375 + 0.125 = 0.5.
    /// </summary>
    private static float Cubic(float p1, float p2, float s)
    {
        float u = 1f - s;
        return (3f * u * u * s * p1) + (3f * u * s * s * p2) + (s * s * s);
    }
}

/// <summary>Bone rotation keys: degrees added to the setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    public RotateTimeline(int keyCount, int boneIndex)
        : base(keyCount, 1, Animation.BonePropertyId(boneIndex, 0))
    {
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetKey(int key, float time, float degrees)
    {
        Times[key] = time;
        SetValues(key, degrees);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        int k = Locate(time, out float f);
        // Degrees are interpolated as plain numbers: keys 0 and 360 make a full turn, and 350 to
        // 10 runs back through 180.
        float target = bone.Data.Rotation + Interpolate(k, 0, f);
        // At full alpha the target is stored as it is, so a value such as 400 degrees is kept; a
        // partial blend adds a share of the angle difference instead.
        bone.Rotation = alpha >= 1f ? target : bone.Rotation + (MathUtil.DeltaAngle(bone.Rotation, target) * alpha);
    }
}

/// <summary>Bone translation keys: offsets added to the setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    public TranslateTimeline(int keyCount, int boneIndex)
        : base(keyCount, 2, Animation.BonePropertyId(boneIndex, 1))
    {
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetKey(int key, float time, float x, float y)
    {
        Times[key] = time;
        SetValues(key, x, y);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        int k = Locate(time, out float f);
        float x = bone.Data.X + Interpolate(k, 0, f);
        float y = bone.Data.Y + Interpolate(k, 1, f);
        // Moves from the current position by alpha: from 10 toward 20 at 0.25 gives 12.5.
        bone.X += (x - bone.X) * alpha;
        bone.Y += (y - bone.Y) * alpha;
    }
}

/// <summary>Bone scale keys: factors on the setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    public ScaleTimeline(int keyCount, int boneIndex)
        : base(keyCount, 2, Animation.BonePropertyId(boneIndex, 2))
    {
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetKey(int key, float time, float x, float y)
    {
        Times[key] = time;
        SetValues(key, x, y);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        int k = Locate(time, out float f);
        // Keys multiply the setup scale, so a key of 1 keeps it; setup 2 with key 1.5 aims for 3.
        float x = bone.Data.ScaleX * Interpolate(k, 0, f);
        float y = bone.Data.ScaleY * Interpolate(k, 1, f);
        bone.ScaleX += (x - bone.ScaleX) * alpha;
        bone.ScaleY += (y - bone.ScaleY) * alpha;
    }
}

/// <summary>Slot colour keys (the colour itself, not a factor).</summary>
public sealed class ColorTimeline : Timeline
{
    public ColorTimeline(int keyCount, int slotIndex, int boneCount)
        : base(keyCount, 4, Animation.SlotPropertyId(boneCount, slotIndex, 0))
    {
        SlotIndex = slotIndex;
    }

    public int SlotIndex { get; }

    public void SetKey(int key, float time, Color color)
    {
        Times[key] = time;
        // The component order here must match the order Apply reads back.
        SetValues(key, color.R, color.G, color.B, color.A);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        int k = Locate(time, out float f);
        var c = new Color(Interpolate(k, 0, f), Interpolate(k, 1, f), Interpolate(k, 2, f), Interpolate(k, 3, f));
        slot.Color = alpha >= 1f ? c : Color.Lerp(slot.Color, c, alpha);
    }
}

/// <summary>Slot attachment keys: from each key on, the slot shows the named attachment (null hides it).</summary>
public sealed class AttachmentTimeline : Timeline
{
    /// <summary>
    /// Names by key index, kept apart because the base stores only floats.
    /// </summary>
    private readonly string?[] names;

    public AttachmentTimeline(int keyCount, int slotIndex, int boneCount)
        : base(keyCount, 1, Animation.SlotPropertyId(boneCount, slotIndex, 1))
    {
        SlotIndex = slotIndex;
        names = new string?[keyCount];
        for (int i = 0; i < keyCount; i++)
        {
            SetCurve(i, CurveType.Stepped);
        }
    }

    public int SlotIndex { get; }

    public void SetKey(int key, float time, string? attachmentName)
    {
        Times[key] = time;
        // An empty name is stored as null, so both hide the attachment.
        names[key] = string.IsNullOrEmpty(attachmentName) ? null : attachmentName;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // Locate answers key 0 for earlier times too, so without this return the first attachment
        // would show before its key. Until then the slot keeps what it has.
        if (time < Times[0])
        {
            return;
        }

        int k = Locate(time, out _);
        skeleton.Slots[SlotIndex].SetAttachmentByName(names[k]);
    }
}
