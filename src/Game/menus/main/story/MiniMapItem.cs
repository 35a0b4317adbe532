using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>A small arena picture a story screen can offer for choice: its name, an unlocked fill and a highlight.</summary>
public sealed class MiniMapItem : BaseUIComp
{
    public Transform? thisTrans;
    public Button? chooseButton;
    public Image? YellowBG;
    public Image? ImageMiniMap;
    public Text? MapNameText;
    public SceneObject? FillMap;
    public int MapId;
    public float durationScale = 0.5f;
    public float newScale = 1.1f;
    public float originScale = 1f;
    public float durationColor = 0.25f;

    /// <summary>The highlight's alpha as animated; the picture shows it clamped to 0..1.</summary>
    private float highlightAlpha;

    protected override void OnCreate()
    {
        thisTrans ??= Transform;
        chooseButton ??= GetComponent<Button>();
    }

    /// <summary>
    /// Grows the item and raises the highlight. The highlight's target alpha is 255 on a 0-to-1 scale, so it is
    /// fully opaque almost at once, as the item has always looked.
    /// </summary>
    public void SelectedMap()
    {
        Animate(newScale, 255f);
    }

    /// <summary>Back to its own size; fading down from 255, the highlight stays opaque until nearly the end of its fade.</summary>
    public void UnSelected()
    {
        Animate(originScale, 0f);
    }

    public void SetData(Sprite? spirteMap, string mapName, bool isUnLocked)
    {
        if (ImageMiniMap != null)
        {
            ImageMiniMap.Sprite = spirteMap;
        }

        if (MapNameText != null)
        {
            MapNameText.Value = mapName;
        }

        FillMap?.SetActive(isUnLocked);
    }

    private void Animate(float scale, float alpha)
    {
        var t = thisTrans ?? Transform;
        Tween.KillTweensOf(t);
        Tween.Scale(t, new Vector2(scale, scale), durationScale).SetEase(Ease.Linear);
        if (YellowBG != null)
        {
            var bg = YellowBG;
            Tween.KillTweensOf(bg);
            Tween.Value(highlightAlpha, alpha, durationColor, a =>
            {
                highlightAlpha = a;
                bg.Color = bg.Color.WithAlpha(Math.Clamp(a, 0f, 1f));
            }).SetEase(Ease.Linear).SetTarget(bg);
        }
    }
}
