using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Content;

namespace Inkclash.Game.Tests.Battle;

/// <summary>A classic mirror match: the computer's copy of the fighter wears turned hues, and both markers show over every effect.</summary>
public sealed class MirrorMatchTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(18, true)]
    [InlineData(17, false)]
    public void Only_the_opponent_of_a_mirror_match_is_recoloured_and_marked(int opponent, bool mirror)
    {
        StartBattle(18, opponent);
        Tick(3);
        Assert.All(Skeletons(Player), s => Assert.True(s.Recolor.IsIdentity));
        Assert.All(Skeletons(Enemy), s => Assert.Equal(mirror ? MirrorMatchLook.OpponentRecolor : ColorMatrix.Identity, s.Recolor));
        foreach (var indicator in new[] { Director.P1Indicator!, Director.P2Indicator! })
        {
            Assert.Equal(mirror, indicator.SceneObject.ActiveInHierarchy);
            Assert.True(indicator.GetComponent<Drawable>()!.SortingLayer > BattleEffectTemplates.EffectLayer);
        }
    }

    private static List<SkeletonAnimation> Skeletons(BaseCharacter fighter)
    {
        var list = new List<SkeletonAnimation>();
        fighter.SceneObject.GetComponentsInChildren(list, true);
        Assert.NotEmpty(list);
        return list;
    }
}
