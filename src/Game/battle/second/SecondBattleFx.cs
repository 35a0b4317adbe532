using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// The camera effects the skill states ask for. The battle scene binds them to its camera handler; without one
/// (tests, developer scenes) they do nothing.
/// </summary>
public static class SecondBattleFx
{
    public static Action<Transform>? OnStartSkillCutscene { get; set; }

    public static Action? OnEndSkillCutscene { get; set; }

    public static Action? OnShakeNormalWithFlash { get; set; }

    public static Action? OnShakeNormal { get; set; }

    public static Action? OnShakeShort { get; set; }

    public static void StartSkillCutscene(Transform fighter) => OnStartSkillCutscene?.Invoke(fighter);

    public static void EndSkillCutscene() => OnEndSkillCutscene?.Invoke();

    public static void ShakeNormalWithFlash() => OnShakeNormalWithFlash?.Invoke();

    public static void ShakeNormal() => OnShakeNormal?.Invoke();

    public static void ShakeShort() => OnShakeShort?.Invoke();

    public static void Reset()
    {
        OnStartSkillCutscene = null;
        OnEndSkillCutscene = null;
        OnShakeNormalWithFlash = null;
        OnShakeNormal = null;
        OnShakeShort = null;
    }
}

/// <summary>What the skill states hand back to the computer's brain when their move ends.</summary>
public interface ISkillAIGlimmerdrift
{
    void CompleteTask();

    void EndCurrentTask();

    void NormalMoveThinging();

    void StrongAtkThinging();
}

/// <summary>Reaches the brain of a computer fighter from its skill states; nothing for the player's fighter.</summary>
public static class SkillAI
{
    public static ISkillAIGlimmerdrift? Of(FighterControlGlimmerdrift fighter) =>
        (fighter as NpcControlGlimmerdrift)?.aiControl as ISkillAIGlimmerdrift;

    public static void CompleteTask(FighterControlGlimmerdrift fighter) => Of(fighter)?.CompleteTask();
}
