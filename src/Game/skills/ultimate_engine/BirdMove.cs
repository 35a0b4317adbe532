using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The bobbing part of an ultimate bullet. It adopts its bullet's bobbing record by reference and draws fresh values
/// into it, so every bullet sharing the record bobs with the newest draw; the sine runs on real time since start-up,
/// so bullets of equal speed bob in phase whatever their age.
/// </summary>
public sealed partial class BirdMove : SkillVariable, Engine.Core.IReusable
{
    private Action<UltimateCheckMoveModeBird>? boundValue;
    private Action<UltimateCheckNameAnim>? boundName;
    private UltimateCheckMoveModeBird builtRecord = new();

    public BirdMove()
    {
        // The handlers a flight binds are made with the bird, as the fight loads, not at its first flight.
        boundValue = UpdateValueState;
        boundName = UpdateNameAnim;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        if (CheckStateManager.CheckBasicState.isStartRun)
        {
            boundValue ??= UpdateValueState;
            boundName ??= UpdateNameAnim;
            owner_.CheckOwnerEvent.eventSetValueBirdMove = boundValue;
            owner_.CheckOwnerEvent.eventUpdateNameAnim = boundName;
            CheckStateManager.CheckBasicState.isStartRun = false;
        }

        CheckStateManager.CheckMove.isMove = false;
    }

    public void UpdateValueState(UltimateCheckMoveModeBird record)
    {
        CheckStateManager.CheckMoveModeBird = record;
        record.amplitude = GameRandom.Range(record.MinMaxAmplitude.X, record.MinMaxAmplitude.Y);
        record.verticalSpeed = GameRandom.Range(record.MinMaxVerticalSpeed.X, record.MinMaxVerticalSpeed.Y);
        CheckStateManager.CheckMove.isMove = true;
    }

    /// <summary>A hit asked for an animation: the part restarts its own first animation (the argument is not used).</summary>
    public void UpdateNameAnim(UltimateCheckNameAnim record)
    {
        _ = record;
        if (ControlStates.Length > 0 && cacheAnimPhaseIndex < CheckStateManager.CheckNameAnims.Length)
        {
            RestartFirstAnimation(CheckStateManager.CheckNameAnims[cacheAnimPhaseIndex]);
        }
    }

    /// <summary>The bobbing height for a record at a real time.</summary>
    public static float BobY(UltimateCheckMoveModeBird record, float realTime) =>
        record.OriginPosY + (MathF.Sin(realTime * record.verticalSpeed) * record.amplitude);

    protected override void OnUpdate()
    {
        if (!CheckStateManager.CheckMove.isMove)
        {
            return;
        }

        var local = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector2(local.X, BobY(CheckStateManager.CheckMoveModeBird, Time.UnscaledTime));
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        builtRecord = CheckStateManager.CheckMoveModeBird;
    }

    /// <summary>A reused bird bobs by its own record again until its next bullet hands it one.</summary>
    public void RestoreBuiltState()
    {
        Unbind();
        RestoreSkillBuiltState();
        CheckStateManager.CheckMoveModeBird = builtRecord;
        CheckStateManager.CheckMove.isMove = false;
        CheckStateManager.CheckBasicState.isStartRun = true;
        cacheAnimPhaseIndex = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Engine.Assets.TemplatePool.IsParked(SceneObject))
        {
            Unbind();
        }
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (owner == null)
        {
            return;
        }

        if (boundValue != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.eventSetValueBirdMove, boundValue);
        }

        if (boundName != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref owner.CheckOwnerEvent.eventUpdateNameAnim, boundName);
        }
    }

    partial void RestartFirstAnimation(UltimateCheckNameAnim entry);
}
