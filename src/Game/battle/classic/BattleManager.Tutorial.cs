using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Tutorial;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The classic fight's side of the battle tutorial: the first fight is handed to it and restarted after it.</summary>
public sealed partial class BattleManager : ITutorialBattleHost
{
    public void ShowFighterPanels(bool show)
    {
        Hud?.P1Object?.SetActive(show);
        Hud?.P2object?.SetActive(show);
    }

    /// <summary>The tutorial's closing message was confirmed: both fighters back at their spawn points, the fight starts again.</summary>
    public void OnDoneTutorial()
    {
        StopAllRoutines();
        Place(PlayerInfo.CurrentCharacter, currentMap?.p1SpawmPoint);
        Place(NPCInfo.CurrentCharacter, currentMap?.p2SpawmPoint);
        StartRoutine(StartFight());
    }

    /// <summary>A first fight that will run the tutorial keeps the HUD's fighter panels hidden from its set-up on.</summary>
    private void HidePanelsBeforeTutorial()
    {
        if (!Core.Game.Save.GameData.I.IsDoneTutorial && TutorialManager.Exists && !Engine.Platform.Application.Autoplay)
        {
            ShowFighterPanels(false);
        }
    }

    /// <summary>The first fight of a save: the HUD's fighter panels wait for the tutorial's end, which runs from here.</summary>
    private bool TryStartTutorial()
    {
        // A fight that plays itself (soak runs, tests) has nobody to teach: it goes straight into the real fight.
        if (!TutorialManager.Exists || Engine.Platform.Application.Autoplay)
        {
            return false;
        }

        ShowFighterPanels(false);
        TutorialManager.I.SetupBattleTutorial(Fight, this, PlayerInfo.CurrentCharacter as PlayerControl, NPCInfo.CurrentCharacter as NpcControl);
        TutorialManager.I.StartTutorialMove();
        return TutorialManager.PracticeMode;
    }

    private static void Place(BaseCharacter? fighter, Engine.Core.Transform? spawn)
    {
        if (fighter != null && spawn != null)
        {
            fighter.Transform.Position = spawn.Position;
        }
    }
}
