/*
 * Fills the fighter cards for the current chapter, tracks which one is chosen and runs the unlock
 * routes: an ad for a random fighter, ads for a given one, or diamonds. SetCharacterItemNew writes
 * fighter ids into the cards, and later steps find a card by that id. A tap goes through
 * ClickCharacterItemNew, which moves the selection, the battle button and the stored choice
 * together. SetListAdsRandom must run before the random route, since UseAdsRandomButton draws from
 * the list it builds. Both ad routes finish in a callback, so nothing is unlocked until the ad
 * reports that it was watched.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>The story menu's fighter cards and the unlock routes they offer.</summary>
public sealed partial class StoryModeMenuNew
{
    public const string RandomAdsLocation = "ButtonRandom";

    /// <summary>Fills every card from the chapter's fighter list and chooses the remembered fighter's card again.</summary>
    public void SetCharacterItemNew()
    {
        for (int i = 0; i < arrayCharacterItemNew.Length; i++)
        {
            var card = arrayCharacterItemNew[i];
            int[] ids = inforImageCharacter?.ArrayIndexChar ?? Array.Empty<int>();
            // Cards beyond the end of the chapter's list get -1: with four ids, the fifth card
            // holds -1. A card whose id has no record counts as not unlocked and is hidden below.
            card.indexCharacterInConfig = i < ids.Length ? ids[i] : -1;
            var row = ConfigDataManager.configFighter.GetRecord(card.indexCharacterInConfig);
            card.hasUnlock = row != null && GameData.I.IsUnlockedFighter(card.indexCharacterInConfig);
            if (row != null)
            {
                foreach (var img in card.imageCharacter)
                {
                    img.Sprite = Builders.Menus.FighterArt.Portrait(row.id);
                }

                foreach (var img in card.imageBackGround)
                {
                    img.Color = Builders.Menus.FighterArt.Ink(row).WithAlpha(0.9f);
                }

                if (card.textName != null)
                {
                    card.textName.Value = row.name;
                }

                // A diamond price shows the diamond buttons and hides the ad buttons; any other
                // price type does the reverse.
                bool diamond = row.price_type == CurrencyType.DIAMOND;
                foreach (var b in card.buttonAds)
                {
                    b.SceneObject.SetActive(!diamond);
                }

                foreach (var b in card.buttonDiamond)
                {
                    b.SceneObject.SetActive(diamond);
                }

                if (diamond)
                {
                    card.SetAmountButtonDiamond(row.unlock_price);
                }
                else if (row.price_type == CurrencyType.ADS && GameData.I.GetAdsUnlockProgress(row.id) > 0)
                {
                    card.SetAmountAds();
                }
            }

            card.SceneObject.SetActive(card.hasUnlock);
        }

        // Runs after the loop because it looks the remembered fighter up by the ids just written
        // into the cards.
        CharacterCurrentNew(GameManager.indexChapter);
        for (int i = 0; i < arrayCharacterItemNew.Length; i++)
        {
            if (i == characterCurrentIndex)
            {
                arrayCharacterItemNew[i].SetOnItem();
            }
            else
            {
                arrayCharacterItemNew[i].SetOffItem();
            }
        }
    }

    /// <summary>The remembered fighter of the chapter becomes the selection, and its card the chosen one.</summary>
    public void CharacterCurrentNew(int indexChapter)
    {
        mSelectedId[0] = GameData.I.GetIndexCharacter(indexChapter);
        for (int i = 0; i < arrayCharacterItemNew.Length; i++)
        {
            // The selection is a fighter id while characterCurrentIndex is a position in the card
            // array; this search turns one into the other.
            if (arrayCharacterItemNew[i].indexCharacterInConfig == mSelectedId[0])
            {
                characterCurrentIndex = i;
                return;
            }
        }

        // No card holds the remembered fighter, so the earlier position is kept but forced into
        // range: 7 with five cards becomes 4, and an empty array gives 0.
        characterCurrentIndex = Math.Clamp(characterCurrentIndex, 0, Math.Max(0, arrayCharacterItemNew.Length - 1));
    }

    /// <summary>
    /// Moves the choice to the given card. The old card is switched off first and the new one on
    /// later, so tapping the card already chosen leaves it on.
    /// </summary>
    public void ClickCharacterItemNew(CharacterItemNew characterItem)
    {
        if (characterCurrentIndex >= 0 && characterCurrentIndex < arrayCharacterItemNew.Length)
        {
            arrayCharacterItemNew[characterCurrentIndex].SetOffItem();
        }

        characterItemRandom?.SetChoose(false);
        // Undoes ClickButtonRandom: picking a real fighter brings the battle button back in place
        // of the random-ad button.
        if (RandomButton != null && RandomButton.SceneObject.ActiveSelf)
        {
            parentBattleButton?.SetActive(true);
            RandomButton.SceneObject.SetActive(false);
        }

        // Sets the battle button for this fighter on the current tile, and also makes that tile's
        // mission the current one.
        CheckOnOffButtonBattle(MissionAt(missionCurrentIndex), characterItem);
        GameManager.P1FighterID[0] = characterItem.indexCharacterInConfig;
        mSelectedId[0] = characterItem.indexCharacterInConfig;
        characterItem.SetOnItem();
        GameData.I.ChooseCharacter(characterItem.indexCharacterInConfig, GameManager.indexChapter);
        // The card's own position, numbered in OnCreate, not its fighter id.
        characterCurrentIndex = characterItem.indexChracter;
    }

    /// <summary>The fighters of the chapter that a random-fighter ad can still give.</summary>
    public void SetListAdsRandom()
    {
        // Starts from a new list on each call, so fighters unlocked since the last call or
        // belonging to another chapter drop out.
        listAdsRandom = new List<ConfigFighterRecord>();
        if (ConfigDataManager.fightertypeList.TryGetValue(CurrencyType.FREE_RANDOM_ADS, out var candidates))
        {
            foreach (var f in candidates)
            {
                if ((int)f.skinFromGame == GameManager.indexChapter && !GameData.I.IsUnlockedFighter(f.id))
                {
                    listAdsRandom.Add(f);
                }
            }
        }

        if (characterItemRandom != null)
        {
            // With nobody left to win, the random card is hidden altogether.
            characterItemRandom.SceneObject.SetActive(listAdsRandom.Count > 0);
            characterItemRandom.SetChoose(false);
        }
    }

    /// <summary>
    /// Puts the random card in the chosen state and swaps the battle button for the ad button.
    /// characterCurrentIndex and mSelectedId stay as they were, so the earlier fighter is still the
    /// recorded selection.
    /// </summary>
    public void ClickButtonRandom()
    {
        if (characterCurrentIndex >= 0 && characterCurrentIndex < arrayCharacterItemNew.Length)
        {
            arrayCharacterItemNew[characterCurrentIndex].SetOffItem();
        }

        characterItemRandom?.SetChoose(true);
        parentBattleButton?.SetActive(false);
        RandomButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Draws one fighter from listAdsRandom, then offers an ad for it. The draw comes before the
    /// ad, so the label passed to the ad and the unlock in the callback concern the same fighter.
    /// </summary>
    public void UseAdsRandomButton()
    {
        if (listAdsRandom.Count == 0)
        {
            return;
        }

        var row = listAdsRandom[GameRandom.Range(0, listAdsRandom.Count)];
        int id = row.id;
        // Stays null when no card carries the drawn fighter; the unlock and celebration still go
        // ahead, only the card selection is skipped.
        CharacterItemNew? card = null;
        foreach (var c in arrayCharacterItemNew)
        {
            if (c.indexCharacterInConfig == id)
            {
                card = c;
                break;
            }
        }

        if (!AdsManager.IsInstanceValid() || !AdsManager.I.IsRewardAvailable(RandomAdsLocation))
        {
            Log.Error("StoryModeMenuNew", "No Internet");
            NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        AdsManager.I.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                // A refused unlock ends here, so neither the selection nor the celebration runs
                // for a fighter that was not gained.
                if (!GameData.I.UnlockFighter(id, FighterUnlockReason.ADS, UIIdentifier))
                {
                    Log.Warning("StoryModeMenuNew", "Fighter " + id + " could not be unlocked by the random ad");
                    return;
                }

                if (card != null)
                {
                    // Selects the new fighter as a tap would, which also brings the battle button
                    // back.
                    ClickCharacterItemNew(card);
                }

                StoryFighterUnlock.Celebrate(this, id);
            },
            UIIdentifier,
            "hero_" + id);
    }

    /// <summary>
    /// Shows an ad that counts towards the fighter on this card. Availability is checked first, so
    /// the player gets the no-ads message before the fighter itself is looked at.
    /// </summary>
    public void ShowAdsBuyButton(CharacterItemNew card)
    {
        if (!AdsManager.IsInstanceValid() || !AdsManager.I.IsRewardAvailable(UIIdentifier))
        {
            NoAdsMessage(GlobalInfo.NoRewardADS);
            return;
        }

        var row = StoryFighterUnlock.Unlockable(card.indexCharacterInConfig, "StoryModeMenuNew");
        if (row == null)
        {
            return;
        }

        int id = row.id;
        AdsManager.I.ShowRewardVideo(
            watched =>
            {
                // A fighter unlocked some other way while the ad played counts nothing more.
                if (!watched || StoryFighterUnlock.Unlockable(id, "StoryModeMenuNew") == null)
                {
                    return;
                }

                // The progress is added first, and the ownership test runs only if that succeeded.
                // An ad that is counted but does not complete the unlock therefore leaves this
                // false, and only the card's count is refreshed.
                bool unlocked = GameData.I.AddAdsUnlockProgress(id, UIIdentifier) && GameData.I.IsUnlockedFighter(id);
                card.SetAmountAds();
                if (unlocked)
                {
                    StoryFighterUnlock.Celebrate(this, id);
                }
            },
            UIIdentifier,
            "hero_" + id);
    }

    /// <summary>
    /// ByDiamonds does the purchase and reports whether it succeeded; the celebration follows only
    /// on true. The flag asks for the shop to open when the player has too few diamonds.
    /// </summary>
    public void UnlockCharByDiamond(CharacterItemNew card)
    {
        if (StoryFighterUnlock.ByDiamonds(card.indexCharacterInConfig, UIIdentifier, openShopWhenShort: true, "StoryModeMenuNew"))
        {
            StoryFighterUnlock.Celebrate(this, card.indexCharacterInConfig);
        }
    }

    private static void NoAdsMessage(string text) =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[] { GlobalInfo.NoAdsPopupTitle, text, null }!);
}
