using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.FlyingSkills;

/// <summary>
/// A fighter of each flying family casts its skill at a standing opponent, again and again, with the HUD bound to the
/// sides: once every object the cast spawns has been seen (and pooled), a cycle of casts allocates nothing. The big
/// hits land as normal hits here: a hard hit's fall may start the hit state's own ground-slam routine, which is the
/// hit reaction's, not the skill's.
/// </summary>
public sealed class FlyingSkillAllocationTests : ClassicFightTestBase
{
    public static TheoryData<int, StateID, int> Casters => new()
    {
        { 18, StateID.UltimateSkillStateID, 150 }, // the clashing beam
        { 12, StateID.NormalSkillStateID, 90 }, // the curved bolt
        { 16, StateID.NormalSkillStateID, 90 }, // the homing drill
        { 30, StateID.SuperSkillStateID, 150 }, // the blade star
        { 14, StateID.NormalSkillStateID, 90 }, // the bomb and its burst
        { 30, StateID.NormalSkillStateID, 200 }, // the boomerang
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void Casting_a_flying_skill_over_and_over_allocates_nothing_once_warm(int fighter, StateID slot, int cycle)
    {
        SkillFramework.Install();
        var f = new ClassicFightFixture(-25, 25, GameMode.STORY, playerId: fighter, enemyId: fighter == 17 ? 18 : 17, fight: TestFight);
        f.Enemy.maxHP = f.Enemy.HP = f.Player.maxHP = f.Player.HP = 1_000_000_000;
        f.Left.TotalMaxKi = f.Right.TotalMaxKi = 1000;
        f.Player.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0)!.hitType = HitType.Normal;
        TemplateCatalog.EnsureRegistered();
        var hud = (BattleMenu)CanvasManager.Push(BattleMenu.Identifier, null)!;
        f.Left.SetSide(true, hud);
        f.Right.SetSide(false, hud);
        var state = slot switch
        {
            StateID.UltimateSkillStateID => f.Player.ultimateSkillState!,
            StateID.SuperSkillStateID => f.Player.superSkillState!,
            _ => f.Player.normalSkillState!,
        };
        int casts = 0;
        int hp = 0;
        void Play(int cycles)
        {
            for (int i = 0; i < cycles * cycle; i++)
            {
                if (i % cycle == 0)
                {
                    // Back where it started, the opponent standing before it again.
                    f.Player.ChangeToIdle();
                    f.Enemy.ChangeToIdle();
                    f.Player.Transform.Position = new System.Numerics.Vector2(-25, f.Arena.ground);
                    f.Enemy.Transform.Position = new System.Numerics.Vector2(25, f.Arena.ground);
                    if (f.Player.KI < 1000)
                    {
                        f.Player.KI = 1000;
                    }

                    f.Player.ForceFacingEnemy();
                    f.Player.ChangeState(state);
                    casts++;
                }

                ClassicFightFixture.Step();
            }
        }

        Play(4); // warm up: every pool reaches what a cast needs
        hp = f.Enemy.HP;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Enemy.HP < hp, "the casts did not strike");
        Assert.True(allocated == 0, allocated + " bytes allocated in two casts of fighter " + fighter);
        Assert.Equal(0, Inkclash.Engine.Platform.Log.ErrorCount);
    }
}
