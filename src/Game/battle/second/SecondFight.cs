using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// A fight of the second rule set: the shared fight with the second director's own questions and the scene's camera
/// handler, which plays the skill cut-scenes and shakes the moves ask for while a director runs the fight.
/// </summary>
public sealed class SecondFight : Fight<ISecondBattleDirector>
{
    /// <summary>The scene's camera handler (set by the scene builder).</summary>
    public CameraFxHandle? Camera { get; set; }

    public bool IsTraining => GameData.I.CurrentGameMode == GameMode.TRAINING;

    /// <summary>The camera handler while it exists.</summary>
    public CameraFxHandle? LiveCamera => Camera != null && !Camera.IsDestroyed ? Camera : null;

    // The skill states' camera effects play only in a directed fight, as the director is what shows them.
    public void StartSkillCutscene(Transform fighter) => Directed()?.StartSkillCutscene(fighter);

    public void EndSkillCutscene() => Directed()?.EndSkillCutscene();

    public void ShakeNormalWithFlash() => Directed()?.ShakeNormalWithFlash();

    public void ShakeNormal() => Directed()?.ShakeNormal();

    public void ShakeShort() => Directed()?.ShakeShort();

    /// <summary>The classic shake the player's hit reactions use, through the director.</summary>
    public void ShakeBattleCamera(float amount, float duration) => Director?.ShakeBattleCamera(amount, duration);

    public override string? DumpSection() => Director is BattleManager_Glimmerdrift d ? FightStateDump.Section(w => SecondBattleStateDump.Write(w, d)) : null;

    private CameraFxHandle? Directed() => Director != null ? LiveCamera : null;
}
