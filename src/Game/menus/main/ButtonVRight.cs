using Inkclash.Engine.Core;

namespace Inkclash.Game.Menus.Main;

/// <summary>One tab of a tab bar: shows its chosen or its not-chosen look.</summary>
public sealed class ButtonVRight : Component
{
    public SceneObject? spriteChoose;
    public SceneObject? spriteDontChoose;
    public bool hasChooseButton;

    public void SetOnOffButton(bool hasChoose)
    {
        hasChooseButton = hasChoose;
        spriteChoose?.SetActive(hasChoose);
        spriteDontChoose?.SetActive(!hasChoose);
    }
}
