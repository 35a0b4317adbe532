/*
 * Drives one fighter card through four looks, which combine whether the fighter is chosen with
 * whether it is unlocked. The code that owns the card fills in the fields, passes its click
 * actions to Wire, and then calls SetOnItem or SetOffItem as the choice moves. Those two read
 * hasUnlock, so it must be current before either is called. The price and ad-progress setters
 * write the same text into every label of their array.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main;

/// <summary>The looks of a story fighter card.</summary>
public enum stateCharacterItemNew
{
    /// <summary>
    /// The numbers are positions in arrayState, so the order of that array must match these values.
    /// </summary>
    DontChooseHasUnlock = 0,
    DontChooseLock = 1,
    ChooseLock = 2,
    ChooseHasUnlock = 3,
}

/// <summary>A fighter card of the story menu: picture, icon, chosen look and the unlock buttons of its route.</summary>
public sealed class CharacterItemNew : BaseUIComp
{
    public SceneObject[] arrayState = Array.Empty<SceneObject>();
    public Image[] imageCharacter = Array.Empty<Image>();
    public Image[] imageIconChracter = Array.Empty<Image>();
    public Image[] imageBackGround = Array.Empty<Image>();
    public Button? buttonChooseCharacterLock;
    public Button? buttonChooseCharacterUnlock;
    public Button[] buttonAds = Array.Empty<Button>();
    public Button[] buttonDiamond = Array.Empty<Button>();
    public Text[] textAmountDiamond = Array.Empty<Text>();
    public Text[] textAmountAds = Array.Empty<Text>();
    public Text? textName;

    public int indexCharacterInConfig;
    public int indexChracter;
    public bool hasUnlock;

    /// <summary>Binds the card's buttons (each after the CLICK sound): choosing, an ad towards it, buying it with diamonds.</summary>
    public void Wire(Action choose, Action ad, Action diamonds)
    {
        Bind(buttonChooseCharacterLock, choose);
        // One button may serve both looks; binding it twice would play the sound and run choose
        // twice per click.
        if (buttonChooseCharacterUnlock != buttonChooseCharacterLock)
        {
            Bind(buttonChooseCharacterUnlock, choose);
        }

        foreach (var b in buttonAds)
        {
            Bind(b, ad);
        }

        foreach (var b in buttonDiamond)
        {
            Bind(b, diamonds);
        }
    }

    public void SetStateCharacterItemNew(stateCharacterItemNew state)
    {
        for (int i = 0; i < arrayState.Length; i++)
        {
            // Exactly one look stays on: ChooseLock (2) turns on element 2 and turns off the rest.
            // An array too short for the state leaves the card with no look.
            arrayState[i].SetActive(i == (int)state);
        }
    }

    public void SetOnItem() => SetStateCharacterItemNew(hasUnlock ? stateCharacterItemNew.ChooseHasUnlock : stateCharacterItemNew.ChooseLock);

    public void SetOffItem() => SetStateCharacterItemNew(hasUnlock ? stateCharacterItemNew.DontChooseHasUnlock : stateCharacterItemNew.DontChooseLock);

    public void SetAmountButtonDiamond(int amount)
    {
        foreach (var t in textAmountDiamond)
        {
            t.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(() =>
    {
        Core.Framework.Audio.AudioManager.I.PlaySound(Core.Framework.Audio.MenuSoundIndex.CLICK);
        action();
    });

    public void SetAmountAds()
    {
        // Reads indexCharacterInConfig, which must be set first. With 1 ad watched of 3 the labels
        // read "1/3"; a fighter without a config row gets 0 as the needed count.
        var row = ConfigDataManager.configFighter.GetRecord(indexCharacterInConfig);
        int needed = row?.unlock_price ?? 0;
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", GameData.I.GetAdsUnlockProgress(indexCharacterInConfig), needed);
        foreach (var t in textAmountAds)
        {
            t.Value = text;
        }
    }
}
