using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/GoldIAPPopup" and "Popup/DiamondIAPPopup": the small coin and diamond store a spend opens when the
/// balance is short. It tells the player where more comes from; the store's tiles go under it once the shop has them.
/// </summary>
public sealed class MiniPackPopup : BaseUIMenu
{
    public Button? BackButton;

    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (!wired)
        {
            wired = true;
            BackButton?.OnClick.AddListener(Back);
        }
    }

    public override void HandleSafeChoice()
    {
        if (BackButton != null)
        {
            BackButton.OnClick.Invoke();
        }
        else
        {
            Back();
        }
    }

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }
}
