using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main;

/// <summary>The story menu's random-fighter card: a fighter that can be won by watching an ad.</summary>
public sealed class CharacterItemRandom : BaseUIComp
{
    public Button? button;
    public SceneObject? chooseLook;

    public void SetChoose(bool chosen) => chooseLook?.SetActive(chosen);
}
