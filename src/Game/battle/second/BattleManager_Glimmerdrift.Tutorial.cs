using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Second;

/// <summary>The second rule set's side of the battle tutorial, for a first fight that runs in this rule set.</summary>
public sealed partial class BattleManager_Glimmerdrift : ITutorialBattleHost
{
    public void ShowFighterPanels(bool show)
    {
        if (CanvasManager.GetMenu("BattleMenu 1", false) is BattleMenu hud)
        {
            hud.P1Object?.SetActive(show);
            hud.P2object?.SetActive(show);
        }
    }

    public void OnDoneTutorial()
    {
        StopAllRoutines();
        PlaceAtSpawn(Player, currentMap?.p1SpawnPointGlimmerdrift);
        PlaceAtSpawn(enemy, currentMap?.p2SpawnPointGlimmerdrift);
        StartRoutine(StartFight());
    }

    private bool TryStartTutorial()
    {
        // A fight that plays itself (soak runs, tests) has nobody to teach: it goes straight into the real fight.
        if (!TutorialManager.Exists || Engine.Platform.Application.Autoplay)
        {
            return false;
        }

        ShowFighterPanels(false);
        TutorialManager.I.SetupBattleTutorial(Fight, this, new SecondTutorialFighters(Player, enemy));
        TutorialManager.I.StartTutorialMove();
        return TutorialManager.PracticeMode;
    }
}
