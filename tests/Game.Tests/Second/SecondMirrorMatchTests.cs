/*
 * Starts a battle with fighter 3 on both sides, lets it run three ticks and then compares the
 * recolouring of every skeleton under each fighter, inactive children included.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;

namespace Inkclash.Game.Tests.Second;

/// <summary>A versus mirror match of the second rule set: markers over both fighters and the computer's copy recoloured.</summary>
public sealed class SecondMirrorMatchTests : SecondBattleTestBase
{
    [Fact]
    public void The_opponent_of_a_mirror_match_is_recoloured_and_both_fighters_are_marked()
    {
        StartBattle(3, 3);
        Tick(3);
        var mine = new List<SkeletonAnimation>();
        var theirs = new List<SkeletonAnimation>();
        Player.SceneObject.GetComponentsInChildren(mine, true);
        Enemy.SceneObject.GetComponentsInChildren(theirs, true);
        Assert.All(mine, s => Assert.True(s.Recolor.IsIdentity));
        // Assert.All passes on an empty list, so without this check a fighter with no skeleton
        // would count as recoloured.
        Assert.NotEmpty(theirs);
        Assert.All(theirs, s => Assert.Equal(MirrorMatchLook.OpponentRecolor, s.Recolor));
        Assert.True(Director.P1Indicator!.SceneObject.ActiveInHierarchy);
        Assert.True(Director.P2Indicator!.SceneObject.ActiveInHierarchy);
    }
}
