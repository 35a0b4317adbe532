/*
 * Sets up two table-built fighters and lets timed scripts fight through the real state machine.
 * Build makes the arena, creates the fighters with crossed battle records and passes them to
 * FightersDemoDirector. Its Init connects a ScriptedController to each side, subscribes to the
 * fight's camera effects, adds the HUD pass and starts the fight last. PlayerScript and
 * EnemyScript share one 16-second clock, and their windows are timed against each other. OnDestroy
 * undoes the subscriptions, the screen pass and the global time scale.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Demos;

/// <summary>
/// The developer scene "demo-fighters": two classic fighters built from their table rows trade blows in an arena,
/// each steered by a looping script (walk in, four-step combos, a blocked flurry, a counter, a KI charge). A play key
/// hands the left fighter to the keyboard.
/// </summary>
public static class FightersDemo
{
    public const string SceneName = "demo-fighters";
    public const int PlayerId = 18;
    public const int EnemyId = 17;

    public static void Build()
    {
        Time.TargetFrameRate = 45;
        // Both registrations come before the map is loaded and the fighters are created, since
        // those steps draw on the templates.
        ArenaTemplates.RegisterAll();
        FighterTemplates.RegisterAll();

        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 52;
        var arena = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!);
        var map = arena.GetComponent<MapInfo>()!;
        cam.BackgroundColor = map.BackgroundColor;
        map.CameraTransform = cam.Transform;
        cam.Transform.Position = new Vector2(0, map.ground + 36f);

        var fight = new ClassicFight();
        var left = new BattleInformation(fight);
        var right = new BattleInformation(fight);
        // Each fighter gets its own record first and its opponent's second, so the two calls pass
        // them in opposite order. Both start 20 above the ground and 80 apart.
        var player = ClassicFighters.Create(PlayerId, true, left, right, new Vector2(-40, map.ground + 20));
        var enemy = ClassicFighters.Create(EnemyId, false, right, left, new Vector2(40, map.ground + 20));
        // If either fighter can't be created there is no director, and the scene stays an arena
        // without script or HUD.
        if (player == null || enemy == null)
        {
            return;
        }

        var director = new SceneObject("FightersDemo").AddComponent<FightersDemoDirector>();
        director.Init(cam, map, player, enemy);
    }
}

/// <summary>Runs the demo: scripts, camera, shake and slow motion, and a small HUD of HP and KI.</summary>
public sealed class FightersDemoDirector : Component
{
    /// <summary>
    /// Length of one round of both scripts in seconds. The last window ends at 15.35, so a shorter
    /// cycle would cut it off.
    /// </summary>
    private const float Cycle = 16f;

    private static readonly Key[] PlayKeys = { Key.A, Key.D, Key.W, Key.S, Key.J, Key.K, Key.I, Key.Left, Key.Right, Key.Up, Key.Down };

    private readonly ScriptedController playerScript = new();
    private readonly ScriptedController enemyScript = new();
    private PlayerInputManager keyboard = null!;
    private Camera2D cam = null!;
    private MapInfo map = null!;
    private BaseCharacter player = null!;
    private BaseCharacter enemy = null!;
    private Action<IRenderer>? hud;
    /// <summary>
    /// The two handlers are lambdas, so they are kept in fields: unsubscribing works only with the
    /// same delegate that was added.
    /// </summary>
    private Action<float, float>? shake;
    private Action<float, bool>? slowMotion;
    private float shakeLeft;
    private float shakeAmplitude;
    private float slowLeft;
    /// <summary>
    /// Script time of the previous call. The start value of -1 lies before all script moments, so
    /// none is missed on the first frame.
    /// </summary>
    private float lastPlayerT = -1f;
    private float lastEnemyT = -1f;
    private SceneObject? aura;
    private bool scripted = true;
    private float start;

    /// <summary>
    /// Inputs, event handlers and the HUD are connected before StartFight, so both fighters enter
    /// the fight with their controllers in place. The enemy must be an NpcControl, because its
    /// script goes in through InputRecord.
    /// </summary>
    public void Init(Camera2D camera, MapInfo arena, BaseCharacter p1, BaseCharacter p2)
    {
        (cam, map, player, enemy) = (camera, arena, p1, p2);
        player.inputCtr = playerScript;
        playerScript.Script = PlayerScript;
        ((NpcControl)enemy).InputRecord = enemyScript;
        enemyScript.Script = EnemyScript;
        keyboard = new PlayerInputManager(() => player.Fight);
        player.Fight.PlayerInput = () => keyboard;
        // Takes the larger of each value, so a weak shake can't cut a strong one short: strength 3
        // with 0.2 seconds left, asked for 1 over 0.5 seconds, becomes 3 for 0.5 seconds.
        shake = (a, d) => (shakeAmplitude, shakeLeft) = (MathF.Max(shakeAmplitude, a), MathF.Max(shakeLeft, d));
        slowMotion = (d, _) =>
        {
            // A new request replaces the time left instead of adding to it; the second argument is
            // not used.
            slowLeft = d;
            Time.TimeScale = 0.2f;
        };
        player.Fight.CameraFx.ShakeAsked += shake;
        player.Fight.CameraFx.SlowMotionAsked += slowMotion;
        hud = DrawHud;
        RenderPipeline.AddScreenPass(10, hud);
        player.StartFight();
        enemy.StartFight();
    }

    protected override void OnStart() => start = Time.ElapsedTime;

    /// <summary>
    /// Seconds into the current round: 20 seconds after the start this gives 4.
    /// </summary>
    private float Clock => (Time.ElapsedTime - start) % Cycle;

    protected override void OnUpdate()
    {
        // Hands over the left fighter once and for good; the enemy goes on following its script.
        if (scripted && AnyPlayKeyDown())
        {
            scripted = false;
            player.inputCtr = keyboard;
        }

        if (slowLeft > 0)
        {
            // Counts in real time. At a time scale of 0.2, a scaled countdown would make 0.4
            // seconds of slow motion last 2.
            slowLeft -= Time.UnscaledDeltaTime;
            if (slowLeft <= 0)
            {
                Time.TimeScale = 1f;
            }
        }

        var mid = (player.Transform.Position + enemy.Transform.Position) / 2f;
        float half = MapInfo.HalfViewWidth();
        var b = map.MapBound;
        // The inner MathF.Max keeps the upper limit from falling below the lower one, which would
        // make Math.Clamp throw in an arena narrower than the view.
        float x = Math.Clamp(mid.X, b.X + half, MathF.Max(b.X + half, b.XMax - half));
        float y = MathF.Max(map.ground + 30f + (MathF.Max(0f, mid.Y - map.ground - 30f) * 0.5f), b.Y + cam.OrthographicSize);
        var target = Vector2.Lerp(cam.Transform.Position, new Vector2(x, y), 0.12f);
        if (shakeLeft > 0)
        {
            shakeLeft -= Time.UnscaledDeltaTime;
            float s = shakeAmplitude * 2f;
            // The shake is added after the smoothing, at up to twice the amplitude in each
            // direction. It becomes part of the stored position, and the next frame's Lerp draws
            // the camera back towards its target.
            target += new Vector2(Core.Framework.GameRandom.Range(-s, s), Core.Framework.GameRandom.Range(-s, s));
            if (shakeLeft <= 0)
            {
                // Without this reset the old strength would win the MathF.Max in the handler and
                // make a later, weaker shake too strong.
                shakeAmplitude = 0;
            }
        }

        cam.Transform.Position = target;
        ShowChargeAura(player);
    }

    /// <summary>The classic charge only plays its sounds; the demo shows the KI flowing with the arena scene's aura.</summary>
    private void ShowChargeAura(BaseCharacter f)
    {
        // The aura shows while the charge is active and KI is not yet full, so it goes out when
        // the bar fills even if the state lasts longer. The field being null or not tells whether
        // it is shown, which limits the creation to one.
        bool flowing = f.currentState is CharacterChargeEnergyState { isActiveCharge: true, isMaxKi: false };
        if (flowing && aura == null)
        {
            var info = f.currentPowerData!;
            aura = SceneObject.Instantiate(Resources.LoadTemplate(BattleEffectTemplates.ChargeAura)!);
            aura.GetComponent<ChargeColorControl>()?.SetColor(info.kiColor, info.kiColor2);
            aura.AddComponent<RotateFollow>().SetTarget(f.bodyTrans!, f.bodyTrans!);
            aura.Transform.Position = f.bodyTrans!.Position;
        }
        else if (!flowing && aura != null)
        {
            SceneObject.Destroy(aura);
            aura = null;
        }
    }

    protected override void OnDestroy()
    {
        if (hud != null)
        {
            RenderPipeline.RemoveScreenPass(hud);
        }

        player.Fight.CameraFx.ShakeAsked -= shake;
        player.Fight.CameraFx.SlowMotionAsked -= slowMotion;

        // The time scale is global, so leaving during slow motion would otherwise slow down
        // whatever scene comes next.
        Time.TimeScale = 1f;
    }

    private static bool AnyPlayKeyDown()
    {
        foreach (var k in PlayKeys)
        {
            if (Keyboard.GetKeyDown(k))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True once when the clock passes t (between the previous script frame and this one).</summary>
    private static bool At(float last, float now, float t) => last < t && now >= t;

    /// <summary>Walks toward the other fighter while out of reach; presses attack every 0.12 s once in reach.</summary>
    private static void Press(ScriptedController c, float last, float t, float from, float to, float gap)
    {
        // The gap is the other fighter's x minus this one's, so its sign gives the walking
        // direction and its size the distance. A distance of exactly 18 counts as in reach.
        bool inReach = MathF.Abs(gap) <= 18f;
        if (t > from && t < to && !inReach)
        {
            c.HoldMoveX = MathF.Sign(gap);
        }

        // Walks through the press times from, from + 0.12 and so on, and fires those passed since
        // the last frame. The window 0.3 to 2.6 holds 20 of them. A press time that passes out of
        // reach is lost, not saved up.
        for (float p = from; p < to; p += 0.12f)
        {
            if (At(last, t, p) && inReach)
            {
                c.PressAttack();
            }
        }
    }

    private void PlayerScript(ScriptedController c)
    {
        float t = Clock;
        // When the clock wraps, say from 15.98 to 0.01, the last time is set to -1, so that
        // moments early in the new round can be passed again.
        float last = t < lastPlayerT ? -1f : lastPlayerT;
        lastPlayerT = t;
        float gap = enemy.Transform.Position.X - player.Transform.Position.X;
        // Held values stay on the controller between calls, so they are cleared first and set
        // again by the windows that apply.
        c.HoldMoveX = 0;
        c.HoldMoveY = 0;

        // A four-step combo.
        Press(c, last, t, 0.3f, 2.6f, gap);

        // Guard the enemy's flurry, then turn the guard into a counter stance for its last blow.
        c.HoldBlock = t is > 3.2f and < 6.9f;
        // Down is pressed for 0.2 seconds inside the guard, which runs to 6.9; the enemy's single
        // attack follows at 6.1.
        if (t is > 5.75f and < 5.95f)
        {
            c.HoldMoveY = -1f;
        }

        // A second combo whose finisher leads into a KI charge (CHARGE held through the combo queues it).
        Press(c, last, t, 7.2f, 10.0f, gap);
        // The hold outlasts the combo window, which ends at 10.0, and so leaves up to 2.5 seconds
        // for charging.
        c.HoldCharge = t is > 7.2f and < 12.5f;

        // Jump back out of the enemy's last rush.
        if (t is > 15.2f and < 15.35f)
        {
            c.HoldMoveX = -1f;
            c.HoldMoveY = 1f;
        }
    }

    /// <summary>
    /// Mirrors the player's script with the gap measured the other way. The rush from 3.4 to 5.6
    /// falls inside the player's guard, and the last one starts at 12.8, after the player lets go
    /// of charge at 12.5. Without a vertical or block window, it clears just the horizontal hold.
    /// </summary>
    private void EnemyScript(ScriptedController c)
    {
        float t = Clock;
        float last = t < lastEnemyT ? -1f : lastEnemyT;
        lastEnemyT = t;
        float gap = player.Transform.Position.X - enemy.Transform.Position.X;
        c.HoldMoveX = 0;
        Press(c, last, t, 3.4f, 5.6f, gap);
        // A single press sent whatever the distance, unlike those from Press, which need the
        // fighter to be in reach.
        if (At(last, t, 6.1f))
        {
            c.PressAttack();
        }

        Press(c, last, t, 12.8f, 15.0f, gap);
    }

    private void DrawHud(IRenderer r)
    {
        float w = r.Width;
        float scale = r.Height / 1080f;
        // The bars read HP and KI from the fighters on each draw, so no callbacks are needed to
        // keep them current.
        Bar(r, 40 * scale, 40 * scale, 620 * scale, "RYNN", player.HP, player.maxHP, new Color(0.4f, 0.95f, 0.45f), scale, false);
        Bar(r, 40 * scale, 130 * scale, 420 * scale, "KI", player.KI, player.maxKI, new Color(0.35f, 0.75f, 1f), scale, false);
        Bar(r, w - (660 * scale), 40 * scale, 620 * scale, "BRAKKA", enemy.HP, enemy.maxHP, new Color(0.4f, 0.95f, 0.45f), scale, true);
        Bar(r, w - (460 * scale), 130 * scale, 420 * scale, "KI", enemy.KI, enemy.maxKI, new Color(1f, 0.55f, 0.25f), scale, true);
        string state = StateName(player) + "   vs   " + StateName(enemy);
        var ss = r.MeasureText(state, 34 * scale, true);
        r.DrawText(state, new Vector2((w / 2) - (ss.X / 2), 44 * scale), 34 * scale, Color.White, bold: true);
        string help = scripted ? "scripted fight - press a play key to take the left fighter" : "A/D walk  W jump  J attack  K block (S while blocking: counter)  I charge after a combo";
        var hs = r.MeasureText(help, 30 * scale);
        r.DrawText(help, new Vector2((w / 2) - (hs.X / 2), r.Height - (60 * scale)), 30 * scale, new Color(1, 1, 1, 0.85f));
    }

    /// <summary>
    /// The three state types are matched before the id, because the combo label needs the state's
    /// own index, which counts from zero: index 2 shows as COMBO 3. Ids without a label show a
    /// dash.
    /// </summary>
    private static string StateName(BaseCharacter f) => f.currentState switch
    {
        CharacterAtkComboState c => "COMBO " + (c.comboIndex + 1),
        CharacterDeadState => "K.O.",
        CharacterWinState => "WIN",
        _ => f.stateID switch
        {
            StateID.IdleStateID => "IDLE",
            StateID.MoveStateID => "MOVE",
            StateID.BlockStateID => "BLOCK",
            StateID.CounterStateID => "COUNTER",
            StateID.ChargeEnergyStateID => "CHARGE",
            StateID.HitNormalStateID => "HIT",
            StateID.HitHardStateID => "KNOCKDOWN",
            StateID.SuperSkillStateID => "SUPER",
            _ => "-",
        },
    };

    private static void Bar(IRenderer r, float x, float y, float width, string label, float value, float max, Color color, float scale, bool rightAligned)
    {
        float h = 26 * scale;
        r.DrawText(label + "  " + MathF.Round(value) + " / " + MathF.Round(max), new Vector2(x, y), 28 * scale, Color.White, bold: true);
        var back = new Rect(x, y + (38 * scale), width, h);
        r.DrawRectangleRounded(back, 6 * scale, new Color(0.05f, 0.06f, 0.1f, 0.75f));
        // A maximum of zero draws an empty bar and avoids dividing by zero; values outside the
        // range are clamped to the frame.
        float f = max > 0 ? Math.Clamp(value / max, 0f, 1f) : 0f;
        float fw = (width - (6 * scale)) * f;
        // The right-hand bars are anchored at their right end, so they empty towards the screen
        // edge. At scale 1, half of a 620-wide bar is a fill of 307, inset by 3.
        float fx = rightAligned ? back.XMax - (3 * scale) - fw : x + (3 * scale);
        r.DrawRectangleRounded(new Rect(fx, back.Y + (3 * scale), fw, h - (6 * scale)), 5 * scale, color);
    }
}
