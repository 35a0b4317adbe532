/*
 * Overwrites parts of a fighter's CharacterInfo from two tables keyed by fighter id. Apply looks
 * the id up in each table on its own, so a fighter may get a new normal shot, new super
 * projectiles, both or neither. It edits the move data already in place rather than creating it,
 * so that data must be filled in before the call.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;
using T = Inkclash.Game.Builders.Skills.Area.AreaSkillTemplates;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// Which fighters throw the area skills: the KI-shot slot of fighters 20–29 and 35–39 and the super skill of 35–39.
/// A shot that covers an area or takes the fighter along costs more KI, and its state lasts as long as the fighter
/// is busy with it; the super skill costs nothing, so its lists stay short.
/// </summary>
public static class AreaSkillAssets
{
    private static readonly Dictionary<int, Shot> Normal = new()
    {
        [20] = new(T.Ghost, 30),
        [21] = new(T.Nova, 40),
        [22] = new(T.Star, 35),
        [23] = new(T.Blast, 30, Offset: new Vector2(26, 14), At: 0.18f),
        [24] = new(T.Flurry, 40, Offset: new Vector2(32, 15), End: 0.6f),
        [25] = new(T.NovaSimple, 50),
        [26] = new(T.Rocket, 15),
        [27] = new(T.ShockCircle, 45, Offset: new Vector2(0, 15), At: 0.15f, End: 0.8f),
        [28] = new(T.FireDrop, 30, Offset: new Vector2(0, 110)),
        [29] = new(T.SpikeStar, 45),
        [35] = new(T.Thunder, 55, Offset: new Vector2(0, 15), At: 0.05f, End: 1f),
        [36] = new(T.Globe, 55, Offset: new Vector2(-12, -14), At: 0.05f, End: 1.2f),
        [37] = new(T.LyraNova, 45),
        [38] = new(T.PowerCircle, 45, Offset: new Vector2(0, 15), At: 0.05f, End: 0.85f),
        [39] = new(T.WispVeil, 60, Offset: new Vector2(0, 15), At: 0.05f, End: 0.9f),
    };

    /// <summary>
    /// Each tuple is one projectile: template, spawn time and offset.
    /// </summary>
    private static readonly Dictionary<int, (string Template, float At, Vector2 Offset)[]> Super = new()
    {
        [35] = Series(T.FireRain, new Vector2(0, 110), 0.05f, 0.125f, 5),
        [36] = new[] { (T.Star, 0.1f, new Vector2(10, 30)), (T.Star, 0.3f, new Vector2(6, 40)), (T.Star, 0.5f, new Vector2(12, 22)) },
        [37] = new[] { (T.Blast, 0.1f, new Vector2(20, 14)), (T.Blast, 0.25f, new Vector2(34, 14)), (T.Blast, 0.4f, new Vector2(48, 14)) },
        [38] = new[] { (T.Flurry, 0.1f, new Vector2(20, 15)) },
        [39] = new[] { (T.ShockCircle, 0.1f, new Vector2(0, 15)) },
    };

    public static void Apply(FighterSpec f, int level, CharacterInfo info)
    {
        if (Normal.TryGetValue(f.Id, out var shot))
        {
            var n = info.normalMoveData;
            // Without an offset in the table, the new projectile takes over the old one's; the old
            // one is still readable here because the right side is evaluated before the
            // assignment.
            n.projectile = new Projectile { prefab = Template.ByPath(shot.Template), timeCreate = shot.At, offset = shot.Offset ?? n.projectile.offset, isAutoDestroy = true };
            n.kiCost = shot.Ki;
            n.endTime = shot.End;
        }

        if (Super.TryGetValue(f.Id, out var list))
        {
            // Only the projectile list is replaced; the rest of the super move, such as its end
            // time, stays as it was.
            info.superMoveData.Projectiles = list.Select(p => new Projectile { prefab = Template.ByPath(p.Template), timeCreate = p.At, offset = p.Offset, isAutoDestroy = true }).ToArray();
        }
    }

    /// <summary>
    /// Spreads equal projectiles evenly in time: first 0.05, step 0.125 and count 5 give 0.05,
    /// 0.175, 0.3, 0.425 and 0.55.
    /// </summary>
    private static (string, float, Vector2)[] Series(string template, Vector2 offset, float first, float step, int count) =>
        Enumerable.Range(0, count).Select(i => (template, first + (i * step), offset)).ToArray();

    /// <summary>
    /// Entries that leave out the times spawn at 0.22 and end at 0.5. A null Offset means "keep the
    /// present one", which differs from a zero offset.
    /// </summary>
    private sealed record Shot(string Template, float Ki, Vector2? Offset = null, float At = 0.22f, float End = 0.5f);
}
