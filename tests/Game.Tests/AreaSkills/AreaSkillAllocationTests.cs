using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.Area;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;
using Xunit;

namespace Inkclash.Game.Tests.AreaSkills;

public sealed class AreaSkillAllocationTests : ClassicFightTestBase
{
    internal static readonly string[] Shots =
    {
        AreaSkillTemplates.Nova, AreaSkillTemplates.NovaSimple, AreaSkillTemplates.LyraNova, AreaSkillTemplates.Ghost,
        AreaSkillTemplates.ShockCircle, AreaSkillTemplates.Star, AreaSkillTemplates.SpikeStar, AreaSkillTemplates.FireDrop,
        AreaSkillTemplates.Rocket, AreaSkillTemplates.WispVeil, AreaSkillTemplates.Thunder, AreaSkillTemplates.Blast,
        AreaSkillTemplates.Flurry, AreaSkillTemplates.Globe, AreaSkillTemplates.PowerCircle,
    };

    /// <summary>
    /// The player throws every area skill in turn as its KI shot at a standing enemy, through the skill state as a
    /// fight does: balls, wisps, stars and their impacts, fire drops and blasts, rockets, bullet lists, bolts, the
    /// globe's dive and the circles come and go. Once each has been seen, a whole round allocates nothing.
    /// </summary>
    [Fact]
    public void Every_area_skill_thrown_again_allocates_nothing_once_warm()
    {
        SkillFramework.Install();
        var f = new ClassicFightFixture(-20, 20, GameMode.STORY, fight: TestFight);
        f.Enemy.maxHP = f.Enemy.HP = f.Player.maxHP = f.Player.HP = 10_000_000;
        f.Left.TotalMaxKi = f.Right.TotalMaxKi = 1000;
        f.Enemy.isPause = true;
        var info = f.Player.currentPowerData!;

        // The enemy takes every hit standing: a knock-down's ground slam is a routine of the fighter's own, which
        // would count here although no skill made it.
        foreach (var hit in info.hitDataList)
        {
            hit.hitType = HitType.Normal;
        }
        var shots = Shots.Select(p => new Projectile { prefab = Resources.LoadTemplate(p), timeCreate = 0.1f, offset = new Vector2(14, 15), isAutoDestroy = true }).ToArray();
        int hits = 0;

        void Round()
        {
            foreach (var shot in shots)
            {
                f.Player.Transform.Position = new Vector2(-20, f.Arena.ground);
                f.Enemy.Transform.Position = new Vector2(20, f.Arena.ground);
                info.normalMoveData.projectile = shot;
                info.normalMoveData.endTime = 1f;
                f.Player.normalSkillState!.LoadData();
                f.Player.KI = 1000;
                f.Player.ChangeState(f.Player.normalSkillState);
                for (int i = 0; i < 110; i++)
                {
                    int hp = f.Enemy.HP;
                    ClassicFightFixture.Step();
                    hits += f.Enemy.HP < hp ? 1 : 0;
                }
            }
        }

        Round();
        Round(); // the pools reach the size a round needs, the balls of the first rounds have flown out
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes allocated in a round of " + shots.Length + " skills with " + hits + " hits");
        Assert.True(hits >= shots.Length, hits + " hits");
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }
}
