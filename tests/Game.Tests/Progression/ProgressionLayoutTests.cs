/*
 * Opens each listed screen at two window shapes, lets it settle, then measures the rectangles of
 * its active buttons and non-empty texts. Both kinds must lie inside the canvas; only buttons are
 * then compared pair by pair for overlap. The helpers decide what is left out: content of scroll
 * lists, and buttons nested in other buttons, recognised by their path below the screen.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression.Spin;

namespace Inkclash.Game.Tests.Progression;

/// <summary>Every progression screen keeps its buttons and texts on screen and apart from each other, from 4:3 to 21:9.</summary>
public sealed class ProgressionLayoutTests : ProgressionScreenTestBase
{
    /// <summary>
    /// Nine screens at two sizes make 18 cases; a new progression screen is covered only once its
    /// identifier is added here.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] ids =
        {
            GlobalInfo.UIMenuBattlePass, GlobalInfo.UIMenuCasino, GlobalInfo.UIPopupDailyTask, GlobalInfo.UIPopupDailyGift,
            GlobalInfo.UIPopupBattlePassAllClaim, GlobalInfo.UIPopupBattlePassActive, GlobalInfo.UIPopupBattlePassBuy,
            GlobalInfo.UIPopUpBattlePassHelp, GlobalInfo.UIPopupCasino10XSpin,
        };
        foreach (string id in ids)
        {
            data.Add(id, 1024, 768);
            data.Add(id, 2560, 1080);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_holds_at_the_window_shape(string identifier, int width, int height)
    {
        // The season is started and given points before the push, so the pass screens open on a
        // running season and not on an empty one.
        Pass.ActivateBP();
        Pass.AddPoint(40);
        Pass.OnFirstShowBattlePass();
        Screen.SetSize(width, height);
        // These popups take their content as push arguments, whose order and types must match what
        // the screen reads; the others open with none.
        object[]? args = identifier switch
        {
            GlobalInfo.UIPopupBattlePassActive or GlobalInfo.UIPopupBattlePassBuy => new object[] { false },
            GlobalInfo.UIPopupCasino10XSpin => new object[] { null!, LuckyWheel.CharacterCasino(24).Take(10).Concat(LuckyWheel.CurrencyCasino().Take(2)).ToArray(), 10, 20 },
            _ => null,
        };
        var screen = CanvasManager.Push(identifier, args);
        Assert.NotNull(screen);
        // Four seconds are 120 steps, time for opening movement to finish; the layout is then
        // updated so the rectangles read below are current.
        Seconds(4f);
        UISystem.UpdateLayout();

        var canvas = CanvasManager.UICanvas.CanvasSize;
        var placed = new List<(string Name, Engine.Mathematics.Rect Rect)>();
        var rects = new List<RectTransform>();
        screen!.SceneObject.GetComponentsInChildren(rects);
        foreach (var rect in rects)
        {
            // List content may lie outside the view until it is scrolled, so it is not measured.
            // The pattern also rejects a missing Text, so an object with neither a button nor
            // written text is skipped.
            if (!rect.SceneObject.ActiveInHierarchy || InScrollList(rect) || (rect.GetComponent<Button>() == null && rect.GetComponent<Text>() is not { Value.Length: > 0 }))
            {
                continue;
            }

            var r = rect.GetCanvasRect();
            // One canvas unit of slack on each side keeps rounding from failing the check.
            Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= canvas.X + 1 && r.Y + r.Height <= canvas.Y + 1, rect.SceneObject.Name + " leaves the " + width + "x" + height + " screen at " + r);
            if (rect.GetComponent<Button>() != null)
            {
                placed.Add((Path(rect, screen.Transform), r));
            }
        }

        // Without this, a screen that built no buttons would pass the overlap loop untested.
        Assert.NotEmpty(placed);

        // No two buttons lie over one another (two layouts of one slot never show at once); a button set on a larger
        // one (the "+" on a currency counter that opens the same store) is part of it.
        for (int i = 0; i < placed.Count; i++)
        {
            for (int j = i + 1; j < placed.Count; j++)
            {
                // The added slash makes "Shop/Plus" a child of "Shop" but keeps "Shop2" apart from
                // it.
                if (placed[j].Name.StartsWith(placed[i].Name + "/", StringComparison.Ordinal) || placed[i].Name.StartsWith(placed[j].Name + "/", StringComparison.Ordinal))
                {
                    continue;
                }

                Assert.False(Overlap(placed[i].Rect, placed[j].Rect), placed[i].Name + " overlaps " + placed[j].Name);
            }
        }
    }

    private static bool InScrollList(RectTransform rect)
    {
        // The walk starts at the parent, so a button that carries a ScrollRect itself is still
        // measured.
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollRect>() != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Rectangles must share more than one unit on both axes. Spans 0 to 100 and 99 to 200 only
    /// touch, since 99 &lt; 99 is false; a start of 98 would overlap.
    /// </summary>
    private static bool Overlap(Engine.Mathematics.Rect a, Engine.Mathematics.Rect b) =>
        a.X < b.X + b.Width - 1 && b.X < a.X + a.Width - 1 && a.Y < b.Y + b.Height - 1 && b.Y < a.Y + a.Height - 1;

    /// <summary>
    /// Climbs from the object and puts each name in front, leaving out the root, so paths compare
    /// within one screen.
    /// </summary>
    private static string Path(RectTransform rect, Transform root)
    {
        var names = new List<string>();
        for (var t = rect.Transform; t != null && t != root; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join("/", names);
    }
}
