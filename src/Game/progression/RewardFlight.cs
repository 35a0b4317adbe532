using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression;

/// <summary>
/// Sends a burst of coins or diamonds from the middle of the screen into the currency bar once a reward was
/// credited. The burst lives on an object of its own over every screen, so it finishes after the screen that paid
/// has closed.
/// </summary>
public static class RewardFlight
{
    /// <summary>Seconds until the burst's holder is removed; every coin has landed and faded by then.</summary>
    public const float Lifetime = 3.6f;

    public static void Play(RewardType type)
    {
        if (type is not (RewardType.ZENIE or RewardType.DIAMOND))
        {
            return;
        }

        var host = UIFactory.FullScreen(CanvasManager.UIRectTrans, "RewardFlight");
        var prototype = UIFactory.Image(host, "MoneyPrototype", Engine.Mathematics.Color.White, GeneratedSprites.Coin).Sized(80, 80);
        var money = prototype.SceneObject.AddComponent<MoneyPrefabs>();
        money.randomToSpawnMin = new Vector2(-220, -140);
        money.randomToSpawnMax = new Vector2(220, 140);
        prototype.SceneObject.SetActive(false);
        var effect = host.SceneObject.AddComponent<EffectMoneyJumps>();
        effect.Area = host;
        effect.Money = money;
        effect.SpawnMoney(type == RewardType.ZENIE);
        SceneObject.Destroy(host.SceneObject, Lifetime);
    }

    /// <summary>The flight as a reward popup's closing action.</summary>
    public static Action After(RewardType type) => () => Play(type);
}
