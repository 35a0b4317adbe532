namespace Inkclash.Engine.Graphics;

/// <summary>What a <see cref="SpriteRenderer"/> draws: its sprite's texture region or a solid shape of its size.</summary>
public enum SpriteShape
{
    Sprite,
    Rectangle,
    Circle,
    RoundedRectangle,
    Polygon,
}
