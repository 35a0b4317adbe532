using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Services.Tracking;

/// <summary>
/// Holds the push-messaging token. The desktop build has no push service, so the main scene carries no such
/// component and no token ever arrives; should a service deliver one on its own thread, the token is stored
/// atomically and the events are raised on the main thread.
/// </summary>
public sealed class PushMessaging : Component
{
    private static string? token;

    public static string? PushMessagingToken => Volatile.Read(ref token);

    public static event Action<string>? EventOnTokenReceived;

    public static event Action<string>? EventOnMessageReceived;

    protected override void OnStart() => ServiceInstance.ChecAndTryInit(Init);

    private void Init()
    {
        // A push service would be subscribed here; this platform has none.
    }

    /// <summary>The push service's token notice; any thread.</summary>
    public static void OnTokenReceived(string newToken)
    {
        Volatile.Write(ref token, newToken);
        MainThreadDispatcher.Enqueue(() => EventOnTokenReceived?.Invoke(newToken));
    }

    /// <summary>The push service's message notice; any thread. Nothing in the game listens.</summary>
    public static void OnMessageReceived(string message) =>
        MainThreadDispatcher.Enqueue(() => EventOnMessageReceived?.Invoke(message));

    /// <summary>Forgets the token and listeners (tests).</summary>
    public static void Reset()
    {
        Volatile.Write(ref token, null);
        EventOnTokenReceived = null;
        EventOnMessageReceived = null;
    }
}
