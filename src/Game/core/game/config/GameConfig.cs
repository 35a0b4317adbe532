/*
 * Holds compile-time constants only, with no state or logic; paths containing {0} are format
 * patterns that need an argument before loading.
 */
namespace Inkclash.Game.Core.Game.Config;

/// <summary>Resource paths and sizes of battle assets.</summary>
public static class GameConfig
{
    public const int MAX_ATK_COMBO = 4;
    public const string PLAYER_PREFAB_PATH = "Characters/PLAYER";
    public const string NPC_PREFAB_PATH = "Characters/NPC";
    public const string PLAYERGLIMMERDRIFT_PREFAB_PATH = "Characters/PLAYER 1";
    public const string NPCGLIMMERDRIFT_PREFAB_PATH = "Characters/AI";
    /// <summary>
    /// Filled through string.Format, so an argument of 7 gives "CharacterInfo/7"; unformatted, the
    /// path keeps a literal {0}.
    /// </summary>
    public const string FIGHTER_CONFIG_PATH = "CharacterInfo/{0}";
    public const string MAP_PATH = "Map/{0}";
    public const float RESKIN_CONFIG_BODY_SCALE = 1.0f;
    public const float RESKIN_CONFIG_SPRITE_SCALE = 20.0f;
    public const string INGAME_AVATAR_PATH = "UI/MenuAvatar/{0}";
}
