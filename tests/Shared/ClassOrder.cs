using System.Globalization;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared;

/// <summary>
/// The order the test classes run in, in the engine's tests and the game's. Left to itself, xunit draws a new order
/// every run; the engine and the game keep their state in statics, so a static one class leaves changed breaks another
/// only in some orders, and a landing fails by chance. Here the classes come by name, the same in every run, for the
/// workers that share them to take (after the turns that took longest last time: <see cref="Runner.ParallelAssemblyRunner"/>).
/// <c>INKCLASH_TEST_ORDER_SEED=N</c> shuffles them all by seed N instead, which gives each class other neighbours: a
/// way to hunt such leaks.
/// </summary>
public sealed class ClassOrder : ITestCollectionOrderer
{
    public const string SeedVariable = "INKCLASH_TEST_ORDER_SEED";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var byName = testCollections.OrderBy(static c => c.DisplayName, StringComparer.Ordinal).ToList();
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            return byName;
        }

        var random = new Random(seed);
        return byName.OrderBy(_ => random.Next()).ToList();
    }
}
