/*
 * Each enable starts a routine that checks the two saved gift times once per poll and shows this
 * object's Image when at least one watched gift is due. Only the Image is switched, so the polling
 * continues while the badge is hidden.
 */
using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Progression.Spin;

/// <summary>The free-currency buttons' badge: shown while the free coin gift or the free diamond gift can be taken again.</summary>
public sealed class FreeMoneyNotification : Component
{
    public const float PollSeconds = 1f;

    public bool GoldNotice = true;
    public bool DiamondNotice = true;

    private Image? mIcon;

    protected override void OnCreate() => mIcon = GetComponent<Image>();

    protected override void OnEnable() => StartRoutine(CRUpdate());

    private IEnumerator CRUpdate()
    {
        var wait = new WaitSeconds(PollSeconds);
        while (true)
        {
            var now = Utility.GetCurrentTime();
            // A notice flag set to false leaves its gift out, so a badge can watch one currency or
            // both.
            bool gold = GoldNotice && GameData.I.NextFreeZenieTime <= now;
            bool diamond = DiamondNotice && GameData.I.NextFreeDiamondTime <= now;
            if (mIcon != null)
            {
                mIcon.Enabled = gold || diamond;
            }

            yield return wait;
        }
    }
}
