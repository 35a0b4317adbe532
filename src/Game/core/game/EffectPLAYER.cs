namespace Inkclash.Game.Core.Game;

/// <summary>The ground-smash, block and wall-hit effect templates of one skin family.</summary>
public sealed class EffectPlayer
{
    public SkinFromGame skinFromGame;
    public string groundSmash = "";
    public string blockFxPrefab = "";
    public string wallHitFX = "";
}

/// <summary>The per-family battle effects each battle director holds.</summary>
public sealed class EffectPLAYER
{
    public List<EffectPlayer> listEffectPlayer = new();
}
