using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Beams;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>The two beams: three pieces each (start, middle, end) and a look drawn over them.</summary>
public static class BeamTemplates
{
    /// <summary>The clashing beam: a rolling wave.</summary>
    public static SceneObject Radiant(Transform? parent)
    {
        var o = FlyingLooks.Root("RadiantBeam", parent, SkillContact.KiBeamTag);
        var box = FlyingLooks.HitboxBox(o, new Vector2(1f, 8f));
        _ = box;
        var beam = o.AddComponent<Radiant>();
        beam.height = 8f;
        beam.moveSpeed = 140f;
        beam.startPoint = Piece(o, "Start", 8f, null);
        beam.midPoint = Piece(o, "Mid", 2f, null);
        beam.endPoint = Piece(o, "End", 10f, null);
        var look = o.AddComponent<BeamLook>();
        look.Thickness = 9f;
        look.Style = BeamStyle.Wave;
        look.SortingLayer = BattleEffectTemplates.EffectLayer;
        look.SortingOrder = FlyingLooks.Order;
        return o;
    }

    /// <summary>The later beam: a twisted ray whose pieces carry colliders.</summary>
    public static SceneObject Twin(Transform? parent)
    {
        var o = FlyingLooks.Root("TwinBeam", parent, SkillContact.KiBeamTag);
        FlyingLooks.HitboxBox(o, new Vector2(1f, 7f));
        var beam = o.AddComponent<RadiantNew>();
        beam.height = 7f;
        beam.moveSpeed = 170f;
        beam.ColliderOffset = new Vector2(1f, 0f);
        beam.startPoint = Piece(o, "Start", 6f, new Vector2(6f, 6f));
        beam.midPoint = Piece(o, "Mid", 2f, new Vector2(2f, 6f));
        beam.endPoint = Piece(o, "End", 6f, new Vector2(6f, 6f));
        var look = o.AddComponent<BeamLook>();
        look.Thickness = 7f;
        look.Style = BeamStyle.Helix;
        look.PulseSpeed = 110f;
        look.SortingLayer = BattleEffectTemplates.EffectLayer;
        look.SortingOrder = FlyingLooks.Order;
        return o;
    }

    /// <summary>A piece: a sprite that gives its width (drawn by the beam's look, so it stays clear), and a collider when asked.</summary>
    private static Transform Piece(SceneObject beam, string name, float width, Vector2? collider)
    {
        var p = new SceneObject(name, beam) { Tag = SkillContact.KiBeamTag, Layer = beam.Layer };
        var s = p.AddComponent<SpriteRenderer>();
        s.Shape = SpriteShape.Circle;
        s.Size = new Vector2(width, width);
        s.Color = Color.White.WithAlpha(0f);
        if (collider is { } size)
        {
            FlyingLooks.HitboxBox(p, size);
        }

        return p.Transform;
    }
}
