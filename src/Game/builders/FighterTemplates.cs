using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Effects;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Builders;

/// <summary>
/// The classic fighter templates "Characters/PLAYER" and "Characters/NPC" and the stick-figure visuals they load by
/// controller and skin family ("stickfighter_Zephrane", …). A fighter's root stands on the floor; "BODY" holds the
/// hurt box, the attack box and the visual, and its x scale is the facing.
/// </summary>
public static class FighterTemplates
{
    public const string PlayerTemplate = "Characters/PLAYER";
    public const string NpcTemplate = "Characters/NPC";
    public const string StickController = "stickfighter";

    /// <summary>The spark of a blocked blow: small, cold and gone when its animation ends.</summary>
    public const string BlockSpark = "Effects/BlockSpark";

    /// <summary>Height of "BODY" above the root; the visual hangs back down to the feet by the game's character offset.</summary>
    public const float BodyHeight = 9f;

    /// <summary>The body capsule (hurt box and the kinematics' shape), centred half its height above the feet.</summary>
    public static readonly Vector2 CapsuleSize = new(10f, 30f);

    /// <summary>Where the fist reaches, in the visual's frame (feet at the origin, facing right).</summary>
    public static readonly Vector2 ReachPoint = new(16f, 17f);

    public static void RegisterAll()
    {
        BattleEffectTemplates.RegisterAll();
        Resources.RegisterTemplate(BlockSpark, BuildBlockSpark);
        Resources.RegisterTemplate(PlayerTemplate, p => BuildFighter<PlayerControl>(p, "Player", "PLAYER", "PLAYER", "NPC"));
        Resources.RegisterTemplate(NpcTemplate, p => BuildFighter<NpcControl>(p, "Npc", "AI", "NPC", "PLAYER"));
        foreach (SkinFromGame family in Enum.GetValues<SkinFromGame>())
        {
            Resources.RegisterTemplate(BaseCharacter.VisualTemplatePath(StickController, family), BuildStickVisual);
        }
    }

    private static SceneObject BuildFighter<T>(Transform? parent, string name, string tag, string layer, string opponentLayer)
        where T : BaseCharacter, new()
    {
        int own = Layers.NameToLayer(layer);
        int opMask = Layers.GetMask(opponentLayer);
        var root = new SceneObject(name, parent?.SceneObject) { Tag = tag, Layer = own };

        var body = new SceneObject("BODY", root) { Layer = own };
        body.Transform.LocalPosition = new Vector2(0, BodyHeight);
        var hurt = body.AddComponent<CapsuleCollider2D>();
        hurt.Size = CapsuleSize;
        hurt.Offset = new Vector2(0, (CapsuleSize.Y * 0.5f) - BodyHeight);
        body.AddComponent<HitboxArea>();

        // The attack box must never be found by the enemy's casts: it sits on the layer casts ignore.
        var atk = new SceneObject("ATK_COLLIDER", body) { Layer = Layers.NameToLayer("Ignore Raycast") };
        atk.Transform.LocalPosition = new Vector2(0, 4);
        var box = atk.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(MathF.Abs(ReachPoint.X), 16f);
        var checker = atk.AddComponent<CheckAtkCollider>();
        checker.opMask = opMask;
        atk.SetActive(false);

        var shadow = new SceneObject("Shadow", root);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Points = Ellipse(9f, 1.8f);
        shadowSprite.Color = new Color(0, 0, 0, 0.35f);
        shadowSprite.SortingOrder = -200;

        root.AddComponent<AudioHandle>();
        var physics = root.AddComponent<FighterPhysicController>();
        physics.mOpponentLayerMask = opMask;
        physics.mShadow = shadow.Transform;
        var spam = root.AddComponent<FighterEffectSpam>();
        var dust = Resources.LoadTemplate(BattleEffectTemplates.JumpDust);
        spam.jumpFXPrefab = new FighterEffectItem { prefab = dust, offset = new Vector2(0, -BodyHeight) };
        spam.smokeFXPrefab = new FighterEffectItem { prefab = dust, offset = new Vector2(0, -BodyHeight) };
        spam.groundSmash = new FighterEffectItem { prefab = Resources.LoadTemplate(BattleEffectTemplates.WallHit), offset = new Vector2(0, -BodyHeight) };
        spam.wallHitFX = new FighterEffectItem { prefab = Resources.LoadTemplate(BattleEffectTemplates.WallHit), offset = new Vector2(6, 6) };
        spam.blockFxPrefab = new FighterEffectItem { prefab = Resources.LoadTemplate(BlockSpark) };

        // The power-up's aura hangs under the body, centred on it, in the new level's KI colour.
        spam.superAuraFx = new FighterEffectItem { prefab = Resources.LoadTemplate(BattleEffectTemplates.PowerAura), offset = new Vector2(0, (CapsuleSize.Y * 0.5f) - BodyHeight) };

        var fighter = root.AddComponent<T>();
        fighter.opMask = opMask;
        fighter.physicHandler = physics;
        fighter.effectSpam = spam;
        physics.mCharacter = fighter;
        return root;
    }

    private static SceneObject BuildBlockSpark(Transform? parent)
    {
        var o = new SceneObject("BlockSpark", parent?.SceneObject);
        // The effect spawner enlarges what it spawns twenty times.
        o.Transform.LocalScale = new Vector2(0.3f, 0.3f);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/fx_hit");
        skeleton.Color = new Color(0.7f, 0.9f, 1f);
        skeleton.SortingOrder = BattleEffectTemplates.EffectOrder + 2;
        skeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
        skeleton.PlayAnimation("hit_spark", false);
        o.AddComponent<SkeletonAutoDestroy>();
        return o;
    }

    /// <summary>The stick figure: one skeleton (skinned by the level asset) and its reach point.</summary>
    private static SceneObject BuildStickVisual(Transform? parent)
    {
        var o = new SceneObject(StickController, parent?.SceneObject);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/" + StickController);
        skeleton.SortingOrder = 10;
        o.AddComponent<SkeletonAnimatorWrapper>();
        var reach = new SceneObject(BaseCharacter.HitPointName, o);
        reach.Transform.LocalPosition = ReachPoint;
        return o;
    }

    private static Vector2[] Ellipse(float rx, float ry)
    {
        var points = new Vector2[20];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.PI * 2f / points.Length;
            points[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return points;
    }
}
