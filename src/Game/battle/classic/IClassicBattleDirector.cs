using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// What a classic fighter asks of the director of its fight beyond what both rule sets ask. The battle director
/// implements it and attaches itself to its <see cref="ClassicFight"/>; without one (tests, developer scenes)
/// fighters get the fight's neutral answers.
/// </summary>
public interface IClassicBattleDirector : IFightDirector
{
    /// <summary>The story mission being fought, or null outside story mode.</summary>
    StoryModeMission? CurrentMission { get; }

    /// <summary>Survival: whether the run is over (no enemy left to send in).</summary>
    bool CheckEndSurvivalMode();

    /// <summary>Survival: the next enemy enters.</summary>
    void ShowNewEnemy();

    /// <summary>The HUD's pause button: time stands still and the fighters hold.</summary>
    void OnPause();

    /// <summary>The fight's single continue is still there.</summary>
    bool CanReborn();

    /// <summary>Enemies beaten in this fight.</summary>
    int GetDefeatNumber();
}
