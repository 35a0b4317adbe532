using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The story menus' fighter unlocks: a fighter is sold or counted only when it has a row and is not owned yet, the
/// diamonds go only when the spend succeeds, and the fighter-unlocked screen opens only for a fighter that was
/// really unlocked (a failed unlock gives the diamonds back).
/// </summary>
public static class StoryFighterUnlock
{
    /// <summary>The fighter's row when it can still be unlocked; null (logged) when it has no row or is owned.</summary>
    public static ConfigFighterRecord? Unlockable(int id, string source)
    {
        var row = ConfigDataManager.configFighter.GetRecord(id);
        if (row == null)
        {
            Log.Error(source, "No fighter " + id + " to unlock");
            return null;
        }

        if (GameData.I.IsUnlockedFighter(id))
        {
            Log.Warning(source, "Fighter " + id + " is owned already");
            return null;
        }

        return row;
    }

    /// <summary>
    /// Buys the fighter for its price in diamonds. Too few diamonds: the diamond shop opens when
    /// <paramref name="openShopWhenShort"/>, otherwise nothing happens. True when the fighter was unlocked.
    /// </summary>
    public static bool ByDiamonds(int id, string location, bool openShopWhenShort, string source)
    {
        var row = Unlockable(id, source);
        if (row == null)
        {
            return false;
        }

        if (GameData.I.GetHardCurrency() < row.unlock_price)
        {
            if (openShopWhenShort)
            {
                CanvasManager.Push(GlobalInfo.UIPopupDiamondIAP, null);
            }

            return false;
        }

        if (!GameData.I.UseHardCurrency(row.unlock_price, "hero_buy_" + row.id))
        {
            return false;
        }

        if (!GameData.I.UnlockFighter(row.id, FighterUnlockReason.DIAMOND, location))
        {
            Log.Error(source, "Fighter " + row.id + " could not be unlocked; the diamonds are given back");
            GameData.I.AddHardCurrency(row.unlock_price, "hero_buy_refund_" + row.id);
            return false;
        }

        return true;
    }

    /// <summary>Opens the fighter-unlocked screen for the fighter and closes the story menu.</summary>
    public static void Celebrate(BaseUIMenu storyMenu, int id)
    {
        CanvasManager.Push(GlobalInfo.UIMenuUnlockCharacterMenu, new object[] { id, Builders.Menus.FighterArt.Portrait(id) });
        storyMenu.Pop();
    }
}
