/*
 * Rows are built once, in OnCreate, through the template delegate, so ItemList and the template
 * must be assigned before the menu is created; from then on each row reads the save itself
 * whenever it is enabled.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Shop;

/// <summary>"CharacterUpgradeMenu": every fighter of the table as an upgrade row, in table order. Back leads to the hub.</summary>
public sealed class CharacterUpgradeMenu : BaseUIMenu
{
    /// <summary>Makes a row under the list.</summary>
    public Func<RectTransform, CharacterUpgradeItem>? CharacterUpgradeItemTemplate;
    public RectTransform? ItemList;
    public Button? BackButton;

    public readonly List<CharacterUpgradeItem> mItemList = new();

    public override void HandleSafeChoice() => Back();

    protected override void OnCreate()
    {
        BackButton?.OnClick.AddListener(Back);
        // Back is wired before this check, so a menu without a list or template can still be left;
        // mItemList then stays empty.
        if (ItemList == null || CharacterUpgradeItemTemplate == null)
        {
            return;
        }

        foreach (var row in ConfigDataManager.configFighter.records)
        {
            var item = CharacterUpgradeItemTemplate(ItemList);
            item.SceneObject.Name = "Fighter" + row.id;
            item.SetData(row);
            mItemList.Add(item);
        }
    }

    private void Back()
    {
        // The hub is pushed before this menu pops itself.
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        Pop();
    }
}
