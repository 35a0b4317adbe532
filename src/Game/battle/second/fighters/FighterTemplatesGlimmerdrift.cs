using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Second.Effects;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// The fighter templates of the second rule set. The root carries the mover (first, so its edge flags are fresh
/// when the states run), the sound set, effect spawner, animator and the control; "BODY" holds the hurt capsule,
/// "SPRITE" the skeleton and "ATK_COLLIDER" the attack box the animator opens.
/// </summary>
public static class FighterTemplatesGlimmerdrift
{
    public const string PlayerTemplate = "Characters/PLAYER 1";
    public const string AiTemplate = "Characters/AI";

    /// <summary>The skeleton every fighter of this rule set wears; its skins are the level assets' names.</summary>
    public const string SkeletonPath = "Skeletons/stickfighter";


    public static readonly Vector2 BodySize = new(16, 30);

    [TemplateBuilder(PlayerTemplate)]
    public static SceneObject BuildPlayer(Transform? parent) => BuildPlayer(parent, null);

    /// <summary>The player's fighter; <paramref name="skeleton"/>, when given, is worn instead of <see cref="SkeletonPath"/>'s.</summary>
    public static SceneObject BuildPlayer(Transform? parent, SkeletonData? skeleton) =>
        Build<PlayerControlGlimmerdrift>("PLAYER 1", "PLAYER", "PLAYER", "NPC", parent, skeleton);

    [TemplateBuilder(AiTemplate)]
    public static SceneObject BuildAi(Transform? parent) => BuildAi(parent, null);

    /// <summary>The computer's fighter; <paramref name="skeleton"/>, when given, is worn instead of <see cref="SkeletonPath"/>'s.</summary>
    public static SceneObject BuildAi(Transform? parent, SkeletonData? skeleton) => Build<NpcControlGlimmerdrift>("AI", "AI", "NPC", "PLAYER", parent, skeleton);

    public static void RegisterAll()
    {
        Engine.Assets.Resources.RegisterTemplate(PlayerTemplate, BuildPlayer);
        Engine.Assets.Resources.RegisterTemplate(AiTemplate, BuildAi);
        FighterEffectTemplatesGlimmerdrift.RegisterAll();
    }

    private static SceneObject Build<TControl>(string name, string tag, string layer, string enemyLayer, Transform? parent, SkeletonData? skeletonData)
        where TControl : FighterControlGlimmerdrift, new()
    {
        int own = Layers.NameToLayer(layer);
        var root = new SceneObject(name, parent?.SceneObject) { Tag = tag, Layer = own };
        var mover = root.AddComponent<FighterMoveController2D>();
        mover.EnemyMask = Layers.GetMask(enemyLayer);
        mover.colliderSize = BodySize;

        var body = new SceneObject("BODY", root) { Layer = own };
        var capsule = body.AddComponent<CapsuleCollider2D>();
        capsule.Size = BodySize;
        capsule.IsTrigger = true;
        body.AddComponent<HitboxAreaGlimmerdrift>();
        mover.bodyCapsubleCollider = capsule;

        var sprite = new SceneObject("SPRITE", body);
        sprite.Transform.LocalPosition = new Vector2(0, -BodySize.Y / 2f);
        var skeleton = sprite.AddComponent<SkeletonAnimation>();
        if (skeletonData != null)
        {
            skeleton.SetSkeleton(skeletonData);
        }
        else
        {
            skeleton.SetSkeleton(SkeletonPath);
        }
        skeleton.SortingOrder = tag == "PLAYER" ? 10 : 9;

        var atk = new SceneObject("ATK_COLLIDER", body) { Layer = own };
        atk.Transform.LocalPosition = new Vector2(12, 2);
        var box = atk.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(18, 22);
        box.IsTrigger = true;
        var check = atk.AddComponent<CheckAtkColliderGlimmerdrift>();
        check.box = box;
        check.opMask = Layers.GetMask(enemyLayer);
        atk.SetActive(false);

        root.AddComponent<AudioHandle>();
        FighterEffectTemplatesGlimmerdrift.Wire(root.AddComponent<FighterEffectSpam>());
        var animator = root.AddComponent<SkeletonAnimator>();
        animator.mAttackCollider = atk;
        var control = root.AddComponent<TControl>();
        control.opMask = Layers.GetMask(enemyLayer);
        control.moveHandler = mover;
        control.animator = animator;
        animator.mCharacter = control;
        check.parent = control;
        body.GetComponent<HitboxAreaGlimmerdrift>()!.parent = control;
        return root;
    }
}
