using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>Tints a combo hit effect with the colour the fighter's hit resolution hands over.</summary>
public sealed class ChangeColorOnHitCombo : BaseSkill, Engine.Core.IReusable
{
    private readonly List<ParticleEmitter> found = new();

    // Made with the copy, as the fight loads: a copy's first combo hit mid-fight would otherwise allocate it.
    private readonly Action<ComboAttackHitCheckColor> boundTint;

    public ChangeColorOnHitCombo() => boundTint = CheckParticleSystem;

    /// <summary>The particle systems to tint; empty means every one in the effect.</summary>
    public List<ParticleEmitter> Particle = new();

    public Color LastColor { get; private set; } = Color.White;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        owner_.CheckOwnerEvent.eventCheckColorHitCombo = boundTint;
    }

    public void CheckParticleSystem(ComboAttackHitCheckColor record)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        LastColor = record.hitColor;
        var targets = Particle;
        if (targets.Count == 0)
        {
            found.Clear();
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
            targets = found;
        }

        for (int i = 0; i < targets.Count; i++)
        {
            targets[i].StartColor = record.hitColor;
        }
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        // The emitters are looked up at each hit; the list gets its room now, as the copy is built.
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        found.Clear();
    }

    /// <summary>Leaves the last owner's hub; the particles' colours go back with the emitters themselves.</summary>
    public void RestoreBuiltState()
    {
        Unbind();
        RestoreSkillBuiltState();
        LastColor = Color.White;
    }

    protected override void OnDestroy() => Unbind();

    /// <summary>A parked copy leaves the hub as a destroyed one would.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Engine.Assets.TemplatePool.IsParked(SceneObject))
        {
            Unbind();
        }
    }

    private void Unbind()
    {
        if (owner != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.eventCheckColorHitCombo, boundTint);
        }
    }
}
