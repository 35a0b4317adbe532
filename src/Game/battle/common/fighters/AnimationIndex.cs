/*
 * Turns animation names into hashes once, when the type is initialised, and picks the right one
 * for a fighter's skin family. Each fighter action has a folder-style entry and, for most, a
 * short-name entry; the Get...Link methods pass both to a Classification helper, which chooses by
 * the skinFromGame number. Stun is the exception among them, handed out as a name instead of a
 * hash. The HUD states have no family variants and are read directly.
 */
using Inkclash.Engine.Animation;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Common.Fighters;

/// <summary>
/// Names every animation the game plays by code. Fighter animations are played by hash; the skeleton wrapper maps
/// each hash back to a name of its skeleton with the same <see cref="Hash"/>. Families 1 (Yarrowmede) and 4
/// (Threnwick) use short names; the others the "basic_anim/" and "attack_basic/" folders; the move animations
/// alone have a third variant for family 4.
/// </summary>
public sealed partial class AnimationIndex
{
    /// <summary>Holds only shared read-only tables, so one plain instance serves every scene.</summary>
    public static AnimationIndex I { get; } = new();

    // Classic fighters: folder names.
    public static readonly int IDLE = Hash("basic_anim/idle");
    /// <summary>
    /// Same clip as IDLE, as are PREPARE and TRANSFORM, so the hashes are equal and a comparison
    /// cannot tell these states apart.
    /// </summary>
    public static readonly int INTRO = Hash("basic_anim/idle");
    public static readonly int PREPARE = Hash("basic_anim/idle");
    public static readonly int BLOCK_STANDING = Hash("basic_anim/guard");
    /// <summary>
    /// Equal to BLOCK_STANDING: being hit while guarding plays the same guard clip.
    /// </summary>
    public static readonly int BLOCK_ON_HIT = Hash("basic_anim/guard");
    public static readonly int COUNTER = Hash("attack_basic/counter");
    public static readonly int COUNTER_PREPARE = Hash("attack_basic/counter_prepare");
    public static readonly int CHARGE = Hash("basic_anim/charge");
    public static readonly int TRANSFORM = Hash("basic_anim/idle");
    public static readonly int MOVE_FORWARD = Hash("basic_anim/run");
    public static readonly int MOVE_BACK = Hash("basic_anim/run_back");
    public static readonly int JUMP = Hash("basic_anim/jump");
    /// <summary>
    /// Shares the run clip with MOVE_FORWARD; the short-name families use a dash clip here instead.
    /// </summary>
    public static readonly int SUPER_ATK_DASH = Hash("basic_anim/run");
    /// <summary>
    /// These two names carry no folder, unlike the other entries of this group.
    /// </summary>
    public static readonly int NORMAL_SKILL_0 = Hash("fireball_attack_01");
    public static readonly int NORMAL_SKILL_1 = Hash("fireball_attack_02");
    /// <summary>
    /// Two variants here but three in the short-name table, so an index must be taken from the
    /// length of the array actually returned.
    /// </summary>
    public static readonly int[] HIT_NORMAL_0 = { Hash("basic_anim/hit_01"), Hash("basic_anim/hit_02") };

    /// <summary>The second entry is the dying animation: picking it makes a hard hit slam into the ground.</summary>
    public static readonly int[] HIT_HARD = { Hash("basic_anim/hit_knock"), Hash("basic_anim/die") };
    /// <summary>
    /// Same hash as the second entry of HIT_HARD, so the hash alone does not show whether a fighter
    /// is dead or only took a hard hit.
    /// </summary>
    public static readonly int DEAD = Hash("basic_anim/die");
    /// <summary>
    /// A plain name, not a hash; pass it through Hash before comparing it with the other entries.
    /// </summary>
    public const string STUN = "basic_anim/stun";
    public static readonly int TELEPORT_HIDE = Hash("basic_anim/teleport_in");
    public static readonly int TELEPORT_SHOW = Hash("basic_anim/teleport_out");
    /// <summary>
    /// Same clip as the single entry of ATK_COMBO_KICK.
    /// </summary>
    public static readonly int TELEPORT_ATK_FORWARD = Hash("attack_basic/attack_basic_02");
    public static readonly int TELEPORT_ATK_BACK = Hash("attack_basic/basic_attack_03");
    /// <summary>
    /// Readonly fixes only the reference: the elements can still be written, and a write would
    /// reach every user of the table.
    /// </summary>
    public static readonly int[] ATK_COMBO_PUNCH = { Hash("attack_basic/attack_basic_01"), Hash("attack_basic/attack_basic_03") };
    public static readonly int[] ATK_COMBO_KICK = { Hash("attack_basic/attack_basic_02") };
    public static readonly int[] ATK_COMBO_FINAL = { Hash("attack_basic/attack_basic_04") };
    /// <summary>
    /// Both entries are the same clip, so either index plays the same animation.
    /// </summary>
    public static readonly int[] COMBO = { Hash("attack_basic/attack_combo"), Hash("attack_basic/attack_combo") };

    // Classic fighters: short names of families 1 and 4.
    public static readonly int IDLEYARROWMEDE = Hash("idle");
    /// <summary>
    /// Serves both GetBlockStadingLink and GetBlockOnHitLink; this group has no separate entry for
    /// a guarded hit.
    /// </summary>
    public static readonly int BLOCK_YARROWMEDE = Hash("guard");
    public static readonly int COUNTER_YARROWMEDE = Hash("counter");
    public static readonly int COUNTER_PREPARE_YARROWMEDE = Hash("counter_prepare");
    public static readonly int CHARGE_YARROWMEDE = Hash("charge");
    public static readonly int TRANSFORM_YARROWMEDE = Hash("idle");
    /// <summary>
    /// Returned for family 1 only, despite the suffix that elsewhere covers families 1 and 4;
    /// family 4 moves with the dash clips below.
    /// </summary>
    public static readonly int MOVE_FORWARD_YARROWMEDE = Hash("run");
    public static readonly int MOVE_BACK_YARROWMEDE = Hash("run_back");
    public static readonly int MOVE_FORWARD_THRENWICK = Hash("dash_forward");
    public static readonly int MOVE_BACK_THRENWICK = Hash("dash_backward");
    public static readonly int JUMP_YARROWMEDE = Hash("jump");
    /// <summary>
    /// Same hash as MOVE_FORWARD_THRENWICK, so for family 4 the super dash and the forward move are
    /// one clip.
    /// </summary>
    public static readonly int SUPER_ATK_DASH_YARROWMEDE = Hash("dash_forward");
    public static readonly int NORMAL_SKILL_0_YARROWMEDE = Hash("basic_attack_throw_01");
    public static readonly int[] HIT_NORMAL_0_YARROWMEDE = { Hash("hit_01"), Hash("hit_02"), Hash("hit_03") };
    /// <summary>
    /// Keeps the dying clip at index 1, as HIT_HARD does, so code that tests the picked index works
    /// for every family.
    /// </summary>
    public static readonly int[] HIT_HARD_YARROWMEDE = { Hash("hit_knock"), Hash("die") };
    public static readonly int DEAD_YARROWMEDE = Hash("die");
    public const string STUN_YARROWMEDE = "stun";
    public static readonly int TELEPORT_HIDE_YARROWMEDE = Hash("teleport_in");
    public static readonly int TELEPORT_SHOW_YARROWMEDE = Hash("teleport_out");
    public static readonly int TELEPORT_ATK_FORWARD_YARROWMEDE = Hash("basic_attack_01");
    public static readonly int TELEPORT_ATK_BACK_YARROWMEDE = Hash("basic_attack_02");

    // HUD animator states.
    public static readonly int AnimFullKi = Hash("AnimFullKiBar");
    /// <summary>
    /// Only the quoted text feeds the hash; the field's own spelling has no effect on it.
    /// </summary>
    public static readonly int AnimNotFullKi = Hash("AnimNotFullKiBar");
    public static readonly int AnimNotEnougtKi = Hash("AnimNotEnoughKiBar");
    public static readonly int AnimNotEnougtKiBG = Hash("AnimNotEnoughKiBarBG");
    public static readonly int AnimHPAlert = Hash("AnimRed_HP");
    public static readonly int AnimHPAlertNormal = Hash("AnimRed_HP_Normal");
    public static readonly int AnimYellowOutlineSpecialOffer = Hash("AnimYellow_Outline_Special_Offer");
    public static readonly int AnimPlusKI = Hash("PlusKI");
    public static readonly int AnimX2DMG = Hash("vfx_x2_damage");
    public static readonly int AnimUIScale = Hash("AnimButtonScale");
    public static readonly int AnimUIScaleNormal = Hash("AnimButtonScaleNormal");
    /// <summary>
    /// The spelling inside the quotes is part of the hash: changing a letter gives a different
    /// number, which no longer matches a state of the old name.
    /// </summary>
    public static readonly int AnimSpecialRewadItem = Hash("AnimSpecialRewadItem");
    public static readonly int AnimSpecialRewadItemNormal = Hash("AnimSpecialRewadItemNormal");

    /// <summary>
    /// The 32-bit string hash of animation and animator state names: the state animator's own, so HUD states and
    /// fighter animations are named the same way.
    /// </summary>
    public static int Hash(string name) => StateAnimator.StringToHash(name);

    /// <summary>True for the families that use the short names (1 and 4).</summary>
    public static bool UsesShortNames(int skinFromGame) =>
        skinFromGame == (int)SkinFromGame.Yarrowmede || skinFromGame == (int)SkinFromGame.Threnwick;

    /// <summary>
    /// The short-name value comes first and the folder value second; swapping them compiles but
    /// gives every family the wrong set. An unknown family number falls through to the folder
    /// names.
    /// </summary>
    public static int ClassificationByInt(int numberTrue, int numberFalse, int skinFromGame) =>
        UsesShortNames(skinFromGame) ? numberTrue : numberFalse;

    /// <summary>
    /// Hands out the shared table itself, not a copy, so callers must only read it.
    /// </summary>
    public static int[] ClassificationByArrayInt(int[] arrayNumberTrue, int[] arrayNumberFalse, int skinFromGame) =>
        UsesShortNames(skinFromGame) ? arrayNumberTrue : arrayNumberFalse;

    public static string ClassificationByString(string stringTrue, string stringFalse, int skinFromGame) =>
        UsesShortNames(skinFromGame) ? stringTrue : stringFalse;

    /// <summary>
    /// Arguments go family 1, family 4, then everyone else. For the forward move, 1 gives "run", 4
    /// gives "dash_forward" and any other number gives "basic_anim/run". ClassificationByInt cannot
    /// do this, as it treats 1 and 4 alike.
    /// </summary>
    public static int ClassificationMoveLink(int number1, int number2, int number3, int skinFromGame) => skinFromGame switch
    {
        (int)SkinFromGame.Yarrowmede => number1,
        (int)SkinFromGame.Threnwick => number2,
        _ => number3,
    };

    public int GetIdleLink(int skinFromGame) => ClassificationByInt(IDLEYARROWMEDE, IDLE, skinFromGame);

    public int GetBlockStadingLink(int skinFromGame) => ClassificationByInt(BLOCK_YARROWMEDE, BLOCK_STANDING, skinFromGame);

    /// <summary>
    /// For families 1 and 4 this returns the same value as GetBlockStadingLink.
    /// </summary>
    public int GetBlockOnHitLink(int skinFromGame) => ClassificationByInt(BLOCK_YARROWMEDE, BLOCK_ON_HIT, skinFromGame);

    public int GetCounterLink(int skinFromGame) => ClassificationByInt(COUNTER_YARROWMEDE, COUNTER, skinFromGame);

    public int GetCounterPrepareLink(int skinFromGame) => ClassificationByInt(COUNTER_PREPARE_YARROWMEDE, COUNTER_PREPARE, skinFromGame);

    /// <summary>
    /// Needs the three-way choice because families 1 and 4 differ in their movement clips.
    /// </summary>
    public int GetMoveForwardLink(int skinFromGame) =>
        ClassificationMoveLink(MOVE_FORWARD_YARROWMEDE, MOVE_FORWARD_THRENWICK, MOVE_FORWARD, skinFromGame);

    public int GetMoveBackLink(int skinFromGame) =>
        ClassificationMoveLink(MOVE_BACK_YARROWMEDE, MOVE_BACK_THRENWICK, MOVE_BACK, skinFromGame);

    public int GetJumbLink(int skinFromGame) => ClassificationByInt(JUMP_YARROWMEDE, JUMP, skinFromGame);

    public int GetDeadLink(int skinFromGame) => ClassificationByInt(DEAD_YARROWMEDE, DEAD, skinFromGame);

    public int GetTeleportShowLink(int skinFromGame) => ClassificationByInt(TELEPORT_SHOW_YARROWMEDE, TELEPORT_SHOW, skinFromGame);

    public int GetTeleportHideLink(int skinFromGame) => ClassificationByInt(TELEPORT_HIDE_YARROWMEDE, TELEPORT_HIDE, skinFromGame);

    public int GetTeleportAtkForwardLink(int skinFromGame) =>
        ClassificationByInt(TELEPORT_ATK_FORWARD_YARROWMEDE, TELEPORT_ATK_FORWARD, skinFromGame);

    public int GetTeleportAtkBackLink(int skinFromGame) =>
        ClassificationByInt(TELEPORT_ATK_BACK_YARROWMEDE, TELEPORT_ATK_BACK, skinFromGame);

    /// <summary>
    /// Returns a name where the other getters return hashes, so it suits only callers that play by
    /// name.
    /// </summary>
    public string GetStunLink(int skinFromGame) => ClassificationByString(STUN_YARROWMEDE, STUN, skinFromGame);

    /// <summary>
    /// Three entries for families 1 and 4, two for the others; index 2 is out of range for the
    /// latter.
    /// </summary>
    public int[] GetHitNormal0Link(int skinFromGame) => ClassificationByArrayInt(HIT_NORMAL_0_YARROWMEDE, HIT_NORMAL_0, skinFromGame);

    public int[] GetHitHardLink(int skinFromGame) => ClassificationByArrayInt(HIT_HARD_YARROWMEDE, HIT_HARD, skinFromGame);

    /// <summary>
    /// Resolves to the idle clip in both naming styles, so it equals GetIdleLink for the same
    /// family.
    /// </summary>
    public int GetTransfomLink(int skinFromGame) => ClassificationByInt(TRANSFORM_YARROWMEDE, TRANSFORM, skinFromGame);

    /// <summary>
    /// Gives "dash_forward" for families 1 and 4 and "basic_anim/run" for the rest.
    /// </summary>
    public int GetSuperDash(int skinFromGame) => ClassificationByInt(SUPER_ATK_DASH_YARROWMEDE, SUPER_ATK_DASH, skinFromGame);

    /// <summary>
    /// The enum overloads only cast and forward, so both forms give the same result for a family.
    /// </summary>
    public int GetIdleLink(SkinFromGame skin) => GetIdleLink((int)skin);

    public int GetTeleportHideLink(SkinFromGame skin) => GetTeleportHideLink((int)skin);

    /// <summary>The idle name a fighter preview plays for a chapter or skin family.</summary>
    public static string GetIdleStringByIndexChapter(int indexChapter) => indexChapter switch
    {
        0 => IDLE_GLIMMERDRIFT,
        1 => "idle",
        _ => "basic_anim/idle",
    };
}
