using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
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
    public static TheoryData<int, int> Casters() => new()
    {
        { 10, 1 }, { 20, 0 }, { 20, 1 }, { 22, 0 }, { 22, 1 }, { 30, 0 }, { 30, 1 }, { 36, 0 }, { 37, 0 }, { 37, 1 }, { 38, 0 }, { 39, 0 }, { 39, 1 },
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void The_ultimate_plays_to_its_end_hits_and_releases_the_opponent(int fighter, int level)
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
        Assert.True(hits > 0, $"{fighter}/{level}: no hit landed");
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
