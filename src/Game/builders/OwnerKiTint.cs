using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Builders;

/// <summary>
/// Colours an effect in its fighter's KI colour of the power level it has now: the fighter it hangs under, or the
/// owner of the skill on the same object. Each part keeps its own opacity; particles take the colour as they start.
/// A reused copy is coloured again as it starts (its parts have their template's colours back by then).
/// </summary>
public sealed class OwnerKiTint : Component, IReusable
{
    private readonly List<SpriteRenderer> sprites = new(4);
    private readonly List<ParticleEmitter> particles = new(4);

    /// <summary>The colour given, once a fighter was found (for tests and for effects that want to follow it).</summary>
    public Color? Applied { get; private set; }

    public void SaveBuiltState()
    {
    }

    public void RestoreBuiltState() => Applied = null;

    protected override void OnStart()
    {
        var fighter = GetComponentInParent<BaseCharacter>() ?? GetComponent<BaseSkill>()?.owner;
        var info = fighter?.currentPowerData;
        if (info == null)
        {
            return;
        }

        var ki = info.kiColor;
        sprites.Clear();
        SceneObject.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var s in sprites)
        {
            s.Color = ki.WithAlpha(s.Color.A);
        }

        particles.Clear();
        SceneObject.GetComponentsInChildren(particles, includeInactive: true);
        foreach (var p in particles)
        {
            p.StartColor = Color.Lerp(ki, info.kiColor2, 0.35f).WithAlpha(p.StartColor.A);
        }

        Applied = ki;
    }
}
