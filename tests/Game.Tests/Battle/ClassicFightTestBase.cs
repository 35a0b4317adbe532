using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.Battle;

/// <summary>A game test with a fight of its own (director, statistics, camera and HUD hooks).</summary>
public abstract class ClassicFightTestBase : GameTestBase
{
    protected ClassicFightTestBase()
    {
        GameData.I.SetData(string.Empty);
        GameData.I.Data.BoosterNum = new int[(int)BoosterType.NUM];
    }

    /// <summary>Every hook the fighters raise, in order.</summary>
    protected List<string> Events { get; } = new();

    protected RecordingDirector Director { get; } = new();

    /// <summary>What the HUD's hit counter is told, once <see cref="Listen"/> records it; a test may record more.</summary>
    protected Action<bool> HitCountSeen { get; set; } = static _ => { };

    /// <summary>The fight the test's fixtures put their fighters in.</summary>
    protected ClassicFight TestFight { get; } = new();

    /// <summary>Records the camera and HUD requests of the test's fight and makes the recording director run it.</summary>
    protected void Listen()
    {
        TestFight.Attach(Director);
        Director.Events = Events;
        TestFight.CameraFx.ShakeAsked += (a, d) => Events.Add("shake " + a + " " + d);
        HitCountSeen = left => Events.Add("hitcount " + (left ? "left" : "right"));
        TestFight.Events.HitCounted += left => HitCountSeen(left);
        TestFight.CameraFx.SlowMotionAsked += (d, _) => Events.Add("slowmotion " + d);
        TestFight.CameraFx.BlackOverlayAsked += (a, b, c) => Events.Add("black");
    }

    /// <summary>A battle director that writes down what the fighters ask of it.</summary>
    protected sealed class RecordingDirector : IClassicBattleDirector
    {
        public List<string> Events { get; set; } = new();

        public float GlobalDamageModifier { get; set; } = 1f;

        public bool OnTutorial { get; set; }

        public StoryModeMission? CurrentMission { get; set; }

        /// <summary>Run inside BattleEnd, to see what had happened by then.</summary>
        public Action? OnBattleEnd { get; set; }

        public void SetBlockSuccess() => Events.Add("block success");

        public bool IsEnded { get; private set; }

        public void BattleEnd(bool isWin)
        {
            IsEnded = true;
            Events.Add("BattleEnd " + isWin);
            OnBattleEnd?.Invoke();
        }

        public void ActEndFight(bool isWin) => Events.Add("ActEndFight " + isWin);

        public bool CheckEndSurvivalMode() => true;

        public void ShowNewEnemy() => Events.Add("ShowNewEnemy");

        public void OnPause() => Events.Add("OnPause");

        public bool CanReborn() => false;

        public int GetDefeatNumber() => 0;
    }
}
