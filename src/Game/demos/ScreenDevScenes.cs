using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Demos;

/// <summary>
/// Developer scenes of the screen stack (--scene NAME): "screen:ID" opens any screen by identifier on an empty
/// stack, "flashscreen" the splash, "loading" the splash under the loading overlay.
/// </summary>
public static class ScreenDevScenes
{
    public static void RegisterAll()
    {
        DeveloperScenes.Register("flashscreen", _ => CanvasManager.Init("UI/", FlashScreen.Identifier));
        DeveloperScenes.Register("loading", _ =>
        {
            CanvasManager.Init("UI/", FlashScreen.Identifier);
            CanvasManager.ShowSystemLoadingPopup(true);
        });
        TemplateCatalog.EnsureRegistered();
        foreach (string path in TemplateCatalog.Paths)
        {
            if (path.StartsWith("UI/", StringComparison.Ordinal))
            {
                string id = path[3..];
                DeveloperScenes.Register("screen:" + id, _ =>
                {
                    // A screen shown on its own starts from the game's tables and a new player's state.
                    ConfigDataManager.I.Init(null);
                    GameData.I.SetData("");
                    if (CanvasManager.Push(id, null) == null)
                    {
                        Log.Error("ScreenDevScenes", "Cannot open " + id);
                    }
                });
            }
        }
    }
}
