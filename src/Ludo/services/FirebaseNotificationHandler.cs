using Ludo.Platform;
using Ludo.Platform.Messaging;

namespace Ludo.Services;

/// <summary>Listens to push messages for the run. Messages are only logged; the game does not act on them.</summary>
public sealed class FirebaseNotificationHandler : Behaviour
{
    public static FirebaseNotificationHandler instance { get; private set; } = null!;

    static FirebaseNotificationHandler() => Engine.RegisterStatics(() => instance = null!);

    protected internal override void Awake()
    {
        if (!BecomeTheOneInstance(instance))
        {
            return;
        }
        instance = this;
        MessagingService.TokenReceived += OnTokenReceived;
        MessagingService.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        // The token addresses this device: it is not written anywhere.
        Log.Info("Received a registration token.");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) =>
        Log.Info("Received a new message from: " + e.Message.From);
}
