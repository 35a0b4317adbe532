using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Second;

/// <summary>The running second-rule-set fight's camera effects, as code written before each fight had its own object asked for them.</summary>
[Obsolete("Ask the fighter's Fight (a state through its fighter's); this forwards to the running one.", DiagnosticId = "INK0044")]
public static class SecondBattleFx
{
    private static SecondFight? Running => Fight.Running as SecondFight;

    public static void StartSkillCutscene(Transform fighter) => Running?.StartSkillCutscene(fighter);

    public static void EndSkillCutscene() => Running?.EndSkillCutscene();

    public static void ShakeNormalWithFlash() => Running?.ShakeNormalWithFlash();

    public static void ShakeNormal() => Running?.ShakeNormal();

    public static void ShakeShort() => Running?.ShakeShort();
}
