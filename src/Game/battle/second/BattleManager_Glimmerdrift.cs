/*
 * Runs one fight from table loading to the result popup. CRStartActionPhase opens the HUD and
 * calls InitBattle, which builds the arena, both sides and their KI pools; StartFight then plays
 * the intro, and StartFightCallback sets the fighters going or leaves that to the tutorial.
 * PlayerInfo and NPCInfo hold every fighter of a side, while Player and enemy are the first one
 * built on each and stay null if none could be, so later steps test for null. ActEndFight shows
 * the result once, guarded by endShown; Reborn clears that guard and sends the fight through
 * StartFight again.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// Runs one fight of the second rule set from hand-over to result: the two sides and their fighters, the KI pools,
/// the start sequence, the damage step, the fight clock, the single revive, and the end, which runs once per fight.
/// </summary>
public sealed partial class BattleManager_Glimmerdrift : FightDirector<SecondFight>, IBattleSession, ISecondBattleDirector
{
    public const float ResultDelay = 2.5f;

    /// <summary>
    /// InitBattle replaces both sides with new objects, so a reference taken before it runs does
    /// not show the fighters of the fight. Read these fields afresh instead of keeping copies.
    /// </summary>
    public BattleInformation_Glimmerdrift PlayerInfo;
    public BattleInformation_Glimmerdrift NPCInfo;

    public PlayerControlGlimmerdrift? Player;
    public NpcControlGlimmerdrift? enemy;

    /// <summary>Draws the arena row of a versus or survival fight; tests script it.</summary>
    public Func<int, int, int> Draw = GameRandom.Range;

    public override bool OnTutorial => Tutorial.TutorialManager.PracticeMode;

    public BattleManager_Glimmerdrift()
    {
        // These two sides have no HUD binding or fighters yet. They let pause calls and the list
        // queries below find a side before InitBattle has run.
        PlayerInfo = new BattleInformation_Glimmerdrift(Fight);
        NPCInfo = new BattleInformation_Glimmerdrift(Fight);
    }

    protected override void OnCreate() => Fight.Attach(this);

    protected override void OnDestroy()
    {
        // The fight is handed to the dump before Leave, so it is remembered in the state it had
        // while this director was still attached.
        FightStateDump.Remember(Fight);
        Fight.Leave();
    }

    /// <summary>
    /// InitBattle gives this method itself to Fight.PlayerInput, so Player is looked up at each
    /// call and a missing fighter yields null instead of an exception.
    /// </summary>
    private Controller? PlayerInput() => Player != null ? Player.inputCtr : null;

    private CameraFxHandle? CameraFxIfAny() => Fight.LiveCamera;

    protected override IEnumerator CRStartActionPhase()
    {
        var tables = ConfigDataManager.I;
        // InitBattle reads the arena and fighter tables, so a fight entered before they are loaded
        // starts the load itself and waits for it here.
        if (!tables.InitDone)
        {
            tables.Init(null);
            yield return new WaitUntil(() => tables.InitDone);
        }

        CanvasManager.PopAllLayer(eUILayer.Menu);

        // A fight started straight from the command line still has the splash up; the arena must show.
        CanvasManager.Pop("FlashScreen");
        // With no HUD template, or a menu of another type, Hud is null and the fight runs without
        // one. That is why later uses test for null and StartFight has a second way to start the
        // fighters.
        Hud = Resources.HasTemplate("UI/" + BattleMenu.Identifier) ? CanvasManager.Push(BattleMenu.Identifier, null) as BattleMenu : null;
        Hud?.Bind(Fight);
        if (Hud != null)
        {
            Hud.PowerUpReady = CanPowerUp;
        }
        // This has to follow the HUD's push and Bind: SetSide takes the callbacks from Fight.Hud,
        // and CreateSide reports the new fighters through them.
        InitBattle();

        // The combo counters are primed once and hidden a frame later, so the first real hit shows a clean count.
        ForEachHitCounter(static c => c.SetHit());
        yield return null;
        ForEachHitCounter(static c => c.ForceHide());
        // Until the tutorial is done the panels stay hidden through the intro; StartFightCallback
        // shows them unless the tutorial takes over.
        if (!GameData.I.IsDoneTutorial)
        {
            ShowFighterPanels(false);
        }

        yield return new WaitSeconds(0.1f);
        StartRoutine(StartFight());
    }

    private void ForEachHitCounter(Action<HitCountEffect> act)
    {
        if (Hud == null)
        {
            return;
        }

        foreach (var c in Hud.HitCounts)
        {
            if (c != null)
            {
                act(c);
            }
        }
    }

    /// <summary>The arena row: story by its mission, tournament 2, training 5, otherwise a random row.</summary>
    public static int ArenaRow(GameMode mode, int matchCount, StoryModeMission? mission, int rows, Func<int, int, int> draw)
    {
        // Drawn for every mode, even where the result goes unused, so a scripted draw must expect
        // one call per arena choice. An empty table still asks for the range 0 to 1, not 0 to 0.
        int random = draw(0, Math.Max(1, rows));
        // Story match 1 takes row 3 whatever the mission says; other matches take the mission's
        // MapId, or 0 without a mission. The fixed rows may lie past the table's end, so the
        // caller has to clamp the result.
        return mode switch
        {
            GameMode.STORY => matchCount == 1 ? 3 : (mission?.MapId ?? 0),
            GameMode.TOURNAMENT => 2,
            GameMode.TRAINING => 5,
            _ => random,
        };
    }

    public void InitBattle()
    {
        PlayerInfo = new BattleInformation_Glimmerdrift(Fight);
        PlayerInfo.SetSide(true);
        NPCInfo = new BattleInformation_Glimmerdrift(Fight);
        NPCInfo.SetSide(false);
        IsReborned = false;
        defeatNumber = 0;
        Undecide();

        var maps = ConfigDataManager.configBattleMap.records;
        int row = ArenaRow(GameData.I.CurrentGameMode, GameData.I.GetMatchCount(), StoryModeMenu.CurrentMission, maps.Count, Draw);
        // With 4 rows, training's row 5 becomes 3. With an empty table the upper bound is Max(0,
        // -1) = 0, so row is 0 and the prefab name falls back to "0" without touching the list.
        row = Math.Clamp(row, 0, Math.Max(0, maps.Count - 1));
        string prefab = maps.Count > 0 ? maps[row].prefab : "0";
        var map = SceneObject.Instantiate(Template.ByPath("Map/" + prefab));
        map.Tag = "MAP";
        currentMap = map.GetComponentInChildren<MapInfo>(true);
        if (currentMap != null && CameraFxIfAny() is { } fx)
        {
            currentMap.CameraTransform = fx.Transform;
            if (fx.SceneObject.GetComponent<Engine.Rendering.Camera2D>() is { } cam)
            {
                cam.BackgroundColor = currentMap.BackgroundColor;
            }
        }

        // Starts as the full list of available fighters; CreateSide takes out each id it is asked
        // to build, which leaves the ones not chosen for either side.
        remainFighters.Clear();
        remainFighters.AddRange(ConfigDataManager.availableFighters);
        // The player's side is built first, so its InitFighter calls receive NPCInfo while that
        // side's list is still empty. Anything that needs the opponent has to wait until both
        // sides exist, as the linking below does.
        Player = CreateSide<PlayerControlGlimmerdrift>(PlayerInfo, NPCInfo, GameManager.P1FighterID, FighterTemplatesGlimmerdrift.PlayerTemplate, currentMap?.p1SpawnPointGlimmerdrift, new Vector2(-40, GroundSpawnY()));
        enemy = CreateSide<NpcControlGlimmerdrift>(NPCInfo, PlayerInfo, GameManager.P2FighterID, FighterTemplatesGlimmerdrift.AiTemplate, currentMap?.p2SpawnPointGlimmerdrift, new Vector2(40, GroundSpawnY()));
        Fight.PlayerInput = PlayerInput;
        if (Player != null && Application.Autoplay)
        {
            Player.SceneObject.AddComponent<AutoPilotGlimmerdrift>().fighter = Player;
        }

        // Opponents, camera targets and mover framing are set only as a pair. If either side has
        // no fighter, none of them is linked.
        if (Player != null && enemy != null)
        {
            Player._opponent = enemy;
            enemy._opponent = Player;
            var camera = CameraFxIfAny();
            camera?.SetP(Player.Transform, enemy.Transform);

            // The movers keep the two within the widest view the camera may take.
            if (Player.moveHandler != null)
            {
                Player.moveHandler.Framing = camera;
            }

            if (enemy.moveHandler != null)
            {
                enemy.moveHandler.Framing = camera;
            }
        }

        // Needs both character lists filled, because the KI pools are summed from them.
        Init2ndTime(false);
        x2DamageTimeCount = GameData.I.CurrentGameMode == GameMode.TRAINING || !GameData.I.IsDoneTutorial ? -1f : DamageStepSeconds;
    }

    /// <summary>Standing height above the arena floor, for arenas without second-rule-set spawn points.</summary>
    private float GroundSpawnY() => currentMap != null ? currentMap.ground + (FighterTemplatesGlimmerdrift.BodySize.Y / 2f) + 1f : 20f;

    /// <summary>
    /// Fills own's list in the order of ids and returns the first fighter built, or null if there
    /// is none. Negative ids and fighters that cannot be built are skipped, so list positions may
    /// differ from those in ids: with ids -1 and 7, fighter 7 sits at index 0.
    /// </summary>
    private TControl? CreateSide<TControl>(BattleInformation_Glimmerdrift own, BattleInformation_Glimmerdrift other, int[] ids, string template, Transform? spawn, Vector2 fallback)
        where TControl : FighterControlGlimmerdrift
    {
        own.Reset();
        TControl? made = null;
        for (int i = 0; i < ids.Length; i++)
        {
            int id = ids[i];
            if (id < 0)
            {
                continue;
            }

            remainFighters.Remove(id);
            var record = ConfigDataManager.configFighter.GetRecord(id);
            var levels = record == null ? Array.Empty<CharacterInfoGlimmerdrift>() : LoadLevels(record);
            // LoadLevels leaves out assets that fail to load, so a shorter result means a gap. A
            // fighter with three level names and two assets is refused, since the levels after the
            // gap would move down one place.
            if (record == null || levels.Length == 0 || levels.Length < record.GetLevelData().Length)
            {
                StartupError.FightCannotStart("fighter " + id + (record == null ? " is not in the fighter table" : " cannot be built: a level asset does not load (log.txt says why)"));
                continue;
            }

            var obj = SceneObject.Instantiate(Template.ByPath(template));
            // Added before InitFighter runs, and only when the template does not bring its own, so
            // the computer's fighter has exactly the AI it needs by the time it is initialised.
            if (typeof(TControl) == typeof(NpcControlGlimmerdrift) && obj.GetComponent<AIControlGlimmerdrift>() == null)
            {
                obj.AddComponent<AIControlGlimmerdrift>();
            }

            var fighter = obj.GetComponent<TControl>();
            if (fighter == null)
            {
                Log.Error(nameof(BattleManager_Glimmerdrift), template + " has no " + typeof(TControl).Name);
                continue;
            }

            // The fighter joins its side before InitFighter, so during initialisation
            // own.CharacterList already contains it.
            own.CharacterList.Add(fighter);
            fighter.InitFighter(id, levels, record, own, other);
            obj.Transform.Position = spawn != null ? spawn.Position : fallback;
            made ??= fighter;
        }

        // Sent once after the loop, so the HUD gets the complete list, or an empty one if nothing
        // could be built.
        own.UpdateCharacterUI?.Invoke(own.CharacterList.ToArray(), own.CurrentCharacterIndex);
        return made;
    }

    /// <summary>One level asset per name of the row's level list; a later name without its family folder gets it.</summary>
    public static CharacterInfoGlimmerdrift[] LoadLevels(ConfigFighterRecord record)
    {
        var names = record.GetLevelData();
        var list = new List<CharacterInfoGlimmerdrift>(names.Length);
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i].Trim();
            var asset = CharacterInfoGlimmerdrift.Load(name);
            // The name is tried as written first. If "lv2" does not load, skinFromGame + "/lv2" is
            // tried; a name that already holds a slash gets no second try. Failures are dropped,
            // so callers must compare the length with the name list.
            if (asset == null && !name.Contains('/'))
            {
                asset = CharacterInfoGlimmerdrift.Load(record.skinFromGame + "/" + name);
            }

            if (asset != null)
            {
                list.Add(asset);
            }
        }

        return list.ToArray();
    }

    /// <summary>
    /// Sets the KI pools and starting KI from the current lists. With reinit true the player's pool
    /// and KI are left alone, while the computer's side is summed again and its fighter put back to
    /// half.
    /// </summary>
    public void Init2ndTime(bool reinit)
    {
        if (Player != null && enemy != null && Player.CharacterId == enemy.CharacterId)
        {
            PlayerInfo.SetIndicator(P1Indicator);
            NPCInfo.SetIndicator(P2Indicator);
            MirrorMatchLook.MarkOpponent(enemy.SceneObject);
        }

        if (!reinit)
        {
            int sum = SumMaxKi(PlayerInfo);
            PlayerInfo.TotalMaxKi = sum;
            if (PlayerInfo.CurrentCharacter is { } p)
            {
                // Fighters with maxima of 100, 120 and 150 give a pool of 370: the current fighter
                // starts with 370 under the KI booster and 185 without. The halving is integer
                // division, so a pool of 301 gives 150.
                p.KI = GameData.I.IsBoosterEnabled(BoosterType.KI) ? sum : sum / 2;
            }
        }

        int npcSum = SumMaxKi(NPCInfo);
        NPCInfo.TotalMaxKi = npcSum;
        if (NPCInfo.CurrentCharacter is { } n)
        {
            n.KI = npcSum / 2;
        }
    }

    /// <summary>The side's pool: each fighter's maximum KI to the nearest integer (halves to even), summed.</summary>
    public static int SumMaxKi(BattleInformation_Glimmerdrift side)
    {
        int sum = 0;
        foreach (var f in side.CharacterList)
        {
            // A fighter without levels adds nothing, and its currentPowerData is not read.
            if (f.levelPowerInfo.Length > 0)
            {
                // Rounding happens per fighter, before adding: two maxima of 100.5 give 100 + 100
                // = 200, not 201.
                sum += (int)MathF.Round(f.currentPowerData.maxKI);
            }
        }

        return sum;
    }

    /// <summary>The start sequence; also after a revive.</summary>
    public IEnumerator StartFight()
    {
        Time.TargetFrameRate = GlobalInfo.MaxFPS_AP;
        // Set before the intro, not when the fighters start moving, so code that tests it, such as
        // MeasureFrame, already counts the intro as part of the fight.
        FightStarted = true;
        var pre = CanvasManager.GetMenu("PreBattle", false);
        if (pre != null && pre.SceneObject.ActiveInHierarchy)
        {
            yield return new WaitWhile(() => pre != null && pre.SceneObject.ActiveInHierarchy);
        }

        Player?.PlayAnimation(AnimIndex.PREPARE, null);
        enemy?.PlayAnimation(AnimIndex.PREPARE, null);
        yield return new WaitSeconds(0.5f);
        AudioManager.I.StopMusic();
        yield return new WaitSeconds(0.5f);
        Player?.PlayAnimation(AnimIndex.INTRO, null);
        enemy?.PlayAnimation(AnimIndex.INTRO, null);
        yield return new WaitSeconds(0.2f);
        ShowStartAura(Player);
        ShowStartAura(enemy);
        // Runs beside this routine and does not hold it up. Counted from the PREPARE animation,
        // the auras show at 1.2 seconds, this sound plays at 1.7 and the music starts at 2.7.
        StartRoutine(Utility.CRDelayFunction(0.5f, static () => AudioManager.I.PlaySound(MenuSoundIndex.FIGHT)));

        // The HUD's fight sign hands the fighters their start; without a HUD they start when the music does.
        var hud = Hud;
        // Decided once and used for both branches, so either the HUD's sign or the end of this
        // routine calls StartFightCallback, not both.
        bool signed = hud != null && !hud.IsDestroyed;
        if (signed)
        {
            hud!.StartRoutine(hud.ReadyFX(StartFightCallback));
        }

        yield return new WaitSeconds(1.5f);
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        AudioManager.I.PlayMusic(MusicIndex.BATTLE);
        if (!signed)
        {
            StartFightCallback();
        }
    }

    private static void ShowStartAura(FighterControlGlimmerdrift? f)
    {
        if (f != null && f.levelPowerInfo.Length > 0)
        {
            f.effectSpam?.ShowAuraGlimmerdrift(true, false, f.currentPowerData.kiColor);
        }
    }

    /// <summary>The HUD's fight-start sign has played: both fighters start.</summary>
    public void StartFightCallback()
    {
        // When the tutorial takes over, OnDoneTutorial later runs StartFight again, so this method
        // is reached a second time and then starts the real fight.
        if (Fight.FirstFightTutorial(TryStartTutorial))
        {
            // The tutorial starts the fighters.
            return;
        }

        ShowFighterPanels(true);
        Player?.StartFight();
        enemy?.StartFight();
        Hud?.PauseButton?.SceneObject.SetActive(true);
    }

    protected override void OnBattleEnded(bool isWin) =>
        Log.Info(nameof(BattleManager_Glimmerdrift), isWin ? "The player's side won" : "The player's side lost");

    /// <summary>
    /// Set by ActEndFight and cleared by Reborn, so a revived fight can show its end again.
    /// </summary>
    private bool endShown;

    /// <summary>The end sequence and its result popup, once per fight.</summary>
    public override void ActEndFight(bool isWin)
    {
        if (endShown)
        {
            return;
        }

        endShown = true;

        // As the HUD's own end sequence does: no pause and no damage notice over the result.
        if (Hud != null)
        {
            Hud.isEnableX2DamageNotice = true;
            Hud.PauseButton?.SceneObject.SetActive(false);
        }

        StartRoutine(CRShowResult(isWin));
    }

    private static IEnumerator CRShowResult(bool isWin)
    {
        yield return new WaitRealSeconds(ResultDelay);
        Log.Info(nameof(BattleManager_Glimmerdrift), "Result popup");
        // Losing is tested first, so a lost story fight gets the ordinary lose popup; only a won
        // one gets the story popup.
        string popup = !isWin ? "Popup/LosePopup" : GameData.I.CurrentGameMode == GameMode.STORY ? "Popup/WinStoryPopup" : "Popup/WinPopup";
        CanvasManager.Push(popup, null);
    }

    public override void SetBlockSuccess()
    {
        if (Tutorial.TutorialManager.Exists)
        {
            Tutorial.TutorialManager.I.SetBlockSuccess();
        }
    }

    public void OnHitCount(bool left)
    {
        // Counted before and apart from the HUD, so hits are measured in a fight without one too.
        Measures.Hit(left);
        Hud?.OnHitCount(left);
    }

    /// <summary>Whether a side's fighter would power up if it charged now: a full bar and a higher level left.</summary>
    public bool CanPowerUp(bool playerSide)
    {
        FighterControlGlimmerdrift? f = playerSide ? Player : enemy;
        // The order matters: currentPowerData is read only once the fighter is known to have
        // levels. The HUD holds this method as PowerUpReady and may ask before the fighters exist,
        // which gives false.
        return f != null && !f.isDead && f.levelPowerInfo.Length > 0 && !f.isMaxPowerLevel && f.KI >= f.currentPowerData.maxKI;
    }

    public void ShakeBattleCamera(float amount, float duration) => CameraFxIfAny()?.Shake(amount, duration);

    /// <summary>The single revive: the player's fighter back at half health, the start sequence again.</summary>
    public void Reborn()
    {
        if (IsReborned)
        {
            return;
        }

        IsReborned = true;
        // The earlier decision and endShown are both cleared before the restart; otherwise the
        // revived fight would still count as decided, or its end would not be shown.
        Undecide();
        endShown = false;
        if (Hud != null)
        {
            Hud.isEnableX2DamageNotice = false;
        }

        // Only the player's current fighter is revived. The opponent is moved and turned below but
        // gets no health or KI back here.
        PlayerInfo.AllReborn();
        PlaceAtSpawn(Player, currentMap?.p1SpawnPointGlimmerdrift);
        PlaceAtSpawn(enemy, currentMap?.p2SpawnPointGlimmerdrift);
        // Facing is updated after both fighters have been moved, so it follows their new
        // positions.
        Player?.UpdateFacingEnemy();
        enemy?.UpdateFacingEnemy();
        StartRoutine(StartFight());
    }

    private static void PlaceAtSpawn(FighterControlGlimmerdrift? f, Transform? spawn)
    {
        if (f == null || spawn == null)
        {
            return;
        }

        // Only X comes from the spawn point. The root takes the body's present height, or keeps
        // its own without a body: spawn (-40, 5) and a body at Y 21 give (-40, 21).
        float y = f.bodyTrans != null ? f.bodyTrans.Position.Y : f.Transform.Position.Y;
        f.Transform.Position = new Vector2(spawn.Position.X, y);
    }

    public void OnPause()
    {
        PlayerInfo.AllPause();
        NPCInfo.AllPause();
    }

    public void OnResume()
    {
        PlayerInfo.AllResume();
        NPCInfo.AllResume();
    }

    /// <summary>
    /// False only when both fighters exist and are dead. A missing fighter does not match the
    /// pattern, so it counts as standing.
    /// </summary>
    protected override bool AnyFighterStanding => !(Player is { isDead: true } && enemy is { isDead: true });

    protected override void MeasureFrame(float dt)
    {
        var handle = CameraFxIfAny();
        var view = handle?.mainCamera;
        var a = Player?.BodyCollider;
        var b = enemy?.BodyCollider;
        // A non-null view proves that handle is not null either, which the handle! below relies
        // on.
        if (!FightStarted || IsEnded || OnTutorial || view == null || a == null || b == null)
        {
            return;
        }

        Measure(dt, a, b, view, handle!.Controls);
    }

    /// <summary>
    /// Developer keys: M ultimate, P KI shot, L hit reaction of the computer's fighter; F1 to F4 give both fighters
    /// the beam, aimed shot, volley or ring ultimate with full KI (to look at each).
    /// </summary>
    protected override void DevKeys()
    {
        if (enemy == null)
        {
            return;
        }

        for (int i = 0; i < 4; i++)
        {
            // Relies on F1 to F4 being consecutive key values and on the order of UltimateVariant:
            // F3 gives i = 2, the variant with value 2.
            if (Keyboard.GetKeyDown(Key.F1 + i))
            {
                UseUltimate(Player, (UltimateVariant)i);
                UseUltimate(enemy, (UltimateVariant)i);
            }
        }

        // The keys are tried in turn, so at most one state change happens per call, and only if
        // the target state can be entered.
        if (Keyboard.GetKeyDown(Key.M) && enemy.ultimateMoveState.CanEnterState())
        {
            enemy.ChangeState(enemy.ultimateMoveState);
        }
        else if (Keyboard.GetKeyDown(Key.P) && enemy.normalMoveState.CanEnterState())
        {
            enemy.ChangeState(enemy.normalMoveState);
        }
        else if (Keyboard.GetKeyDown(Key.L) && enemy.hitNormalState.CanEnterState())
        {
            enemy.ChangeState(enemy.hitNormalState);
        }
    }

    private static void UseUltimate(FighterControlGlimmerdrift? f, UltimateVariant variant)
    {
        if (f == null || f.levelPowerInfo.Length == 0)
        {
            return;
        }

        var level = f.currentPowerData;
        level.ultimateCustom = variant == UltimateVariant.Beam ? string.Empty : variant.ToString();
        // At least 1, so a cost of 0 becomes 1 while 50 stays 50. All three variants get the same
        // cost, whichever is chosen.
        float cost = MathF.Max(1f, level.ultimateMoveData.kiCost);
        level.ultimateMoveS1Data.kiCost = level.ultimateMoveS2Data.kiCost = level.ultimateMoveS3Data.kiCost = cost;
        level.ultimateMoveS1Data.endTime = 1.6f;
        level.ultimateMoveS1Data.projectile.timeCreate = 0.6f;
        // Max raises small counts but keeps larger ones: 3 becomes 5, 7 stays 7. The ring below
        // does the same with 8.
        level.ultimateMoveS2Data.numProjectile = Math.Max(level.ultimateMoveS2Data.numProjectile, 5);
        level.ultimateMoveS2Data.endTime = 1.6f;
        level.ultimateMoveS2Data.projectile.timeCreate = 0.4f;
        level.ultimateMoveS3Data.numProjectile = Math.Max(level.ultimateMoveS3Data.numProjectile, 8);
        level.ultimateMoveS3Data.endTime = 1.2f;
        level.ultimateMoveS3Data.projectile.timeCreate = 0.4f;
        // Made and loaded after the level data is edited, so it sees the new values. It replaces
        // the fighter's ultimate but does not enter it; for the computer's fighter, the M key then
        // does.
        var state = SkillStatesGlimmerdrift.MakeUltimate(f, variant);
        state.LoadData();
        f.ultimateMoveState = state;
        f.KI = f.maxKI;
    }

    // ---- IBattleSession ----
    public int GetPlayerCharacterListCount() => PlayerInfo.CharacterList.Count;

    public int GetNPCCharacterListCount() => NPCInfo.CharacterList.Count;

    /// <summary>
    /// In these queries an index past the end means an empty slot and gives null, false or 0, so an
    /// empty slot does not read as a dead fighter. The index must not be negative.
    /// </summary>
    public ConfigFighterRecord? GetPlayerConfigFighter(int index) => index < PlayerInfo.CharacterList.Count ? PlayerInfo.CharacterList[index].mFighterConfig : null;

    public ConfigFighterRecord? GetNPCConfigFighter(int index) => index < NPCInfo.CharacterList.Count ? NPCInfo.CharacterList[index].mFighterConfig : null;

    public bool GetPlayerDead(int index) => index < PlayerInfo.CharacterList.Count && PlayerInfo.CharacterList[index].isDead;

    public bool GetNPCDead(int index) => index < NPCInfo.CharacterList.Count && NPCInfo.CharacterList[index].isDead;

    public int GetPlayerHP(int index) => index < PlayerInfo.CharacterList.Count ? PlayerInfo.CharacterList[index].HP : 0;

    public int GetPlayerMaxHP(int index) => index < PlayerInfo.CharacterList.Count ? PlayerInfo.CharacterList[index].maxHP : 0;

    public void UsePause() => OnPause();

    public void UseResume() => OnResume();

    public void PlayLoseEffect()
    {
    }
}
