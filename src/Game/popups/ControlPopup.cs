/*
 * Shows the controls screen and closes it from the back button or the safe choice, both through
 * the Pop override so that the back sound plays either way.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/ControlPopup": which key and button does what in a fight.</summary>
public sealed class ControlPopup : BaseUIMenu
{
    public Button? BackButton;

    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // A second listener after a repeated Init would make one click call Pop twice.
        if (!wired)
        {
            wired = true;
            BackButton?.OnClick.AddListener(Pop);
        }
    }

    public override void Pop()
    {
        base.Pop();
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
    }

    public override void HandleSafeChoice() => Pop();
}
