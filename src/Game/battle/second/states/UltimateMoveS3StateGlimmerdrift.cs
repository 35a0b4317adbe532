/*
 * Fires all its shots in a single frame, once the clock passes timeCreate. Until then ExecuteState
 * only keeps the charge window and the clock going. FireRing pays the KI, zeroes the caster's hit
 * counter, places the shots around the body and ends the cut-scene. The state then idles until
 * endTime or a reload message, and the shots carry on without it.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The ring: every shot at once, at equal angles around the aim, five units out from the body. The caster's ring
/// counter starts again when a ring fires, so of one ring at most two shots strike.
/// </summary>
public sealed class UltimateMoveS3StateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : UltimateFrameGlimmerdrift(fighter)
{
    /// <summary>How far from the body the shots appear.</summary>
    public const float RingRadius = 5f;

    public UltimateMoveS3Data stateData = new();

    public bool isSpawnProjectile;

    private bool dataValid = true;

    protected override float KiCost => stateData.kiCost;

    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;

    protected override string AnimationName => stateData.animationName;

    protected override bool DataValid => dataValid;

    protected override bool FreeInTutorial => false;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveS3Data;
        // A count below one bars entry through DataValid, so FireRing never divides by zero.
        dataValid = stateData.numProjectile >= 1;
        if (dataValid)
        {
            SkillTemplatesGlimmerdrift.Prewarm(_parent.effectSpam, stateData.projectile.prefab, SkillTemplatesGlimmerdrift.KiBlast, stateData.numProjectile);
        }
        else
        {
            Log.Error(nameof(UltimateMoveS3StateGlimmerdrift), "a ring needs at least one shot; this fighter's ring is off");
        }
    }

    public override void EnterState()
    {
        base.EnterState();
        isSpawnProjectile = false;
        var aura = stateData.chargeAuraPrefab;
        if (aura.prefab != null)
        {
            Spawn(aura.prefab, aura.offset, atkDirection);
        }
    }

    public override void ExecuteState()
    {
        ChargeWindow();
        if (!isSpawnProjectile && _runStateTime > stateData.projectile.timeCreate)
        {
            FireRing();
        }

        Tick();
    }

    private void FireRing()
    {
        Acts();
        // Raised before any spawning, so the ring is tried once per use even if no shot can be
        // made.
        isSpawnProjectile = true;
        Sound(SoundIndex.FINAL_SKILL_LAUNCH);
        // Cleared before the new shots start, so hits counted for an earlier ring do not use up
        // this one's allowance.
        _parent.S3UltimateHitCounter = 0;
        int n = stateData.numProjectile;
        // Eight shots give steps of 45 degrees, from 0 to 315; the loop stops short of 360, which
        // would double the first shot.
        float step = 360f / n;
        var centre = _parent.CalculatorSpawnPosition(Vector2.Zero);
        for (int i = 0; i < n; i++)
        {
            var dir = SkillPlacement.Rotate(atkDirection, i * step);
            // Unit length puts each shot exactly RingRadius from the centre, whatever the length
            // of atkDirection. A near-zero vector is left alone because normalizing zero yields
            // NaN; its shots then appear at the centre.
            if (dir.LengthSquared() > 1e-12f)
            {
                dir = Vector2.Normalize(dir);
            }

            var template = SkillTemplatesGlimmerdrift.Resolve(stateData.projectile.prefab, SkillTemplatesGlimmerdrift.KiBlast);
            if (template == null)
            {
                // The template is the same for each shot, so if one lacks it the rest would too.
                // The steps after the loop still run.
                break;
            }

            var obj = _parent.effectSpam != null ? _parent.effectSpam.SpawnPrefabGlimmerdrift(template) : SceneObject.Instantiate(template);
            if (obj == null)
            {
                // Only this shot is lost: the others keep their angles and their 1/n share, so the
                // ring's total hit shrinks.
                continue;
            }

            // Placed by hand because the shared Spawn helper takes a local offset from the
            // fighter, not a point on the circle.
            obj.Transform.Position = centre + (dir * RingRadius);
            SkillPlacement.PointRight(obj.Transform, dir);
            var skill = obj.GetComponent<BaseSkillGlimmerdrift>();
            if (skill != null)
            {
                skill.StartSkill(_parent);
                skill.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f / n);
                skill.IsS3Skill = true;
            }
        }

        _parent.Fight.EndSkillCutscene();
        if (_parent.IsNpc)
        {
            _parent.Fight.ShakeShort();
        }
        else
        {
            _parent.Fight.ShakeNormalWithFlash();
        }
    }

    /// <summary>
    /// The message is not examined, so any reload ends the move, null included.
    /// </summary>
    public override void ReloadState(ReloadStateParam? reloadData) => EndOnItsOwn();

    public override void CheckNextState()
    {
        // Unlike the volley, no shot count is needed here, since the whole ring leaves at once.
        if (_runStateTime > stateData.endTime)
        {
            EndOnItsOwn();
        }
    }

    // The ring counter is not reset here: shots still in flight belong to the ring that fired them.
}
