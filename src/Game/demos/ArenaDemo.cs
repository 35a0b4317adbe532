/*
 * Builds a two-fighter arena piece by piece and then runs it. Build registers the templates, makes
 * the camera, map and both fighters, crosses their battle records, and finishes with the director,
 * the clock and the touch pad. From there ArenaDemoDirector works frame by frame: it plays a
 * looping script until a key or pointer press ends it for good, then moves the camera. The HUD is
 * a screen pass that Init adds and OnDestroy removes; its KI bars show values that callbacks on
 * the battle records have stored.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Demos;

/// <summary>
/// The developer scene "demo-arena": an arena with its edges, scrolling decorations and the battle clock, and two
/// fighters built from their level assets. The player's fighter takes the keyboard or the on-screen rig; until a
/// key is pressed a short script plays: both drop in, the player walks in and lands a combo whose KI orbs fly back
/// to it, then runs into the left wall and jumps.
/// </summary>
public static class ArenaDemo
{
    public const string SceneName = "demo-arena";

    public static void Build()
    {
        Time.TargetFrameRate = 45;
        // Registration has to come before the LoadTemplate calls below, which look up the map, the
        // jump dust and the indicator by template name.
        ArenaTemplates.RegisterAll();
        BattleEffectTemplates.RegisterAll();

        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 52;
        var arena = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!);
        var map = arena.GetComponent<MapInfo>()!;
        cam.BackgroundColor = map.BackgroundColor;
        map.CameraTransform = cam.Transform;

        // The fighters start 70 and 40 above their spawn points, so both drop in and the enemy has
        // less far to fall. The two layer names are swapped between the calls, which puts each
        // fighter on the layer that the other one's masks select.
        var player = Fighter("Player", "PLAYER", "Zephrane/Rynn_0", "rynn", map.p1SpawmPoint!.Position + new Vector2(0, 70), "PLAYER", "NPC");
        var enemy = Fighter("Enemy", "AI", "Zephrane/Brakka_0", "brakka", map.p2SpawmPoint!.Position + new Vector2(0, 40), "NPC", "PLAYER");
        var fight = new ClassicFight();
        // Both records share one fight. The tuple assignment after them crosses the sides: the
        // player's _opponent is the right record and the enemy's is the left. This must be done
        // before director.Init, which reads BattleInfo and KI.
        var left = new BattleInformation(fight) { CharacterList = { player }, TotalMaxKi = 200, TotalKI = 60 };
        var right = new BattleInformation(fight) { CharacterList = { enemy }, TotalMaxKi = 200, TotalKI = 100 };
        (player.BattleInfo, player._opponent, enemy.BattleInfo, enemy._opponent) = (left, right, right, left);

        var input = new PlayerInputManager(() => fight);
        player.inputCtr = input;
        fight.PlayerInput = () => input;
        // The player's brain reads the same input object as the fighter and the fight. The enemy's
        // brain is given none here and keeps the plain Controller it was created with.
        player.GetComponent<DemoFighterBrain>()!.Input = input;

        var director = new SceneObject("ArenaDemo").AddComponent<ArenaDemoDirector>();
        director.Init(cam, map, player, enemy);
        fight.Clock = new SceneObject("Timer").AddComponent<InGameTimer>();
        TouchRigPad.Build();
        SceneObject.Instantiate(Resources.LoadTemplate(BattleEffectTemplates.Indicator)!).GetComponent<CharacterIndicator>()!.Follow(player.SceneObject);
    }

    /// <summary>
    /// Assembles a fighter as a small tree: the root stands at the feet, BODY carries the hurt box,
    /// SPRITE hangs under BODY and Shadow under the root. The components are then pointed at one
    /// another through fields, so a new part must be both added and assigned. The level must name
    /// an existing info.
    /// </summary>
    private static BaseCharacter Fighter(string name, string tag, string level, string skin, Vector2 at, string layer, string opponentLayer)
    {
        var info = CharacterInfo.Load(level)!.CloneForFighter();
        var root = new SceneObject(name) { Tag = tag, Layer = Layers.NameToLayer(layer) };
        root.Transform.Position = at;
        // BODY is the hurt box at the body's centre; the drawing hangs from it so the feet stay on the root.
        var body = new SceneObject("BODY", root);
        // The capsule is 30 tall and centred 15 above the root, so it spans 0 to 30 above the
        // feet. The sprite's offset of -15 cancels this lift; change one of these numbers and the
        // others must follow.
        body.Transform.LocalPosition = new Vector2(0, 15);
        var hurt = body.AddComponent<CapsuleCollider2D>();
        hurt.Size = new Vector2(16, 30);
        var sprite = new SceneObject("SPRITE", body);
        sprite.Transform.LocalPosition = new Vector2(0, -15);
        var skeleton = sprite.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/" + info.animatorController);
        skeleton.Skeleton?.SetSkin(skin);
        // The player is sorted one step above the enemy, so the two have a fixed order when they
        // overlap; the shadows, at 5, lie under both.
        skeleton.SortingOrder = tag == "PLAYER" ? 10 : 9;
        var wrapper = sprite.AddComponent<SkeletonAnimatorWrapper>();

        var shadow = new SceneObject("Shadow", root);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Points = Ellipse(9f, 1.8f);
        shadowSprite.Color = new Color(0, 0, 0, 0.35f);
        shadowSprite.SortingOrder = 5;

        var sounds = root.AddComponent<AudioHandle>();
        sounds.InitAudio(info.soundData);
        var fighter = root.AddComponent<BaseCharacter>();
        fighter.audioHandle = sounds;
        fighter.levelPowerInfo = new[] { info };
        fighter.bodyTrans = body.Transform;
        fighter.bodyCollider = hurt;
        fighter.Animator = wrapper;
        fighter.opMask = Layers.GetMask(opponentLayer);
        var physics = root.AddComponent<FighterPhysicController>();
        physics.mCharacter = fighter;
        physics.mOpponentLayerMask = Layers.GetMask(opponentLayer);
        physics.mShadow = shadow.Transform;
        physics.ShadowMaxScale = 1f;
        fighter.physicHandler = physics;
        var spam = root.AddComponent<FighterEffectSpam>();
        spam.Init();
        spam.jumpFXPrefab = new FighterEffectItem { prefab = Resources.LoadTemplate(BattleEffectTemplates.JumpDust), offset = new Vector2(0, -14) };
        fighter.effectSpam = spam;
        root.AddComponent<DemoFighterBrain>();
        return fighter;
    }

    /// <summary>
    /// Returns 20 corner points at steps of 18 degrees. For the shadow, with radii 9 and 1.8, point
    /// 0 is (9, 0) and point 5 is about (0, 1.8). The first point is not repeated at the end.
    /// </summary>
    private static Vector2[] Ellipse(float rx, float ry)
    {
        var points = new Vector2[20];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.PI * 2f / points.Length;
            points[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return points;
    }
}

/// <summary>Runs the demo: the camera follows the fighters inside the arena, the script plays, the HUD draws.</summary>
public sealed class ArenaDemoDirector : Component
{
    private Camera2D cam = null!;
    private MapInfo map = null!;
    private BaseCharacter player = null!;
    private BaseCharacter enemy = null!;
    private Action<IRenderer>? hud;
    /// <summary>
    /// Goes from true to false once, at the first play key or pointer press, and is not set back.
    /// </summary>
    private bool scripted = true;
    private float scriptStart;
    private float playerKi;
    private float enemyKi;

    /// <summary>
    /// Call once, after BattleInfo is set on both fighters. The KI fields are filled from the
    /// fighters here so that the bars have a value before the first callback arrives.
    /// </summary>
    public void Init(Camera2D camera, MapInfo arena, BaseCharacter p1, BaseCharacter p2)
    {
        (cam, map, player, enemy) = (camera, arena, p1, p2);
        player.BattleInfo!.UpdateKI = (ki, _) => playerKi = ki;
        enemy.BattleInfo!.UpdateKI = (ki, _) => enemyKi = ki;
        playerKi = player.KI;
        enemyKi = enemy.KI;
        hud = DrawHud;
        RenderPipeline.AddScreenPass(10, hud);
    }

    protected override void OnStart() => scriptStart = Time.ElapsedTime;

    protected override void OnUpdate()
    {
        // Tested before the script runs, so the frame that takes over no longer plays a script
        // step.
        if (scripted && (AnyPlayKeyDown() || Pointer.PressedThisFrame))
        {
            scripted = false;
            // The script's axes and buttons are released by hand, because RunScript will not be
            // called again to do it; a walk in progress would otherwise stay pressed.
            TouchRig.SetScriptAxis(TouchRig.Horizontal, 0);
            TouchRig.SetScriptAxis(TouchRig.Vertical, 0);
            TouchRig.SetScriptButton("ATK", false);
            TouchRig.SetScriptButton("CHARGE", false);
            TouchRig.SetScriptButton("TELEPORT", false);
        }

        if (scripted)
        {
            // The remainder restarts the script every 15 seconds: 32 seconds after the start it is
            // at second 2 again.
            RunScript((Time.ElapsedTime - scriptStart) % 15f);
        }

        var mid = (player.Transform.Position + enemy.Transform.Position) / 2f;
        float half = MapInfo.HalfViewWidth();
        var b = map.MapBound;
        // Keeps the view inside the arena's sides. With bounds -100 to 100 and a half view of 92,
        // x stays within -8 to 8. If the arena is narrower than the view, MathF.Max makes both
        // limits equal, since Math.Clamp throws when the lower limit exceeds the upper.
        float x = Math.Clamp(mid.X, b.X + half, MathF.Max(b.X + half, b.XMax - half));
        // Stay on the floor; rise only by half of how far the fighters climb above head height.
        float y = MathF.Max(map.ground + 36f + (MathF.Max(0f, mid.Y - map.ground - 30f) * 0.5f), b.Y + cam.OrthographicSize);
        // Covers 12% of the remaining distance per frame, so about 28% is left after ten frames.
        // The step ignores frame time, which ties the camera's speed to the frame rate.
        cam.Transform.Position = Vector2.Lerp(cam.Transform.Position, new Vector2(x, y), 0.12f);
    }

    protected override void OnDestroy()
    {
        // The field is null if Init never ran, and then there is no pass to remove.
        if (hud != null)
        {
            RenderPipeline.RemoveScreenPass(hud);
        }
    }

    private static readonly Key[] PlayKeys = { Key.A, Key.D, Key.W, Key.S, Key.J, Key.I, Key.O, Key.Left, Key.Right, Key.Up, Key.Down };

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

    /// <summary>
    /// Turns the script time t into rig input and holds no state, so the same t gives the same
    /// input. Each call sets both axes and all three buttons, which releases whatever a finished
    /// window had pressed.
    /// </summary>
    private static void RunScript(float t)
    {
        float move = t switch
        {
            > 1.2f and < 3.2f => 1f,
            > 5.2f and < 8.0f => -1f,
            > 13.2f and < 14.2f => -1f,
            _ => 0f,
        };
        TouchRig.SetScriptAxis(TouchRig.Horizontal, move);
        // The jump starts 0.2 seconds after the walk to the left has ended, so the sideways axis
        // is zero and the fighter goes straight up.
        bool jump = t > 8.2f && t < 8.35f;
        TouchRig.SetScriptAxis(TouchRig.Vertical, jump ? 1f : 0f);
        // Each press lasts 0.05 seconds, about two frames at 45 a second, and then lets go so that
        // the next one is a new press. Four presses 0.45 seconds apart make the combo; two more
        // follow the teleport at second 11.
        bool attack = (t > 3.3f && t < 3.35f) || (t > 3.75f && t < 3.8f) || (t > 4.2f && t < 4.25f) || (t > 4.65f && t < 4.7f)
            || (t > 11.9f && t < 11.95f) || (t > 12.35f && t < 12.4f);
        TouchRig.SetScriptButton("ATK", attack);
        TouchRig.SetScriptButton("CHARGE", t > 9.0f && t < 10.6f);
        TouchRig.SetScriptButton("TELEPORT", t > 11.0f && t < 11.05f);
    }

    private void DrawHud(IRenderer r)
    {
        float w = r.Width;
        // Sizes are written for a screen 1080 high and scaled by height: at 720 the 620-wide bar
        // becomes about 413.
        float scale = r.Height / 1080f;
        string clock = player.Fight.Clock?.TotalBattleTime() ?? "0:0";
        var size = r.MeasureText(clock, 64 * scale, true);
        r.DrawRectangleRounded(new Rect((w / 2) - (size.X / 2) - (24 * scale), 24 * scale, size.X + (48 * scale), 84 * scale), 12 * scale, new Color(0.05f, 0.06f, 0.1f, 0.75f));
        r.DrawText(clock, new Vector2((w / 2) - (size.X / 2), 34 * scale), 64 * scale, Color.White, bold: true);
        Bar(r, 40 * scale, 40 * scale, 620 * scale, "RYNN  KI", playerKi, player.maxKI, new Color(0.35f, 0.75f, 1f), scale, false);
        // The right bar starts 660 from the edge, its width of 620 plus a margin of 40, which
        // mirrors the left one.
        Bar(r, w - (660 * scale), 40 * scale, 620 * scale, "BRAKKA  KI", enemyKi, enemy.maxKI, new Color(1f, 0.55f, 0.25f), scale, true);
        string help = scripted ? "demo script running - press a key or a button to take over" : "A/D walk   W jump   J punch   I charge   O teleport";
        var hs = r.MeasureText(help, 30 * scale);
        r.DrawText(help, new Vector2((w / 2) - (hs.X / 2), r.Height - (60 * scale)), 30 * scale, new Color(1, 1, 1, 0.85f));
    }

    private static void Bar(IRenderer r, float x, float y, float width, string label, float value, float max, Color color, float scale, bool rightAligned)
    {
        float h = 26 * scale;
        r.DrawText(label + "  " + MathF.Round(value) + " / " + MathF.Round(max), new Vector2(x, y), 30 * scale, Color.White, bold: true);
        var back = new Rect(x, y + (40 * scale), width, h);
        r.DrawRectangleRounded(back, 6 * scale, new Color(0.05f, 0.06f, 0.1f, 0.75f));
        // A maximum of zero gives an empty bar instead of a division by zero, and the clamp keeps
        // the fill inside the frame.
        float f = max > 0 ? Math.Clamp(value / max, 0f, 1f) : 0f;
        float fw = (width - (6 * scale)) * f;
        // The fill is inset by 3 on each side. At scale 1, 60 of 200 KI in a 620-wide bar fills
        // 614 * 0.3 = 184.2. A right-aligned bar keeps its right end fixed and shrinks towards the
        // screen edge.
        float fx = rightAligned ? back.XMax - (3 * scale) - fw : x + (3 * scale);
        r.DrawRectangleRounded(new Rect(fx, back.Y + (3 * scale), fw, h - (6 * scale)), 5 * scale, color);
    }
}
