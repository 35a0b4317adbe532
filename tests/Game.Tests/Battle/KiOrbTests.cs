/*
 * Follows KI orbs from the spawn on the struck fighter to their absorption by the attacker.
 * RegisterOrb must run first, since SpawnKIFX is given the template loaded under that path. An orb
 * then passes through phase 0, the hop, and phase 1, the flight, as the tests step time forward;
 * on arrival it adds 5 KI and goes. The results are read from the attacker's KI, its HUD
 * callbacks, its sound log and its event hub.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Tests.Battle;

public sealed class KiOrbTests : GameTestBase
{
    /// <summary>
    /// The kick ranges allow either side horizontally but always point upwards. The hop lasts 0.3 s
    /// in each test, and only the flight setting varies.
    /// </summary>
    private static void RegisterOrb(float moveDuration = 0.1f)
    {
        Resources.RegisterTemplate("Effects/OrbKI", parent =>
        {
            var o = new SceneObject("OrbKI", parent?.SceneObject);
            o.Transform.LocalScale = new Vector2(0.05f, 0.05f);
            var orb = o.AddComponent<UpKI>();
            orb.randomMin = new Vector2(-2000, 8000);
            orb.randomMax = new Vector2(2000, 12000);
            orb.jumpDuration = 0.3f;
            orb.moveDuration = moveDuration;
            return o;
        });
    }

    /// <summary>
    /// An orb is worth 5 but the total stops at the maximum of 100, so 97 becomes 100. At a full
    /// bar the plus event is withheld, while the bar itself is still refreshed.
    /// </summary>
    [Theory]
    [InlineData(50f, 55f, true)]
    [InlineData(97f, 100f, true)]
    [InlineData(100f, 100f, false)]
    public void An_orb_flies_to_the_attacker_and_refills_its_side(float kiBefore, float kiAfter, bool plusKi)
    {
        RegisterOrb();
        var (player, enemy) = BattleFixture.TwoFighters(maxKi: 100, playerKi: kiBefore);
        var hud = new List<string>();
        player.Fight.Events.PlusKi += left => hud.Add("plus " + (left ? "left" : "right"));
        player.BattleInfo!.UpdateKI = (ki, max) => hud.Add("bar " + ki + "/" + max);

        var orb = SpawnPrefabsHitFX.SpawnKIFX(player, Resources.LoadTemplate("Effects/OrbKI"))!.GetComponent<UpKI>()!;
        Assert.True(orb.IsKicked);
        Assert.Equal(0, orb.Phase);
        // The orb starts at the body of the struck fighter, although the attacker is the one
        // passed in.
        Assert.Equal(enemy.bodyTrans!.Position.X, orb.Transform.Position.X, 3);

        Step(10); // a third of a second: the hop is over, the flight has begun
        Assert.Equal(1, orb.Phase);
        Step(4); // 0.1 s of flight: absorbed and gone
        Assert.True(orb == null || !orb.SceneObject.ActiveInHierarchy, "the orb is removed (destroyed or parked) when absorbed");
        Assert.Equal(kiAfter, player.KI);
        Step(1); // the KI setter refreshes the HUD bar shortly after
        Assert.Equal(plusKi, hud.Contains("plus left"));
        Assert.Contains("bar " + kiAfter + "/100", hud);
        Assert.Contains("play END_KI", BattleFixture.Sounds(player).Played);
    }

    [Fact]
    public void Several_orbs_from_one_blow_each_get_their_own_kick_and_each_adds_five()
    {
        RegisterOrb();
        var (player, _) = BattleFixture.TwoFighters(maxKi: 100, playerKi: 10);
        var template = Resources.LoadTemplate("Effects/OrbKI");
        var orbs = new List<UpKI>();
        for (int i = 0; i < 3; i++)
        {
            orbs.Add(SpawnPrefabsHitFX.SpawnKIFX(player, template)!.GetComponent<UpKI>()!);
        }

        Assert.All(orbs, o => Assert.True(o.IsKicked));
        Step(3);
        // All three start from the same place, so differing positions after three steps show that
        // each had its own random kick.
        Assert.NotEqual(orbs[0].Transform.Position, orbs[1].Transform.Position);
        Step(30);
        // Three orbs of 5 on top of the starting 10 give 25; none is lost by arriving together
        // with another.
        Assert.Equal(25f, player.KI);
        Assert.Null(player.CheckOwnerEvent.FallingKI); // the last orb left the hub when it went
    }

    [Fact]
    public void A_flight_factor_of_one_or_more_puts_the_orb_on_the_attacker_at_once()
    {
        RegisterOrb(moveDuration: 1.5f);
        var (player, _) = BattleFixture.TwoFighters();
        var orb = SpawnPrefabsHitFX.SpawnKIFX(player, Resources.LoadTemplate("Effects/OrbKI"))!.GetComponent<UpKI>()!;
        // A non-zero height shows that the target is the body plus this offset and not the body's
        // own position.
        orb.moveOnBodyPos = 5f;
        Step(10);
        Assert.Equal(1, orb.Phase);
        // One step into the flight the orb is already exactly on its target, although moveDuration
        // is 1.5, so that setting is not simply the seconds needed to arrive.
        Step(1);
        Assert.Equal(player.bodyTrans!.Position + new Vector2(0, 5), orb.Transform.Position);
    }
}
