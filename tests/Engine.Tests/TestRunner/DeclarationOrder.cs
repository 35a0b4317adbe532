using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>Runs a class's test cases in the order its methods are declared, so a fixture's crash comes where it is written.</summary>
public sealed class DeclarationOrder : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        testCases.OrderBy(static c => c.TestMethod.Method.ToRuntimeMethod().MetadataToken).ToList();
}
