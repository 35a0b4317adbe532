using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Core.Game;

/// <summary>The application root on the main scene: start-up, auto-save, interruption saves, the battle hand-over.</summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
}
