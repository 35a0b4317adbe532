using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// Which AI row a classic story fight's fighters think with. The mode screen offers no difficulty for story: the
/// mission's AI level sets the computer's row, whatever difficulty is saved for the mode. The self-playing player
/// keeps one fixed row at every level, so that self-played fights measure the computer alone.
/// </summary>
public sealed class StoryAILevelTests : ClassicBattleTestBase
{
    [Theory]
    [InlineData(0, GameDifficult.HARD, 0)] // the first fight, with HARD saved for story
    [InlineData(24, GameDifficult.EASY, 2)]
    public void The_mission_sets_the_computers_row_and_the_self_playing_player_keeps_its_own(int mission, GameDifficult saved, int level)
    {
        GameData.I.SetDifficulty(GameMode.STORY, saved);
        GlobalInfo.I.SetConfigStory(2);
        GameManager.CurrentStoryMission = GlobalInfo.I.GetConfigStoryMode().Data[mission];
        Assert.Equal(level, GameManager.CurrentStoryMission.AILevel);
        StartBattle(18, GameManager.CurrentStoryMission.CharacterIds[0], GameMode.STORY, autoplay: true);

        var enemyRow = Enemy.SceneObject.GetComponent<AIControl>()!.aiParam;
        Assert.Equal(level, enemyRow.diffcult);
        Assert.Contains(ConfigDataManager.configAI.GetAiLevel(level), r => r.id == enemyRow.id);

        var playerRow = Player.SceneObject.GetComponent<AIControl>()!.aiParam;
        var fixedRow = SelfPlayAI.Row();
        Assert.Equal((fixedRow.id, fixedRow.think_delay, fixedRow.action_delay, fixedRow.melee_rate), (playerRow.id, playerRow.think_delay, playerRow.action_delay, playerRow.melee_rate));
    }
}
