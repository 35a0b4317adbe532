using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Effects;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// Plugs the skill states into the fighters and registers the KI ball templates. A fighter steered by an
/// <see cref="AIControl"/> gets the computer's variants, which hand control back to the AI.
/// </summary>
public static class SkillFramework
{
    public const string KiBlastTemplate = "Skills/KiBlast";
    public const string UltimateKiBallTemplate = "Skills/UltimateKiBall";

    static SkillFramework()
    {
        // A fresh world (tests) starts with the fighters' stand-in skill states again.
        Core.Framework.Singletons.Track(static () => SkillStates.Installed = null);
    }

    public static void Install()
    {
        SkillStates.Installed = FighterSkillStates.Instance;
        if (!Resources.HasTemplate(KiBlastTemplate))
        {
            Resources.RegisterTemplate(KiBlastTemplate, _ => BuildKiBlast());
        }

        if (!Resources.HasTemplate(UltimateKiBallTemplate))
        {
            Resources.RegisterTemplate(UltimateKiBallTemplate, _ => BuildUltimateBall());
        }

        Builders.Skills.Area.AreaSkillTemplates.RegisterAll();
        Builders.Skills.Flying.FlyingSkillTemplates.RegisterAll();
    }

    private static SceneObject BuildKiBlast()
    {
        var o = Ball("KiBlast", 3.5f, new Color(0.55f, 0.85f, 1f, 1f));
        o.AddComponent<KiBlast>();
        return o;
    }

    private static SceneObject BuildUltimateBall()
    {
        var o = Ball("UltimateKiBall", 9f, new Color(1f, 0.85f, 0.35f, 1f));
        var ball = o.AddComponent<UltimateKiBlast>();
        ball.moveSpeed = 260f;
        ball.useHitHard = true;
        return o;
    }

    private static SceneObject Ball(string name, float radius, Color core)
    {
        var o = new SceneObject(name) { Tag = KiBall.KiBlastTag, Layer = Layers.NameToLayer("SKILL") };

        // The fighter's effect spawner enlarges what it spawns twenty times; built at a twentieth, the ball
        // flies at the size given here (at full size it spanned the arena and struck the moment it left the hand).
        o.Transform.LocalScale = new System.Numerics.Vector2(1f / FighterEffectSpam.EffectScale);
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        var glow = new SceneObject("Glow", o).AddComponent<SpriteRenderer>();
        glow.Shape = SpriteShape.Circle;
        glow.Size = new System.Numerics.Vector2(radius * 3.2f, radius * 3.2f);
        glow.Color = new Color(core.R, core.G, core.B, 0.35f);
        glow.SortingOrder = 400;
        var body = new SceneObject("Core", o).AddComponent<SpriteRenderer>();
        body.Shape = SpriteShape.Circle;
        body.Size = new System.Numerics.Vector2(radius * 2f, radius * 2f);
        body.Color = core;
        body.SortingOrder = 401;
        return o;
    }
}
