using System.Numerics;

namespace Inkclash.Engine.Animation;

/// <summary>A 2D affine map: (A B; C D) · p + (X, Y). Bone matrices composed with their object's placement.</summary>
internal readonly record struct Affine2(float A, float B, float C, float D, float X, float Y)
{
    public Vector2 Apply(float px, float py) => new((A * px) + (B * py) + X, (C * px) + (D * py) + Y);

    public float Determinant => (A * D) - (B * C);

    /// <summary>This map after the bone's skeleton-space matrix.</summary>
    public Affine2 Then(Bone b) => new(
        (A * b.A) + (B * b.C),
        (A * b.B) + (B * b.D),
        (C * b.A) + (D * b.C),
        (C * b.B) + (D * b.D),
        (A * b.WorldX) + (B * b.WorldY) + X,
        (C * b.WorldX) + (D * b.WorldY) + Y);
}
