using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Classic;

/// <summary>A classic fight: the shared fight with the classic director's own questions and the battle camera.</summary>
public sealed class ClassicFight : Fight<IClassicBattleDirector>
{
    private BattleCamera? camera;

    /// <summary>The battle scene's camera rig (framing, close-ups, overlays), where the scene has one; it films this fight.</summary>
    public BattleCamera? Camera
    {
        get => camera;
        set
        {
            camera = value;
            if (value != null)
            {
                value.Fight = this;
            }
        }
    }

    private BattleCamera? foundView;

    /// <summary>
    /// The rig the skills measure the view by: the scene's camera, else (a test, a developer scene) one found in the
    /// loaded scenes or made bare, whose view is the default framing's.
    /// </summary>
    public BattleCamera View
    {
        get
        {
            if (camera != null)
            {
                return camera;
            }

            if (!EngineObject.IsAlive(foundView))
            {
                foundView = SceneObject.FindFirst<BattleCamera>() ?? new SceneObject("[@" + nameof(BattleCamera) + "]").AddComponent<BattleCamera>();
            }

            return foundView!;
        }
    }

    /// <summary>The story mission being fought, or null outside story mode or without a director.</summary>
    public StoryModeMission? CurrentMission => Director?.CurrentMission;

    public override string? DumpSection() => Director is BattleManager d ? FightStateDump.Section(w => BattleStateDump.Write(w, d)) : null;

    /// <summary>Survival: while enemies are left, the computer's last fighter falling sends the next one in.</summary>
    protected override bool SendsNextEnemy(FightSide side)
    {
        if (side != FightSide.Enemy || GameData.I.CurrentGameMode != GameMode.SURVIVAL || Director == null || Director.CheckEndSurvivalMode())
        {
            return false;
        }

        Director.ShowNewEnemy();
        return true;
    }
}
