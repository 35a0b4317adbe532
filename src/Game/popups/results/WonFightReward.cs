using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Popups.Results;

/// <summary>
/// Pays a won fight's reward in the frame of the win, as the win itself is counted then: the result popup's claim
/// only shows it (and its ad adds the doubling). A road quit or killed while the popup waits used to keep the win and
/// lose the coins.
/// </summary>
public sealed class WonFightReward : IFightResults
{
    public void Won() => GameData.I.WonReward = Earn();

    /// <summary>What the popup of the fight just won shows: the reward the win paid, or (a popup shown without one) paid now.</summary>
    public static WonReward? Take()
    {
        var won = GameData.I.WonReward ?? Earn();
        GameData.I.WonReward = null;
        return won;
    }

    /// <summary>
    /// The reward of the fight just won, paid now: a story mission's (its progress and stars saved with it; a
    /// fighter that comes only through the ad is not paid), the mode's at its difficulty, survival's by enemies
    /// beaten. Null for a tournament match: the bracket pays its champion.
    /// </summary>
    public static WonReward? Earn()
    {
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.TOURNAMENT)
        {
            return null;
        }

        string reason = BattleResults.ModeReason("_normal");
        if (mode == GameMode.STORY)
        {
            // The reward first: it depends on whether the mission was cleared before, which saving the progress changes.
            var r = WinStoryPopup.MissionRewardNow();
            int amount = r?.CurrentAmount ?? 0;
            bool paid = r != null && (r.Type != RewardType.CHARACTER || WinStoryPopup.MissionIdNow < WinStoryPopup.AdOnlyFighterMission);
            BattleResults.CalculateMissionStar();
            WinStoryPopup.SaveStoryMode();

            // Paying writes the save at once: the progress and stars above go in the same write.
            if (paid)
            {
                GameData.I.PayReward(r!.Type, amount, reason, GlobalInfo.UIPopupWinStory);
            }

            return new WonReward(r?.Type, amount, paid);
        }

        var reward = WinPopup.ModeReward(mode) ?? new RewardData(RewardType.ZENIE, 0);
        int due = mode == GameMode.SURVIVAL ? WinPopup.GetZenieReward_Survival() : reward.CurrentAmount;

        // The remote "no thanks" layout offers the reward only through its ad (its skip pays nothing): nothing is
        // earned before a claim there, but what that popup claims by itself (a fighter, an empty reward).
        bool earned = !WinPopup.UseNewLayout || WinPopup.ClaimsByItself(reward.Type, due);
        if (earned)
        {
            GameData.I.PayReward(reward.Type, due, reason, GlobalInfo.UIPopupWin);
        }

        return new WonReward(reward.Type, due, earned);
    }
}
