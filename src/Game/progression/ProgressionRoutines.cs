using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Progression;

/// <summary>Runs the payouts of the progression screens, so a reward already marked as taken is paid even when its screen closes first.</summary>
public sealed class ProgressionRoutines : SingletonComponent<ProgressionRoutines>
{
    protected override void OnCreate() => Engine.Core.SceneObject.KeepAcrossLoads(SceneObject);
}
