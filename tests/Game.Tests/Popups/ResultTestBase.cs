/*
 * Gives the result tests a running battle to end: Fight goes through the real fighter select
 * screen and leaves the battle scene loaded, ready for a result popup to be pushed.
 */
using Inkclash.Engine.Scenes;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Tests.Menus;
using Inkclash.Game.Tests.Select;

namespace Inkclash.Game.Tests.Popups;

/// <summary>A fight launched from fighter select into a tiny battle scene, ended the way the HUD ends it.</summary>
public abstract class ResultTestBase : MenuTestBase
{
    protected static int MenuScreens => CanvasManager.OpenScreens(eUILayer.Menu).Count;

    protected static void Fight(GameMode mode, int chapterForStory = 0)
    {
        // Both battle scenes are registered before the launch, since the mode decides which index
        // gets loaded.
        FakeBattle.Register(1);
        FakeBattle.Register(2);
        ScreenStackLink.Connect();
        StartAt(GlobalInfo.UIMenuMain);
        GameData.I.CurrentGameMode = mode;
        GameData.I.StartBattle();
        CanvasManager.Push(GlobalInfo.UIMenuChooseFighter, null);
        Step(2);
        Click("UI/ChooseFighter/FightButton");
        if (mode == GameMode.STORY)
        {
            // Set after the click and before the frames in which the battle loads.
            GameManager.indexChapter = chapterForStory;
        }

        Step(45);
        Assert.NotNull(FakeBattle.Running);
        Assert.NotNull(SceneManager.GetByBuildIndex(BattleSession.GetIndexScene()));
    }
}
