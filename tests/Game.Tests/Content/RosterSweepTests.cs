using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Tests.Battle;
using Inkclash.Game.Tests.Second;

namespace Inkclash.Game.Tests.Content;

/// <summary>The fighter table's rows, grouped the way the sweeps pair them: each fighter meets the next of its family.</summary>
internal static class RosterSweep
{
    public static List<(int P1, int P2, SkinFromGame Family)> Pairs(Func<ConfigFighterRecord, bool> include)
    {
        ConfigDataManager.I.Init(null);
        var pairs = new List<(int, int, SkinFromGame)>();
        foreach (var family in ConfigDataManager.configFighter.records.Where(include).GroupBy(r => r.skinFromGame))
        {
            var ids = family.Select(r => r.id).ToArray();
            for (int i = 0; i < ids.Length; i++)
            {
                pairs.Add((ids[i], ids[(i + 1) % ids.Length], family.Key));
            }
        }

        return pairs;
    }

    public static string LastLines() => string.Join(" | ", Log.RecentLines.TakeLast(3));

    public static bool AllFighters(ConfigFighterRecord row) => row.price_type != CurrencyType.Invalid;
}

/// <summary>
/// Every classic fighter of the table fights once in its own story chapter (the default chapter for a family with
/// none), the computer on both sides, from the battle scene's start to the result popup. Short fights (a fifth of
/// the HP, full KI) so the KI blasts and ultimates come at once; the fight's whole path of strikes, hit records,
/// effects and sounds runs for each.
/// </summary>
public sealed class ClassicRosterSweepTests : ClassicBattleTestBase
{
    [Fact]
    public void Every_classic_fighter_fights_its_chapter_to_a_result_without_an_error()
    {
        var pairs = RosterSweep.Pairs(r => RosterSweep.AllFighters(r) && r.skinFromGame != SkinFromGame.Glimmerdrift);
        Assert.True(pairs.Count >= 30, "only " + pairs.Count + " classic fighters");
        var played = new Dictionary<int, HashSet<StateID>>();
        int seed = 1;
        foreach (var (p1, p2, family) in pairs)
        {
            // A family with no chapter of its own meets its opponents in random fights of the default chapter.
            int chapter = (int)family < GlobalInfo.LimitChapter ? (int)family : GlobalInfo.indexChapterDefault;
            GameRandom.Reseed(seed++);
            GlobalInfo.I.SetConfigStory(chapter);
            GameManager.CurrentStoryMission = GlobalInfo.I.GetConfigStoryMode().Data[0];
            StartBattle(p1, p2, GameMode.STORY, autoplay: true, chapter: chapter);
            Player.HP = Player.maxHP / 5;
            Enemy.HP = Enemy.maxHP / 5;
            var mine = Seen(played, p1);
            var theirs = Seen(played, p2);
            int frames = StepUntil(
                () =>
                {
                    UseEverySkill(Player, mine);
                    UseEverySkill(Enemy, theirs);
                    return Hud.PushedResult != null;
                },
                45 * 240);
            Assert.True(frames >= 0, $"fighter {p1} v {p2} (chapter {chapter}) did not end: {Player.HP} v {Enemy.HP}");
            Assert.True(Log.ErrorCount == 0, $"fighter {p1} v {p2} (chapter {chapter}) logged {Log.ErrorCount} errors: {RosterSweep.LastLines()}");
            LeaveBattle();
        }

        foreach (var (id, states) in played)
        {
            Assert.True(states.Contains(StateID.AtkComboStateID), $"fighter {id} never struck");
            Assert.True(states.Contains(StateID.NormalSkillStateID), $"fighter {id} never threw its KI blast");
            Assert.True(states.Contains(StateID.UltimateSkillStateID), $"fighter {id} never used its ultimate");
        }
    }

    private static HashSet<StateID> Seen(Dictionary<int, HashSet<StateID>> played, int id)
    {
        if (!played.TryGetValue(id, out var set))
        {
            played[id] = set = new HashSet<StateID>();
        }

        return set;
    }

    /// <summary>
    /// The computer picks its moves by chance; so that each fighter's combo, KI blast and ultimate play at least once,
    /// a fighter standing free (with enough KI) is sent into the first of them it has not used yet.
    /// </summary>
    private static void UseEverySkill(BaseCharacter fighter, HashSet<StateID> seen)
    {
        seen.Add(fighter.stateID);
        if (fighter.stateID is not (StateID.IdleStateID or StateID.MoveStateID))
        {
            return;
        }

        var combo = fighter.atkComboState.Length > 0 ? fighter.atkComboState[0] : null;
        foreach (var skill in new[] { combo, fighter.normalSkillState, fighter.ultimateSkillState })
        {
            if (skill != null && !seen.Contains(skill.ID))
            {
                fighter.KI = fighter.maxKI;
                if (skill.CanEnterState())
                {
                    fighter.ChangeState(skill);
                }

                return;
            }
        }
    }

    /// <summary>Closes the result; a result left on autoplay may already be on its way out, so waits for that leave.</summary>
    private static void LeaveBattle()
    {
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        var scene = SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene);
        if (scene != null && !PausePopup.sIsUnloadScene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }

        Assert.True(StepUntil(static () => SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene) == null && !PausePopup.sIsUnloadScene, 45 * 10) >= 0, "the battle scene did not unload");
        Tick(2);
    }
}

/// <summary>
/// Fighter select offers the whole roster and its fights run in the second rule set, so every fighter of the table,
/// of any family, fights one versus match there, from start to result popup, without an error logged.
/// </summary>
public sealed class SecondRosterSweepTests : SecondBattleTestBase
{
    [Fact]
    public void Every_fighter_fights_a_versus_match_to_a_result_without_an_error()
    {
        var pairs = RosterSweep.Pairs(RosterSweep.AllFighters);
        Assert.True(pairs.Count >= 40, "only " + pairs.Count + " fighters");
        int seed = 1;
        foreach (var (p1, p2, _) in pairs)
        {
            GameRandom.Reseed(seed++);
            StartBattle(p1, p2, GameMode.VERSUS, autoplay: true);
            Player.HP = Player.maxHP / 5;
            Enemy.HP = Enemy.maxHP / 5;
            Player.KI = Player.maxKI;
            Enemy.KI = Enemy.maxKI;
            int frames = StepUntil(static () => Director.IsEnded && CanvasManager.IsPopupShown(), 45 * 150);
            Assert.True(frames >= 0, $"fighter {p1} v {p2} did not end: {Player.HP} v {Enemy.HP}");
            Assert.True(Log.ErrorCount == 0, $"fighter {p1} v {p2} logged {Log.ErrorCount} errors: {RosterSweep.LastLines()}");
            EndBattle();
        }
    }
}
