using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Menus.Main;

/// <summary>A fighter of the map menus' older picker: a picture, the chosen and unchosen looks, and its button.</summary>
public sealed class CharacterItem : Component
{
    public SceneObject? objectChoose;
    public SceneObject? objectDontchoose;
    public Button? buttonSelect;
    public Image[] imageCharacter = Array.Empty<Image>();
    public int indexCharacterInConfig;
    public bool hasChooseChar;
    public int indexCharcter;

    private bool wired;

    public void SetChoose(bool hasChoose)
    {
        hasChooseChar = hasChoose;
        objectChoose?.SetActive(hasChoose);
        objectDontchoose?.SetActive(!hasChoose);
    }

    /// <summary>Its own click, after the menu's: the fighter becomes the hand-over's player and the item is chosen.</summary>
    protected override void OnStart()
    {
        if (wired || buttonSelect == null)
        {
            return;
        }

        wired = true;
        buttonSelect.OnClick.AddListener(() =>
        {
            GameManager.P1FighterID[0] = indexCharacterInConfig;
            SetChoose(true);
        });
    }
}
