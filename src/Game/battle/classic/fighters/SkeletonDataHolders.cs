using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Hud;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>A flip set on a skeleton by a sequence track: the runtime's flip mixer applies it to the bound skeleton.</summary>
public sealed class SkeletonFlipBehaviour
{
    public bool flipX;

    public bool flipY;

    public void ApplyTo(SkeletonAnimation? skeleton)
    {
        if (skeleton != null)
        {
            skeleton.FlipX = flipX;
            skeleton.FlipY = flipY;
        }
    }
}

/// <summary>A clip of the flip track: each play makes a fresh behaviour from its template.</summary>
public sealed class SkeletonFlipClip
{
    public SkeletonFlipBehaviour template = new();

    public SkeletonFlipBehaviour CreateBehaviour() => new() { flipX = template.flipX, flipY = template.flipY };
}

/// <summary>Holds a list of skeleton assets (paths); nothing reads it.</summary>
public sealed class ChangeSkeletonData
{
    public List<string> listSkeletonData = new();
}

/// <summary>The Kestrovane family's per-fighter hit colours, a data asset the hard-hit state loads.</summary>
public sealed class ColorHitKestrovane
{
    public const string ResourcePath = "CharacterInfo/Kestrovane/ColorHitKestrivane";

    public List<InfoColor> listColorHit = new();

    public static ColorHitKestrovane? Load() => Resources.Load<ColorHitKestrovane>(ResourcePath);
}
