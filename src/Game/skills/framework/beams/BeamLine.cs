using System.Numerics;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Skills.Framework.Beams;

/// <summary>The beams' line test: a box 2000 long and the beam's height ahead of its start, looking for a fighter's hurt box.</summary>
public static class BeamLine
{
    public const float Length = 2000f;

    /// <summary>True as soon as a result that is neither the beam, a KI ball nor a beam is a fighter's hurt box.</summary>
    public static bool FighterAhead(BaseSkill beam, Vector2 start, Vector2 axis, float height, int mask, List<RaycastHit2D> results)
    {
        float angle = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
        SkillContact.Box(start + (axis * (Length * 0.5f)), new Vector2(Length, height), angle, mask, results);
        foreach (var hit in results)
        {
            if (SkillContact.IsSelf(hit, beam.Transform))
            {
                continue;
            }

            string tag = hit.Collider!.SceneObject.Tag;
            if (tag == SkillContact.KiBlastTag || tag == SkillContact.KiBeamTag)
            {
                continue;
            }

            if (SkillContact.HurtBoxOwner(hit) != null)
            {
                return true;
            }
        }

        return false;
    }
}
