using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Progression.Pass;
using Inkclash.Game.Progression.Spin;
using Inkclash.Game.Progression.Tasks;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Progression;

/// <summary>The hub's notification badges: a red dot on a button while something waits behind it.</summary>
public static class ProgressionBadges
{
    public static void Attach(MainMenu menu)
    {
        Badge<BattlePassNotification>(menu.BattlePassButton);
        Badge<DailyTaskNotification>(menu.DailyTaskOld);
        Badge<DailyTaskNotification>(menu.DailyTaskNew);
        Badge<CasinoNotification>(menu.CasinoButtonNew);
        Badge<CasinoNotification>(menu.CasinoButtonOld);
        Badge<FreeMoneyNotification>(menu.ShopButton);
    }

    /// <summary>A pulsing red dot in the button's top-right corner, driven by <typeparamref name="T"/>.</summary>
    public static T? Badge<T>(Button? button)
        where T : Component, new()
    {
        if (button == null)
        {
            return null;
        }

        var dot = UIFactory.Image(button, "Badge", Red, GeneratedSprites.Circle).At(TopRight, new Vector2(-6, -6), new Vector2(40, 40), new Vector2(1, 1));
        dot.RaycastTarget = false;
        dot.SceneObject.AddComponent<NotificationEffect>();
        return dot.SceneObject.AddComponent<T>();
    }
}
