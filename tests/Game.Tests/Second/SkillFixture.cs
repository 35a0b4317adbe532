/*
 * Builds fighters and flying skills from bare scene objects, so that skill code can be tested
 * without a full battle. Fighter returns a target that only records: hits go to its Taken list and
 * reports to the Messages of its RecordingState. Blast, Beam and Orb take such a fighter as owner
 * and put its layer on the new object. Blast and Beam also start the skill, whereas Orb returns it
 * without starting it.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Tests.Second;

/// <summary>A fighter with a body box, a hit list and a state that records the reports it gets.</summary>
public sealed class TargetFighter : BaseCharacterGlimmerdrift
{
    /// <summary>
    /// Hits in order of arrival. OnGetHit does not call the base method, so a recorded hit has none
    /// of the base class's effects on the fighter.
    /// </summary>
    public readonly List<HitData> Taken = new();

    /// <summary>
    /// Assigns the state directly instead of going through ChangeState.
    /// </summary>
    public void Use(RecordingState state) => currentState = state;

    public override void OnGetHit(HitData hit, Vector3 position) => Taken.Add(hit);
}

public sealed class RecordingState : BasicState
{
    /// <summary>
    /// Reports in order of arrival; other kinds of reload data, and null, are ignored.
    /// </summary>
    public readonly List<SuperSkillReloadParam> Messages = new();

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        // A copy: senders refill one message object for all their reports.
        if (reloadData is SuperSkillReloadParam m)
        {
            Messages.Add(new SuperSkillReloadParam(m.skillId, m.isEndSkill, m.isHitSuperSkill, m.isLosehitFight));
        }
    }
}

public static class SkillFixture
{
    public static int PlayerLayer => Layers.NameToLayer("PLAYER");

    public static int NpcLayer => Layers.NameToLayer("NPC");

    /// <summary>A fighter at a point with a 10×30 body on its layer; its hits deal the given damage per slot.</summary>
    public static TargetFighter Fighter(string name, Vector2 at, bool player, int ultimateDamage = 100)
    {
        var root = new SceneObject(name) { Layer = player ? PlayerLayer : NpcLayer };
        root.Transform.Position = at;
        var f = root.AddComponent<TargetFighter>();
        // The mask names the opposing side: a player's fighter looks for NPC and an NPC's for
        // PLAYER.
        f.opMask = Layers.GetMask(player ? "NPC" : "PLAYER");
        f.Use(new RecordingState());
        // With the default damage the three slots deal 10, 100 and 5, so the damage of a recorded
        // hit tells which slot it came from. Passing 10 or 5 as ultimateDamage would lose that.
        var level = new CharacterInfoGlimmerdrift
        {
            hitDataList = new[]
            {
                new HitData { index = HitDataIndexName.NORMAL_MOVE, dame = 10 },
                new HitData { index = HitDataIndexName.ULTIMATE_MOVE_0, dame = ultimateDamage },
                new HitData { index = HitDataIndexName.ULTIMATE_MOVE_1, dame = 5 },
            },
        };
        f.levelPowerInfo = new[] { level };
        // Collider and hitbox sit on a child that shares the root's layer; the hitbox's parent
        // field leads from the body back to the fighter.
        var body = new SceneObject("BODY", root) { Layer = root.Layer };
        body.AddComponent<BoxCollider2D>().Size = new Vector2(10, 30);
        body.AddComponent<HitboxAreaGlimmerdrift>().parent = f;
        f.bodyTrans = body.Transform;
        return f;
    }

    /// <summary>
    /// The speed and direction are set before StartSkill, so the skill starts with its final
    /// values. The direction is applied by turning the object's right side towards it.
    /// </summary>
    public static KiBlastGlimmerdrift Blast(TargetFighter owner, Vector2 at, Vector2 dir, float speed = 300f)
    {
        var o = new SceneObject("blast") { Layer = owner.SceneObject.Layer, Tag = KiBlastGlimmerdrift.BlastTag };
        o.Transform.Position = at;
        o.AddComponent<CircleCollider2D>().Radius = 1f;
        var b = o.AddComponent<KiBlastGlimmerdrift>();
        b.moveSpeed = speed;
        SkillPlacement.PointRight(o.Transform, dir);
        b.StartSkill(owner);
        return b;
    }

    /// <summary>
    /// The collider and the three pieces are all 4 high, matching the height field; change them
    /// together. The pieces are assigned before StartSkill so that the beam has them when it
    /// starts.
    /// </summary>
    public static RadiantGlimmerdrift Beam(TargetFighter owner, Vector2 at, Vector2 dir, float speed)
    {
        var o = new SceneObject("beam") { Layer = owner.SceneObject.Layer, Tag = RadiantGlimmerdrift.BeamTag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 4);
        var b = o.AddComponent<RadiantGlimmerdrift>();
        b.height = 4f;
        b.moveSpeed = speed;
        b.startPoint = Piece(o, "start", 2f);
        b.midPoint = Piece(o, "mid", 1f);
        b.endPoint = Piece(o, "end", 2f);
        SkillPlacement.PointRight(o.Transform, dir);
        b.StartSkill(owner);
        return b;
    }

    private static Transform Piece(SceneObject beam, string name, float width)
    {
        var p = new SceneObject(name, beam);
        p.AddComponent<SpriteRenderer>().Size = new Vector2(width, 4f);
        return p.Transform;
    }

    /// <summary>
    /// Shares the beam's tag, so code that looks for that tag finds orbs as well. StartSkill is not
    /// called here, which lets a test set up the orb further first.
    /// </summary>
    public static PowerOrbGlimmerdrift Orb(TargetFighter owner, Vector2 at, Vector2 dir, float speed)
    {
        var o = new SceneObject("orb") { Layer = owner.SceneObject.Layer, Tag = RadiantGlimmerdrift.BeamTag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(6, 6);
        _ = new SceneObject("graphic", o);
        var orb = o.AddComponent<PowerOrbGlimmerdrift>();
        orb.moveSpeed = speed;
        SkillPlacement.PointRight(o.Transform, dir);
        return orb;
    }
}
