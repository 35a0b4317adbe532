using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Common.Hud;

/// <summary>The mirror-match marker above a side's fighter: it follows a bone's x and the fighter's height.</summary>
public sealed class CharacterIndicator : Component
{
    /// <summary>A mirror match's marker over a side's fighter, drawn above the effects so an ultimate never hides it.</summary>
    public static CharacterIndicator Make(string name, Color color, float above = 36f)
    {
        var o = new SceneObject(name);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Polygon;
        sprite.Points = new[] { new Vector2(-3, 3), new Vector2(3, 3), new Vector2(0, -1) };
        sprite.Color = color;
        sprite.SortingLayer = BattleEffectTemplates.EffectLayer + 1;
        sprite.SortingOrder = 500;
        var indicator = o.AddComponent<CharacterIndicator>();
        indicator.offset = new Vector2(0, above);
        return indicator;
    }

    public Vector2 offset;

    public SceneObject? mFollowCharacter;

    public SceneObject? mFollowBone;

    public void Follow(SceneObject character)
    {
        mFollowCharacter = character;
        // The running rule set decides the bone: the classic fighters' shadow, the second rule set's head.
        mFollowBone = FindDeepChild(character.Transform, GameManager.indexChapter != 0 ? "SHADOW" : "head")?.SceneObject;
        SceneObject.SetActive(true);
    }

    // After the camera's framing of the frame, so the marker is clamped to the view that is drawn.
    protected override void OnLateUpdate()
    {
        if (mFollowCharacter == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        var fighter = mFollowCharacter.Transform.Position;
        float x = mFollowBone != null ? mFollowBone.Transform.Position.X : fighter.X;
        Transform.Position = InView(new Vector2(x, fighter.Y) + offset);
    }

    /// <summary>Share of the view's height at its top where the marker never goes: the HUD's bars lie there.</summary>
    public const float HudBand = 0.22f;

    /// <summary>
    /// Keeps the marker on screen, under the HUD's bars and inside the sides, when its fighter leaps, flies or is
    /// knocked out of the view: the player can always find their own fighter.
    /// </summary>
    private static Vector2 InView(Vector2 at)
    {
        var camera = Camera2D.Main;
        if (camera == null)
        {
            return at;
        }

        var view = camera.ViewRect();
        float edge = view.Height * 0.03f;
        return new Vector2(
            Math.Clamp(at.X, view.X + edge, view.X + view.Width - edge),
            Math.Clamp(at.Y, view.Y + edge, view.Y + (view.Height * (1f - HudBand))));
    }

    /// <summary>Depth first, case-insensitive: a deep match in an earlier child wins over a direct match in a later one.</summary>
    public static Transform? FindDeepChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }

            var found = FindDeepChild(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
