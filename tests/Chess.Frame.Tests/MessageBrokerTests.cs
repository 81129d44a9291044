/*
 * Checks how the broker delivers: to all subscribers, on the publishing thread, before Publish
 * returns, and one message at a time even when many threads publish. Subscribers choose what they
 * handle by filtering Receive on the message id, so an id without a handler simply passes by.
 */
using System.Reactive.Linq;
using static Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Frame.Tests;

public class MessageBrokerTests
{
    private readonly MessageBroker _broker = new();

    [Fact]
    public void A_message_nobody_handles_reaches_every_subscriber_and_is_ignored()
    {
        var seen = new List<(string, int)>();
        var handled = new List<int>();
        using var a = _broker.Receive.Subscribe(m => seen.Add(("a", m.id)));
        using var b = _broker.Receive.Subscribe(m => seen.Add(("b", m.id)));
        using var watchdog = _broker.Receive.Where(m => m.id == MSG_START_CHECK_OVER_TIME).Subscribe(m => handled.Add((int)m.data!));
        using var panel = _broker.Receive.Where(m => m.id == MSG_END_GAME).Subscribe(m => handled.Add(m.id));

        // The id 4242 matches neither filter, so only a and b see it.
        _broker.Publish(MessageBase.Create(null, 4242, "payload"));
        _broker.Publish(MSG_START_CHECK_OVER_TIME, 3000);

        // Each message reaches a and then b, in the order they subscribed, before the next one
        // starts.
        Assert.Equal([("a", 4242), ("b", 4242), ("a", MSG_START_CHECK_OVER_TIME), ("b", MSG_START_CHECK_OVER_TIME)], seen);
        Assert.Equal([3000], handled);
    }

    [Fact]
    public void Delivery_happens_on_the_posting_thread_before_publish_returns()
    {
        int? handlerThread = null;
        using var _ = _broker.Receive.Subscribe(_ => handlerThread = Environment.CurrentManagedThreadId);

        // Publishes from a thread of its own, so that delivery there can be told from delivery on
        // the test thread.
        var poster = new Thread(() => _broker.Publish(MSG_HANDLER_ENGINE));
        var posterId = poster.ManagedThreadId;
        poster.Start();
        poster.Join();

        Assert.Equal(posterId, handlerThread);
    }

    [Fact]
    public void Publishing_from_many_threads_delivers_every_message_one_at_a_time()
    {
        const int threads = 8, perThread = 2000;
        var received = new List<int>();
        var inside = 0;
        var overlapped = false;
        using var _ = _broker.Receive.Subscribe(m =>
        {
            // A count above 1 means a second delivery began before this one had ended.
            if (Interlocked.Increment(ref inside) > 1) overlapped = true;
            received.Add(m.id); // deliberately not thread-safe
            Interlocked.Decrement(ref inside);
        });

        // Releases the threads together so that their publishing really overlaps.
        using var start = new Barrier(threads);
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread has its own range of ids, thread 1 for example 2000 to 3999. The sorted
            // list must therefore equal 0 to 15999, which exposes a lost message as well as a
            // doubled one.
            for (var i = 0; i < perThread; i++) _broker.Publish(t * perThread + i);
        })).ToList();
        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());

        Assert.False(overlapped);
        Assert.Equal(Enumerable.Range(0, threads * perThread), received.Order());
    }
}
