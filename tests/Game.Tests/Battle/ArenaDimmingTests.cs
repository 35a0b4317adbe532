/*
 * Checks draw order instead of pixels. After a fight starts and the black overlay is up, Before
 * compares the overlay's sorting layer and order with those of the arena's shapes and of both
 * fighters' drawables.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The black overlay of an ultimate darkens the arena's art, not the fighters or the skill's effects.</summary>
public sealed class ArenaDimmingTests : ClassicBattleTestBase
{
    [Fact]
    public void During_an_ultimate_the_dimming_lies_over_every_piece_of_the_arena_and_under_both_fighters()
    {
        StartBattle();
        Director.battleCamera!.StartBlackFX(0.7f, 0.1f);
        Tick(10);
        var dim = Director.battleCamera!.BlackFX!;
        Assert.True(dim.SceneObject.ActiveInHierarchy && dim.Color.A > 0.5f);

        var arena = new List<ArenaShape>();
        SceneObject.FindFirst<MapInfo>()!.SceneObject.GetComponentsInChildren(arena);
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(arena);
        Assert.All(arena, a => Assert.True(Before(a, dim), a.SceneObject.Name + " draws over the dimming"));
        foreach (var fighter in new[] { Player, Enemy })
        {
            var parts = new List<Drawable>();
            fighter.SceneObject.GetComponentsInChildren(parts);
            Assert.NotEmpty(parts);
            Assert.All(parts.Where(p => p.DrawnByCamera), p => Assert.True(Before(dim, p), fighter.SceneObject.Name + "/" + p.SceneObject.Name + " is dimmed"));
        }
    }

    /// <summary>
    /// The layer decides first and the order only breaks a tie between equal layers. The comparison
    /// is strict, so two drawables with the same pair fail it.
    /// </summary>
    private static bool Before(Drawable a, Drawable b) => (a.SortingLayer, a.SortingOrder).CompareTo((b.SortingLayer, b.SortingOrder)) < 0;
}
