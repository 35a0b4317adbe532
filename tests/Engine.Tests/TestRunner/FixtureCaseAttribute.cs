using Xunit.Sdk;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>A test the runner's own tests hand to a child process; xunit's discovery passes it by.</summary>
[XunitTestCaseDiscoverer("Inkclash.Engine.Tests.TestRunner.NoDiscovery", "Inkclash.Engine.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class FixtureCaseAttribute : FactAttribute
{
}
