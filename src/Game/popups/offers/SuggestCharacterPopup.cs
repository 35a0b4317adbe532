/*
 * Fills a fixed set of shop hero cards from the fighter rows passed as parameters. Init walks rows
 * and cards with separate indices, lets each card take its data, tints it by price type and price,
 * and then switches off the cards left over. The back button and HandleSafeChoice both leave
 * through the Pop override, so either way out plays the back sound.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/SuggestCharacterPopup 1": a few fighters as the shop's hero cards, to unlock from there. Pushed with the
/// fighter table rows themselves as its parameters; more rows than cards shows as many as there are cards.
/// </summary>
public sealed class SuggestCharacterPopup : BaseUIMenu
{
    public ShopCharacterItem?[] PromoItem = Array.Empty<ShopCharacterItem?>();
    public Button? BackButton;
    public bool isPlayAnimButtonADS;

    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        isPlayAnimButtonADS = false;
        if (!wired)
        {
            wired = true;
            BackButton?.OnClick.AddListener(Pop);
        }

        // Returning here also skips the hiding loop at the end, so the cards stay as they were.
        if (initParams == null)
        {
            return;
        }

        var info = GlobalInfo.I;
        int shown = 0;
        // The index i steps through parameters, while shown moves only when a card is filled. With
        // three cards and the parameters row, other object, row, cards 0 and 1 are filled and card
        // 2 is hidden.
        for (int i = 0; i < initParams.Length && shown < PromoItem.Length; i++)
        {
            if (initParams[i] is not ConfigFighterRecord row || PromoItem[shown] is not { } card)
            {
                continue;
            }

            card.SceneObject.SetActive(true);
            card.SetData(row, this);
            int k = ShopCharacterItem.ColorSlot(row.price_type, row.unlock_price);
            // A negative slot has no colour to look up, and CASINO_RANDOM and WIN rows keep the
            // colour the card already has.
            if (k >= 0 && row.price_type != CurrencyType.CASINO_RANDOM && row.price_type != CurrencyType.WIN)
            {
                if (card.MaskImageBG != null && k < info.HeroBorderColor.Length)
                {
                    card.MaskImageBG.Color = info.HeroBorderColor[k];
                }

                if (card.FillCharacterBG != null && k < info.HeroBackgroundColor.Length)
                {
                    card.FillCharacterBG.Color = info.HeroBackgroundColor[k];
                }
            }

            // Runs for untinted cards too: the name plate and unlocked mark copy whatever colour
            // the mask has by now, so this must follow the tinting.
            if (card.MaskImageBG != null)
            {
                if (card.NameBackground != null)
                {
                    card.NameBackground.Color = card.MaskImageBG.Color;
                }

                if (card.UnlockedObject != null)
                {
                    card.UnlockedObject.Color = card.MaskImageBG.Color;
                }
            }

            shown++;
        }

        for (int i = shown; i < PromoItem.Length; i++)
        {
            PromoItem[i]?.SceneObject.SetActive(false);
        }
    }

    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    public override void HandleSafeChoice() => Pop();
}
