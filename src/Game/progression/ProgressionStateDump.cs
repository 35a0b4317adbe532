using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Game.Menus.Select;

namespace Inkclash.Game.Progression;

/// <summary>The "progression" section of --dump-state: the battle pass, today's tasks and the running tournament.</summary>
public static class ProgressionStateDump
{
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        if (BattlePassManager.I is { } pass)
        {
            w.WriteStartObject("battlePass");
            w.WriteString("state", pass.BPState.ToString());
            w.WriteNumber("level", pass.CurrentLv);
            w.WriteNumber("points", pass.CurrentPoint);
            w.WriteBoolean("premium", pass.IsVipActivated());
            w.WriteEndObject();
        }

        if (SceneObject.FindFirst<DailyTaskManager>() is { } manager)
        {
            var tasks = manager.Tasks;
            w.WriteStartObject("dailyTasks");
            w.WriteNumber("playedDay", tasks.PlayedDay);
            w.WriteNumber("freeTrialsUsed", tasks.FreeTryUsed);
            w.WriteNumber("giftsClaimed", tasks.Data.DailyRewardClaimedTime);
            w.WriteStartObject("missions");
            foreach (var m in tasks.Missions)
            {
                w.WriteNumber(m.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), tasks.GetMissionProgress(m.Id));
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        var tournament = TournamentManager.I;
        w.WriteStartObject("tournament");
        w.WriteBoolean("running", tournament.IsInTournament());
        w.WriteNumber("round", tournament.CurrentRound());
        w.WriteBoolean("eliminated", tournament.IsPlayerEliminated);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
