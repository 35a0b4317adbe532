/*
 * Runs LayoutInspector over small screens and compares its report with the one fault expected, or
 * with none. Cases pairs a fixture's name with a piece of the expected message; the theory passes
 * the name to Build, which makes the screen, then runs two frames and inspects whatever is live.
 * The name is the only link between the two, so a new case needs both a row in Cases and a branch
 * in Build with the same text.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;

namespace Inkclash.Engine.Tests.UI;

/// <summary>
/// The layout check's rules on small screens built for the purpose (1920×1080 window, canvas units = pixels): each
/// fixture shows one fault, or one arrangement the check must let pass.
/// </summary>
public sealed class LayoutInspectorTests : UITestBase
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Rectangles in the messages read left,top widthxheight in window pixels with y growing
    /// downwards, while the fixtures place things with y growing upwards. The expected text is a
    /// fragment: entries that stop at "[" leave the figures open.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // fixture, the fault expected (null: the layout holds)
        { "two buttons side by side", null },
        { "two buttons over each other", "Play [710,490 300x100] overlaps Screen/Screen/Later [910,490 300x100]" },
        { "a caption on a card button, drawn after it", null },
        { "a text over the edge of a button", "Next [1110,490 300x100] overlaps Screen/Screen/Hint \"Rewards grow with every mission\"" },
        { "a label running out of its button", "Wide/Label \"A LABEL FAR TOO LONG FOR IT\" [" },
        { "a button cut off by the window's edge", "Edge [1800,490 200x100] leaves the window" },
        { "an opaque panel drawn over a text", "Stat \"1000\" [827,525 66x30] is partly under Screen/Screen/Grid" },
        { "a popup card over a dimmed screen", null },
        { "a caption set straight on a dimmer, over the screen's subtitle", "Screen/Subtitle \"stick-figure fighting\"" },
        { "a sticker on a card's corner, marked as meant", null },
        { "a ribbon allowed off a card's corner, its label running out of the ribbon", "Ribbon/Label \"A LABEL FAR TOO LONG FOR IT\" [" },
        { "a notice badge on a round button's edge", null },
        { "a list scrolled past its mask", null },
        { "a band on a canvas drawn over the screen's (an ad's banner)", "Foot [810,920 300x100] is partly under Ads/Banner [0,1010 1920x70]" },
        { "fine print", "Fine \"Terms apply\" [" },
        { "a list whose last row only shows scrolled to its end", "Row11/Label \"A LABEL FAR TOO LONG FOR IT\" [" },
        { "a screen with its own background over the screen it was opened from", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_reports_the_fault_of_each_fixture(string fixture, string? expected)
    {
        Build(fixture);
        // The frames come before the inspection, so it sees the screen after layout has run.
        Frame(2);
        var problems = LayoutInspector.Inspect().Select(p => p.ToString()).ToList();
        if (expected == null)
        {
            Assert.True(problems.Count == 0, fixture + ":\n" + string.Join("\n", problems));
        }
        else
        {
            // Exactly one problem is allowed, so a fixture also fails when the check reports its
            // fault twice or finds a second one beside it.
            Assert.True(problems.Count == 1 && problems[0].Contains(expected, StringComparison.Ordinal), fixture + ", expected \"" + expected + "\":\n" + string.Join("\n", problems));
        }
    }

    private static void Build(string fixture)
    {
        var screen = UIFactory.FullScreen(UIFactory.Canvas("Screen"), "Screen");
        // Offsets are from the window's centre, (960, 540). Play at x = -100, 300 wide, has its
        // left edge at 960 - 100 - 150 = 710 and its top at 540 - 50 = 490.
        Button At(string name, string label, float x, float y, float w = 300, float h = 100) =>
            UIFactory.Button(screen, name, label, null, Color.White, 30).At(Centre, new Vector2(x, y), new Vector2(w, h));
        switch (fixture)
        {
            case "two buttons side by side":
                // Centres 400 apart and 300 wide leave a gap of 100 between the buttons.
                At("Play", "PLAY", -200, 0);
                At("Later", "LATER", 200, 0);
                break;
            case "two buttons over each other":
                // Centres 200 apart make the buttons share a strip 100 wide, from 910 to 1010.
                // Their labels are empty, so no text joins the collision.
                At("Play", "", -100, 0);
                At("Later", "", 100, 0);
                break;
            case "a caption on a card button, drawn after it":
                At("Card", "", 0, 0, 300, 400);
                // The number lies wholly inside the card, 110 to 190 above the centre where the
                // card reaches 200, and is drawn later, so it reads as the card's caption although
                // it is its sibling.
                UIFactory.Text(screen, "Number", "7", 60).At(Centre, new Vector2(0, 150), new Vector2(100, 80));
                break;
            case "a text over the edge of a button":
                At("Next", "", 300, 0);
                // The text is centred and about 510 wide, so it ends near 1216, past the button's
                // left edge at 1110: it sits half on and half off, unlike a caption.
                UIFactory.Text(screen, "Hint", "Rewards grow with every mission", 30).At(Centre, new Vector2(0, 0), new Vector2(700, 50));
                break;
            case "a label running out of its button":
                // Wrapping is off, so the 27 characters stay on one line of about 445 units in a
                // button 200 wide.
                UIFactory.Text(At("Wide", "", 0, 0, 200, 100), "Label", "A LABEL FAR TOO LONG FOR IT", 30).Fill().Wrap = false;
                break;
            case "a button cut off by the window's edge":
                // Anchor and pivot are both at the right edge, so the offset of 80 puts the
                // button's right side at 2000 in a window 1920 wide, and its left at 1800.
                UIFactory.Button(screen, "Edge", "", null, Color.White).At(new Vector2(1, 0.5f), new Vector2(80, 0), new Vector2(200, 100), new Vector2(1, 0.5f));
                break;
            case "an opaque panel drawn over a text":
                UIFactory.Text(screen, "Stat", "1000", 30).At(Centre, new Vector2(-100, 0), new Vector2(200, 50));
                // The panel starts at x = 860 and the drawn digits run from 827 to 893, so it
                // hides their right half. The check goes by the 66 units the text takes up, not by
                // its box of 200.
                UIFactory.Image(screen, "Grid", Color.White).At(Centre, new Vector2(100, 0), new Vector2(400, 300));
                break;
            case "a popup card over a dimmed screen":
                At("Play", "PLAY", 0, 0);
                // Play is covered by the shade and, entirely, by the opaque card, so the card's
                // own button must not be reported as overlapping it.
                UIFactory.Image(screen, "Shade", new Color(0, 0, 0, 0.6f)).Fill();
                var card = UIFactory.Image(screen, "Card", Color.White).At(Centre, Vector2.Zero, new Vector2(800, 400));
                UIFactory.Button(card, "Ok", "OK", null, Color.White).At(Centre, Vector2.Zero, new Vector2(300, 100));
                break;
            case "a caption set straight on a dimmer, over the screen's subtitle":
                UIFactory.Text(screen, "Subtitle", "stick-figure fighting", 56).At(Centre, new Vector2(0, -20), new Vector2(1200, 80));
                UIFactory.Image(screen, "Dim", new Color(0, 0, 0, 0.75f)).Fill();
                // Unlike the popup above there is no opaque card between: the dimmer lets the
                // subtitle show through, and this text is drawn right across it.
                UIFactory.Text(screen, "Wait", "Loading...", 80).Fill();
                break;
            case "a sticker on a card's corner, marked as meant":
                var offer = UIFactory.Image(screen, "Offer", Color.White).At(Centre, Vector2.Zero, new Vector2(300, 220));
                // The sticker hangs on the card's top-right corner and is shifted 20 units out
                // both ways, which would count as leaving its parent but for the allowance below.
                var sticker = UIFactory.Text(offer, "X2", "x2", 48).At(new Vector2(1, 1), new Vector2(20, 20), new Vector2(100, 60));
                sticker.SceneObject.AddComponent<LayoutIntent>().Allow = LayoutAllowance.LeaveParent;
                break;
            case "a ribbon allowed off a card's corner, its label running out of the ribbon":
                // The ribbon's allowance is its own: what sits on it must still keep to it.
                var plate = UIFactory.Image(screen, "Card", Color.White).At(Centre, Vector2.Zero, new Vector2(300, 220));
                var ribbon = UIFactory.Button(plate, "Ribbon", "", null, Color.White).At(new Vector2(1, 1), new Vector2(40, 20), new Vector2(160, 60));
                ribbon.SceneObject.AddComponent<LayoutIntent>().Allow = LayoutAllowance.LeaveParent;
                UIFactory.Text(ribbon, "Label", "A LABEL FAR TOO LONG FOR IT", 30).Fill().Wrap = false;
                break;
            case "a notice badge on a round button's edge":
                var round = At("Settings", "", 0, 0, 150, 150);
                // An offset of 75 is half the button's 150, so the badge is centred on the corner
                // of the button's box and only a quarter of it lies over that box.
                UIFactory.Image(screen, "Badge", Color.White).At(Centre, new Vector2(75, 75), new Vector2(40, 40));
                _ = round;
                break;
            case "a list scrolled past its mask":
                var view = UIFactory.Image(screen, "View", Color.White).At(Centre, Vector2.Zero, new Vector2(400, 300));
                view.SceneObject.AddComponent<RectMask>();
                // An inactive button in the middle of the view: it must not show up in the report.
                At("Ignored", "", 0, 0, 10, 10).SceneObject.SetActive(false);
                // Item lies wholly below the mask and Half is centred on its lower edge, 150 under
                // the middle of a view 300 tall. Being cut off by a mask is what scrolling does,
                // so neither is a fault.
                UIFactory.Button(view, "Item", "FAR BELOW", null, Color.White).At(Centre, new Vector2(0, -900), new Vector2(300, 100));
                UIFactory.Button(view, "Half", "HALF", null, Color.White).At(Centre, new Vector2(0, -150), new Vector2(300, 100));
                break;
            case "a band on a canvas drawn over the screen's (an ad's banner)":
                UIFactory.Button(screen, "Foot", "", null, Color.White).At(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(300, 100));
                // The canvas order of 100 draws the banner over the screen. Stretched along the
                // bottom and 70 tall, it begins at y = 1010, while Foot reaches down to 1020, so
                // 10 pixels of the button are covered.
                var band = UIFactory.Image(UIFactory.Canvas("Ads", 100), "Banner", Color.White);
                band.RectTransform.AnchorMin = Vector2.Zero;
                band.RectTransform.AnchorMax = new Vector2(1, 0);
                band.RectTransform.Pivot = new Vector2(0.5f, 0);
                band.RectTransform.SizeDelta = new Vector2(0, 70);
                break;
            case "fine print":
                UIFactory.Text(screen, "Fine", "Terms apply", 10).At(Centre, Vector2.Zero, new Vector2(300, 40));
                // The control: size 12 must pass while size 10 above is reported, so the smallest
                // accepted size lies above 10 and no higher than 12.
                UIFactory.Text(screen, "Plain", "Read me", 12).At(Centre, new Vector2(0, 100), new Vector2(300, 40));
                break;
            case "a list whose last row only shows scrolled to its end":
                var list = UIFactory.ScrollView(screen, "List", true, 8f, Color.White);
                for (int i = 0; i < 12; i++)
                {
                    var row = UIFactory.Button(list.Content!, "Row" + i, "", null, Color.White);
                    // Twelve rows of 100 come to at least 1200 units, more than the window's 1080,
                    // so the last row cannot be in view without scrolling; its fault must be found
                    // all the same.
                    row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
                    UIFactory.Text(row, "Label", i == 11 ? "A LABEL FAR TOO LONG FOR IT" : "ROW", 48).Fill().Wrap = false;
                }

                break;
            case "a screen with its own background over the screen it was opened from":
                At("Play", "PLAY", 0, 0);
                var next = UIFactory.FullScreen(UIFactory.Canvas("Next", 1), "Next");
                // The opaque background hides Play completely, so the title over it is no
                // collision; a dimmer here would leave Play showing.
                UIFactory.Image(next, "Background", Color.White).Fill();
                UIFactory.Text(next, "Title", "LUCKY SPIN", 60).At(Centre, Vector2.Zero, new Vector2(600, 100));
                break;
            default:
                // A misspelt name stops the test here. Without the throw it would inspect an empty
                // screen, and a case expecting no fault would pass without testing anything.
                throw new ArgumentException(fixture);
        }
    }
}
