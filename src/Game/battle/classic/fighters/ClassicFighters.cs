using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>Builds classic fighters for a side, the way the battle director does at the start of a fight.</summary>
public static class ClassicFighters
{
    public const string PlayerTemplate = "Characters/PLAYER";
    public const string NpcTemplate = "Characters/NPC";

    /// <summary>The level assets of a fighter table row, level 0 first; null (logged) when the row or an asset is missing.</summary>
    public static CharacterInfo[]? LoadLevels(int fighterId)
    {
        var table = ConfigDataManager.configFighter;
        if (table.records.Count == 0)
        {
            table = Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath) ?? table;
        }

        var row = table.GetRecord(fighterId);
        if (row == null)
        {
            Log.Error(nameof(ClassicFighters), "no fighter " + fighterId + " in the fighter table");
            return null;
        }

        var names = row.GetLevelData();
        var levels = new CharacterInfo[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var info = CharacterInfo.Load(names[i].Trim());
            if (info == null)
            {
                Log.Error(nameof(ClassicFighters), "fighter " + fighterId + ": no level asset \"" + names[i] + "\"");
                return null;
            }

            levels[i] = info;
        }

        return levels;
    }

    /// <summary>
    /// A fighter of the table row for a side, standing at a position in its null state (call StartFight to begin).
    /// The player's side gets a <see cref="PlayerControl"/>, the other a <see cref="NpcControl"/>. Null (logged) when
    /// the row, its assets or the template are missing.
    /// </summary>
    public static BaseCharacter? Create(int fighterId, bool isPlayer, BattleInformation own, BattleInformation enemy, Vector2 position)
    {
        var levels = LoadLevels(fighterId);
        return levels == null ? null : Create(fighterId, levels, isPlayer, own, enemy, position);
    }

    public static BaseCharacter? Create(int fighterId, CharacterInfo[] levels, bool isPlayer, BattleInformation own, BattleInformation enemy, Vector2 position)
    {
        string path = isPlayer ? PlayerTemplate : NpcTemplate;
        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Error(nameof(ClassicFighters), "no fighter template \"" + path + "\"");
            return null;
        }

        var root = SceneObject.Instantiate(template);
        root.Transform.Position = position;
        var fighter = root.GetComponent<BaseCharacter>();
        if (fighter == null)
        {
            Log.Error(nameof(ClassicFighters), "template \"" + path + "\" has no fighter");
            SceneObject.Destroy(root);
            return null;
        }

        if (!own.CharacterList.Contains(fighter))
        {
            own.CharacterList.Add(fighter);
        }

        fighter.InitFighter(fighterId, own, enemy, levels);
        return fighter;
    }
}
