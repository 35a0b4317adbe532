using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.FlyingSkills;

/// <summary>Whole fights between the fighters that throw the flying skills, the computer on both sides, from hand-over to result.</summary>
public sealed class FlyingSkillFightTests : ClassicBattleTestBase
{
    /// <summary>Owners of the flying skills, each paired with the next; Rynn also meets herself, for a clash of two self-played beams.</summary>
    private static readonly (int P1, int P2)[] Pairs =
    {
        (10, 11), (11, 12), (12, 13), (13, 14), (14, 15), (15, 16), (16, 19), (19, 10), (18, 18), (18, 12),
        (30, 31), (31, 32), (32, 33), (33, 34), (34, 30), (30, 14), (32, 16), (33, 19), (31, 11), (34, 18),
    };

    [Fact]
    public void Twenty_seeded_fights_among_the_owners_of_the_flying_skills_end_without_an_error()
    {
        int seed = 100;
        foreach (var (p1, p2) in Pairs)
        {
            GameRandom.Reseed(seed++);
            StartBattle(p1, p2, GameMode.VERSUS, autoplay: true);
            Player.HP = Player.maxHP / 4;
            Enemy.HP = Enemy.maxHP / 4;
            var used = new HashSet<(int, StateID)>();
            int frames = StepUntil(
                () =>
                {
                    UseEachSkill(Player, 0, used);
                    UseEachSkill(Enemy, 1, used);
                    return Hud.PushedResult != null;
                },
                45 * 240);
            Assert.True(frames >= 0, $"fight {p1} v {p2} did not end: {Player.HP} v {Enemy.HP}");
            Assert.True(Log.ErrorCount == 0, $"fight {p1} v {p2} logged errors: {string.Join(" | ", Log.RecentLines.TakeLast(3))}");
            Engine.Scenes.SceneManager.UnloadSceneAsync(Engine.Scenes.SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene)!);
            Core.UI.CanvasManager.PopAllLayer(Core.UI.eUILayer.Popup);
            Core.UI.CanvasManager.PopAllLayer(Core.UI.eUILayer.Menu);
            Tick(2);
        }
    }

    /// <summary>So each fight plays the skills, a fighter standing free is sent once into each skill state it has not entered yet.</summary>
    private static void UseEachSkill(BaseCharacter f, int side, HashSet<(int, StateID)> used)
    {
        used.Add((side, f.stateID));
        if (f.stateID is not (StateID.IdleStateID or StateID.MoveStateID))
        {
            return;
        }

        foreach (var s in new[] { f.normalSkillState, f.superSkillState, f.ultimateSkillState })
        {
            if (s != null && !used.Contains((side, s.ID)))
            {
                f.KI = f.maxKI;
                if (s.CanEnterState())
                {
                    f.ChangeState(s);
                }

                return;
            }
        }
    }
}
