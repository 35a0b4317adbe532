/*
 * Builds one canvas with open, pooled and popup screens, then checks how UIPath finds, clicks and
 * spells out paths in it. Two screens share the name "MainMenu 1", so the assertions show which of
 * them a path reaches.
 */
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

public sealed class UIPathTests : UITestBase
{
    [Fact]
    public void Paths_skip_layers_prefer_open_screens_and_miss_cleanly()
    {
        // Canvas/UI/{Menu,Popup}/screen/…, with a pooled (inactive) copy of the main menu opened earlier.
        var canvas = UIFactory.Canvas("Canvas");
        var ui = UIFactory.FullScreen(canvas, "UI");
        var menu = UIFactory.FullScreen(ui, "Menu");
        var popup = UIFactory.FullScreen(ui, "Popup");
        // The inactive copy is added first and holds its button directly, without a Panel, so
        // taking the first or the shallowest match would return the wrong button.
        var pooled = UIFactory.FullScreen(menu, "MainMenu 1");
        UIFactory.Button(pooled, "PlayButton", "old");
        pooled.SceneObject.SetActive(false);
        var open = UIFactory.FullScreen(menu, "MainMenu 1");
        var panel = UIFactory.Element(open, "Panel");
        var play = UIFactory.Button(panel, "PlayButton", "play");
        var close = UIFactory.Button(popup, "CloseButton", "x");
        var onlyPooled = UIFactory.FullScreen(popup, "RewardPopup");
        UIFactory.Button(onlyPooled, "Claim", "claim");
        onlyPooled.SceneObject.SetActive(false);

        Assert.Same(play.SceneObject, UIPath.Find("UI/MainMenu 1/PlayButton"));
        Assert.Same(play.SceneObject, UIPath.Find("Canvas/UI/Menu/MainMenu 1/Panel/PlayButton"));
        Assert.Same(play.SceneObject, UIPath.Find("MainMenu 1/PlayButton"));
        Assert.Same(close, UIPath.Find<Button>("UI/Popup/CloseButton"));
        Assert.Null(UIPath.Find("UI/MainMenu 1/NoSuchButton"));
        // PlayButton exists under Menu but not under Popup: a path may leave layers out, yet a
        // layer it does name must be an ancestor.
        Assert.Null(UIPath.Find("UI/Popup/PlayButton"));
        Assert.Null(UIPath.Find(""));

        // A screen that is only in its pool is found but cannot be clicked.
        Assert.NotNull(UIPath.Find("UI/RewardPopup/Claim"));
        Assert.False(UIPath.Click("UI/RewardPopup/Claim"));
        Assert.True(UIPath.Click("UI/MainMenu 1/PlayButton"));
        Assert.Equal(1, play.ClickCount);
        // PathOf writes out the layers that the short paths leave out.
        Assert.Equal("Canvas/UI/Menu/MainMenu 1/Panel/PlayButton", UIPath.PathOf(play.SceneObject));
    }
}
