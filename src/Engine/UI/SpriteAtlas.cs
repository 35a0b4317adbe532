namespace Inkclash.Engine.UI;

/// <summary>Sprites by number, for &lt;sprite=N&gt; tags in texts.</summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite?> sprites = new();

    /// <summary>The atlas texts use unless they name their own: the generated currency and reward icons.</summary>
    public static SpriteAtlas Default
    {
        get => defaultAtlas ??= GeneratedSprites.TextIcons();
        set => defaultAtlas = value;
    }

    private static SpriteAtlas? defaultAtlas;

    public int Count => sprites.Count;

    public Sprite? Get(int index) => index >= 0 && index < sprites.Count ? sprites[index] : null;

    public void Set(int index, Sprite sprite)
    {
        while (sprites.Count <= index)
        {
            sprites.Add(null);
        }

        sprites[index] = sprite;
    }
}
