using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Pass;

/// <summary>"Popup/BattlePassHelpPopup": how the battle pass works; OK (or Escape) closes it.</summary>
public sealed class BattlePassHelpPopup : BaseUIMenu
{
    public Button? OkButton;

    /// <summary>Escape closes the help, as its OK button does.</summary>
    public override void HandleSafeChoice() => OkButton?.OnClick.Invoke();

    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        base.Pop();
    }

    protected override void OnCreate() => OkButton?.OnClick.AddListener(Pop);
}
