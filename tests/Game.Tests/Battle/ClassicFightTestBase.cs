using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Tests.Battle;

/// <summary>A game test whose fight statics (director, statistics, camera and HUD hooks, draw order) start and end clean.</summary>
public abstract class ClassicFightTestBase : GameTestBase
{
    protected ClassicFightTestBase()
    {
        ResetStatics();
        GameData.I.SetData(string.Empty);
        GameData.I.Data.BoosterNum = new int[(int)BoosterType.NUM];
    }

    /// <summary>Every hook the fighters raise, in order.</summary>
    protected List<string> Events { get; } = new();

    protected RecordingDirector Director { get; } = new();

    /// <summary>Records the camera and HUD requests and registers the director.</summary>
    protected void Listen()
    {
        ClassicBattle.Director = Director;
        Director.Events = Events;
        BattleEvents.Shake = (a, d) => Events.Add("shake " + a + " " + d);
        BattleEvents.HitCount = left => Events.Add("hitcount " + (left ? "left" : "right"));
        BattleEvents.SlowMotion = (d, _) => Events.Add("slowmotion " + d);
        BattleEvents.BlackEffect = (a, b, c) => Events.Add("black");
    }

    public override void Dispose()
    {
        ResetStatics();
        base.Dispose();
    }

    private static void ResetStatics()
    {
        ClassicBattle.Reset();
        BattleEvents.Reset();
        BaseCharacter.sCharacterOrder = 1;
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

        public void BattleEnd(bool isWin)
        {
            Events.Add("BattleEnd " + isWin);
            OnBattleEnd?.Invoke();
        }

        public void ActEndFight(bool isWin) => Events.Add("ActEndFight " + isWin);

        public bool CheckEndSurvivalMode() => true;

        public void ShowNewEnemy() => Events.Add("ShowNewEnemy");
    }
}
