/*
 * Sets a classic fight up and gets it moving. CRStartActionPhase waits for the configuration,
 * opens the HUD and calls InitBattle, which builds the arena, both teams and their KI; StartFight
 * then plays the ready sequence, and StartFightCallback hands over to the tutorial or starts both
 * fighters. The order matters: the sides bind to the HUD, and the fighters stand on the arena's
 * spawn points, so each must exist first. PlayerInfo, NPCInfo, currentMap and remainFighters are
 * shared by all these steps and by the later survival and revival code.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// Directs one classic fight, from <see cref="StartActionPhase"/> (the pre-battle screen calls it once the scene
/// is loaded) to the result popup: the HUD, the arena, both teams, the KI pools, the damage steps every 20 s, the
/// ready sequence, the one ending, one revival, pause and survival enemies.
/// </summary>
public sealed partial class BattleManager : FightDirector<ClassicFight>, IClassicBattleDirector, IBattleSession
{
    /// <summary>
    /// InitBattle replaces both sides with new objects, so a reference kept from before it points
    /// to a side no longer in the fight.
    /// </summary>
    public BattleInformation PlayerInfo;
    public BattleInformation NPCInfo;

    public override bool OnTutorial => Tutorial.TutorialManager.PracticeMode;

    public StoryModeMission? CurrentMission => GameData.I.CurrentGameMode == GameMode.STORY ? GameManager.CurrentStoryMission : null;


    /// <summary>The battle scene's camera rig.</summary>
    public BattleCamera? battleCamera
    {
        get => Fight.Camera;
        set => Fight.Camera = value;
    }

    public BattleManager()
    {
        PlayerInfo = new BattleInformation(Fight);
        NPCInfo = new BattleInformation(Fight);
    }

    protected override void OnCreate()
    {
        Fight.Attach(this);
        Fight.Events.HitCounted += Measures.Hit;
    }

    /// <summary>
    /// Undoes OnCreate: the hit handler is removed and the time scale reset, so no pause or slow
    /// motion outlasts the fight, before the fight is left.
    /// </summary>
    protected override void OnDestroy()
    {
        Fight.Events.HitCounted -= Measures.Hit;
        Fight.TimeScale.Reset();
        Fight.Leave();
    }

    /// <summary>The touch rig (on-screen controls, keys, scripts) drives the player side's current fighter.</summary>
    private Controller? PlayerSideInput() => PlayerInfo.CurrentCharacter?.inputCtr;

    protected override IEnumerator CRStartActionPhase()
    {
        var config = ConfigDataManager.I;
        config.Init(null);
        // InitBattle reads the map and fighter records, so nothing is built until they are loaded.
        yield return new WaitUntil(() => config.InitDone);
        CanvasManager.PopAllLayer(eUILayer.Menu);

        // The splash stays up on a new player's way into the first fight; it would hide the arena.
        CanvasManager.PopAllLayer(eUILayer.Background);
        // Opened before InitBattle, because SetSide binds each side's callbacks to this HUD.
        Hud = CanvasManager.Push(BattleMenu.Identifier, null) as BattleMenu;
        Hud?.Bind(Fight);
        if (Hud != null)
        {
            Hud.PowerUpReady = CanPowerUp;
        }
        InitBattle();
        HidePanelsBeforeTutorial();
        // Each counter is triggered once here and hidden a frame later, so its first run falls in
        // the set-up and nothing stays on screen.
        if (Hud != null)
        {
            foreach (var c in Hud.HitCounts)
            {
                c?.SetHit();
            }
        }

        yield return null;
        if (Hud != null)
        {
            foreach (var c in Hud.HitCounts)
            {
                c?.ForceHide();
            }
        }

        yield return new WaitSeconds(0.1f);
        StartRoutine(StartFight());
    }

    /// <summary>
    /// The pool is refilled before the teams are created, since CreateSide takes their ids out of
    /// it, and Init2ndTime comes after both teams because it compares them.
    /// </summary>
    public void InitBattle()
    {
        Undecide();
        PlayerInfo = new BattleInformation(Fight);
        PlayerInfo.SetSide(true, Hud);
        NPCInfo = new BattleInformation(Fight);
        NPCInfo.SetSide(false, Hud);
        IsReborned = false;
        defeatNumber = 0;
        GlobalDamageModifier = 1f;
        currentMap = BuildArena(ChooseArenaIndex());
        remainFighters.Clear();
        remainFighters.AddRange(ConfigDataManager.availableFighters);
        CreatePlayer();
        CreateNPC();
        // The method is handed over rather than its result, so input follows whichever fighter is
        // current when it is asked for.
        Fight.PlayerInput = PlayerSideInput;
        battleCamera ??= Fight.View;
        battleCamera.SetmP1AndmP2(PlayerInfo, NPCInfo);
        Init2ndTime(false);
        battleCamera.Init(currentMap);
        // The whole "or" is the condition: training, or a save whose tutorial is not done, gets
        // -1, and other fights get DamageStepSeconds.
        x2DamageTimeCount = GameData.I.CurrentGameMode == GameMode.TRAINING || !GameData.I.IsDoneTutorial ? -1f : DamageStepSeconds;
        Builders.Skills.UltimateEngine.UltimatePrewarm.On(this).Begin(PlayerInfo);
    }

    /// <summary>The arena row: the mission's map in story, fixed rows for the first fight, tournament and training, else random.</summary>
    public int ChooseArenaIndex()
    {
        int rows = ConfigDataManager.configBattleMap.records.Count;
        // Drawn in every mode, even where the result is unused, so moving it into the last arm
        // would shift later random draws. The lower limit of 1 keeps the range from being empty
        // when there are no rows.
        int r = GameRandom.Range(0, Math.Max(1, rows));
        // The guarded story arm must stay above the plain one, which then catches only a match
        // count of 1.
        return GameData.I.CurrentGameMode switch
        {
            GameMode.STORY when GameData.I.GetMatchCount() != 1 => StoryMap(),
            GameMode.STORY => 2,
            GameMode.TOURNAMENT => 2,
            GameMode.TRAINING => 1,
            _ => r,
        };
    }

    /// <summary>
    /// The chapter is applied before the mission is read; with no mission the first row is used.
    /// </summary>
    private static int StoryMap()
    {
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        return GameManager.CurrentStoryMission?.MapId ?? 0;
    }

    /// <summary>
    /// An index out of range is clamped, so 9 with five rows gives row 4, and an empty table gives
    /// the name "1". Returns null if no row has a template; CreateSide then places fighters at the
    /// zero position.
    /// </summary>
    private MapInfo? BuildArena(int index)
    {
        var rows = ConfigDataManager.configBattleMap.records;
        string name = rows.Count == 0 ? "1" : rows[Math.Clamp(index, 0, rows.Count - 1)].prefab;
        var template = Resources.HasTemplate(MapPath(name)) ? Resources.LoadTemplate(MapPath(name)) : null;
        if (template == null)
        {
            // A row whose arena art is not made yet falls back to the first row that has one.
            foreach (var row in rows)
            {
                template = Resources.HasTemplate(MapPath(row.prefab)) ? Resources.LoadTemplate(MapPath(row.prefab)) : null;
                if (template != null)
                {
                    Log.Warning(nameof(BattleManager), "no arena template " + MapPath(name) + "; using " + MapPath(row.prefab));
                    break;
                }
            }
        }

        if (template == null)
        {
            Log.Error(nameof(BattleManager), "no arena template " + MapPath(name));
            return null;
        }

        var arena = SceneObject.Instantiate(template);
        arena.Transform.Position = Vector2.Zero;
        return arena.GetComponent<MapInfo>();
    }

    private static string MapPath(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConfig.MAP_PATH, name);

    public void CreatePlayer() => CreateSide(PlayerInfo, NPCInfo, GameManager.P1FighterID, true, currentMap?.p1SpawmPoint);

    public void CreateNPC() => CreateSide(NPCInfo, PlayerInfo, GameManager.P2FighterID, false, currentMap?.p2SpawmPoint);

    /// <summary>
    /// Rebuilds one side from its ids. Negative ids are skipped, and a fighter that cannot be built
    /// is reported while the rest still go ahead.
    /// </summary>
    private void CreateSide(BattleInformation own, BattleInformation other, int[] ids, bool isPlayer, Transform? spawn)
    {
        own.Reset();
        var at = spawn?.Position ?? Vector2.Zero;
        foreach (int id in ids)
        {
            if (id < 0)
            {
                continue;
            }

            // Taken from the pool for either side, so survival does not pick a fighter already
            // used in this fight.
            remainFighters.Remove(id);
            var levels = ClassicFighters.LoadLevels(id);
            var fighter = levels == null ? null : ClassicFighters.Create(id, levels, isPlayer, own, other, at);
            if (fighter == null)
            {
                StartupError.FightCannotStart("fighter " + id + " cannot be built (log.txt says why)");
                continue;
            }

            // Enemies get an AI in every fight, the player's fighters only when the game plays
            // itself, with the SelfPlayAI row instead of null. An AIControl already on the object
            // is reused rather than doubled.
            if (!isPlayer || Application.Autoplay)
            {
                var ai = fighter.SceneObject.GetComponent<AIControl>() ?? fighter.SceneObject.AddComponent<AIControl>();
                ai.parent = fighter;
                ai.InitData(isPlayer ? SelfPlayAI.Row() : null);
                NpcStates.Install(fighter, ai);
            }

            fighter.Transform.Position = at;
        }

        // Starts at 1: the first fighter stays on the field and the others are hidden.
        for (int i = 1; i < own.CharacterList.Count; i++)
        {
            own.CharacterList[i].HideCharacter();
        }

        own.RefreshUI();
    }

    /// <summary>
    /// Runs after the teams exist: once at set-up with false, and with true for each new survival
    /// enemy. One shared id between the teams is enough to count as a mirror match, and then both
    /// sides get indicators but only the enemy's look is changed.
    /// </summary>
    public void Init2ndTime(bool reinit)
    {
        bool mirror = false;
        foreach (var a in PlayerInfo.CharacterList)
        {
            foreach (var b in NPCInfo.CharacterList)
            {
                mirror |= a.CharacterId == b.CharacterId;
            }
        }

        if (mirror)
        {
            PlayerInfo.SetIndicator(P1Indicator);
            NPCInfo.SetIndicator(P2Indicator);
            foreach (var b in NPCInfo.CharacterList)
            {
                MirrorMatchLook.MarkOpponent(b.SceneObject);
            }
        }

        // Skipped for a new survival enemy, so the player's KI carries over. Otherwise the bar
        // starts at half, rounded down (a maximum of 101 gives 50), or full with the KI booster.
        if (!reinit)
        {
            int sum = KiSum(PlayerInfo);
            PlayerInfo.TotalMaxKi = sum;
            var p = PlayerInfo.CurrentCharacter;
            if (p != null)
            {
                p.KI = sum / 2;
                if (GameData.I.IsBoosterEnabled(BoosterType.KI))
                {
                    p.KI = sum;
                }
            }
        }

        int enemySum = KiSum(NPCInfo);
        NPCInfo.TotalMaxKi = enemySum;
        if (NPCInfo.CurrentCharacter != null)
        {
            NPCInfo.CurrentCharacter.KI = enemySum / 2;
        }
    }

    /// <summary>The side's KI maximum: each fighter's maximum to the nearest integer (halves to even), summed.</summary>
    public static int KiSum(BattleInformation side)
    {
        int sum = 0;
        foreach (var f in side.CharacterList)
        {
            // Rounded per fighter before adding: 100.5 and 101.5 become 100 and 102, so the sum is
            // 202. A fighter without power data adds 0.
            sum += (int)MathF.Round(f.currentPowerData?.maxKI ?? 0f, MidpointRounding.ToEven);
        }

        return sum;
    }

    /// <summary>The start sequence: 45 fps, idle poses, music off, the ready animation, then both fighters fight.</summary>
    public IEnumerator StartFight()
    {
        Time.TargetFrameRate = GlobalInfo.MaxFPS_AP;
        FightStarted = true;
        var pre = CanvasManager.GetMenu(GlobalInfo.UIMenuPreBattle, false);
        if (pre != null && pre.SceneObject.ActiveSelf)
        {
            // The menu is checked for null again on each pass, as it may be gone by then.
            yield return new WaitWhile(() => pre != null && pre.SceneObject.ActiveSelf);
        }

        var p = PlayerInfo.CurrentCharacter;
        var e = NPCInfo.CurrentCharacter;
        p?.PlayAnimation(AnimationIndex.I.GetIdleLink(p.SkinFamily), false, false);
        e?.PlayAnimation(AnimationIndex.I.GetIdleLink(e.SkinFamily), false, false);
        yield return new WaitSeconds(0.5f);
        AudioManager.I.StopMusic();
        yield return new WaitSeconds(1f);
        p?.PlayAnimation(AnimationIndex.I.GetIdleLink(p.SkinFamily), true, false);
        e?.PlayAnimation(AnimationIndex.I.GetIdleLink(e.SkinFamily), true, false);
        // Runs as its own routine, so its half-second delay does not hold back the ready
        // animation.
        StartRoutine(Utility.CRDelayFunction(0.5f, static () => AudioManager.I.PlaySound(MenuSoundIndex.FIGHT)));
        if (Hud != null)
        {
            // The HUD's animation receives the callback that starts the fighters; without a HUD it
            // is called directly, or the fight would never begin.
            Hud.StartRoutine(Hud.ReadyFX(StartFightCallback));
        }
        else
        {
            StartFightCallback();
        }

        // Music returns 3 seconds after the pre-battle screen has gone (0.5 + 1 + 1.5), without
        // waiting for the ready animation to call back.
        yield return new WaitSeconds(1.5f);
        AudioManager.I.PlayMusic(MusicIndex.BATTLE);
    }

    /// <summary>Whether a side's fighter would power up if it charged now: a full bar and a higher level left.</summary>
    public bool CanPowerUp(bool playerSide)
    {
        var side = playerSide ? PlayerInfo : NPCInfo;
        var f = side.CurrentCharacter;
        // The bar is the side's total, so two fighters of 100 need 200. The check above zero
        // matters because an empty pool would otherwise count as full, 0 being at least 0.
        return f != null && !f.isDead && !f.isMaxPowerLevel && side.TotalMaxKi > 0 && f.KI >= side.TotalMaxKi;
    }

    /// <summary>
    /// Reached again after the tutorial, since OnDoneTutorial runs StartFight once more; with no
    /// tutorial to run, the panels, fighters and pause button are switched on here.
    /// </summary>
    public void StartFightCallback()
    {
        if (Fight.FirstFightTutorial(TryStartTutorial))
        {
            // The tutorial starts the fighters and keeps the pause button away until it is done.
            return;
        }

        ShowFighterPanels(true);
        PlayerInfo.CurrentCharacter?.StartFight();
        NPCInfo.CurrentCharacter?.StartFight();
        Hud?.PauseButton?.SceneObject.SetActive(true);
    }

    // After the last physics step and the camera's framing.
    protected override void MeasureFrame(float dt)
    {
        // Nothing is measured before the start, after the end, in practice, or while the camera or
        // either collider is missing.
        var camera = battleCamera;
        var view = camera?.MainCamera;
        if (!FightStarted || IsEnded || OnTutorial || camera == null || view == null)
        {
            return;
        }

        var a = camera.GetColliderP1();
        var b = camera.GetColliderP2();
        if (a == null || b == null)
        {
            return;
        }

        Measure(dt, a, b, view, camera.Controls);
    }

    /// <summary>
    /// One living fighter on either side is enough; a missing fighter fails the pattern and counts
    /// as not standing.
    /// </summary>
    protected override bool AnyFighterStanding =>
        PlayerInfo.CurrentCharacter is { isDead: false } || NPCInfo.CurrentCharacter is { isDead: false };

    /// <summary>
    /// Makes the enemy perform a move on demand, at most one per frame, with M tested before P and
    /// P before L. It must be grounded (no physics handler counts as grounded) and the state must
    /// allow entry; only the two skills are announced on the banner.
    /// </summary>
    protected override void DevKeys()
    {
        var e = NPCInfo.CurrentCharacter;
        if (e == null || !(e.physicHandler?.IsGrounded ?? true))
        {
            return;
        }

        if (Keyboard.GetKeyDown(Key.M) && e.ultimateSkillState is { } u && u.CanEnterState())
        {
            e.ChangeState(u);
            NPCInfo.AssistPerson();
        }
        else if (Keyboard.GetKeyDown(Key.P) && e.normalSkillState is { } n && n.CanEnterState())
        {
            e.ChangeState(n);
            NPCInfo.AssistPerson();
        }
        else if (Keyboard.GetKeyDown(Key.L) && e.atkComboState.Length > 0 && e.atkComboState[0].CanEnterState())
        {
            e.ChangeState(e.atkComboState[0]);
        }
    }
}
