/*
 * Each enable starts a routine that compares the saved next free spin time with the current time
 * and switches this object's Image to match; the object itself stays active, so polling goes on
 * while the badge is hidden.
 */
using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Progression.Spin;

/// <summary>The lucky-spin button's badge: shown while the free spin is ready.</summary>
public sealed class CasinoNotification : Component
{
    public const float PollSeconds = 0.05f;

    private Image? mIcon;

    protected override void OnCreate() => mIcon = GetComponent<Image>();

    protected override void OnEnable() => StartRoutine(CRUpdate());

    private IEnumerator CRUpdate()
    {
        var wait = new WaitSeconds(PollSeconds);
        while (true)
        {
            if (mIcon != null)
            {
                // A time equal to now already counts as ready.
                mIcon.Enabled = GameData.I.NextCasinoTime <= Utility.GetCurrentTime();
            }

            yield return wait;
        }
    }
}
