/*
 * Polls the battle pass and switches the image on its own scene object on or off as a badge.
 * Enabling the component starts CRUpdate, which calls Refresh at once and then every PollSeconds,
 * so a claim or a new level shows up at the next poll without any event.
 */
using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Progression.Pass;

/// <summary>The battle-pass buttons' badge: shown while a reached tier has something to collect, once the pass is unlocked.</summary>
public sealed class BattlePassNotification : Component
{
    public const float PollSeconds = 1f;

    private Image? mIcon;
    private bool activeIcon;

    public int DataRewardSize { get; private set; }

    protected override void OnCreate() => mIcon = GetComponent<Image>();

    protected override void OnEnable() => StartRoutine(CRUpdate());

    /// <summary>Something to collect: a reached tier's free reward, or (with the premium track) its premium rewards.</summary>
    public static bool HasSomethingToCollect(BattlePass pass)
    {
        // At level 3 this checks tiers 0, 1 and 2; TierCount caps the loop when the level exceeds
        // the number of tiers.
        for (int i = 0; i < pass.TierCount && i <= pass.CurrentLv - 1; i++)
        {
            if (pass.CanClaimNormal(i) || (pass.IsVipActivated() && pass.CanClaimVip(i)))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator CRUpdate()
    {
        var wait = new WaitSeconds(PollSeconds);
        while (true)
        {
            Refresh();
            yield return wait;
        }
    }

    private void Refresh()
    {
        if (mIcon == null)
        {
            return;
        }

        // Falls back to level 5 without a remote config, as BattlePassActivePopup does.
        int unlock = GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I.BattlePassUnlockLevel : 5;
        if (GameData.I.GetStoryModeProgress() < unlock || !BattlePassManager.IsInstanceValid())
        {
            mIcon.Enabled = false;
            return;
        }

        var pass = BattlePassManager.I!.Pass;
        DataRewardSize = pass.TierCount;
        // With no tiers the last result is kept, which is false until a first check has run.
        if (DataRewardSize > 0)
        {
            activeIcon = HasSomethingToCollect(pass);
        }

        mIcon.Enabled = activeIcon;
    }
}
