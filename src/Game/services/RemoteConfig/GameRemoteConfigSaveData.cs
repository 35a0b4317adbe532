/*
 * Holds the saved switches and unparsed data strings; its initial values apply when no record can
 * be read, so three flags then load as true.
 */
namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>The "remote_config" record.</summary>
public sealed class GameRemoteConfigSaveData
{
    public string FighterPriceV2 = "";
    public string specialAdsPromoData = "";
    public string adsPackData = "";
    public string _namePacks = "";
    public bool _MMNewButtonPos;
    public bool _MainMenuPackPromo = true;
    public bool _ShowCharacterInMainMenu = true;
    public bool _IsBattlePass = true;
    public bool _SpecialCharacter;
    public bool _IsBattlePassStage;
}
