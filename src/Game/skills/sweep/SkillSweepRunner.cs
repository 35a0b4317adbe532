using System.Collections;
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Sweep;

/// <summary>
/// Plays the sweep: for each planned fight a classic training fight of the owner (the player's side, driven by
/// nothing) against a standing opponent, each slot cast in turn, every skill object the cast starts followed until it
/// is gone. Marks the catalogue's entries as it goes and, when the last fight is over, asks the program to quit.
/// </summary>
public sealed class SkillSweepRunner : Component
{
    /// <summary>The opponent of every cast; a fighter casting itself meets <see cref="SecondTarget"/>.</summary>
    public const int Target = 17;

    public const int SecondTarget = 18;

    /// <summary>Seconds a fight may take to start.</summary>
    public const float StartTimeout = 20f;

    public SkillSweepCatalog? Catalog;

    /// <summary>Only the casts that play this entry (a class name or a caster entry); null plays them all.</summary>
    public string? Only;

    public bool QuitWhenDone = true;

    private readonly List<Live> live = new();

    /// <summary>Entries started by the cast now running, with the frame each first started in it.</summary>
    private readonly Dictionary<SkillSweepEntry, int> touched = new();
    private int lastStrikeFrame = -1;
    private Dictionary<string, List<ISkillSweepSetup>> setups = new(StringComparer.Ordinal);
    private BaseCharacter? caster;
    private BaseCharacter? target;
    private int lastHp;
    private StateID lastTargetState;

    public bool Done { get; private set; }

    /// <summary>What is being cast now, for the scene's label.</summary>
    public string Status { get; private set; } = string.Empty;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        Catalog ??= SkillSweepCatalog.ForGame();
        setups = FindSetups();
        var entries = Catalog.Entries.Where(e => Only == null || e.Skill == Only).ToList();
        var fights = SkillSweepPlan.Make(entries);
        int n = 0;
        foreach (var fight in fights)
        {
            n++;
            yield return PlayFight(fight, n, fights.Count);
        }

        Status = "done: " + Catalog.Entries.Count(e => e.Fired) + " of " + Catalog.Entries.Count + " entries fired";
        Log.Info(nameof(SkillSweepRunner), Status);
        Done = true;
        if (QuitWhenDone)
        {
            Application.Quit();
        }
    }

    private IEnumerator PlayFight(SkillSweepFight fight, int index, int count)
    {
        GameData.I.CurrentGameMode = GameMode.TRAINING;
        GameManager.P1FighterID = new[] { fight.FighterId };
        GameManager.P2FighterID = new[] { fight.FighterId == Target ? SecondTarget : Target };
        GameManager.indexChapter = ChapterOf(fight.FighterId);
        GameManager.useBattleManager = true;
        SceneManager.LoadScene(GameBootstrap.ClassicBattleScene, LoadSceneMode.Additive);
        var scene = SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene);
        if (scene != null)
        {
            SceneManager.SetActiveScene(scene);
        }

        yield return null;
        var director = BattleSession.FindIn(scene) as BattleManager;
        if (director == null)
        {
            Log.Error(nameof(SkillSweepRunner), "the classic battle scene has no director");
            yield break;
        }

        director.StartActionPhase();
        float waited = 0;
        while (!Fighting(director) && waited < StartTimeout)
        {
            waited += Time.DeltaTime;
            yield return null;
        }

        caster = director.PlayerInfo.CurrentCharacter;
        target = director.NPCInfo.CurrentCharacter;
        if (!Fighting(director) || caster == null || target == null)
        {
            Log.Error(nameof(SkillSweepRunner), "fighter " + fight.FighterId + ": the fight never started");
        }
        else
        {
            for (int i = 0; i < fight.Level; i++)
            {
                caster.PowerUpLevel();
            }

            Quiet(caster);
            Freeze(target);
            foreach (var slot in fight.Slots)
            {
                Status = "fight " + index + "/" + count + ": fighter " + fight.FighterId + " level " + fight.Level + ", " + slot;
                yield return PlayCast(fight, slot);
            }
        }

        // The dump's battle section shows the last fight of the sweep, with the skills each side started.
        FightStateDump.Remember(director.Fight);
        caster = null;
        target = null;
        if (scene != null)
        {
            SceneManager.UnloadSceneAsync(scene);
        }

        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        yield return null;
        yield return null;
    }

    private static bool Fighting(BattleManager d) =>
        d.FightStarted && d.PlayerInfo.CurrentCharacter is { stateID: not StateID.NullStateID } && d.NPCInfo.CurrentCharacter is { stateID: not StateID.NullStateID };

    private IEnumerator PlayCast(SkillSweepFight fight, SkillSweepSlot slot)
    {
        var c = caster!;
        var t = target!;
        c.ChangeToIdle();
        t.ChangeToIdle();
        var map = c.Fight.Arena;
        float x = map?.p1SpawmPoint?.Position.X ?? -30f;
        c.Transform.Position = new Vector2(x, map?.ground ?? 0f);
        var cast = new SkillSweepCast(c, t, slot);
        cast.PlaceTarget(SkillSweepCast.DefaultDistance);
        t.HP = t.maxHP;
        c.HP = c.maxHP;
        c.KI = c.BattleInfo?.TotalMaxKi ?? c.KI;

        // A few frames on the ground before the cast, so both stand where they were put.
        yield return new WaitFrames(3);
        var intended = IntendedEntries(fight, slot);
        foreach (var e in intended)
        {
            foreach (var hook in setups.GetValueOrDefault(e.Skill) ?? new List<ISkillSweepSetup>())
            {
                hook.Prepare(cast);
            }
        }

        int errorsBefore = Log.ErrorCount;
        live.Clear();
        touched.Clear();
        lastStrikeFrame = -1;
        lastHp = t.HP;
        lastTargetState = t.stateID;
        var ledger = c.BattleInfo?.Skills;
        if (ledger != null)
        {
            ledger.Started += OnStarted;
        }

        Log.Info(nameof(SkillSweepRunner), "frame " + Time.FrameCount + ": fighter " + fight.FighterId + " level " + fight.Level + (slot == SkillSweepSlot.Combo ? " lands a combo blow" : " casts its " + slot + " skill"));
        try
        {
            (cast.Cast ?? PlainCast)(cast);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error(nameof(SkillSweepRunner), "casting " + slot + " of fighter " + fight.FighterId + " threw: " + ex.Message);
        }

        float elapsed = 0;
        int frames = 0;
        while (elapsed < cast.TimeoutSeconds && (frames < 3 || InCastState(c, cast.Slot) || AnyLive()))
        {
            elapsed += Time.DeltaTime;
            frames++;
            yield return null;
        }

        if (ledger != null)
        {
            ledger.Started -= OnStarted;
        }

        bool stillCasting = InCastState(c, cast.Slot);
        foreach (var l in live)
        {
            if (l.IsLive() || stillCasting)
            {
                foreach (var e in l.Entries)
                {
                    e.Unfinished = true;
                }
            }
        }

        int errors = Log.ErrorCount - errorsBefore;
        foreach (var e in touched.Keys.Union(intended))
        {
            e.Errors += errors;
        }

        // The cast struck the opponent after the class started: the class was part of a strike (a bullet's explosion,
        // a partner skill, a guard that covered the caster while its bullet flew). What a combo blow releases starts
        // only once the blow has struck: there the blow's strike is the class's.
        foreach (var (e, frame) in touched)
        {
            if (lastStrikeFrame >= frame || (cast.Slot == SkillSweepSlot.Combo && lastStrikeFrame >= 0))
            {
                e.Hit = true;
            }
        }

        live.Clear();
        touched.Clear();
        if (stillCasting)
        {
            Log.Warning(nameof(SkillSweepRunner), "fighter " + fight.FighterId + " was still in its " + slot + " skill after " + cast.TimeoutSeconds + " s");
        }
    }

    /// <summary>Entries whose first planned use is this cast: their set-up hooks run, and they carry its errors.</summary>
    private List<SkillSweepEntry> IntendedEntries(SkillSweepFight fight, SkillSweepSlot slot) =>
        Catalog!.Entries.Where(e => e.Uses.Any(u => u.FighterId == fight.FighterId && u.Level == fight.Level && (u.Slot == slot || u.Slot == SkillSweepSlot.Other))).ToList();

    private static void PlainCast(SkillSweepCast cast)
    {
        var c = cast.Caster;
        var state = cast.Slot switch
        {
            SkillSweepSlot.Normal => c.normalSkillState,
            SkillSweepSlot.Super => c.superSkillState,
            SkillSweepSlot.Combo => c.atkComboState.Length > 0 ? c.atkComboState[0] : null,
            _ => c.ultimateSkillState,
        };
        if (state == null || !state.CanEnterState())
        {
            Log.Warning(nameof(SkillSweepRunner), "fighter " + c.CharacterId + " cannot enter its " + cast.Slot + " skill");
            return;
        }

        c.ChangeState(state);
    }

    /// <summary>The caster is still in what the cast entered: a skill state, or for a combo cast the blow (what it releases starts as the blow ends).</summary>
    private static bool InCastState(BaseCharacter c, SkillSweepSlot slot) =>
        c.stateID is StateID.NormalSkillStateID or StateID.SuperSkillStateID or StateID.UltimateSkillStateID
        || (slot == SkillSweepSlot.Combo && c.stateID == StateID.AtkComboStateID);

    private bool AnyLive()
    {
        foreach (var l in live)
        {
            if (l.IsLive())
            {
                return true;
            }
        }

        return false;
    }

    private void OnStarted(BaseSkill skill)
    {
        var c = caster;
        if (Catalog == null || c == null)
        {
            return;
        }

        var entries = new List<SkillSweepEntry> { Catalog.EntryFor(skill.GetType()) };
        if (skill is UltimateControlSkill)
        {
            var root = skill.Transform;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            if (Catalog.CasterTemplateNamed(root.SceneObject.Name) is { } path)
            {
                entries.Add(Catalog.CasterEntry(path));
            }
        }

        foreach (var e in entries)
        {
            e.Fired = true;
            touched.TryAdd(e, Time.FrameCount);
            if (!e.Uses.Any(u => u.FighterId == c.CharacterId))
            {
                e.SpawnedBy.Add(c.CharacterId);
            }
        }

        live.Add(new Live(skill, TemplatePool.UseOf(skill.SceneObject), entries));
    }

    protected override void OnLateUpdate()
    {
        var t = target;
        if (t == null)
        {
            return;
        }

        // Hits land during the frame (in the physics step or a skill's frame); this runs after both.
        var state = t.stateID;
        bool struck = t.HP < lastHp || (state != lastTargetState && state is StateID.HitNormalStateID or StateID.HitHardStateID);
        lastHp = t.HP;
        lastTargetState = state;
        if (struck)
        {
            lastStrikeFrame = Time.FrameCount;
        }
    }

    /// <summary>The caster answers to nothing but the sweep: no keys, no touch controls.</summary>
    private static void Quiet(BaseCharacter c) => c.inputCtr = new Controller();

    /// <summary>
    /// The opponent stands: the player's plain states on an empty input record in place of the computer's, so it
    /// is struck, reels and gets up again, and never acts.
    /// </summary>
    public static void Freeze(BaseCharacter f)
    {
        f.inputCtr = new Controller();
        f.idleState = new CharacterIdleState(f);
        f.moveState = new CharacterMoveState(f);
        f.blockState = new CharacterBlockState(f);
        f.counterState = new CharacterCounterState(f);
        f.chargeEnergyState = new CharacterChargeEnergyState(f);
        f.hitNormalState = new CharacterHitNormalState(f);
        f.hitHardState = new CharacterHitHardState(f);
        foreach (var s in new[] { f.idleState, f.moveState, f.blockState, f.counterState, f.chargeEnergyState, f.hitNormalState, f.hitHardState })
        {
            s.LoadData();
        }

        f.ChangeToIdle();
    }

    private static int ChapterOf(int fighterId) =>
        (int)(ConfigDataManager.configFighter.GetRecord(fighterId)?.skinFromGame ?? SkinFromGame.Zephrane);

    private static Dictionary<string, List<ISkillSweepSetup>> FindSetups()
    {
        var found = new Dictionary<string, List<ISkillSweepSetup>>(StringComparer.Ordinal);
        foreach (var type in typeof(SkillSweepRunner).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ISkillSweepSetup).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
            {
                continue;
            }

            var hook = (ISkillSweepSetup)Activator.CreateInstance(type)!;
            if (!found.TryGetValue(hook.Skill, out var list))
            {
                list = new List<ISkillSweepSetup>();
                found.Add(hook.Skill, list);
            }

            list.Add(hook);
        }

        return found;
    }

    /// <summary>A started skill object, followed until it is destroyed, parked or handed to another use.</summary>
    private sealed record Live(BaseSkill Skill, int Use, List<SkillSweepEntry> Entries)
    {
        public bool IsLive()
        {
            var o = Skill.SceneObject;
            return Skill != null && o != null && !o.IsDestroyed && o.ActiveInHierarchy && !TemplatePool.IsParked(o) && TemplatePool.UseOf(o) == Use;
        }
    }
}
