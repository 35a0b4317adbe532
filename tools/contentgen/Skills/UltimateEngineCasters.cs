using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;
using static Inkclash.Tools.ContentGen.Skills.UltimateEngineAnimations;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The data-described ultimates, each only step records: thirteen casters for the classic fighters, one per mode of
/// the caster (with a second plain one), and between them every flight and hit pattern a bullet has. Positions and
/// speeds are world units; bullet colliders are in the bullet's own units (a twentieth); frames count at 30 a second.
/// </summary>
public static class UltimateEngineCasters
{
    /// <summary>Every caster by file name.</summary>
    public static SortedDictionary<string, UltimateCasterData> All() => new(StringComparer.Ordinal)
    {
        ["Corvo_0"] = RavenFlock(),
        ["Corvo_1"] = ShadowWave(),
        ["Skarn_0"] = Rampage(),
        ["Skarn_1"] = ChainPull(),
        ["Wend_0"] = BlinkBlades(),
        ["Wend_1"] = GaleRush(),
        ["Torvin_0"] = MeteorCall(),
        ["Lyra_0"] = StarArc(),
        ["Lyra_1"] = SeedBloom(),
        ["Grael_0"] = SkyPrison(),
        ["Umbrin_0"] = VoidLance(),
        ["Umbrin_1"] = CometBarrage(),
        ["Osk_1"] = GrindingDisc(),
    };

    /// <summary>The battle start's warm-up casters by template path (they are no fighter's ultimate).</summary>
    public static SortedDictionary<string, UltimateCasterData> Prewarms() => new(StringComparer.Ordinal)
    {
        [UltimatePrewarm.PrewarmCaster] = Prewarm("basic_anim/idle"),
        [UltimatePrewarm.PrewarmCasterYarrowmede] = Prewarm("idle"),
    };

    /// <summary>Mode none (the opponent frozen at once, phases by their lengths): three bobbing birds climb on the caster's rising offset.</summary>
    private static UltimateCasterData RavenFlock()
    {
        var c = Caster();
        c.CheckStateManager.CheckMovePosAmplitude_Y = new UltimateCheckMovePosAmplitudeY { isMovePosAmplitude_Y = true, valueToMoveAmplitude_Y = 6f };
        c.ControlStates = new[]
        {
            Phase(Call, p => Spawns(p, (8, Bird(false)), (14, Bird(false)), (20, Bird(true)))),
            Phase(Push),
        };
        return c;

        static UltimateSkillBulletMoveState Bird(bool final) => Bullet(UltimateBulletKind.Bird, new Vector2(4, 0), 120f, m =>
        {
            m.CheckBasicState.isFinalHit = final;
            m.CheckMoveModeBird = new UltimateCheckMoveModeBird { isMoveModeBird = true, MinMaxAmplitude = new Vector2(0.12f, 0.22f), MinMaxVerticalSpeed = new Vector2(7f, 10f) };
            m.CheckSkeletonGhost = new UltimateCheckSkeletonGhost { isEnableSkeleGhost = true, spawnInterval = 1f / 15f, maximumGhosts = 6, fadeSpeed = 6, skeleGhostColor = new Color(0.45f, 0.35f, 0.65f, 0.6f) };
        });
    }

    /// <summary>The owner hides (no body to hit) until its shadow wave lands; the wave lets crows fly off at random.</summary>
    private static UltimateCasterData ShadowWave()
    {
        var c = Caster();
        c.CheckStateManager.CheckBasicState.isHideMove = true;
        var wave = Bullet(UltimateBulletKind.Wave, new Vector2(6, 0), 150f, m =>
        {
            m.CheckBasicState.isHideMove = true;
            m.CheckBasicState.isFinalHit = true;
            m.CheckSpawnBullet = List((3, Crow()), (7, Crow()), (11, Crow()), (15, Crow()));
        });
        c.ControlStates = new[] { Phase(Vanish, p => Spawns(p, (2, wave))), Phase(Return), Phase(Strike) };
        return c;

        static UltimateSkillBulletMoveState Crow() => Bullet(UltimateBulletKind.Crow, Vector2.Zero, 130f, m =>
            m.CheckMoveRandomDirection = new UltimateCheckMoveRandomDirection { isMoveRandomDirection = true, targetOffsetMin = new Vector2(40, 8), targetOffsetMax = new Vector2(160, 50) });
    }

    /// <summary>A dash from the first frame that grinds the opponent with repeated hits and throws stones, then a final hit.</summary>
    private static UltimateCasterData Rampage()
    {
        var c = Caster(new Vector2(22, 26));
        var s = c.CheckStateManager;
        s.CheckBasicState.isDash = true;
        s.CheckMove = Speed(150f);
        s.CheckMultiHit = new UltimateCheckMultiHit { isMultiHit = true, timeToHit = 0.12f, durationToHit = 1f, percentMoveSlow = 0.5f };
        s.checkSpamEffect = new UltimateCheckSpamEffect
        {
            isSpawnFX = true,
            PrefabEffect = Template.ByPath(UltimateEngineTemplates.Debris),
            nameAnim = "rock_tumble",
            isLoop = true,
            LengthToSpawn = 5,
            scaleEndIn = 10f,
            scaleDurationIn = 0.1f,
            scaleEndOut = 0.01f,
            scaleDurationOut = 0.25f,
            durationToDesSpawn = 0.3f,
            randomMin = new Vector2(-6000, 5000),
            randomMax = new Vector2(6000, 11000),
        };
        c.ControlStates = new[] { Phase(Rush, loop: true), Phase(Smash) };
        return c;
    }

    /// <summary>
    /// Phase 0 reels the opponent in (no freeze; a miss ends it), then a flurry of timed hits with hit data of its own,
    /// the owner blinking back in front of the opponent before each blow (the blows push it away).
    /// </summary>
    private static UltimateCasterData ChainPull()
    {
        var c = Caster(new Vector2(30, 28), new Vector2(6, 0));
        c.CheckStateManager.CheckMove = Speed(120f);
        var front = new Vector2(-12, 0);
        c.ControlStates = new[]
        {
            Phase(Reel, p => p.isPullEnemy = true),
            Phase(Flurry, p =>
            {
                p.CheckCombatEnemy = Timed(0, true, SoundIndex.HIT_3, 4, 10, 16, 22, 28);
                p.CheckTeleportToEnemy = Teleports((0.08f, front), (0.2f, front), (0.2f, front), (0.2f, front), (0.2f, front));
            }),
            Phase(Rise),
        };
        return c;
    }

    /// <summary>Teleports beside and behind the frozen opponent; blades spin out of its body (a ray each) and a last cut.</summary>
    private static UltimateCasterData BlinkBlades()
    {
        var c = Caster(new Vector2(22, 28), new Vector2(0, 12));
        c.CheckStateManager.CheckBasicState.isTeleport = true;
        c.ControlStates = new[]
        {
            Phase(Gather),
            Phase(Strike, p =>
            {
                p.CheckTeleportToEnemy = Teleports((0f, new Vector2(-14, 0)));
                Spawns(p, (2, Blade(50)), (6, Blade(-30)), (10, Blade(80)));
            }),
            Phase(Strike, p =>
            {
                p.CheckTeleportToEnemy = Teleports((0.05f, new Vector2(14, 0)));
                p.CheckCombatEnemy = Timed(0, false, SoundIndex.HIT_SKILL, 5);
            }),
            Phase(Finish),
        };
        return c;

        static UltimateSkillBulletMoveState Blade(float angle) => Bullet(UltimateBulletKind.Blade, new Vector2(0, 4), 0f, m =>
        {
            m.CheckNameAnims[0].isLoop = false;
            m.CheckBasicState.isDepawnOnComplete = true;
            m.CheckBasicState.isMoveThrough = true; // it cuts, then finishes its swing
            m.CheckSpawnProjectileInEnemy = new UltimateCheckSpawnProjectileInEnemy { isSpawnProjectileInEnemy = true };
            m.CheckRotateAngle = new UltimateCheckRotateAngle { isRotateAngle = true, isUp = angle > 0, endAngle = MathF.Abs(angle), durationRotateAngle = 0.25f };
        });
    }

    /// <summary>Runs through the frozen opponent and back three times (ordinary, stun, final hit) with an afterimage, then home.</summary>
    private static UltimateCasterData GaleRush()
    {
        var c = Caster(new Vector2(16, 28), new Vector2(0, 14));
        var s = c.CheckStateManager;
        s.CheckMove = Speed(230f);
        s.CheckSkeletonGhost = new UltimateCheckSkeletonGhost { isEnableSkeleGhost = true, isIndexPhase = true, maximumGhosts = 8, fadeSpeed = 8, skeleGhostColor = new Color(0.6f, 0.85f, 1f, 0.6f) };
        c.ControlStates = new[]
        {
            Phase(Rush, p =>
            {
                p.isGhostingEnabled = true;
                p.CheckRunThrough = new UltimateCheckRunThrough { isRunThrough = true, runTurnTime = 2, targetDistance = 24f };
            }, loop: true),
        };
        return c;
    }

    /// <summary>A long preparation with the opponent frozen, then bombs fall on it at random and explode on the ground.</summary>
    private static UltimateCasterData MeteorCall()
    {
        var c = Caster();
        c.CheckStateManager.CheckBasicState.isFirstPrepare = true;
        var bomb = Bullet(UltimateBulletKind.Bomb, Vector2.Zero, 110f, m =>
        {
            m.CheckBasicState.isCheckHit = false;
            m.CheckMove.isMoveAmplitudeY = true;
            m.CheckSpawnProjectileInEnemy = new UltimateCheckSpawnProjectileInEnemy
            {
                isSpawnProjectileInEnemy = true,
                isRandomSpawnProjectileInEnemy = true,
                randomSpawnInEnemyPointMin = new Vector2(-22, 45),
                randomSpawnInEnemyPointMax = new Vector2(22, 60),
            };
            m.CheckBulletExplosionOnGround = new UltimateCheckBulletExplosionOnGround
            {
                isBulletExplosionOnGround = true,
                nameAnimExplosion = "bomb_boom",
                explosionColliderSize = new Vector2(0.9f, 0),
                explosionColliderOffset = new Vector2(0, 0.5f),
            };
        });
        c.ControlStates = new[] { Phase(Gather), Phase(Call, p => Spawns(p, (0, bomb), (5, bomb), (10, bomb), (15, bomb))) };
        return c;
    }

    /// <summary>No freeze: an orb curves to the opponent and reports its hit; then an aimed star grows as it flies and reports.</summary>
    private static UltimateCasterData StarArc()
    {
        var c = Caster();
        c.CheckStateManager.CheckBasicState.isFirstFire = true;
        var orb = Bullet(UltimateBulletKind.Orb, new Vector2(6, 4), 100f, m =>
        {
            m.CheckBasicState.isBulletCheckHit = true;
            m.CheckMoveBezier = new UltimateCheckMoveBezier { isMoveBezier = true, percentMoveBezierDistancePos2 = 0.5f, MinMaxBezierPosY = new Vector2(10, 26) };
        });
        var star = Bullet(UltimateBulletKind.Star, new Vector2(6, 2), 85f, m =>
        {
            m.CheckBasicState.isBulletCheckHit = true;
            m.CheckBasicState.isFinalHit = true;
            m.CheckMoveDirection = new UltimateCheckMoveDirection { isMoveDirection = true };
            m.CheckScale = new UltimateCheckScale { isScale = true, scaleSpeed = 45f };
        });
        c.ControlStates = new[] { Phase(Throw, p => Spawns(p, (6, orb))), Phase(Push, p => Spawns(p, (2, star))), Phase(Finish) };
        return c;
    }

    /// <summary>
    /// Every phase waits for a bullet's report: a seed that sticks and bursts later, a grinding vortex, two orbs thrown
    /// on a curve. Nothing reports after the last phase, so the ultimate state's time ends it.
    /// </summary>
    private static UltimateCasterData SeedBloom()
    {
        var c = Caster();
        c.CheckStateManager.CheckBasicState.isBulletCheckHitEnemyControl = true;
        var vortex = Bullet(UltimateBulletKind.Vortex, new Vector2(0, 2), 0f, m =>
        {
            m.CheckNameAnims[0].isLoop = false;
            m.CheckBasicState.isBulletCheckHit = true;
            m.CheckBasicState.isMoveThrough = true;
            m.CheckBasicState.isDepawnOnComplete = true;
            m.CheckSpawnProjectileInEnemy = new UltimateCheckSpawnProjectileInEnemy { isSpawnProjectileInEnemy = true };
            m.CheckMultiHit = new UltimateCheckMultiHit { isMultiHit = true, timeToHit = 0.15f, durationToHit = 0.9f };
        });
        c.ControlStates = new[]
        {
            Phase(Gather, p => Spawns(p, (8, Seed(false)), (12, Seed(true)))),
            Phase(Call, p => Spawns(p, (24, vortex))),
            Phase(Push, p => Spawns(p, (0, Thrown()), (6, Thrown()))),
        };
        return c;

        static UltimateSkillBulletMoveState Seed(bool decides) => Bullet(UltimateBulletKind.Seed, new Vector2(6, 2), 140f, m =>
        {
            m.CheckBasicState.isBulletCheckHit = decides;
            m.CheckDelayHit = new UltimateCheckDelayHit { isDelayHit = true, durationDelayHit = 0.7f };
        });

        static UltimateSkillBulletMoveState Thrown() => Bullet(UltimateBulletKind.Orb, new Vector2(6, 4), 150f, m =>
            m.CheckMoveBezierForce = new UltimateCheckMoveBezierForce
            {
                isMoveBezierForce = true,
                percentMoveBezierDistancePos2 = 0.5f,
                timeScaleAnim = 1.5f,
                MinMaxBezierPosY = new Vector2(60, 90),
                MinMaxMoveBezierForceDistanceEnemy = new Vector2(30, 45),
            });
    }

    /// <summary>A preparation, a dash, and on contact a flight over the opponent held in a ring, then a smash.</summary>
    private static UltimateCasterData SkyPrison()
    {
        var c = Caster(new Vector2(22, 28), new Vector2(8, 0));
        var s = c.CheckStateManager;
        s.CheckBasicState.isFirstPrepare = true;
        s.CheckBasicState.isDash = true;
        s.CheckMove = Speed(170f);
        var ring = Bullet(UltimateBulletKind.Ring, new Vector2(0, 6), 0f, m =>
        {
            m.CheckBasicState.isCheckHit = false;
            m.CheckBasicState.isHoleToSpawnBullet = true;
            m.CheckBasicState.isMultiAnim = true;
            m.CheckBasicState.isMoveThrough = true;
            m.CheckNameAnims = new[] { Anim("ring_open", false), Anim("ring_hold", true), Anim("ring_burst", false) };
            m.CheckSpawnProjectileInEnemy = new UltimateCheckSpawnProjectileInEnemy { isSpawnProjectileInEnemy = true };
            m.CheckCombatEnemy = Timed(1, false, SoundIndex.HIT_SKILL, 9, 18, 27);
        });
        c.ControlStates = new[]
        {
            Phase(Gather),
            Phase(Rush, loop: true),
            Phase(Rise, p =>
            {
                Spawns(p, (0, ring));
                p.CheckFlyMove = new UltimateCheckFlyMove
                {
                    isFlyMove = true, isPosEnemy = new[] { true, false }, timeAction = new[] { 0f, 0.45f }, durations = new[] { 0.35f, 0.12f },
                    target = new[] { new Vector2(0, 40), new Vector2(0, -40) },
                };
            }),
            Phase(Smash, p => p.CheckCombatEnemy = Timed(0, false, SoundIndex.HIT_SKILL, 6)),
        };
        return c;
    }

    /// <summary>The caster stays on the owner's body (no freeze): a beam that grinds what it touches and ignores other beams.</summary>
    private static UltimateCasterData VoidLance()
    {
        var c = Caster();
        c.CheckStateManager.CheckBasicState.isNormalSkill = true;
        var beam = Bullet(UltimateBulletKind.Beam, new Vector2(4, 8), 0f, m =>
        {
            m.CheckBasicState.isMoveThrough = true;
            m.CheckBasicState.isBulletOfCombat = true;
            m.CheckRadiant = new UltimateCheckRadiant { isRadiant = true, durationToRadiant = 1.5f };
            m.CheckMultiHit = new UltimateCheckMultiHit { isMultiHit = true, timeToHit = 0.1f, durationToHit = 1.2f };
        });
        c.ControlStates = new[] { Phase(Gather), Phase(HoldBeam, p => Spawns(p, (0, beam))), Phase(Finish) };
        return c;
    }

    /// <summary>Small blasts first (no freeze); the last one landing sends the owner dashing in, and a flurry follows its contact.</summary>
    private static UltimateCasterData CometBarrage()
    {
        var c = Caster(new Vector2(44, 28), new Vector2(12, 0));
        var s = c.CheckStateManager;
        s.CheckBasicState.isFirstFire = true;
        s.CheckBasicState.isDash = true;
        s.CheckMove = Speed(190f);
        c.ControlStates = new[]
        {
            Phase(Throw, p => Spawns(p, (2, Blast(false, 0f)), (6, Blast(false, 7f)), (10, Blast(true, -5f)))),
            Phase(Rush, loop: true),
            Phase(Flurry, p => p.CheckCombatEnemy = Timed(0, false, SoundIndex.HIT_4, 4, 10, 16, 22)),
        };
        return c;

        static UltimateSkillBulletMoveState Blast(bool decides, float shift) => Bullet(UltimateBulletKind.Blast, new Vector2(6, 2), 170f, m =>
        {
            m.CheckBasicState.isNormalSkill = true;
            m.CheckBasicState.isBulletCheckHit = decides;
            if (shift != 0f)
            {
                m.CheckMovePosAmplitude_Y = new UltimateCheckMovePosAmplitudeY { isMovePosAmplitude_Y = true, currentMoveOffsetSpawn_Y = shift };
            }
        });
    }

    /// <summary>Mode none again, other patterns: a disc that grinds and flies back to the hand, spikes that strike on their own clock.</summary>
    private static UltimateCasterData GrindingDisc()
    {
        var c = Caster();
        var disc = Bullet(UltimateBulletKind.Disc, new Vector2(6, 2), 120f, m =>
        {
            m.CheckBasicState.isMoveThrough = true;
            m.CheckMultiHit = new UltimateCheckMultiHit { isMultiHit = true, timeToHit = 0.1f, durationToHit = 0.6f, percentMoveSlow = 0.15f };
            m.CheckMoveBezierReturnBack = new UltimateCheckMoveBezierReturnBack { isMoveBezierReturnBack = true, percentMoveBezierDistancePos2 = 0.5f, timeScaleAnim = 1.6f, MinMaxBezierPosY = new Vector2(30, 45) };
        });
        var spikes = Bullet(UltimateBulletKind.Spikes, new Vector2(0, -9), 0f, m =>
        {
            m.CheckNameAnims[0].isLoop = false;
            m.CheckBasicState.isCheckHit = false;
            m.CheckBasicState.isMoveThrough = true;
            m.CheckBasicState.isDepawnOnComplete = true;
            m.CheckSpawnProjectileInEnemy = new UltimateCheckSpawnProjectileInEnemy { isSpawnProjectileInEnemy = true };
            m.CheckCombatEnemy = Timed(1, false, SoundIndex.HIT_SKILL, 6, 15, 24);
        });
        c.ControlStates = new[] { Phase(Gather), Phase(Throw, p => Spawns(p, (4, disc))), Phase(Smash, p => Spawns(p, (2, spikes))) };
        return c;
    }

    /// <summary>The battle start's warm-up copy: it stays on the owner's body, freezes nobody, makes no sound, plays the idle the fighter already plays.</summary>
    private static UltimateCasterData Prewarm(string idle)
    {
        var c = Caster();
        c.CheckStateManager.CheckBasicState.isNormalSkill = true;
        c.CheckStateManager.CheckSoundAndHitData.startSound = SoundIndex.None;
        c.ControlStates = new[] { new ControlStateUltimate { CheckNameAnim = new UltimateCheckNameAnim { nameAnim = idle } } };
        return c;
    }

    private static UltimateCasterData Caster(Vector2? size = null, Vector2? offset = null)
    {
        var c = new UltimateCasterData();
        if (size.HasValue)
        {
            c.colliderSize = size.Value;
        }

        c.colliderOffset = offset ?? Vector2.Zero;
        return c;
    }

    private static ControlStateUltimate Phase(string anim, Action<ControlStateUltimate>? set = null, bool loop = false)
    {
        var p = new ControlStateUltimate { CheckNameAnim = Anim(anim, loop) };
        set?.Invoke(p);
        return p;
    }

    private static UltimateCheckNameAnim Anim(string name, bool loop) => new() { nameAnim = name, isLoop = loop };

    private static UltimateCheckMove Speed(float speed) => new() { moveSpeed = speed, percentMoveSlow = 1f };

    private static void Spawns(ControlStateUltimate p, params (int Frame, UltimateSkillBulletMoveState Bullet)[] list) => p.CheckSpawnBullet = List(list);

    private static UltimateCheckSpawnBullet List(params (int Frame, UltimateSkillBulletMoveState Bullet)[] list) => new()
    {
        isSpawnBullet = true,
        bullet = list.Select(b => b.Bullet).ToArray(),
        frameToSpawnBullet = list.Select(b => b.Frame).ToArray(),
    };

    private static UltimateCheckTeleportToEnemy Teleports(params (float Wait, Vector2 Offset)[] list) => new()
    {
        isTeleportToEnemy = true,
        timeToTeleport = list.Select(t => t.Wait).ToArray(),
        targetTeleport = list.Select(t => t.Offset).ToArray(),
    };

    private static UltimateCheckCombatEnemy Timed(int stunFrom, bool onEnemy, SoundIndex sound, params int[] frames) => new()
    {
        isCombatEnemy = true,
        isSpawnHitFxInEnemy = onEnemy,
        IndexToStunHit = stunFrom,
        frameToCombatEnemy = frames,
        CheckSoundAndHitData = new UltimateCheckSoundAndHitData { hitSoundNormal = sound },
    };

    /// <summary>A spawn record of a look: its collider and first clip, testing hits from the start, moving straight when it has a speed.</summary>
    private static UltimateSkillBulletMoveState Bullet(UltimateBulletKind kind, Vector2 offset, float speed, Action<UltimateCheckStateManager> set)
    {
        var m = new UltimateCheckStateManager
        {
            CheckNameAnims = new[] { Anim(kind.FirstAnimation, true) },
            CheckCollider = new UltimateCheckCollider { isCircleCollider = kind.Circle, radius = kind.Radius, sizeCollider = kind.Size, offsetCollider = kind.Offset },
        };
        m.CheckBasicState.isCheckHit = true;
        if (speed > 0f)
        {
            m.CheckMove = new UltimateCheckMove { isMove = true, moveSpeed = speed, percentMoveSlow = 1f };
        }

        set(m);
        return new UltimateSkillBulletMoveState
        {
            projectile = new Game.Skills.Framework.Projectile { prefab = Template.ByPath(kind.Path), offset = offset },
            CheckStateManager = m,
        };
    }
}
