using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Flying;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The flying skills the roster's fighters throw: a KI shot of their own for the fighters 10–16, 19 and 30–34
/// (every level), and a super skill for 30–34. Fighters not named keep what the level assets give them.
/// </summary>
public static class FlyingSkillAssets
{
    private static readonly Vector2 Hands = new(14, 16);

    /// <summary>The normal skill by fighter: template, KI cost, spawn point, and whether the shot comes back.</summary>
    private static readonly Dictionary<int, (string Template, float Cost, Vector2 Offset, bool ReturnBack)> Normal = new()
    {
        [10] = (FlyingSkillTemplates.GroundKi, 18, new Vector2(6, 32), false),
        [11] = (FlyingSkillTemplates.KiDart, 10, Hands, false),
        [12] = (FlyingSkillTemplates.CurveBolt, 15, Hands, false),
        [13] = (FlyingSkillTemplates.KiDrill, 25, Hands, false),
        [14] = (FlyingSkillTemplates.FireBomb, 12, Hands, false),
        [15] = (FlyingSkillTemplates.NormalKi, 10, Hands, false),
        [16] = (FlyingSkillTemplates.Drill, 15, Hands, false),
        [19] = (FlyingSkillTemplates.SpellOrb, 18, new Vector2(10, 22), false),
        [30] = (FlyingSkillTemplates.Boomerang, 25, Hands, true),
        [31] = (FlyingSkillTemplates.ArcBomb, 12, new Vector2(10, 24), false),
        [32] = (FlyingSkillTemplates.KiLance, 12, Hands, false),
        [33] = (FlyingSkillTemplates.MeteorBomb, 18, new Vector2(0, 75), false),
        [34] = (FlyingSkillTemplates.SeekerOrb, 18, new Vector2(10, 22), false),
    };

    /// <summary>The super skill by fighter: its projectiles (template, spawn time, offset) and its length.</summary>
    private static readonly Dictionary<int, ((string Template, float Time, Vector2 Offset)[] Shots, float End)> Super = new()
    {
        // The guard comes last: the state removes only its last skill when it ends, and the guard gives the collider back then.
        [30] = (new[] { (FlyingSkillTemplates.Shuriken, 0.2f, Hands), (FlyingSkillTemplates.GuardUntilDone, 0.25f, Vector2.Zero) }, 1.2f),
        [31] = (new[] { (FlyingSkillTemplates.SwellOrb, 0.15f, new Vector2(12, 18)), (FlyingSkillTemplates.GuardUntilDone, 0.2f, Vector2.Zero) }, 1.2f),
        [32] = (new[] { (FlyingSkillTemplates.TwinBeam, 0.25f, Hands) }, 1.9f),
        [33] = (new[] { (FlyingSkillTemplates.Sigil, 0.05f, new Vector2(0, 16)), (FlyingSkillTemplates.PiercingDrill, 0.3f, Hands) }, 1.2f),
        [34] = (new[] { (FlyingSkillTemplates.PiercingDrill, 0.3f, Hands), (FlyingSkillTemplates.Guard, 0.32f, Vector2.Zero) }, 1.2f),
    };

    public static void Apply(FighterSpec f, int level, CharacterInfo info)
    {
        _ = level;
        if (Normal.TryGetValue(f.Id, out var n))
        {
            var move = info.normalMoveData;
            move.projectile = new Projectile { prefab = Template.ByPath(n.Template), timeCreate = move.projectile.timeCreate, offset = n.Offset, isAutoDestroy = true };
            move.kiCost = n.Cost;
            move.bulletReturnBack = n.ReturnBack;
        }

        if (Super.TryGetValue(f.Id, out var s))
        {
            info.superMoveData = new SuperMoveData
            {
                Projectiles = s.Shots.Select(p => new Projectile { prefab = Template.ByPath(p.Template), timeCreate = p.Time, offset = p.Offset, isAutoDestroy = true }).ToArray(),
                EndTime = s.End,
            };
        }
    }
}
