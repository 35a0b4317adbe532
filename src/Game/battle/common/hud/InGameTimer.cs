using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;

namespace Inkclash.Game.Battle.Common.Hud;

/// <summary>A whole-second battle clock: counts while enabled, keeps its count when stopped.</summary>
public sealed class InGameTimer : Component
{
    private WaitSeconds? oneSecond;
    private Routine? counting;

    /// <summary>Whole seconds counted; never reset.</summary>
    public int timer;

    /// <summary>The count as minutes ":" seconds, both without leading zeros (125 s gives "2:5").</summary>
    public string TotalBattleTime() => FormatBattleTime(timer);

    public static string FormatBattleTime(int seconds) => (seconds / 60) + ":" + (seconds % 60);

    public void DisableTimer() => StopCounting();

    protected override void OnCreate()
    {
        oneSecond = new WaitSeconds(1f);
    }

    protected override void OnEnable()
    {
        StopRoutine(counting);
        counting = StartRoutine(Count());
        Log.Info("InGameTimer", "BATTLE TIMER :" + timer);
    }

    protected override void OnDisable() => StopCounting();

    private void StopCounting()
    {
        if (counting == null)
        {
            return;
        }

        StopRoutine(counting);
        counting = null;
        Log.Info("InGameTimer", "BATTLE TIMER :" + timer);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            timer++;
            yield return oneSecond;
        }
    }
}
