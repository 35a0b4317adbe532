/*
 * Runs one battle pass season against real config data and reads the analytics log back, with
 * GameTracking added to the scene before the pass exists and frames stepped before the log is
 * checked.
 */
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Tracking;
using Inkclash.Game.Tests.Services;

namespace Inkclash.Game.Tests.Progression;

public sealed class ProgressionTrackingTests : ServicesTestBase
{
    [Fact]
    public void Season_start_tiers_and_claims_reach_the_analytics_log()
    {
        ConfigDataManager.I.Init(null);
        new SceneObject("Services").AddComponent<GameTracking>();
        var pass = BattlePassManager.Create();
        pass.SetData("");
        Step(5);

        pass.ActivateBP();
        // The targets of rows 1 and 2 pay for tiers 2 and 3; tier 1 is expected in the log without
        // points.
        int toTier3 = ConfigDataManager.configBattlePass.data[1].target + ConfigDataManager.configBattlePass.data[2].target;
        pass.AddPoint(toTier3);
        pass.ClaimNormal(2);
        // The repeated claim must add no second "free2" entry.
        pass.ClaimNormal(2);
        pass.ClaimVip(0);
        Step(5);

        Assert.Equal(new[] { 1, 2, 3 }, AnalyticsEvents.Named("BATTLE_PASS").Select(e => Convert.ToInt32(e["tier"], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(
            new[] { "free2", "premium0" },
            AnalyticsEvents.Named("BATTLE_PASS_CLAIM").Select(e => (string)e["type"]! + e["tier"]));
    }
}
