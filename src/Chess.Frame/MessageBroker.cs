using System.Reactive.Linq;
using System.Reactive.Subjects;

namespace Chess.Frame;

/// <summary>
/// The in-process bus. A message is handed to every subscriber at once, on the posting thread;
/// subscribers filter by id. The composition keeps one broker for the whole program.
/// </summary>
public sealed class MessageBroker
{
    // Synchronize serialises concurrent publishers so observers never see overlapping calls.
    private readonly ISubject<MessageBase> _subject = Subject.Synchronize(new Subject<MessageBase>());

    public MessageBroker() => Receive = _subject.AsObservable();

    /// <summary>Every message published from now on.</summary>
    public IObservable<MessageBase> Receive { get; }

    /// <summary>Delivers the message to every current subscriber before returning. Safe from any thread.</summary>
    public void Publish(MessageBase message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _subject.OnNext(message);
    }

    public void Publish(int id, object? data = null) => Publish(MessageBase.Create(null, id, data));
}
