using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>
/// The game's switches and values: built-in defaults, a few read back from the saved record "remote_config", and
/// three data strings parsed at load. Fetched values never reach them: <see cref="UpdateGameParams"/> applies
/// nothing, so what is in effect is the defaults plus the saved record.
/// </summary>
public sealed class GameRemoteConfig : RemoteConfigService, ISaveData, IGameRemoteValues
{
    public const string SaveName = "remote_config";

    /// <summary>The game's remote keys; none is read, since fetched values are not applied.</summary>
    public static class Keys
    {
        public const string PREBATTLE_ADS = "prebattle_ads";
        public const string MAX_TRIAL = "max_trial";
        public const string MIN_VERSION = "min_version";
        public const string CASINO_RATE = "casino_rate";
        public const string REMOVE_INTERSTITIAL = "remove_interstitial";
        public const string CHAR_PRICE_V2 = "char_price_v2";
        public const string PREADS_RATE = "preads_rate";
        public const string MAINMENU_PACK_PROMO = "mainmenu_pack_promo";
        public const string SHOW_CHARACTER_IN_MAIN_MENU = "show_character_in_main_menu";
        public const string INACTIVE_ADS_TIME = "inactive_ads_time";
        public const string NEW_AD_IMAGE = "new_ad_image";
        public const string X2_NOTHANKS = "x2_nothanks";
        public const string ADS_PACK_DATA = "ads_pack_data";
        public const string SPECIAL_ADS_PROMO = "special_ads_promo";
        public const string MM_NEW_BUTTON_POS = "mm_new_button_pos";
        public const string BATTLEPASS_MINLEVEL = "battlepass_minlevel";
        public const string BATTLEPASS = "battlepass";
        public const string SPECIALCHARACTER = "specialcharacter";
        public const string INDEXSHOPPACK = "indexshoppack";
        public const string BATTLEPASSONSTAGE = "battlepassonstage";
    }

    public const string NewVersionTitle = "New Version";
    public const string NewVersionText = "There is newer version on the app store. You should update to get the newest features!";

    /// <summary>The content date gate: tables of the full game only from this date on.</summary>
    public static readonly DateTime SafeDate = new(2020, 10, 11, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Can still point to a destroyed object, so readers test it with EngineObject.IsAlive and not
    /// just for null.
    /// </summary>
    private static GameRemoteConfig? slot;
    /// <summary>
    /// Tells "not asked yet" from "asked, and the answer was false"; isSafeDate means nothing until
    /// this is true.
    /// </summary>
    private static bool isCheck;
    private static bool isSafeDate;

    /// <summary>
    /// Percentages for one, two, and three or more counted daily rewards. GetPrebattleAdsRate
    /// multiplies by 1000 to reach its 1/100000 scale.
    /// </summary>
    private readonly int[] mPrebattleAdsRate = { 0, 0, 50 };
    private float mInactiveTimeCount = -1f;
    /// <summary>
    /// Null until SetData or GetData runs. GetData hands out this same object, so a toggle that
    /// writes to it changes the record itself.
    /// </summary>
    private GameRemoteConfigSaveData? mSaveData;

    static GameRemoteConfig()
    {
        // The callback drops the date answer along with the instance, so the next IsSafeDate call
        // reads the clock again. Host is left as it is.
        Singletons.Track(static () =>
        {
            slot = null;
            isCheck = false;
            isSafeDate = false;
        });
    }

    public GameRemoteConfig()
    {
        SetDefaultValue();
    }

    /// <summary>The scene's game configuration, found or created on first use.</summary>
    public static GameRemoteConfig I
    {
        // Tries the cached instance, then the loaded scenes, and creates a scene object last. A
        // component already waiting to be destroyed is passed over, since caching it would hand
        // out an object about to vanish.
        get
        {
            if (EngineObject.IsAlive(slot))
            {
                return slot!;
            }

            foreach (var scene in Inkclash.Engine.Scenes.SceneManager.LoadedScenes)
            {
                foreach (var root in scene.RootObjects)
                {
                    if (root.GetComponentInChildren<GameRemoteConfig>() is { IsDestroyPending: false } found)
                    {
                        return slot = found;
                    }
                }
            }

            return slot = new SceneObject("[@GameRemoteConfig]").AddComponent<GameRemoteConfig>();
        }
    }

    /// <summary>
    /// Looks at the cache alone: unlike I, it neither searches the scenes nor creates an instance.
    /// </summary>
    public static bool IsInstanceValid() => EngineObject.IsAlive(slot);

    /// <summary>What loading the record changes in the rest of the game.</summary>
    public static IRemoteConfigHost Host { get; set; } = new NullRemoteConfigHost();

    public bool PreBattleAdsFeature { get; private set; }

    public bool RemoveInterstitial { get; private set; }

    public int InactiveAdsTime { get; private set; }

    public long MaxTrialPerDay { get; private set; }

    public long MinVersion { get; private set; }

    public bool ChangeImageADS { get; private set; }

    public bool ChangeNoThanks { get; private set; }

    public int BattlePassUnlockLevel { get; private set; }

    public bool IsBattlePass { get; private set; }

    public bool IsBattlePassStage { get; private set; }

    public bool SpecialCharacter { get; private set; }

    public bool MainMenuPackPromo { get; private set; }

    public bool ShowCharacterInMainMenu { get; private set; }

    public bool MMNewButtonPos { get; private set; }

    public string? namePacks { get; private set; }

    public bool BannerAdsFeature => true;

    /// <summary>
    /// True exactly when the last accepted table had at least one price, which is also when
    /// AdsPackPrice is not null.
    /// </summary>
    public bool AdsPackFeatureAvailable { get; private set; }

    /// <summary>
    /// Clearing the table with an empty string leaves this and AdsPackHourLimit at their earlier
    /// numbers, so they count only while AdsPackFeatureAvailable is true.
    /// </summary>
    public int AdsPackAvailableDay { get; private set; }

    public int AdsPackHourLimit { get; private set; }

    public IReadOnlyDictionary<string, int>? AdsPackPrice { get; private set; }

    public bool SpecialAdsPromoAvailable { get; private set; }

    public int SpecialAdsPromoAvailableDay { get; private set; }

    public int SpecialAdsPromoHourLimit { get; private set; }

    public IReadOnlyList<SpecialAdsPromoData>? SpecialAdsPromoList { get; private set; }

    /// <summary>Never set here: the record is written whenever another owner's is.</summary>
    public bool DataChanged { get; set; }

    /// <summary>
    /// Null before the record is loaded or first asked for, where GetData would create one.
    /// </summary>
    public GameRemoteConfigSaveData? Record => mSaveData;

    /// <summary>Becomes the remote values of the application core.</summary>
    protected override void OnCreate()
    {
        // The first instance keeps the slot, while the next line hands whichever was created last
        // to the application core.
        slot ??= this;
        GameServices.Remote = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the slot of the instance still in use.
        if (ReferenceEquals(slot, this))
        {
            slot = null;
        }
    }

    /// <summary>
    /// These hold until SetData replaces the menu, battle pass, special character and pack name
    /// values. The others are not in the record: MaxTrialPerDay, for one, stays 1.
    /// </summary>
    private void SetDefaultValue()
    {
        PreBattleAdsFeature = true;
        RemoveInterstitial = false;
        InactiveAdsTime = -1;
        MaxTrialPerDay = 1;
        MinVersion = Utility.GetVersionNumber();
        ChangeImageADS = false;
        ChangeNoThanks = false;
        BattlePassUnlockLevel = 5;
        IsBattlePass = false;
        IsBattlePassStage = false;
        SpecialCharacter = false;
        MainMenuPackPromo = false;
        ShowCharacterInMainMenu = false;
        MMNewButtonPos = false;
        namePacks = null;
    }

    public override void SetupDefaultConfig(Dictionary<string, object> defaults) => base.SetupDefaultConfig(defaults);

    /// <summary>
    /// Fetched values are not applied in this game. In developer mode the promotion list alone is let through, so
    /// the cross-promotion can be tried with a local configuration file.
    /// </summary>
    public override void UpdateGameParams()
    {
        if (Application.DeveloperMode)
        {
            ApplyAcrossPromo();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        // The tests run left to right, so with InactiveAdsTime at its default of -1 the check ends
        // before the ads manager is touched.
        if (!paused && InactiveAdsTime > 0 && AdsManager.IsInstanceValid() && !AdsManager.I.IsFullscreenAdShowing())
        {
            mInactiveTimeCount = -1f;
        }
    }

    // ---- Save record ----
    public object GetData() => mSaveData ??= new GameRemoteConfigSaveData();

    /// <summary>
    /// Loads the record and copies its flags over the defaults. Empty or unreadable data gives a
    /// fresh record, whose own initial values then win: MainMenuPackPromo, ShowCharacterInMainMenu
    /// and IsBattlePass go from false to true, and namePacks from null to empty text. The promotion
    /// strings are only stored here; OnAllDataLoaded parses them.
    /// </summary>
    public void SetData(string data)
    {
        mSaveData = (string.IsNullOrEmpty(data) ? null : SaveJson.TryRead<GameRemoteConfigSaveData>(data, "GameRemoteConfig")) ?? new GameRemoteConfigSaveData();
        // Field initialisers do not help when the JSON holds an explicit null, so the strings are
        // made non-null before anything uses them.
        mSaveData.FighterPriceV2 ??= "";
        mSaveData.specialAdsPromoData ??= "";
        mSaveData.adsPackData ??= "";
        mSaveData._namePacks ??= "";
        // The result is ignored on purpose of the contract above: a rejected string leaves the
        // prices alone, and the flags below load all the same.
        UpdateCharacterPriceV2(mSaveData.FighterPriceV2);
        MMNewButtonPos = mSaveData._MMNewButtonPos;
        MainMenuPackPromo = mSaveData._MainMenuPackPromo;
        ShowCharacterInMainMenu = mSaveData._ShowCharacterInMainMenu;
        IsBattlePass = mSaveData._IsBattlePass;
        SpecialCharacter = mSaveData._SpecialCharacter;
        IsBattlePassStage = mSaveData._IsBattlePassStage;
        namePacks = mSaveData._namePacks;
    }

    /// <summary>
    /// Second half of loading, to be called after SetData. Each promotion string is parsed into the
    /// properties first and Host told afterwards, so a recheck that reads them finds the new
    /// values; a rejected string causes no recheck. If SetData never ran, GetData supplies an empty
    /// record.
    /// </summary>
    public void OnAllDataLoaded()
    {
        var record = (GameRemoteConfigSaveData)GetData();
        if (UpdateSpecialAdsPromoData(record.specialAdsPromoData))
        {
            Host.RecheckSpecialAdPromo();
        }

        if (UpdateAdsPackData(record.adsPackData))
        {
            Host.RecheckAdPack();
        }

        if (!string.IsNullOrEmpty(record._namePacks))
        {
            Host.SortPack(record._namePacks);
        }

        StartRoutine(SetSpecialChar());
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    // ---- Values ----

    /// <summary>Chance of the pre-battle interstitial in 1/100000: 0 until three daily rewards count, then 50 %.</summary>
    public int GetPrebattleAdsRate()
    {
        var tasks = DailyTaskManager.I;
        int d = tasks.GetDailyRewardClaimedTime();
        // This can take one off the count. With 3 claimed and the deduction, d is 2, the index 1
        // and the rate 0; without it, d is 3, the index 2 and the rate 50 * 1000 = 50000. Counts
        // above 3 stay on the last entry.
        if (!tasks.Tasks.HasDailyReward(int.MaxValue))
        {
            d--;
        }

        return d < 1 ? mPrebattleAdsRate[0] * 1000 : mPrebattleAdsRate[Math.Min(d - 1, 2)] * 1000;
    }

    /// <summary>
    /// Needs a running promotion as well as a price for the pack. With the default host it is false
    /// for every name, as that host reports no promotion.
    /// </summary>
    public bool IsAdsPackAvailable(string packName) =>
        AdsPackFeatureAvailable && Host.IsAdsPromoRunning() && AdsPackPrice != null && AdsPackPrice.ContainsKey(packName);

    /// <summary>Whether the clock is past the content date; asked once, then the same answer for the run.</summary>
    bool IGameRemoteValues.IsSafeDate() => IsSafeDate();

    public static bool IsSafeDate()
    {
        if (!isCheck)
        {
            isCheck = true;
            // The exact moment of SafeDate already counts as past. A clock that moves on later in
            // the run does not change a stored false.
            isSafeDate = TimeServer.CurrentDateTime >= SafeDate;
        }

        return isSafeDate;
    }

    // ---- Data strings ----
    public bool UpdateCharacterPriceV2(string? priceData)
    {
        var prices = RemoteConfigParsers.ParseFighterPrices(priceData);
        if (prices == null)
        {
            return false;
        }

        // SetFighterPrice returns false for an unknown id; that entry is skipped and the rest
        // still apply. The per-route lists are rebuilt once, after the last price, because they
        // depend on all of them.
        foreach (var (id, currency, price) in prices)
        {
            Host.SetFighterPrice(id, currency, price);
        }

        Host.UpdateCharacterType();
        return true;
    }

    /// <summary>
    /// Returns true when the table was accepted, even if it switches the feature off, so that
    /// callers recheck the promotion in both cases. False leaves the previous table in effect.
    /// </summary>
    public bool UpdateAdsPackData(string? adsPackData)
    {
        var parsed = RemoteConfigParsers.ParseAdsPack(adsPackData);
        if (parsed == null)
        {
            return false;
        }

        var (day, hours, prices) = parsed.Value;
        // Empty text that the parser accepts means "no table": prices and feature go, but day and
        // hour limit are not touched.
        if (string.IsNullOrEmpty(adsPackData))
        {
            AdsPackPrice = null;
            AdsPackFeatureAvailable = false;
            return true;
        }

        AdsPackAvailableDay = day;
        AdsPackHourLimit = hours;
        AdsPackPrice = prices.Count > 0 ? prices : null;
        AdsPackFeatureAvailable = prices.Count > 0;
        return true;
    }

    /// <summary>
    /// Works like UpdateAdsPackData but has no special case for empty text: day and hours are
    /// overwritten by whatever the parser returns. A result without entries sets the list to null
    /// and the feature to off, and still returns true.
    /// </summary>
    public bool UpdateSpecialAdsPromoData(string? promoData)
    {
        var parsed = RemoteConfigParsers.ParseSpecialAdsPromo(promoData);
        if (parsed == null)
        {
            return false;
        }

        var (day, hours, entries) = parsed.Value;
        SpecialAdsPromoAvailableDay = day;
        SpecialAdsPromoHourLimit = hours;
        SpecialAdsPromoList = entries.Count > 0 ? entries : null;
        SpecialAdsPromoAvailable = entries.Count > 0;
        return true;
    }

    // ---- Developer toggles (the settings popup removes their buttons; developer mode only) ----
    public void TryChangeADSImage()
    {
        // Changes the live value only. Nothing goes into the record, so a new instance starts from
        // false again.
        if (Application.DeveloperMode)
        {
            ChangeImageADS = !ChangeImageADS;
        }
    }

    public void TryChangeNoThank()
    {
        if (Application.DeveloperMode)
        {
            ChangeNoThanks = !ChangeNoThanks;
        }
    }

    public void TrytoActiveBattlePass()
    {
        if (Application.DeveloperMode)
        {
            // The property and the record field change together; otherwise the next SetData would
            // bring the old value back.
            IsBattlePass = !IsBattlePass;
            ((GameRemoteConfigSaveData)GetData())._IsBattlePass = IsBattlePass;
        }
    }

    public void TryIsBattlePassStage()
    {
        if (Application.DeveloperMode)
        {
            IsBattlePassStage = !IsBattlePassStage;
            ((GameRemoteConfigSaveData)GetData())._IsBattlePassStage = IsBattlePassStage;
        }
    }

    public void TrytoSpecialCharacter()
    {
        if (Application.DeveloperMode)
        {
            SpecialCharacter = !SpecialCharacter;
            ((GameRemoteConfigSaveData)GetData())._SpecialCharacter = SpecialCharacter;
            // Rebuilds the fighter lists, as loading the record does, so the new flag can show
            // without a restart.
            StartRoutine(SetSpecialChar());
        }
    }

    /// <summary>Seeds (or clears) a developer ads-pack table: from day 0, for 9999999 hours, every pack at 2 ads.</summary>
    public void TryAdsPackData(bool status, IEnumerable<string> packNames)
    {
        if (!Application.DeveloperMode)
        {
            return;
        }

        // For packs "a" and "b" the table reads "0;9999999;a;2;b;2". With status false it is
        // empty, and packNames is not read. The table is not stored in the record, so it lasts
        // only until the next accepted one or the end of the run.
        string table = status ? "0;9999999;" + string.Join(";", packNames.Select(static n => n + ";2")) : "";
        if (UpdateAdsPackData(table))
        {
            Host.RecheckAdPack();
        }
    }

    /// <summary>Seconds left before the inactivity interstitial (off while <see cref="InactiveAdsTime"/> is not above 0).</summary>
    public float InactiveTimeCount => mInactiveTimeCount;

    /// <summary>
    /// The new-version notice: once the player has reached the hub, a second later, a message that a newer version
    /// is out. Nothing starts it: the game compares no version with the store.
    /// </summary>
    public IEnumerator CRNewVersionPopup()
    {
        yield return new WaitUntil(static () => GameManager.HasVisitMainMenu());
        yield return new WaitSeconds(1f);
        Screens.Push(GlobalInfo.UIPopupMessage, new object?[] { NewVersionTitle, NewVersionText, null });
    }

    private IEnumerator SetSpecialChar()
    {
        // Waiting a frame lets the code that started this routine finish first, so the lists are
        // rebuilt from settled values.
        yield return null;
        Log.Info("GameRemoteConfig", "SetSpecialChar");
        Host.UpdateCharacterType();
    }
}
