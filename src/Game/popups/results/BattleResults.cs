using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Popups.Results;

/// <summary>What the win, story-win, lose and pause popups share: stars, the battle-pass step, the rate rule.</summary>
public static class BattleResults
{
    /// <summary>Stars of the last won battle (0 to 3); the play-end event and the story save read it.</summary>
    public static int MissionStar;

    static BattleResults()
    {
        Singletons.Track(static () => MissionStar = 0);
    }

    /// <summary>One star per survivor, one more above a third of the team's health and another above two thirds; at most 3.</summary>
    public static int Stars(IReadOnlyList<(int Hp, int MaxHp, bool Dead)> team)
    {
        int stars = 0;
        long hp = 0, max = 0;
        foreach (var f in team)
        {
            if (!f.Dead)
            {
                stars++;
            }

            hp += f.Hp;
            max += f.MaxHp;
        }

        if (stars > 0 && max > 0)
        {
            float r = hp / (float)max;
            stars += r >= 0.66f ? 1 : 0;
            stars += r >= 0.33f ? 1 : 0;
        }

        return Math.Min(stars, 3);
    }

    public static void CalculateMissionStar()
    {
        var s = BattleSession.Current;
        var team = new List<(int, int, bool)>();
        if (s != null)
        {
            for (int i = 0; i < s.GetPlayerCharacterListCount(); i++)
            {
                team.Add((s.GetPlayerHP(i), s.GetPlayerMaxHP(i), s.GetPlayerDead(i)));
            }
        }

        MissionStar = Stars(team);
    }

    /// <summary>The battle-pass point of a win and its bar; the group hides while points are not collected.</summary>
    public static void BattlePassStep(Engine.Core.SceneObject? group, Image? fill, Text? text, int stage)
    {
        bool collecting = BattlePassManager.IsCollectingPoints();
        group?.SetActive(collecting);
        if (collecting && BattlePassManager.AddWinPoint(GameData.I.CurrentGameMode, stage))
        {
            UpdateProgressBar(fill, text);
        }
    }

    public static void UpdateProgressBar(Image? fill, Text? text)
    {
        var bp = BattlePassManager.I;
        var tiers = ConfigDataManager.configBattlePass.data;
        if (bp == null || tiers.Length == 0)
        {
            return;
        }

        int lv = Math.Clamp(bp.CurrentLv, 0, tiers.Length - 1);
        int p = bp.CurrentPoint;
        int target = Math.Max(1, tiers[lv].target);
        if (text != null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", p, target, GlobalInfo.IconToken);
        }

        if (fill != null)
        {
            float to = p / (float)target;
            if (p <= 0)
            {
                Tween.Sequence()
                    .Append(Tween.Value(fill.FillAmount, 1f, 0.5f, v => fill.FillAmount = v).SetEase(Ease.InOutExpo))
                    .Append(Tween.Value(0f, to, 0.5f, v => fill.FillAmount = v).SetEase(Ease.InOutExpo))
                    .SetLink(fill.SceneObject);
            }
            else
            {
                Tween.Value(fill.FillAmount, to, 0.5f, v => fill.FillAmount = v).SetEase(Ease.InOutExpo).SetLink(fill.SceneObject);
            }
        }
    }

    /// <summary>The rate popup at the 3rd, 6th and 9th win while not rated; otherwise the free-trial offer.</summary>
    public static void RateRule()
    {
        int wins = GameData.I.GetWinCount();
        if (!GameData.I.RateStatus && wins >= 1 && wins <= 9 && wins % 3 == 0)
        {
            CanvasManager.Push(GlobalInfo.UIPopupRate, null);
        }
        else
        {
            CheckFreeTryPromo();
        }
    }

    /// <summary>Offers the fighter the player just used on a free trial.</summary>
    public static void CheckFreeTryPromo()
    {
        if (!GameRemoteConfig.IsSafeDate())
        {
            return;
        }

        int offer = -1, trial = -1;
        bool locked = false;
        foreach (int id in GameManager.P1FighterID)
        {
            if (GameData.I.IsUnlockedFighter(id))
            {
                continue;
            }

            trial = id;
            var row = ConfigDataManager.configFighter.GetRecord(id);
            if (row == null)
            {
                continue;
            }

            if (row.hasInPack)
            {
                locked = true;
                break;
            }

            if (offer < 0 && row.price_type is CurrencyType.ZENIE or CurrencyType.DIAMOND or CurrencyType.ADS)
            {
                offer = id;
                locked = true;
            }
        }

        Action? followUp = null;
        if (locked && !DailyTaskManager.I.CanFreeTry())
        {
            int shown = trial;
            followUp = () =>
            {
                var popup = CanvasManager.Push(GlobalInfo.UIPopupFighterMessage, new object[] { "", "", null! }) as FighterMessagePopup;
                popup?.SetCharacter(shown, true);
            };
        }

        if (offer >= 0)
        {
            CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, new object?[] { offer, followUp }!);
        }
        else
        {
            followUp?.Invoke();
        }
    }

    /// <summary>A reward type's name as the reasons and ad items write it.</summary>
    public static string ModeReason(string suffix) => GameData.I.CurrentGameMode.ToString().ToLowerInvariant() + suffix;

    public static void LogDebug(string source, string line) => Log.Info(source, line);
}
