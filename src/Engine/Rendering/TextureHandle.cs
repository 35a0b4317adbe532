namespace Inkclash.Engine.Rendering;

/// <summary>A texture owned by a renderer: an id, its size, and whether it is a render target (drawn y-flipped).</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height, bool IsRenderTarget = false)
{
    public bool IsValid => Id > 0;
}
