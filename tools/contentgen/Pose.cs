namespace Inkclash.Tools.ContentGen;

/// <summary>
/// A pose: rotation offsets from the setup pose by bone (degrees, counter-clockwise; the figure faces +x, so a
/// positive arm or thigh angle swings it forward and up, a negative shin angle bends the knee, a positive spine
/// angle leans back), plus the hip's shift and the root's turn and scale. A partial pose overrides a base.
/// </summary>
public sealed class Pose
{
    public const string HipX = "@hipX";
    public const string HipY = "@hipY";
    public const string RootRot = "@rootRot";
    public const string ScaleX = "@sx";
    public const string ScaleY = "@sy";

    public readonly SortedDictionary<string, float> Values = new(StringComparer.Ordinal);

    public static Pose P(params (string Bone, float Value)[] values)
    {
        var p = new Pose();
        foreach (var (b, v) in values)
        {
            p.Values[b] = v;
        }

        return p;
    }

    public Pose With(Pose? over)
    {
        var p = new Pose();
        foreach (var (k, v) in Values)
        {
            p.Values[k] = v;
        }

        if (over != null)
        {
            foreach (var (k, v) in over.Values)
            {
                p.Values[k] = v;
            }
        }

        return p;
    }

    public Pose With(params (string Bone, float Value)[] values) => With(P(values));

    public float Get(string key) => Values.TryGetValue(key, out float v) ? v : (key == ScaleX || key == ScaleY ? 1f : 0f);
}
