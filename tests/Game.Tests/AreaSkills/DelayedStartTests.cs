using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.AreaSkills;

/// <summary>The ultimate's delayed start of its first projectile when another is spawned while it waits.</summary>
public sealed class DelayedStartTests : AreaSkillTestBase
{
    private const string Counted = "Test/CountedStart";

    public DelayedStartTests()
    {
        Resources.RegisterTemplate(Counted, _ =>
        {
            var o = new SceneObject("CountedStart");
            o.AddComponent<StartCounter>();
            return o;
        });
    }

    /// <summary>
    /// The first projectile waits 0.3 s for its start while the second is spawned and started at 0.1 s: the waiting
    /// one is started when its time comes, and each is started exactly once.
    /// </summary>
    [Fact]
    public void A_delayed_start_starts_the_instance_it_spawned_and_never_a_newer_one()
    {
        Player.isPause = false;
        var info = Player.currentPowerData!;
        var template = Resources.LoadTemplate(Counted);
        info.ultimateMoveData = new UltimateMoveData
        {
            SkillType = UltimateSKillType.Nova,
            projectiles = new[]
            {
                new Projectile { prefab = template, timeCreate = 0.3f, offset = new Vector2(10, 15) },
                new Projectile { prefab = template, timeCreate = 0.1f, offset = new Vector2(10, 15) },
            },
            prepareFx = new[] { new ParticleEffect { timeCreate = 0f } },
            endTime = 2f,
            kiCost = 0,
        };
        Player.ultimateSkillState!.LoadData();
        Player.ChangeState(Player.ultimateSkillState);
        FramesUntil(() => Counters().Count == 2 && Counters().All(c => c.starts > 0), 45);
        Frame();
        var counters = Counters();
        Assert.Equal(2, counters.Count);
        Assert.All(counters, c => Assert.Equal(1, c.starts));
    }

    private static List<StartCounter> Counters()
    {
        var all = new List<StartCounter>();
        SceneObject.FindAll(all);
        return all;
    }

    /// <summary>A skill that only counts its starts.</summary>
    private sealed class StartCounter : BaseSkill, IReusable
    {
        public int starts;

        public override void StartSkill(BaseCharacter owner_)
        {
            base.StartSkill(owner_);
            starts++;
        }

        public void SaveBuiltState() => SaveSkillBuiltState();

        public void RestoreBuiltState()
        {
            RestoreSkillBuiltState();
            starts = 0;
        }
    }
}
