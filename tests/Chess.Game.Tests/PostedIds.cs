using Chess.Frame;

namespace Chess.Game.Tests;

/// <summary>
/// The ids of every bus message, in order. The bus delivers on the posting thread, engine and clock
/// workers included, so a test reads a copy taken under the lock rather than the list being written.
/// </summary>
public sealed class PostedIds : IDisposable
{
    private readonly List<int> _ids = [];
    private readonly IDisposable _listening;

    public PostedIds(MessageBroker broker) => _listening = broker.Receive.Subscribe(m => { lock (_ids) _ids.Add(m.id); });

    public IReadOnlyList<int> Snapshot()
    {
        lock (_ids) return [.. _ids];
    }

    public void Clear()
    {
        lock (_ids) _ids.Clear();
    }

    public void Dispose() => _listening.Dispose();
}
