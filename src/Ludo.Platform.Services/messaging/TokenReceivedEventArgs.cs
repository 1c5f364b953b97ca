namespace Ludo.Platform.Messaging;

/// <summary>A new registration token. It is the device's address for push messages: it is never written to the log.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token;

    public string Token { get; }
}
