using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>The tint a fighter's hit resolution hands to the combo hit effect it spawned.</summary>
public sealed class ComboAttackHitCheckColor
{
    public Color hitColor = Color.White;
}
