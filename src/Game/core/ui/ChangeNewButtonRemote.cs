using Inkclash.Engine.Core;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Core.UI;

/// <summary>Shows the new or the old variant of a button, as the remote switch "change no thanks" says.</summary>
public sealed class ChangeNewButtonRemote : BaseUIComp
{
    public SceneObject? BottomOld;
    public SceneObject? BottomNew;

    protected override void OnEnable()
    {
        bool useNew = GameRemoteConfig.I.ChangeNoThanks;
        BottomNew?.SetActive(useNew);
        BottomOld?.SetActive(BottomNew == null || !BottomNew.ActiveInHierarchy);
    }
}
