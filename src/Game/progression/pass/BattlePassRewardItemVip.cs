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

    /// <summary>The collect button's words: what pressing it does (collect, or get the premium track first).</summary>
    public Text? CollectLabel;

    public const string CollectText = "COLLECT";

    public const string UnlockText = "UNLOCK";
}
