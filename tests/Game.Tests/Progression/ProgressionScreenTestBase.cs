using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The hub open over a new player with the progression owners loaded; rewards pay through the real reward popup.</summary>
public abstract class ProgressionScreenTestBase : MenuTestBase
{
    protected ProgressionScreenTestBase()
    {
        ScreenStackLink.Connect();
        DailyTaskManager.I.SetData("");
        DailyTaskManager.I.OnAllDataLoaded();
        Pass = BattlePassManager.Create();
        Pass.SetData("");
        Pass.OnAllDataLoaded();
        StartAt();
    }

    protected BattlePassManager Pass { get; }

    protected static DailyTaskManager Tasks => DailyTaskManager.I;

    /// <summary>Runs the world for a number of game seconds.</summary>
    protected static void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 30f));

    /// <summary>The open reward popup's type and amount, then closes it (crediting coins and diamonds).</summary>
    protected static (RewardType Type, int Amount) TakeReward()
    {
        var popup = Assert.IsAssignableFrom<Inkclash.Game.Popups.RewardPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
        var shown = (popup.ShownType, popup.ShownAmount);
        Click("UI/RewardPopup/OkButton");
        return shown;
    }

    protected static bool Shown(string identifier) => CanvasManager.IsSpecificUIShown(identifier) != null;

    protected static bool Visible(string path) => UIPath.IsReady(path);
}
