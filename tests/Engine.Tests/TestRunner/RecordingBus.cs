using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Engine.Tests.TestRunner;

/// <summary>A message bus that keeps what it is told, in order.</summary>
public sealed class RecordingBus : IMessageBus
{
    public List<IMessageSinkMessage> Messages { get; } = new();

    public bool QueueMessage(IMessageSinkMessage message)
    {
        lock (Messages)
        {
            Messages.Add(message);
        }

        return true;
    }

    public void Dispose()
    {
    }
}
