/*
 * Registers the scene's builder under its id and name, and builds the scene's objects when it is
 * loaded. The builder first waits for the fight code and registers the templates, then makes the
 * camera, the controls and the director. Last it ties camera and fight together, which needs both
 * to exist.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// Battle scene 2: the camera with its handler, the on-screen controls and the object "BattleManager". Loading it
/// gives a director waiting for <see cref="BattleManager_Glimmerdrift.StartActionPhase"/>.
/// </summary>
public static class SecondBattleScene
{
    public const string SceneName = "SecondBattle";

    public static void Register()
    {
        SceneManager.Register(GameBootstrap.SecondBattleScene, SceneName, Build);
        SkillStatesGlimmerdrift.Register();
        SkillTemplatesGlimmerdrift.RegisterAll();
        FightStateDump.Register();
    }

    public static void Build(Scene scene)
    {
        GameBootstrap.WaitForFightCode();
        ArenaTemplates.RegisterAll();
        BattleEffectTemplates.RegisterAll();
        FighterTemplatesGlimmerdrift.RegisterAll();
        // Register makes this call too, so it has to bear being repeated.
        SkillTemplatesGlimmerdrift.RegisterAll();
        var camObject = new SceneObject("Main Camera");
        var cam = camObject.AddComponent<Camera2D>();
        // Equals CameraFxHandle.targetCameraMin, so the view opens at the close framing.
        cam.OrthographicSize = 60f;
        var sceneCamera = camObject.AddComponent<CameraFxHandle>();
        CanvasManager.SetRenderCamera(cam);
        sceneCamera.Controls = TouchRigPad.Build().GetComponent<OnScreenControls>();
        var director = new SceneObject("BattleManager").AddComponent<BattleManager_Glimmerdrift>();
        // The link runs both ways: the fight sends cutscenes and shakes to the camera, and the
        // camera reads the fight's HUD to keep the fighters clear of it.
        director.Fight.Camera = sceneCamera;
        sceneCamera.Fight = director.Fight;
        director.P1Indicator = CharacterIndicator.Make("P1Indicator", new Color(0.9f, 0.2f, 0.2f), 20f);
        director.P2Indicator = CharacterIndicator.Make("P2Indicator", new Color(0.2f, 0.4f, 0.9f), 20f);
    }
}
