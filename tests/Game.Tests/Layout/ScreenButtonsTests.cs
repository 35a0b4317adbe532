using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Layout;

/// <summary>
/// Every screen and popup a developer scene opens: each button a player can press does something (shows a screen,
/// a message or a change); a button that cannot act yet is shown disabled instead of answering nothing.
/// </summary>
public sealed class ScreenButtonsTests : GameTestBase
{
    [Fact]
    public void Every_pressable_button_on_every_screen_has_something_to_do()
    {
        DemoScenes.RegisterAll();
        var silent = new List<string>();
        var buttons = new List<Button>();
        foreach (string scene in DeveloperScenes.Names.Where(ScreenLayoutTests.IsScreenScene).Order(StringComparer.Ordinal).ToList())
        {
            InProcessRun.ResetStatics();
            DataFolder.Path = DataDir;
            DemoScenes.RegisterAll();
            Assert.True(DeveloperScenes.Open(scene), "no scene " + scene);
            Step(60);
            SceneObject.FindAll(buttons, false);
            silent.AddRange(buttons.Where(b => b.IsInteractable() && b.OnClick.Count == 0).Select(b => scene + ": " + PathOf(b.SceneObject)));
        }

        Assert.True(silent.Count == 0, "buttons that answer nothing:\n" + string.Join("\n", silent));
    }

    private static string PathOf(SceneObject o) => o.Transform.Parent == null ? o.Name : PathOf(o.Transform.Parent.SceneObject) + "/" + o.Name;
}
