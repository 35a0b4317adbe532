/*
 * Writes one JSON object to the caller's writer, holding battle pass, daily task, lucky spin and
 * tournament state. Write opens and closes the outer object and fills the sections in a fixed
 * order, handing the tier lists to WriteTiers and the spin section to WriteLuckySpin. The battle
 * pass and daily task sections are left out when their manager is not found, so a reader must
 * accept their absence. The writer only moves forward, so every start call needs its matching end
 * before the next section begins.
 */
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression.Spin;

namespace Inkclash.Game.Progression;

/// <summary>The "progression" section of --dump-state: the battle pass, today's tasks and the running tournament.</summary>
public static class ProgressionStateDump
{
    /// <summary>
    /// The caller must have the writer where a value may start, for example just after a property
    /// name, because this begins with an unnamed object.
    /// </summary>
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
            WriteTiers(w, "claimedFree", pass.Pass.TierCount, pass.IsNormalRewardClaimed);
            WriteTiers(w, "claimedPremium", pass.Pass.TierCount, pass.IsVipRewardClaimed);
            w.WriteEndObject();
        }

        if (SceneObject.FindFirst<DailyTaskManager>() is { } manager)
        {
            var tasks = manager.Tasks;
            w.WriteStartObject("dailyTasks");
            w.WriteNumber("playedDay", tasks.PlayedDay);
            w.WriteNumber("freeTrialsUsed", tasks.FreeTryUsed);
            w.WriteNumber("giftsClaimed", tasks.Data.DailyRewardClaimedTime);
            w.WriteBoolean("giftDue", manager.HasDailyReward());
            w.WriteNumber("spinsToday", tasks.CasinoSpinPerDay);
            w.WriteStartObject("missions");
            // JSON property names are text, so each mission id is formatted culture-independently
            // and becomes the key of its progress number.
            foreach (var m in tasks.Missions)
            {
                w.WriteNumber(m.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), tasks.GetMissionProgress(m.Id));
            }

            w.WriteEndObject();
            w.WriteStartArray("claimed");
            foreach (var m in tasks.Missions)
            {
                if (tasks.IsMissionClaimed(m.Id))
                {
                    w.WriteNumberValue(m.Id);
                }
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        WriteLuckySpin(w);
        var tournament = TournamentManager.I;
        w.WriteStartObject("tournament");
        w.WriteBoolean("running", tournament.IsInTournament());
        w.WriteNumber("round", tournament.CurrentRound());
        w.WriteBoolean("eliminated", tournament.IsPlayerEliminated);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Asks the claimed test about zero-based indexes but writes one-based tier numbers: with three
    /// tiers of which indexes 0 and 2 are claimed, the array is [1, 3]. No claims, or zero tiers,
    /// gives an empty array.
    /// </summary>
    private static void WriteTiers(Utf8JsonWriter w, string name, int tiers, Func<int, bool> claimed)
    {
        w.WriteStartArray(name);
        for (int i = 0; i < tiers; i++)
        {
            if (claimed(i))
            {
                w.WriteNumberValue(i + 1);
            }
        }

        w.WriteEndArray();
    }

    /// <summary>The lifetime spins, the milestones taken, and what the last spin on the lucky-spin screen paid.</summary>
    private static void WriteLuckySpin(Utf8JsonWriter w)
    {
        var d = GameData.I;
        w.WriteStartObject("luckySpin");
        w.WriteNumber("spins", d.CasinoSpinTime);
        w.WriteNumber("milestonesClaimed", d.CasinoSpecialStepClaim);
        // Rounds up and stops at zero: 0.2 seconds left is written as 1, and a time already past
        // as 0, so 0 appears only once the wait is over.
        w.WriteNumber("freeSpinInSeconds", Math.Max(0, Math.Ceiling((d.NextCasinoTime - Utility.GetCurrentTime()).TotalSeconds)));
        // Both last-spin properties are written only if the casino menu is found and holds at
        // least one reward; otherwise the keys are missing, not empty.
        if (CanvasManager.GetMenu(GlobalInfo.UIMenuCasino, false) is CasinoMenu casino && casino.LastRewards.Count > 0)
        {
            w.WriteString("lastSpin", casino.LastSpin.ToString());
            w.WriteStartArray("lastRewards");
            foreach (var (type, amount) in casino.LastRewards)
            {
                w.WriteStartObject();
                w.WriteString("type", type.ToString());
                w.WriteNumber("amount", amount);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }
}
