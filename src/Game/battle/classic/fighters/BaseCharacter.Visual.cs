/*
 * Builds the skeleton visual that hangs under the fighter's body and connects it to the animation
 * and hit code. LoadLevelPower asks for the first build, and PowerUpLevel asks for another only
 * when the new level names a different controller. InitFighter must have set the level data and
 * the body before that. Each build refills Animator, animatorEffects, CharacterRenderer and
 * mHitObjectList, which the play methods, the sorting order and SetHitDataIndex then read.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic.Fighters;

public partial class BaseCharacter
{
    /// <summary>Name of the object under "BODY" that holds the visual.</summary>
    public const string AnimatorHolderName = "AnimatorHolder";

    /// <summary>Name of the reach points the attack box is sized by.</summary>
    public const string HitPointName = "GameHitPoint";

    /// <summary>
    /// Scratch lists for one build, cleared before each fill and kept so that a power-up does not
    /// allocate new ones.
    /// </summary>
    private readonly List<SkeletonAnimation> visualSkeletons = new();
    private readonly List<ParticleEmitter> visualParticles = new();
    private readonly List<ChargeColorControl> visualChargeColors = new();
    /// <summary>
    /// Both delegates are made at the first build and reused by later ones.
    /// </summary>
    private Action<string, object[]>? animationEventHandler;
    private Action<HitDataIndexName>? hitIndexHandler;

    /// <summary>The template path of a visual: the controller name and the skin family's name.</summary>
    public static string VisualTemplatePath(string animatorController, SkinFromGame family) => animatorController + "_" + family;

    /// <summary>
    /// Builds the fighter's visual for the current level from the template named by the controller and the skin
    /// family. An earlier visual goes first, reach points with it, so a power-up never leaves two skeletons drawing
    /// or doubled reach points behind.
    /// </summary>
    public virtual void ChangeAnimationController(string animatorController)
    {
        var data = currentPowerData;
        var body = bodyTrans;
        // Tested before RemoveVisual, so a call without level data or a body leaves the present
        // visual in place.
        if (data == null || body == null)
        {
            return;
        }

        RemoveVisual();
        animatorHolder = new SceneObject(AnimatorHolderName, body.SceneObject);
        animatorHolder.Transform.LocalScale = Vector2.One;
        animatorHolder.Transform.LocalPosition = new Vector2(GlobalInfo.CharacterOffset.X, GlobalInfo.CharacterOffset.Y);
        animatorHolder.Transform.LocalRotation = 0;

        // The family is written by its enum name: controller "hero" with Marlowen gives
        // "hero_Marlowen".
        string path = VisualTemplatePath(animatorController, data.skinFromGame);
        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            // The old visual is already gone here, so Animator stays null and animation calls do
            // nothing. With no reach points, SetHitDataIndex keeps the attack box's last size.
            Log.Error(nameof(BaseCharacter), "no visual template \"" + path + "\"");
            return;
        }

        var instance = SceneObject.Instantiate(template, animatorHolder.Transform);
        instance.Transform.LocalPosition = Vector2.Zero;

        var main = instance.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (main != null)
        {
            var wrapper = main.SceneObject.GetComponent<SkeletonAnimatorWrapper>() ?? main.SceneObject.AddComponent<SkeletonAnimatorWrapper>();
            Animator = wrapper;
            animationEventHandler ??= OnAnimationEvent;
            // Assigned, not added, so a wrapper that came with the template still calls the
            // handler once per event.
            wrapper.onAnimTriggerEvent = animationEventHandler;
            ApplySkin(main, data);
            CharacterRenderer = main;
            hitIndexHandler ??= SetHitDataIndex;
            (main.SceneObject.GetComponent<RedirectHitDataIndex>() ?? main.SceneObject.AddComponent<RedirectHitDataIndex>()).Init(hitIndexHandler);
        }

        visualSkeletons.Clear();
        instance.GetComponentsInChildren(visualSkeletons);
        foreach (var skeleton in visualSkeletons)
        {
            if (skeleton == main)
            {
                continue;
            }

            // Further skeletons repeat the animations but get no event handler here, so their
            // events do not arm the attack box.
            animatorEffects.Add(skeleton.SceneObject.GetComponent<SkeletonAnimatorWrapper>() ?? skeleton.SceneObject.AddComponent<SkeletonAnimatorWrapper>());
            // The match is case-sensitive: "skin_back" takes the level's skin, "Skin_back" keeps
            // its own look.
            if (skeleton.SceneObject.Name.Contains("skin", StringComparison.Ordinal))
            {
                ApplySkin(skeleton, data);
            }
        }

        // Searches from the fighter's root because RemoveVisual emptied the whole list, including
        // points outside the visual.
        CollectHitPoints(Transform);

        visualParticles.Clear();
        instance.GetComponentsInChildren(visualParticles, includeInactive: true);
        foreach (var p in visualParticles)
        {
            p.ScaleWithHierarchy = true;
        }

        // Runs after instantiation because it reaches only the children present now; an object
        // added later keeps its own layer.
        SetLayerRecursively(animatorHolder.Transform, Layers.NameToLayer("Ignore Raycast"));

        visualChargeColors.Clear();
        instance.GetComponentsInChildren(visualChargeColors, includeInactive: true);
        foreach (var c in visualChargeColors)
        {
            c.SetColor(data.kiColor, data.kiColor2);
        }
    }

    /// <summary>The object holding the current visual, or null before the first build.</summary>
    public SceneObject? AnimatorHolder => animatorHolder;

    private void RemoveVisual()
    {
        mHitObjectList.Clear();
        animatorEffects.Clear();
        if (animatorHolder != null)
        {
            // Off the body at once: the reach-point search below must not see it while its destruction waits.
            animatorHolder.SetActive(false);
            animatorHolder.Transform.SetParent(null);
            SceneObject.Destroy(animatorHolder);
            animatorHolder = null;
        }

        Animator = null;
        CharacterRenderer = null;
    }

    /// <summary>
    /// Walks depth first and goes on below a match, so nested reach points count too. Their order
    /// is unimportant, as SetHitDataIndex picks the farthest.
    /// </summary>
    private void CollectHitPoints(Transform t)
    {
        if (t.SceneObject.Name == HitPointName)
        {
            mHitObjectList.Add(t);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectHitPoints(t.GetChild(i));
        }
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i), layer);
        }
    }

    /// <summary>
    /// Skins win over attachments: attachment entries are read only when the level lists no skin,
    /// and with neither the skeleton keeps the template's look.
    /// </summary>
    private static void ApplySkin(SkeletonAnimation skeleton, CharacterInfo data)
    {
        if (data.skinConfigs.Length > 0)
        {
            skeleton.SetSkin(data.skinConfigs);
        }
        else if (data.attachmentConfigs.Length > 0)
        {
            SkeletonAnimatorWrapper.SetupAttachments(skeleton.SceneObject, data.attachmentConfigs);
        }
    }
}
