/*
 * Keeps two optional text fields in step with the currency amounts in GameData by hooking one
 * refresh method to both change events while the component is enabled.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Content.Menus;

/// <summary>Shows the player's coins and diamonds, refreshed when either changes and whenever the bar shows.</summary>
public sealed class CurrencyView : Component
{
    public Text? Coins;
    public Text? Diamonds;

    protected override void OnEnable()
    {
        GameData.EventOnSoftCurrencyChanged += Refresh;
        GameData.EventOnHardCurrencyChanged += Refresh;
        // Changes raised while the component was disabled were not heard, so the texts are brought
        // up to date at once.
        Refresh();
    }

    protected override void OnDisable()
    {
        GameData.EventOnSoftCurrencyChanged -= Refresh;
        GameData.EventOnHardCurrencyChanged -= Refresh;
    }

    private void Refresh()
    {
        if (Coins != null)
        {
            Coins.Value = GameData.I.GetSoftCurrency().ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Diamonds != null)
        {
            Diamonds.Value = GameData.I.GetHardCurrency().ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
