using Inkclash.Engine.UI;

namespace Inkclash.Game.Progression.Gift;

/// <summary>The last day of the calendar, drawn larger; its own sprite lists are kept for the layout but unused.</summary>
public sealed class DailyGiftItemDay7 : DailyGiftItem
{
    public Sprite?[] spriteNormal = Array.Empty<Sprite?>();
    public Sprite?[] spriteCurrent = Array.Empty<Sprite?>();
}
