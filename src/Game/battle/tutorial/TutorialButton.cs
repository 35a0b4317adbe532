using Inkclash.Engine.Core;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// Marks a menu button the menu tutorial may point at; the object's name is what the tutorial looks for. The
/// marker may sit on the button itself or on a region object laid over it, in which case the nearest button
/// above it is watched. The button keeps doing its own work; the marker only notes that it was tapped.
/// </summary>
public sealed class TutorialButton : Component
{
    private Button? watched;

    /// <summary>Set by the first tap after <see cref="StartTutorial"/>; never cleared.</summary>
    public bool Clicked { get; private set; }

    public void StartTutorial()
    {
        if (watched != null)
        {
            return;
        }

        watched = GetComponent<Button>() ?? GetComponentInParent<Button>();
        watched?.OnClick.AddListener(MarkClicked);
    }

    private void MarkClicked() => Clicked = true;
}
