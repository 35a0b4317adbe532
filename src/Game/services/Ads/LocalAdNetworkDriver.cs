using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Services.Ads;

/// <summary>Ticks the stand-in ad network on real time and keeps its panel in step with what it shows.</summary>
public sealed class LocalAdNetworkDriver : Component
{
    private LocalAdPanel? panel;

    public LocalAdNetwork? Network { get; set; }

    /// <summary>The panel on screen (built on first use).</summary>
    public LocalAdPanel Panel => panel ??= new LocalAdPanel(() => Network?.PressClose());

    protected override void OnCreate()
    {
        UISystem.EnsureHooked();
        _ = Panel;
    }

    protected override void OnUpdate()
    {
        var network = Network;
        if (network == null)
        {
            return;
        }

        network.Tick(Time.UnscaledDeltaTime);
        Panel.Refresh(network.Showing, network.ShowSeconds, network.VisibleBanner);
    }

    protected override void OnDestroy() => panel?.Destroy();
}
