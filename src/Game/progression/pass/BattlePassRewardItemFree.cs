using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Pass;

/// <summary>The free cell of a tier row: its tier number, the free reward and its collect button.</summary>
public sealed class BattlePassRewardItemFree : BaseUIComp
{
    public Button? CollectButton;
    public Text? TierText;
    public Engine.Core.SceneObject? FadeAll;
    public Image? BoderSelected;
    public BattlePassRewardItem? Item;
}
