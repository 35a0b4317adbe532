using Inkclash.Engine.Core;

namespace Inkclash.Engine.Rendering;

/// <summary>A component that draws in world space. Drawn by sorting layer, then order, then creation.</summary>
public abstract class Drawable : Component
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Whether the world camera draws it; off for things painted only into a texture (UI avatars).</summary>
    public bool DrawnByCamera { get; set; } = true;

    internal int CreationOrderForSort => CreationOrder;

    public abstract void Draw(in DrawContext context);

    protected override void OnEnable() => RenderPipeline.Add(this);

    protected override void OnDisable() => RenderPipeline.Remove(this);
}
