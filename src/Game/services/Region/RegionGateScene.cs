using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.UI;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.Region;

/// <summary>
/// The start scene: a plain page holding the region gate, which replaces it with the game's first scene, or keeps
/// it with the message for a player the game does not load for. The lookup address and the network switch come from
/// the local services settings; without an address nothing is asked.
/// </summary>
public static class RegionGateScene
{
    public const string SceneName = "RegionGate";

    private static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>
    /// Registers the scene at <paramref name="buildIndex"/> and starts the game with it. When the gate can decide
    /// without a lookup (the default: no address), <paramref name="firstScene"/> replaces it before the first frame,
    /// so a start takes no frame longer than without a gate; otherwise the gate asks and opens it when it may.
    /// </summary>
    public static void Open(int buildIndex, int firstScene)
    {
        RegionGate? gate = null;
        SceneManager.Register(buildIndex, SceneName, _ => gate = Build(firstScene, ServiceSettings.Load()));
        SceneManager.LoadScene(buildIndex);
        if (gate != null && gate.DecideAtOnce() && gate.Outcome == RegionGateOutcome.Loading)
        {
            SceneManager.LoadScene(firstScene);
        }
    }

    public static RegionGate Build(int firstScene, ServiceSettings settings)
    {
        var canvas = UIFactory.Canvas(SceneName);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Background", Paper).Fill();
        var message = UIFactory.Text(root, "Message", RegionGate.BlockedMessage, 56, Ink).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 300));
        message.Bold = true;
        message.Wrap = true;
        message.SceneObject.SetActive(false);

        var gate = canvas.SceneObject.AddComponent<RegionGate>();
        gate.SceneToLoad = firstScene;
        gate.IPSite = settings.geoIpSite;
        gate.Urls = settings.UrlPolicy;
        gate.Device = new SystemRegionDevice(settings.networkReachable);
        gate.Message = message;
        return gate;
    }
}
