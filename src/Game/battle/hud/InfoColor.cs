using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Battle.Hud;

/// <summary>A row of the per-fighter hit-colour table of the Kestrovane skin family.</summary>
public sealed class InfoColor
{
    public string fighterName = string.Empty;

    public Color colorHit = Color.White;
}
