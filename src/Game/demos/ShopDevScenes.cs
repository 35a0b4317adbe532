using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Menus.Shop;

namespace Inkclash.Game.Demos;

/// <summary>
/// Developer scenes of the fight launch, tournament and shop screens that need a state first (--scene NAME):
/// "screen:PreBattle" hands fighter 18 over for a story fight of the default chapter, against a drawn opponent, and
/// loads that fight;
/// "screen:TournamentMenu" shows a bracket one match in, "tournament:knocked-out" one the player lost in the
/// second round, "tournament:champion" one the player won; "screen:Popup/SuggestCharacterPopup 1" with three locked fighters; the
/// pack screens open on the shipped pack catalogue, the pack offer on the first pack of the pack list.
/// </summary>
public static class ShopDevScenes
{
    public static void RegisterAll()
    {
        DeveloperScenes.Register("screen:" + GlobalInfo.UIMenuTournament, _ => Tournament(true));
        DeveloperScenes.Register("tournament:knocked-out", _ => Tournament(true, false));
        DeveloperScenes.Register("tournament:champion", _ => Tournament(true, true, true, true));
        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupSuggestCharacter, _ =>
        {
            // Three fighters the new player lacks, one per route kind.
            Prepare();
            var rows = ConfigDataManager.configFighter.records.Where(r => !GameData.I.IsUnlockedFighter(r.id))
                .GroupBy(r => r.price_type).Select(g => g.First()).Take(3).Cast<object>().ToArray();
            CanvasManager.Push(GlobalInfo.UIPopupSuggestCharacter, rows);
        });
        foreach (string id in Screens)
        {
            string screen = id;
            DeveloperScenes.Register("screen:" + screen, _ => Open(screen));
        }

        DeveloperScenes.Register("screen:" + GlobalInfo.UIPopupPackOffer, _ => Open(GlobalInfo.UIPopupPackOffer, GlobalInfo.I.PackList.FirstOrDefault() ?? ""));
        DeveloperScenes.Register("screen:" + GlobalInfo.UIMenuPreBattle, _ =>
        {
            Prepare();
            Battle.Classic.ClassicBattleScene.Register();
            Battle.Second.SecondBattleScene.Register();
            GameData.I.CurrentGameMode = GameMode.STORY;
            GameManager.indexChapter = GlobalInfo.indexChapterDefault;
            GameManager.P1FighterID = new[] { GlobalInfo.DefaultCharacter0 };
            GameManager.P2FighterID = new[] { -1 };
            Push(GlobalInfo.UIMenuPreBattle, null);
        });
    }

    /// <summary>The screens that show packs, opened on the shipped pack catalogue.</summary>
    private static readonly string[] Screens =
    {
        GlobalInfo.UIMenuShop, GlobalInfo.UIMenuIAPStore, GlobalInfo.UIPopupGoldPack, GlobalInfo.UIPopupDiamondPack,
        GlobalInfo.UIPopupGoldIAP, GlobalInfo.UIPopupDiamondIAP, GlobalInfo.UIPopupSpecialPack,
    };

    private static void Open(string id, params object[] initParams)
    {
        Prepare();
        Push(id, initParams.Length == 0 ? null : initParams);
    }

    private static void Push(string id, object[]? initParams)
    {
        if (CanvasManager.Push(id, initParams) == null)
        {
            Log.Error("ShopDevScenes", "Cannot open " + id);
        }
    }

    private static void Prepare()
    {
        ConfigDataManager.I.Init(null);
        GameData.I.SetData("");
        GameServices.Packs = PackCatalogue.Load();
    }

    /// <summary>A new player in a new tournament with fighter 18, after the given match results.</summary>
    private static void Tournament(params bool[] results)
    {
        Prepare();
        GameRandom.Reseed(7);
        TournamentManager.I.SetData("");
        TournamentManager.I.EnterTournament(new[] { GlobalInfo.DefaultCharacter0 });
        foreach (bool win in results)
        {
            TournamentManager.I.OnMatchResult(win);
        }

        if (CanvasManager.Push(GlobalInfo.UIMenuTournament, null) == null)
        {
            Log.Error("ShopDevScenes", "Cannot open " + GlobalInfo.UIMenuTournament);
        }
    }
}
