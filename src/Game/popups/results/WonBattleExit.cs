using System.Collections;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Popups.Results;

/// <summary>The part of leaving a won battle that the win and story-win popups share.</summary>
public static class WonBattleExit
{
    /// <summary>Claims the one exit from the battle; false when another exit already runs.</summary>
    public static bool TryBegin()
    {
        if (PausePopup.sIsUnloadScene)
        {
            return false;
        }

        PausePopup.sIsUnloadScene = true;
        GameTracking.TrackWinMode();
        GameData.I.ResetCurrentBooster();
        return true;
    }

    /// <summary>Unloads the battle scene, makes the main scene active and closes the result popup and the Menu layer.</summary>
    public static IEnumerator CRUnload(string resultPopup)
    {
        var unload = BattleSession.UnloadBattleScene();
        if (unload != null)
        {
            yield return unload;
        }

        PreBattleMenu.DeleteCache();
        BattleSession.ActivateMainScene();
        CanvasManager.Pop(resultPopup);
        CanvasManager.PopAllLayer(eUILayer.Menu);
    }
}
