/*
 * Fills the map screen's fighter cards and handles their clicks, ad unlocks and diamond purchases.
 * WireCards runs from OnCreate and ties each card to its handlers; Init later calls
 * SetCharacterItemNew, which gives the cards their fighters and lights the selected one. The
 * selection lives in mSelectedId[0], the fighter id that GoFight hands over, and in
 * characterCurrentIndex, the position of the lit card. Both unlock routes end in
 * StoryFighterUnlock.Celebrate.
 */
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The map screen's fighter cards: the chapter's fighters that diamonds or ads unlock, owned or not, with their
/// unlock buttons (the chosen fighter is remembered per chapter, as in the live story menu).
/// </summary>
public sealed partial class StoryModeMenu
{
    /// <summary>Fills the cards: a diamond card shows its price, an ad card its ad button; other routes are hidden.</summary>
    public void SetCharacterItemNew()
    {
        int[] ids = inforImageCharacter?.ArrayIndexChar ?? Array.Empty<int>();
        for (int j = 0; j < arrayCharacterItemNew.Length; j++)
        {
            var card = arrayCharacterItemNew[j];
            // Cards beyond the chapter's list get -1: with five cards and three ids, cards 3 and 4
            // do.
            card.indexCharacterInConfig = j < ids.Length ? ids[j] : -1;
            card.hasUnlock = GameData.I.IsUnlockedFighter(card.indexCharacterInConfig);
            var row = ConfigDataManager.configFighter.GetRecord(card.indexCharacterInConfig);
            bool diamond = row?.price_type == CurrencyType.DIAMOND;
            bool ads = row?.price_type == CurrencyType.ADS;
            card.SceneObject.SetActive(diamond || ads);
            // A missing row makes both flags false, so the card is already hidden here; the code
            // below reads the row and must not run without one.
            if (row == null || !(diamond || ads))
            {
                continue;
            }

            foreach (var img in card.imageCharacter)
            {
                img.Sprite = FighterArt.Portrait(row.id);
            }

            foreach (var img in card.imageIconChracter)
            {
                img.Sprite = FighterArt.Portrait(row.id);
            }

            foreach (var img in card.imageBackGround)
            {
                img.Color = FighterArt.Ink(row).WithAlpha(0.9f);
            }

            if (card.textName != null)
            {
                card.textName.Value = row.name;
            }

            foreach (var b in card.buttonAds)
            {
                // An owned fighter's card stays visible but loses its unlock buttons.
                b.SceneObject.SetActive(ads && !card.hasUnlock);
            }

            foreach (var b in card.buttonDiamond)
            {
                b.SceneObject.SetActive(diamond && !card.hasUnlock);
            }

            if (diamond)
            {
                card.SetAmountButtonDiamond(row.unlock_price);
            }
        }

        // Must follow the loop above, because it finds the selected card by the ids just assigned.
        CharacterCurrentNew(GameManager.indexChapter);
        for (int j = 0; j < arrayCharacterItemNew.Length; j++)
        {
            if (j == characterCurrentIndex)
            {
                arrayCharacterItemNew[j].SetOnItem();
            }
            else
            {
                arrayCharacterItemNew[j].SetOffItem();
            }
        }
    }

    /// <summary>
    /// Reads the chapter's remembered fighter into mSelectedId[0] before searching, so the fight
    /// gets that id even when no card carries it; in that case characterCurrentIndex keeps its
    /// earlier value.
    /// </summary>
    public void CharacterCurrentNew(int indexChapter)
    {
        mSelectedId[0] = GameData.I.GetIndexCharacter(indexChapter);
        for (int j = 0; j < arrayCharacterItemNew.Length; j++)
        {
            if (arrayCharacterItemNew[j].indexCharacterInConfig == mSelectedId[0])
            {
                characterCurrentIndex = j;
                return;
            }
        }
    }

    public void ClickCharacterItemNew(CharacterItemNew card)
    {
        // The old card goes off before the new one goes on, so clicking the lit card again leaves
        // it lit.
        CardAt(characterCurrentIndex)?.SetOffItem();
        // An unowned fighter can be selected and remembered too; only the battle button depends on
        // ownership.
        CheckOnOffButtonBattle(TileAt(missionCurrentIndex), card);
        int id = card.indexCharacterInConfig;
        GameManager.P1FighterID[0] = id;
        mSelectedId[0] = id;
        card.SetOnItem();
        GameData.I.ChooseCharacter(id, GameManager.indexChapter);
        characterCurrentIndex = card.indexChracter;
    }

    /// <summary>The battle button shows when the tile's mission is open and the card's fighter is owned.</summary>
    public void CheckOnOffButtonBattle(MissionItem? missionItem, CharacterItemNew? characterItem) =>
        SetOnOffButtonBattle(
            missionItem is { hasUnlock: true } && characterItem != null && GameData.I.IsUnlockedFighter(characterItem.indexCharacterInConfig),
            missionItem is { hasUnlock: true } ? StoryFight.PickFighterLabel : StoryFight.LockedLabel);

    /// <summary>One watched ad towards the card's fighter; the last one unlocks it and opens the celebration.</summary>
    public void ShowAdsBuyButton(CharacterItemNew card)
    {
        var row = StoryFighterUnlock.Unlockable(card.indexCharacterInConfig, "StoryModeMenu");
        if (row == null || !AdsManager.IsInstanceValid())
        {
            return;
        }

        // The ad callback runs later and uses this copied id, whatever fighter the card holds by
        // then.
        int id = row.id;
        AdsManager.I.ShowRewardVideo(
            watched =>
            {
                // The order matters: progress is added only for a watched ad on a fighter still
                // unlockable, and ownership is tested after that, so earlier ads count without a
                // celebration.
                if (watched && StoryFighterUnlock.Unlockable(id, "StoryModeMenu") != null
                    && GameData.I.AddAdsUnlockProgress(id, UIIdentifier) && GameData.I.IsUnlockedFighter(id))
                {
                    StoryFighterUnlock.Celebrate(this, id);
                }
            },
            UIIdentifier,
            "hero_" + id);
    }

    /// <summary>Buys the card's fighter for its price; short of diamonds nothing happens.</summary>
    public void UnlockCharByDiamond(CharacterItemNew card)
    {
        if (StoryFighterUnlock.ByDiamonds(card.indexCharacterInConfig, UIIdentifier, openShopWhenShort: false, "StoryModeMenu"))
        {
            StoryFighterUnlock.Celebrate(this, card.indexCharacterInConfig);
        }
    }

    private void WireCards()
    {
        for (int j = 0; j < arrayCharacterItemNew.Length; j++)
        {
            var card = arrayCharacterItemNew[j];
            // ClickCharacterItemNew copies this position into characterCurrentIndex, so it must
            // match the card's place in the array.
            card.indexChracter = j;
            card.Wire(() => ClickCharacterItemNew(card), () => ShowAdsBuyButton(card), () => UnlockCharByDiamond(card));
        }
    }
}
