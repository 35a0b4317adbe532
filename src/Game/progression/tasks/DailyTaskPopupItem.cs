using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Tasks;

/// <summary>One mission row of the daily-task popup: what to do, how far, what it pays, and its claim button.</summary>
public sealed class DailyTaskPopupItem : BaseUIComp
{
    public Text? TaskDescription;
    public Image? ProgressBar;
    public Text? ProgressText;
    public Text? PriceText;
    public Image? imageReward;
    public Button? ClaimButton;
    public Text? textUnClaimObject;
    public SceneObject? backgroundHadClaim;
    public SceneObject? backgroundHasntClaim;

    /// <summary>Lies on the claimed look, so it is active exactly while the mission is claimed.</summary>
    public Text? ClaimedText;
    public SceneObject? NotificationImage;
    public SceneObject? UnClaimObject;

    /// <summary>The mission this row shows.</summary>
    public int MissionId;
}
