using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// The battle-pass button of the story menus: opening a story menu with the battle pass switched on starts the
/// season once the story has reached its unlock level (with the season notice), and shows the button until the season
/// has ended. The button leads to the pass, or below the unlock level to the notice of how it unlocks.
/// </summary>
public static class BattlePassStoryGroup
{
    /// <summary>Runs as a story menu opens; the group is the button's grandparent.</summary>
    public static void Refresh(BaseUIMenu menu, Button? button)
    {
        var group = button?.Transform.Parent?.Parent?.SceneObject;
        if (button == null || group == null)
        {
            return;
        }

        if (!GameRemoteConfig.IsInstanceValid() || !GameRemoteConfig.I.IsBattlePass)
        {
            group.SetActive(false);
            return;
        }

        MainMenu.ShowActiveBattlePass();
        var state = BattlePassManager.I?.BPState ?? BattlePassManager.eBPState.None;
        group.SetActive(state != BattlePassManager.eBPState.Ended);
        if (button.GetComponent<StoryBattlePassLink>() == null)
        {
            button.SceneObject.AddComponent<StoryBattlePassLink>();
            button.OnClick.AddListener(() => OnClicked(menu));
        }
    }

    private static void OnClicked(BaseUIMenu menu)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!BattlePassManager.IsOpenToPlayer())
        {
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassActive, new object[] { false });
            return;
        }

        CanvasManager.Push(GlobalInfo.UIMenuBattlePass, null);
        menu.Pop();
    }
}
