using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>Keeps a "no thanks" button hidden for the first 2 s each time its screen opens, so the offer is seen first.</summary>
public sealed class ActiveNoThanksButton : Component
{
    public const float HiddenSeconds = 2f;

    public Button? ButtonNo;

    protected override void OnEnable()
    {
        ButtonNo ??= GetComponentInChildren<Button>(includeInactive: true);
        if (ButtonNo == null)
        {
            return;
        }

        ButtonNo.SceneObject.SetActive(false);
        StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitSeconds(HiddenSeconds);
        ButtonNo?.SceneObject.SetActive(true);
    }
}
