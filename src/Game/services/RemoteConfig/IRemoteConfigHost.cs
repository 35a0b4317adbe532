namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>
/// What the game's remote configuration changes in the rest of the game when its record is loaded: fighter
/// prices, the promotion clocks and the shop's pack order. The application core supplies it through
/// <see cref="GameRemoteConfig.Host"/>.
/// </summary>
public interface IRemoteConfigHost
{
    /// <summary>Sets a fighter's unlock route and price; false when no fighter has that id.</summary>
    bool SetFighterPrice(int fighterId, int currencyType, int price);

    /// <summary>Rebuilds the per-route fighter lists after prices changed.</summary>
    void UpdateCharacterType();

    void RecheckSpecialAdPromo();

    void RecheckAdPack();

    bool IsAdsPromoRunning();

    void SortPack(string namePacks);
}

public sealed class NullRemoteConfigHost : IRemoteConfigHost
{
    public bool SetFighterPrice(int fighterId, int currencyType, int price) => false;

    public void UpdateCharacterType()
    {
    }

    public void RecheckSpecialAdPromo()
    {
    }

    public void RecheckAdPack()
    {
    }

    public bool IsAdsPromoRunning() => false;

    public void SortPack(string namePacks)
    {
    }
}
