using Inkclash.Engine.Assets;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>
/// A skill part that has many copies of one template out at once (a stream of debris while it rushes): the fighter
/// builds that many ahead at level load, where naming the template once would build only a few.
/// </summary>
public interface ISpawnsAtOnce
{
    /// <summary>Calls <paramref name="need"/> with each such template and how many copies of it may be out at once.</summary>
    void CopiesAtOnce(Action<Template, int> need);
}
