/*
 * Leaves a trail of fading sprite copies. RunGhostFx sets the tint and switches the trail on; each
 * unpaused update then counts down or adds a copy, and refades the whole list by age. Every copy
 * starts its own routine that removes it, so StopGhostFx only ends spawning and fading, and copies
 * already out still expire.
 */
using System.Collections;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>
/// A sprite after-image trail: while running it copies its sprite every third frame; the newest copy is the most
/// opaque and the oldest fully clear. Copies go after <see cref="destroyFrame"/> frames; nothing spawns while the
/// game is paused (time scale 0).
/// </summary>
public sealed class GhostEffect : Component
{
    public Template? ghostPrefabs;

    public SpriteRenderer? spriteRenderer;

    public Color color = Color.FromBytes(255, 255, 255, 100);

    public bool isActive;

    /// <summary>
    /// Oldest first, because copies are appended; the fade loop relies on this order.
    /// </summary>
    public List<SpriteRenderer> ghostList = new();

    /// <summary>
    /// Base opacity, kept apart from color because the fade loop overwrites that field's alpha.
    /// </summary>
    public float alpha;

    public int destroyFrame = 10;

    public int frameSpawm = 2;

    public void RunGhostFx(Color _color)
    {
        isActive = true;
        color = _color;
        alpha = _color.A;
    }

    public void StopGhostFx() => isActive = false;

    public void SetSprSortingOrder(int order)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.SortingOrder = order;
        }
    }

    protected override void OnStart() => alpha = color.A;

    protected override void OnUpdate()
    {
        if (Time.TimeScale == 0 || !isActive)
        {
            return;
        }

        if (frameSpawm <= 0)
        {
            SpawnCopy();
            frameSpawm = 2;
        }
        else
        {
            frameSpawm--;
        }

        int n = ghostList.Count;
        // With three copies the newest gets 2/3 of alpha, the next 1/3 and the oldest 0; a lone
        // copy gets 0.
        for (int i = n - 1, k = 1; i >= 0; i--, k++)
        {
            color = color.WithAlpha(alpha * (1f - (k / (float)n)));
            ghostList[i].Color = color;
        }
    }

    private void SpawnCopy()
    {
        if (spriteRenderer == null)
        {
            return;
        }

        var copyObj = ghostPrefabs != null ? SceneObject.Instantiate(ghostPrefabs) : new SceneObject("Ghost");
        var copy = copyObj.GetComponent<SpriteRenderer>() ?? copyObj.AddComponent<SpriteRenderer>();
        var src = spriteRenderer.Transform;
        copyObj.Transform.Position = src.Position;
        copyObj.Transform.LocalScale = src.LocalScale;
        copyObj.Transform.Rotation = src.Rotation;
        copy.Sprite = spriteRenderer.Sprite;
        copy.Shape = spriteRenderer.Shape;
        copy.Size = spriteRenderer.Size;
        copy.SortingOrder = spriteRenderer.SortingOrder;
        // Facing comes from this component's own transform, not from the copied sprite's.
        copy.FlipX = Transform.LocalScale.X < 0;
        ghostList.Add(copy);
        StartRoutine(RemoveLater(copy));
    }

    private IEnumerator RemoveLater(SpriteRenderer copy)
    {
        yield return new WaitFrames(destroyFrame);
        // Leaves the list before it is destroyed, so the fade loop does not colour a destroyed
        // renderer.
        ghostList.Remove(copy);
        SceneObject.Destroy(copy.SceneObject);
    }
}
