using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/RatePopup": asks for a rating; Yes remembers it before it opens the store page.</summary>
public sealed class RatePopup : BaseUIMenu
{
    /// <summary>The store's host; a setting.</summary>
    public static string StoreHost = "store.inkclash.game";

    /// <summary>The app's identifier in the store.</summary>
    public static string AppId = "com.inkclash.game";

    public Button? ButtonNo;
    public Button? ButtonYes;

    private bool wired;

    public static string StoreUrl => "https://" + StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(AppId);

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (!wired)
        {
            wired = true;
            ButtonNo?.OnClick.AddListener(Pop);
            ButtonYes?.OnClick.AddListener(RateGame);
        }
    }

    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    public override void HandleSafeChoice() => Pop();

    /// <summary>The flag is stored first, so the offer never comes back even when the store cannot open.</summary>
    public void RateGame()
    {
        GameData.I.RateStatus = true;
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        base.Pop();
        UrlOpener.Open(StoreUrl);
    }
}
