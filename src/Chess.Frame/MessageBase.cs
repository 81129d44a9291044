namespace Chess.Frame;

/// <summary>One message on the bus. Subscribers receive every message and filter by <see cref="id"/>.</summary>
public class MessageBase
{
    protected MessageBase(object? sender, int id, object? data)
    {
        this.sender = sender;
        this.id = id;
        this.data = data;
    }

    /// <summary>The posting component; posters leave it empty.</summary>
    public object? sender { get; }

    /// <summary>One of <see cref="StaticDatas.MessagesID"/>.</summary>
    public int id { get; }

    /// <summary>Optional payload: an int for the messages that carry one.</summary>
    public object? data { get; }

    public static MessageBase Create(object? sender, int id, object? data = null) => new(sender, id, data);

    public override string ToString() => data is null ? $"MessageBase({id})" : $"MessageBase({id}, {data})";
}
