using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Battle.Common.Hud;

/// <summary>One combo counter of the battle HUD: hits less than 2 s of game time apart add up; a pause of more hides it.</summary>
public sealed class HitCountEffect : Component
{
    public const float ComboWindow = 2f;

    public Text[] HitcountImage = Array.Empty<Text>();

    public Text? NUMBER_01;

    public Text? NUMBER_02;

    public StateAnimator? EffectAnimator;

    public int mCurrentHit = 555;

    public float mLastHitTime = -999f;

    /// <summary>The counter's visible panel (the parent of this object in the HUD).</summary>
    public SceneObject? Panel;

    public void SetHit()
    {
        Panel?.SetActive(true);
        NUMBER_01?.SceneObject.SetActive(false);
        NUMBER_02?.SceneObject.SetActive(false);
        float now = Time.ElapsedTime;
        mCurrentHit = now - ComboWindow <= mLastHitTime ? mCurrentHit + 1 : 1;
        mLastHitTime = now;
        if (mCurrentHit == 1)
        {
            SetText(NUMBER_01, 1);
            EffectAnimator?.Play("anim_01", 0, 0f);
        }
        else
        {
            SetText(NUMBER_01, mCurrentHit - 1);
            SetText(NUMBER_02, mCurrentHit);
            EffectAnimator?.Play("anim_02", 0, 0f);
        }

        // The table's label entries name sprites; the counter draws its label as text.
        string label = mCurrentHit == 1 ? "HIT" : "HITS";
        foreach (var t in HitcountImage)
        {
            if (t != null)
            {
                t.Value = label;
            }
        }
    }

    public void ForceHide()
    {
        mCurrentHit = 0;
        Panel?.SetActive(false);
    }

    protected override void OnEnable() => CheckTimeOut();

    protected override void OnUpdate() => CheckTimeOut();

    private void CheckTimeOut()
    {
        if (mCurrentHit > 0 && Time.ElapsedTime - mLastHitTime > ComboWindow)
        {
            ForceHide();
        }
    }

    private static void SetText(Text? t, int n)
    {
        if (t != null)
        {
            t.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
