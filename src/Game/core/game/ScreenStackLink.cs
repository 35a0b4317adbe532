using Inkclash.Engine.Assets;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// Points the core's view of screens at the screen stack, and fills in stand-in screens for the identifiers the
/// start-up and the reward payout need while their real screens are not built yet (a real builder always wins).
/// </summary>
public static class ScreenStackLink
{
    public static void Connect()
    {
        Screens.Pusher = static (id, p) => CanvasManager.Push(id, (object[]?)(object?)p);
        Screens.Initialiser = static (path, id) => CanvasManager.Init(path, id);
        Screens.Closer = static s => (s as BaseUIMenu)?.Pop();
        Screens.PopupShown = CanvasManager.IsPopupShown;
        Screens.SystemLoading = CanvasManager.ShowSystemLoadingPopup;
        Screens.TopScreen = static () => CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop)?.UIIdentifier;
        GameManager.BannerBand = static show => CanvasManager.SetAdsBannerSize(false, show ? 70 : 0, eUILayer.Popup);
        RegisterStandIns();
    }

    /// <summary>Registers a stand-in for each identifier no screen builder covers.</summary>
    public static void RegisterStandIns()
    {
        TemplateCatalog.EnsureRegistered();
        StandIn(GlobalInfo.UIMenuMain, PlaceholderScreens.BuildMainMenu);
        StandIn(GlobalInfo.UIMenuPreBattle, PlaceholderScreens.BuildPreBattle);
        StandIn(GlobalInfo.UIPopupReward, PlaceholderScreens.BuildRewardPopup);
    }

    private static void StandIn(string identifier, Func<Inkclash.Engine.Core.Transform?, Inkclash.Engine.Core.SceneObject> build)
    {
        string path = GlobalInfo.UIDefaultPath + identifier;
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
