/*
 * Fires a fixed number of shots on a schedule worked out at entry. ExecuteState compares the clock
 * with the due time of the next shot, and Fire sends it and raises mNumSpawnedProjectile, which
 * serves as both shot index and progress count. The first shot also pays the KI and ends the
 * cut-scene. The move finishes once the time is up and the count is full, or as soon as any reload
 * message arrives.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The volley: shots evenly spaced from the projectile's time to the move's end, all along the aim taken at entry,
/// optionally scattered up and down; each deals its share of the ultimate hit.
/// </summary>
public sealed class UltimateMoveS2StateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : UltimateFrameGlimmerdrift(fighter)
{
    public UltimateMoveS2Data stateData = new();

    public int mNumSpawnedProjectile;

    public float mDeltaTime;

    public SceneObject? auraFx;

    public Func<float, float, float> DrawFloat = GameRandom.Range;

    /// <summary>
    /// False makes CanEnterState refuse the move, which also keeps a count of zero out of the
    /// division in Fire.
    /// </summary>
    private bool dataValid = true;

    protected override float KiCost => stateData.kiCost;

    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;

    protected override string AnimationName => stateData.animationName;

    protected override bool DataValid => dataValid;

    /// <summary>Seconds between shots: a single shot needs none.</summary>
    public static float Spacing(float endTime, float timeCreate, int numProjectile) =>
        numProjectile <= 1 ? 0f : (endTime - timeCreate) / (numProjectile - 1);

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveS2Data;
        dataValid = stateData.numProjectile >= 1;
        if (dataValid)
        {
            SkillTemplatesGlimmerdrift.Prewarm(_parent.effectSpam, stateData.projectile.prefab, SkillTemplatesGlimmerdrift.KiBlast, stateData.numProjectile);
        }
        else
        {
            Log.Error(nameof(UltimateMoveS2StateGlimmerdrift), "a volley needs at least one shot; this fighter's volley is off");
        }
    }

    public override void EnterState()
    {
        // Has to run first: it sets atkDirection, which the aura below is turned along.
        base.EnterState();
        mNumSpawnedProjectile = 0;
        // With timeCreate 1, endTime 2 and five shots the spacing is 0.25, so shots fall due at 1,
        // 1.25, 1.5, 1.75 and 2.
        mDeltaTime = Spacing(stateData.endTime, stateData.projectile.timeCreate, stateData.numProjectile);
        var aura = stateData.chargeAuraPrefab;
        auraFx = aura.prefab != null ? Spawn(aura.prefab, aura.offset, atkDirection) : null;
    }

    public override void ExecuteState()
    {
        ChargeWindow();
        var p = stateData.projectile;
        // At most one shot leaves per frame. After a long frame the late shots follow one by one
        // on the next frames, and none is dropped.
        if (mNumSpawnedProjectile < stateData.numProjectile && _runStateTime > p.timeCreate + (mNumSpawnedProjectile * mDeltaTime))
        {
            Fire(p);
        }

        Tick();
    }

    private void Fire(Projectile p)
    {
        if (mNumSpawnedProjectile == 0)
        {
            Acts();
            _parent.Fight.EndSkillCutscene();
            if (!_parent.IsNpc && GameData.I.GetVibrationStatus())
            {
                Haptics.Play(Haptics.Impact.Light);
            }
        }

        Sound(SoundIndex.FINAL_SKILL_LAUNCH);
        var offset = p.offset;
        if (stateData.randomPos)
        {
            // The draw multiplies the height, so an offset with Y 0 gets no scatter. With Y 2 a
            // player's shot lands between -1 and 2, the computer's between -2 and 4.
            offset.Y *= _parent.IsNpc ? DrawFloat(-1f, 2f) : DrawFloat(-0.5f, 1f);
        }

        var obj = Spawn(SkillTemplatesGlimmerdrift.Resolve(p.prefab, SkillTemplatesGlimmerdrift.KiBlast), offset, atkDirection);
        var skill = obj?.GetComponent<BaseSkillGlimmerdrift>();
        if (skill != null)
        {
            skill.StartSkill(_parent);
            // Five shots carry 0.2 of the hit each, so a full volley adds up to one whole hit.
            skill.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f / stateData.numProjectile);
        }

        _parent.Fight.ShakeShort();
        // Counts the attempt even if nothing was spawned; otherwise CheckNextState would wait for
        // a shot that cannot come.
        mNumSpawnedProjectile++;
    }

    /// <summary>
    /// Any message ends the volley, null included, and shots not yet fired are given up.
    /// </summary>
    public override void ReloadState(ReloadStateParam? reloadData) => EndOnItsOwn();

    public override void CheckNextState()
    {
        // Time alone is not enough: the last shot of several is due at endTime itself and may come
        // later still after slow frames.
        if (_runStateTime > stateData.endTime && mNumSpawnedProjectile >= stateData.numProjectile)
        {
            EndOnItsOwn();
        }
    }

    public override void ExitState()
    {
        Despawn(auraFx);
        auraFx = null;
        base.ExitState();
    }
}
