using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>The shipped tables hold every rule the code relies on.</summary>
public sealed class ContentTests : CoreGameTestBase
{
    [Fact]
    public void Every_table_loads_and_holds_the_rules_the_code_relies_on()
    {
        Assert.Empty(ContentRules.Check());
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(GlobalInfo.I.IsComplete);
    }

    [Fact]
    public void The_first_fight_and_a_versus_fight_have_their_fighters()
    {
        var fighters = ConfigDataManager.configFighter;
        Assert.Equal(SkinFromGame.Zephrane, fighters.GetRecord(GlobalInfo.DefaultCharacter0)!.skinFromGame);
        Assert.Equal(SkinFromGame.Zephrane, fighters.GetRecord(GlobalInfo.DefaultCharacterNPC)!.skinFromGame);
        Assert.Contains(fighters.records, r => r.skinFromGame == SkinFromGame.Glimmerdrift && r.price_type == CurrencyType.ZENIE && r.unlock_price == 0);
        foreach (int id in new[] { 1, 5, 12, 17, 18, 19, 22 })
        {
            Assert.NotNull(fighters.GetRecord(id));
        }

        // The level assets of the first fight exist, so its fighters have stats on the cards.
        Assert.True(fighters.GetRecord(18)!.ConfigHp > 0);
        Assert.True(fighters.GetRecord(17)!.ConfigHp > 0);
    }

    [Fact]
    public void A_table_that_does_not_break_a_rule_is_reported()
    {
        ConfigDataManager.configAI.records.RemoveAll(r => r.diffcult == 2);
        ConfigDataManager.configBattleMap.records.RemoveRange(4, ConfigDataManager.configBattleMap.records.Count - 4);
        GlobalInfo.I.listConfigStory[1].Data = GlobalInfo.I.listConfigStory[1].Data[..10];

        var problems = ContentRules.Check();

        Assert.Contains(problems, p => p.Contains("difficulty 2"));
        Assert.Contains(problems, p => p.Contains("position 5"));
        Assert.Contains(problems, p => p.Contains("differ in length"));
    }
}
