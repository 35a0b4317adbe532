using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>
/// Every data-described ultimate of the roster cast in a classic fight against an opponent that only stands (the
/// training rule set gives the computer no thoughts): it plays to its end, lands hits, and leaves nobody frozen.
/// </summary>
public sealed class UltimateEngineFightTests : ClassicBattleTestBase
{
    public static TheoryData<int, int, int> Casters() => new()
    {
        // fighter, level, frames in which it lands at least one hit (what the design means to land on a standing fighter)
        { 10, 1, 4 }, { 20, 0, 3 }, { 20, 1, 2 }, { 22, 0, 5 }, { 22, 1, 5 }, { 30, 0, 4 }, { 30, 1, 3 }, { 36, 0, 2 }, { 37, 0, 2 },
        { 37, 1, 4 }, { 38, 0, 3 }, { 39, 0, 6 }, { 39, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void The_ultimate_plays_to_its_end_hits_and_releases_the_opponent(int fighter, int level, int minHits)
    {
        StartBattle(fighter, 17, GameMode.TRAINING, chapter: 3);
        for (int i = 0; i < level; i++)
        {
            Assert.True(Player.PowerUpLevel());
        }

        Player.Transform.Position = new Vector2(-30, Player.Transform.Position.Y);
        Enemy.Transform.Position = new Vector2(25, Enemy.Transform.Position.Y);
        Tick(2);
        int hits = 0;
        int lastHp = Enemy.HP;
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.ultimateSkillState!);
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
        int frames = StepUntil(() =>
        {
            if (Enemy.HP != lastHp)
            {
                hits++;
                lastHp = Enemy.HP;
            }

            return Player.stateID != StateID.UltimateSkillStateID;
        }, (int)(8f / Dt));
        Assert.True(frames >= 0, $"{fighter}/{level}: the ultimate never ended");
        Tick(90);
        Assert.True(hits >= minHits, $"{fighter}/{level}: {hits} hits");
        Assert.False(Enemy.isPause, $"{fighter}/{level}: the opponent stays frozen");
        Assert.Equal(1f, UltimateControlSkill.SkeletonOf(Enemy)!.TimeScale);
        Assert.Equal(0, Live<UltimateControlSkill>());
        Assert.True(StepUntil(() => Live<UltimateSkillBulletMove>() == 0, (int)(8f / Dt)) >= 0, $"{fighter}/{level}: a bullet lives on");
        Assert.Equal(0, Log.ErrorCount);
    }

    private static int Live<T>()
        where T : Component
    {
        var list = new List<T>();
        SceneObject.FindAll(list);
        return list.Count(c => c.SceneObject.ActiveInHierarchy);
    }
}
