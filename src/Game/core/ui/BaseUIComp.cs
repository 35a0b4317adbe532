using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.UI;

/// <summary>Base of reusable parts of screens: list items, tiles, widgets.</summary>
public abstract class BaseUIComp : Component
{
}
