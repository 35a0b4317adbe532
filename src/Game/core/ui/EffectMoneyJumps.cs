using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// The reward effect: a burst of coins (or diamonds) from <see cref="Area"/> that fly into the counter tagged
/// "Coin" (or "Diamond"). Bound to a button or event of the screen; nothing calls it from code.
/// </summary>
public sealed class EffectMoneyJumps : BaseUIComp
{
    public RectTransform? recTransCoin;
    public RectTransform? recTransDiamond;
    public RectTransform? Area;

    /// <summary>The coin every flight copies its spread and size from.</summary>
    public MoneyPrefabs? Money;

    public void SpawnMoney(bool IsCoin)
    {
        recTransCoin ??= FindTagged("Coin");
        recTransDiamond ??= FindTagged("Diamond");
        var parent = Money != null ? UIFactory.RectOf(Money).ParentRect : GetComponent<RectTransform>();
        if (parent == null)
        {
            return;
        }

        int count = GlobalInfo.I.lengthMoneyObject;
        for (int i = 0; i < count; i++)
        {
            var coin = MoneyPrefabs.Create(parent, Money);
            StartRoutine(coin.Fly(IsCoin, Area, IsCoin ? recTransCoin : recTransDiamond));
        }
    }

    private static RectTransform? FindTagged(string tag)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindTagged(root, tag);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static RectTransform? FindTagged(SceneObject obj, string tag)
    {
        if (obj.ActiveInHierarchy && obj.CompareTag(tag) && obj.GetComponent<RectTransform>() is { } rt)
        {
            return rt;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindTagged(obj.Transform.GetChild(i).SceneObject, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
