namespace Ludo.Platform.Messaging;

/// <summary>One push message as it arrived: who sent it, its identifier, its notification text and its data pairs.</summary>
public sealed class RemoteMessage
{
    public RemoteMessage(string from, string messageId, string? title, string? body, IReadOnlyDictionary<string, string> data)
    {
        From = from;
        MessageId = messageId;
        Title = title;
        Body = body;
        Data = data;
    }

    /// <summary>The sender: the sending project's number or the topic the message went to.</summary>
    public string From { get; }

    public string MessageId { get; }

    public string? Title { get; }

    public string? Body { get; }

    public IReadOnlyDictionary<string, string> Data { get; }
}
