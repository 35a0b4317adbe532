using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Animation;

/// <summary>
/// A bone's current pose: local values set by animations, and the world matrix (skeleton space) computed by
/// <see cref="Skeleton.UpdateWorldTransform"/>: world = (A B; C D) · local + (WorldX, WorldY).
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public int Index => Data.Index;

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public float A { get; internal set; }

    public float B { get; internal set; }

    public float C { get; internal set; }

    public float D { get; internal set; }

    public float WorldX { get; internal set; }

    public float WorldY { get; internal set; }

    /// <summary>The direction of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * MathUtil.Rad2Deg;

    public Vector2 WorldPosition => new(WorldX, WorldY);

    public Vector2 LocalToWorld(Vector2 p) => new((A * p.X) + (B * p.Y) + WorldX, (C * p.X) + (D * p.Y) + WorldY);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    public override string ToString() => Data.Name;
}
