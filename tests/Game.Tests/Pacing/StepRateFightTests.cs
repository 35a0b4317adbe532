using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Skills.Sweep;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Pacing;

/// <summary>
/// The same seeded fight, from the hand-over to the result popup, stepped at 45 and at 60 frames a second: a
/// window may draw at either, so whatever counts frames where it means seconds shows as a different fight. Both
/// fighters follow scripts timed in seconds, one at a time so that neither answers the other: for 4 s the computer's
/// fighter closes in and strikes a player who stands still, then it stands while the player closes in, strikes,
/// charges and fires KI blasts until it falls.
/// </summary>
public sealed class StepRateFightTests : IDisposable
{
    private const float OpeningSeconds = 4f;
    private const float MaxSeconds = 120f;
    private static readonly string[] ResultPopups = { GlobalInfo.UIPopupWin, GlobalInfo.UIPopupWinStory, GlobalInfo.UIPopupLose };
    private readonly string data = Path.Combine(Path.GetTempPath(), "inkclash-rate-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("p1=25,p2=17,chapter=2,mode=STORY,mission=3", GlobalInfo.UIPopupWinStory)]
    [InlineData("p1=25,p2=31,chapter=0,mode=VERSUS", GlobalInfo.UIPopupWin)]
    public void A_fight_at_60_steps_a_second_ends_as_it_does_at_45(string fight, string resultPopup)
    {
        var at45 = Play(fight, 45);
        var at60 = Play(fight, 60);
        Assert.Equal((resultPopup, true), (at45.Popup, at45.PlayerWon));
        Assert.Equal((at45.Popup, at45.PlayerWon), (at60.Popup, at60.PlayerWon));
        Assert.True(at45.PlayerHp < at45.PlayerMaxHp, "the opening blows landed");
        Assert.InRange(at60.PlayerHp - at45.PlayerHp, -0.03 * at45.PlayerMaxHp, 0.03 * at45.PlayerMaxHp);
        Assert.InRange(at60.EnemyHp - at45.EnemyHp, -0.03 * at45.EnemyMaxHp, 0.03 * at45.EnemyMaxHp);
        Assert.InRange(at60.Seconds / at45.Seconds, 0.95, 1.05);
        Assert.Equal((0, 0, 0, 0), (at45.Errors, at45.Exceptions, at60.Errors, at60.Exceptions));
    }

    /// <summary>The player's script, in seconds since the fight began: wait, then walk in and strike, and every 6 s charge for a second and blast.</summary>
    private static void PlayerScript(float t)
    {
        if (t < OpeningSeconds)
        {
            return;
        }

        float cycle = (t - OpeningSeconds) % 6f;
        bool charge = cycle is > 4.5f and < 5.5f;
        TouchRig.SetScriptButton("CHARGE", charge);
        TouchRig.SetScriptAxis(TouchRig.Horizontal, charge ? 0 : 1);
        TouchRig.SetScriptButton("ATK", !charge && (t % 0.3f) < 0.12f);
        TouchRig.SetScriptButton("KI", cycle is > 5.6f and < 5.72f);
    }

    private Result Play(string fight, int stepsPerSecond)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = Path.Combine(data, stepsPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(DataFolder.Path);
        Preferences.Reload();
        DeviceInfo.Reload();
        Application.Seed = 1;
        Http.Enabled = false;
        var host = new EngineHost(new NullBackend()) { StepRate = stepsPerSecond };
        GameBootstrap.Boot(new BootOptions { Fight = FightRequest.Parse(fight, out _), Seed = 1 });

        Fighters? fighters = null;
        for (int i = 0; fighters == null && i < stepsPerSecond * 30; i++)
        {
            host.RunFrame();
            fighters = Classic() ?? Second();
        }

        Assert.NotNull(fighters);
        float start = Time.ElapsedTime;
        while (Time.ElapsedTime - start < MaxSeconds && fighters.Hp().Player > 0 && fighters.Hp().Enemy > 0)
        {
            PlayerScript(Time.ElapsedTime - start);
            fighters.EnemyScript(Time.ElapsedTime - start);
            host.RunFrame();
        }

        var (player, enemy) = fighters.Hp();
        float seconds = Time.ElapsedTime - start;
        TouchRig.ReleaseAll();
        string? popup = null;
        for (int i = 0; popup == null && i < stepsPerSecond * 20; i++)
        {
            host.RunFrame();
            popup = Array.Find(ResultPopups, static id => CanvasManager.IsSpecificUIShown(id) != null);
        }

        return new Result(popup, enemy <= 0 && player > 0, player, fighters.PlayerMaxHp, enemy, fighters.EnemyMaxHp, seconds, Log.ErrorCount, World.UnhandledExceptionCount);
    }

    /// <summary>A classic fight's fighters once both stand in the arena; the computer's then follows a script of its own.</summary>
    private static Fighters? Classic()
    {
        if ((Fight.Running as ClassicFight)?.Director is not BattleManager { FightStarted: true } d || d.PlayerInfo.CurrentCharacter is not { stateID: not StateID.NullStateID } p
            || d.NPCInfo.CurrentCharacter is not { stateID: not StateID.NullStateID } e)
        {
            return null;
        }

        SkillSweepRunner.Freeze(e);
        var input = new ScriptedController();
        e.inputCtr = input;
        float t = 0;
        int lastPress = -1;
        input.Script = c =>
        {
            input.HoldMoveX = t < OpeningSeconds ? -1 : 0;
            int press = (int)(t / 0.35f);
            if (t < OpeningSeconds && press != lastPress)
            {
                c.PressAttack();
            }

            lastPress = press;
        };
        return new Fighters(() => (p.HP, e.HP), p.maxHP, e.maxHP, s => t = s);
    }

    /// <summary>A second-rule-set fight's fighters; the computer's brain is swapped for a scripted one.</summary>
    private static Fighters? Second()
    {
        if ((Fight.Running as SecondFight)?.Director is not BattleManager_Glimmerdrift { FightStarted: true } d || d.PlayerInfo.CharacterList.Count == 0 || d.NPCInfo.CharacterList.Count == 0)
        {
            return null;
        }

        var p = d.PlayerInfo.CharacterList[0];
        var e = (NpcControlGlimmerdrift)d.NPCInfo.CharacterList[0];
        var brain = e.SceneObject.AddComponent<ScriptedAIGlimmerdrift>();
        e.aiControl = brain;
        brain.InitData(e);
        return new Fighters(() => (p.HP, e.HP), p.maxHP, e.maxHP, s =>
            brain.Plan = s < OpeningSeconds ? ScriptedAIGlimmerdrift.Intent.Combo : ScriptedAIGlimmerdrift.Intent.Stand);
    }

    public void Dispose()
    {
        World.Reset();
        TouchRig.Reset();
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // A file still open: the temp folder is cleaned by the system later.
        }
    }

    private sealed record Fighters(Func<(int Player, int Enemy)> Hp, int PlayerMaxHp, int EnemyMaxHp, Action<float> EnemyScript);

    private sealed record Result(string? Popup, bool PlayerWon, int PlayerHp, int PlayerMaxHp, int EnemyHp, int EnemyMaxHp, float Seconds, int Errors, int Exceptions);
}
