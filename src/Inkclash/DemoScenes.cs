namespace Inkclash;

/// <summary>Registers the developer scenes that ship with the program (engine demos, contact sheets).</summary>
public static class DemoScenes
{
    public static void RegisterAll()
    {
        Inkclash.Engine.Hosting.DeveloperScenes.Register("splash", _ => new Inkclash.Engine.Core.SceneObject("Splash").AddComponent<Inkclash.Game.Core.Game.SplashPlaceholder>());
        Inkclash.Engine.Hosting.DeveloperScenes.Register("demo-ui", _ => Inkclash.Engine.UI.Gallery.UIGallery.Build());
        Inkclash.Game.Core.UI.ScreenDevScenes.RegisterAll();
        Inkclash.Game.Battle.Tutorial.TutorialDevScene.Register();
        Inkclash.Game.Services.ServicesDevScenes.RegisterAll();
        Inkclash.Game.Popups.PopupDevScenes.RegisterAll();
        Inkclash.Game.Progression.ProgressionDevScenes.RegisterAll();
        Inkclash.Game.Menus.Shop.ShopDevScenes.RegisterAll();
        Inkclash.Engine.Hosting.DeveloperScenes.Register("demo-physics", Demos.PhysicsDemo.Build);
        Inkclash.Engine.Hosting.DeveloperScenes.Register("demo-motion", Demos.MotionDemo.Build);
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Content.ArenaDemo.SceneName, _ => Inkclash.Game.Content.ArenaDemo.Build());
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Content.FlightDemo.SceneName, _ => Inkclash.Game.Content.FlightDemo.Build());
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Content.ContactSheet.SceneName, _ => Inkclash.Game.Content.ContactSheet.Build());
        for (int chapter = 0; chapter < 4; chapter++)
        {
            int c = chapter;
            Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Content.ContactSheet.SceneName + "-" + c, _ => Inkclash.Game.Content.ContactSheet.Build(c));
        }
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Content.FightersDemo.SceneName, _ => Inkclash.Game.Content.FightersDemo.Build());
        Inkclash.Engine.Hosting.DeveloperScenes.Register(Inkclash.Game.Content.EffectsSheet.SceneName, _ => Inkclash.Game.Content.EffectsSheet.Build());
        Inkclash.Game.Skills.Sweep.SkillSweepScene.Register();
    }
}
