using System.Globalization;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Core.Game.Fights;

/// <summary>
/// The --fight option: "p1=18,p2=17,chapter=2,mode=STORY,mission=0,difficulty=1". Fills the battle hand-over (and
/// the story mission) the way the menus would, so the start-up can go straight to the pre-battle screen.
/// </summary>
public sealed class FightRequest
{
    public static readonly string[] Keys = { "p1", "p2", "chapter", "mode", "mission", "difficulty" };

    public int P1 = GlobalInfo.DefaultCharacter0;
    public int P2 = -1;
    public int Chapter = GlobalInfo.indexChapterDefault;
    public GameMode Mode = GameMode.STORY;
    public int Mission;
    public GameDifficult Difficulty = GameDifficult.EASY;

    private bool missionGiven;

    private static string Modes => string.Join(", ", Enum.GetValues<GameMode>().Select(static m => m.ToString()));

    private static string Difficulties => string.Join(", ", Enumerable.Range(0, (int)GameDifficult.NUM).Select(static d => d + " (" + (GameDifficult)d + ")"));

    /// <summary>
    /// Reads the option's text. A part that names no key, or a value that does not read, gives a null request and
    /// one line in <paramref name="error"/> that names the key and the values it takes.
    /// </summary>
    public static FightRequest? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "--fight needs key=value pairs; keys: " + string.Join(", ", Keys);
            return null;
        }

        var r = new FightRequest();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = (eq >= 0 ? part[..eq] : part).Trim().ToLowerInvariant();
            string value = eq >= 0 ? part[(eq + 1)..].Trim() : string.Empty;
            if (Array.IndexOf(Keys, key) >= 0 && value.Length == 0)
            {
                error = "--fight: " + key + " needs a value, as " + key + "=" + Example(key);
                return null;
            }

            if (Array.IndexOf(Keys, key) >= 0 && !named.Add(key))
            {
                error = "--fight: " + key + " is given twice; give each key once";
                return null;
            }

            error = key switch
            {
                "p1" => ReadInt(key, value, ref r.P1, "a fighter id of the fighter table"),
                "p2" => ReadInt(key, value, ref r.P2, "a fighter id of the fighter table, or -1 for a random opponent"),
                "chapter" => ReadInt(key, value, ref r.Chapter, "a story chapter number"),
                "mission" => ReadInt(key, value, ref r.Mission, "a mission number of the chapter") ?? r.MarkMission(),
                "mode" => Enum.TryParse(value, true, out r.Mode) && Enum.IsDefined(r.Mode) && !int.TryParse(value, out _)
                    ? null
                    : Refuse(key, value, Modes),
                "difficulty" => ReadDifficulty(value, ref r.Difficulty),
                _ => "--fight: \"" + part + "\" names no key; keys: " + string.Join(", ", Keys) + " (as key=value, comma-separated)",
            };
            if (error != null)
            {
                return null;
            }
        }

        if (r.missionGiven && r.Mode != GameMode.STORY)
        {
            error = "--fight: mission is for mode=STORY only; a " + r.Mode + " fight has no mission";
            return null;
        }

        return r;
    }

    /// <summary>The request when it names only what the tables hold; otherwise null and the line that says what is allowed.</summary>
    public static FightRequest? Check(string? text, FightTables tables, out string? error)
    {
        var r = Parse(text, out error);
        if (r == null)
        {
            return null;
        }

        error = r.Validate(tables);
        return error == null ? r : null;
    }

    /// <summary>Null when every id the request names is in the tables, else the line that says which values are allowed.</summary>
    public string? Validate(FightTables tables)
    {
        string fighters = FightTables.Ranges(tables.FighterIds);
        if (!tables.HasFighter(P1))
        {
            return Refuse("p1", P1.ToString(CultureInfo.InvariantCulture), fighters);
        }

        if (P2 != -1 && !tables.HasFighter(P2))
        {
            return Refuse("p2", P2.ToString(CultureInfo.InvariantCulture), fighters + ", or -1 (random)");
        }

        if (Chapter < 0 || Chapter >= tables.MissionsPerChapter.Count)
        {
            return Refuse("chapter", Chapter.ToString(CultureInfo.InvariantCulture), FightTables.Ranges(Enumerable.Range(0, tables.MissionsPerChapter.Count).ToList()));
        }

        int missions = tables.MissionsPerChapter[Chapter];
        if (Mission < 0 || Mission >= Math.Max(1, missions) || (missionGiven && missions == 0))
        {
            string allowed = missions > 0 ? "0–" + (missions - 1) + " in chapter " + Chapter : "none: chapter " + Chapter + " has no missions";
            return Refuse("mission", Mission.ToString(CultureInfo.InvariantCulture), allowed);
        }

        return null;
    }

    /// <summary>
    /// Fills the hand-over, the game mode and difficulty and, in story mode, the chapter's mission. A fight asked
    /// for by name skips the tutorials: the tutorial fight is the one the game starts on its own.
    /// </summary>
    public void Apply()
    {
        var data = GameData.I;
        GameManager.P1FighterID = new[] { P1 };
        GameManager.P2FighterID = new[] { P2 };
        GameManager.indexChapter = Mode == GameMode.STORY ? Chapter : 0;
        data.CurrentGameMode = Mode;
        data.SetDifficulty(Mode, Difficulty);
        data.IsDoneTutorial = true;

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

    private static string Example(string key) => key switch
    {
        "mode" => "STORY",
        "p2" => "17",
        "chapter" => "2",
        "mission" or "difficulty" => "0",
        _ => "18",
    };

    private static string? ReadInt(string key, string value, ref int field, string allowed)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            field = n;
            return null;
        }

        return Refuse(key, value, allowed);
    }

    private static string? ReadDifficulty(string value, ref GameDifficult field)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int d) && d < (int)GameDifficult.NUM)
        {
            field = (GameDifficult)d;
            return null;
        }

        if (!int.TryParse(value, out _) && Enum.TryParse(value, true, out GameDifficult named) && named != GameDifficult.NUM && Enum.IsDefined(named))
        {
            field = named;
            return null;
        }

        return Refuse("difficulty", value, Difficulties);
    }

    private static string Refuse(string key, string value, string allowed) =>
        "--fight: " + key + "=" + value + " is not allowed; " + key + " takes " + allowed;

    private string? MarkMission()
    {
        missionGiven = true;
        return null;
    }
}
