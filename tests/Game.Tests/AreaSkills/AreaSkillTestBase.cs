using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>
/// Two classic fighters from their table rows, both frozen (so only the skill under test acts), the enemy with HP
/// enough for any number of hits; the camera's shakes and the HUD's hit counts are written down per frame.
/// </summary>
public abstract class AreaSkillTestBase : ClassicFightTestBase
{
    private int seen;

    protected AreaSkillTestBase(float playerX = -30f, float enemyX = 30f)
    {
        SkillFramework.Install();
        Listen();
        Fight = new ClassicFightFixture(playerX, enemyX, Core.Game.GameMode.STORY, fight: TestFight);
        Player.isPause = true;
        Enemy.isPause = true;
        Enemy.maxHP = Enemy.HP = 1_000_000;

        // Hits leave the enemy where it stands, so a skill held on it keeps touching it; each record's damage
        // names it (slot + 1), so the HP the enemy loses tells which record struck.
        foreach (var hit in Player.currentPowerData!.hitDataList)
        {
            hit.pushVector = Vector2.Zero;
            hit.dame = (int)hit.index + 1;
        }

        int hp = Enemy.HP;
        HitCountSeen = left =>
        {
            Events.Add("hitcount " + (left ? "left" : "right"));
            Events.Add("record " + (HitDataIndexName)(hp - Enemy.HP - 1));
            hp = Enemy.HP;
        };

        seen = Events.Count;
    }

    internal ClassicFightFixture Fight { get; }

    protected BaseCharacter Player => Fight.Player;

    protected BaseCharacter Enemy => Fight.Enemy;

    /// <summary>The centre of the enemy's hurt box.</summary>
    protected Vector2 EnemyBody => Enemy.bodyCollider!.Bounds.Center;

    /// <summary>A skill object on the skill layer with a trigger circle, built here rather than from content.</summary>
    protected static T Skill<T>(Vector2 at, float radius = 3f, Action<T>? setup = null)
        where T : BaseSkill, new()
    {
        var o = new SceneObject(typeof(T).Name) { Layer = Layers.NameToLayer("SKILL") };
        o.Transform.Position = at;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        var skill = o.AddComponent<T>();
        setup?.Invoke(skill);
        return skill;
    }

    /// <summary>A second hurt box on the enemy, over the first.</summary>
    protected void AddSecondHurtBox()
    {
        var extra = new SceneObject("HURT_2", Enemy.bodyTrans!.SceneObject) { Layer = Enemy.SceneObject.Layer };
        var capsule = extra.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(10, 30);
        capsule.Offset = ((CapsuleCollider2D)Enemy.bodyCollider!).Offset;
        extra.AddComponent<HitboxArea>().parent = Enemy;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds; what the camera and HUD were asked for in it.</summary>
    protected FrameLog Frame(float dt = ClassicFightFixture.Dt)
    {
        World.Tick(dt);
        var log = new FrameLog(Events.GetRange(seen, Events.Count - seen));
        seen = Events.Count;
        return log;
    }

    /// <summary>Frames until the condition holds; the logs of every frame stepped.</summary>
    protected List<FrameLog> FramesUntil(Func<bool> done, int max, float dt = ClassicFightFixture.Dt)
    {
        var logs = new List<FrameLog>();
        while (!done() && logs.Count < max)
        {
            logs.Add(Frame(dt));
        }

        return logs;
    }

    /// <summary>The hooks raised in one frame.</summary>
    protected sealed record FrameLog(List<string> Events)
    {
        /// <summary>Hits the enemy took (the HUD counts one per hit on the computer's fighter).</summary>
        public int Hits => Events.Count(e => e == "hitcount left");

        /// <summary>The records that struck the enemy, in order.</summary>
        public List<HitDataIndexName> Records => Events.Where(e => e.StartsWith("record ", StringComparison.Ordinal))
            .Select(e => Enum.Parse<HitDataIndexName>(e["record ".Length..])).ToList();

        public bool Shook(float amplitude, float duration) => Events.Contains("shake " + amplitude + " " + duration);

        public int Shakes(float amplitude, float duration) => Events.Count(e => e == "shake " + amplitude + " " + duration);
    }
}
