using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The running classic fight, as code written before each fight had its own object reached it.</summary>
[Obsolete("A fighter reaches its fight through Fight (a skill through its owner's); this forwards to the running one.", DiagnosticId = "INK0044")]
public static class ClassicBattle
{
    private static ClassicFight? Running => Fight.Running as ClassicFight;

    public static IClassicBattleDirector? Director => Running?.Director;

    public static BattleStatistics Statistics => Running?.Statistics ?? new BattleStatistics();

    public static float GlobalDamageModifier => Running?.GlobalDamageModifier ?? 1f;

    public static bool OnTutorial => Running?.OnTutorial ?? false;

    public static StoryModeMission? CurrentMission => Running?.CurrentMission;
}
