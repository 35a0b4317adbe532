using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Sweep;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>
/// Creates and removes a fighter's visual effects: templates handed to it by hits and skills, and its own slots of
/// standard effects (aura, dust, dash trails, ground smash, block spark, wall hit, super aura). Effects come from a
/// pool per template path (<see cref="TemplatePool"/>): a removed effect is parked and the next spawn of that template
/// takes it back as freshly built, so a running fight builds nothing once its effects have been seen. Templates whose
/// objects cannot be reset are built and destroyed as before.
/// </summary>
public sealed class FighterEffectSpam : Component
{
    /// <summary>Most instances are enlarged by this factor when <see cref="scaleEffcet"/> is set.</summary>
    public const float EffectScale = 20f;

    /// <summary>Seconds between two wall-hit effects.</summary>
    public const float WallHitCooldown = 0.5f;

    public Transform? _trans;
    public Transform? _spriteTrans;
    public Transform? _tmpTrans;
    public IFighterSoundSet? audioHandle;

    public bool scaleEffcet = true;

    public Template? ghostPrefab;
    public FighterEffectItem auraPrefab = new();
    public FighterEffectItem auraPrefab2 = new();
    public FighterEffectItem chargeKiGround1Prefab = new();
    public FighterEffectItem chargeKiGround2Prefab = new();
    public FighterEffectItem tranformAuraPrefab = new();
    public FighterEffectItem superAuraFx = new();
    public FighterEffectItem jumpFXPrefab = new();
    public FighterEffectItem moveFXPrefab = new();
    public FighterEffectItem smokeFXPrefab = new();
    public FighterEffectItem dashForwardFXPrefab = new();
    public FighterEffectItem dashBackFXPrefab = new();
    public FighterEffectItem groundSmash = new();
    public FighterEffectItem blockFxPrefab = new();
    public FighterEffectItem wallHitFX = new();
    public FighterEffectItem ZenithFXPrefab = new();

    /// <summary>Effects tracked for removal by the next hide of the aura or the dash trail (one shared list).</summary>
    public List<SceneObject> objectSpawn = new(TrackedRoom);

    /// <summary>The pool use of each tracked effect: one that ended itself and went to another spawn is left alone.</summary>
    private readonly List<int> objectSpawnUse = new(TrackedRoom);

    public bool isSuperForm;

    public Vector2 effectScaleSize = Vector2.One;

    public SceneObject? SuperFX;

    public float mLastSpawnWallFX = -1f;

    /// <summary>Parked copies kept per template when the game announces none: enough for the trails of a long run.</summary>
    public const int DefaultPoolLimit = 32;

    private readonly Dictionary<string, TemplatePool> pools = new();
    // Room for the parts of the largest aura and for what a charge tracks: the first charge of a fight grows nothing.
    private const int TrackedRoom = 16;
    private readonly List<SpriteRenderer> tintSprites = new(TrackedRoom);
    private readonly List<ParticleEmitter> tintParticles = new(TrackedRoom);
    private readonly List<SkeletonAnimation> tintSkeletons = new(TrackedRoom);

    private bool FacesLeft => _trans != null && _trans.LossyScale.X < 0;

    public void Init()
    {
        objectSpawn = new List<SceneObject>(TrackedRoom);
        objectSpawnUse.Clear();
        audioHandle = GetComponent<IFighterSoundSet>();
        _trans = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;

        // The super aura and the dash trails are parented to the fighter while they play.
        _trans.ReserveChildren(TrackedRoom);
        _spriteTrans = _trans.Find("SPRITE");
        _tmpTrans = new SceneObject("SpamEffPoint", _trans.SceneObject).Transform;
    }

    /// <summary>Copies of each hit effect a fighter deals built at load: a quick combo has a few out at once.</summary>
    public const int HitFxCopies = 10;

    /// <summary>
    /// Builds copies of the standard effects ahead, at level load (more of the trails a run leaves), and the
    /// skeletons' after-image stores, so the first dash, landing or charge of a fight builds nothing.
    /// </summary>
    public void PrewarmSlots()
    {
        FighterEffectItem[] few = { auraPrefab, auraPrefab2, chargeKiGround1Prefab, chargeKiGround2Prefab, tranformAuraPrefab, superAuraFx, jumpFXPrefab, groundSmash, blockFxPrefab, wallHitFX };
        FighterEffectItem[] many = { moveFXPrefab, smokeFXPrefab, dashForwardFXPrefab, dashBackFXPrefab };
        foreach (var item in few)
        {
            AddNewPrefab(item.prefab, 3, DefaultPoolLimit);
        }

        foreach (var item in many)
        {
            AddNewPrefab(item.prefab, 16, DefaultPoolLimit);
        }

        var skeletons = new List<SkeletonAnimation>();
        SceneObject.GetComponentsInChildren(skeletons, includeInactive: true);
        foreach (var s in skeletons)
        {
            s.ReserveGhostTrail();
        }
    }

    /// <summary>A template the fighter will spawn: builds <paramref name="preloadAmount"/> copies now (at level load) and keeps at most <paramref name="limitAmount"/> parked.</summary>
    public void AddNewPrefab(Template? template, int preloadAmount, int limitAmount)
    {
        // A path nobody registered is reported when it is spawned, as before; building it now would only log early.
        if (template == null || !Resources.HasTemplate(template.Path))
        {
            return;
        }

        var pool = PoolOf(template);
        pool.Limit = Math.Max(pool.Limit, Math.Max(1, limitAmount));
        pool.Prewarm(preloadAmount);
        WarmSpawned(pool, 0);
    }

    /// <summary>Copies built ahead of each template a fighter's level data names (its moves' states build more of their own).</summary>
    public const int NamedCopies = 2;

    /// <summary>Copies built ahead of each template a built effect or skill spawns in its turn.</summary>
    public const int SpawnedCopies = 6;

    /// <summary>How many spawns deep a built template's own templates are built ahead.</summary>
    private const int SpawnDepth = 3;

    private readonly HashSet<string> warmedSpawns = new();

    /// <summary>Builds ahead what a parked copy of the pool's template names (explosions, child shots, hit effects), and so on down.</summary>
    private void WarmSpawned(TemplatePool pool, int depth)
    {
        // Once per template, whatever is found: a level's states load again mid-fight in tests and tools.
        if (depth >= SpawnDepth || !warmedSpawns.Add(pool.Template.Path) || pool.ParkedSample is not { } sample)
        {
            return;
        }

        // A template named n times (a row of clones, a volley's shots) may be out n times at once.
        var named = NamedBy(sample);
        foreach (var template in named)
        {
            if (Resources.HasTemplate(template.Path))
            {
                int times = named.Count(t => t.Path == template.Path);
                var inner = PoolOf(template);
                inner.Prewarm(Math.Max(SpawnedCopies, times + 1));
                WarmSpawned(inner, depth + 1);
            }
        }

        WarmManyAtOnce(sample, depth);
    }

    // Apart from the once-per-template check above: the closure's captures are made on entry to the method that
    // holds it, and the check runs again on every later load of a state.
    private void WarmManyAtOnce(SceneObject sample, int depth)
    {
        var parts = new List<ISpawnsAtOnce>();
        sample.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            part.CopiesAtOnce((template, copies) =>
            {
                if (Resources.HasTemplate(template.Path))
                {
                    var many = PoolOf(template);
                    many.Limit = Math.Max(many.Limit, copies);
                    many.Prewarm(copies);
                    WarmSpawned(many, depth + 1);
                }
            });
        }
    }

    /// <summary>
    /// Builds <paramref name="copies"/> ahead of every template a record names (a fighter's level data: its moves'
    /// shots, charge and aura effects, hit effects), and what those name in turn, at level load.
    /// </summary>
    public void PrewarmNamedIn(object? record, int copies)
    {
        if (record == null)
        {
            return;
        }

        var named = new List<Template>();
        TemplateReferences.Collect(record, (t, _) => named.Add(t));
        foreach (var template in named)
        {
            AddNewPrefab(template, copies, copies);
        }
    }

    public void AddPoolPrefab(Template? template, int preloadAmount, int limitAmount) => AddNewPrefab(template, preloadAmount, limitAmount);

    /// <summary>The pool of a template's path (made on first use).</summary>
    public TemplatePool PoolOf(Template template)
    {
        if (!pools.TryGetValue(template.Path, out var pool))
        {
            pool = new TemplatePool(template, DefaultPoolLimit);
            pools.Add(template.Path, pool);
        }

        return pool;
    }

    /// <summary>What the components of a built copy name: their template fields and the records (projectiles, hit records) they hold.</summary>
    private static List<Template> NamedBy(SceneObject sample)
    {
        var named = new List<Template>();
        var parts = new List<Component>();
        sample.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            if (TemplateReferences.IsGameType(part.GetType()))
            {
                TemplateReferences.Collect(part, (t, _) => named.Add(t));
            }
        }

        return named;
    }

    /// <summary>A ready instance, as built or reused, enlarged when <see cref="scaleEffcet"/> is set; the caller places and starts it.</summary>
    public SceneObject? SpawnPrefab(Template? template)
    {
        if (template == null)
        {
            return null;
        }

        var o = Spawn(template);
        if (scaleEffcet)
        {
            o.Transform.LocalScale *= EffectScale;
        }

        return o;
    }

    public SceneObject? SpawnPrefabGlimmerdrift(Template? template) => template == null ? null : Spawn(template);

    /// <summary>Ends an effect at the end of the frame: a pooled one is parked for reuse, any other destroyed.</summary>
    public void DespawnPrefab(SceneObject? instance)
    {
        if (instance != null)
        {
            TemplatePool.Despawn(instance);
        }
    }

    public void DespawnPrefab(Transform? instance) => DespawnPrefab(instance?.SceneObject);

    /// <summary>Ends an effect after <paramref name="time"/> seconds of game time (ignored if it ended and was reused since).</summary>
    public void Despawn(SceneObject? instance, float time)
    {
        if (instance != null)
        {
            TemplatePool.Despawn(instance, time);
        }
    }

    /// <summary>Ends every instance of the list that still exists; the list itself is left as it is.</summary>
    public void DespawnPrefabs(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            DespawnPrefab(list[i]);
        }
    }

    /// <summary>The world position of an offset inside the body, following its facing.</summary>
    public Vector2 CalculatorSpawnPosition(Vector2 offset)
    {
        if (_tmpTrans == null)
        {
            return Transform.TransformPoint(offset);
        }

        _tmpTrans.LocalPosition = offset;
        return _tmpTrans.Position;
    }

    /// <summary>The body position plus the offset, without facing.</summary>
    public Vector2 CalculatorSpawnPosition2(Vector2 offset) => (_trans ?? Transform).Position + offset;

    /// <summary>The classic aura is its sound only: show starts the charge sounds, hide fades them and drops tracked effects.</summary>
    public void ShowAura(bool isShow, bool isOnGround, Color auraColor1, Color auraColor2)
    {
        if (isShow)
        {
            audioHandle?.PlaySound(SoundIndex.KI_CHARGE_START);
            audioHandle?.PlaySound(SoundIndex.KI_CHARGE_LOOP);
            return;
        }

        HideTracked();
    }

    public void ShowAuraTransform(bool isShow, Color auraColor)
    {
    }

    public void ShowAuraGlimmerdrift(bool isShow, bool isOnGround, Color auraColor)
    {
        if (!isShow)
        {
            HideTracked();
            return;
        }

        audioHandle?.PlaySound(SoundIndex.KI_CHARGE_START);
        audioHandle?.PlaySound(SoundIndex.KI_CHARGE_LOOP);
        if (auraPrefab.prefab == null || _trans == null)
        {
            return;
        }

        var aura = Spawn(auraPrefab.prefab);
        Tint(aura, auraColor);
        aura.Transform.Position = (_spriteTrans ?? _trans).Position;
        aura.Transform.LocalRotation = _trans.LocalRotation;
        var follow = aura.GetComponent<RotateFollow>() ?? aura.AddComponent<RotateFollow>();
        follow.SetTarget(_trans, _spriteTrans ?? _trans);
        aura.Transform.LocalScale *= effectScaleSize;
        Track(aura);
        if (isOnGround)
        {
            TrackAt(chargeKiGround1Prefab);
            TrackAt(chargeKiGround2Prefab);
        }
    }

    public void SpawnJumpFX()
    {
        audioHandle?.PlaySound(SoundIndex.JUMP);
        if (jumpFXPrefab.prefab != null)
        {
            var o = Spawn(jumpFXPrefab.prefab);
            o.Transform.Position = CalculatorSpawnPosition(jumpFXPrefab.offset);
        }
    }

    public SceneObject? SpawnMoveFX(bool isFlip)
    {
        if (moveFXPrefab.prefab == null)
        {
            return null;
        }

        var o = Spawn(moveFXPrefab.prefab);
        o.Transform.Position = CalculatorSpawnPosition(moveFXPrefab.offset);
        var scale = o.Transform.LocalScale * (scaleEffcet ? EffectScale : 1f);
        if (isFlip)
        {
            scale.X = -scale.X;
        }

        o.Transform.LocalScale = scale;
        return o;
    }

    public SceneObject? SpawnSmokeFX()
    {
        if (smokeFXPrefab.prefab == null)
        {
            return null;
        }

        var o = Spawn(smokeFXPrefab.prefab);
        o.Transform.Position = CalculatorSpawnPosition(smokeFXPrefab.offset);
        return o;
    }

    public void SpawnGroundSmashFX()
    {
        var o = SpawnPrefab(groundSmash.prefab);
        if (o == null)
        {
            return;
        }

        var offset = groundSmash.offset;
        if (FacesLeft)
        {
            offset.X = -offset.X;
        }

        o.Transform.Position = CalculatorSpawnPosition2(offset);
    }

    public void SpawnBlockFX(Vector2 position)
    {
        var o = SpawnPrefab(blockFxPrefab.prefab);
        if (o != null)
        {
            o.Transform.Position = position;
        }
    }

    public void AddZenithFX()
    {
        if (ZenithFXPrefab.prefab == null || _trans == null)
        {
            return;
        }

        var o = SceneObject.Instantiate(ZenithFXPrefab.prefab);
        o.Transform.Position = CalculatorSpawnPosition(ZenithFXPrefab.offset);
        o.Transform.Rotation = _tmpTrans?.Rotation ?? 0;
        o.Transform.SetParent(_trans, keepWorldPosition: true);
    }

    public void ActiveSuperAuraFX()
    {
        isSuperForm = true;
        var o = SpawnPrefab(superAuraFx.prefab);
        if (o == null || _trans == null)
        {
            return;
        }

        o.Transform.Position = CalculatorSpawnPosition(superAuraFx.offset);
        o.Transform.Rotation = _tmpTrans?.Rotation ?? 0;
        o.Transform.SetParent(_trans, keepWorldPosition: true);
        SuperFX = o;
    }

    public void ShowSuperFX(bool isShow)
    {
        if (isShow)
        {
            ActiveSuperAuraFX();
        }
        else if (SuperFX != null)
        {
            DespawnPrefab(SuperFX);
        }
    }

    public void ShowDash(bool show, bool forward)
    {
        if (!show)
        {
            DespawnTracked();
            return;
        }

        var item = forward ? dashForwardFXPrefab : dashBackFXPrefab;
        if (item.prefab == null || _trans == null)
        {
            return;
        }

        var o = Spawn(item.prefab);
        o.Transform.SetParent(_trans);
        if (scaleEffcet)
        {
            o.Transform.LocalScale *= EffectScale;
        }

        var offset = item.offset;
        if (FacesLeft)
        {
            offset.X = -offset.X;
        }

        o.Transform.Position = CalculatorSpawnPosition2(offset);
        Track(o);
    }

    /// <summary>An instance from the template's pool; a rule set's own effects (the classic wall slam) spawn through it.</summary>
    internal SceneObject Spawn(Template template) => PoolOf(template).Spawn();

    private void HideTracked()
    {
        audioHandle?.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
        DespawnTracked();
    }

    private void DespawnTracked()
    {
        for (int i = 0; i < objectSpawn.Count; i++)
        {
            var o = objectSpawn[i];
            if (i >= objectSpawnUse.Count || TemplatePool.UseOf(o) == objectSpawnUse[i])
            {
                DespawnPrefab(o);
            }
        }

        objectSpawn.Clear();
        objectSpawnUse.Clear();
    }

    private void Track(SceneObject o)
    {
        objectSpawn.Add(o);
        objectSpawnUse.Add(TemplatePool.UseOf(o));
    }

    private void TrackAt(FighterEffectItem item)
    {
        if (item.prefab == null)
        {
            return;
        }

        var o = Spawn(item.prefab);
        o.Transform.Position = CalculatorSpawnPosition(item.offset);
        Track(o);
    }

    /// <summary>Tints every drawn part of an effect: sprites, particle systems and skeletons.</summary>
    private void Tint(SceneObject root, Color color)
    {
        tintSprites.Clear();
        root.GetComponentsInChildren(tintSprites, includeInactive: true);
        foreach (var s in tintSprites)
        {
            s.Color = color;
        }

        tintParticles.Clear();
        root.GetComponentsInChildren(tintParticles, includeInactive: true);
        foreach (var p in tintParticles)
        {
            p.StartColor = color;
        }

        tintSkeletons.Clear();
        root.GetComponentsInChildren(tintSkeletons, includeInactive: true);
        foreach (var k in tintSkeletons)
        {
            k.Color = color;
        }
    }
}
