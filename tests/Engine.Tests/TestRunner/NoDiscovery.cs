using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>Finds no test case: <see cref="FixtureCaseAttribute"/> methods run only when a test hands them over.</summary>
public sealed class NoDiscovery : IXunitTestCaseDiscoverer
{
    public NoDiscovery(IMessageSink diagnosticMessageSink)
    {
    }

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) => [];
}
