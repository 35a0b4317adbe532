using System.Globalization;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// The --fight option: "p1=18,p2=17,chapter=2,mode=STORY,mission=0,difficulty=1". Fills the battle hand-over (and
/// the story mission) the way the menus would, so the start-up can go straight to the pre-battle screen.
/// </summary>
public sealed class FightRequest
{
    public int P1 = GlobalInfo.DefaultCharacter0;
    public int P2 = -1;
    public int Chapter = GlobalInfo.indexChapterDefault;
    public GameMode Mode = GameMode.STORY;
    public int Mission;
    public GameDifficult Difficulty = GameDifficult.EASY;

    /// <summary>The request read from the option's text; null (and a logged error) when a part does not read.</summary>
    public static FightRequest? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var r = new FightRequest();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = eq > 0 ? part[..eq].Trim().ToLowerInvariant() : part;
            string value = eq > 0 ? part[(eq + 1)..].Trim() : "";
            bool ok = key switch
            {
                "p1" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out r.P1),
                "p2" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out r.P2),
                "chapter" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out r.Chapter),
                "mission" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out r.Mission),
                "mode" => Enum.TryParse(value, true, out r.Mode) && Enum.IsDefined(r.Mode),
                "difficulty" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int d) && d is >= 0 and < (int)GameDifficult.NUM && Set(ref r.Difficulty, (GameDifficult)d),
                _ => false,
            };
            if (!ok)
            {
                Log.Error("FightRequest", "Cannot read \"" + part + "\" of --fight " + text);
                return null;
            }
        }

        return r;
    }

    /// <summary>Fills the hand-over, the game mode and difficulty and, in story mode, the chapter's mission.</summary>
    public void Apply()
    {
        var data = GameData.I;
        GameManager.P1FighterID = new[] { P1 };
        GameManager.P2FighterID = new[] { P2 };
        GameManager.indexChapter = Mode == GameMode.STORY ? Chapter : 0;
        data.CurrentGameMode = Mode;
        data.SetDifficulty(Mode, Difficulty);

        // The fight is chosen on purpose: the pre-battle screen must not swap in the first-fight chapter.
        data.SetHasInitCharacter(true);
        if (Mode == GameMode.STORY)
        {
            GlobalInfo.I.SetConfigStory(Chapter);
            var missions = GlobalInfo.I.GetConfigStoryMode().Data;
            if (missions.Length > 0)
            {
                var mission = missions[Math.Clamp(Mission, 0, missions.Length - 1)];
                GameManager.CurrentStoryMission = mission;
                if (P2 < 0 && mission.CharacterIds.Length > 0)
                {
                    GameManager.P2FighterID = new[] { mission.CharacterIds[0] };
                }
            }
        }
    }

    private static bool Set<T>(ref T field, T value)
    {
        field = value;
        return true;
    }
}
