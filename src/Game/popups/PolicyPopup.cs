/*
 * Shows the privacy notice and reports its opening and closing to analytics. Init lowers the
 * static IsClosedPolicyPopup flag and Pop raises it, so other code can tell whether the notice is
 * up. Both reports go through CRWhenServiceExists, which holds them until the service instance
 * exists.
 */
using System.Collections;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Popups;

/// <summary>"Popup/PolicyPopup": the privacy notice; its opening and closing reach analytics once the service is up.</summary>
public sealed class PolicyPopup : BaseUIMenu
{
    /// <summary>False while the notice shows.</summary>
    public static bool IsClosedPolicyPopup = true;

    public Button? ButtonOk;

    private bool wired;

    static PolicyPopup()
    {
        Singletons.Track(static () => IsClosedPolicyPopup = true);
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        IsClosedPolicyPopup = false;
        if (!wired)
        {
            wired = true;
            ButtonOk?.OnClick.AddListener(Pop);
        }

        BattleSession.Host.StartRoutine(CRWhenServiceExists(GameTracking.EnterPolicy));
    }

    /// <summary>
    /// The OK button and the back key both end here, so either one raises the flag and sends the
    /// exit report.
    /// </summary>
    public override void Pop()
    {
        base.Pop();
        IsClosedPolicyPopup = true;
        BattleSession.Host.StartRoutine(CRWhenServiceExists(GameTracking.ExitPolicy));
    }

    public override void HandleSafeChoice() => Pop();

    /// <summary>
    /// Runs on the battle session's host, not on the popup, so a notice closed before the service
    /// exists still has its reports waiting.
    /// </summary>
    private static IEnumerator CRWhenServiceExists(Action send)
    {
        yield return new WaitUntil(static () => ServiceInstance.HasInstance);
        send();
    }
}
