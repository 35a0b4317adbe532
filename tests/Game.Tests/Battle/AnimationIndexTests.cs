/*
 * Pins the animation names that AnimationIndex gives for each skin family, menu chapter and
 * numbered slot, and the hash by which most family lookups return them. Expected names are hashed
 * with the same function before comparison, so the last test fixes that function to known values
 * on its own.
 */
using Inkclash.Game.Battle.Common.Fighters;

namespace Inkclash.Game.Tests.Battle;

public sealed class AnimationIndexTests
{
    private static readonly AnimationIndex A = AnimationIndex.I;

    /// <summary>
    /// Families 1 and 4 use names without the "basic_anim/" prefix, and family 4 also moves with
    /// dashes instead of runs.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Families => new()
    {
        // family, idle, move forward, move back, teleport hide
        { 0, "basic_anim/idle", "basic_anim/run", "basic_anim/run_back", "basic_anim/teleport_in" },
        { 1, "idle", "run", "run_back", "teleport_in" },
        { 2, "basic_anim/idle", "basic_anim/run", "basic_anim/run_back", "basic_anim/teleport_in" },
        { 3, "basic_anim/idle", "basic_anim/run", "basic_anim/run_back", "basic_anim/teleport_in" },
        { 4, "idle", "dash_forward", "dash_backward", "teleport_in" },
        { 5, "basic_anim/idle", "basic_anim/run", "basic_anim/run_back", "basic_anim/teleport_in" },
        { 6, "basic_anim/idle", "basic_anim/run", "basic_anim/run_back", "basic_anim/teleport_in" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Each_skin_family_gets_its_name_variant(int family, string idle, string forward, string back, string hide)
    {
        Assert.Equal(AnimationIndex.Hash(idle), A.GetIdleLink(family));
        Assert.Equal(AnimationIndex.Hash(forward), A.GetMoveForwardLink(family));
        Assert.Equal(AnimationIndex.Hash(back), A.GetMoveBackLink(family));
        Assert.Equal(AnimationIndex.Hash(hide), A.GetTeleportHideLink(family));

        // The short-name families differ in more than the prefix: they have three light-hit
        // animations instead of two, and a different attack for the teleport from behind.
        bool shortNames = family is 1 or 4;
        Assert.Equal(shortNames ? "stun" : "basic_anim/stun", A.GetStunLink(family));
        Assert.Equal(shortNames ? 3 : 2, A.GetHitNormal0Link(family).Length);
        Assert.Equal(AnimationIndex.Hash(shortNames ? "die" : "basic_anim/die"), A.GetHitHardLink(family)[1]);
        Assert.Equal(AnimationIndex.Hash(shortNames ? "basic_attack_02" : "attack_basic/basic_attack_03"), A.GetTeleportAtkBackLink(family));
    }

    /// <summary>
    /// Chapters are not skin families: chapter 0 has an idle of its own, and chapter 7, beyond the
    /// families tabled above, gets the same name as chapter 2.
    /// </summary>
    [Theory]
    [InlineData(0, "idle_3_1")]
    [InlineData(1, "idle")]
    [InlineData(2, "basic_anim/idle")]
    [InlineData(7, "basic_anim/idle")]
    public void Menus_pick_the_idle_name_by_chapter(int chapter, string name) =>
        Assert.Equal(name, AnimationIndex.GetIdleStringByIndexChapter(chapter));

    /// <summary>
    /// Slot 34 still has a name, while 35 and -1 give an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "Tranform_2_2")]
    [InlineData(17, "Atk_Combo_7")]
    [InlineData(27, "Hit_Normal_1")]
    [InlineData(34, "Atk_Combo_5")]
    [InlineData(35, "")]
    [InlineData(-1, "")]
    public void The_second_rule_set_names_its_slots(int slot, string name) => Assert.Equal(name, AnimationIndex.FindAnimationName(slot));

    [Fact]
    public void The_hash_is_fixed_so_stored_hashes_stay_valid()
    {
        // FNV-1a 32-bit; changing the function would silently break every hash-to-name map built before.
        Assert.Equal(unchecked((int)0x811C9DC5), AnimationIndex.Hash(string.Empty));
        // One round by hand: 0x811C9DC5 xor 0x61 is 0x811C9DA4, and multiplying by 0x01000193
        // leaves 0xE40C292C in the low 32 bits. The cast needs unchecked because the constant
        // exceeds int.MaxValue.
        Assert.Equal(unchecked((int)0xE40C292C), AnimationIndex.Hash("a"));
        Assert.NotEqual(AnimationIndex.Hash("idle"), AnimationIndex.Hash("basic_anim/idle"));
    }
}
