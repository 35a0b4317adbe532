using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Core.UI;

/// <summary>Tints the ad icon of a button when the remote switch "change image ads" is on.</summary>
public sealed class ChangeSpriteADSRemote : BaseUIComp
{
    public static Color CustomColor = new(0.25f, 0.25f, 0.25f, 0.5f);

    public Image? ImageADS;
    public bool isChangeColor;
    public Color newColor = Color.White;

    protected override void OnEnable()
    {
        ImageADS ??= GetComponentInChildren<Image>(includeInactive: true);
        if (ImageADS == null)
        {
            return;
        }

        bool on = GameRemoteConfig.I.ChangeImageADS;
        ImageADS.Color = on ? (isChangeColor ? newColor : CustomColor) : Color.White;
    }
}
