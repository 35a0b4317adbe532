using Inkclash.Game.Battle.Second;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// Fighter select fields any fighter in a versus fight, which the flying rule set plays: every level of every
/// fighter, hand-made or generated, must fly on both axes and knock the opponent back with its blows. A blow
/// without a push force leaves the opponent where it stands, to be struck again the moment it gets up.
/// </summary>
public sealed class VersusFighterContentTests : SecondBattleTestBase
{
    [Fact]
    public void Every_fighter_level_flies_and_its_blows_push_as_hard_as_their_push_vector()
    {
        ConfigDataManager.I.Init(null);
        Tick(2);
        var problems = new List<string>();
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            foreach (var level in BattleManager_Glimmerdrift.LoadLevels(row))
            {
                string who = "Fighter " + row.id + " (" + level.fighterName + ")";
                if (level.moveSpd.X <= 0 || level.moveSpd.Y <= 0)
                {
                    problems.Add(who + " cannot fly on both axes: " + level.moveSpd);
                }

                foreach (var hit in level.hitDataList)
                {
                    float wanted = MathF.Round(hit.pushVector.Length());
                    if (hit.pushForce != wanted)
                    {
                        problems.Add(who + ": " + hit.index + " pushes with " + hit.pushForce + ", its vector " + wanted);
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(ConfigDataManager.configFighter.records.Count >= 40);
    }
}
