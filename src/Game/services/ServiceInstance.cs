using Inkclash.Engine.Platform;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services;

/// <summary>Result of the analytics platform's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>The analytics platform's app object, once its dependency check succeeded.</summary>
public sealed class ServiceApp
{
    internal ServiceApp()
    {
    }
}

/// <summary>
/// Runs the platform's dependency check once and hands out the app object; everything that needs it waits here,
/// its callbacks kept until a check succeeds.
/// </summary>
public static class ServiceInstance
{
    private static ServiceApp? sInstance;
    private static Action? EventOnInitSuccess;
    private static bool sIsInitializing;

    public static bool HasInstance => sInstance != null;

    public static ServiceApp? Instance => sInstance;

    public static void ChecAndTryInit(Action callback)
    {
        if (HasInstance)
        {
            callback();
            return;
        }

        EventOnInitSuccess += callback;
        if (sIsInitializing)
        {
            return;
        }

        sIsInitializing = true;
        ServicePlatform.CheckDependencies(OnCheckComplete);
    }

    /// <summary>Forgets the app object and every waiting callback (tests, a second in-process run).</summary>
    public static void Reset()
    {
        sInstance = null;
        EventOnInitSuccess = null;
        sIsInitializing = false;
    }

    private static void OnCheckComplete(DependencyStatus status)
    {
        sIsInitializing = false;
        if (status != DependencyStatus.Available)
        {
            Log.Error("ServiceInstance", "Could not resolve all dependencies: " + status);
            return;
        }

        sInstance = new ServiceApp();
        var waiting = EventOnInitSuccess;
        EventOnInitSuccess = null;
        waiting?.Invoke();
    }
}
