using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The story screens' battle button: the chosen fighter becomes the player's, then the tournament starts, or the
/// story hand-over of the screen runs, or the other modes take the screen's extra picks; then the pre-battle screen.
/// </summary>
public static class StoryFight
{
    /// <summary>The shut fight button on a mission not reached yet.</summary>
    public const string LockedLabel = "LOCKED";

    /// <summary>The shut fight button on a playable mission while no fighter of the player's is picked.</summary>
    public const string PickFighterLabel = "PICK A FIGHTER";

    public static void Launch(BaseUIMenu screen, int[] selected, Action storyHandOver)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        GameManager.P1FighterID[0] = selected[0];
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.TOURNAMENT)
        {
            TournamentManager.I.EnterTournament((int[])GameManager.P1FighterID.Clone());
            CanvasManager.Push(GlobalInfo.UIMenuTournament, null);
            screen.Pop();
            return;
        }

        if (mode == GameMode.STORY)
        {
            storyHandOver();
        }
        else
        {
            for (int i = 1; i < selected.Length && i - 1 < GameManager.P2FighterID.Length; i++)
            {
                GameManager.P2FighterID[i - 1] = selected[i];
            }

            Popups.CheatNPCPopup.ApplyTestOpponent(GameManager.P2FighterID);
        }

        CanvasManager.Push(GlobalInfo.UIMenuPreBattle, null);
        screen.Pop();
    }

    /// <summary>
    /// The tile screens' story hand-over: the chosen tile's mission, or with no tile chosen the one at the progress
    /// (the last once all are cleared), against its first enemy, or the typed opponent with the developer setting.
    /// </summary>
    public static void TileMission(bool tileChosen, bool typed, int indexEnemy, int numberCharacter)
    {
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        if ((StoryModeMenu.CurrentMission == null || !tileChosen) && rows.Length > 0)
        {
            StoryModeMenu.SetCurrentMission(rows[Math.Clamp(GameData.I.GetStoryModeProgress(), 0, Math.Min(StoryMapMenu.LastMission, rows.Length - 1))]);
        }

        if (StoryModeMenu.CurrentMission is { CharacterIds.Length: > 0 } mission)
        {
            GameManager.P2FighterID[0] = mission.CharacterIds[0];
        }

        if (typed && Engine.Platform.Application.DeveloperMode)
        {
            GameManager.P2FighterID[0] = indexEnemy + (numberCharacter * GameManager.indexStart);
        }
    }
}
