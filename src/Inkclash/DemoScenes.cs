/*
 * Enters the developer scenes in the engine's registry, pairing a name with a delegate that builds
 * the scene when called. Some demos are registered here directly; other groups add their own names
 * through the Register and RegisterAll calls. It has to run before a scene is looked up by name.
 */
using Inkclash.Game.Demos;

namespace Inkclash;

/// <summary>Registers the developer scenes that ship with the program (engine demos, contact sheets).</summary>
public static class DemoScenes
{
    public static void RegisterAll()
    {
        Inkclash.Engine.Hosting.DeveloperScenes.Register("splash", _ => new Inkclash.Engine.Core.SceneObject("Splash").AddComponent<Inkclash.Game.Core.Game.Boot.SplashPlaceholder>());
        Inkclash.Engine.Hosting.DeveloperScenes.Register("demo-ui", _ => Inkclash.Engine.UI.Gallery.UIGallery.Build());
        Inkclash.Game.Demos.ScreenDevScenes.RegisterAll();
        Inkclash.Game.Demos.TutorialDevScene.Register();
        Inkclash.Game.Demos.ServicesDevScenes.RegisterAll();
        Inkclash.Game.Demos.PopupDevScenes.RegisterAll();
        Inkclash.Game.Demos.ProgressionDevScenes.RegisterAll();
        Inkclash.Game.Demos.ShopDevScenes.RegisterAll();
        // Build already takes the scene, so the method itself serves as the delegate; the lambdas
        // around it discard that argument.
        Inkclash.Engine.Hosting.DeveloperScenes.Register("demo-physics", Demos.PhysicsDemo.Build);
        Inkclash.Engine.Hosting.DeveloperScenes.Register("demo-motion", Demos.MotionDemo.Build);
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Demos.ArenaDemo.SceneName, _ => Inkclash.Game.Demos.ArenaDemo.Build());
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Demos.SecondDemo.SceneName, _ => Inkclash.Game.Demos.SecondDemo.Build());
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Demos.ContactSheet.SceneName, _ => Inkclash.Game.Demos.ContactSheet.Build());
        for (int chapter = 0; chapter < 4; chapter++)
        {
            // The copy is needed because closures share a for loop's variable: callbacks run after
            // the loop would otherwise pass 4 instead of their own 0 to 3.
            int c = chapter;
            Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Demos.ContactSheet.SceneName + "-" + c, _ => Inkclash.Game.Demos.ContactSheet.Build(c));
        }
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Demos.FightersDemo.SceneName, _ => Inkclash.Game.Demos.FightersDemo.Build());
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Demos.EffectsSheet.SceneName, _ => Inkclash.Game.Demos.EffectsSheet.Build());
        Inkclash.Game.Skills.Sweep.SkillSweepScene.Register();
    }
}
