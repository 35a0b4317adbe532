using Xunit.Abstractions;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>Execution options for a child test process: xunit's defaults, with messages reported as they happen.</summary>
public sealed class PlainExecutionOptions : ITestFrameworkExecutionOptions
{
    private readonly Dictionary<string, object?> values = new()
    {
        // A crash mid-run keeps every result reported before it.
        ["xunit.execution.SynchronousMessageReporting"] = true,
    };

    public TValue GetValue<TValue>(string name) => values.TryGetValue(name, out object? value) && value is TValue typed ? typed : default!;

    public void SetValue<TValue>(string name, TValue value) => values[name] = value;
}
