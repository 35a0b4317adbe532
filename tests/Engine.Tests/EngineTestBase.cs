using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;

namespace Inkclash.Engine.Tests;

/// <summary>Gives each test a clean world with one loaded scene, and steps frames of a fixed length.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        Log.EchoToConsole = false;
        World.Reset();
        RenderPipeline.Reset();
        InputSystem.Reset();
        Inkclash.Engine.UI.UISystem.Reset();
        Resources.Reset();
        Log.ResetCounters();
        SceneManager.Register(0, "Main", _ => { });
        SceneManager.LoadScene(0);
    }

    protected static void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    public virtual void Dispose()
    {
        World.Reset();
        GC.SuppressFinalize(this);
    }
}
