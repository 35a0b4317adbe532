using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// One fighter on the upgrade screen: picture, name, rarity and power, and either the unlock or the upgrade
/// button with the collected pieces against the rarity's piece cost, or the maximum-level mark.
/// </summary>
public sealed class CharacterUpgradeItem : BaseUIComp
{
    public Image? Background;
    public Text? CharacterName;
    public Text? RarityText;
    public Text? PowerText;
    public Image? CharacterImage;
    public Button? UnlockButton;
    public Image? UnlockProgressImage;
    public Text? UnlockProgressText;
    public Button? UpgradeButton;
    public Image? UpgradeProgressImage;
    public Text? UpgradeProgressText;
    public SceneObject? MaxObject;

    /// <summary>The colours of the background per rarity (the layout's "sprites").</summary>
    public Inkclash.Engine.Mathematics.Color[] BackgroundColors = Array.Empty<Inkclash.Engine.Mathematics.Color>();

    private ConfigFighterRecord? mConfig;
    private bool wired;

    public ConfigFighterRecord? Config => mConfig;

    /// <summary>Which part shows for level <paramref name="level"/>, and the piece text and fill of the shown button.</summary>
    public static (bool Unlock, bool Upgrade, bool Max, string Pieces, float Fill) State(int level, int pieces, int cost)
    {
        if (level >= CharacterUpgradeInfo.MaxLevel)
        {
            return (false, false, true, "", 1f);
        }

        string text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pieces, cost);
        float fill = cost <= 0 ? 1f : Math.Clamp(pieces / (float)cost, 0f, 1f);
        return (level <= 0, level > 0, false, text, fill);
    }

    public void SetData(ConfigFighterRecord characterConfig)
    {
        Wire();
        mConfig = characterConfig;
        int r = CharacterUpgradeInfo.Index(characterConfig.rarity);
        if (Background != null && r < BackgroundColors.Length)
        {
            Background.Color = BackgroundColors[r];
        }

        TextValues.SetText(CharacterName, characterConfig.name.ToUpperInvariant());
        if (CharacterImage != null)
        {
            CharacterImage.Sprite = FighterArt.Portrait(characterConfig.id);
        }

        if (RarityText != null)
        {
            RarityText.Value = ((CharacterRarity)r).ToString();
            RarityText.Color = CharacterUpgradeInfo.RarityTextColor[r];
        }

        UpdateUI();
    }

    public void UpdateUI()
    {
        if (mConfig == null)
        {
            return;
        }

        var save = GameData.I.GetCharacterProgress(mConfig.id);
        int cost = CharacterUpgradeInfo.RarityPieceCost[CharacterUpgradeInfo.Index(mConfig.rarity)];
        var (unlock, upgrade, max, pieces, fill) = State(save._CurrentLevel, save._CurrentPiece, cost);
        MaxObject?.SetActive(max);
        UnlockButton?.SceneObject.SetActive(unlock);
        UpgradeButton?.SceneObject.SetActive(upgrade);
        TextValues.SetText(unlock ? UnlockProgressText : UpgradeProgressText, pieces);
        if ((unlock ? UnlockProgressImage : UpgradeProgressImage) is { } bar)
        {
            bar.FillAmount = fill;
        }

        TextValues.SetText(PowerText, "Power: XXXX");
    }

    /// <summary>With the pieces complete, asks whether to spend the rarity's coins; the answer changes nothing yet.</summary>
    public void OnClicked()
    {
        if (mConfig == null)
        {
            return;
        }

        var save = GameData.I.GetCharacterProgress(mConfig.id);
        int r = CharacterUpgradeInfo.Index(mConfig.rarity);
        if (save._CurrentLevel >= CharacterUpgradeInfo.MaxLevel || save._CurrentPiece < CharacterUpgradeInfo.RarityPieceCost[r])
        {
            return;
        }

        string title = save._CurrentLevel <= 0 ? "UNLOCK" : "UPGRADE";
        string text = string.Format(CultureInfo.InvariantCulture, "It will cost {0} Gold", CharacterUpgradeInfo.RarityZenieCost[r]);
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[] { title, text, null, (Action)OnConfirmUnlock }!);
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
    }

    /// <summary>Upgrades are not part of the game yet: confirming keeps level, pieces and coins as they are.</summary>
    public void OnConfirmUnlock()
    {
    }

    protected override void OnEnable()
    {
        if (mConfig != null)
        {
            UpdateUI();
        }
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        UnlockButton?.OnClick.AddListener(OnClicked);
        UpgradeButton?.OnClick.AddListener(OnClicked);
    }
}
