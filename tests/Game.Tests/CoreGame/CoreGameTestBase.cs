using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>A clean world with the game's own tables loaded and a player record made from nothing.</summary>
public abstract class CoreGameTestBase : GameTestBase
{
    protected CoreGameTestBase()
    {
        bool done = false;
        ConfigDataManager.I.Init(() => done = true);
        Assert.True(done, "tables did not load: " + ConfigDataManager.LoadFailure);
        Data.SetData("");
        Data.DataChanged = false;
    }

    protected static GameData Data => GameData.I;
}
