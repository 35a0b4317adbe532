using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// One entrant of the bracket: its portrait, a lost mark, and its path up the bracket, cut into one segment per
/// match. The path is read from the screen's hierarchy: from <see cref="StartLine"/> up the parents that carry an
/// image, a child named "MatchStatusIcon" closing each segment with that match's node.
/// </summary>
public sealed class TournamentCharacterItem : BaseUIComp
{
    public const string NodeName = "MatchStatusIcon";

    public Image?[] AvatarBackground = Array.Empty<Image?>();
    public Image?[] FighterAvatar = Array.Empty<Image?>();
    public Image?[] LostImage = Array.Empty<Image?>();
    public Image? StartLine;

    /// <summary>The fighter shown; -1 until the screen shows a bracket.</summary>
    public int[] CharacterIds = { -1 };

    /// <summary>Matches this entrant has won.</summary>
    public int WinCount;

    private List<Segment>? mLinkLine;

    /// <summary>The path's segments, built on first use.</summary>
    public IReadOnlyList<Segment> Path => mLinkLine ??= BuildPath(StartLine);

    /// <summary>
    /// The segments of a path from <paramref name="start"/>: each holds the images from one bracket level up to
    /// the node of the next match (the node last); the segment after the last node holds the rest of the walk.
    /// </summary>
    public static List<Segment> BuildPath(Image? start)
    {
        var segments = new List<Segment>();
        var current = new List<Image>();
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var image = t.SceneObject.GetComponent<Image>();
            if (image == null)
            {
                break;
            }

            if (LastNode(t) is { } node)
            {
                current.Add(node);
                segments.Add(new Segment(current, true));
                current = new List<Image>();
            }

            current.Add(image);
        }

        if (current.Count > 0)
        {
            segments.Add(new Segment(current, false));
        }

        return segments;
    }

    /// <summary>Greys an entrant that is out and colours the path it has won, with its last node reached or lost.</summary>
    public void UpdateUI(int currentRound, Sprite?[] nodeSprites, Color winColor)
    {
        bool alive = WinCount == currentRound;
        foreach (var img in FighterAvatar)
        {
            SetGrey(img, !alive);
        }

        foreach (var img in AvatarBackground)
        {
            SetGrey(img, !alive);
        }

        foreach (var img in LostImage)
        {
            img?.SceneObject.SetActive(!alive);
        }

        var path = Path;
        for (int n = 0; n <= WinCount && n < path.Count; n++)
        {
            var segment = path[n];
            int last = segment.Images.Count - 1;
            for (int k = 0; k < segment.Images.Count; k++)
            {
                var img = segment.Images[k];
                if (k == last && segment.EndsWithNode)
                {
                    bool reached = n < WinCount || alive;
                    img.Sprite = SpriteAt(nodeSprites, reached ? 1 : 2) ?? img.Sprite;
                    if (!reached)
                    {
                        img.Color = Color.White;
                    }
                }
                else
                {
                    img.Color = winColor;
                }
            }
        }
    }

    internal static Sprite? SpriteAt(Sprite?[] sprites, int i) => i >= 0 && i < sprites.Length ? sprites[i] : null;

    private static void SetGrey(Image? img, bool grey)
    {
        if (img != null)
        {
            img.Grey = grey;
        }
    }

    private static Image? LastNode(Transform t)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name == NodeName)
            {
                return child.SceneObject.GetComponent<Image>();
            }
        }

        return null;
    }

    /// <summary>One level of an entrant's path; <see cref="EndsWithNode"/> when its last image is a match node.</summary>
    public sealed record Segment(List<Image> Images, bool EndsWithNode);
}
