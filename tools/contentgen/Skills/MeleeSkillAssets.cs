using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// Writes the roster's melee skills into the level assets: a super skill on every level of its fighter, an
/// ultimate on the first level, from the table the skill templates are made from.
/// </summary>
public static class MeleeSkillAssets
{
    public static void Apply(FighterSpec f, int level, CharacterInfo info)
    {
        if (MeleeSkillUses.Of(f.Id, MeleeSlot.Super) is { } super)
        {
            info.superMoveData.Projectiles = Records(super);
            info.superMoveData.EndTime = super.EndTime;
        }

        if (level == 0 && MeleeSkillUses.Of(f.Id, MeleeSlot.Ultimate) is { } ultimate)
        {
            var data = info.ultimateMoveData;
            data.projectiles = Records(ultimate);
            data.SkillAnimation = ultimate.StartAnimation;
            data.endTime = ultimate.EndTime;

            // No KI gathers in the hands: the skill itself is the show.
            data.prepareFx = Array.Empty<ParticleEffect>();
        }
    }

    // The state keeps every melee skill object to remove it when it ends.
    private static Projectile[] Records(MeleeUse use) =>
        use.Records.Select(r => new Projectile { prefab = Template.ByPath(r.Path), timeCreate = r.Time, offset = r.Offset, isAutoDestroy = false }).ToArray();
}
