using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Pass;

/// <summary>"Popup/BattlePassHelpPopup": how the battle pass works; OK closes it, the back key does nothing.</summary>
public sealed class BattlePassHelpPopup : BaseUIMenu
{
    public Button? OkButton;

    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        base.Pop();
    }

    protected override void OnCreate() => OkButton?.OnClick.AddListener(Pop);
}
