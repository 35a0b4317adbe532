using System.Globalization;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Builders;

/// <summary>
/// The roster reads at a glance: every two fighters differ clearly in colour, and every fighter stands out from
/// each arena it fights on. Colours are compared by their CIEDE2000 difference (<see cref="LabColor"/>), on which
/// about 1 is the smallest step seen side by side. Versus draws any arena row for any two fighters of the table and
/// a player fights in any skin the fighter has reached, so every skin is held against every other fighter's skins
/// and against every arena.
/// </summary>
public static class FighterLookRules
{
    /// <summary>
    /// Two looks at least this far apart (<see cref="FighterLook.DistanceTo"/>) read as two fighters. Osk and Brakka,
    /// taken for one another (brown, a blond headband, dark hair), were 14.7 apart; Tavi and Pell (violet against
    /// purple, yellow trim on both), 20.1 apart, were never mixed up.
    /// </summary>
    public const double LookDifference = 20;

    /// <summary>A figure has no outline: closer than this to what is behind it, it fades out; Lyra on the Cloud Steps sky was 5.8.</summary>
    public const double ArenaContrast = 10;

    /// <summary>How far above its feet a fighter's body reaches: a flying fighter at the ceiling still has its body in front of the sky.</summary>
    public const float BodyHeight = 32;

    /// <summary>The sky is sampled this often between the floor and the ceiling.</summary>
    public const float SkyStep = 8;

    /// <summary>Whether a player tells the two fighters apart by colour.</summary>
    public static bool DifferClearly(FighterLook a, FighterLook b) => a.DistanceTo(b) >= LookDifference;

    /// <summary>
    /// Every colour of the arena's art that fills the view behind a fighter's body: the sky at each height from the
    /// floor to a body above the ceiling, and every hill range in that band. The floor lies under the feet and the
    /// clear colour above the sky layer; pillars are narrow posts and clouds small patches a fighter passes, with the
    /// sky or the hills around them, so neither is held against a body.
    /// </summary>
    public static List<(string Where, Color Colour)> Backdrop(ArenaData arena)
    {
        float low = arena.ground, high = arena.sky + BodyHeight;
        var skies = arena.layers.Where(l => l.kind == ArenaShape.ShapeKind.Sky).ToList();
        var colours = new List<(string, Color)>();
        for (float y = low; y <= high; y += SkyStep)
        {
            if (SkyAt(skies, y) is { } sky)
            {
                colours.Add(("sky at height " + y.ToString(CultureInfo.InvariantCulture), sky));
            }
        }

        foreach (var layer in arena.layers)
        {
            if (layer.kind == ArenaShape.ShapeKind.Hills && layer.position.Y + layer.size.Y >= low && layer.position.Y <= high)
            {
                colours.Add(("hills " + layer.name, layer.color.WithAlpha(1)));
            }
        }

        return colours;
    }

    /// <summary>The looks and backdrops of the loaded fighter and arena tables, against the two rules above.</summary>
    public static void Check(List<string> problems)
    {
        var looks = new List<(ConfigFighterRecord Row, string Skin, FighterLook Look)>();
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            foreach (string level in row.GetLevelData())
            {
                var info = CharacterInfo.Load(level.Trim());
                var skeleton = info == null ? null : SkeletonData.Load("Skeletons/" + info.animatorController);
                var skin = info == null ? null : skeleton?.FindSkin(info.skinConfigs);
                var look = skeleton == null || skin == null ? null : FighterLook.Of(skeleton, skin);
                if (look == null)
                {
                    // Missing levels, skeletons and skins are the fighter rules' to report.
                    continue;
                }

                looks.Add((row, info!.skinConfigs, look.Value));
            }
        }

        for (int i = 0; i < looks.Count; i++)
        {
            for (int j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                if (a.Row.id != b.Row.id && !DifferClearly(a.Look, b.Look))
                {
                    problems.Add("Fighters " + Name(a.Row) + " (skin " + a.Skin + ") and " + Name(b.Row) + " (skin " + b.Skin + ") look alike: "
                        + F(a.Look.DistanceTo(b.Look)) + " apart in body, accent and hair, need " + F(LookDifference));
                }
            }
        }

        foreach (var (file, rows) in Arenas())
        {
            var arena = Resources.Load<ArenaData>(file);
            if (arena == null)
            {
                // A missing or unreadable arena is the content rules' to report.
                continue;
            }

            var backdrop = Backdrop(arena).Select(c => (c.Where, Lab: LabColor.From(c.Colour))).ToList();
            foreach (var (row, skin, look) in looks)
            {
                var body = LabColor.From(look.Body);
                var (where, lab) = backdrop.MinBy(c => c.Lab.DeltaE(body));
                double d = lab.DeltaE(body);
                if (d < ArenaContrast)
                {
                    problems.Add("Fighter " + Name(row) + " in skin " + skin + " fades into arena " + rows + " (" + file + "): its body is " + F(d) + " from the " + where
                        + ", needs " + F(ArenaContrast));
                }
            }
        }
    }

    /// <summary>Each arena file the arena table names, with the rows that use it.</summary>
    private static IEnumerable<(string File, string Rows)> Arenas() =>
        ConfigDataManager.configBattleMap.records
            .GroupBy(r => string.Format(CultureInfo.InvariantCulture, GameConfig.MAP_PATH, r.prefab), StringComparer.Ordinal)
            .Select(g => (g.Key, string.Join(", ", g.Select(r => r.id + " " + r.name))));

    private static Color? SkyAt(List<ArenaLayerData> skies, float y)
    {
        foreach (var sky in skies)
        {
            float t = (y - sky.position.Y) / sky.size.Y;
            if (t >= 0 && t <= 1)
            {
                return Color.Lerp(sky.color, sky.color2, t).WithAlpha(1);
            }
        }

        return null;
    }

    private static string Name(ConfigFighterRecord row) => row.id + " " + row.name;

    private static string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
