/*
 * Traces one ultimate frame by frame to the test output for reading by eye; it asserts nothing, so
 * only an exception fails it. StartBattle sets up the fight, the player is levelled, placed and
 * given full KI, and ChangeState starts the ultimate; the loop then writes a line and ticks, 700
 * times, before the recent log is printed.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Tests.Battle;
using Xunit.Abstractions;

namespace Inkclash.Game.Tests.UltimateEngine;

public sealed class ScratchTests : ClassicBattleTestBase
{
    private readonly ITestOutputHelper output;

    public ScratchTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(20, 1)]
    public void Scratch(int fighter, int level)
    {
        // Keeps log lines off the console; the recent ones are written out after the loop instead.
        Log.EchoToConsole = false;
        StartBattle(fighter, 17, GameMode.TRAINING, chapter: 3);
        for (int i = 0; i < level; i++) Player.PowerUpLevel();
        Player.Transform.Position = new Vector2(-70, Player.Transform.Position.Y);
        Enemy.Transform.Position = new Vector2(80, Enemy.Transform.Position.Y);
        Tick(2);
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.ultimateSkillState!);
        for (int f = 0; f < 700; f++)
        {
            // Searched anew in each frame, because casters and bullets come and go during the
            // ultimate; the first active caster is the one reported.
            var list = new List<UltimateControlSkill>();
            SceneObject.FindAll(list);
            var c = list.FirstOrDefault(x => x.SceneObject.ActiveInHierarchy);
            var bullets = new List<UltimateSkillBulletMove>();
            SceneObject.FindAll(bullets);
            // Written before the tick, so line f shows the fight after f ticks of the ultimate.
            // There may be no active caster, hence the dash.
            output.WriteLine($"{f} state {Player.stateID} anim {Player.CurrentAnimationName} enemyHP {Enemy.HP} {Enemy.stateID} pause {Enemy.isPause} caster {(c == null ? "-" : c.cacheAnimPhaseIndex + " T" + c.CheckTimeDelta.timeDeltaToAnimOnComplete.ToString("0.00") + " D0 " + c.ControlStates[0].CheckNameAnim.durationOfAnim)} bullets {string.Join(",", bullets.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.SceneObject.Name + "@" + b.Transform.Position.ToString("0") + " mv " + b.CheckStateManager.CheckMove.isMove + " spd " + b.CheckStateManager.CheckMove.currentMoveSpeed + " age " + b.CheckTimeDelta.timeDeltaToReloadStateId))} enemyBody {Enemy.bodyCollider?.Bounds} layer {Enemy.bodyCollider?.SceneObject.Layer} opmask {Player.opMask}");
            if (f % 40 != 0) { Tick(); continue; }
            Tick();
        }
        foreach (var l in Log.RecentLines) output.WriteLine(l);
    }
}
