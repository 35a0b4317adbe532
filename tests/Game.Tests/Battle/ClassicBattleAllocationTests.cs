using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The battle scene as a fight runs it: director, battle camera, HUD and both fighters.</summary>
public sealed class ClassicBattleAllocationTests : ClassicBattleTestBase
{
    private const int Cycle = 800;

    /// <summary>Two fighters whose every skill comes from a pool once warm.</summary>
    private const int PlayerFighter = 16, ComputerFighter = 12;

    /// <summary>
    /// A training fight in the battle scene (the computer thinks nothing, so the test decides what it does): the
    /// player's fighter, steered by a script, walks in, runs its combo into a charge and its super, throws its KI shot
    /// and casts its ultimate; the computer's fighter answers with its own shot, super and ultimate. The camera frames
    /// them, shakes and zooms, the HUD's bars and hit counts follow. Once every part of a round has been seen, whole
    /// rounds allocate nothing.
    /// </summary>
    [Fact]
    public void A_warm_classic_battle_with_its_camera_hud_and_every_skill_slot_cast_allocates_nothing()
    {
        StartBattle(PlayerFighter, ComputerFighter, mode: GameMode.TRAINING);
        var script = new ScriptedController();
        Player.inputCtr = script;
        var camera = Director.battleCamera!;
        var slots = new HashSet<(bool Player, StateID Slot)>();
        var cast = new bool[5];
        int hits = 0;
        Player.Fight.Events.HitCounted += _ => hits++;
        var cameraAt = camera.Transform.Position;
        bool cameraMoved = false;
        int shakes = 0;
        Player.Fight.CameraFx.ShakeAsked += (_, _) => shakes++;

        void Play(int rounds)
        {
            for (int i = 0; i < rounds * Cycle; i++)
            {
                int t = i % Cycle;
                if (t == 0)
                {
                    Player.Transform.Position = new Vector2(-30, Player.Transform.Position.Y);
                    Enemy.Transform.Position = new Vector2(30, Enemy.Transform.Position.Y);
                    Array.Clear(cast);
                }

                if (t == 40)
                {
                    Player.KI = Player.maxKI;
                }

                // Walk in; the combo's fourth blow with the charge held goes into the charge, the next blow is the super.
                script.HoldMoveX = t < 40 ? 1 : 0;
                script.HoldCharge = t is >= 60 and < 140;
                if (t is >= 40 and < 140 && t % 4 == 0)
                {
                    script.PressAttack();
                }

                Casts(Player, t, 200, 0, () => script.PressKi());
                Casts(Enemy, t, 250, 1, () => Enemy.ChangeState(Enemy.normalSkillState!));
                Casts(Enemy, t, 320, 2, () => Enemy.ChangeState(Enemy.superSkillState!));
                Casts(Player, t, 440, 3, () => script.PressUltimate());
                Casts(Enemy, t, 560, 4, () => Enemy.ChangeState(Enemy.ultimateSkillState!));
                Tick();
                cameraMoved |= camera.Transform.Position != cameraAt;
                cameraAt = camera.Transform.Position;
                slots.Add((true, Player.stateID));
                slots.Add((false, Enemy.stateID));
            }
        }

        // A skill of a round is cast once, at the first moment from its time on that its fighter stands idle.
        void Casts(BaseCharacter fighter, int t, int from, int skill, Action start)
        {
            if (t >= from && !cast[skill] && fighter.stateID == StateID.IdleStateID)
            {
                cast[skill] = true;
                fighter.KI = fighter.maxKI;
                start();
            }
        }

        Play(2); // every effect, pool, tween and HUD animation of a round, and the rounds' lists at their size
        (hits, shakes, cameraMoved) = (0, 0, false);
        slots.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes allocated in " + (2 * Cycle) + " frames of a whole battle with " + hits + " hits");
        foreach (bool player in new[] { true, false })
        {
            foreach (var slot in new[] { StateID.NormalSkillStateID, StateID.SuperSkillStateID, StateID.UltimateSkillStateID })
            {
                Assert.True(slots.Contains((player, slot)), (player ? "the player's fighter" : "the computer's fighter") + " never entered " + slot);
            }
        }

        Assert.True(hits >= 20, hits + " hits");
        Assert.True(shakes > 0 && cameraMoved, "the battle camera never moved or shook");
        Assert.True(Hud.IsActiveAndEnabled, "the HUD is not up");
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }
}
