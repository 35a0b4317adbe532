using Inkclash.Engine.Core;

namespace Inkclash.Game.Progression.Pass;

/// <summary>Marks a story menu's battle-pass button as wired to the pass, so a pooled menu binds it once.</summary>
public sealed class StoryBattlePassLink : Component
{
}
