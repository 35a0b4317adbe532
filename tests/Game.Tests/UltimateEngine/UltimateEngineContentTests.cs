/*
 * Checks the data of the roster's ultimates without running a fight. The first test parses each
 * caster's JSON and follows its clip names, parallel lists, bullet templates and hit records to
 * whatever they refer to. The second takes the records from UltimateEngineCasters, turns their
 * flags into labels and compares the labels with a fixed list. Both reach bullets through Spawned,
 * so a child bullet is held to the same checks as one a phase fires directly.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;
using Inkclash.Game.Tests.CoreGame;
using Inkclash.Tools.ContentGen;
using Inkclash.Tools.ContentGen.Skills;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>The data-described ultimates of the roster: every name they use resolves, and between them they use every mode and pattern.</summary>
public sealed class UltimateEngineContentTests : CoreGameTestBase
{
    [Fact]
    public void Every_caster_of_the_roster_names_clips_templates_hit_records_and_parallel_lists_that_exist()
    {
        UltimateEngineTemplates.RegisterAll();
        var fighter = SkeletonData.Load("Skeletons/stickfighter")!;
        var bullets = SkeletonData.Load(UltimateEngineTemplates.BulletSkeleton)!;
        // Missing clips and missing hit records are gathered here and asserted once at the end, so
        // one run reports them all. The direct asserts in the loop stop the test at the first
        // mismatch instead.
        var problems = new List<string>();
        // Inverts the roster's map: it goes from a fighter and level to a caster name, and the
        // grouping gives each name the list of fighter and level pairs that use it. A caster
        // shared by two fighters is therefore checked against both.
        var users = UltimateEngineContent.Casters.GroupBy(c => c.Value).ToDictionary(g => g.Key, g => g.Select(x => x.Key).ToList());
        foreach (string name in UltimateEngineTemplates.CasterNames())
        {
            var data = UltimateCasterData.Parse(Resources.LoadText(UltimateEngineTemplates.CasterFolder + "/" + name + ".json")!, name)!;
            Assert.NotEmpty(data.ControlStates);
            // Guards the users[name] lookup further down, which would otherwise throw a bare key
            // error for a caster that no fighter uses.
            Assert.True(users.ContainsKey(name), name + " is nobody's");
            var hits = new List<HitDataIndexName>();
            // Collects record indices from the caster, its phases and its bullets. They can only
            // be resolved later, per fighter, because each fighter level has its own hit records;
            // repeats are dropped there by Distinct.
            void Records(UltimateCheckSoundAndHitData h) => hits.AddRange(new[] { h.hitDataNormal, h.hitDataHard, h.hitDataStun });
            Records(data.CheckStateManager.CheckSoundAndHitData);
            foreach (var phase in data.ControlStates)
            {
                Need(fighter, phase.CheckNameAnim.nameAnim, name + " phase");
                // The two lists are parallel, so entry i of one belongs to entry i of the other.
                // Three bullets with two frames would leave the last bullet without a frame.
                Same(phase.CheckSpawnBullet.bullet.Length, phase.CheckSpawnBullet.frameToSpawnBullet.Length, name + " bullets and frames");
                Same(phase.CheckTeleportToEnemy.timeToTeleport.Length, phase.CheckTeleportToEnemy.targetTeleport.Length, name + " teleports");
                var fly = phase.CheckFlyMove;
                Assert.True(fly.timeAction.Length == fly.target.Length && fly.durations.Length == fly.target.Length && fly.isPosEnemy.Length == fly.target.Length, name + " flights");
                Records(phase.CheckCombatEnemy.CheckSoundAndHitData);
                foreach (var b in Spawned(phase.CheckSpawnBullet))
                {
                    string path = b.projectile.prefab!.Path;
                    // SingleOrDefault gives null for an unknown path, which the next assert
                    // reports with the caster's name, but throws if two kinds share one path.
                    var kind = UltimateBulletKind.All.SingleOrDefault(k => k.Path == path);
                    Assert.True(kind != null, name + " fires " + path);
                    // The collider shape is stated twice, in the bullet's record and in its kind,
                    // and the two have to agree.
                    Assert.Equal(kind!.Circle, b.CheckStateManager.CheckCollider.isCircleCollider);
                    foreach (var a in b.CheckStateManager.CheckNameAnims)
                    {
                        Need(bullets, a.nameAnim, name + " bullet");
                    }

                    // The explosion clip is looked up only when the flag is on, so a bullet that
                    // does not explode on the ground may carry any name there.
                    if (b.CheckStateManager.CheckBulletExplosionOnGround.isBulletExplosionOnGround)
                    {
                        Need(bullets, b.CheckStateManager.CheckBulletExplosionOnGround.nameAnimExplosion, name + " explosion");
                    }

                    Records(b.CheckStateManager.CheckSoundAndHitData);
                }
            }

            foreach (var (id, level) in users[name])
            {
                // The level comes from the user, not from the caster's name: "Skarn_0" used at
                // level 1 loads "Skarn_1" from the fighter's family folder. Single throws if the
                // id is missing from the roster or occurs twice.
                var info = CharacterInfo.Load(Roster.All.Single(f => f.Id == id).Family + "/" + name.Split('_')[0] + "_" + level)!;
                // Closes the loop from the other side: the character's own data must fire this
                // caster as its first ultimate projectile.
                Assert.Equal(UltimateEngineTemplates.CasterPath(name), info.ultimateMoveData.projectiles[0].prefab!.Path);
                foreach (var h in hits.Distinct())
                {
                    if (info.GetHitData(h) == null)
                    {
                        problems.Add(name + ": fighter " + id + " has no " + h);
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));

        void Need(SkeletonData data, string anim, string where)
        {
            if (data.FindAnimation(anim) == null)
            {
                problems.Add(where + " plays " + anim + ", which its skeleton lacks");
            }
        }

        void Same(int a, int b, string what) => Assert.True(a == b, what + ": " + a + " against " + b);
    }

    [Fact]
    public void Together_the_casters_use_every_mode_and_every_bullet_pattern_and_no_two_are_alike()
    {
        var all = UltimateEngineCasters.All();
        Assert.Equal(13, all.Count);
        // Compares casters by their serialized content. Two names with identical records collapse
        // into one string, and the distinct count falls below 13.
        Assert.Equal(all.Count, all.Values.Select(c => LeanJson.Node(c).ToJsonString()).Distinct().Count());
        var used = new HashSet<string>();
        foreach (var c in all.Values)
        {
            var b = c.CheckStateManager.CheckBasicState;
            var p0 = c.ControlStates[0];
            // The first matching arm wins, so the order matters: the "+dash" pairs stand before
            // their single flags, and prepare together with teleport counts as "prepare". Only
            // when none of the seven flags is set does the first phase decide between "run",
            // "pull" and "none".
            string mode = (b.isFirstPrepare, b.isFirstFire, b.isDash, b.isTeleport, b.isBulletCheckHitEnemyControl, b.isHideMove, b.isNormalSkill) switch
            {
                (true, _, true, _, _, _, _) => "prepare+dash",
                (true, _, _, _, _, _, _) => "prepare",
                (_, true, true, _, _, _, _) => "fire+dash",
                (_, true, _, _, _, _, _) => "fire",
                (_, _, true, _, _, _, _) => "dash",
                (_, _, _, true, _, _, _) => "teleport",
                (_, _, _, _, true, _, _) => "bullet control",
                (_, _, _, _, _, true, _) => "hide",
                (_, _, _, _, _, _, true) => "normal",
                _ => p0.CheckRunThrough.isRunThrough ? "run" : p0.isPullEnemy ? "pull" : "none",
            };
            used.Add("mode " + mode);
            Add(c.CheckStateManager.CheckMultiHit.isMultiHit, "caster multi-hit");
            Add(c.CheckStateManager.checkSpamEffect.isSpawnFX, "debris");
            Add(c.CheckStateManager.CheckMovePosAmplitude_Y.isMovePosAmplitude_Y, "rising offset");
            Add(c.CheckStateManager.CheckSkeletonGhost.isEnableSkeleGhost, "caster trail");
            foreach (var phase in c.ControlStates)
            {
                Add(phase.CheckCombatEnemy.isCombatEnemy, "timed hits");
                Add(phase.CheckTeleportToEnemy.isTeleportToEnemy, "teleports");
                Add(phase.CheckFlyMove.isFlyMove, "flights");
                foreach (var bullet in Spawned(phase.CheckSpawnBullet))
                {
                    var m = bullet.CheckStateManager;
                    // Separates plain movement from curves that also set isMove. A bullet with
                    // isMove and isMoveAmplitudeY gets "straight down" but not "straight"; one
                    // with isMoveBezier as well gets neither, only "curve".
                    bool straight = m.CheckMove.isMove && !m.CheckMoveBezier.isMoveBezier;
                    Add(straight && !m.CheckMove.isMoveAmplitudeY && !m.CheckMoveDirection.isMoveDirection && !m.CheckMoveRandomDirection.isMoveRandomDirection, "straight");
                    Add(straight && m.CheckMove.isMoveAmplitudeY, "straight down");
                    Add(m.CheckMoveDirection.isMoveDirection, "aimed");
                    Add(m.CheckMoveRandomDirection.isMoveRandomDirection, "random direction");
                    Add(m.CheckMoveBezier.isMoveBezier, "curve");
                    Add(m.CheckMoveBezierReturnBack.isMoveBezierReturnBack, "returning");
                    Add(m.CheckMoveBezierForce.isMoveBezierForce, "forced curve");
                    Add(m.CheckMoveModeBird.isMoveModeBird, "bobbing");
                    Add(m.CheckBulletExplosionOnGround.isBulletExplosionOnGround, "ground explosion");
                    Add(m.CheckDelayHit.isDelayHit, "delayed hit");
                    Add(m.CheckMultiHit.isMultiHit, "bullet multi-hit");
                    Add(m.CheckRadiant.isRadiant, "beam");
                    Add(m.CheckRotateAngle.isRotateAngle, "rotating");
                    Add(m.CheckScale.isScale, "growing");
                    Add(m.CheckBasicState.isMultiAnim, "multi-animation");
                    Add(m.CheckBasicState.isHoleToSpawnBullet, "holding");
                    Add(m.CheckSpawnBullet.isSpawnBullet, "child bullets");
                    Add(m.CheckBasicState.isNormalSkill, "small blast");
                    Add(m.CheckBasicState.isMoveThrough, "passes through");
                    Add(m.CheckBasicState.isBulletOfCombat, "ignores beams");
                    Add(m.CheckBasicState.isBulletCheckHit, "deciding bullet");
                    Add(m.CheckBasicState.isDepawnOnComplete, "goes with its clip");
                    Add(m.CheckCombatEnemy.isCombatEnemy, "bullet timed hits");
                    Add(m.CheckSpawnProjectileInEnemy.isRandomSpawnProjectileInEnemy, "random point on the opponent");
                    Add(m.CheckSkeletonGhost.isEnableSkeleGhost, "bullet trail");
                }
            }
        }

        string[] expected =
        {
            "mode none", "mode prepare", "mode prepare+dash", "mode dash", "mode run", "mode pull", "mode teleport", "mode fire", "mode fire+dash",
            "mode bullet control", "mode hide", "mode normal", "caster multi-hit", "debris", "rising offset", "caster trail", "timed hits", "teleports",
            "flights", "straight", "straight down", "aimed", "random direction", "curve", "returning", "forced curve", "bobbing", "ground explosion",
            "delayed hit", "bullet multi-hit", "beam", "rotating", "growing", "multi-animation", "holding", "child bullets", "small blast",
            "passes through", "ignores beams", "deciding bullet", "goes with its clip", "bullet timed hits", "random point on the opponent", "bullet trail",
        };
        // The comparison goes one way: an expected label that no caster produced fails, while a
        // produced label missing from the list passes unnoticed. A new mode or pattern must be
        // added to the list to be guarded.
        Assert.Empty(expected.Except(used));

        void Add(bool on, string what)
        {
            if (on)
            {
                used.Add(what);
            }
        }
    }

    /// <summary>A list's spawn records and, through them, their children.</summary>
    private static IEnumerable<UltimateSkillBulletMoveState> Spawned(UltimateCheckSpawnBullet list)
    {
        // Walks depth first, parent before children: a bullet A with children A1 and A2, followed
        // by B, comes out as A, A1, A2, B. An empty bullet array ends the recursion. Children are
        // returned whether or not isSpawnBullet is set on their parent.
        foreach (var b in list.bullet)
        {
            yield return b;
            foreach (var child in Spawned(b.CheckStateManager.CheckSpawnBullet))
            {
                yield return child;
            }
        }
    }
}
