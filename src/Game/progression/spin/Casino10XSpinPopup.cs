using System.Globalization;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Spin;

/// <summary>
/// "Popup/Casino10XSpinPopup" [lucky-spin screen, ten results, coin total, diamond total]: the ten results pop in
/// one after another; the totals, which the spin paid as it was spent, fly to the bar when it closes, whichever way it
/// closes; "again" starts another ten-spin.
/// </summary>
public sealed class Casino10XSpinPopup : BaseUIMenu
{
    /// <summary>Seconds between two result cells popping in, and each cell's pop.</summary>
    public const float CellStep = 0.3f;

    public Button? ButtonNo;
    public Button? ButtonYes;
    public CasinoRewardItem?[] RewardObject = new CasinoRewardItem?[10];
    public Text? TotalText;

    /// <summary>Cell tints: [0] coins, [1] diamonds, [2] anything else.</summary>
    public Color[] spriteBackground = { Color.FromBytes(250, 228, 140), Color.FromBytes(200, 170, 240), Color.FromBytes(170, 230, 150) };

    private CasinoMenu? mParentMenu;
    private int amountCoin;
    private int amountDiamond;
    /// <summary>The totals have flown to the bar (or there were none to show).</summary>
    private bool credited = true;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        if (initParams == null || initParams.Length < 4)
        {
            Engine.Platform.Log.Error("Casino10XSpinPopup", "Not enough params");
            credited = true;
            return;
        }

        mParentMenu = initParams[0] as CasinoMenu;
        var results = initParams[1] as CasinoRewardConfig[] ?? Array.Empty<CasinoRewardConfig>();
        amountCoin = Param(initParams, 2, 0);
        amountDiamond = Param(initParams, 3, 0);
        credited = false;
        if (TotalText != null)
        {
            TotalText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}   {2} {3}", amountCoin, GlobalInfo.IconCoin4, amountDiamond, GlobalInfo.IconGem5);
        }

        ShowReward(results);
    }

    public void ShowReward(IReadOnlyList<CasinoRewardConfig> results)
    {
        for (int k = 0; k < RewardObject.Length; k++)
        {
            var cell = RewardObject[k];
            if (cell == null)
            {
                continue;
            }

            cell.SceneObject.SetActive(k < results.Count);
            if (k >= results.Count)
            {
                continue;
            }

            Tween.KillTweensOf(cell.Transform);
            cell.Transform.LocalScale = System.Numerics.Vector2.Zero;
            Tween.Scale(cell.Transform, 1f, CellStep).SetDelay(CellStep * k).SetLink(cell.SceneObject);
            cell.SetReward(results[k].type, results[k].amount);
            cell.SetBackground(spriteBackground);
        }
    }

    /// <summary>Closes, sending the credited totals to the bar once; the back key and both buttons all come here.</summary>
    public override void Pop()
    {
        base.Pop();
        FlyTotals();
    }

    public override void HandleSafeChoice() => ButtonNo?.Click();

    private void FlyTotals()
    {
        if (credited)
        {
            return;
        }

        credited = true;
        if (amountCoin > 0)
        {
            RewardFlight.Play(RewardType.ZENIE);
        }

        if (amountDiamond > 0)
        {
            RewardFlight.Play(RewardType.DIAMOND);
        }
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonNo?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.BACK);
            Pop();
        });
        ButtonYes?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            var parent = mParentMenu;
            Pop();
            parent?.SpinTenAgain();
        });
    }
}
