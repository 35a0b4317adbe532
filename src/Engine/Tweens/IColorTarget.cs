using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Tweens;

/// <summary>Anything with a colour a tween can change: images, texts, sprites, skeletons.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with a single opacity a tween can fade: canvas groups.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
