using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// Stand-ins for the main menu, the pre-battle screen and the reward popup until their real screens are built:
/// each names itself and does the little the start-up and the payout rely on.
/// </summary>
public static class PlaceholderScreens
{
    private static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    public static SceneObject BuildMainMenu(Transform? parent) => Named<StandInMainMenu>(GlobalInfo.UIMenuMain, eUILayer.Menu).SceneObject;

    public static SceneObject BuildPreBattle(Transform? parent) => Named<StandInPreBattle>(GlobalInfo.UIMenuPreBattle, eUILayer.Menu).SceneObject;

    public static SceneObject BuildRewardPopup(Transform? parent)
    {
        var popup = ScreenBuilder.Root<StandInRewardPopup>("RewardPopup", eUILayer.Popup);
        var root = popup.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Dim", new Color(0, 0, 0, 0.55f)).Fill();
        UIFactory.Panel(root, "Panel", Paper).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        popup.Label = UIFactory.Text(root, "Reward", "", 64f, Ink).At(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 120));
        UIFactory.Button(root, "OkButton", "OK", popup.Pop).At(new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(300, 110));
        return popup.SceneObject;
    }

    private static T Named<T>(string identifier, eUILayer layer)
        where T : BaseUIMenu, new()
    {
        var menu = ScreenBuilder.Root<T>(identifier, layer);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Background", Paper).Fill();
        UIFactory.Text(root, "Title", identifier, 120f, Ink).At(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1600, 200));
        UIFactory.Text(root, "Note", "stand-in screen", 44f, new Color(0.3f, 0.3f, 0.35f)).At(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(1200, 80));
        return menu;
    }
}

/// <summary>Marks the main menu as seen, which lets the auto-save run.</summary>
public sealed class StandInMainMenu : BaseUIMenu
{
    public override void Init(object[]? initParams) => GameManager.MainMenuSeen = true;
}

/// <summary>Stores the player's fighters, as the pre-battle screen does, so the next run takes the returning route.</summary>
public sealed class StandInPreBattle : BaseUIMenu
{
    public override void Init(object[]? initParams)
    {
        if (!GameData.I.hasInitChracter())
        {
            GameManager.indexChapter = GlobalInfo.indexChapterDefault;
        }

        GameManager.useBattleManager = GameManager.indexChapter != 0;
        GameData.I.SetLastSelectFighter(GameManager.P1FighterID);
    }
}

/// <summary>Shows a reward; closing it credits coins or diamonds and then runs the claim's callback.</summary>
public sealed class StandInRewardPopup : BaseUIMenu
{
    public Text? Label;

    private object?[]? reward;

    public override void Init(object[]? initParams)
    {
        reward = initParams;
        string type = initParams is { Length: > 0 } ? initParams[0]?.ToString() ?? "" : "";
        string amount = initParams is { Length: > 1 } ? initParams[1]?.ToString() ?? "" : "";
        if (Label != null)
        {
            Label.Value = type + " x" + amount;
        }
    }

    public override void Pop()
    {
        var paid = reward;
        reward = null;
        base.Pop();
        if (paid != null)
        {
            GameData.I.OnRewardPopupClosed(paid);
        }
    }

    public override void HandleSafeChoice() => Pop();
}
