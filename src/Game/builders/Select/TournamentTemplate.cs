/*
 * Lays out the tournament screen and fills the TournamentMenu's fields with the pieces it has to
 * recolour or switch. Build takes the frame from ScreenFrame, then grows the bracket from the
 * final back to the first round, because each piece is parented to the line it leads into. Locate
 * keeps a dictionary of bracket positions, so nested pieces can be given in one shared coordinate
 * system. The entrants follow, each linked to its first-round line, and Centre adds the cup column
 * last. The private sprite methods draw the node marks and the cup.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Shop;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Select;

/// <summary>
/// The bracket: eight entrants down each side, their lines meeting in three steps towards the cup in the middle.
/// Every line piece is a child of the piece that follows it up the bracket, and each match's node (a child named
/// "MatchStatusIcon") hangs on the piece that leaves that match, so an entrant's path can be read from the
/// hierarchy. A node belongs to one slot of one round, so only the entrant that reached it ever colours it.
/// </summary>
public static class TournamentTemplate
{
    /// <summary>
    /// Positions below are measured from the middle of this block, which Body scales to fit. It
    /// reaches 820 to each side; a portrait centred at 760 and 90 wide ends at 805.
    /// </summary>
    public static readonly Vector2 Design = new(1640, 800);

    private const float Thick = 8f;
    private const float PortraitX = 760f;
    /// <summary>
    /// Distance of a round's match nodes from the middle, indexed by round, 0 being the first. The
    /// values must fall from round to round, as lines run inwards from one to the next.
    /// </summary>
    private static readonly float[] DotX = { 640f, 520f, 400f, 200f };
    /// <summary>
    /// Where the final's two pieces stop, short of the cup, whose picture is 150 wide and so
    /// reaches 75 from the middle.
    /// </summary>
    private const float FinalEnd = 95f;

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuTournament)]
    internal static SceneObject Build(Transform? parent)
    {
        var (menu, root, back) = Menu<TournamentMenu>(GlobalInfo.UIMenuTournament, "TOURNAMENT");
        menu.BackButton = back;
        var body = Body(root, Design);
        // Sprites are picked by index: 0 undecided, 1 reached, 2 lost. Nodes are created with
        // entry 0.
        menu.NodeSprites = new Sprite?[] { NodeUndecided(), NodeReached(), NodeLost() };
        var lines = new List<Image?>();
        var nodes = new List<Image?>();
        var bracket = UIFactory.Element(body, "Bracket").Fill();

        // Built from the cup outwards: a piece's parent must exist before it.
        var place = new Dictionary<Transform, Vector2>();
        // Maps a transform to its centre in bracket units. The bracket has to be entered first,
        // since Locate looks up the parent and a missing key throws.
        place[bracket.Transform] = Vector2.Zero;
        var pieces = new Image[4][];
        for (int r = 3; r >= 0; r--)
        {
            // The slot count halves with each round: with sixteen entrants, rounds 0 to 3 have 16,
            // 8, 4 and 2 slots. The first half of a round's slots lies on the left.
            int slots = TournamentManager.MaxParticipation >> r;
            pieces[r] = new Image[slots];
            for (int s = 0; s < slots; s++)
            {
                float side = s < slots / 2 ? -1 : 1;
                float y = SlotY(r, s);
                float dot = side * DotX[r];
                Transform up;
                float toY;
                if (r == 3)
                {
                    up = bracket.Transform;
                    toY = 0;
                }
                else
                {
                    // Integer division pairs neighbours: slots 4 and 5 of round 0 both lead to
                    // slot 2 of round 1. The parent is the line arriving at that next match, which
                    // the previous pass of the outer loop has already made.
                    up = LineOf(pieces, r + 1, s / 2).Transform;
                    toY = SlotY(r + 1, s / 2);
                }

                // The piece leaving this match: vertical towards the next junction (horizontal for the final).
                Image piece = r == 3
                    ? Segment(up, place, "Piece", new Vector2(dot, 0), new Vector2(side * FinalEnd, 0))
                    : Segment(up, place, "Piece", new Vector2(dot, y), new Vector2(dot, toY));
                lines.Add(piece);
                var node = UIFactory.Image(piece, TournamentCharacterItem.NodeName, Color.White, menu.NodeSprites[0]);
                Locate(node.RectTransform, place, piece.Transform, new Vector2(dot, y), new Vector2(30, 30));
                node.RaycastTarget = false;
                nodes.Add(node);

                // The line arriving at this match, from the previous junction (or the portrait).
                float from = r == 0 ? side * (PortraitX - 45) : side * DotX[r - 1];
                var line = Segment(piece.Transform, place, "Line", new Vector2(from, y), new Vector2(dot, y));
                // The node was added before the line, so the line is moved to the front of the
                // children. LineOf depends on finding it at index 0, and as an earlier sibling it
                // is drawn beneath the node.
                line.Transform.SetAsFirstSibling();
                lines.Add(line);
                pieces[r][s] = piece;
            }
        }

        for (int i = 0; i < TournamentManager.MaxParticipation; i++)
        {
            // Runs after the bracket loop because LineOf needs the round 0 pieces. FighterItems
            // must already have room for every entrant.
            menu.FighterItems[i] = Entrant(bracket, i, LineOf(pieces, 0, i));
        }

        menu.ProgressLine = lines.ToArray();
        menu.MatchStatusIcon = nodes.ToArray();
        Centre(menu, body);
        return menu.SceneObject;
    }

    /// <summary>The line arriving at a match: the piece's first child.</summary>
    private static Image LineOf(Image[][] pieces, int round, int slot) =>
        pieces[round][slot].Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    /// <summary>The height of a slot of a round: eight rows a side, each round's slot between the two it joins.</summary>
    private static float SlotY(int round, int slot)
    {
        // For round 1, slot 1: four slots a side, so k = 1 and rows = 2, giving 315 - 90 * 2.5 =
        // 90. That is midway between round 0 slots 2 and 3, at 135 and 45. The modulo gives both
        // sides the same heights, and the final comes out at 0.
        int perSide = (TournamentManager.MaxParticipation >> round) / 2;
        int k = slot % perSide;
        float rows = 8f / perSide;
        return 315f - (90f * ((k * rows) + ((rows - 1) / 2f)));
    }

    /// <summary>
    /// Draws a straight bar between two bracket points and records its centre for later children.
    /// It handles upright and level bars; the exact comparison of X works because callers pass the
    /// same value for both ends of an upright one.
    /// </summary>
    private static Image Segment(Transform parent, Dictionary<Transform, Vector2> place, string name, Vector2 a, Vector2 b)
    {
        var img = UIFactory.Image(parent.SceneObject.GetComponent<RectTransform>()!, name, Color.White);
        img.RaycastTarget = false;
        // The extra Thick lengthens the bar by 4 at either end, so two bars meeting at a corner
        // fill it squarely. The first slot's piece, from 315 to 270, becomes 53 high.
        Vector2 size = a.X == b.X ? new Vector2(Thick, MathF.Abs(b.Y - a.Y) + Thick) : new Vector2(MathF.Abs(b.X - a.X) + Thick, Thick);
        Locate(img.RectTransform, place, parent, (a + b) / 2f, size);
        return img;
    }

    /// <summary>Places an element by its centre in bracket units, whatever its parent's position.</summary>
    private static void Locate(RectTransform rect, Dictionary<Transform, Vector2> place, Transform parent, Vector2 centre, Vector2 size)
    {
        // Children are placed relative to their parent, so the parent's centre is subtracted. The
        // left final piece is centred at -147.5, so its node at -200 gets an offset of -52.5.
        rect.Place(Center, centre - place[parent], size);
        place[rect.Transform] = centre;
    }

    /// <summary>
    /// Builds one entrant's portrait and wires its item to the line that leaves it. The split at 8
    /// must agree with the side chosen in Build, or portraits and lines would part.
    /// </summary>
    private static TournamentCharacterItem Entrant(RectTransform bracket, int i, Image startLine)
    {
        float side = i < 8 ? -1 : 1;
        var at = new Vector2(side * PortraitX, SlotY(0, i));
        var holder = UIFactory.Element(bracket, "Fighter" + i).At(Center, at, new Vector2(90, 80));
        var item = holder.SceneObject.AddComponent<TournamentCharacterItem>();
        var bg = UIFactory.Panel(holder, "AvatarBackground", Paper).Fill();
        bg.RaycastTarget = false;
        var avatar = UIFactory.Image(bg, "FighterAvatar", Color.White).Fill(4);
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        var lost = UIFactory.Element(holder, "Lost").Fill(8);
        var a = ScreenBuilder.Stroke(lost, "Stroke1", new Vector2(-30, -26), new Vector2(30, 26), 9, Red);
        var b = ScreenBuilder.Stroke(lost, "Stroke2", new Vector2(-30, 26), new Vector2(30, -26), 9, Red);
        a.RaycastTarget = b.RaycastTarget = false;
        item.AvatarBackground = new Image?[] { bg };
        item.FighterAvatar = new Image?[] { avatar };
        item.LostImage = new Image?[] { a, b };
        item.StartLine = startLine;
        // Entrant 0 is the one marked as the player. The label hangs on the bracket, not the
        // holder, and covers 41 to 75 above the portrait's centre, just clear of its top at 40.
        if (i == 0)
        {
            var you = Bold(bracket, "You", "YOU", 26, Red).At(Center, at + new Vector2(0, 58), new Vector2(90, 34));
            you.RaycastTarget = false;
        }

        return item;
    }

    /// <summary>The cup, the champion above it, the round line and the buttons under it, and the battle-pass bar.</summary>
    private static void Centre(TournamentMenu menu, RectTransform body)
    {
        // The column is 340 wide, so it ends at 170 and stays inside the final's nodes at 200.
        var centre = UIFactory.Element(body, "Centre").At(Center, Vector2.Zero, new Vector2(340, 800));
        var champion = UIFactory.Element(centre, "ChampionHolder").At(Center, new Vector2(0, 250), new Vector2(170, 200));
        Bold(champion, "Label", "CHAMPION", 28, Red).At(Top, Vector2.Zero, new Vector2(170, 36), new Vector2(0.5f, 1));
        // Sized for the portrait, which the bracket shows at under half the picture's own size.
        var bgHolder = UIFactory.Element(champion, "BackgroundHolder").At(Bottom, new Vector2(0, 20), new Vector2(100, 110), new Vector2(0.5f, 0));
        var bg = UIFactory.Panel(bgHolder, "ChampionBackground", Paper).Fill();
        var avatar = UIFactory.Image(bg, "ChampionAvatar", Color.White).Fill(6);
        avatar.PreserveAspect = true;
        menu.ChampionBackgroundAvatar = new Image?[] { bg };
        menu.ChampionAvatar = new Image?[] { avatar };
        menu.GoldCup = UIFactory.Image(centre, "GoldCup", Color.White, Cup()).At(Center, new Vector2(0, 60), new Vector2(150, 150));
        menu.GoldCup.PreserveAspect = true;
        menu.StatusText = Bold(centre, "Status", "", 34, Ink).At(Center, new Vector2(0, -70), new Vector2(330, 50));
        menu.StatusText.BestFit = true;
        menu.StatusText.MinSize = 20;
        menu.StatusText.MaxSize = 34;
        // The three buttons share one position and all are left active here, so the menu must show
        // just one; otherwise the later ones cover the earlier.
        menu.NextButton = Button(centre, "NextButton", "FIGHT!", Red, Center, new Vector2(0, -170), new Vector2(300, 110), 52);
        menu.ClaimButton = Button(centre, "ClaimButton", "CLAIM", Green, Center, new Vector2(0, -170), new Vector2(300, 110), 52);
        menu.QuitButton = Button(centre, "QuitButton", "QUIT", InkSoft, Center, new Vector2(0, -170), new Vector2(300, 110), 52);
        var pass = UIFactory.Panel(centre, "BattlePassProgress", Ink.WithAlpha(0.85f)).At(Center, new Vector2(0, -300), new Vector2(320, 70));
        menu.BattlePassProgress = pass.SceneObject;
        menu.BattlePassFillImg = UIFactory.ProgressBar(pass, "Bar", Purple, 0f).BarAt(Bottom, new Vector2(0, 10), new Vector2(280, 12));
        menu.BattlePassProgressText = Bold(pass, "Points", "", 28, Color.White).At(Top, new Vector2(0, -4), new Vector2(280, 40), new Vector2(0.5f, 1));
        menu.BattlePassProgressText.RichText = true;
    }

    /// <summary>
    /// The three node marks share a 64-pixel canvas and an Ink disc of radius 28, so swapping them
    /// never shifts the outline. Shapes paint over earlier ones, which leaves the Ink showing as a
    /// rim.
    /// </summary>
    private static Sprite NodeUndecided() => GeneratedSprites.Get("tournament-node-open", () =>
    {
        var c = new ShapeCanvas(64, 64);
        c.Circle(new Vector2(32, 32), 28, Ink);
        c.Circle(new Vector2(32, 32), 18, Color.White);
        return new Sprite("tournament-node-open", c.ToTexture());
    });

    private static Sprite NodeReached() => GeneratedSprites.Get("tournament-node-won", () =>
    {
        var c = new ShapeCanvas(64, 64);
        c.Circle(new Vector2(32, 32), 28, Ink);
        c.Circle(new Vector2(32, 32), 20, Gold);
        return new Sprite("tournament-node-won", c.ToTexture());
    });

    private static Sprite NodeLost() => GeneratedSprites.Get("tournament-node-lost", () =>
    {
        var c = new ShapeCanvas(64, 64);
        c.Circle(new Vector2(32, 32), 28, Ink);
        c.Circle(new Vector2(32, 32), 22, Red);
        // The cross reaches about 15.6 from the centre, well inside the red disc of 22.
        c.Line(new Vector2(21, 21), new Vector2(43, 43), 7, Color.White);
        c.Line(new Vector2(21, 43), new Vector2(43, 21), 7, Color.White);
        return new Sprite("tournament-node-lost", c.ToTexture());
    });

    /// <summary>
    /// Y grows downwards on this canvas: bowl from 14 to 66, stem from 62, base from 92. Parts
    /// overlap or touch so the cup reads as one shape, and the star comes last or the gold would
    /// cover it.
    /// </summary>
    private static Sprite Cup() => GeneratedSprites.Get("tournament-cup", () =>
    {
        var c = new ShapeCanvas(128, 128);
        var gold = new Color(0.95f, 0.72f, 0.18f);
        c.RoundedBox(new Rect(30, 14, 68, 52), 24, gold);
        c.Ring(new Vector2(28, 40), 16, 7, gold);
        c.Ring(new Vector2(100, 40), 16, 7, gold);
        c.RoundedBox(new Rect(56, 62, 16, 30), 4, gold);
        c.RoundedBox(new Rect(38, 92, 52, 18), 5, gold);
        c.Polygon(ShapeCanvas.StarPoints(new Vector2(64, 38), 14, 6), Color.White);
        return new Sprite("tournament-cup", c.ToTexture());
    });
}
