using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// A skeleton drawn inside a screen: the skeleton animates on an object of its own, outside the canvas, and is
/// painted every frame into a texture that this element's image shows. Shown and hidden with the element.
/// </summary>
public sealed class SkeletonGraphic : BaseUIComp
{
    /// <summary>The skeleton's resource path ("Skeletons/stickfighter"); <see cref="Initialize"/> loads it.</summary>
    public string skeletonDataAsset = "";

    /// <summary>The skin put on at every <see cref="Initialize"/>.</summary>
    public string initialSkinName = "default";

    /// <summary>The image that shows the painted skeleton.</summary>
    public Image? Target;

    public int TextureWidth = 512;
    public int TextureHeight = 512;

    /// <summary>The part of the skeleton's space the texture shows: its centre and height in skeleton units.</summary>
    public Vector2 ViewCenter;
    public float ViewHeight = 40f;

    private SceneObject? holder;
    private SkeletonAnimation? animation;
    private UIRenderTexture? texture;

    public SkeletonAnimation? Animation => animation;

    public Skeleton? Skeleton => animation?.Skeleton;

    public AnimationState? AnimationState => animation?.AnimationState;

    /// <summary>Animation speed, 1 normal.</summary>
    public float TimeScale
    {
        get => animation?.TimeScale ?? 1f;
        set
        {
            if (animation != null)
            {
                animation.TimeScale = value;
            }
        }
    }

    /// <summary>
    /// Loads <see cref="skeletonDataAsset"/> afresh (dropping every track and attachment change) and puts on
    /// <see cref="initialSkinName"/>. False, logged, when the skeleton cannot be loaded.
    /// </summary>
    public bool Initialize()
    {
        Ensure();
        if (!animation!.SetSkeleton(skeletonDataAsset))
        {
            Engine.Platform.Log.Error("SkeletonGraphic", "No skeleton " + skeletonDataAsset);
            return false;
        }

        if (!string.IsNullOrEmpty(initialSkinName))
        {
            animation.SetSkin(initialSkinName);
        }

        return true;
    }

    /// <summary>Repaints at once (the texture repaints every frame while shown anyway).</summary>
    public void UpdateMaterial() => texture?.Invalidate();

    protected override void OnCreate() => Ensure();

    protected override void OnEnable()
    {
        Ensure();
        holder!.SetActive(true);
        texture!.Live = true;
    }

    protected override void OnDisable()
    {
        if (holder != null && !holder.IsDestroyed)
        {
            holder.SetActive(false);
        }

        if (texture != null)
        {
            texture.Live = false;
        }
    }

    protected override void OnDestroy()
    {
        SceneObject.Destroy(holder);
        texture?.Dispose();
    }

    private void Ensure()
    {
        if (animation != null)
        {
            return;
        }

        holder = new SceneObject(SceneObject.Name + " (skeleton)");
        animation = holder.AddComponent<SkeletonAnimation>();
        texture = UIRenderTexture.FromDrawable(TextureWidth, TextureHeight, animation, ViewCenter, ViewHeight, live: true);
        if (Target != null)
        {
            Target.Sprite = texture.Sprite;
            Target.PreserveAspect = true;
        }

        holder.SetActive(SceneObject.ActiveInHierarchy && Enabled);
    }
}
