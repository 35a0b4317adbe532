/*
 * Runs full classic battles and inspects how a mirror match is told apart on screen. The first
 * theory compares a fight of 18 against 18 with one against 17, looking at skeleton colours,
 * portraits and the two markers. The second moves the player's fighter out of view and checks that
 * its marker stays inside the visible area. Both tick a few frames after StartBattle before they
 * look at anything.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Builders;
using Inkclash.Game.Builders.Menus;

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
        // The player's own fighter keeps its colours in both rows; only the opponent's copy is
        // turned.
        Assert.All(Skeletons(Player), s => Assert.True(s.Recolor.IsIdentity));
        Assert.All(Skeletons(Enemy), s => Assert.Equal(mirror ? MirrorMatchLook.OpponentRecolor : ColorMatrix.Identity, s.Recolor));
        Assert.Same(FighterArt.Portrait(18), Hud.P1.Avatar[0].Sprite);
        Assert.Same(mirror ? FighterArt.MirrorPortrait(opponent) : FighterArt.Portrait(opponent), Hud.P2.Avatar[0].Sprite);
        foreach (var indicator in new[] { Director.P1Indicator!, Director.P2Indicator! })
        {
            Assert.Equal(mirror, indicator.SceneObject.ActiveInHierarchy);
            // The layer is checked even when the marker is hidden, so it must be set regardless of
            // the mirror match.
            Assert.True(indicator.GetComponent<Drawable>()!.SortingLayer > BattleEffectTemplates.EffectLayer);
        }
    }

    [Theory]
    [InlineData(0f, 0f)] // standing: over the head
    [InlineData(0f, 400f)] // knocked far above the view
    [InlineData(-400f, 0f)] // past the left edge
    public void The_player_marker_stays_on_screen_under_the_hud_wherever_the_fighter_is(float dx, float dy)
    {
        StartBattle(18, 18);
        Tick(3);
        Player.Transform.Position += new System.Numerics.Vector2(dx, dy);
        // The marker follows in an update, so one frame has to pass after the fighter is moved.
        Tick();
        var marker = Director.P1Indicator!.Transform.Position;
        var view = Camera2D.Main!.ViewRect();
        Assert.InRange(marker.X, view.X, view.X + view.Width);
        // The top of the allowed range is lowered by the HUD's share of the view height. The extra
        // 0.01 only absorbs rounding when the marker is held at that limit.
        Assert.InRange(marker.Y, view.Y, view.Y + (view.Height * (1f - CharacterIndicator.HudBand)) + 0.01f);
        if (dx == 0 && dy == 0)
        {
            Assert.True(marker.Y > Player.Transform.Position.Y + 30f, "the marker sits over the head, not on the body");
        }
    }

    private static List<SkeletonAnimation> Skeletons(BaseCharacter fighter)
    {
        var list = new List<SkeletonAnimation>();
        fighter.SceneObject.GetComponentsInChildren(list, true);
        // Assert.All passes on an empty list, so without this check the colour tests would succeed
        // on a fighter with no skeletons.
        Assert.NotEmpty(list);
        return list;
    }
}
