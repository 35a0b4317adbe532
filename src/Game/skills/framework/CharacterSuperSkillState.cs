using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>The dashing strike: no cost, its projectiles on a clock, ended by its time or by a skill's end message.</summary>
public class CharacterSuperSkillState : FighterState
{
    protected float _runStateTime;
    protected SuperMoveData stateData = new();
    protected Vector2 atkDirection;
    protected bool[] isSpawnProjectile = Array.Empty<bool>();
    protected BaseSkill? mSuperSkill;
    private int mSuperSkillUse;

    public CharacterSuperSkillState(BaseCharacter parent)
        : base(parent, StateID.SuperSkillStateID)
    {
    }

    public override void LoadData()
    {
        stateData = parent.currentPowerData?.superMoveData ?? new SuperMoveData();

        // Room for the most shots any level fires, made at the first load: a power-up reuses it instead.
        int most = stateData.Projectiles.Length;
        foreach (var level in parent.levelPowerInfo)
        {
            most = Math.Max(most, level?.superMoveData?.Projectiles.Length ?? 0);
        }

        if (isSpawnProjectile.Length < most)
        {
            isSpawnProjectile = new bool[most];
        }

        Array.Clear(isSpawnProjectile);

        // Built ahead at load, as the normal skill's shot is: a super's first use in a fight builds nothing, nor one
        // cast while the last one's shot (or another skill's copy of the same shot) is still out. A shot the super
        // fires several times (a rain of drops) is out that many times at once.
        foreach (var p in stateData.Projectiles)
        {
            int times = 0;
            foreach (var q in stateData.Projectiles)
            {
                times += q?.prefab?.Path == p?.prefab?.Path ? 1 : 0;
            }

            parent.effectSpam?.AddNewPrefab(p?.prefab, Math.Max(3, times + 1), Math.Max(10, times + 1));
        }
    }

    public override void EnterState()
    {
        StopWalk();
        _runStateTime = 0;
        atkDirection = parent.GetOpDirection();
        parent.PlayAnimation(Anim.GetSuperDash(parent.SkinFamily), false, false);
        parent.RunGhostFx(parent.currentPowerData?.ghostColor ?? Engine.Mathematics.Color.White);
        Array.Clear(isSpawnProjectile);
        parent.SetHigherOrderLayer();
        parent.Fight.CameraFx.Shake(0.7f, 0.3f);
    }

    public override void ExecuteState()
    {
        var list = stateData.Projectiles;
        for (int i = 0; i < list.Length && i < isSpawnProjectile.Length; i++)
        {
            if (!isSpawnProjectile[i] && list[i].timeCreate < _runStateTime)
            {
                isSpawnProjectile[i] = true;
                var obj = SkillStateHelpers.Spawn(parent, list[i].prefab, list[i].offset, atkDirection);
                mSuperSkill = obj?.GetComponent<BaseSkill>();
                mSuperSkillUse = Engine.Assets.TemplatePool.UseOf(obj);
                if (mSuperSkill != null)
                {
                    PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
                    mSuperSkill.StartSkill(parent);
                    mSuperSkill.SetHitDataIndex(HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.SUPER_ATK_2);
                }
            }
        }

        _runStateTime += dt;
    }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.EndTime)
        {
            OnTimeUp();
        }
    }

    protected virtual void OnTimeUp() => Change(parent.idleState);

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is SuperSkillReloadParam { isEndSkill: true })
        {
            Change(parent.idleState);
            OnEndMessage();
        }
    }

    protected virtual void OnEndMessage()
    {
    }

    public override void ExitState()
    {
        parent.StopGhostFx();
        // A pooled skill goes back to its pool, unless it ended itself and serves another shot by now.
        if (mSuperSkill != null && Engine.Assets.TemplatePool.UseOf(mSuperSkill.SceneObject) == mSuperSkillUse)
        {
            Engine.Assets.TemplatePool.Despawn(mSuperSkill.SceneObject);
        }

        mSuperSkill = null;
    }
}
