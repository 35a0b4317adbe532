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
        // Not BottomNew.ActiveInHierarchy: while this enables, its children are not yet active in the hierarchy.
        BottomOld?.SetActive(BottomNew == null || !useNew);
    }
}
