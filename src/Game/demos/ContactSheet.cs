/*
 * Lays the fighters of the config table out in a grid of frozen poses. Build copies, filters and
 * sorts the records, sizes the camera to the grid, puts a Backdrop behind each row, and then calls
 * Pose four times and adds a Label for each fighter whose infos load. Column count and the layout
 * constants are shared by all of these steps, so Columns must be set before anything is measured.
 * Rows run downwards from y = 0 into negative y.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Demos;

/// <summary>
/// The developer scene "contact-sheet": every fighter of the table, in idle, attack and hit poses and powered up at
/// its highest level, one chapter per pair of rows over that chapter's arena colours, so a look that blends
/// into an arena or into another fighter shows at a glance.
/// </summary>
public static class ContactSheet
{
    public const string SceneName = "contact-sheet";

    /// <summary>Fighters a row: five for the whole roster; three for one chapter, which then fills the screen larger.</summary>
    private static int Columns = 5;
    private const float PoseWidth = 24f;
    /// <summary>
    /// Four poses of 24 and a gap of 6 make a cell 102 wide.
    /// </summary>
    private const float CellWidth = PoseWidth * 4 + 6;
    private const float RowHeight = 48f;

    /// <summary>Row backgrounds per chapter: light paper, night, noon, violet dusk (two shades each).</summary>
    private static readonly (Color Top, Color Bottom)[] Backdrops =
    {
        (new Color(1f, 0.91f, 0.96f), new Color(0.54f, 0.44f, 0.78f)),
        (new Color(0.91f, 0.96f, 1f), new Color(0.35f, 0.63f, 0.9f)),
        (new Color(0.96f, 0.89f, 0.77f), new Color(0.85f, 0.72f, 0.53f)),
        (new Color(0.23f, 0.16f, 0.35f), new Color(0.04f, 0.06f, 0.19f)),
    };

    /// <summary>The whole roster, or with <paramref name="chapter"/> only that chapter's fighters, larger.</summary>
    public static void Build(int chapter = -1)
    {
        Time.TargetFrameRate = 30;
        Columns = chapter >= 0 ? 3 : 5;
        var table = Engine.Assets.Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath);
        // The records are copied into a new list, so the filter and the sort leave the loaded
        // table's own list as it was. Without a table the list is empty, and the scene holds just
        // the camera.
        var rows = new List<ConfigFighterRecord>(table?.records ?? new List<ConfigFighterRecord>());
        // The tens of the id give the chapter: id 27 belongs to chapter 2. With a negative chapter
        // the test fails for every record and all stay.
        rows.RemoveAll(r => chapter >= 0 && r.id / 10 != chapter);
        rows.Sort((a, b) => a.id.CompareTo(b.id));

        // Rounds up, so that a partly filled last row counts: 13 fighters in 5 columns give 17 / 5
        // = 3 rows.
        int rowCount = (rows.Count + Columns - 1) / Columns;
        float width = Columns * CellWidth;
        float height = rowCount * RowHeight;
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        // The size is half the view's height, so the half width is converted for a 16:9 screen and
        // the larger need wins. Five columns are 510 wide and need 143.4, before the margin of 6.
        cam.OrthographicSize = MathF.Max(height / 2f, width / 2f * 9f / 16f) + 6f;
        cam.Transform.Position = new Vector2(width / 2f, -(height / 2f) + 4f);
        cam.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);

        for (int r = 0; r < rowCount; r++)
        {
            // A row takes its colours from its first fighter. The index is in range because
            // rowCount was rounded up from the same list.
            int rowChapter = rows[r * Columns].id / 10;
            var band = new SceneObject("Row" + r).AddComponent<Backdrop>();
            band.Rect = new Rect(-4, -((r + 1) * RowHeight) + 4, width + 8, RowHeight);
            // The clamp gives chapters beyond the last backdrop the last one's colours.
            band.Colors = Backdrops[Math.Clamp(rowChapter, 0, Backdrops.Length - 1)];
            band.SortingOrder = -100;
        }

        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var levels = row.GetLevelData();
            var low = CharacterInfo.Load(levels[0].Trim());
            // The last level supplies the powered-up pose; if it can't be loaded, the first level
            // stands in.
            var high = CharacterInfo.Load(levels[^1].Trim()) ?? low;
            if (low == null || high == null)
            {
                // The position comes from i, so a skipped fighter leaves its cell empty and the
                // others stay in place.
                continue;
            }

            // For row 0 the feet are at y = -38, which is 6 above the lower edge of its band (-44
            // to 4); the label, 39 higher, lands at y = 1, just under the upper edge.
            var origin = new Vector2((i % Columns) * CellWidth + 10f, -((i / Columns) + 1) * RowHeight + 10f);
            bool flying = row.skinFromGame == SkinFromGame.Glimmerdrift;
            int family = (int)row.skinFromGame;
            // Animation names differ by skeleton family: Glimmerdrift has its own set, and
            // families 1 and 4 share names that the rest don't use.
            Pose(low, origin, flying ? AnimationIndex.IDLE_GLIMMERDRIFT : AnimationIndex.GetIdleStringByIndexChapter(family == 1 || family == 4 ? 1 : 2), 0.7f);
            Pose(low, origin + new Vector2(PoseWidth, 0), flying ? "Atk_Strong_1" : AttackName(low), flying ? 0.26f : 0.24f);
            Pose(low, origin + new Vector2(PoseWidth * 2, 0), flying ? AnimationIndex.HIT_NORMAL_0_GLIMMERDRIFT : (family == 1 || family == 4 ? "hit_01" : "basic_anim/hit_01"), 0.08f);
            Pose(high, origin + new Vector2(PoseWidth * 3, 0), flying ? AnimationIndex.CHARGE_GLIMMERDRIFT : "basic_anim/charge", 0.4f);

            var label = new SceneObject("Label" + row.id).AddComponent<Label>();
            label.Text = row.id + " " + row.name + "  " + row.price_type + (levels.Length > 1 ? "  x" + levels.Length : string.Empty);
            label.At = origin + new Vector2(-6, 39);
            // Chapter 3 has the dark backdrop, so its labels are white.
            label.Color = row.id / 10 == 3 ? Color.White : new Color(0.1f, 0.1f, 0.12f);
        }
    }

    /// <summary>
    /// Takes the fourth combo attack, or a fixed name when the info lists three or fewer.
    /// </summary>
    private static string AttackName(CharacterInfo info) =>
        info.ComboAtkAnim.Length > 3 ? info.ComboAtkAnim[3] : "attack_basic/attack_basic_04";

    /// <summary>
    /// Freezes a fighter at one moment of an animation. The track time is set first, then the time
    /// scale goes to zero and UpdatePose applies the pose once. If the skeleton can't be set, an
    /// empty object stays behind.
    /// </summary>
    private static void Pose(CharacterInfo info, Vector2 at, string animation, float time)
    {
        var o = new SceneObject(info.fighterName + " " + animation);
        o.Transform.Position = at;
        var skeleton = o.AddComponent<SkeletonAnimation>();
        if (!skeleton.SetSkeleton("Skeletons/" + info.animatorController))
        {
            return;
        }

        skeleton.SetSkin(info.skinConfigs);
        var entry = skeleton.AnimationState?.SetAnimation(0, animation, false);
        if (entry != null)
        {
            entry.TrackTime = time;
        }

        skeleton.TimeScale = 0f;
        skeleton.UpdatePose();
    }

    /// <summary>A two-colour band behind a row of fighters.</summary>
    private sealed class Backdrop : Drawable
    {
        public Rect Rect;
        public (Color Top, Color Bottom) Colors;

        public override void Draw(in DrawContext context)
        {
            const int bands = 24;
            for (int i = 0; i < bands; i++)
            {
                float t = i / (float)(bands - 1);
                // Blends in 24 strips from Bottom at i = 0 to Top at i = 23. Each strip is 0.3
                // taller than its share, so it overlaps the next and no seam shows.
                context.Rectangle(new Rect(Rect.X, Rect.Y + (Rect.Height * i / bands), Rect.Width, (Rect.Height / bands) + 0.3f), Color.Lerp(Colors.Bottom, Colors.Top, t));
            }
        }
    }

    private sealed class Label : Drawable
    {
        public string Text = string.Empty;
        public Vector2 At;
        public Color Color = Color.White;

        public override void Draw(in DrawContext context) => context.Text(Text, At, 3.6f, Color);
    }
}
