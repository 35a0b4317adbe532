using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>
/// Points the core's view of screens at the screen stack and registers the game's screen and template builders, so
/// everything that looks a template up by path (the tutorial's overlay, a pushed screen) finds it from the start.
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
        TemplateCatalog.EnsureRegistered();
    }
}
