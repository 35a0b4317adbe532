using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.Area;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>A skill copy handed out again by its pool must play as the copy first built did.</summary>
public sealed class PooledAreaSkillTests : ClassicFightTestBase
{
    private const int CastFrames = 160;

    /// <summary>
    /// Every area skill, thrown from in front of the hands; the globe, which its owner carries on the far side of
    /// where it appeared, from behind, as its fighter throws it.
    /// </summary>
    public static TheoryData<string, float, float> Shots()
    {
        var shots = new TheoryData<string, float, float>();
        foreach (string shot in AreaSkillAllocationTests.Shots)
        {
            (float x, float y) = shot == AreaSkillTemplates.Globe ? (-12f, -14f) : (14f, 15f);
            shots.Add(shot, x, y);
        }

        return shots;
    }

    /// <summary>
    /// The player throws an area skill as its KI shot at an enemy frozen where it stands, twice from the same spot:
    /// the second throw is the first one's copy, parked and handed out again, and it must strike the same records in
    /// the same order and carry its owner along the same path. (Each record's damage names it; hits push nobody.)
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void A_pooled_area_skill_cast_again_strikes_and_moves_as_its_first_cast(string shot, float offsetX, float offsetY)
    {
        SkillFramework.Install();
        var f = new ClassicFightFixture(-20, 0, GameMode.STORY, fight: TestFight);
        f.Enemy.maxHP = f.Enemy.HP = 10_000_000;
        f.Left.TotalMaxKi = 1000;
        f.Enemy.isPause = true;
        var info = f.Player.currentPowerData!;
        foreach (var hit in info.hitDataList)
        {
            (hit.hitType, hit.pushVector, hit.dame) = (HitType.Normal, Vector2.Zero, (int)hit.index + 1);
        }

        var template = Resources.LoadTemplate(shot)!;
        info.normalMoveData.projectile = new Projectile { prefab = template, timeCreate = 0.1f, offset = new Vector2(offsetX, offsetY), isAutoDestroy = true };
        info.normalMoveData.endTime = 1f;
        var pool = f.Player.effectSpam!.PoolOf(template);
        ClassicFightFixture.Step(150); // a fight some seconds old: rockets of a burst that never was dive at once

        (List<HitDataIndexName> Struck, List<Vector2> Path) Cast()
        {
            // Nothing left of the last cast; back to the spot, turned to the enemy again (a dive may have carried the
            // owner past it), and late enough that rockets open a burst of their own rather than join the last one.
            f.Player.ChangeToIdle();
            var left = new List<AreaSkill>();
            SceneObject.FindAll(left);
            left.ForEach(l => TemplatePool.Despawn(l.SceneObject)); // a ball still flying on from the last cast
            f.Player.Transform.Position = new Vector2(-20, f.Arena.ground);
            f.Enemy.Transform.Position = new Vector2(0, f.Arena.ground);
            ClassicFightFixture.Step(50);
            var start = f.Player.Transform.Position;
            f.Player.normalSkillState!.LoadData();
            f.Player.KI = 1000;
            GameRandom.Reseed(7);
            f.Player.ChangeState(f.Player.normalSkillState);
            var struck = new List<HitDataIndexName>();
            var path = new List<Vector2>();
            for (int i = 0; i < CastFrames; i++)
            {
                int hp = f.Enemy.HP;
                ClassicFightFixture.Step();
                if (f.Enemy.HP < hp)
                {
                    struck.Add((HitDataIndexName)(hp - f.Enemy.HP - 1));
                }

                // The owner's steps while the skill drives it: once it is parked the fighter falls as physics has it.
                if (f.Player.currentState == f.Player.normalSkillState && pool.BuiltCount > pool.FreeCount)
                {
                    var moved = f.Player.Transform.Position - start;
                    path.Add(new Vector2(MathF.Round(moved.X, 1), MathF.Round(moved.Y, 1)));
                }
            }

            return (struck, path);
        }

        var first = Cast();
        int reused = pool.ReusedCount;
        var second = Cast();

        Assert.True(pool.ReusedCount > reused, "the second cast was built anew, not handed out again");
        Assert.NotEmpty(first.Struck);
        Assert.Equal(first.Struck, second.Struck);
        CastPaths.AssertAlike(first.Path, second.Path);
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }
}
