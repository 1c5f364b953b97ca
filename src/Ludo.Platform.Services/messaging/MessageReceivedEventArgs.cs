/*
 * Wraps one parsed message for MessagingService's subscribers, who share this instance per
 * delivery.
 */
namespace Ludo.Platform.Messaging;

public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(RemoteMessage message) => Message = message;

    public RemoteMessage Message { get; }
}
