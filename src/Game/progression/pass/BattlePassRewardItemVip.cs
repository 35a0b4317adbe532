using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Pass;

/// <summary>The premium cell of a tier row: two rewards collected together.</summary>
public sealed class BattlePassRewardItemVip : BaseUIComp
{
    public Button? CollectButton;
    public BattlePassRewardItem? Item01;
    public BattlePassRewardItem? Item02;
    public Engine.Core.SceneObject? IconNotification;
}
