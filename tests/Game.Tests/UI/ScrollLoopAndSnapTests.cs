/*
 * Takes a ScrollLoopAndSnap through six pages with three page objects, by button and by drag, and
 * checks names, position and reported indices. Each test first calls Build, which creates the
 * scroller in code and leaves it on page 0, then acts through UIPath.Click or the injected mouse
 * and lets frames pass with Step. Build also fills scroller and content, which are null until
 * then, and hooks changed to OnChanged.
 */
using System.Numerics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.UI;

public sealed class ScrollLoopAndSnapTests : GameTestBase
{
    /// <summary>
    /// Indices raised by OnChanged, in order. Build's SetPosition runs with the handler attached,
    /// so a test must clear the list before the move it wants to record.
    /// </summary>
    private readonly List<int> changed = new();
    private ScrollLoopAndSnap scroller = null!;
    private RectTransform content = null!;

    [Fact]
    public void Three_page_objects_serve_six_pages_renamed_as_the_player_moves_on()
    {
        Build();
        var seen = new List<string>();
        for (int page = 1; page <= 5; page++)
        {
            changed.Clear();
            Assert.True(UIPath.Click("Canvas/Scroller/Next"));
            Step(5);
            seen.Add(page + ":" + string.Join(",", changed) + " names " + Names());
        }

        // Press 1 leaves the names alone, because 0,1,2 already surround page 1. Press 2 needs
        // 1,2,3, so the object renamed 3 is reported first and then page 2 itself. On press 5 the
        // names already reach the last page, so one index is raised.
        Assert.Equal(
            new[]
            {
                "1:1 names 0,1,2",
                "2:3,2 names 1,2,3",
                "3:4,3 names 2,3,4",
                "4:5,4 names 3,4,5",
                "5:5 names 3,4,5",
            },
            seen);
        Assert.False(scroller.ButtonNext!.SceneObject.ActiveSelf, "no next button on the last page");
        Assert.Equal(new Vector2(-5000, 0), content.AnchoredPosition);
    }

    [Fact]
    public void A_press_on_next_while_the_page_still_moves_does_nothing()
    {
        Build();
        UIPath.Click("Canvas/Scroller/Next");
        // One frame leaves the first move unfinished; waiting for its end would turn the second
        // press into a real move to page 2.
        Step(1);
        UIPath.Click("Canvas/Scroller/Next");
        Step(5);
        Assert.Equal(1, scroller.oldIndex);
    }

    /// <summary>
    /// With pages 1000 wide, -140 falls short of the limit and springs back, -300 goes to page 1,
    /// and 300 would lead before page 0 and so stays there.
    /// </summary>
    [Theory]
    [InlineData(-140f, 0)]
    [InlineData(-300f, 1)]
    [InlineData(300f, 0)]
    public void A_drag_turns_one_page_only_past_150_units_and_stays_within_the_pages(float dragBy, int expectedPage)
    {
        Build();
        var start = new Vector2(960, 540);
        Keyboard.InjectedMousePosition = start;
        Step();
        Keyboard.InjectedMouseDown = true;
        Step();
        for (int i = 1; i <= 6; i++)
        {
            Keyboard.InjectedMousePosition = start + new Vector2(dragBy * i / 6, 0);
            Step();
        }

        Keyboard.InjectedMouseDown = false;
        Step(30);

        Assert.Equal(expectedPage, scroller.oldIndex);
        Assert.Equal(-1000f * expectedPage, content.AnchoredPosition.X, 1);
    }

    private void Build()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var view = UIFactory.Image(canvas, "Scroller", new Color(1, 1, 1, 0.1f)).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        content = UIFactory.Element(view, "Content");
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 600), new Vector2(0, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            UIFactory.Image(content, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White).Sized(1000, 300);
        }

        scroll.Content = content;
        var next = UIFactory.Button(view, "Next", ">");
        var previous = UIFactory.Button(view, "Previous", "<");
        next.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(100, 100));
        previous.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        // Kept inactive until both buttons are assigned, so the scroller is not active without
        // them.
        view.SceneObject.SetActive(false);
        scroller = view.SceneObject.AddComponent<ScrollLoopAndSnap>();
        scroller.ButtonNext = next;
        scroller.ButtonPrevious = previous;
        view.SceneObject.SetActive(true);
        Step();
        scroller.Init(6);
        scroller.OnChanged += changed.Add;
        scroller.SetPosition(0);
        Step();
    }

    private string Names()
    {
        var names = new List<string>();
        // Read in sibling order, so the result shows the objects' order as well as their names.
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            names.Add(content.Transform.GetChild(i).SceneObject.Name);
        }

        return string.Join(",", names);
    }
}
