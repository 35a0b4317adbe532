using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// Battle scene 1: the camera rig with its overlays and the object "BattleManager". Loading it gives a director
/// waiting for <see cref="BattleManager.StartActionPhase"/>.
/// </summary>
public static class ClassicBattleScene
{
    public const string SceneName = "ClassicBattle";

    /// <summary>Registers the scene and the battle section of the state dump.</summary>
    public static void Register()
    {
        SceneManager.Register(GameBootstrap.ClassicBattleScene, SceneName, Build);
        FightStateDump.Register();
        GameManager.IsClassicBattleRunning = static () => Fight.Running is ClassicFight;
    }

    public static void Build(Scene scene)
    {
        GameBootstrap.WaitForFightCode();
        InstallContent();

        // A new fight starts at normal speed, whatever the last one left.
        Time.TimeScale = 1f;
        var rig = new SceneObject("BattleCamera");
        rig.Transform.Position = new Vector2(0, 40);
        var cam = rig.AddComponent<Camera2D>();
        cam.OrthographicSize = 52f;
        var shake = rig.AddComponent<CameraShake>();
        shake.Target = cam;
        var battleCamera = rig.AddComponent<BattleCamera>();
        battleCamera.mMainCamera = cam;
        battleCamera.mCameraShake = shake;
        battleCamera.FlashFX = Overlay(rig, "FlashFX", Color.White, 900);
        // The black overlay dims the arena only: it draws on the arena's layer, over all its art and under the
        // fighters and the effects, so an ultimate plays out bright on a darkened stage.
        battleCamera.BlackFX = Overlay(rig, "BlackFX", Color.Black, 899);
        battleCamera.BlackFX.SortingLayer = ArenaTemplates.ArenaSortingLayer;
        CanvasManager.SetRenderCamera(cam);
        battleCamera.Controls = TouchRigPad.Build().GetComponent<OnScreenControls>();

        var director = new SceneObject("BattleManager").AddComponent<BattleManager>();
        director.battleCamera = battleCamera;
        director.P1Indicator = CharacterIndicator.Make("P1Indicator", new Color(0.9f, 0.2f, 0.2f));
        director.P2Indicator = CharacterIndicator.Make("P2Indicator", new Color(0.2f, 0.4f, 0.9f));
    }

    /// <summary>The templates a classic fight loads; registering again is harmless.</summary>
    public static void InstallContent()
    {
        ArenaTemplates.RegisterAll();
        BattleEffectTemplates.RegisterAll();
        FighterTemplates.RegisterAll();
        SkillFramework.Install();
        Builders.Skills.UltimateEngine.UltimateEngineTemplates.RegisterAll();
        Builders.Skills.Melee.MeleeSkillUses.RegisterAll();
    }

    private static SpriteRenderer Overlay(SceneObject rig, string name, Color color, int order)
    {
        var o = new SceneObject(name, rig);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Rectangle;
        sprite.Size = new Vector2(2000, 2000);
        sprite.Color = color.WithAlpha(0f);
        sprite.SortingOrder = order;
        o.SetActive(false);
        return sprite;
    }
}
