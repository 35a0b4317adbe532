using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// What a worker does at a time: a class's test cases (all of them, or one of a class that took long last time), in
/// the worker's process; or some cases of an <see cref="OwnProcessAttribute"/> class, in a fresh process.
/// </summary>
public sealed class Turn
{
    public Turn(string label, string className, ITestCollection collection, IReadOnlyList<IXunitTestCase> cases, bool freshProcess)
    {
        Label = label;
        ClassName = className;
        Collection = collection;
        Cases = cases;
        FreshProcess = freshProcess;
    }

    /// <summary>The class's full name, then what part of it the turn is (a case's name, "2/5").</summary>
    public string Label { get; }

    public string ClassName { get; }

    public ITestCollection Collection { get; }

    public IReadOnlyList<IXunitTestCase> Cases { get; }

    public bool FreshProcess { get; }

    /// <summary>The seconds it is expected to take, from the last run's times (0: not known).</summary>
    public double Expected { get; init; }
}
